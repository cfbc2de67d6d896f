/*
 * Plays adverts through the desktop service in simulated time. xUnit builds a new instance of the
 * class for each test, so each has its own host, disposed afterwards. Most tests wait until the
 * adverts have loaded, ask for one through AdsManager.Show, run the host past a point in its
 * length, and then read the playing format, the card's screen and the watched count.
 */
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Services.Adverts;

/// <summary>
/// The desktop's adverts as the player meets them: the card that plays for its length in real time, its skip, the
/// one-shot pay-outs that a skipped or failed advert drops, the banner strip and the button shown while an advert is ready.
/// </summary>
public sealed class LocalAdvertTests : IDisposable
{
    private readonly AdvertsHost _ads = new(local: true);

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Inactive children are searched too, so the card is found whether or not its object is
    /// active.
    /// </summary>
    private AdvertScreen Screen => _ads.Local.GetComponentInChildren<AdvertScreen>(includeInactive: true)!;

    /// <summary>
    /// Both formats must be ready, as tests go on to show either. It also serves after an advert
    /// has played, when the next one has to load first.
    /// </summary>
    private void WaitUntilReady() =>
        _ads.Host.RunUntil(() => AdsManager.AdLoaded(AdType.Rewarded) && AdsManager.AdLoaded(AdType.Interstitial), 300, "the adverts are loaded");

    [Fact]
    public void A_rewarded_advert_counts_down_in_real_time_with_the_world_paused_and_pays_at_its_end()
    {
        WaitUntilReady();
        var paid = 0;
        AdsManager.OnSpecificPurchaseReward.Set(this, () => paid++);

        AdsManager.Show(AdType.Rewarded, Reward.SPECIFIC);
        _ads.Host.RunSeconds(4.1);

        Assert.Equal(AdType.Rewarded, _ads.Local.Playing);
        Assert.True(_ads.Economy.Game.pauseSimulation);
        Assert.Equal(0f, _ads.Host.Runtime.Time.Scale);
        // 4.1 s of the 10 s have passed, and the 5.9 s left are rounded up to 6. The countdown
        // moves although the time scale is 0, so it runs on real time.
        Assert.Equal("Your reward in 6 s", Screen.CountdownText);
        Assert.False(AdsManager.AdLoaded(AdType.Rewarded));
        Assert.Equal(0, paid);

        // 4.1 + 6 = 10.1 s, just past the advert's length.
        _ads.Host.RunSeconds(6);

        Assert.Equal((1, 1), (paid, _ads.Watched));
        Assert.Equal(AdType.None, _ads.Local.Playing);
        Assert.False(_ads.Economy.Game.pauseSimulation);
        // Showing an advert uses it up; 2 s are enough for the next one to load.
        _ads.Host.RunSeconds(2);
        Assert.True(AdsManager.AdLoaded(AdType.Rewarded));
    }

    [Fact]
    public void An_advert_skipped_half_way_pays_nothing_and_leaves_no_pay_out_waiting_for_the_next_one()
    {
        WaitUntilReady();
        var paid = new List<string>();
        AdsManager.OnSpecificPurchaseReward.Set(this, () => paid.Add("skipped one"));
        AdsManager.Show(AdType.Rewarded, Reward.SPECIFIC);
        _ads.Host.RunSeconds(5);

        // Clicks at the button's place on the screen, so the skip goes through the normal input
        // path.
        _ads.Host.Click(Engine.UI.RectTransform.Of(Screen.SkipButton!).ScreenBounds.Center);
        _ads.Host.RunFrames(2);

        Assert.Empty(paid);
        Assert.Null(_ads.Watched);
        Assert.Equal(0, AdsManager.OnSpecificPurchaseReward.Count);

        WaitUntilReady();
        // No new action is set before this advert, so any pay-out here could only be a leftover
        // from the skipped one.
        AdsManager.Show(AdType.Rewarded, Reward.SPECIFIC);
        _ads.Host.RunSeconds(10.1);

        Assert.Empty(paid);
        Assert.Equal(1, _ads.Watched);
    }

    [Fact]
    public void A_rewarded_advert_that_cannot_be_shown_drops_its_pay_out_and_asks_for_another()
    {
        var paid = 0;
        AdsManager.OnSpecificPurchaseReward.Set(this, () => paid++);

        // Asked for before any advert was loaded.
        AdsManager.Show(AdType.Rewarded, Reward.SPECIFIC);
        // The failure to show is handled on this frame, and that is when the waiting action is
        // dropped.
        _ads.Host.RunFrame();

        Assert.Equal(AdType.None, _ads.Local.Playing);
        Assert.Equal(0, AdsManager.OnSpecificPurchaseReward.Count);
        WaitUntilReady();
        Assert.Equal(0, paid);
    }

    [Fact]
    public void An_interstitial_cannot_be_skipped_and_closes_itself_after_its_length()
    {
        WaitUntilReady();
        AdsManager.Show(AdType.Interstitial, Reward.NONE);
        _ads.Host.RunFrame();

        Assert.Equal(AdType.Interstitial, _ads.Local.Playing);
        Assert.False(Screen.SkipButton!.ActiveSelf);
        // This outlasts an interstitial, while a rewarded card runs for 10 s.
        _ads.Host.RunSeconds(5.1);
        Assert.Equal(AdType.None, _ads.Local.Playing);
        Assert.Null(_ads.Watched);
    }

    [Fact]
    public void While_offline_no_advert_loads_and_the_loads_are_retried()
    {
        // The start-up loads have been asked for but not finished, so going offline now makes them
        // fail.
        _ads.Host.Runtime.Device.IsReachable = false;
        _ads.Host.RunSeconds(2);

        Assert.False(AdsManager.AdLoaded(AdType.Rewarded));
        // The rewarded and the interstitial load failed once each and share the counter, which
        // gives 2.
        Assert.Equal(2, _ads.Manager.retryAttempt);

        _ads.Host.Runtime.Device.IsReachable = true;
        // The two failures wait 2 s and 4 s, so 8 s leave room for both retries and their loading;
        // a success then sets the counter back to 0.
        _ads.Host.RunSeconds(8);
        Assert.True(AdsManager.AdLoaded(AdType.Rewarded));
        Assert.Equal(0, _ads.Manager.retryAttempt);
    }

    [Fact]
    public void The_banner_is_a_strip_320_by_50_density_independent_pixels_at_the_bottom_shown_from_the_first_reload()
    {
        // At 160 dpi one density-independent pixel is one pixel, so the size below reads 320 by
        // 50.
        _ads.Host.Runtime.Device.Dpi = 160;
        _ads.Host.RunSeconds(2);
        var banner = _ads.Local.Banner!;
        Assert.False(banner.Shown);

        // 2 + 1.5 = 3.5 s, past the reload at 3 s that first shows the banner.
        _ads.Host.RunSeconds(1.5);

        Assert.True(banner.Shown);
        Assert.Equal(new System.Numerics.Vector2(320, 50), banner.PixelSize);
    }

    [Fact]
    public void The_watch_button_shows_exactly_while_a_rewarded_advert_is_ready()
    {
        var button = new GameObject("Watch");
        new GameObject("Widget").AddComponent<WatchVideoButton>().button = button;
        var shown = new List<bool>();

        _ads.Host.RunFrame();
        shown.Add(button.ActiveSelf);
        WaitUntilReady();
        _ads.Host.RunFrame();
        shown.Add(button.ActiveSelf);
        // The advert now playing no longer counts as ready, so the button hides again.
        AdsManager.Show(AdType.Rewarded, Reward.NONE);
        _ads.Host.RunFrames(2);
        shown.Add(button.ActiveSelf);

        Assert.Equal([false, true, false], shown);
    }
}
