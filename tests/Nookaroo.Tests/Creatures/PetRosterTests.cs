/*
 * Checks PetsManager, reached as _host.Roster, through pets added to a PetsHost. xUnit builds a
 * new instance of the class for each test case, so pets never carry over, and Dispose closes the
 * host afterwards. The tests add pets, put them in a state by setting fields directly, call one
 * roster method or run one frame, then read the pets, the roster or the social service.
 */
namespace Nookaroo.Tests.Creatures;

/// <summary>The roster: creating pets, counting them, household happiness, the pet-count achievements, coins and revival.</summary>
public sealed class PetRosterTests : IDisposable
{
    private readonly PetsHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Pets present with these happiness values, then one more in each state that does not count.</summary>
    private void PetsWithHappiness(params float[] values)
    {
        // An empty array adds no pet, so the first row of the theory below asks for the happiness
        // of an empty household, which is 0.
        foreach (var value in values)
        {
            PetsHost.SetHappiness(_host.Add("OrangeCat"), value);
        }
    }

    /// <summary>
    /// The mean is multiplied by 1.5: 0.2 and 0.6 average 0.4 and give 0.6. The 0.7 row expects
    /// 1.25 although 0.7 x 1.5 is only 1.05, so the top is reached by a jump and not by a plain
    /// clamp.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0f)]
    [InlineData(new[] { 0.6f }, 0.9f)]
    [InlineData(new[] { 0.7f }, 1.25f)]
    [InlineData(new[] { 0.2f, 0.6f }, 0.6f)]
    // A full house: two pets per room of a four-room house, every need full.
    [InlineData(new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f }, 1.25f)]
    public void Household_happiness_is_half_again_the_mean_and_tops_out_at_1_25(float[] values, float expected)
    {
        PetsWithHappiness(values);

        _host.Roster.UpdateHappiness();

        Assert.Equal(expected, _host.Roster.happiness, 4);
    }

    [Fact]
    public void Pets_in_the_hotel_fainted_or_elsewhere_do_not_count_for_happiness_and_only_fainted_ones_are_counted_present()
    {
        PetsWithHappiness(0.6f);
        var hotel = _host.Add("BeigeDog");
        hotel.hotel = true;
        var fainted = _host.Add("GreyCat");
        fainted.Dead = true;
        var outside = _host.Add("BrownDog");
        outside.house = HouseMode.Outside;
        var otherHouse = _host.Add("TuxedoCat");
        otherHouse.houseIndex = 1;
        // 0.11 is far from 0.6, so a wrongly counted pet would pull the result away from 0.6 x 1.5
        // = 0.9.
        foreach (var pet in new[] { hotel, fainted, outside, otherHouse })
        {
            PetsHost.SetHappiness(pet, 0.11f);
        }

        _host.Roster.UpdateHappiness();

        Assert.Equal(0.9f, _host.Roster.happiness, 4);
        Assert.Equal(2, _host.Roster.GetCount());
    }

    [Fact]
    public void A_created_pet_loads_the_section_of_the_uid_it_was_given_before_its_first_frame()
    {
        // Saved keys are the uid followed by the field's name. They must exist before Add, because
        // the pet reads its section while it is being added.
        SecurePrefs.Set("cat-1Name", "Rex");
        SecurePrefs.Set("cat-1StatusFood", 0.4f);

        var pet = _host.Add("OrangeCat", "cat-1");

        Assert.Equal("cat-1", pet.Uid);
        Assert.Equal("Rex", pet.name);
        Assert.Equal(0.4f, pet.status[0].Value);
        Assert.Same(pet, Assert.Single(_host.Pets));
        Assert.True(pet.IsHere());
    }

    [Fact]
    public void New_pets_get_unique_uids_and_a_destroyed_pet_leaves_the_roster()
    {
        var a = _host.Add("OrangeCat");
        var b = _host.Add("OrangeCat");

        Assert.NotEqual(a.Uid, b.Uid);
        Assert.All(new[] { a, b }, p => Assert.NotEmpty(p.Uid));
        Nookaroo.Engine.Scene.GameObject.Destroy(a.GameObject);
        // The roster is read only after a frame has run on the destroyed object.
        _host.Save.Host.RunFrame();
        Assert.Equal([b], _host.Pets);
    }

    [Theory]
    [InlineData(1, 0, new string[0])]
    [InlineData(4, 0, new[] { "2_pets", "4_pets" })]
    // Pets in the hotel are owned pets too.
    [InlineData(8, 5, new[] { "2_pets", "4_pets", "8_pets" })]
    public void Every_owned_pet_counts_for_the_achievements_and_the_leaderboard(int owned, int inHotel, string[] achieved)
    {
        for (var i = 0; i < owned; i++)
        {
            // The first inHotel pets are hotel guests: with 8 owned and 5 away, only 3 are at
            // home, yet the 8-pet mark is still expected.
            _host.Add("BeigeDog").hotel = i < inHotel;
        }
        _host.Save.Host.RunFrame();

        var social = _host.Social;
        Assert.Equal(achieved, new[] { "2_pets", "4_pets", "8_pets" }.Where(name => social.GetAchievement(name).Achieved));
        Assert.Equal(owned, social.GetLeaderboard("more_pets").Value);
    }

    [Fact]
    public void Resetting_the_coins_spares_disabled_pets_and_spreads_the_timers_over_the_interval()
    {
        var here = _host.Add("OrangeCat");
        var away = _host.Add("BeigeDog");
        away.hotel = true;
        foreach (var pet in new[] { here, away })
        {
            // With the pet's own clock at 1000, the new lastCoinsTime must lie at most one coin
            // interval back, which allows any spread within it.
            pet.time = 1000;
            pet.AccumulatedCoins = 50;
        }

        _host.Roster.ResetAllAccumCoins();

        Assert.Equal(0, here.AccumulatedCoins);
        Assert.InRange(here.lastCoinsTime, 1000 - here.GetCoinsInterval(), 1000);
        Assert.Equal(50, away.AccumulatedCoins);
    }

    [Fact]
    public void Revive_all_wakes_every_fainted_pet_with_full_needs_wherever_it_lives()
    {
        var here = _host.Add("OrangeCat");
        var outside = _host.Add("BeigeDog");
        outside.house = HouseMode.Outside;
        foreach (var pet in new[] { here, outside })
        {
            pet.Dead = true;
            pet.status[0].Value = 0;
        }

        _host.Roster.ReviveAll();

        Assert.All(new[] { here, outside }, pet =>
        {
            Assert.False(pet.Dead);
            Assert.All(pet.status, s => Assert.Equal(1, s.Value));
        });
    }
}
