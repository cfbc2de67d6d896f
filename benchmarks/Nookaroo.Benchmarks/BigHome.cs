using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Benchmarks;

/// <summary>
/// The big home on the shipped content: 25 rooms (the inner 5 by 5 slots, one walkable area over them all), 300
/// placed items, 60 plants of every seed and 20 pets of every species, with the roster, the catalogue, the tick, the double-coins
/// boost and the pets' labels, and the welcome-back report done. <see cref="ThirtyDaysAway"/> is the start-up
/// catch-up of a 30-day absence over the plants and the pets (droppings swept away before each call);
/// <see cref="Frame"/> is one whole headless frame once the home has settled: the pets' ticks, presentation and live
/// simulation, the plants', the items' and the house's ticks. A settled frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BigHome
{
    private const int PetCount = 20;
    private const int ItemCount = 300;
    private const int PlantCount = 60;

    private static readonly string[] Species = ["OrangeCat", "GreyCat", "TuxedoCat", "BeigeDog", "BrownDog", "DalmatianDog"];

    private HeadlessHost _host = null!;
    private Game _game = null!;
    private House _house = null!;
    private readonly List<Pet> _pets = [];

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
        _house = new GameObject("House").AddComponent<House>();
        _house.poo = ["Droppings/Poo"];
        _house.piss = ["Droppings/Pee"];
        Templates.Instantiate(_host.Runtime.Content.LoadTemplate(PetsManager.TemplatePath)).SetActive(true);
        _host.RunFrame();
        BuildRooms();
        PlaceItems();
        PlacePlants();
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
        foreach (var entity in _house.plants)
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
    }

    [Benchmark]
    public void ThirtyDaysAway() => _game.Simulate(true);

    [Benchmark]
    public void Frame() => _host.RunFrame();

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

    /// <summary>12 items a room, in two columns at its left.</summary>
    private void PlaceItems()
    {
        for (var k = 0; k < ItemCount; k++)
        {
            var item = new GameObject("Item").AddComponent<Furniture>();
            item.rotations = [new FurnitureRotation { blocks = [true] }];
            var spot = k / 25;
            var (i, j) = RoomTile(k % 25, spot % 10, spot / 10 * 2);
            Place(item, i, j, "item" + k);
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
