using Nookaroo.Engine.Rendering;

namespace Nookaroo.Services.Adverts;

/// <summary>
/// The ad-mediation service: it loads and shows adverts of the three formats by ad unit and reports what happens
/// through <see cref="EventRaised"/>, possibly on a thread of its own. A watched rewarded advert raises
/// <see cref="AdvertEventKind.ReceivedReward"/> before it raises <see cref="AdvertEventKind.Hidden"/>; one
/// closed early raises only the latter. Only <see cref="AdsManager"/> talks to it.
/// </summary>
public interface IAdvertService
{
    event Action<AdvertEvent>? EventRaised;

    /// <summary>Starts the service; it raises <see cref="AdvertEventKind.Initialized"/> when ready.</summary>
    void Initialize(string sdkKey, string userId);

    /// <summary>Requests a new advert of the format; it raises loaded or load failed.</summary>
    void Load(AdType format, string adUnitId);

    /// <summary>An interstitial or rewarded advert of the unit is loaded and not yet shown.</summary>
    bool IsReady(AdType format, string adUnitId);

    /// <summary>Shows the loaded advert (or the banner); a full-screen one that is not ready raises display failed.</summary>
    void Show(AdType format, string adUnitId);

    void CreateBanner(string adUnitId, BannerPosition position, Color background);

    void HideBanner(string adUnitId);

    void StopBannerRefresh(string adUnitId);

    void DestroyBanner(string adUnitId);
}
