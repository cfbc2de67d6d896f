namespace Nookaroo.Tests.Creatures;

/// <summary>
/// A pet on the simulation driver's clock: Health after the needs, fainting, XP and levels, an absence replayed at a
/// tenth, needs that do not fall, the outside care, droppings and the self-service while away.
/// </summary>
public sealed class PetSimulationTests : IDisposable
{
    private readonly PetsHost _host = new(house: true);
    private readonly Pet _pet;

    public PetSimulationTests()
    {
        _pet = _host.Add("OrangeCat");
        _host.Steady(_pet);
    }

    public void Dispose() => _host.Dispose();

    private PetStatus Need(PetStatusType t) => _pet.GetStatus(t)!;

    private void SetNeeds(float every, float health)
    {
        foreach (var s in _pet.status)
        {
            s.Value = s.type == PetStatusType.Health ? health : every;
        }
    }

    [Theory]
    // Every need at 1: 7 x 0.5 = +3.5 a second, times 50, and Health stays at its top.
    [InlineData(1f, 1f, 1f, false)]
    // Six needs at 0.45 and Health at 0.5 sum to 3.2: -0.3 a second, no multiplier.
    [InlineData(0.45f, 0.5f, 0.2f, false)]
    // A sum of 2.8: -0.7 a second takes Health from 0.4 to nothing, and the pet faints.
    [InlineData(0.4f, 0.4f, 0f, true)]
    public void Health_moves_by_how_far_every_need_stands_from_one_half(float every, float health, float after, bool faints)
    {
        _host.HealthFactors(1);
        SetNeeds(every, health);
        _pet.AccumulatedCoins = 12;

        Assert.True(_pet.Simulate(1, false));

        Assert.Equal(faints, _pet.Dead);
        if (faints)
        {
            Assert.All(_pet.status, s => Assert.Equal(0, s.Value));
            Assert.Equal(0, _pet.AccumulatedCoins);
        }
        else
        {
            Assert.Equal(after, Need(PetStatusType.Health).Value, 4);
        }
    }

    [Fact]
    public void Ten_hours_away_are_replayed_as_one_hour_of_falls_xp_and_coins_while_the_clock_moves_by_ten()
    {
        _host.Roster.coinsPerLevel = PetsHost.Constant(0.01f);
        Need(PetStatusType.Food).reduceFactor = 36000;
        var away = _host.Game.GetDate().AddHours(-10);
        _pet.lastTime = away;
        // Every need full: the household's happiness is at its top of 1.25 from the first chunk on.
        _host.Roster.UpdateHappiness();

        _host.Game.Simulate(true);

        Assert.Equal(0.9f, Need(PetStatusType.Food).Value, 3);
        Assert.Equal(3600, _pet._xp, 1);
        // 1 coin a minute at happiness 1, times 1.25, times the offline factor of 0.5, for 60 minutes.
        Assert.Equal(37.5f, _pet.AccumulatedCoins, 2);
        Assert.Equal(3600, _pet.time, 1);
        Assert.Equal(0.1f, _pet.foodDigest, 3);
        Assert.Equal(10, (_pet.lastTime - away).TotalHours, 3);
    }

    [Fact]
    public void A_pet_at_the_last_level_keeps_exactly_that_level_s_xp()
    {
        _host.Roster.levelUpXP = PetsHost.Constant(0.5f);
        _pet.level = Pet.MaxLevel;
        _pet._xp = 1e6f;

        _pet.Simulate(1, false);

        Assert.Equal(Pet.MaxLevel, _pet.level);
        Assert.Equal(500, _pet._xp);
    }

    [Fact]
    public void A_level_gained_pays_its_xp_to_the_player_and_marks_the_level_achievement_at_the_next_tick()
    {
        _host.Roster.levelUpXP = PetsHost.Constant(0.5f);
        _pet.level = 23;
        _pet._xp = 499.5f;
        // The player's own level needs 10000 XP, so the pet's 500 show as they are.
        _host.Level.xpPerLevel = PetsHost.Constant(100);
        var playerXp = _host.Level.xp;

        _pet.Simulate(1, false);
        Assert.False(_host.Social.GetAchievement("pet_level_25").Achieved);
        _pet.Update();

        Assert.Equal(24, _pet.level);
        Assert.Equal(0.5f, _pet._xp, 3);
        Assert.Equal(playerXp + 500, _host.Level.xp);
        Assert.True(_host.Social.GetAchievement("pet_level_25").Achieved);
        Assert.False(_host.Social.GetAchievement("pet_level_50").Achieved);
    }

    [Fact]
    public void A_need_that_does_not_fall_neither_falls_nor_digests_however_long_the_pet_is_away()
    {
        SetNeeds(0.8f, 1);

        _pet.Simulate(5000, true);

        Assert.All(_pet.status.Where(s => s.type != PetStatusType.Health), s => Assert.Equal(0.8f, s.Value));
        Assert.Equal((0f, 0f), (_pet.foodDigest, _pet.waterDigest));
        Assert.Empty(_host.House!.poos);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.9f)]
    public void A_need_just_filled_skips_the_next_live_fall_but_not_an_offline_one(bool offline, float food)
    {
        Need(PetStatusType.Food).reduceFactor = 100;
        Need(PetStatusType.Food).dontDegen = true;

        _pet.Simulate(10, offline);

        Assert.Equal(food, Need(PetStatusType.Food).Value, 4);
        Assert.False(Need(PetStatusType.Food).dontDegen);
    }

    [Fact]
    public void A_pet_outside_without_company_waits_there_and_the_home_goes_on()
    {
        _pet.house = HouseMode.Outside;
        Need(PetStatusType.Social).Value = 0.5f;

        Assert.True(_pet.Simulate(10, false));

        Assert.Equal(HouseMode.Outside, _pet.house);
        Assert.Equal(0.5f, Need(PetStatusType.Social).Value);
    }

    [Fact]
    public void A_pet_outside_whose_company_fills_up_comes_back_in_within_the_same_live_step()
    {
        _pet.SetHouse(0, HouseMode.Outside);
        Need(PetStatusType.Social).Value = 0.5f;
        Need(PetStatusType.Social).regenFactor = 1;
        _host.Source(PetStatusType.Social, 1, capacity: null);

        _pet.Simulate(1, false);

        Assert.Equal(HouseMode.Inside, _pet.house);
        Assert.True(_pet.IsHere());
        Assert.True(_pet.obj!.ActiveSelf);
        Assert.True(_host.Save.Tutorial!.Valid(new Step { wait = "PetFinishWander" }));
    }

    [Fact]
    public void Away_a_pet_feeds_itself_from_the_first_usable_source_of_each_need_sharing_the_slice()
    {
        SetNeeds(1, 1);
        foreach (var need in new[] { PetStatusType.Food, PetStatusType.Water })
        {
            Need(need).Value = 0.5f;
            Need(need).regenFactor = 0.1f;
        }
        var emptyBowl = _host.Source(PetStatusType.Food, 0);
        var bowl = _host.Source(PetStatusType.Food, 1);
        var water = _host.Source(PetStatusType.Water, 1);
        // A need that is full seeks no source.
        var bed = _host.Source(PetStatusType.Energy, 1);

        _pet.Simulate(2, true);

        Assert.Equal([bowl, water], _pet.sources);
        Assert.Equal((0.6f, 0.6f), (Need(PetStatusType.Food).Value, Need(PetStatusType.Water).Value));
        Assert.Equal((0f, 0.9f, 0.9f, 1f), (emptyBowl.Load, bowl.Load, water.Load, bed.Load));
    }

    [Fact]
    public void Away_a_pet_that_has_digested_enough_leaves_a_dropping_on_the_floor_of_a_free_tile()
    {
        _host.House!.poo = ["Droppings/Poo"];
        _pet.foodDigest = _host.Roster.digestPoo;
        _pet.waterDigest = 0.5f;

        _pet.Simulate(1, true);

        var dropping = Assert.Single(_host.House!.poos);
        Assert.False(dropping.isPiss);
        // The dropping's coins: the level 0 curve (0.5) times the species factor times 10.
        Assert.Equal(5, dropping.coins);
        Assert.Equal((0f, 0.5f), (_pet.foodDigest, _pet.waterDigest));
        var ground = Engine.Rendering.IsoProjection.ToPhysical(dropping.Transform.Position);
        Assert.Equal(0, ground.Y, 3);
        // The tile the dropping was dropped in: its corner is the floor of the place before the small step forward.
        var size = _host.House.blockSize;
        var i = (int)MathF.Floor((ground.Z - Pet.PooForward) / size);
        var j = (int)MathF.Floor(ground.X / size);
        Assert.True(_host.House.IsInside(i, j));
    }

    [Fact]
    public void A_dropping_the_house_refuses_waits_with_its_digestion_kept()
    {
        _host.House!.pooLimit = 0;
        _pet.foodDigest = _host.Roster.digestPoo;

        _pet.Simulate(1, true);

        Assert.Empty(_host.House.poos);
        Assert.Equal(_host.Roster.digestPoo, _pet.foodDigest);
    }
}
