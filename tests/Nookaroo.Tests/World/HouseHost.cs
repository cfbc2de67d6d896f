using System.Numerics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World;

/// <summary>
/// A save store, the game object, the catalogue over in-memory item templates and a house of bare rooms (no room
/// art) whose first room (0, 0) is built, started by one frame. Items are placeable templates written inline.
/// <see cref="Reload"/> rebuilds the house and the catalogue from the store, as a scene rebuild does.
/// </summary>
internal sealed class HouseHost : IDisposable
{
    private readonly Action<House>? _setUp;

    public HouseHost(params (string Path, string Json)[] content) : this(null, content)
    {
    }

    /// <summary>As above, with the house's designer values set by <paramref name="setUp"/> before its first frame.</summary>
    public HouseHost(Action<House>? setUp, params (string Path, string Json)[] content) : this(setUp, null, content)
    {
    }

    /// <summary>As above, with a known server date, set before the game clock is first read (discounts run only then).</summary>
    public HouseHost(Action<House>? setUp, DateTime? serverDate, params (string Path, string Json)[] content)
    {
        _setUp = setUp;
        Economy = new EconomyHost(content);
        // Sprites named by the templates (wall tops, props) are made in code here: no art is loaded.
        var library = Host.Runtime.Content;
        var loaded = library.SpriteResolver;
        library.SpriteResolver = name => loaded?.Invoke(name) ?? AnimSprites.Make(name);
        if (serverDate is { } date)
        {
            Economy.Game.newServerTime = date;
        }
        Items = Economy.Items();
        House = NewHouse();
        Economy.Save.Host.RunFrame();
    }

    public EconomyHost Economy { get; }

    public ItemsManager Items { get; private set; }

    public House House { get; private set; }

    public Engine.Hosting.HeadlessHost Host => Economy.Save.Host;

    /// <summary>An item template under Furniture/ with a footprint of the given size, mask and layer.</summary>
    public static (string, string) Item(string name, int lines = 1, int cols = 1, string rotations = "[{ \"blocks\": [true] }]",
        int layer = 0, string ground = "None", string mask = "Normal", int maxPerHouse = -1) =>
        ($"Furniture/{name}.json",
            $$"""
              { "components": [
                { "type": "ItemValues", "itemType": "Furniture", "showName": "{{name}}", "sprite": "x", "maxPerHouse": {{maxPerHouse}} },
                { "type": "Furniture", "lines": {{lines}}, "cols": {{cols}}, "rotations": {{rotations}}, "layer": {{layer}},
                  "groundType": "{{ground}}", "groundMask": "{{mask}}" } ] }
              """);

    /// <summary>Builds the rooms at the slots given (lines, columns) besides (0, 0) and works out the outline.</summary>
    public void Build(params (int I, int J)[] slots)
    {
        foreach (var (i, j) in slots)
        {
            House.GetRoom(i, j)!.Set(true);
        }
        House.UpdateRooms();
    }

    /// <summary>A fresh copy of the item, not yet placed.</summary>
    public Furniture Copy(string name) =>
        Engine.Content.Templates.Instantiate(House.ItemTemplate(Items.Get(name)!)).GetComponent<Furniture>()!;

    /// <summary>A copy placed at (i, j) in rotation r, asserted to fit.</summary>
    public Furniture Place(string name, int i, int j, int r = 0)
    {
        var item = Copy(name);
        Assert.True(House.PlaceObject(item, i, j, r, Economy.Game.GetUID()), $"{name} should fit at ({i}, {j})");
        return item;
    }

    /// <summary>The tiles an item occupies in its layer, as (line, column), in line then column order.</summary>
    public List<(int, int)> TilesOf(Furniture item) =>
        [.. House.map[item.layer].Where(p => p.Value == item).Select(p => (p.Key.Y, p.Key.X)).Order()];

    public static Vector3 Ground(float x, float z) => new(x, 0, z);

    /// <summary>
    /// As a switch or a restart does: every object writes its keys into the store (unless <paramref name="save"/> is
    /// false, for a store a test wrote itself), the house (with its items), the droppings and the catalogue are
    /// destroyed, and new ones load from the store on the next frame.
    /// </summary>
    public void Reload(bool save = true)
    {
        if (save)
        {
            SecurePrefs.Save();
        }
        GameObject.DestroyImmediate(House.GameObject);
        foreach (var dropping in Scene.FindAll<Poo>())
        {
            GameObject.DestroyImmediate(dropping.GameObject);
        }
        GameObject.DestroyImmediate(Items.GameObject);
        Items = Economy.Items();
        House = NewHouse();
        Host.RunFrame();
    }

    private House NewHouse()
    {
        var house = new GameObject("House").AddComponent<House>();
        _setUp?.Invoke(house);
        return house;
    }

    public void Dispose() => Economy.Dispose();
}
