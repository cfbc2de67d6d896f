using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Furnishings;

/// <summary>
/// A house of bare rooms with the per-frame tick, a few sprites (a sheet without pixels), the sound and effect
/// templates furniture asks for, and, on request, the main camera over room (0, 0) and the selected-item panel.
/// Items are templates written inline, under Furniture/.
/// </summary>
internal sealed class FurnitureHost : IDisposable
{
    private const string Sheet = """
        { "texture": "t.png", "width": 512, "height": 512, "pixelsPerUnit": 100, "sprites": [
          { "name": "box", "x": 0, "y": 0, "w": 100, "h": 100, "pivotX": 0.5, "pivotY": 0 },
          { "name": "wide", "x": 100, "y": 0, "w": 200, "h": 100, "pivotX": 0.5, "pivotY": 0 },
          { "name": "tall", "x": 300, "y": 0, "w": 100, "h": 200, "pivotX": 0.5, "pivotY": 0,
            "outline": [50, 0, 100, 200, 0, 200] } ] }
        """;

    public FurnitureHost(params (string Path, string Json)[] content) : this(null, content)
    {
    }

    public FurnitureHost(Action<House>? setUp, params (string Path, string Json)[] content)
    {
        House = new HouseHost(house =>
        {
            Tick = new GameObject("Tick").AddComponent<UpdateObjectManager>();
            setUp?.Invoke(house);
        }, [("art/test.json", Sheet), .. Stubs, .. content]);
    }

    /// <summary>The sounds and effects the items and the panel ask for, as templates that do nothing.</summary>
    public static readonly (string, string)[] Stubs =
    [
        ("Sounds/Rotate.json", "{}"), ("Sounds/Remove.json", "{}"), ("Sounds/Upgrade.json", "{}"), ("Sounds/Fill.json", "{}"),
        ("Sounds/Buy.json", "{}"), ("Sounds/Error.json", "{}"), ("Effects/TemporaryItemEffect.json", "{}"), ("Effects/LevelUpEffect.json", "{}"),
    ];

    public HouseHost House { get; }

    public UpdateObjectManager Tick { get; private set; } = null!;

    public HeadlessHost Host => House.Host;

    public Game Game => House.Economy.Game;

    public House Grid => House.House;

    /// <summary>The main camera, of size 5 on a 1000 x 1000 screen (100 pixels a unit), centred on tile (5, 5).</summary>
    public MainCamera AddCamera()
    {
        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.ScreenSize = new Vector2(1000, 1000);
        camera.Size = 5;
        var main = obj.AddComponent<MainCamera>();
        main.minSize = 1;
        obj.AddComponent<DragCameraObject>();
        Host.RunFrame();
        main.Focus(new Vector3(5, 0, 5));
        return main;
    }

    /// <summary>The screen point over a physical ground point.</summary>
    public Vector2 ScreenAt(float x, float z)
    {
        var s = Camera.Main!.WorldToScreen(IsoProjection.ToSprite(new Vector3(x, 0, z)));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The panel and the overlays, on a canvas of their own.</summary>
    public (FurnitureScreen Panel, FurnituresUI Overlays) AddPanel()
    {
        var canvas = ScreenKit.Canvas("Hud", 100);
        var overlays = FurnituresUI.Create(canvas);
        var panel = FurniturePanelLook.Create(canvas);
        Host.RunFrame();
        return (panel, overlays);
    }

    /// <summary>A copy placed at (i, j) in rotation r, asserted to fit, and started by one frame.</summary>
    public Furniture Place(string name, int i, int j, int r = 0)
    {
        var item = House.Place(name, i, j, r);
        Host.RunFrame();
        return item;
    }

    /// <summary>Whether a sound was asked for since the last call, which forgets them.</summary>
    public bool Played(string sound)
    {
        var copies = Host.Runtime.Scenes.Active.Roots.Where(o => o.Name == sound + "(Clone)").ToList();
        foreach (var copy in copies)
        {
            GameObject.DestroyImmediate(copy);
        }
        return copies.Count > 0;
    }

    /// <summary>An item template under Furniture/: the catalogue entry, the furniture values given, and children.</summary>
    public static (string, string) Item(string name, string furniture, string children = "[]", string extraComponents = "") =>
        ($"Furniture/{name}.json",
            $$"""
              { "components": [
                { "type": "ItemValues", "itemType": "Furniture", "showName": "{{name}}", "sprite": "box" },
                { "type": "Furniture", {{furniture}} }{{extraComponents}} ],
                "children": {{children}} }
              """);

    public void Dispose() => House.Dispose();
}
