using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// One pet: a persisted, selectable, simulated and ticked scene object made by the roster from a catalogue template,
/// which carries the species' designer values. Its save uid comes from the roster. This file holds the scene parts,
/// the species' tuning and the state the save keeps; each concern (needs, simulation, tick, coins, life cycle, where
/// it lives, navigation, looks, the action slot, its keys) is in its own file of this class.
/// </summary>
public sealed partial class Pet : SaveLoad, IGameSelectable, ISimulatedEntity, IUpdateObject, IReportedPet, INamedPet
{
    /// <summary>The highest level; levels run from 0.</summary>
    public const int MaxLevel = 99;

    // Scene parts and art (designer values).

    /// <summary>The pet's visual object; inactive while the pet is not shown.</summary>
    public GameObject? obj;

    /// <summary>The body that carries the visuals and follows the agent.</summary>
    public Rigidbody? body;

    /// <summary>The pet's logical position and facing on the walkable area; an object of its own once the pet starts.</summary>
    public NavAgent? agent;

    /// <summary>Where a carried toy hangs and the dig effect starts.</summary>
    public Transform? mouth;

    public Animator? anim;

    /// <summary>Named sprite animations.</summary>
    public SpriteAnimator? spriteAnim;

    /// <summary>The main sprite layer.</summary>
    public SpriteRenderer? sprite;

    /// <summary>The layer a skin tints, when the species has one.</summary>
    public SpriteRenderer? spriteOverlay;

    /// <summary>Attachment points, posed per facing.</summary>
    public Transform[] points = [];

    /// <summary>The attachment points' poses, one row per facing.</summary>
    public PetRotation[] rotations = [];

    /// <summary>The pet's picture in the player interface.</summary>
    public Sprite? avatar;

    public Sprite? avatarOverlay;

    /// <summary>The content folder of the pet's own sprites.</summary>
    public string spritesSrc = "";

    /// <summary>The skin a pet always owns and wears when it has chosen none; empty for none.</summary>
    public string defaultSkin = "";

    /// <summary>Skins this species cannot wear.</summary>
    public string[] disabledSkins = [];

    /// <summary>This species' dropping and puddle templates; the house's own when empty.</summary>
    public string[] overridePoo = [];

    public string[] overridePiss = [];

    /// <summary>Height of a flying walk over its normalised time.</summary>
    public Curve flyCurve = new(CurveInterpolation.Linear);

    /// <summary>The marker shown over the pet while it lies fainted here.</summary>
    public GameObject? faintedMarker;

    // Species and behaviour tuning (designer values).

    /// <summary>The shop marks the species as new.</summary>
    public bool isNewPet;

    /// <summary>The species' family.</summary>
    public PetGeneralType petGeneralType = PetGeneralType.Cat;

    /// <summary>The needs, one entry per need type Food to Energy.</summary>
    public PetStatus[] status = [];

    /// <summary>The species' attributes.</summary>
    public PetAttribute[] attrs = [];

    /// <summary>The species' occasional special walk, its chance, and the speed and duration used for it.</summary>
    public PetSpecialAnim specialAnim = PetSpecialAnim.None;

    public float specialAnimChance = 0.5f;

    public float specialAnimSpeed = 1f;

    public float specialAnimDuration = 1f;

    /// <summary>Walking speed, its random spread, and the speed of chases and jumps.</summary>
    public float speed = 1f;

    public float speedVar = 0.2f;

    public float runSpeed = 2f;

    /// <summary>How long a random walk lasts, and its spread.</summary>
    public float moveDuration = 3f;

    public float moveDurationVar = 1f;

    /// <summary>Seconds of rest after each action, and their spread.</summary>
    public float waitDuration = 3f;

    public float waitDurationVar = 1f;

    /// <summary>The speed factor of a pet without energy.</summary>
    public float sleepSpeedFactor = 0.25f;

    /// <summary>Factor of the chance to run from a bath.</summary>
    public float takeBathFleeFactor = 1f;

    /// <summary>How far a moving toy draws the pet.</summary>
    public float maxToyDistance = 3f;

    /// <summary>Seconds of being stuck after which a walk gives up.</summary>
    public float actionFailTimeout = 3f;

    /// <summary>The species' factor of the coin rate.</summary>
    public float coinsFactor = 1f;

    /// <summary>The species' factor of a dropping's coins.</summary>
    public float pooCoinsFactor = 1f;

    /// <summary>Minutes between coin drops.</summary>
    public float coinGeneratorInterval = 0.1f;

    /// <summary>At level / 100: the multiplier of the passive Social and Bath losses.</summary>
    public Curve reduceFactorPerLevel = new(CurveInterpolation.Linear);

    /// <summary>When not None, the personality dialog gives the pet exactly this personality.</summary>
    public Personality personalityTest = Personality.None;

    // Persistent state (the pet's keys).

    /// <summary>The name the player gave it; empty until it is named.</summary>
    public string name = "";

    public PetGender gender;

    /// <summary>0-based, 0 to <see cref="MaxLevel"/>; 1 until the load reads the saved level (0 for a new pet).</summary>
    public int level = 1;

    /// <summary>XP towards the next level.</summary>
    public float _xp;

    /// <summary>Seconds of simulated time the pet has lived: its own clock.</summary>
    public float time;

    /// <summary>The value of <see cref="time"/> at the last coin drop.</summary>
    public float lastCoinsTime;

    /// <summary>Digestion towards the next dropping and puddle.</summary>
    public float foodDigest;

    public float waterDigest;

    /// <summary>The level mark of the last skill offer.</summary>
    public int lastUpSkill;

    /// <summary>The pet's personalities, normally three, in the order they were given.</summary>
    public HashSet<Personality> personalitys = [];

    /// <summary>The catalogue names of the skins the pet owns, in the order it got them.</summary>
    public readonly List<string> skins = [];

    /// <summary>The collar the pet wears (the catalogue item's component), or none.</summary>
    public DogCollar? collar;

    /// <summary>When the pet fainted, on the game clock.</summary>
    public DateTime deathTime;

    public bool hotel;

    /// <summary>The side of the house it lives on.</summary>
    public HouseMode house;

    /// <summary>The house it lives in.</summary>
    public int houseIndex;

    /// <summary>The game-clock date up to which the pet is simulated.</summary>
    public DateTime lastTime;

    /// <summary>The agent's position, recorded every frame.</summary>
    public Vector3 pos;

    /// <summary>Place the pet at the door at the next load.</summary>
    public bool resetPos;

    /// <summary>Coins earned and not yet dropped.</summary>
    public float AccumulatedCoins { get; set; }

    /// <summary>Fainted: set by the simulation, processed once by the tick or the load (<see cref="DeathProcessed"/>).</summary>
    public bool Dead { get; set; }

    /// <summary>The fainting has been processed: the penalty charged (or the pet loaded fainted) and the tombstone laid.</summary>
    public bool DeathProcessed => _dead;

    /// <summary>The XP towards the next level, rounded down; setting it stores a whole number.</summary>
    public int xp
    {
        get => (int)MathF.Floor(_xp);
        set => _xp = value;
    }

    /// <summary>The catalogue entry of the pet's species, on the pet itself.</summary>
    public ItemValues? Item => GetComponent<ItemValues>();

    public string PetName => name;

    public bool IsMale => gender == PetGender.Male;

    public DateTime GetLastTime() => lastTime;

    public void SetLastTime(DateTime date) => lastTime = date;

    /// <summary>For log lines: "Pet " + its name + the scene object's name in brackets.</summary>
    public string GetName() => $"Pet {name} ({GameObject.Name})";

    /// <summary>The welcome-back report lists the pet by the name the player gave it.</summary>
    string IReportedPet.GetName() => name;

    PetGender IReportedPet.Gender => gender;

    /// <summary>The coins the welcome-back report paid leave the pet; what it earned since stays.</summary>
    void IReportedPet.Paid(float coins)
    {
        AccumulatedCoins = Math.Max(0, AccumulatedCoins - coins);
        SetRandomCoinsTime();
    }
}
