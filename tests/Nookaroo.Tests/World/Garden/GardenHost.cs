using Nookaroo.Engine.Scene;
using Nookaroo.Tests.World.Furnishings;

namespace Nookaroo.Tests.World.Garden;

/// <summary>
/// A house with the tick and small garden templates written inline: plants under Seed/ (stages of 10, 20 and 30 s,
/// a production every 5 s) and their produce under Fruit/ ("Berry" and "GoldBerry" hang on trees, "Radish" and
/// "GoldRadish" are vegetables of a crop, "Melon" a crop's fruit, "Pebble" no produce at all). The coin drops and
/// the garden's sounds are templates that do nothing.
/// </summary>
internal sealed class GardenHost : IDisposable
{
    public const string Stages = """[{ "hours": 10, "o": "@S0" }, { "hours": 20, "o": "@S1" }, { "hours": 30, "o": "@S2" }]""";

    private const string StageChildren = """{ "name": "S0" }, { "name": "S1" }, { "name": "S2" }""";

    public static readonly (string, string)[] Stubs =
    [
        ("Sounds/SoundFruit.json", "{}"), ("Sounds/RemoveGrass.json", "{}"), ("Sounds/RemoveStick.json", "{}"), ("Sounds/RemoveRock.json", "{}"),
        ("Coins.json", """{ "components": [ { "type": "Coin", "moneyType": "Coins" } ] }"""),
        ("Energy.json", """{ "components": [ { "type": "Coin", "moneyType": "Energy" } ] }"""),
        Produce("Berry", "Fruit", ""), Produce("GoldBerry", "Fruit", ""), Produce("Radish", "Vegetable", "\"agricultureLow\": true, \"vegetableName\": \"CARROT\""),
        Produce("GoldRadish", "Vegetable", "\"agricultureLow\": true"), Produce("Melon", "Fruit", "\"agricultureLow\": true"),
        ("Fruit/Pebble.json", """{ "components": [ { "type": "ItemValues", "itemType": "Fruit", "showName": "pebble", "sprite": "box" } ] }"""),
    ];

    public GardenHost(params (string Path, string Json)[] plants)
    {
        Furniture = new FurnitureHost([.. Stubs, .. plants]);
        Furniture.House.Items.Get(ItemType.Seed);
        Start = Game.GetDate();
    }

    public FurnitureHost Furniture { get; }

    public Engine.Hosting.HeadlessHost Host => Furniture.Host;

    public Game Game => Furniture.Game;

    public House House => Furniture.Grid;

    public ItemsManager Items => Furniture.House.Items;

    /// <summary>The game clock when the host was made.</summary>
    public DateTime Start { get; }

    /// <summary>A produce template: its entry, the produce component with the fields given, a tap area and a picture.</summary>
    public static (string, string) Produce(string name, string type, string fields) =>
        ($"Fruit/{name}.json",
            $$"""
              { "layer": "Click", "components": [
                { "type": "ItemValues", "itemType": "Fruit", "showName": "{{name}}", "sprite": "box" },
                { "type": "{{type}}" {{(fields.Length > 0 ? ", " + fields : "")}} },
                { "type": "SphereCollider", "Radius": 0.2, "IsTrigger": true } ],
                "children": [ { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "Sprite": "box" }, { "type": "SpriteOrder" } ] } ] }
              """);

    /// <summary>A plant under Seed/ with the three stages: a player's plant or outdoor growth, its other fields and more children.</summary>
    public static (string, string) Plant(string name, string fields, string children = "", bool isPlant = true) =>
        ($"Seed/{name}.json",
            $$"""
              { "components": [
                { "type": "ItemValues", "itemType": "Seed", "showName": "{{name}}", "sprite": "box" },
                { "type": "Foliage", "rotations": [{ "blocks": [true] }], "isPlant": {{(isPlant ? "true" : "false")}}, "stages": {{Stages}},
                  "waterDryDelay": 1000, "deathDelay": 1000, "fruitDelay": 5 {{(fields.Length > 0 ? ", " + fields : "")}} } ],
                "children": [ {{StageChildren}} {{(children.Length > 0 ? ", " + children : "")}} ] }
              """);

    /// <summary>A coin plant paying <paramref name="coins"/> a production.</summary>
    public static (string, string) CoinPlant(string name = "CoinBush", int coins = 4) =>
        Plant(name, $"\"coins\": {coins}, \"stageDead\": \"@Dead\"", """{ "name": "Dead", "active": false }""");

    /// <summary>A fruit tree of Berry (golden GoldBerry when asked) with four spawn points.</summary>
    public static (string, string) Tree(string name = "BerryTree", int fruitCount = 4, bool golden = true) =>
        Plant(name, $$"""
            "fruit": "Berry", "goldenFruit": "{{(golden ? "GoldBerry" : "")}}", "fruitCount": {{fruitCount}},
            "fruitSpawns": "@Spawns", "fruitsView": "@Fruits", "stageDead": "@Dead"
            """,
            """
            { "name": "Spawns", "children": [ { "name": "P0", "position": [0, 1, 0] }, { "name": "P1", "position": [0.3, 1, 0] },
              { "name": "P2", "position": [0, 1.3, 0] }, { "name": "P3", "position": [-0.3, 1, 0] } ] },
            { "name": "Fruits" }, { "name": "Dead", "active": false }
            """);

    /// <summary>A crop ripening one Radish (golden GoldRadish), or the produce named.</summary>
    public static (string, string) Crop(string name = "RadishBed", string produce = "Radish") =>
        Plant(name, $$"""
            "fruit": "{{produce}}", "goldenFruit": "GoldRadish", "finalStage": "@Ripe", "finalStageGold": "@RipeGold", "stageDead": "@Dead"
            """,
            """{ "name": "Ripe", "active": false }, { "name": "RipeGold", "active": false }, { "name": "Dead", "active": false }""");

    /// <summary>A copy placed at (i, j) and started.</summary>
    public Foliage Place(string name, int i = 1, int j = 1) => (Foliage)Furniture.Place(name, i, j);

    /// <summary>Growth started <paramref name="seconds"/> ago on the game clock.</summary>
    public void StartedAgo(Foliage plant, double seconds) => plant.startTime = Game.GetDate().AddSeconds(-seconds);

    /// <summary>The coins and energy pieces lying about, by currency, each drop given time to finish.</summary>
    public (int[] Coins, int[] Energy) Drops()
    {
        Host.RunSeconds(1);
        var coins = Scene.FindAll<Coin>();
        return ([.. coins.Where(c => c.moneyType == MoneyType.Coins).Select(c => c.value)],
            [.. coins.Where(c => c.moneyType == MoneyType.Energy).Select(c => c.value)]);
    }

    public bool Played(string sound) => Furniture.Played(sound);

    /// <summary>How many copies of the sound were asked for since the last call, which forgets them.</summary>
    public int TimesPlayed(string sound)
    {
        var copies = Host.Runtime.Scenes.Active.Roots.Where(o => o.Name == sound + "(Clone)").ToList();
        copies.ForEach(GameObject.DestroyImmediate);
        return copies.Count;
    }

    /// <summary>Another player's home is visited from now on.</summary>
    public void Visit()
    {
        SecurePrefs.Set(MultiplayerSocial.VisitKey, 1);
        new GameObject("Social").AddComponent<MultiplayerSocial>();
        Assert.True(MultiplayerSocial.IsView());
    }

    /// <summary>A running tutorial whose current step waits for <paramref name="id"/>; <see cref="Reported"/> tells when it came.</summary>
    public void WaitFor(string id)
    {
        var tutorial = TutorialManager.Instance!;
        tutorial.tutorials.Add(new TutorialType { name = "Garden", startStep = "Begin" });
        tutorial.steps.Add(new Step { name = "Begin", wait = "Begin" });
        tutorial.steps.Add(new Step { name = "Wait", wait = id, button = Step.AllButtons });
        tutorial.steps.Add(new Step { name = "After", wait = "Never", button = Step.AllButtons });
        tutorial.SetWait("Begin");
        tutorial.GetActual();
        Assert.Equal("Wait", TutorialManager.GetStep()?.name);
    }

    public static bool Reported => TutorialManager.GetStep()?.name == "After";

    public void Dispose() => Furniture.Dispose();
}
