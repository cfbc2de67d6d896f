/*
 * Plays the give-away button through GiveAwayHost: a tap asks for a rewarded advert, the scripted
 * service then reports it watched or closed early, and the next frame handles the event. The tests
 * compare the wallet, the uses left and the look of the button before and after. A window of uses
 * lasts 24 hours of game time, so time is passed either by moving the game clock or by starting a
 * second host later on the same files.
 */
namespace Nookaroo.Tests.Rewards.Gifts;

/// <summary>The give-away button: its 24-hour window of uses on the game clock, one pay-out per watched advert, and adverts that do not finish.</summary>
public sealed class ADButtonGiveAwayTests
{
    /// <summary>
    /// Coins, energy, gems: the same order as the host's Wallet, so the tuples can be compared
    /// directly.
    /// </summary>
    private static readonly (int, int, int) OneGift = (GiveAwayButtonView.CoinGain, GiveAwayButtonView.EnergyGain, GiveAwayButtonView.GemsGain);

    /// <summary>
    /// The wallet expected after n pay-outs, counted from the one held at the start.
    /// </summary>
    private static (int, int, int) Times(int n, (int, int, int) start) =>
        (start.Item1 + n * OneGift.Item1, start.Item2 + n * OneGift.Item2, start.Item3 + n * OneGift.Item3);

    [Fact]
    public void A_new_player_gets_every_use_on_the_first_frame_and_a_window_of_24_hours_from_it()
    {
        using var host = new GiveAwayHost();

        Assert.Equal(5, host.Button.ActualAmount);
        // The clock may have moved on a little since the window was set, so up to a second less
        // than 24 hours is accepted.
        Assert.InRange(host.Button.ResetDate - host.Game.GetDate(), TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1), TimeSpan.FromHours(24));
        Assert.Equal(("5/5", true, 1f), host.Look);
    }

    [Fact]
    public void Five_watched_adverts_spend_the_window_which_is_renewed_24_hours_after_it_began()
    {
        using var host = new GiveAwayHost();
        var start = host.Wallet;

        for (var i = 0; i < 5; i++)
        {
            host.Tap();
            host.WatchToTheEnd();
        }
        // A sixth tap with no use left: it must neither pay nor ask for an advert, so the count of
        // adverts stays at 5.
        host.Tap();

        Assert.Equal(Times(5, start), host.Wallet);
        Assert.Equal(("0/5", false, ADButtonGiveAway.DisabledAlpha), host.Look);
        Assert.Equal(5, host.AdvertsShown);

        // Six minutes short of the window's end, so nothing is renewed yet. The next step of 0.2
        // hours brings the clock to 24.1, six minutes past it.
        host.Game.Timeforward((float)TimeSpan.FromHours(23.9).TotalSeconds);
        host.Host.RunFrame();
        Assert.Equal("0/5", host.Look.Text);

        host.Game.Timeforward((float)TimeSpan.FromHours(0.2).TotalSeconds);
        host.Host.RunFrame();
        Assert.Equal(("5/5", true, 1f), host.Look);
        // The new window starts at the renewal, not at the old end.
        Assert.InRange(host.Button.ResetDate - host.Game.GetDate(), TimeSpan.FromHours(23.99), TimeSpan.FromHours(24));
    }

    [Fact]
    public void Taps_piled_up_before_an_advert_and_adverts_closed_early_pay_once_for_the_one_that_is_watched()
    {
        using var host = new GiveAwayHost();
        var start = host.Wallet;

        host.Tap();
        host.CloseEarly();
        // An advert closed early gives nothing and costs no use.
        Assert.Equal((start, 5), (host.Wallet, host.Button.ActualAmount));

        // Another feature's advert after the aborted one pays nothing of the give-away.
        AdsManager.Show(AdType.Rewarded, Reward.SPECIFIC);
        // A pay-out left waiting by the aborted advert would be made here.
        host.WatchToTheEnd();
        Assert.Equal((start, 5), (host.Wallet, host.Button.ActualAmount));

        // Three taps but one advert watched: one gift, and the uses go from 5 to 4.
        host.Tap();
        host.Tap();
        host.Tap();
        host.WatchToTheEnd();

        Assert.Equal((Times(1, start), 4), (host.Wallet, host.Button.ActualAmount));
        // Nothing is left waiting that a later advert could pay.
        Assert.Equal(0, AdsManager.OnSpecificPurchaseReward.Count);
    }

    public static TheoryData<int, int, string, bool> Stored => new()
    {
        // Stored uses, uses after a pay-out, the text, whether it takes taps.
        { -2, 0, "0/5", false },
        { 0, 0, "0/5", false },
        { 3, 2, "3/5", true },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void Uses_never_go_below_zero_and_none_left_keeps_the_button_off(int stored, int afterPayOut, string text, bool taps)
    {
        var files = new MemoryFileSystem();
        // The stored window ends five hours after this start, so it is still open and the stored
        // uses count instead of a fresh five.
        var later = Noon().AddHours(1);
        files.WriteAllBytes(SaveStoreHost.Folder + "/data.dat", SaveStoreHost.SaveBytes(
            (GiveAwayButtonView.Uid + ADButtonGiveAway.AmountString, stored),
            (GiveAwayButtonView.Uid + ADButtonGiveAway.DateString, DateText.Format(later.AddHours(5).ToLocalTime()))));

        using var host = new GiveAwayHost(files, later);
        Assert.Equal((text, taps), (host.Look.Text, host.Look.Taps));

        // Called directly, as the button is off in two of the rows; from zero the uses must stay
        // at zero.
        host.Button.GiveRewards();
        Assert.Equal(afterPayOut, host.Button.ActualAmount);
    }

    [Fact]
    public void The_window_and_the_uses_left_are_kept_across_a_restart_and_an_absence_past_the_window_renews_it()
    {
        var files = new MemoryFileSystem();
        var start = Noon();
        DateTime end;
        using (var host = new GiveAwayHost(files, start))
        {
            host.Tap();
            host.WatchToTheEnd();
            host.Tap();
            host.WatchToTheEnd();
            end = host.Button.ResetDate;
            // Each pay-out saved at once.
            Assert.Equal(3, host.Rewards.Save.DataOnDisk.GetInt(GiveAwayButtonView.Uid + ADButtonGiveAway.AmountString, -1));
        }

        using (var again = new GiveAwayHost(files, start.AddHours(3)))
        {
            // Three hours on, the window is the same one: its end has not moved and no use has
            // come back.
            Assert.Equal(("3/5", end), (again.Look.Text, again.Button.ResetDate));
            Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
        }

        using var away = new GiveAwayHost(files, start.AddHours(30));
        Assert.Equal("5/5", away.Look.Text);
        // The old window ended about 24 hours after the start and the new one ends about 54 hours
        // after it, some 30 hours later, so it runs from the return.
        Assert.True(away.Button.ResetDate > end.AddHours(29));
    }

    [Fact]
    public void Without_an_advert_ready_the_button_stays_in_view_translucent_and_asks_for_none()
    {
        // Uses are left, so only the missing advert can be what turns the button off.
        using var host = new GiveAwayHost(advertReady: false);

        host.Tap();

        Assert.Equal(("5/5", false, ADButtonGiveAway.DisabledAlpha), host.Look);
        Assert.Equal(0, host.AdvertsShown);
    }

    [Fact]
    public void Construct_mode_hides_the_button_with_its_caption_and_leaving_it_brings_them_back()
    {
        using var host = new GiveAwayHost();
        // The parent holds the button and its caption, so its active state stands for both.
        var group = host.Button.Transform.Parent!.GameObject;

        host.Game.ConstructMode = true;
        host.Host.RunFrame();
        Assert.False(group.ActiveSelf);

        host.Game.ConstructMode = false;
        host.Host.RunFrame();
        Assert.True(group.ActiveSelf);
    }

    private static DateTime Noon() => new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
}
