using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.World.Garden;

namespace Nookaroo.Tests.World.Robots;

/// <summary>
/// A house (with the garden's templates) whose room (0, 0), tiles 0 to 9 both ways, is walkable ground, a roster, and
/// robots, need sources, toys, droppings and cats written inline under Others/. A robot of each kind is
/// "Ground" + its type or "Drone" + its type, with a charge of up to 10; sources stand at the middle of their tile.
/// </summary>
internal sealed class RobotHost : IDisposable
{
    public RobotHost(params (string Path, string Json)[] content)
    {
        Garden = new GardenHost([.. Robots(), Dropping, Cat, Ball, EconomyHost.PlainCollar, .. content]);
        Roster = new GameObject("Pets").AddComponent<PetsManager>();
        var area = new GameObject("Floor");
        area.Transform.Position = new Vector3(5, 0, 5);
        area.AddComponent<WalkableArea>().Size = new Vector2(10, 10);
        Host.RunFrame();
    }

    public GardenHost Garden { get; }

    public PetsManager Roster { get; }

    public HeadlessHost Host => Garden.Host;

    public Game Game => Garden.Game;

    public House House => Garden.House;

    public MoneyManager Wallet => Garden.Furniture.House.Economy.Wallet;

    public static readonly (string, string) Dropping = ("Others/Poo.json", """{ "components": [ { "type": "Poo" } ] }""");

    public static readonly (string, string) Cat =
        ("Others/Cat.json",
            """
            { "components": [ { "type": "ItemValues", "itemType": "Pet", "showName": "cat", "sprite": "box" },
              { "type": "Pet", "obj": "@Look", "body": "@Body", "agent": "@Agent",
                "status": [ { "type": "Food" }, { "type": "Water" }, { "type": "Bath", "regenFactor": 0.1 },
                { "type": "Happiness", "regenFactor": 0.1 }, { "type": "Health" }, { "type": "Social", "regenFactor": 0.1 },
                { "type": "Energy" } ] } ],
              "children": [ { "name": "Look" }, { "name": "Body", "components": [ { "type": "Rigidbody", "UseGravity": false } ] },
                { "name": "Agent", "components": [ { "type": "NavAgent", "Speed": 2 } ] } ] }
            """);

    public static readonly (string, string) Ball =
        ("Others/Ball.json",
            """
            { "components": [ { "type": "ItemValues", "itemType": "Others", "showName": "Ball", "sprite": "box" },
              { "type": "Toy", "needType": "Happiness", "capacityPerLevel": [[0, 1], [1, 1]], "originOffset": [-0.5, 0, -0.5],
                "rotations": [{ "blocks": [true] }], "body": "@Body" } ],
              "children": [ { "name": "Body", "components": [ { "type": "Rigidbody", "UseGravity": false } ] } ] }
            """);

    /// <summary>A need source under Others/ holding <paramref name="need"/>, with a capacity curve (a limit of 1 by default).</summary>
    public static (string, string) Source(string name, PetStatusType need, string capacity = "[[0, 1], [1, 1]]") =>
        ($"Others/{name}.json",
            $$"""
              { "components": [ { "type": "ItemValues", "itemType": "Others", "showName": "{{name}}", "sprite": "box" },
                { "type": "ResourceSource", "needType": "{{need}}", "capacityPerLevel": {{capacity}}, "originOffset": [-0.5, 0, -0.5],
                  "rotations": [{ "blocks": [true] }] } ] }
              """);

    private static IEnumerable<(string, string)> Robots()
    {
        foreach (var type in Enum.GetValues<RobotType>())
        {
            yield return ($"Others/Ground{type}.json",
                $$"""
                  { "components": [ { "type": "ItemValues", "itemType": "Others", "showName": "Ground{{type}}", "sprite": "box" },
                    { "type": "GroundRobot", "robotType": "{{type}}", "capacityPerLevel": [[0, 10], [1, 10]], "originOffset": [-0.5, 0, -0.5],
                      "rotations": [{ "blocks": [true] }], "body": "@Body", "agent": "@Agent", "moveSound": "@Move", "actionSound": "@Act" } ],
                    "children": [ { "name": "Body", "components": [ { "type": "Rigidbody", "UseGravity": false } ] },
                      { "name": "Agent", "components": [ { "type": "NavAgent", "Speed": 2, "Acceleration": 20 } ] },
                      { "name": "Move", "components": [ { "type": "AudioSource", "Loop": true, "Synth": { "Tones": [ { "Duration": 0.5, "Frequency": 200 } ] } } ] }, { "name": "Act", "components": [ { "type": "AudioSource" } ] } ] }
                  """);
            yield return ($"Others/Drone{type}.json",
                $$"""
                  { "components": [ { "type": "ItemValues", "itemType": "Others", "showName": "Drone{{type}}", "sprite": "box" },
                    { "type": "Drone", "robotType": "{{type}}", "capacityPerLevel": [[0, 10], [1, 10]], "originOffset": [-0.5, 0, -0.5],
                      "rotations": [{ "blocks": [true] }], "body": "@Body" } ],
                    "children": [ { "name": "Look", "components": [ { "type": "Object3DTo2D", "body": "@Body" } ] },
                      { "name": "Body", "components": [ { "type": "Rigidbody", "UseGravity": false } ] } ] }
                  """);
        }
    }

    /// <summary>A ground robot of that job placed at tile (i, j) and started.</summary>
    public GroundRobot Ground(RobotType type, int i = 5, int j = 5) => (GroundRobot)Garden.Furniture.Place("Ground" + type, i, j);

    /// <summary>A drone of that job placed at tile (i, j) and started.</summary>
    public Drone Drone(RobotType type, int i = 5, int j = 5) => (Drone)Garden.Furniture.Place("Drone" + type, i, j);

    /// <summary>An item placed at tile (i, j) and started; a source's load is set when given.</summary>
    public T Place<T>(string name, int i, int j, float? load = null) where T : Furniture
    {
        var item = (T)Garden.Furniture.Place(name, i, j);
        if (load is { } amount && item is ResourceSource source)
        {
            source.Load = amount;
        }
        return item;
    }

    /// <summary>A dropping worth <paramref name="coins"/> on the ground point (x, z).</summary>
    public Poo Poo(float x, float z, int coins = 0) =>
        House.CreatePoo(new Vector3(x, 0, z), coins, limit: false, paths: ["Others/Poo"]) ?? throw new InvalidOperationException("no dropping");

    /// <summary>A cat at the ground point (x, z) whose need of that type is <paramref name="value"/>, started.</summary>
    public Pet Pet(float x, float z, PetStatusType need = PetStatusType.Happiness, float value = 1)
    {
        var pet = Roster.CreatePet(Host.Runtime.Content.LoadTemplate("Others/Cat"));
        Host.RunFrame();
        pet.agent!.Warp(new Vector3(x, 0, z));
        pet.GetStatus(need)!.Value = value;
        return pet;
    }

    /// <summary>Runs frames until the robot's last job ended with that message; fails after <paramref name="seconds"/>.</summary>
    public void RunUntilEnded(Robot robot, string message, double seconds = 10) =>
        Host.RunUntil(() => robot.exception == message, (int)(seconds * 60), $"{robot.robotType} ending with '{message}' (last: '{robot.exception}')");

    public void Dispose() => Garden.Dispose();
}
