using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>
/// The one owner of the home in the play scene: the square map of room slots (each room a block of tiles), one map
/// of placed items per layer, the ground of each tile, the lists of placed items, plants, toys, robots and
/// droppings that others walk, and the conversions between tiles, rooms and positions. Positions are in the house's
/// own ground frame (x along columns, z along lines, y = 0 on the floor); the house sits at the world origin.
/// Geometry, tiles and ground, placement, rooms and droppings live in the other files of this class.
/// </summary>
public sealed partial class House : Component, IUpdateObject
{
    /// <summary>The plain save key of the side shown.</summary>
    public const string ModeKey = "HouseMode";

    /// <summary>The plain save key of the house shown.</summary>
    public const string IndexKey = "HouseIndex";

    /// <summary>Where the house's own template lives.</summary>
    public const string TemplatePath = "World/House";

    /// <summary>Auto-tiling passes stop here even if a rule keeps changing its mind.</summary>
    public const int MaxConnectionPasses = 9999;

    private static House? _instance;
    private HouseMode _mode = HouseMode.None;
    private int _index = -1;
    private string? _houseModeStr;

    static House() => Statics.RegisterReset(() => _instance = null);

    /// <summary>World units per tile side.</summary>
    public float blockSize = 1f;

    /// <summary>Room slots run from -n to n in both directions.</summary>
    public int n = 5;

    /// <summary>Droppings allowed per pet shown.</summary>
    public int pooLimit = 8;

    /// <summary>Content paths of the dropping templates.</summary>
    public List<string> poo = [];

    public List<string> piss = [];

    /// <summary>The buyable houses; house 0 is owned from the start.</summary>
    public List<HouseInfo> houses = [new() { index = 0, available = true }];

    /// <summary>The scene object every placed item hangs under; the house's own object when unset.</summary>
    public Transform? objectsTransform;

    /// <summary>The items a new house side's first room starts with, placed before its random furnishing.</summary>
    public List<StarterItem> starterItems = [];

    /// <summary>Every placed item of this side, in placing order (the save order).</summary>
    public readonly List<Furniture> furnitures = [];

    /// <summary>Plants, as the simulation driver replays time on them.</summary>
    public readonly List<ISimulatedEntity> plants = [];

    /// <summary>Toys: each adds itself when it starts and leaves when destroyed.</summary>
    public readonly List<Furniture> toys = [];

    /// <summary>Robots, as the simulation driver replays time on them.</summary>
    public readonly List<ISimulatedEntity> robots = [];

    /// <summary>Droppings in creation order.</summary>
    public readonly List<Poo> poos = [];

    /// <summary>The layer mask of the physics layer "Poo", built when the house is created.</summary>
    public int PooBlockLayers { get; private set; }

    /// <summary>Built rooms, counted at the last room change.</summary>
    public int RoomsCount { get; private set; }

    /// <summary>Construct mode as the rooms' grids last showed it; true at first so the first frame outside it hides every grid.</summary>
    public bool LastConstructMode { get; private set; } = true;

    /// <summary>The house of the loaded scene; searched for when none is cached or the cached one was destroyed.</summary>
    public static House? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<House>();
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>The side shown: the plain save key "HouseMode" (Inside when absent), read once; it never changes during a house's life.</summary>
    public HouseMode Mode
    {
        get
        {
            if (_mode == HouseMode.None)
            {
                _mode = (HouseMode)SecurePrefs.GetInt(ModeKey, (int)HouseMode.Inside);
            }
            return _mode;
        }
    }

    /// <summary>The house shown: the plain save key "HouseIndex" (0 when absent), read once.</summary>
    public int Index
    {
        get
        {
            if (_index < 0)
            {
                _index = SecurePrefs.GetInt(IndexKey, 0);
            }
            return _index;
        }
    }

    /// <summary>The items' parent.</summary>
    public Transform Objects => objectsTransform ?? Transform;

    public int HousesOwned() => houses.Count(h => h.available);

    public HouseInfo? GetHouse(int houseIndex) => houses.FirstOrDefault(h => h.index == houseIndex);

    /// <summary>Each tick: the auto-tiling pass over the placed items.</summary>
    public void Update()
    {
        foreach (var item in furnitures)
        {
            item.ClearConnection();
        }
        for (var pass = 0; pass < MaxConnectionPasses; pass++)
        {
            var changed = false;
            foreach (var item in furnitures)
            {
                changed |= item.UpdateConnection();
            }
            if (!changed)
            {
                break;
            }
        }
        foreach (var item in furnitures)
        {
            item.EndConnection();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        PooBlockLayers = Layers.Mask("Poo");
        ItemValues.HousesOwned = HousesOwned;
        RoomGround.KeepClicksOutOfContacts();
    }

    protected override void OnStart()
    {
        base.OnStart();
        BuildSide();
        UpdateObjectManager.Instance?.Add(this);
        Log.Debug("HOUSES OWNED = " + HousesOwned());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _houseModeStr ??= ModeKey + Mode;
        TutorialManager.Instance?.SetWait(_houseModeStr);
        var constructMode = Game.Instance?.ConstructMode ?? false;
        if (constructMode != LastConstructMode)
        {
            foreach (var room in Rooms.Values)
            {
                room.UpdateConstructMode(constructMode);
            }
            LastConstructMode = constructMode;
        }
        ReportRooms();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        HideBlocks();
        if (_instance == this)
        {
            _instance = null;
            ItemValues.HousesOwned = () => 1;
        }
    }
}
