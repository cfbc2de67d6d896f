using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.Creatures.Critters;

/// <summary>
/// The critters' part of the play scene on the shipped content (with any files replaced by <c>patches</c>): a save
/// store with no tutorial running, the game object, the per-frame tick, the wallet, the catalogue, a bare house whose first room (0, 0)
/// is built on the side asked for, with a walkable area over that room, the pet roster, the double-coins boost, the
/// flea-kill bonus screen (hidden), and the spawner, whose timers wait far longer than any test runs unless
/// <c>spawner</c> sets it up otherwise before its first frame.
/// </summary>
internal sealed class CritterHost : IDisposable
{
    /// <summary>The first room's extent: tiles 0 to 9 along both axes.</summary>
    public const float RoomSize = 10;

    public CritterHost(HouseMode side = HouseMode.Inside, IReadOnlyDictionary<string, string>? patches = null, Action<BugManager>? spawner = null)
    {
        Save = new SaveStoreHost();
        // After the host, which resets every static registry.
        ComponentTypes.Register(typeof(Game).Assembly);
        Save.Host.UseContent(new PatchedContent(patches ?? new Dictionary<string, string>()));
        UISystem.Of(Save.Host.Runtime).ScreenSize = new Vector2(1280, 720);
        SecurePrefs.Set(House.ModeKey, (int)side);
        Game = new GameObject("Game").AddComponent<Game>();
        new GameObject(nameof(UpdateObjectManager)).AddComponent<UpdateObjectManager>();
        Wallet = new GameObject("Money").AddComponent<MoneyManager>();
        Items = new GameObject("Items").AddComponent<ItemsManager>();
        House = new GameObject("House").AddComponent<House>();
        var ground = new GameObject("Ground").AddComponent<WalkableArea>();
        ground.Center = new Vector3(RoomSize / 2, 0, RoomSize / 2);
        ground.Size = new Vector2(RoomSize, RoomSize);
        Roster = PetsHost.NewRoster();
        Boost = new GameObject(nameof(DoubleReward)).AddComponent<DoubleReward>();
        BonusScreen = new GameObject(nameof(FleaKillBonusScreen));
        BonusScreen.AddComponent<FleaKillBonusScreen>();
        BonusScreen.SetActive(false);
        Bugs = new GameObject(nameof(BugManager)).AddComponent<BugManager>();
        Bugs.genInterval = Bugs.fleaGenInterval = 1e6f;
        Bugs.Random = new Random(27);
        spawner?.Invoke(Bugs);
        Save.Host.RunFrames(2);
    }

    public SaveStoreHost Save { get; }

    public Engine.Hosting.HeadlessHost Host => Save.Host;

    public Game Game { get; }

    public MoneyManager Wallet { get; }

    public ItemsManager Items { get; }

    public House House { get; }

    public PetsManager Roster { get; }

    public DoubleReward Boost { get; }

    public GameObject BonusScreen { get; }

    public BugManager Bugs { get; }

    /// <summary>A copy of the shipped template of a kind at a physical point, started.</summary>
    public T Spawn<T>(BugType type, Vector3 at, BugValues? values = null) where T : Bug
    {
        var bug = (T)Bugs.SpawnBug(Bugs.Template(type)!, values, at);
        Host.RunFrame();
        return bug;
    }

    /// <summary>A pet of the catalogue item standing at a point of the floor, started.</summary>
    public Pet AddPet(Vector3 at, string item = "GreyCat")
    {
        var pet = Roster.CreatePet(PetsManager.PetTemplate(item)!);
        Host.RunFrame();
        pet.agent!.Warp(at);
        Host.RunFrame();
        return pet;
    }

    /// <summary>A solid box on the "Wall" layer, its centre and size in the physical world.</summary>
    public static BoxCollider Wall(Vector3 center, Vector3 size)
    {
        var box = new GameObject("Wall") { Layer = Layers.Wall }.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>The coins and the energy lying in the scene, by currency.</summary>
    public (int Coins, int Energy, int Pieces) Dropped()
    {
        var coins = Scene.FindAll<Coin>();
        return (coins.Where(c => c.moneyType == MoneyType.Coins).Sum(c => c.value),
            coins.Where(c => c.moneyType == MoneyType.Energy).Sum(c => c.value), coins.Count);
    }

    /// <summary>Names of the sound objects playing now.</summary>
    public List<string> SoundsPlaying() =>
        [.. Scene.FindAll<Engine.Audio.AudioSource>().Select(s => s.GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal))];

    public void Dispose() => Save.Dispose();
}
