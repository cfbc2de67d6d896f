using System.Collections;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Services.Adverts;

/// <summary>
/// The start-up, the service's reports and the timed calls. Reports may come from any thread: each is posted to
/// the main thread and handled there at the start of the next frame, in the order raised. Failed loads of the
/// rewarded and interstitial formats are retried after 2, 4, 8, 16, 32 and then 64 s (one counter for both),
/// failed banners at once. A rewarded advert closed before its reward, or one that cannot be shown, drops the
/// one-shot actions waiting for it, so it pays nothing now and nothing later.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>Scaled seconds from start-up to the first interstitial and banner reload.</summary>
    public const float FixUpDelay = 3f;

    /// <summary>Scaled seconds between two banner checks.</summary>
    public const float BannerCheckPeriod = 10f;

    private const int MaxRetryExponent = 6;

    private MainThreadQueue? _mainThread;
    private bool _rewardReceived;

    /// <summary>The wait before the load retry after <paramref name="attempt"/> consecutive failures (1 for the first).</summary>
    public static float RetryDelaySeconds(int attempt) => MathF.Pow(2, Math.Clamp(attempt, 1, MaxRetryExponent));

    /// <summary>Records the revenue of a served advert with the attribution service, whatever the analytics consent.</summary>
    public static void OnAdRevenuePaid(string adUnitId, AdInfo adInfo)
    {
        Log.Info($"[Revenue] Ad Revenue from {adInfo}");
        TrackingServices.Attribution.TrackAdRevenue(
            new AdRevenueRecord(AdvertSettings.PlatformName, "USD", adInfo.Revenue, adUnitId, adInfo.NetworkName, adInfo.Placement));
    }

    private void StartUp()
    {
        placementInterstitial = AdvertSettings.InterstitialUnit;
        placementBanner = AdvertSettings.BannerUnit;
        placementRewarded = AdvertSettings.RewardedUnit;
        _mainThread = MainThreadQueue.Of(Runtime);
        var service = Service!;
        service.EventRaised += OnServiceEvent;
        service.Initialize(AdvertSettings.SdkKey, AdvertSettings.UserId);
        LoadRewardedAd();
        LoadInterstitial();
        service.CreateBanner(placementBanner, AdvertSettings.BannerPlacement, AdvertSettings.BannerBackground);
        LoadBanner();
        Invoke(FixUp, FixUpDelay);
        StartRoutine(BannerChecks());
    }

    // Raised on the service's thread, whichever that is.
    private void OnServiceEvent(AdvertEvent e) => _mainThread?.Post(() => Handle(e));

    private void Handle(AdvertEvent e)
    {
        if (!this.IsAlive())
        {
            return;
        }
        if (e.Kind == AdvertEventKind.RevenuePaid)
        {
            if (e.Info is { } info && e.Format != AdType.None)
            {
                OnAdRevenuePaid(e.AdUnitId, info);
            }
            return;
        }
        if (e.Format == AdType.Banner)
        {
            HandleBanner(e);
        }
        else if (e.Format is AdType.Rewarded or AdType.Interstitial)
        {
            HandleFullScreen(e);
        }
    }

    private void HandleFullScreen(AdvertEvent e)
    {
        var rewarded = e.Format == AdType.Rewarded;
        switch (e.Kind)
        {
            case AdvertEventKind.Loaded:
                retryAttempt = 0;
                break;
            case AdvertEventKind.LoadFailed:
                Retry(e.Format);
                break;
            case AdvertEventKind.DisplayFailed or AdvertEventKind.Hidden:
                if (rewarded && !_rewardReceived)
                {
                    DropPendingActions(e.Kind == AdvertEventKind.Hidden ? "was closed before its end" : "could not be shown");
                }
                LoadAgain(e.Format);
                break;
            case AdvertEventKind.ReceivedReward when rewarded:
                _rewardReceived = true;
                ProcessReward();
                break;
        }
    }

    private void HandleBanner(AdvertEvent e)
    {
        switch (e.Kind)
        {
            case AdvertEventKind.Loaded when RemoveAdsOwned():
                HideBannerNow();
                break;
            case AdvertEventKind.LoadFailed:
                LoadBanner();
                break;
        }
    }

    private void LoadAgain(AdType format)
    {
        if (format == AdType.Rewarded)
        {
            LoadRewardedAd();
        }
        else
        {
            LoadInterstitial();
        }
    }

    private void DropPendingActions(string why)
    {
        if (OnSpecificPurchaseReward.Count > 0)
        {
            Log.Info($"The rewarded advert {why}: its {OnSpecificPurchaseReward.Count} waiting pay-out(s) are dropped");
        }
        OnSpecificPurchaseReward.Clear();
    }

    private void Retry(AdType format)
    {
        retryAttempt++;
        var delay = RetryDelaySeconds(retryAttempt);
        Log.Info($"The {format} advert failed to load; trying again in {delay} s");
        Invoke(() => LoadAgain(format), delay);
    }

    private void FixUp()
    {
        Reload(AdType.Interstitial);
        Reload(AdType.Banner);
    }

    /// <summary>
    /// Every 10 s of scaled time the banner is shown again where allowed, so one hidden by the service or by a lost
    /// permission comes back; once the remove-ads item is owned it is taken away for good.
    /// </summary>
    private IEnumerator BannerChecks()
    {
        var owned = false;
        while (true)
        {
            yield return Wait.Seconds(BannerCheckPeriod);
            if (CanShowAd(AdType.Banner))
            {
                Service?.Show(AdType.Banner, placementBanner);
            }
            else if (!owned && RemoveAdsOwned())
            {
                owned = true;
                HideBannerNow();
            }
        }
    }
}
