/*
 * Runs the advert manager on the scripted service of AdvertsHost, whose constructor has already
 * run one frame, so the five start-up calls are on record before a test's own steps. Tests
 * therefore skip five calls or note the count first. Raised reports wait until the host runs a
 * frame, and timers move only as the host runs simulated time. What the manager did is then read
 * from the recorded call names, their times and its static queries.
 */
using System.Numerics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Services.Adverts;

/// <summary>The advert manager's start-up and timers, who may see which advert, the load retries and the hand-over of the service's reports.</summary>
public sealed class AdsManagerTests
{
    [Fact]
    public void Start_up_loads_every_format_then_reloads_after_3_s_and_checks_the_banner_every_10_s_of_scaled_time()
    {
        using var ads = new AdvertsHost();
        var service = ads.Service;
        Assert.Equal(["Initialize", "Load Rewarded", "Load Interstitial", "CreateBanner", "Load Banner"], service.CallNames);
        Assert.Equal(AdvertSettings.RewardedUnit, ads.Manager.placementRewarded);

        // The 3.1 s just pass the 3 s reload; Skip(5) below leaves out the start-up calls.
        ads.Host.RunSeconds(3.1);
        Assert.Equal(["Load Interstitial", "Show Banner"], service.CallNames.Skip(5));

        // A pausing screen makes the game hold the time scale at 0: the checks wait.
        ads.Economy.Game.pauseSimulation = true;
        // Unpaused, 20 s would bring two more banner checks, so a count still at one shows that
        // the timer follows scaled time.
        ads.Host.RunSeconds(20);
        Assert.Single(service.CallNames, c => c == "Show Banner");
        ads.Economy.Game.pauseSimulation = false;
        ads.Host.RunSeconds(20);
        // One show from before the pause plus two from 20 s at one check per 10 s makes 3.
        Assert.Equal(3, service.CallNames.Count(c => c == "Show Banner"));
    }

    /// <summary>
    /// Each blocking condition is tried alone for the banner and the interstitial; the rewarded
    /// rows show that neither condition stops a rewarded advert.
    /// </summary>
    public static TheoryData<AdType, bool, bool, bool> Permissions => new()
    {
        // type, tutorial running, remove-ads owned, shown
        { AdType.Banner, false, false, true },
        { AdType.Banner, true, false, false },
        { AdType.Banner, false, true, false },
        { AdType.Interstitial, false, false, true },
        { AdType.Interstitial, true, false, false },
        { AdType.Interstitial, false, true, false },
        { AdType.Rewarded, true, false, true },
        { AdType.Rewarded, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Permissions))]
    public void Banners_and_interstitials_stay_away_during_the_tutorial_and_from_owners_of_the_remove_ads_item(
        AdType type, bool tutorial, bool owned, bool shown)
    {
        using var ads = new AdvertsHost(removeAdsOwned: owned);
        if (tutorial)
        {
            ads.Economy.Save.StartTutorial();
        }
        // Start-up has already made calls, so only those after this count belong to the Show
        // below.
        var before = ads.Service.Calls.Count;

        AdsManager.Show(type, Reward.NONE);

        Assert.Equal(shown, ads.Service.CallNames.Skip(before).Contains("Show " + type));
        Assert.Equal(shown, AdsManager.CanShowAd(type));
        // Asked for during the tutorial, a banner or interstitial leaves no trace at all.
        Assert.Equal(!(tutorial && type != AdType.Rewarded), ads.Economy.LogCountContaining("Remove Ads ") > 0);
    }

    [Fact]
    public void A_banner_that_loads_for_an_owner_of_the_remove_ads_item_is_hidden_stopped_and_destroyed_in_that_order()
    {
        using var ads = new AdvertsHost(removeAdsOwned: true);
        ads.Service.Raise(AdvertEventKind.Loaded, AdType.Banner);
        ads.Host.RunFrame();

        // The five start-up calls are made for an owner too, the banner load included; the item
        // only takes effect once the banner reports that it loaded.
        Assert.Equal(["HideBanner", "StopBannerRefresh", "DestroyBanner"], ads.Service.CallNames.Skip(5));
        Assert.Equal(Vector2.Zero, AdsManager.GetBannerSize());
    }

    [Fact]
    public void The_banner_leaves_for_good_at_the_next_check_once_the_remove_ads_item_is_bought()
    {
        using var ads = new AdvertsHost();
        ads.Host.Runtime.Device.Dpi = 320;
        // The height is 50 density-independent pixels: 50 * 320 / 160 = 100 pixels.
        Assert.Equal(new Vector2(0, 100), AdsManager.GetBannerSize());

        ads.Items.Get(AdsManager.RemoveAdsItem)!.AddGlobal();
        // 25 s hold at least two 10 s checks, so the single DestroyBanner also proves that a later
        // check does not destroy the banner again.
        ads.Host.RunSeconds(25);

        Assert.Single(ads.Service.CallNames, c => c == "DestroyBanner");
        Assert.Equal(Vector2.Zero, AdsManager.GetBannerSize());
    }

    /// <summary>
    /// The wait is 2 to the power of the attempt, capped: attempt 5 gives 32, 6 gives 64, and 7
    /// would give 128 but stays at 64. Attempt 40 checks that a very large power still ends at the
    /// cap.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    [InlineData(40, 64)]
    public void The_wait_before_a_load_retry_doubles_up_to_64_s(int attempt, float seconds) =>
        Assert.Equal(seconds, AdsManager.RetryDelaySeconds(attempt));

    [Fact]
    public void Consecutive_load_failures_of_both_formats_share_one_counter_and_a_success_starts_it_again()
    {
        using var ads = new AdvertsHost();
        var service = ads.Service;
        var waits = new List<double>();
        // Fails one load and records the real seconds until the same format is asked for again. It
        // compares counts because earlier loads of that format are already on record.
        void FailAndWait(AdType format)
        {
            var failedAt = ads.Host.Runtime.Time.RealSinceStart;
            var before = service.TimesOf("Load " + format).Count();
            service.Raise(AdvertEventKind.LoadFailed, format);
            ads.Host.RunUntil(() => service.TimesOf("Load " + format).Count() > before, 6000, "the retry of " + format);
            // The retry comes on a frame boundary, slightly after the exact wait, so the time is
            // rounded to whole seconds.
            waits.Add(Math.Round(service.TimesOf("Load " + format).Last() - failedAt));
        }

        for (var i = 0; i < 7; i++)
        {
            FailAndWait(AdType.Rewarded);
        }
        // No frame runs here: the success waits in the queue ahead of the failure raised next, and
        // so resets the counter first. The rewarded failure then waits 2 s and the interstitial
        // one 4 s, as both raise the same counter.
        service.Raise(AdvertEventKind.Loaded, AdType.Interstitial);
        FailAndWait(AdType.Rewarded);
        FailAndWait(AdType.Interstitial);

        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 2, 4], waits);
    }

    [Fact]
    public void A_banner_that_fails_to_load_is_asked_for_again_at_once()
    {
        using var ads = new AdvertsHost();
        ads.Service.Raise(AdvertEventKind.LoadFailed, AdType.Banner);
        ads.Host.RunFrame();

        // One load is from start-up and one follows the failure; the counter stays at 0 because a
        // banner failure does not lengthen the other formats' waits.
        Assert.Equal(2, ads.Service.CallNames.Count(c => c == "Load Banner"));
        Assert.Equal(0, ads.Manager.retryAttempt);
    }

    [Fact]
    public void Reports_raised_on_another_thread_are_handled_on_the_next_frame_in_the_order_raised()
    {
        using var ads = new AdvertsHost();
        var paidOn = -1;
        AdsManager.OnSpecificPurchaseReward.Set(this, () => paidOn = Environment.CurrentManagedThreadId);
        AdsManager.Show(AdType.Rewarded, Reward.SPECIFIC);

        // Reward first, then closed: in any other order the close would drop the pay-out.
        ads.Service.RaiseElsewhere((AdvertEventKind.ReceivedReward, AdType.Rewarded), (AdvertEventKind.Hidden, AdType.Rewarded));
        // Still unpaid: raising a report on the other thread only queues it, and the pay-out runs
        // on the thread that runs the frame.
        Assert.Equal(-1, paidOn);
        ads.Host.RunFrame();

        Assert.Equal(Environment.CurrentManagedThreadId, paidOn);
        Assert.Equal(1, ads.Watched);
    }

    [Fact]
    public void Only_a_ready_interstitial_or_rewarded_advert_counts_as_loaded_and_nothing_does_without_a_manager()
    {
        using (var ads = new AdvertsHost())
        {
            // The service calls the banner ready as well, so its false below comes from the
            // manager's own rule.
            ads.Service.Ready.UnionWith([AdType.Rewarded, AdType.Interstitial, AdType.Banner]);
            Assert.Equal([true, true, false, false],
                new[] { AdType.Rewarded, AdType.Interstitial, AdType.Banner, AdType.None }.Select(AdsManager.AdLoaded));
            // The service still reports the advert as ready, so the false that follows is due to
            // the missing manager alone.
            GameObject.DestroyImmediate(ads.Manager.GameObject);
            Assert.False(AdsManager.AdLoaded(AdType.Rewarded));
        }
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_leaves_the_first_in_charge()
    {
        using var ads = new AdvertsHost();
        var second = new GameObject("Ads again").AddComponent<AdsManager>();
        ads.Host.RunFrame();

        Assert.False(second.IsAlive());
        Assert.Same(ads.Manager, AdsManager.Instance);
        // Both managers would use the same registered service, so one Initialize shows that the
        // second did not start it again.
        Assert.Single(ads.Service.CallNames, c => c == "Initialize");
    }
}
