using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Adverts;

/// <summary>
/// The game's one door to adverts, kept across scene loads (a second copy destroys itself). On its first frame it
/// starts the ad-mediation service (<see cref="IAdvertService"/>: the registered one, else the local one) and keeps
/// an interstitial, a rewarded advert and a banner loaded. It shows them on request, keeps banners and
/// interstitials away during the tutorial and from owners of the remove-ads item, and pays a watched rewarded
/// advert through <see cref="RewardDispatch"/>, counting it for the milestone gifts. The service's reports are
/// handled on the main thread, in the order raised; the event handling is in the other part.
/// </summary>
public sealed partial class AdsManager : Component
{
    /// <summary>The save key of the number of rewarded adverts watched to the end.</summary>
    public const string ADAmountKey = "adsWatcheds";

    /// <summary>The catalogue item whose ownership removes banners and interstitials.</summary>
    public const string RemoveAdsItem = "RemoveAds";

    /// <summary>The template holding the milestone gifts.</summary>
    public const string TemplatePath = "Managers/AdsManager";

    private static AdsManager? _instance;

    static AdsManager() => Statics.RegisterReset(() =>
    {
        _instance = null;
        OnSpecificPurchaseReward = new PendingAdvertActions();
    });

    /// <summary>The milestone gifts (designer data); none are paid while unset.</summary>
    public AdsManagerRewards? watchedADRewards;

    /// <summary>The service's ad units; empty until the manager's first frame.</summary>
    public string placementInterstitial = "", placementBanner = "", placementRewarded = "";

    /// <summary>The reward the rewarded advert being shown pays; NONE again once paid.</summary>
    public Reward reward;

    /// <summary>Consecutive load failures of the rewarded and the interstitial format together.</summary>
    public int retryAttempt;

    private bool _duplicate;

    /// <summary>The live manager, or null.</summary>
    public static AdsManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The one-shot actions that the next watched SPECIFIC advert runs, one per feature.</summary>
    public static PendingAdvertActions OnSpecificPurchaseReward { get; private set; } = new();

    public Reward CurrentReward => reward;

    /// <summary>The ad-mediation service the manager talks to; set when the manager is created.</summary>
    public IAdvertService? Service { get; private set; }

    /// <summary>
    /// Shows an advert. Banners and interstitials are skipped during the tutorial and without permission; a
    /// rewarded advert is shown at once (callers enable their buttons from <see cref="AdLoaded"/>) and will pay
    /// <paramref name="r"/>.
    /// </summary>
    public static void Show(AdType type, Reward r)
    {
        if (type != AdType.Rewarded && !TutorialManager.IsFinish())
        {
            return;
        }
        Log.Info("Remove Ads " + (RemoveAdsOwned() ? "True" : "False"));
        if (Instance is not { Service: { } service } manager)
        {
            Log.Info($"No advert manager: the {type} advert is not shown");
            return;
        }
        switch (type)
        {
            case AdType.Interstitial when CanShowAd(AdType.Interstitial):
                service.Show(AdType.Interstitial, manager.placementInterstitial);
                break;
            case AdType.Banner when CanShowAd(AdType.Banner):
                service.Show(AdType.Banner, manager.placementBanner);
                break;
            case AdType.Rewarded:
                manager.reward = r;
                manager._rewardReceived = false;
                service.Show(AdType.Rewarded, manager.placementRewarded);
                break;
        }
    }

    /// <summary>Whether a loaded interstitial or rewarded advert is ready; false for the other types and without a manager.</summary>
    public static bool AdLoaded(AdType type) =>
        Instance is { Service: { } service } manager && type switch
        {
            AdType.Interstitial => service.IsReady(type, manager.placementInterstitial),
            AdType.Rewarded => service.IsReady(type, manager.placementRewarded),
            _ => false,
        };

    /// <summary>
    /// Rewarded adverts may always be shown; the others not while the tutorial runs, and then only while the
    /// catalogue shows the remove-ads item unowned (so not before the catalogue exists).
    /// </summary>
    public static bool CanShowAd(AdType type)
    {
        if (type == AdType.Rewarded)
        {
            return true;
        }
        return TutorialManager.IsFinish() && ItemsManager.Instance?.Get(RemoveAdsItem) is { GlobalCount: 0 };
    }

    /// <summary>The height in pixels of a banner 50 density-independent pixels tall while banners may show, else zero.</summary>
    public static Vector2 GetBannerSize() =>
        CanShowAd(AdType.Banner) && Runtime.HasCurrent ? new Vector2(0, Runtime.Current.Device.Dpi / 160f * 50f) : Vector2.Zero;

    /// <summary>Hides the banner, stops its refresh and destroys it; a failing step (or no banner at all) is ignored.</summary>
    public static void HideBannerNow()
    {
        if (Instance is not { Service: { } service } manager)
        {
            return;
        }
        var unit = manager.placementBanner;
        Swallow(() => service.HideBanner(unit));
        Swallow(() => service.StopBannerRefresh(unit));
        Swallow(() => service.DestroyBanner(unit));
    }

    /// <summary>Asks again for an advert of the format: a new interstitial unless one is ready, or the banner shown.</summary>
    public void Reload(AdType type)
    {
        Log.Info("RELOADING ADTYPE: " + type);
        switch (type)
        {
            case AdType.Interstitial when !AdLoaded(AdType.Interstitial):
                LoadInterstitial();
                break;
            case AdType.Banner:
                Show(AdType.Banner, Reward.NONE);
                break;
        }
    }

    /// <summary>
    /// Pays the watched rewarded advert: the feature named by <see cref="reward"/> (or the one-shot actions for
    /// SPECIFIC), then the advert is counted under "adsWatcheds" and the milestone gifts of the new count are sent.
    /// Nothing is saved here; the features that change saved state save at once.
    /// </summary>
    public void ProcessReward()
    {
        try
        {
            if (reward == Reward.SPECIFIC)
            {
                OnSpecificPurchaseReward.Run();
            }
            else
            {
                RewardDispatch.Dispatch(reward);
            }
        }
        catch (Exception e)
        {
            Log.Error($"Paying the advert reward {reward} failed: {e.Message}", e);
        }
        reward = Reward.NONE;
        var count = SecurePrefs.GetInt(ADAmountKey, 0) + 1;
        SecurePrefs.Set(ADAmountKey, count);
        watchedADRewards?.GetLevelReward(count);
    }

    public void LoadRewardedAd() => Service?.Load(AdType.Rewarded, placementRewarded);

    public void LoadInterstitial() => Service?.Load(AdType.Interstitial, placementInterstitial);

    public void LoadBanner() => Service?.Load(AdType.Banner, placementBanner);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_instance.IsAlive() && _instance != this)
        {
            _duplicate = true;
            GameObject.Destroy(GameObject);
            return;
        }
        Transform.SetParent(null);
        Singleton.Claim(ref _instance, this, keepAcrossLoads: true);
        Service = Runtime.Services.Find<IAdvertService>() ?? GameObject.AddComponent<LocalAdvertService>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!_duplicate)
        {
            StartUp();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!_duplicate && Service is not null)
        {
            Service.EventRaised -= OnServiceEvent;
        }
    }

    private static bool RemoveAdsOwned() => ItemsManager.Instance?.Get(RemoveAdsItem) is { GlobalCount: > 0 };

    private static void Swallow(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Info($"Hiding the banner: {e.Message} (ignored)");
        }
    }
}
