using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Benchmarks;

/// <summary>
/// The big home on the shipped content: 25 rooms (the inner 5 by 5 slots, one walkable area over them all), 300
/// placed items, 60 plants of every seed, 20 pets of every species, two of every robot with the baths and toys they
/// tend, with the roster, the catalogue, the tick, the double-coins boost and the pets' labels, and the welcome-back
/// report done. <see cref="ThirtyDaysAway"/> is the start-up catch-up of a 30-day absence over the plants, the robots
/// and the pets (droppings swept away, robots recharged and their sources refilled before each call);
/// <see cref="Frame"/> is one whole headless frame once the home has settled: the pets' behaviour (each room has a
/// food bowl, a water bowl and a bed, and the pets start hungry, thirsty and tired, so they walk to them, use them,
/// rest and wander), their ticks, presentation and live simulation, the robots' jobs, the plants', the items' and the
/// house's ticks. A settled frame should allocate nothing but the odd action a pet or a robot starts.
/// <see cref="Save"/>, <see cref="Read"/> and <see cref="Rebuild"/> are a restart's share of the home: writing the
/// save, reading it back, and building the house from it.
/// </summary>
[MemoryDiagnoser]
public class BigHome
{
    private const int PetCount = 20;
    private const int ItemCount = 300;
    private const int PlantCount = 60;

    /// <summary>Of each robot, and of each need source they tend.</summary>
    private const int RobotsOfEach = 2;
    private const int SourcesOfEach = 4;

    private static readonly string[] RobotPaths =
    [
        "Others/RobotVacuum", "Others/RobotLauncher", "FurnitureOutside/RobotMower", "Others/DroneBath", "Others/DroneSocial", "Others/DroneFill",
    ];

    private static readonly string[] SourcePaths = ["PetFurniture/Bathub", "Others/ToyBall"];

    private static readonly string[] Species = ["OrangeCat", "GreyCat", "TuxedoCat", "BeigeDog", "BrownDog", "DalmatianDog"];

    private HeadlessHost _host = null!;
    private Game _game = null!;
    private House _house = null!;
    private readonly List<Pet> _pets = [];
    private readonly List<ResourceSource> _sources = [];
    private byte[]? _saved;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.UseTemporaryDevice();
        ComponentTypes.Register(typeof(Game).Assembly);
        _host.UseRepoContent();
        // The autosave is held off: writing the save is the save benchmarks' cost, not a frame's.
        new GameObject("Store").AddComponent<SecurePrefs>().autoSaveDelay = float.MaxValue;
        new GameObject("Tutorial").AddComponent<TutorialManager>();
        _game = new GameObject("Game").AddComponent<Game>();
        new GameObject("UpdateObjectManager").AddComponent<UpdateObjectManager>();
        new GameObject("Items").AddComponent<ItemsManager>();
        new GameObject("Money").AddComponent<MoneyManager>();
        new GameObject("Level").AddComponent<LevelManager>();
        new GameObject("Boost").AddComponent<DoubleReward>();
        PetsUI.Create(new GameObject("Labels"));
        _house = NewHouse();
        Templates.Instantiate(_host.Runtime.Content.LoadTemplate(PetsManager.TemplatePath)).SetActive(true);
        _host.RunFrame();
        BuildRooms();
        PlaceItems();
        PlacePlants();
        PlaceSources();
        PlaceRobotsAndSources();
        AddPets();
        _host.RunFrames(2);
        _game.firstSimulationCompleted = true;
        ReportScreen.ReportDone = true;
        for (var i = 0; i < 120; i++)
        {
            _host.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup(Target = nameof(ThirtyDaysAway))]
    public void Absent()
    {
        var start = _game.GetDate().AddDays(-30);
        foreach (var entity in _house.foliages)
        {
            entity.SetLastTime(start);
        }
        foreach (var pet in _pets)
        {
            pet.lastTime = start;
            pet.Dead = false;
            foreach (var s in pet.status)
            {
                s.Value = 1;
            }
        }
        foreach (var dropping in _house.poos.ToList())
        {
            GameObject.DestroyImmediate(dropping.GameObject);
        }
        foreach (var robot in _house.robots.OfType<Robot>())
        {
            robot.SetLastTime(start);
            robot.deltaTime = 0;
        }
        foreach (var source in _sources)
        {
            // Robots are sources too: recharged with the bowls, baths and toys.
            source.Load = source.GetCapacity();
        }
    }

    [Benchmark]
    public void ThirtyDaysAway() => _game.Simulate(true);

    [Benchmark]
    public void Frame() => _host.RunFrame();

    /// <summary>
    /// A save as the autosave makes it, short of the file: every persisted object (the house with its rooms and items,
    /// the plants, the pets) writes its keys, and the map is serialised into the store's kept buffer.
    /// </summary>
    [Benchmark]
    public ReadOnlyMemory<byte> Save() => SecurePrefs.SaveToBuffer();

    /// <summary>A load's reading: the save parsed into the store and the pets reading their keys again.</summary>
    [Benchmark]
    public void Read()
    {
        _saved ??= SecurePrefs.Save();
        SecurePrefs.Deserialize(_saved);
        foreach (var pet in _pets)
        {
            pet.personalitys.Clear();
            pet.LoadData();
        }
    }

    [IterationSetup(Target = nameof(Rebuild))]
    public void Unload()
    {
        SecurePrefs.Save();
        foreach (var dropping in _house.poos.ToList())
        {
            GameObject.DestroyImmediate(dropping.GameObject);
        }
        GameObject.DestroyImmediate(_house.GameObject);
    }

    /// <summary>
    /// A load's building: a new house builds its side from the store (25 rooms with their wall pieces, 300 items, 60
    /// plants, the droppings) as it starts, in one frame of the settled home.
    /// </summary>
    [Benchmark]
    public void Rebuild()
    {
        _house = NewHouse();
        _host.RunFrame();
    }

    private static House NewHouse()
    {
        var house = new GameObject("House").AddComponent<House>();
        house.poo = ["Droppings/Poo"];
        house.piss = ["Droppings/Pee"];
        return house;
    }

    private void BuildRooms()
    {
        for (var i = -2; i <= 2; i++)
        {
            for (var j = -2; j <= 2; j++)
            {
                _house.GetRoom(i, j)!.Set(true);
            }
        }
        _house.UpdateRooms();
        var low = _house.GetRoomPos(-2, -2);
        var high = _house.GetRoomPos(3, 3);
        var ground = new GameObject("Ground");
        ground.Transform.Position = (low + high) / 2;
        ground.AddComponent<WalkableArea>().Size = new Vector2(high.X - low.X, high.Z - low.Z);
    }

    /// <summary>12 catalogue pieces of one tile a room, in two columns at its left, each an owned unit as a saved one is.</summary>
    private void PlaceItems()
    {
        var pieces = ItemsManager.Instance!.Get(ItemType.Furniture)
            .Where(e => e.GetComponent<Furniture>() is { lines: 1, cols: 1 })
            .ToList();
        for (var k = 0; k < ItemCount; k++)
        {
            var spot = k / 25;
            var (i, j) = RoomTile(k % 25, spot % 10, spot / 10 * 2);
            if (_house.PlaceNew(pieces[k % pieces.Count], i, j, 0, "item" + k, owned: true) is null)
            {
                throw new InvalidOperationException($"Piece {k} did not fit at ({i}, {j}).");
            }
        }
    }

    /// <summary>Two or three plants a room, in a column at its right, on ground they accept.</summary>
    private void PlacePlants()
    {
        var seeds = ItemsManager.Instance!.Get(ItemType.Seed);
        for (var k = 0; k < PlantCount; k++)
        {
            var template = House.ItemTemplate(seeds[k % seeds.Count]);
            var plant = Templates.Instantiate(template).GetComponent<Furniture>()!;
            plant.groundMask = GroundMask.Any;
            var (i, j) = RoomTile(k % 25, k / 25 * 3, 7);
            Place(plant, i, j, "plant" + k);
        }
    }

    /// <summary>A food bowl, a water bowl and a bed in every room, in a row in its middle.</summary>
    private void PlaceSources()
    {
        string[] sources = ["FoodBowl", "WaterBowl", "PetBed"];
        for (var room = 0; room < 25; room++)
        {
            for (var k = 0; k < sources.Length; k++)
            {
                var template = House.ItemTemplate(ItemsManager.Instance!.Get(sources[k])!);
                var source = Templates.Instantiate(template).GetComponent<Furniture>()!;
                var (i, j) = RoomTile(room, 2, 4 + k);
                Place(source, i, j, sources[k] + room);
            }
        }
    }

    /// <summary>In a column in the middle of the rooms, one piece a room: the robots first, then the baths and toys they tend.</summary>
    private void PlaceRobotsAndSources()
    {
        var k = 0;
        foreach (var path in RobotPaths.SelectMany(p => Enumerable.Repeat(p, RobotsOfEach)).Concat(SourcePaths.SelectMany(p => Enumerable.Repeat(p, SourcesOfEach))))
        {
            var piece = Templates.Instantiate(_host.Runtime.Content.LoadTemplate(path)).GetComponent<Furniture>()!;
            piece.groundMask = GroundMask.Any;
            var (i, j) = RoomTile(k % 25, k / 25 * 3 + 1, 4);
            Place(piece, i, j, "piece" + k++);
            _sources.Add((ResourceSource)piece);
        }
    }

    private void AddPets()
    {
        var roster = PetsManager.Instance!;
        for (var k = 0; k < PetCount; k++)
        {
            var pet = roster.CreatePet(PetsManager.PetTemplate(Species[k % Species.Length])!);
            pet.name = "Pet" + k;
            _pets.Add(pet);
        }
        _host.RunFrame();
        for (var k = 0; k < PetCount; k++)
        {
            var (i, j) = RoomTile(k, 5, 5);
            _pets[k].personalitys = _pets[k].GetRandomPersonalities();
            // Grown pets, whose next level is hours away: a level-up message would hold the frame in its box.
            _pets[k].level = 50;
            foreach (var s in _pets[k].status)
            {
                s.Value = s.type is PetStatusType.Food or PetStatusType.Water or PetStatusType.Energy ? 0.3f : 1f;
            }
            _pets[k].agent!.Warp(_house.TileToWorldCenter(i, j));
        }
    }

    /// <summary>The tile (line, column) at (<paramref name="line"/>, <paramref name="column"/>) of room number <paramref name="room"/> of the 25.</summary>
    private (int I, int J) RoomTile(int room, int line, int column) =>
        ((room / 5 - 2) * _house.Lines + line, (room % 5 - 2) * _house.Cols + column);

    private void Place(Furniture item, int i, int j, string uid)
    {
        if (!_house.PlaceObject(item, i, j, 0, uid))
        {
            throw new InvalidOperationException($"{item.GameObject.Name} did not fit at ({i}, {j}).");
        }
    }
}
