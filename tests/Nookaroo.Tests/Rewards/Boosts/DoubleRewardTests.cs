/*
 * Checks the double-coins boost by showing rewarded adverts, having the scripted service report
 * them as watched, and reading the time left, the streak, the gems and the keys on disk. A boost
 * grows only once ShowRewardedAd has been followed by FinishAdvert, which raises the service's
 * events and runs a frame to handle them. Hours are skipped with Pass on the game clock, or by
 * opening a second BoostsHost on the same files with a later start. Two separate end times matter
 * throughout: that of the boost and that of the streak's cooldown.
 */
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.Rewards.Boosts;

/// <summary>
/// The double-coins boost: the hours an advert adds and their cap, the advert button's rule, the streak with its gem
/// bonus and cooldown, the question once the boost has run out, and the keys across a closed program.
/// </summary>
public sealed class DoubleRewardTests
{
    /// <summary>
    /// A boost that ended 24 hours ago counts from now, giving 1 hour; half an hour left becomes
    /// 1.5. With 2 hours 40 minutes left the sum of 3:40 is cut to the cap of 3. In the last row
    /// 2.5 hours are already above the cap of 2, so the advert leaves less time than there was.
    /// </summary>
    public static TheoryData<double?, double, double> Extensions => new()
    {
        // time left before the advert (hours; null: never bought, negative: ended that long ago), cap (hours) -> time left after
        { null, 3, 1 },
        { -24, 3, 1 },
        { 0.5, 3, 1.5 },
        { 2 + 40 / 60.0, 3, 3 },
        { 2.5, 2, 2 },
    };

    /// <summary>
    /// With a cap of three hours, 2:40 left leaves only 20 minutes of room, so the streak decides:
    /// usable after one advert, not after three. With 2 hours left there is an hour of room and a
    /// complete streak no longer matters. Without a ready advert the button is unusable even when
    /// both other conditions hold.
    /// </summary>
    public static TheoryData<double, int, bool, bool> ButtonRules => new()
    {
        // time left (hours), adverts in the streak, advert ready -> usable
        { 2 + 40 / 60.0, 1, true, true },
        { 2 + 40 / 60.0, 3, true, false },
        { 2, 3, true, true },
        { 0, 3, true, true },
        { 0, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Extensions))]
    public void An_advert_adds_an_hour_from_the_end_or_from_now_and_never_more_than_the_cap_ahead(double? leftHours, double capHours, double afterHours)
    {
        using var host = new BoostsHost();
        var boost = host.Boost;
        // The field is in seconds, and is set before the advert because the cap is applied when
        // the reward arrives.
        boost.maxDuration = (float)(capHours * 3600);
        // A null leaves the end date as a new boost has it, which is the case of a boost never
        // bought.
        if (leftHours is { } left)
        {
            boost.endDate = host.Now.AddHours(left);
        }

        boost.ShowRewardedAd();
        host.FinishAdvert();

        Assert.Equal(afterHours * 3600, boost.TimeRemaining(), 0.1);
        Assert.Equal(2, boost.DoubleRewardBuff());
        Assert.Equal(1, boost.adsWatched);
        Assert.True(boost.canShowExpiredWarning);
        // Every watched advert is on disk at once.
        Assert.Equal(1, host.Save.DataOnDisk.GetInt("DoubleRewardadsWatched", 0));
    }

    [Theory]
    [MemberData(nameof(ButtonRules))]
    public void The_advert_button_is_usable_while_an_advert_is_ready_and_the_boost_has_half_an_hour_of_room_or_the_streak_is_open(
        double leftHours, int watched, bool ready, bool usable)
    {
        using var host = new BoostsHost();
        // The cooldown is put three hours ahead because an ended one would open the streak again
        // during the frame below and wipe the count under test.
        var boost = host.Boost;
        (boost.adsWatched, boost.endDate, boost.endCDDate) = (watched, host.Now.AddHours(leftHours), host.Now.AddHours(3));
        if (!ready)
        {
            host.Adverts.Ready.Clear();
        }
        boost.ShowView();
        host.Host.RunFrame();

        var group = boost.button!.GetComponent<CanvasGroup>()!;
        Assert.Equal((usable, usable ? 1f : DoubleReward.UnusableAlpha), (group.Interactable, group.Alpha));
        // A real click at the button's centre shows that the group blocks input as well as looking
        // dim: no advert may be asked for.
        host.Host.Click(RectTransform.Of(boost.button.GameObject).ScreenBounds.Center);
        Assert.Equal(usable ? 1 : 0, host.AdvertsShown);
    }

    [Fact]
    public void The_third_advert_pays_the_gems_and_starts_the_cooldown_a_fourth_pays_nothing_and_the_streak_opens_again_after_it()
    {
        using var host = new BoostsHost();
        var boost = host.Boost;
        boost.ShowView();
        var gems = host.Gems;
        for (var i = 0; i < 2; i++)
        {
            boost.ShowRewardedAd();
            host.FinishAdvert();
        }
        // The first two adverts pay no gems; the count of two lights two of the three marks.
        Assert.Equal((gems, 2), (host.Gems, boost.adsWatched));
        Assert.Equal([true, true, false], boost.checkmarks.Select(m => m.ActiveSelf));

        boost.ShowRewardedAd();
        host.FinishAdvert();
        Assert.Equal(gems + 10, host.Gems);
        Assert.Equal(RewardType.Gems, host.Shown?.type);
        Assert.Equal(3 * 3600, boost.CooldownTimeRemaining(), 0.1);
        var disk = host.Save.DataOnDisk;
        Assert.Equal((3, true), (disk.GetInt("DoubleRewardadsWatched", 0), disk.HasKey("DoubleRewardendCDDate")));
        // Closing the gem popup also matters further down, where a null Shown proves that the
        // fourth advert opened no new one.
        host.Popup.Hide();
        host.Host.RunFrame();
        Assert.True(boost.cooldown_Desc!.ActiveSelf);
        Assert.False(boost.desc!.ActiveSelf);
        Assert.StartsWith("Streak complete!", boost.cooldown_Text!.Value);

        // Three hours left and the cap reached: no room to grow, and the streak is complete.
        Assert.False(boost.button!.GetComponent<CanvasGroup>()!.Interactable);
        // An hour later boost and cooldown both have two hours left. The advert lifts the boost
        // back to three but leaves the cooldown at two, so a fourth advert neither pays nor starts
        // the wait again.
        host.Pass(TimeSpan.FromHours(1));
        host.Host.RunFrame();
        boost.ShowRewardedAd();
        host.FinishAdvert();
        Assert.Equal((gems + 10, 4), (host.Gems, boost.adsWatched));
        Assert.Equal(3 * 3600, boost.TimeRemaining(), 0.1);
        Assert.Equal(2 * 3600, boost.CooldownTimeRemaining(), 0.1);
        Assert.All(boost.checkmarks, m => Assert.True(m.ActiveSelf));
        Assert.Null(host.Shown);

        // Uses up the two hours left on the cooldown.
        host.Pass(TimeSpan.FromHours(2));
        // The frame that opens the streak hides the cooldown line; the next shows the description again.
        host.Host.RunFrames(2);
        Assert.Equal(0, boost.adsWatched);
        Assert.All(boost.checkmarks, m => Assert.False(m.ActiveSelf));
        Assert.False(boost.cooldown_Desc.ActiveSelf);
        Assert.True(boost.desc.ActiveSelf);
    }

    [Fact]
    public void Once_a_boost_has_run_out_the_player_is_asked_once_and_yes_opens_the_panel()
    {
        using var host = new BoostsHost();
        var boost = host.Boost;
        boost.ShowRewardedAd();
        host.FinishAdvert();
        // While the boost still runs no question may appear.
        host.Host.RunSeconds(1.5);
        Assert.Null(host.Message);

        // One minute more than the hour the advert gave, so the boost is over and the multiplier
        // falls back to 1.
        host.Pass(TimeSpan.FromMinutes(61));
        host.Host.RunSeconds(1.1);
        Assert.Equal(1, boost.DoubleRewardBuff());
        Assert.Equal("Your double coins have run out. Would you like to double them again?", host.Message);
        host.Box.Yes();
        host.Host.RunFrame();
        Assert.True(boost.screen!.ActiveSelf);

        // With the panel closed again, three more seconds bring no second question, because the
        // flag that allows it was cleared; a newly watched advert sets it again.
        boost.screen.SetActive(false);
        host.Host.RunSeconds(3);
        Assert.Null(host.Message);
        Assert.False(boost.canShowExpiredWarning);
    }

    [Fact]
    public void The_boost_runs_down_while_the_program_is_closed_and_a_cooldown_that_ended_meanwhile_opens_the_streak_at_load()
    {
        var files = new MemoryFileSystem();
        var start = new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);
        using (var host = new BoostsHost(files, start))
        {
            for (var i = 0; i < 3; i++)
            {
                host.Boost.ShowRewardedAd();
                host.FinishAdvert();
            }
            Assert.Equal(3 * 3600, host.Boost.TimeRemaining(), 0.5);
        }
        // Two of the three hours passed between the programs, so boost and cooldown each have one
        // left and the streak is still complete.
        using (var host = new BoostsHost(files, start.AddHours(2)))
        {
            Assert.Equal(3, host.Boost.adsWatched);
            Assert.Equal(3600, host.Boost.TimeRemaining(), 0.5);
            Assert.Equal(3600, host.Boost.CooldownTimeRemaining(), 0.5);
            Assert.Equal(2, host.Boost.DoubleRewardBuff());
            Assert.True(host.Boost.canShowExpiredWarning);
        }
        using (var host = new BoostsHost(files, start.AddHours(4)))
        {
            // Both ended an hour before this start. The time left reads exactly zero and not a
            // negative number, and the streak is already open after loading.
            Assert.Equal((0, 0f, 1), (host.Boost.adsWatched, host.Boost.TimeRemaining(), host.Boost.DoubleRewardBuff()));
        }
    }

    [Fact]
    public void Without_gems_the_panel_stands_still_and_only_a_load_opens_a_finished_streak()
    {
        var files = new MemoryFileSystem();
        var start = new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);
        using (var host = new BoostsHost(files, start, gemless: true))
        {
            var boost = host.Boost;
            boost.ShowView();
            for (var i = 0; i < 3; i++)
            {
                boost.ShowRewardedAd();
                host.FinishAdvert();
            }
            host.Popup.Hide();
            // With gems the button would now turn translucent.
            host.Adverts.Ready.Clear();
            // Four hours outlast the three-hour cooldown, yet the count stays at 3, the duration
            // text stays empty and the button stays opaque, since the panel is not refreshed
            // without gems.
            host.Pass(TimeSpan.FromHours(4));
            host.Host.RunFrames(3);
            Assert.Equal((3, "", 1f), (boost.adsWatched, boost.durationText!.Value, boost.button!.GetComponent<CanvasGroup>()!.Alpha));
            SecurePrefs.SaveData(false, false);
        }
        using (var host = new BoostsHost(files, start.AddHours(4), gemless: true))
        {
            // The same four hours have passed at this start, and loading does open the streak.
            Assert.Equal(0, host.Boost.adsWatched);
        }
    }

    [Fact]
    public void A_second_boost_in_the_scene_goes_at_the_end_of_the_frame_and_the_first_keeps_the_adverts_and_the_keys()
    {
        using var host = new BoostsHost();
        var second = new GameObject("Second").AddComponent<DoubleReward>();
        // A count that differs from the first boost's: had this one taken the advert or written
        // the keys, the value on disk would not be 1.
        second.adsWatched = 2;
        host.Host.RunFrame();
        Assert.False(second.IsAlive());
        Assert.Same(host.Boost, DoubleReward.Instance);

        host.Boost.ShowRewardedAd();
        host.FinishAdvert();
        Assert.Equal(1, host.Boost.adsWatched);
        Assert.Equal(1, host.Save.DataOnDisk.GetInt("DoubleRewardadsWatched", 0));
    }

    [Fact]
    public void The_hud_button_counts_the_boost_down_and_names_it_once_it_has_run_out()
    {
        using var host = new BoostsHost();
        var button = host.Hud.GetComponentInChildren<DoubleRewardButton>()!;
        Assert.Equal(("x2 Coins", false), (button.caption!.Value, button.activeMark!.ActiveSelf));

        host.Boost.ShowRewardedAd();
        host.FinishAdvert();
        host.Host.RunFrame();
        // Slightly less than an hour is left by now, and the minutes are cut and not rounded, so
        // it reads 59 and not 60.
        Assert.Equal(("59min", true), (button.caption.Value, button.activeMark.ActiveSelf));

        host.Host.Click(RectTransform.Of(button.GameObject).ScreenBounds.Center);
        host.Host.RunFrame();
        Assert.True(host.Boost.screen!.ActiveSelf);
        // The panel words the same time with its own ending, mins, where the HUD button has min.
        Assert.Equal("59mins", host.Boost.durationText!.Value);
        host.Boost.screen.SetActive(false);

        host.Pass(TimeSpan.FromHours(1));
        host.Host.RunFrame();
        Assert.Equal(("x2 Coins", false), (button.caption.Value, button.activeMark.ActiveSelf));
    }
}
