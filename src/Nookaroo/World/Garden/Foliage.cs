using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Garden;

/// <summary>
/// The item for everything that grows. A player's plant (<see cref="isPlant"/>: crops and fruit trees) needs water,
/// wilts, dies at life 0.1 or less, and produces: coins for a coin plant, hanging <see cref="Fruit"/>s for a fruit
/// tree, one ripe piece for a single-produce crop. Outdoor growth (grass, bushes, sticks, rocks) is grown from the
/// start, takes its look from the ground under it and is cut by taps. Growth and production follow the game clock
/// from <see cref="startTime"/> through the <see cref="stages"/> (also while the program is closed); water and life
/// change only through the simulation driver and the watering can. Every plant is in the house's list of plants.
/// The other files of this class hold the tick, production, growth, taps and keys.
/// </summary>
public partial class Foliage : Furniture, ISimulatedEntity
{
    /// <summary>Dead at this life or below.</summary>
    public const float DeathLife = 0.1f;

    /// <summary>Parent of the spawn points of hanging fruits; without it, fruits hang in <see cref="fruitGenBox"/>.</summary>
    public Transform? fruitSpawns;

    /// <summary>Ground-dependent looks (outdoor growth).</summary>
    public FoliageType[] types = [];

    /// <summary>Growth stages in order; the last one is the mature stage.</summary>
    public FoliageStage[] stages = [];

    /// <summary>Seconds between two pieces in the regrowth routine.</summary>
    public float grassRegrowthTime = 60f;

    /// <summary>The ripe and golden ripe looks of a single-produce crop.</summary>
    public GameObject? finalStage;

    public GameObject? finalStageGold;

    /// <summary>The look of a dead plant.</summary>
    public GameObject? stageDead;

    /// <summary>Tile-map layers that hide the ground look while an item occupies the plant's tile in one of them.</summary>
    public List<int> hideBlockLayers = [];

    /// <summary>Parent of the hanging fruit objects.</summary>
    public Transform? fruitsView;

    /// <summary>Catalogue name of the produce: no consumable item makes a coin plant.</summary>
    public string fruit = "";

    public string goldenFruit = "";

    /// <summary>Chance of golden produce, in percent.</summary>
    public float percentToGold;

    /// <summary>Volume in which fruits hang when there are no spawn points.</summary>
    public BoxCollider? fruitGenBox;

    /// <summary>Seconds of game time per production at the mature stage; 0 or less: no production.</summary>
    public float fruitDelay;

    /// <summary>A fruit tree is full at this many hanging fruits minus one.</summary>
    public int fruitCount;

    /// <summary>Seconds for the water to fall from 1 to 0.</summary>
    public float waterDryDelay = 1f;

    /// <summary>Seconds for life to fall from 1 to 0 while dry; life rises ten times as fast while watered.</summary>
    public float deathDelay = 1f;

    /// <summary>A player's plant rather than outdoor growth.</summary>
    public bool isPlant;

    /// <summary>Coins per production of a coin plant.</summary>
    public int coins;

    /// <summary>The hanging fruits of a fruit tree.</summary>
    public readonly List<Consumable> fruits = [];

    /// <summary>The produce template of a ripe single-produce crop (at most one is set).</summary>
    public Vegetable? referenceVegetable;

    public Fruit? referencefruit;

    /// <summary>Catalogue entry of the last chosen produce.</summary>
    public ItemValues? itemValues;

    /// <summary>The look changed: the item's bounds are rebuilt at the end of the tick.</summary>
    public bool dirtMesh = true;

    /// <summary>Current stage index.</summary>
    public int actual;

    /// <summary>0 to 1; dead at 0.1 or less.</summary>
    public float life = 1f;

    /// <summary>0 to 1.</summary>
    public float water = 0.2f;

    /// <summary>Index of the current ground look, -1 for none.</summary>
    public int actualType = -1;

    /// <summary>Game-clock start of growth; moved forward by each production.</summary>
    public DateTime startTime;

    /// <summary>Scratch list of candidate looks.</summary>
    public List<int> typesTemp = [];

    /// <summary>Coins gathered in this tick, paid at its end.</summary>
    public int accumulatedCoins;

    /// <summary>What the last look choice saw at the plant's tile: its ground and whether an object stood there.</summary>
    public GroundType lastGround = GroundType.None;

    public bool lastFurn = true;

    /// <summary>The look and the stage shown since their last change.</summary>
    public FoliageType? lastType;

    public int lastActual = -1;

    /// <summary>The game-clock date up to which the plant has been simulated.</summary>
    public DateTime lastTime;

    /// <summary>The source of the plant's draws: golden produce, looks and where fruits hang.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The game clock, or the device clock without a game object.</summary>
    public DateTime Now => Game.Instance?.GetDate() ?? Time.Now;

    public bool IsDead() => life <= DeathLife;

    /// <summary>A player's plant keeps an overlay over it.</summary>
    public override bool HasUI() => isPlant;

    public DateTime GetLastTime() => lastTime;

    public void SetLastTime(DateTime time) => lastTime = time;

    public string GetName() => "Foliage " + GameObject.Name;

    /// <summary>
    /// Dries and wilts a player's plant for <paramref name="seconds"/> of simulated time: water falls at one per
    /// <see cref="waterDryDelay"/>; life falls at one per <see cref="deathDelay"/> while the water is out, and rises
    /// ten times as fast otherwise. Outdoor growth and dead plants are left alone. The time is always taken.
    /// </summary>
    public bool Simulate(float seconds, bool offline)
    {
        if (!isPlant || IsDead())
        {
            return true;
        }
        water = Math.Clamp(water - seconds / waterDryDelay, 0f, 1f);
        life = Math.Clamp(life + seconds / deathDelay * (water == 0f ? -1f : 10f), 0f, 1f);
        return true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        foreach (var stage in stages)
        {
            stage.o?.SetActive(false);
        }
        foreach (var type in types)
        {
            foreach (var o in type.os)
            {
                o?.SetActive(false);
            }
        }
        House.Instance?.foliages.Add(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        House.Instance?.foliages.Remove(this);
    }
}
