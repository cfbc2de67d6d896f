using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Tests.World;

namespace Nookaroo.Tests.Interface.Items;

/// <summary>
/// The house host (a built first room of 10 by 10 tiles with its footprint markers and a silent placing effect, the
/// catalogue over inline templates, the wallet) with a
/// 1280 by 720 screen, a camera over the first room, the player's level, the pet roster and a HUD canvas with its drag
/// layer, where the item panels are built as the HUD builds them. No tutorial runs.
/// </summary>
internal sealed class ItemsHost : IDisposable
{
    public ItemsHost(params (string Path, string Json)[] content) : this(null, content)
    {
    }

    /// <summary>As above, with a known server date (set before the game clock is first read), so discounts can run.</summary>
    public ItemsHost(DateTime? serverDate, params (string Path, string Json)[] content) : this(serverDate, HouseMode.Inside, content)
    {
    }

    /// <summary>As above, showing a side of the home (stored before the house reads it).</summary>
    public ItemsHost(DateTime? serverDate, HouseMode side, params (string Path, string Json)[] content)
    {
        World = new HouseHost(house =>
        {
            SecurePrefs.Set(House.ModeKey, (int)side);
            house.blockBase = house.Runtime.Content.LoadTemplate(BlockPath);
        }, serverDate,
        [
            .. content, EconomyHost.PlainCollar, (BlockPath + ".json", """{ "components": [ { "type": "SpriteRenderer" } ] }"""),
            (House.PlaceEffectPath + ".json", """{ "components": [] }"""), ("Sounds/" + House.PlaceSound + ".json", """{ "components": [] }"""),
        ]);
        UISystem.Of(Host.Runtime).ScreenSize = new Vector2(1280, 720);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(5, -5, -10);
        Camera = camera.AddComponent<Camera>();
        Camera.ScreenSize = new Vector2(1280, 720);
        Camera.Size = 8;
        Levels = new GameObject("Level").AddComponent<LevelManager>();
        Pets = new GameObject("Pets").AddComponent<PetsManager>();
        Pets.attrsInfos = [.. Enum.GetValues<PetAttributeType>().Select(t => new PetAttributeTypeInfo { type = t, showName = "attr_" + t })];
        var hud = ScreenKit.Canvas("HUD", 100);
        Hud = hud.AddComponent<MainScreen>();
        var layer = new GameObject("DragDrop", hud);
        RectTransform.Of(layer).Stretch();
        Hud.dragDropView = layer;
        Host.RunFrame();
    }

    /// <summary>The template of the footprint's tile markers.</summary>
    public const string BlockPath = "World/Block";

    public HouseHost World { get; }

    public HeadlessHost Host => World.Host;

    public Game Game => World.Economy.Game;

    public MoneyManager Wallet => World.Economy.Wallet;

    public ItemsManager Items => World.Items;

    public House House => World.House;

    public Camera Camera { get; }

    public LevelManager Levels { get; }

    public PetsManager Pets { get; }

    public MainScreen Hud { get; }

    /// <summary>The text of the message box now shown, or null.</summary>
    public string? ShownMessage => World.Economy.ShownMessage;

    /// <summary>
    /// An item template of a folder (its item type) with the given ItemValues fields and further components; its name
    /// key is the name in lower case unless the fields give one.
    /// </summary>
    public static (string, string) Item(ItemType type, string name, string fields, string components = "")
    {
        var showName = fields.Contains("\"showName\"", StringComparison.Ordinal) ? "" : $"\"showName\": \"{name.ToLowerInvariant()}\", ";
        return ($"{type}/{name}.json",
            $$"""{ "components": [ { "type": "ItemValues", "itemType": "{{type}}", {{showName}}"sprite": "x", {{fields}} }{{components}} ] }""");
    }

    /// <summary>A one-tile piece of furniture of a folder, in coins unless the fields say otherwise.</summary>
    public static (string, string) Piece(ItemType type, string name, string fields) =>
        Item(type, name, fields, """, { "type": "Furniture", "lines": 1, "cols": 1, "rotations": [{ "blocks": [true] }] }""");

    /// <summary>Builds one of the HUD's item panels under the HUD canvas and shows it, started by a frame.</summary>
    public GameObject Panel(Func<GameObject, GameObject> build)
    {
        var panel = build(Hud.GameObject);
        panel.SetActive(true);
        Host.RunFrame();
        return panel;
    }

    /// <summary>The list of a panel's tab.</summary>
    public static ItemsListView List(GameObject panel, string tab) =>
        panel.GetComponentsInChildren<ItemsListView>(includeInactive: true).Single(l => l.GameObject.Name == tab);

    /// <summary>The row of an item in a list.</summary>
    public static T Row<T>(ItemsListView list, string item) where T : ItemView => list.ItemsList!.OfType<T>().Single(r => r.itemName == item);

    /// <summary>Taps the middle of a widget as a player would.</summary>
    public void Tap(GameObject widget) => Host.Click(RectTransform.Of(widget).ScreenBounds.Center);

    /// <summary>The screen point of a world point of the sprite layer.</summary>
    public Vector2 Screen(Vector2 world) => Camera.WorldToScreen(world);

    public void Dispose() => World.Dispose();
}
