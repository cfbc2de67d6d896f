/*
 * Exercises the house's purchase of rooms, each test on its own HouseHost. Upgrade only starts a
 * build by setting its start and end; the room appears on the first frame run after the end has
 * passed, which is why the tests move the game clock and then run a frame. Build, and Grow on top
 * of it, add rooms at once without that wait, to reach the room count that prices, neighbours and
 * achievements depend on.
 */
namespace Nookaroo.Tests.World;

/// <summary>Buying rooms: prices and build times, their remote tuning, the build over game time and its completion, the room achievements.</summary>
public sealed class RoomExpansionTests
{
    /// <summary>Builds rooms along line 0 until the house has <paramref name="rooms"/>.</summary>
    private static void Grow(HouseHost host, int rooms) => host.Build([.. Enumerable.Range(1, rooms - 1).Select(j => (0, j))]);

    /// <summary>
    /// With n rooms the price is 1000 × 3^(n−1) and the time 10 × 10^(n−1) minutes: four rooms give
    /// 27000 and 10000. GetUpgradeDuration reports the uncapped 10000; the cap of 4320 minutes (3 ×
    /// 24 × 60) shows only between the start and end that Upgrade sets.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, 10f, 10f)]
    [InlineData(2, 3000, 100f, 100f)]
    [InlineData(3, 9000, 1000f, 1000f)]
    [InlineData(4, 27000, 10000f, 4320f)]
    public void Each_room_costs_three_times_the_last_and_takes_ten_times_as_long_up_to_three_days(int rooms, int price, float minutes, float built)
    {
        using var host = new HouseHost();
        Grow(host, rooms);
        var house = host.House;

        Assert.Equal((price, minutes), (house.GetUpgradeCoins(), house.GetUpgradeDuration()));
        house.Upgrade(1, 0);
        Assert.Equal(built, (house.UpgradeTimeEnd - house.UpgradeTimeStart).TotalMinutes, 3);
    }

    /// <summary>
    /// Each string holds key=value pairs split by semicolons, and the third case shows that spaces
    /// and letter case in a key don't matter. A pair changes just its own value: a base of 700
    /// keeps the factor 3, giving 700, 2100, 6300.
    /// </summary>
    public static TheoryData<string, int[], float> Tunings => new()
    {
        { "", [1000, 3000, 9000], 10f },
        { "upgrade_coins_factor=2", [1000, 2000, 4000], 10f },
        { " UPGRADE_COINS =700", [700, 2100, 6300], 10f },
        { "upgrade_coins_factor=1.5;upgrade_duration=2.5", [1000, 1500, 2250], 2.5f },
        // Not a number: the local value stays, with a log line, rather than the price failing.
        { "upgrade_coins=cheap;upgrade_duration=,5", [1000, 3000, 9000], 10f },
    };

    [Theory]
    [MemberData(nameof(Tunings))]
    public void The_remote_value_overrides_the_tuning_read_the_same_on_every_machine(string remote, int[] prices, float firstMinutes)
    {
        // A machine whose number format writes 1,5 for one and a half.
        using var culture = new CultureScope("de-DE");
        using var host = new HouseHost();
        host.Economy.Remote().ApplyFetched(new Dictionary<string, string> { [House.RemoteTuningKey] = remote });
        var house = host.House;

        Assert.Equal(firstMinutes, house.GetUpgradeDuration());
        var seen = new List<int>();
        for (var rooms = 1; rooms <= prices.Length; rooms++)
        {
            // Grow lists every slot from (0, 1) again on each pass, so this relies on Build
            // accepting slots already built: at 3 rooms it gets (0, 1) and (0, 2). At 1 room the
            // list is empty.
            Grow(host, rooms);
            seen.Add(house.GetUpgradeCoins());
        }

        Assert.Equal(prices, seen);
        // Both bad values, "cheap" and ",5", are logged once each, although the price is read
        // three times. German number format would take ",5" as a half; here it must be refused.
        Assert.Equal(remote.Contains("cheap") ? 2 : 0, host.Economy.LogCountContaining("which is no number; the local"));
    }

    [Fact]
    public void A_build_shows_its_progress_and_gem_price_and_an_advert_past_its_end_completes_it_on_the_next_frame()
    {
        using var host = new HouseHost();
        var house = host.House;
        var game = host.Economy.Game;

        house.Upgrade(0, 1);
        Assert.True(house.IsUpgrading(0, 1) && !house.IsUpgrading(1, 0));
        Assert.Equal(2, house.GetInstantUpgradeGems());
        // The argument is in seconds: five of the ten minutes pass, so progress is 0.5 and the gem
        // price falls from 2 to 1.
        game.Timeforward(5 * 60);
        host.Host.RunFrame();

        Assert.False(house.HasRoom(0, 1));
        Assert.Equal(0.5f, house.GetUpgradingProgress(), 2);
        Assert.Equal(1, house.GetInstantUpgradeGems());
        // Five minutes were left, so hurrying by 15 leaves −10, and 20 minutes gone out of 10 make
        // a progress of 2, which is not clamped to 1. The room still waits for the next frame.
        house.AccelerateUpgarde(15);
        // Start and end move together: twice the build time has now gone by.
        Assert.Equal(-10, house.GetUpgradingRemaingTime().TotalMinutes, 1);
        Assert.Equal(2f, house.GetUpgradingProgress(), 2);
        host.Host.RunFrame();

        Assert.True(house.HasRoom(0, 1));
        Assert.False(house.IsUpgrading());
        Assert.Equal(2, house.RoomsCount);
    }

    [Fact]
    public void Finishing_now_builds_the_room_on_the_next_frame_and_hurrying_with_nothing_running_changes_nothing()
    {
        using var host = new HouseHost();
        var house = host.House;
        // Neither call may leave an end time behind that the next frame would take for a finished
        // build.
        house.FastUpgrade();
        house.AccelerateUpgarde(15);
        host.Host.RunFrame();
        Assert.Equal((false, 1), (house.IsUpgrading(), house.CountRooms()));

        house.Upgrade(-1, 0);
        house.FastUpgrade();
        host.Host.RunFrame();

        Assert.True(house.HasRoom(-1, 0));
        Assert.False(house.IsUpgrading());
    }

    [Fact]
    public void A_build_whose_end_passed_while_the_game_was_closed_completes_on_the_first_frame_after_loading()
    {
        using var host = new HouseHost();
        host.House.Upgrade(1, 0);
        host.Economy.Game.Timeforward(5 * 60);

        host.Reload();
        Assert.True(host.House.IsUpgrading(1, 0));
        Assert.False(host.House.HasRoom(1, 0));
        Assert.Equal(0.5f, host.House.GetUpgradingProgress(), 2);
        // 5 + 6 minutes exceed the ten of the build. The reload comes before any frame, so
        // completion has to work from the saved times.
        host.Economy.Game.Timeforward(6 * 60);
        host.Reload();
        host.Host.RunFrame();

        Assert.True(host.House.HasRoom(1, 0));
        Assert.False(host.House.IsUpgrading());
        SecurePrefs.Save();
        // The default is null, so a missing key fails here: the finished build must have written a
        // zero end.
        Assert.Equal("0", SecurePrefs.GetString("HouseUpgradeEnd", null));
        Assert.Equal(2, SecurePrefs.GetInt("HouseRooms", 0));
    }

    [Fact]
    public void Only_a_slot_next_to_the_house_inside_the_inner_slots_can_be_bought_while_nothing_is_being_built()
    {
        using var host = new HouseHost();
        var house = host.House;
        host.Build((0, 1), (0, 2));

        // ToList fixes the answer now. Left lazy, the query would run after Upgrade below, when
        // CanUpgrade refuses every slot, and the list would be empty.
        var buyable = house.Rooms.Values.Where(r => house.CanUpgrade(r.i, r.j)).Select(r => (r.i, r.j)).ToList();
        house.Upgrade(1, 0);

        // (0, 3) lies next to the house but on the border.
        Assert.Equal([(-1, 0), (-1, 1), (-1, 2), (0, -1), (1, 0), (1, 1), (1, 2)], buyable);
        Assert.DoesNotContain(house.Rooms.Values, r => house.CanUpgrade(r.i, r.j));
    }

    [Fact]
    public void The_room_achievements_follow_the_room_count_and_an_unknown_one_is_a_log_line()
    {
        using var host = new HouseHost();
        var social = host.Economy.Social;
        // Removing the entry makes the house look for an achievement that does not exist once it
        // is large enough.
        social.achievements.RemoveAll(a => a.name == "6_rooms");
        string[] names = ["2_rooms", "4_rooms"];
        host.Host.RunFrame();
        Assert.All(names, name => Assert.False(social.GetAchievement(name).Achieved));

        // Six slots and the starting room make seven, past the thresholds of 2, 4 and 6. Three
        // frames follow, yet the missing achievement may be logged only once.
        host.Build((0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (-1, 0));
        host.Host.RunFrames(3);

        Assert.All(names, name => Assert.True(social.GetAchievement(name).Achieved));
        Assert.Equal(1, host.Economy.LogCountContaining("no achievement \"6_rooms\""));
    }
}
