namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The pet's needs: finding one by type, how fast it falls, the pet's happiness, the personalities that scale it
/// all, and the active fruit's boost. Filling a need from a source is in the fill's own file.
/// </summary>
public sealed partial class Pet
{
    /// <summary>The slots of the need index: one per <see cref="PetStatusType"/> value, with room to spare.</summary>
    private const int StatusSlots = 10;

    private PetStatus?[]? statusHash;
    private Dictionary<PetAttributeType, PetAttribute>? attrsHash;
    private Dictionary<PetSkillType, PetSkill>? skillsHash;

    // Personality factors: f for a pet with the personality, 1/f for one with its opposite, 1 otherwise.

    /// <summary>Hungry: the Food fall time, and the Food drawn from a bowl per second.</summary>
    public float hungryFoodFactor = 1f;

    /// <summary>Hungry: the Water fall time, and the Water drawn per second.</summary>
    public float hungryWaterFactor = 1f;

    /// <summary>Dirty: the Bath fall time.</summary>
    public float dirtyBathFactor = 0.9f;

    /// <summary>Dirty: the chance to run from a bath.</summary>
    public float dirtyFleeFactor = 1.1f;

    /// <summary>Lazy: the Energy fall time; the Energy fill rate is divided by it.</summary>
    public float lazySleepFactor = 1.1f;

    /// <summary>Lazy: the walking speed.</summary>
    public float lazySpeedFactor = 0.9f;

    /// <summary>Angry: the Social fill rate is divided by it.</summary>
    public float angrySocialFactor = 1.1f;

    /// <summary>Angry: the load drawn per second from a Happiness source such as a toy.</summary>
    public float angryToyUseFactor = 1.1f;

    /// <summary>Poor: the coin rate is divided by it.</summary>
    public float poorFactor = 1f;

    // Passive losses per second (the simulation applies them).

    /// <summary>Bath lost per second per unit of the house's dirt.</summary>
    public float dirtBathReduce = 0.001f;

    /// <summary>Social lost per second, scaled by how unhappy the pet is.</summary>
    public float socialPlayReduce = 0.001f;

    /// <summary>The catalogue name of the fruit being digested, or none.</summary>
    public string? fruitName;

    /// <summary>The pet's <see cref="time"/> when it ate the fruit.</summary>
    public float fruitTime;

    /// <summary>The active fruit's effect, or none.</summary>
    public Effect? fruitEffect;

    /// <summary>The need entry of that type, or none (a type outside the index, or one the species lacks).</summary>
    public PetStatus? GetStatus(PetStatusType t)
    {
        if (statusHash is null)
        {
            statusHash = new PetStatus?[StatusSlots];
            foreach (var s in status)
            {
                if ((int)s.type is >= 0 and < StatusSlots)
                {
                    statusHash[(int)s.type] = s;
                }
            }
        }
        return (int)t is >= 0 and < StatusSlots ? statusHash[(int)t] : null;
    }

    /// <summary>The species' attribute of that type, or none; two entries of one type are a content error.</summary>
    public PetAttribute? GetAttr(PetAttributeType t)
    {
        if (attrsHash is null)
        {
            var byType = new Dictionary<PetAttributeType, PetAttribute>();
            foreach (var a in attrs)
            {
                if (!byType.TryAdd(a.type, a))
                {
                    throw new Engine.Content.ContentException($"{GameObject.Name}: the pet has two {a.type} attributes");
                }
            }
            attrsHash = byType;
        }
        return attrsHash.GetValueOrDefault(t);
    }

    /// <summary>The pet's state in the skill of that type, one per row of the roster's skill table; none without a row.</summary>
    public PetSkill? GetSkill(PetSkillType s)
    {
        if (skillsHash is null)
        {
            skillsHash = [];
            foreach (var row in Roster().skills)
            {
                skillsHash[row.type] = new PetSkill { type = row.type };
            }
        }
        return skillsHash.GetValueOrDefault(s);
    }

    /// <summary>
    /// The seconds in which the need would fall from 1 to 0: its base time plus the level's, scaled by the
    /// personality that bears on it. 0 in a live step after a fill (<see cref="PetStatus.dontDegen"/>): the need
    /// does not fall then. A result of 0 or less always means the need does not fall.
    /// </summary>
    public float CalcStatusReduceTime(PetStatus s, bool offline)
    {
        var f = s.type switch
        {
            PetStatusType.Food => GetPersonalityFactor(Personality.Hungry, hungryFoodFactor),
            PetStatusType.Water => GetPersonalityFactor(Personality.Hungry, hungryWaterFactor),
            PetStatusType.Bath => GetPersonalityFactor(Personality.Dirty, dirtyBathFactor),
            PetStatusType.Energy => GetPersonalityFactor(Personality.Lazy, lazySleepFactor),
            _ => 1f,
        };
        if (!offline && s.dontDegen)
        {
            return 0;
        }
        return f * (s.reduceFactor + Roster().reducePerLevel.Evaluate(LevelPoint));
    }

    /// <summary>f when the pet has the personality, 1/f when it has its opposite, else 1.</summary>
    public float GetPersonalityFactor(Personality p, float f)
    {
        if (personalitys.Count == 0)
        {
            return 1f;
        }
        if (personalitys.Contains(p))
        {
            return f;
        }
        return personalitys.Contains(Roster().GetPersonalityInfo(p).opposite) ? 1f / f : 1f;
    }

    /// <summary>
    /// The pet's happiness in 0..1 over its needs other than Health: the mean of the values (each counted as at
    /// least 0.1) plus a tenth of their plain mean, at most 1.
    /// </summary>
    public float GetHappiness()
    {
        float floored = 0, plain = 0;
        var n = 0;
        foreach (var s in status)
        {
            if (s.type != PetStatusType.Health)
            {
                floored += Math.Max(s.Value, 0.1f);
                plain += s.Value;
                n++;
            }
        }
        return n == 0 ? 0 : Math.Min(1f, floored / n + 0.1f * (plain / n));
    }

    /// <summary>The fruit being digested (the catalogue item named <see cref="fruitName"/>), or none; setting it keeps the item's name.</summary>
    public Consumable? Fruit
    {
        get => string.IsNullOrEmpty(fruitName) ? null : ItemsManager.Instance?.Get(fruitName)?.GetComponent<Consumable>();
        set => fruitName = value?.GetComponent<ItemValues>()?.ItemName ?? value?.GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal);
    }

    /// <summary>The active fruit's boost value when its kind is <paramref name="type"/>, else 0.</summary>
    public float FruitBoost(ConsumableBoostType type) => Fruit is { } fruit && fruit.boostType == type ? fruit.boostValue : 0f;

    /// <summary>Where the per-level curves are read: the level / 100.</summary>
    private float LevelPoint => level / 100f;

    /// <summary>The roster, which holds the tables and curves every pet reads.</summary>
    private static PetsManager Roster() =>
        PetsManager.Instance ?? throw new InvalidOperationException("A pet reads its tables from the pet roster, and none is loaded.");
}
