/*
 * Checks the arithmetic of a pet's needs: how FillStatus raises one need from a source and lowers
 * the others, how happiness and walking speed follow from the needs, and how personalities scale
 * the rates. The constructor adds one pet to a fresh host for each test. A test sets the need's
 * value and regenFactor, or pins a roster curve to a constant, so the expected figures can be
 * worked out by hand. No ticks or frames run; the pet's methods are called directly and their
 * results compared.
 */
namespace Nookaroo.Tests.Creatures;

/// <summary>A pet's needs: filling one from a source, its happiness, how fast needs fall, and the personalities that scale them.</summary>
public sealed class PetNeedsTests : IDisposable
{
    private readonly PetsHost _host = new();
    private readonly Pet _pet;

    public PetNeedsTests()
    {
        _pet = _host.Add("OrangeCat");
    }

    public void Dispose() => _host.Dispose();

    private PetStatus Need(PetStatusType t) => _pet.GetStatus(t)!;

    /// <summary>
    /// Food starts at 0.5 and rises by 0.1 a second, with 10 seconds on offer. A full bowl stops at
    /// 5 seconds because the need is full, having given 0.5. A load of 0.2 lasts only 2 seconds:
    /// Food reaches 0.7 and the bowl 0. The empty signal belongs to the moment a bowl runs dry, so
    /// one that was empty from the start does not send it.
    /// </summary>
    public static TheoryData<float?, float, float, float, float, bool> Bowls => new()
    {
        // capacity, load: seconds used, Food after, load after, told the bowl is empty
        { 1f, 1f, 5f, 1f, 0.5f, false },
        { 1f, 0.2f, 2f, 0.7f, 0f, true },
        // An unlimited bowl fills without being drawn down, whatever its amount reads.
        { null, 0.3f, 5f, 1f, 0.3f, false },
        { null, 0f, 5f, 1f, 0f, false },
        // A limited empty bowl gives nothing.
        { 1f, 0f, 0f, 0.5f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Bowls))]
    public void A_bowl_fills_food_until_the_need_is_full_or_the_bowl_runs_dry(float? capacity, float load, float used, float food, float left, bool toldEmpty)
    {
        Need(PetStatusType.Food).Value = 0.5f;
        Need(PetStatusType.Food).regenFactor = 0.1f;
        var bowl = _host.Source(PetStatusType.Food, load, capacity);

        var seconds = _pet.FillStatus(bowl, 10, 1);

        Assert.Equal(used, seconds, 4);
        Assert.Equal(food, Need(PetStatusType.Food).Value, 4);
        Assert.Equal(left, bowl.Load, 4);
        // Asks the tutorial whether the signal for an empty food bowl has arrived, by testing a
        // step that waits for it.
        Assert.Equal(toldEmpty, _host.Save.Tutorial!.Valid(new Step { wait = "ResourceFoodEmpty" }));
        // The need is shielded from falling only if some time was really spent filling it.
        Assert.Equal(used > 0, Need(PetStatusType.Food).dontDegen);
    }

    /// <summary>
    /// The collar's factor of 2 doubles the rise. A fitting personality multiplies it by 1.1 and
    /// its opposite divides by 1.1, so Angry gives 0.1 / 1.1, about 0.0909.
    /// </summary>
    public static TheoryData<PetStatusType, string?, Personality, float> CompanyAndSleep => new()
    {
        // need, collar, personality: the rise over 1 s at a base rate of 0.1 a second
        { PetStatusType.Social, null, Personality.None, 0.1f },
        { PetStatusType.Social, "GoldCollar", Personality.None, 0.1f * 2 },
        { PetStatusType.Social, null, Personality.Angry, 0.1f / 1.1f },
        { PetStatusType.Social, null, Personality.Sociable, 0.1f * 1.1f },
        { PetStatusType.Energy, null, Personality.Lazy, 0.1f / 1.1f },
        { PetStatusType.Energy, null, Personality.Agile, 0.1f * 1.1f },
    };

    [Theory]
    [MemberData(nameof(CompanyAndSleep))]
    public void Company_and_sleep_never_drain_their_source_and_fill_at_the_collar_and_personality_rate(
        PetStatusType need, string? collar, Personality personality, float rise)
    {
        if (collar is not null)
        {
            _pet.WearCollar(collar);
            _pet.collar!.factor = 2;
        }
        if (personality != Personality.None)
        {
            _pet.personalitys = [personality];
        }
        Need(need).Value = 0.2f;
        Need(need).regenFactor = 0.1f;
        var source = _host.Source(need, 0.5f);

        _pet.FillStatus(source, 1, 1);

        Assert.Equal(0.2f + rise, Need(need).Value, 4);
        // Compared without a tolerance: the load must not be touched at all.
        Assert.Equal(0.5f, source.Load);
    }

    [Fact]
    public void Filling_a_need_lowers_the_others_by_their_side_losses_times_the_level_curve()
    {
        _host.Roster.reduceFactorPerLevel = PetsHost.Constant(0.5f);
        foreach (var s in _pet.status)
        {
            s.Value = 1;
        }
        // At 0.1 a second from zero, Happiness reaches only 0.2 in 2 seconds, so the need does not
        // fill early and the side losses run for the full time.
        Need(PetStatusType.Happiness).Value = 0;
        Need(PetStatusType.Happiness).regenFactor = 0.1f;
        var toy = _host.Source(PetStatusType.Happiness, 1);

        var used = _pet.FillStatus(toy, 2, 1);

        Assert.Equal(2, used, 4);
        // Playing: Energy 0.5, Food 0, Water 0.25, Bath 0.25, Social 0.25 a second, halved by the curve.
        Assert.Equal(1 - 0.5f, Need(PetStatusType.Energy).Value, 4);
        Assert.Equal(1, Need(PetStatusType.Food).Value, 4);
        Assert.Equal(1 - 0.25f, Need(PetStatusType.Water).Value, 4);
        Assert.Equal(1 - 0.25f, Need(PetStatusType.Bath).Value, 4);
        Assert.Equal(1 - 0.25f, Need(PetStatusType.Social).Value, 4);
        Assert.Equal(1, Need(PetStatusType.Health).Value, 4);
    }

    /// <summary>
    /// The mean is floored at 0.1 before a tenth of the unfloored mean is added: 0.05 gives 0.1 +
    /// 0.005 = 0.105, and 0.5 gives 0.5 + 0.05 = 0.55. The result is capped, as a mean of 1 gives 1
    /// and not 1.1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0.1f)]
    [InlineData(0.05f, 0.105f)]
    [InlineData(0.5f, 0.55f)]
    public void Happiness_is_the_floored_mean_of_the_needs_but_health_plus_a_tenth_of_their_mean(float every, float happiness)
    {
        foreach (var s in _pet.status)
        {
            // Health gets a different value from the rest, so counting it in the mean would shift
            // the result.
            s.Value = s.type == PetStatusType.Health ? 0.3f : every;
        }

        Assert.Equal(happiness, _pet.GetHappiness(), 4);
    }

    /// <summary>
    /// The first factor scales a time, so 1.1 means that energy lasts longer. With none left, speed
    /// is 0.25 of normal; Lazy brings it to 0.225 and Agile to about 0.278.
    /// </summary>
    public static TheoryData<Personality, float, float> LazyFactors => new()
    {
        // personality: Energy fall time factor, speed factor with no energy left
        { Personality.None, 1f, 0.25f },
        { Personality.Lazy, 1.1f, 0.25f * 0.9f },
        { Personality.Agile, 1 / 1.1f, 0.25f / 0.9f },
    };

    [Theory]
    [MemberData(nameof(LazyFactors))]
    public void A_lazy_pet_tires_slower_and_walks_slower_and_its_opposite_the_other_way(Personality personality, float fallFactor, float speed)
    {
        // A constant zero takes the pet's level out of the fall time, leaving only reduceFactor
        // and the personality.
        _host.Roster.reducePerLevel = PetsHost.Constant(0);
        _pet.personalitys = personality == Personality.None ? [] : [personality];
        var energy = Need(PetStatusType.Energy);
        energy.Value = 0;

        Assert.Equal(energy.reduceFactor * fallFactor, _pet.CalcStatusReduceTime(energy, false), 1);
        Assert.Equal(speed, _pet.GetSpeedFactor(), 4);
    }

    [Fact]
    public void A_need_just_filled_does_not_fall_in_the_next_live_step_but_does_offline()
    {
        var food = Need(PetStatusType.Food);
        food.dontDegen = true;

        // Zero here means that the need does not fall, not that it falls at once.
        Assert.Equal(0, _pet.CalcStatusReduceTime(food, false));
        Assert.True(_pet.CalcStatusReduceTime(food, true) >= food.reduceFactor);
    }

    [Fact]
    public void Fresh_personalities_are_three_distinct_ones_none_the_opposite_of_another()
    {
        // The draws are random, so the rule is checked on fifty sets rather than one.
        for (var draw = 0; draw < 50; draw++)
        {
            var set = _pet.GetRandomPersonalities();

            Assert.Equal(3, set.Count);
            Assert.DoesNotContain(Personality.None, set);
            Assert.All(set, p => Assert.DoesNotContain(_host.Roster.GetPersonalityInfo(p).opposite, set));
        }
    }

    [Fact]
    public void A_draw_that_no_row_can_satisfy_gives_none_instead_of_drawing_for_ever()
    {
        _host.Roster.personalityInfos =
        [
            new PersonalityInfo { type = Personality.Lazy, opposite = Personality.Agile },
            new PersonalityInfo { type = Personality.Agile, opposite = Personality.Lazy },
        ];

        // Lazy is barred because the set holds it, and Agile because it is the opposite of one in
        // the set, so no row is left and the answer is None.
        Assert.Equal(Personality.None, _pet.GetRandomPersonality(new HashSet<Personality> { Personality.Lazy }, Personality.None));
        // With an empty set, passing Lazy as the second argument still allows its opposite, Agile.
        Assert.Equal(Personality.Agile, _pet.GetRandomPersonality(new HashSet<Personality>(), Personality.Lazy));
        // Whichever of the two is drawn first bars the other, so the list ends at one entry
        // instead of three.
        Assert.Single(_pet.GetRandomPersonalities());
    }
}
