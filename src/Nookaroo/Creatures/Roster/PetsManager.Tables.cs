using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Creatures.Roster;

/// <summary>
/// The roster's designer values: the shared tuning with its defaults, the tables of needs, attributes,
/// personalities, emoticons and skills with their by-type lookups, the per-level curves, and the names new pets
/// are given. The play scene's roster takes them from the template at <see cref="TemplatePath"/>.
/// </summary>
public sealed partial class PetsManager
{
    /// <summary>The content template holding the roster's designer values.</summary>
    public const string TemplatePath = "Managers/PetsManager";

    public const float DefaultStatusDegenSpeedTutorial = 0.03f;

    private readonly TableLookup<PetStatusType, PetStatusTypeInfo> _infosByType = new(nameof(infos), r => r.type);
    private readonly TableLookup<PetAttributeType, PetAttributeTypeInfo> _attrsByType = new(nameof(attrsInfos), r => r.type);
    private readonly TableLookup<Personality, PersonalityInfo> _personalitiesByType = new(nameof(personalityInfos), r => r.type);
    private readonly TableLookup<PetSkillType, PetSkillInfo> _skillsByType = new(nameof(skills), r => r.type);
    private List<string>? _randomNames;

    /// <summary>XP a pet gains per second of simulated time at full Health.</summary>
    public float xpUpPerSec = 1f;

    /// <summary>Minutes after which a fainted pet revives by itself.</summary>
    public float deadRespawnTime = 30f;

    /// <summary>Walking speed multiplier while the Speed skill is in use.</summary>
    public float skillSpeedVelocity = 2f;

    /// <summary>Multiplier of every pet's coin rate.</summary>
    public float coinsGenFactor = 1f;

    /// <summary>Multiplier of the coin rate during offline simulation.</summary>
    public float offlineCoinsFactor = 0.5f;

    /// <summary>Digestion level at which a pet makes a dropping.</summary>
    public float digestPoo = 2f;

    /// <summary>Seconds of engine time between two digs granted to any pets.</summary>
    public float petDigInterval = 10f;

    /// <summary>Chance that a dig finds something.</summary>
    public float petDigChance = 0.5f;

    /// <summary>Seconds added to each pet's coin-drop interval per further pet present.</summary>
    public float petCoinsIntervalPerCount = 10f;

    /// <summary>Gem price of a personality roll.</summary>
    public int personalitySpinGems = 100;

    /// <summary>Gem price of a further roll.</summary>
    public int personalityRespinGems = 10;

    /// <summary>Number of paid further rolls.</summary>
    public int personalityRespinGemsTries = 2;

    /// <summary>Fall per second of a need under the tutorial's degeneration trigger.</summary>
    public float statusDegenSpeedTutorial = DefaultStatusDegenSpeedTutorial;

    /// <summary>One row per need type.</summary>
    public PetStatusTypeInfo[] infos = [];

    /// <summary>One row per attribute type.</summary>
    public PetAttributeTypeInfo[] attrsInfos = [];

    /// <summary>One row per personality; for any two held personalities some third row must be neither of them nor an opposite.</summary>
    public PersonalityInfo[] personalityInfos = [];

    /// <summary>The balloon emoticons, from sad to delighted.</summary>
    public PetEmoticon[] emoticons = [];

    /// <summary>One row per learnable skill.</summary>
    public PetSkillInfo[] skills = [];

    /// <summary>XP a level needs, divided by 1000, at level / 100.</summary>
    public Curve levelUpXP = new(CurveInterpolation.Linear);

    /// <summary>Seconds added to every need's fall time, at level / 100.</summary>
    public Curve reducePerLevel = new(CurveInterpolation.Linear);

    /// <summary>Rise per second added to every fill rate, at level / 100.</summary>
    public Curve regenPerLevel = new(CurveInterpolation.Linear);

    /// <summary>Multiplier of the side losses while filling, at level / 100.</summary>
    public Curve reduceFactorPerLevel = new(CurveInterpolation.Linear);

    /// <summary>Coins per minute divided by 100 (before the factors), at level / 100.</summary>
    public Curve coinsPerLevel = new(CurveInterpolation.Linear);

    /// <summary>A dropping's coins divided by 10 (before the species factor), at level / 100.</summary>
    public Curve pooCoinsPerLevel = new(CurveInterpolation.Linear);

    /// <summary>Chance to run from a bath, at level / 100.</summary>
    public Curve takeBathFleePerLevel = new(CurveInterpolation.Linear);

    /// <summary>A jump's height over its normalised time.</summary>
    public Curve jumpCurve = new(CurveInterpolation.Linear);

    /// <summary>Content path of the text asset of names for new pets, one per line; empty for none.</summary>
    public string randomNamesAsset = "";

    /// <summary>The names given to new pets, read from <see cref="randomNamesAsset"/> on first use; a missing asset is logged and gives none.</summary>
    public IReadOnlyList<string> RandomNames => _randomNames ??= ReadNames();

    /// <summary>The personalities shown as good traits, in table order, as last gathered by <see cref="FindEveryGoodPersonality"/>.</summary>
    public readonly List<PersonalityInfo> goodPersonalities = [];

    /// <summary>Developer aid: gathers the good personalities of the table afresh and returns them.</summary>
    public List<PersonalityInfo> FindEveryGoodPersonality()
    {
        goodPersonalities.Clear();
        goodPersonalities.AddRange(personalityInfos.Where(p => p.isGood));
        return goodPersonalities;
    }

    public PetStatusTypeInfo GetPetStatusInfo(PetStatusType t) => _infosByType.Get(infos, t);

    public PetAttributeTypeInfo GetPetAttributeInfo(PetAttributeType t) => _attrsByType.Get(attrsInfos, t);

    public PersonalityInfo GetPersonalityInfo(Personality t) => _personalitiesByType.Get(personalityInfos, t);

    public PetSkillInfo GetSkill(PetSkillType t) => _skillsByType.Get(skills, t);

    private List<string> ReadNames()
    {
        if (randomNamesAsset.Length == 0)
        {
            return [];
        }
        if (TextAssets.Read(randomNamesAsset) is not { } text)
        {
            Log.Error($"{TemplatePath}: the names for new pets \"{randomNamesAsset}\" are not in the content");
            return [];
        }
        return BadWordsFilter.ParseList(text);
    }
}
