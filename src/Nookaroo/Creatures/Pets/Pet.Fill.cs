namespace Nookaroo.Creatures.Pets;

/// <summary>
/// Filling a need from a need source: how fast the need rises, how much of the source it draws, and what the pet
/// loses meanwhile on its other needs. Bowls, baths, toys, beds, the robots' care and the offline self-service all
/// fill through here.
/// </summary>
public sealed partial class Pet
{
    /// <summary>Seconds standing for "never" when a fill does not move the need.</summary>
    public const float NeverSeconds = 999f;

    /// <summary>The tutorial step trigger that fills needs eight times as fast.</summary>
    public const string SpeedUpFillTrigger = "SpeedUpFillStatus";

    public const float TutorialFillFactor = 8f;

    // Side losses per second while filling: the first word names the need being filled, the second the one that
    // falls (play is Happiness, wander is Social).

    public float foodWanderReduce;
    public float foodPlayReduce;
    public float waterWanderReduce;
    public float waterPlayReduce;
    public float bathEnergyReduce = 0.25f;
    public float bathWanderReduce;
    public float bathPlayReduce = 0.25f;
    public float playEnergyReduce = 0.5f;
    public float playFoodReduce;
    public float playWaterReduce = 0.25f;
    public float playBathReduce = 0.25f;
    public float playWanderReduce = 0.25f;
    public float wanderBathReduce = 0.25f;
    public float wanderEnergyReduce = 0.5f;
    public float wanderFoodReduce;
    public float wanderWaterReduce = 0.25f;
    public float wanderPlayReduce = 0.25f;
    public float energyBathReduce = 0.25f;
    public float energyWanderReduce = 0.25f;
    public float energyFoodReduce = 0.25f;
    public float energyWaterReduce = 0.25f;
    public float energyPlayReduce = 0.25f;

    /// <summary>
    /// Fills the source's need from the source for at most <paramref name="time"/> seconds at
    /// <paramref name="factor"/> times the pet's rate, and returns the seconds the fill took: until the need is full
    /// or a limited source runs dry. A limited empty source gives nothing. An unlimited source is never drawn down.
    /// Company and sleep draw nothing; the worn collar speeds company, and personalities bear on the rates.
    /// </summary>
    public float FillStatus(ResourceSource source, float time, float factor)
    {
        var n = source.type;
        var unlimited = source.UnlimitedCapacity();
        if (source.IsEmpty() && !unlimited)
        {
            return 0;
        }
        var share = 1f;
        switch (n)
        {
            case PetStatusType.Food:
                share = GetPersonalityFactor(Personality.Hungry, hungryFoodFactor);
                break;
            case PetStatusType.Water:
                share = GetPersonalityFactor(Personality.Hungry, hungryWaterFactor);
                break;
            case PetStatusType.Happiness:
                share = GetPersonalityFactor(Personality.Angry, angryToyUseFactor);
                break;
            case PetStatusType.Social:
                share = 0;
                factor = factor * (collar?.factor ?? 1) / GetPersonalityFactor(Personality.Angry, angrySocialFactor);
                break;
            case PetStatusType.Energy:
                share = 0;
                factor /= GetPersonalityFactor(Personality.Lazy, lazySleepFactor);
                break;
        }
        var s = Status(n);
        var value = s.Value;
        var load = source.Load;
        var tutorial = TutorialManager.Instance;
        var speedUp = tutorial?.HasTrigger(SpeedUpFillTrigger) == true ? TutorialFillFactor : 1;
        var r = factor * (s.regenFactor + Roster().regenPerLevel.Evaluate(LevelPoint)) * source.GetFactor() * speedUp;
        var k = share * r;
        var fillTime = r == 0 ? NeverSeconds : (Math.Clamp(value + r * time, 0, 1) - value) / r;
        // An unlimited source holds no real amount to run out of.
        var drainTime = unlimited ? float.PositiveInfinity
            : k == 0 ? NeverSeconds
            : (load - Math.Clamp(load - k * time, 0, source.GetCapacity())) / k;
        var used = Math.Clamp(Math.Min(fillTime, drainTime), 0, time);
        s.Value = value + r * used;
        if (!unlimited)
        {
            source.Load = load - k * used;
        }
        s.dontDegen = true;
        if (source.IsEmpty())
        {
            tutorial?.SetWait("Resource" + n + "Empty");
        }
        LoseWhileFilling(n, Roster().reduceFactorPerLevel.Evaluate(LevelPoint) * used);
        return used;
    }

    /// <summary>What falls while each need fills, in this order, and the field of the loss per second.</summary>
    private static readonly Dictionary<PetStatusType, (PetStatusType Need, Func<Pet, float> PerSecond)[]> SideLosses = new()
    {
        [PetStatusType.Food] = [(PetStatusType.Social, p => p.foodWanderReduce), (PetStatusType.Happiness, p => p.foodPlayReduce)],
        [PetStatusType.Water] = [(PetStatusType.Social, p => p.waterWanderReduce), (PetStatusType.Happiness, p => p.waterPlayReduce)],
        [PetStatusType.Bath] =
        [
            (PetStatusType.Energy, p => p.bathEnergyReduce), (PetStatusType.Social, p => p.bathWanderReduce),
            (PetStatusType.Happiness, p => p.bathPlayReduce),
        ],
        [PetStatusType.Happiness] =
        [
            (PetStatusType.Energy, p => p.playEnergyReduce), (PetStatusType.Food, p => p.playFoodReduce),
            (PetStatusType.Water, p => p.playWaterReduce), (PetStatusType.Bath, p => p.playBathReduce),
            (PetStatusType.Social, p => p.playWanderReduce),
        ],
        [PetStatusType.Social] =
        [
            (PetStatusType.Bath, p => p.wanderBathReduce), (PetStatusType.Energy, p => p.wanderEnergyReduce),
            (PetStatusType.Food, p => p.wanderFoodReduce), (PetStatusType.Water, p => p.wanderWaterReduce),
            (PetStatusType.Happiness, p => p.wanderPlayReduce),
        ],
        [PetStatusType.Energy] =
        [
            (PetStatusType.Bath, p => p.energyBathReduce), (PetStatusType.Social, p => p.energyWanderReduce),
            (PetStatusType.Food, p => p.energyFoodReduce), (PetStatusType.Water, p => p.energyWaterReduce),
            (PetStatusType.Happiness, p => p.energyPlayReduce),
        ],
    };

    /// <summary>The other needs that fall while <paramref name="filled"/> fills, each by <paramref name="scale"/> times its loss per second.</summary>
    private void LoseWhileFilling(PetStatusType filled, float scale)
    {
        if (!SideLosses.TryGetValue(filled, out var losses))
        {
            return;
        }
        foreach (var (need, perSecond) in losses)
        {
            var s = Status(need);
            s.Value -= perSecond(this) * scale;
        }
    }
}
