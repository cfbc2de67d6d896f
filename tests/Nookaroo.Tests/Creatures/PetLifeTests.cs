/*
 * Checks what a pet earns, loses and offers by setting its state by hand and then calling its
 * tick, Pet.Update, or one method directly. xUnit builds a new instance of the class for each
 * test, so each starts with its own PetsHost, which supplies the roster, game date, wallet, level
 * and store. Three clocks are moved separately: pet.time is assigned, Game.Timeforward shifts the
 * game date, and the host's frames advance scene time. Frames run only where dropped pieces, a
 * destroyed tombstone or a balloon's duration are checked.
 */
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.World;

namespace Nookaroo.Tests.Creatures;

/// <summary>
/// A pet's economy and life: its coin rate and drops, fainting under a tombstone and revival, the hotel, sale,
/// names, skins, the skills and dialogs its tick offers, and its mood balloon.
/// </summary>
public sealed class PetLifeTests : IDisposable
{
    private readonly PetsHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>The coin and energy pieces lying in the scene.</summary>
    private int CoinPieces() => _host.Save.Host.Runtime.Scenes.Active.Roots.Count(o => o.GetComponent<Coin>() is not null);

    /// <summary>
    /// The test pins the level curve to 0.01, so the base is 0.01 × 100 = 1 coin a minute. The
    /// second row gives 1.25 × 2 = 2.5, while the third has the same boost but is offline and stays
    /// at 1.25. Poor divides by the factor 2, Rich multiplies by it, and a rental boost of 0.5 is
    /// added to one: 1 + 0.5 = 1.5.
    /// </summary>
    public static TheoryData<float, bool, bool, Personality, float, float> CoinRates => new()
    {
        // household happiness, double coins, offline, personality (factor 2), rental boost: coins a minute
        { 1f, false, false, Personality.None, 0f, 1f },
        { 1.25f, true, false, Personality.None, 0f, 2.5f },
        { 1.25f, true, true, Personality.None, 0f, 1.25f },
        { 1f, false, false, Personality.Poor, 0f, 0.5f },
        { 1f, false, false, Personality.Rich, 0f, 2f },
        { 1f, false, false, Personality.None, 0.5f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(CoinRates))]
    public void The_coin_rate_is_a_hundred_times_the_level_curve_a_minute_times_every_factor(
        float happiness, bool doubled, bool offline, Personality personality, float rentalBoost, float perMinute)
    {
        var pet = _host.Add("OrangeCat");
        _host.Roster.coinsPerLevel = PetsHost.Constant(0.01f);
        _host.Roster.happiness = happiness;
        if (doubled)
        {
            // The boost is not passed to the pet; it takes effect by being in the scene with an
            // end date still ahead of the game's clock.
            new GameObject("Boost").AddComponent<DoubleReward>().endDate = _host.Game.GetDate().AddHours(1);
        }
        pet.poorFactor = 2;
        pet.personalitys = personality == Personality.None ? [] : [personality];
        if (rentalBoost > 0)
        {
            var rental = pet.GameObject.AddComponent<TemporaryItem>();
            rental.Build(_host.Game.GetDate(), _host.Game.GetDate().AddDays(1), rentalBoost);
            pet.temporaryItem = rental;
        }

        Assert.Equal(perMinute, pet.CalcCoinsSpeed(offline, 60), 4);
    }

    /// <summary>
    /// The interval is 30 seconds for one pet plus 10 for each other one present, so three give 30
    /// + 2 × 10 = 50, and the same value holds for all of them.
    /// </summary>
    [Theory]
    [InlineData(1, 30f)]
    [InlineData(2, 40f)]
    [InlineData(3, 50f)]
    public void Each_further_pet_present_adds_ten_seconds_to_the_drop_interval(int present, float seconds)
    {
        var pets = Enumerable.Range(0, present).Select(_ => _host.Add("OrangeCat")).ToList();
        // A pet in the hotel is not present.
        _host.Add("GreyCat").GoHotel();

        Assert.All(pets, p => Assert.Equal(seconds, p.GetCoinsInterval()));
    }

    [Fact]
    public void Coins_are_dropped_each_interval_once_the_report_is_done_and_a_small_amount_waits_for_the_next_drop()
    {
        var pet = _host.Add("OrangeCat");
        ReportScreen.ReportDone = true;
        pet.time = 100;
        // Makes the drop due exactly now: the time elapsed equals the interval.
        pet.lastCoinsTime = 100 - pet.GetCoinsInterval();
        pet.AccumulatedCoins = 2;

        pet.Update();
        // Two coins are too few to drop and stay accumulated, yet lastCoinsTime still moves to
        // 100, so the pet waits a whole further interval before it tries again.
        Assert.Equal((2f, 100f), (pet.AccumulatedCoins, pet.lastCoinsTime));

        pet.AccumulatedCoins = 7.5f;
        pet.time += pet.GetCoinsInterval();
        pet.Update();
        _host.Save.Host.RunSeconds(1);

        Assert.Equal((0f, pet.time), (pet.AccumulatedCoins, pet.lastCoinsTime));
        // The expected number of pieces comes from the game's own split of 7.5, so this test
        // checks that the pet uses that split, not what the split is.
        var drop = _host.Game.GetCoinsAndEnergy(7.5f, Pet.CoinPieces);
        Assert.Equal(drop.CoinPieces + drop.EnergyPieces, CoinPieces());
    }

    [Fact]
    public void Coins_wait_during_a_visit_and_go_straight_to_the_wallet_while_time_runs_fast()
    {
        var pet = _host.Add("OrangeCat");
        pet.AccumulatedCoins = 9.2f;
        _host.Visit();

        pet.CreateCoins();
        Assert.Equal(9.2f, pet.AccumulatedCoins);

        // The visit has to end at once, because no frame runs before the next CreateCoins; a
        // destroy that waits for the end of the frame would leave the visit in force.
        GameObject.DestroyImmediate(MultiplayerSocial.Instance!.GameObject);
        _host.Game.timeFactor = 2;
        var coins = _host.Wallet.GetValue(MoneyType.Coins);
        var energy = _host.Wallet.GetValue(MoneyType.Energy);
        pet.CreateCoins();

        Assert.Equal(0, pet.AccumulatedCoins);
        // The waiting 9.2 pays 10 whole coins plus 5 energy, and the fraction is not carried over:
        // the accumulated amount is back at zero.
        Assert.Equal((coins + 10, energy + 5), (_host.Wallet.GetValue(MoneyType.Coins), _host.Wallet.GetValue(MoneyType.Energy)));
        Assert.Equal(0, CoinPieces());
    }

    [Fact]
    public void A_fainting_costs_half_the_level_s_xp_once_lays_a_tombstone_and_ends_after_the_revival_time()
    {
        var pet = _host.Add("OrangeCat");
        _host.Level.xpPerLevel = PetsHost.Constant(100);
        _host.Level.xp = 1000;
        pet.Dead = true;

        // The first tick handles the faint and sets DeathProcessed; the second must find it set
        // and charge no more XP.
        pet.Update();
        pet.Update();

        Assert.Equal(1000 - _host.Roster.GetLevelUpXP(0) / 2, _host.Level.xp);
        Assert.True(pet.DeathProcessed);
        Assert.Same(pet, pet.rip!.pet);
        Assert.Equal(Pet.LockedPriority, pet.actionPriority);
        Assert.False(pet.agent!.GameObject.ActiveSelf);
        Assert.True(pet.faintedMarker!.ActiveSelf);
        Assert.Equal(_host.Game.GetDate(), pet.deathTime);

        // The revival time is in minutes and Timeforward takes seconds, hence the 60. Reaching the
        // limit exactly is enough to revive.
        _host.Game.Timeforward(_host.Roster.deadRespawnTime * 60);
        pet.Update();

        Assert.False(pet.Dead);
        Assert.All(pet.status, s => Assert.Equal(1, s.Value));
        Assert.Equal(0, pet.actionPriority);
        Assert.True(pet.agent.GameObject.ActiveSelf);
        Assert.False(pet.faintedMarker.ActiveSelf);
        // The tombstone's destruction takes effect only once a frame has run.
        _host.Save.Host.RunFrame();
        Assert.False(pet.rip.IsAlive());
    }

    [Fact]
    public void Accelerating_a_revival_by_exactly_the_remaining_minutes_revives_at_the_next_tick()
    {
        var pet = _host.Add("OrangeCat");
        pet.Dead = true;
        pet.Update();
        // 600 seconds are 10 of the revival's minutes, so deadRespawnTime - 10 is exactly what
        // remains for the acceleration to cover.
        _host.Game.Timeforward(600);

        pet.AccelerateRevive(_host.Roster.deadRespawnTime - 10);
        pet.Update();

        Assert.False(pet.Dead);
    }

    [Fact]
    public void A_pet_that_faints_on_the_side_not_shown_has_no_tick_and_no_penalty()
    {
        var pet = _host.Add("OrangeCat");
        // Puts the pet on the outside while the scene shows the other side, so its tick must leave
        // the faint unprocessed.
        pet.SetHouse(0, HouseMode.Outside);
        var xp = _host.Level.xp;
        pet.Dead = true;

        pet.Update();

        Assert.False(pet.DeathProcessed);
        Assert.Null(pet.rip);
        Assert.Equal(xp, _host.Level.xp);
    }

    [Fact]
    public void Back_from_a_week_in_the_hotel_no_need_has_fallen_and_no_coin_was_earned()
    {
        var pet = _host.Add("OrangeCat");
        _host.Roster.UpdateHappiness();
        pet.GoHotel();
        Assert.True(pet.IsDisabled());
        Assert.False(pet.obj!.ActiveSelf);

        _host.Game.Timeforward(7 * 24 * 3600);
        // The week is simulated once with the pet still away and again after its return, so
        // neither the absence nor the catching up may lower a need or earn a coin.
        _host.Game.Simulate(true);
        pet.BackHotel();
        _host.Game.Simulate(true);

        Assert.All(pet.status, s => Assert.Equal(1, s.Value));
        Assert.Equal(0, pet.AccumulatedCoins);
        Assert.True(pet.IsHere());
        Assert.True(pet.obj.ActiveSelf);
        Assert.Equal(0, pet.actionPriority);
        Assert.Equal(1, _host.Save.LogCount("force date time to avoid simulate of: " + pet.name));
    }

    [Fact]
    public void A_sold_pet_leaves_the_roster_and_the_save_for_good()
    {
        var pet = _host.Add("OrangeCat");
        pet.name = "Biscuit";
        SecurePrefs.SaveData(false, false);

        pet.Sell();
        // Changes the pet after the sale to show that it no longer writes: had it taken part in
        // the second save, the stored name would be "Renamed". The keys under its uid stay in the
        // store; only the roster's count drops.
        pet.name = "Renamed";
        SecurePrefs.SaveData(false, false);

        Assert.Empty(_host.Pets);
        // The default of -1 tells a written count of zero from a missing key.
        Assert.Equal(0, SecurePrefs.GetInt("PetsPets", -1));
        Assert.Equal("Biscuit", SecurePrefs.GetString(pet.Uid + "Name", ""));
        Assert.Equal(Pet.LockedPriority, pet.actionPriority);
        Assert.False(pet.obj!.ActiveSelf);
    }

    [Fact]
    public void A_random_name_and_gender_give_a_male_at_a_draw_of_one_half_and_three_personalities()
    {
        var pet = _host.Add("OrangeCat");
        // The pet draws from the roster's Random, so replacing it there pins the draw to the
        // boundary between the genders.
        _host.Roster.Random = new FixedRandom(0.5);

        pet.RandomNameGender();

        Assert.Equal(PetGender.Male, pet.gender);
        Assert.Contains(pet.name, _host.Roster.RandomNames);
        Assert.Equal(3, pet.personalitys.Count);
    }

    [Theory]
    [InlineData("", "#ffffff")]
    [InlineData("Bow", "#ffe0ec")]
    public void The_skin_worn_tints_the_pet(string skin, string tint)
    {
        var pet = _host.Add("OrangeCat");

        // The setter alone must recolour the sprite, as no tick or frame runs before the check.
        pet.Skin = skin;

        Assert.Equal(Engine.Rendering.Color.Hex(tint), pet.sprite!.Color);
    }

    [Fact]
    public void While_time_runs_fast_a_skill_offer_raises_a_skill_that_has_a_level_left_and_none_past_the_table()
    {
        var pet = _host.Add("OrangeCat");
        foreach (var row in _host.Roster.skills)
        {
            // Puts each skill at its last level, Length - 1, except Bath, which is one below and
            // so the only one that can still rise.
            pet.GetSkill(row.type)!.level = row.levels.Length - (row.type == PetSkillType.Bath ? 2 : 1);
        }
        _host.Game.timeFactor = 10;
        pet.level = 4;

        pet.Update();
        // By now Bath is at its last level too, so this offer has nothing to raise. It still
        // counts as made: lastUpSkill becomes level + 1, here 9 + 1 = 10.
        pet.level = 9;
        pet.Update();

        Assert.All(_host.Roster.skills, row => Assert.Equal(row.levels.Length - 1, pet.GetSkill(row.type)!.level));
        Assert.Equal(10, pet.lastUpSkill);
    }

    [Fact]
    public void The_tick_opens_one_pet_dialog_at_a_time_for_the_whole_household()
    {
        var screen = _host.Dialogs();
        var first = _host.Add("OrangeCat");
        var second = _host.Add("BeigeDog");

        first.Update();
        // The second pet needs a name as well, but the roster's lockScreen, shared by all pets, is
        // held by the first one's dialog.
        second.Update();
        Assert.Same(first, screen.nameGenderView!.pet);
        Assert.True(_host.Roster.lockScreen);

        first.name = "Mochi";
        screen.nameGenderView.Close();
        first.Update();
        Assert.Same(first, screen.personalityView!.pet);
        Assert.False(screen.nameGenderView.IsShown);

        // Dialogs come in a fixed order of name, personalities, then skill, and each tick offers
        // the first one still missing. Filling the value in by hand is what lets the next tick
        // move on.
        first.personalitys = first.GetRandomPersonalities();
        screen.personalityView.Close();
        first.level = 4;
        first.Update();
        Assert.Same(first, screen.skillsView!.pet);
        screen.skillsView.Close();

        Assert.Equal(5, first.lastUpSkill);
        Assert.False(_host.Roster.lockScreen);
    }

    [Fact]
    public void No_naming_dialog_opens_during_a_visit()
    {
        var screen = _host.Dialogs();
        var pet = _host.Add("OrangeCat");
        // A visit holds back only the naming step, so the same tick goes on to the personality
        // dialog although the pet has no name yet.
        _host.Visit();

        pet.Update();

        Assert.False(screen.nameGenderView!.IsShown);
        Assert.True(screen.personalityView!.IsShown);
    }

    /// <summary>
    /// For 0.2, 0.2 × 7 = 1.4 rounds down to 1 and shows as 2; for 0.5, 3.5 rounds down to 3 and
    /// shows as 4. The 0 in the last row means that no balloon appears, since a mean of 0.6 already
    /// counts as contented.
    /// </summary>
    [Theory]
    // The mean of the needs times the seven emoticons, rounded down, shows as that emoticon plus one.
    [InlineData(0.2f, 2)]
    [InlineData(0.5f, 4)]
    [InlineData(0.6f, 0)]
    public void A_sad_pet_shows_its_mood_every_ten_seconds_and_a_contented_one_none(float needs, int emoticon)
    {
        PetsUI.Create(new GameObject("Labels"));
        var pet = _host.Add("OrangeCat");
        foreach (var s in pet.status)
        {
            s.Value = needs;
        }

        pet.Update();

        var ballon = pet.ui!.ballon!;
        Assert.Equal(emoticon > 0, ballon.IsShown);
        if (emoticon > 0)
        {
            // The emoticon number counts from one and the roster's list from zero.
            Assert.Same(_host.Roster.emoticons[emoticon - 1].sprite, ballon.icon!.Sprite);
            Assert.Equal(_host.Save.Host.Runtime.Time.SinceStart + Pet.BallonRepeatSeconds, pet.nextBallonTime, 2);
            // Runs half a second past the balloon's duration, still short of the next showing, so
            // it must be hidden.
            _host.Save.Host.RunSeconds(ballon.duration + 0.5f);
            Assert.False(ballon.IsShown);
        }
    }
}
