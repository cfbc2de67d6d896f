using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>
/// The one owner of the home in the play scene: the square map of room slots (each room a block of tiles), one map
/// of placed items per layer, the ground of each tile, the lists of placed items, plants, toys, robots and
/// droppings that others walk, and the conversions between tiles, rooms and positions. Positions are in the house's
/// own ground frame (x along columns, z along lines, y = 0 on the floor); the house sits at the world origin.
/// It is persisted: loading its side's section before its first frame builds the home (saving, loading and
/// switching live in their own files, as do geometry, tiles and ground, placement, rooms, expansion, decorations
/// and droppings).
/// </summary>
public sealed partial class House : SaveLoad, IUpdateObject
{
    /// <summary>Where the house's own template lives.</summary>
    public const string TemplatePath = "World/House";

    /// <summary>Auto-tiling passes stop here even if a rule keeps changing its mind.</summary>
    public const int MaxConnectionPasses = 9999;

    private static House? _instance;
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
    public readonly List<ISimulatedEntity> foliages = [];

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
        // The volumes of the rooms and the street ("Inside") are there to clear background trees ("Object") off
        // them; touching anything else would only cost a contact every step.
        for (var layer = 0; layer < LayerCollisionMatrix.LayerCount; layer++)
        {
            Physics.IgnoreLayerCollision(Layers.Inside, layer, ignore: layer != Layers.Object);
        }
        // An item carried by hand passes over water (a rod is held out over it); one let go there is put back.
        Physics.IgnoreLayerCollision(Layers.FlyObject, Layers.Water);
        ItemValues.HousesOwned = HousesOwned;
        RoomGround.KeepClicksOutOfContacts();
    }

    /// <summary>Registers with the save store, which loads the side and so builds the home; then the tick.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        UpdateObjectManager.Instance?.Add(this);
        Log.Debug("HOUSES OWNED = " + HousesOwned());
    }

    /// <summary>
    /// Each frame: the side shown reported to the tutorial, the room achievements, a finished expansion's room, a
    /// changed top wall, and construct mode's grids.
    /// </summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        _houseModeStr ??= ModeKey + Mode;
        TutorialManager.Instance?.SetWait(_houseModeStr);
        UpdateRoomAchievements();
        CompleteUpgrade();
        UpdateTopWall();
        var constructMode = Game.Instance?.ConstructMode ?? false;
        if (constructMode != LastConstructMode)
        {
            foreach (var room in Rooms.Values)
            {
                room.UpdateConstructMode(constructMode);
            }
            LastConstructMode = constructMode;
        }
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
