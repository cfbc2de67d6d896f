using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Adverts;

/// <summary>
/// The desktop's ad-mediation service, on the advert manager's kept object. A requested advert is ready after
/// <see cref="fillSeconds"/> of real time (a load fails while the device is offline). A shown interstitial or
/// rewarded advert is a card over the game (<see cref="AdvertScreen"/>) that plays for its length: at its end a
/// rewarded one reports its reward and then that it closed; one skipped earlier only that it closed. The banner
/// is a strip at the bottom of the screen (<see cref="BannerView"/>) that refreshes every
/// <see cref="bannerRefreshSeconds"/> while shown. Everything runs on real time, so adverts play while the world is paused.
/// </summary>
public sealed class LocalAdvertService : Component, IAdvertService
{
    public const string NetworkName = "Nookaroo";

    /// <summary>Real seconds until a requested advert is ready.</summary>
    public float fillSeconds = 1.5f;

    /// <summary>Real seconds an interstitial plays; it cannot be skipped.</summary>
    public float interstitialSeconds = 5f;

    /// <summary>Real seconds a rewarded advert plays before it pays; it can be skipped, which pays nothing.</summary>
    public float rewardedSeconds = 10f;

    public float bannerRefreshSeconds = 60f;

    private readonly Slot _interstitial = new(), _rewarded = new(), _banner = new();
    private AdvertScreen? _screen;
    private BannerView? _bannerView;
    private bool _bannerVisible, _bannerRefresh;
    private double _nextRefresh;

    public event Action<AdvertEvent>? EventRaised;

    /// <summary>The format of the advert playing now, or None.</summary>
    public AdType Playing => _screen is { IsPlaying: true } screen ? screen.Format : AdType.None;

    /// <summary>The banner strip, once the manager made one.</summary>
    public BannerView? Banner => _bannerView;

    public void Initialize(string sdkKey, string userId) => Raise(AdvertEventKind.Initialized, AdType.None, "");

    public void Load(AdType format, string adUnitId)
    {
        if (SlotOf(format) is { } slot)
        {
            slot.Unit = adUnitId;
            slot.State = SlotState.Loading;
            slot.ReadyAt = RealNow + fillSeconds;
        }
    }

    public bool IsReady(AdType format, string adUnitId) => SlotOf(format) is { State: SlotState.Ready } slot && slot.Unit == adUnitId;

    public void Show(AdType format, string adUnitId)
    {
        if (format == AdType.Banner)
        {
            _bannerVisible = _bannerView is not null;
            return;
        }
        if (SlotOf(format) is not { } slot || !IsReady(format, adUnitId) || Playing != AdType.None)
        {
            Raise(AdvertEventKind.DisplayFailed, format, adUnitId);
            return;
        }
        slot.State = SlotState.Empty;
        _screen ??= AdvertScreen.Create(GameObject);
        var rewarded = format == AdType.Rewarded;
        _screen.Play(format, rewarded ? rewardedSeconds : interstitialSeconds, skippable: rewarded, watched => Ended(format, adUnitId, watched));
        Raise(AdvertEventKind.Displayed, format, adUnitId);
        Raise(AdvertEventKind.RevenuePaid, format, adUnitId);
    }

    public void CreateBanner(string adUnitId, BannerPosition position, Color background)
    {
        _bannerView ??= BannerView.Create(GameObject, position, background);
        _banner.Unit = adUnitId;
        _bannerRefresh = true;
    }

    public void HideBanner(string adUnitId) => _bannerVisible = false;

    public void StopBannerRefresh(string adUnitId) => _bannerRefresh = false;

    public void DestroyBanner(string adUnitId)
    {
        _bannerVisible = false;
        _banner.State = SlotState.Empty;
        if (_bannerView is not null)
        {
            GameObject.Destroy(_bannerView.GameObject);
            _bannerView = null;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Arrive(_interstitial, AdType.Interstitial);
        Arrive(_rewarded, AdType.Rewarded);
        Arrive(_banner, AdType.Banner);
        var shown = _bannerVisible && _banner.State == SlotState.Ready && _bannerView is not null;
        if (_bannerView is not null && _bannerView.Shown != shown)
        {
            _bannerView.Shown = shown;
            _nextRefresh = RealNow + bannerRefreshSeconds;
        }
        if (shown && _bannerRefresh && RealNow >= _nextRefresh)
        {
            _nextRefresh = RealNow + bannerRefreshSeconds;
            _bannerView!.NextMessage();
            Raise(AdvertEventKind.Loaded, AdType.Banner, _banner.Unit);
            Raise(AdvertEventKind.RevenuePaid, AdType.Banner, _banner.Unit);
        }
    }

    private double RealNow => Time.UnscaledSinceStart;

    private Slot? SlotOf(AdType format) => format switch
    {
        AdType.Interstitial => _interstitial,
        AdType.Rewarded => _rewarded,
        AdType.Banner => _banner,
        _ => null,
    };

    private void Arrive(Slot slot, AdType format)
    {
        if (slot.State != SlotState.Loading || RealNow < slot.ReadyAt)
        {
            return;
        }
        var online = Runtime.Device.IsReachable;
        slot.State = online ? SlotState.Ready : SlotState.Empty;
        Raise(online ? AdvertEventKind.Loaded : AdvertEventKind.LoadFailed, format, slot.Unit);
    }

    private void Ended(AdType format, string adUnitId, bool watched)
    {
        if (watched && format == AdType.Rewarded)
        {
            Raise(AdvertEventKind.ReceivedReward, format, adUnitId);
        }
        Raise(AdvertEventKind.Hidden, format, adUnitId);
    }

    private void Raise(AdvertEventKind kind, AdType format, string adUnitId) =>
        EventRaised?.Invoke(new AdvertEvent(kind, format, adUnitId, new AdInfo(adUnitId, NetworkName, format.ToString(), 0)));

    private enum SlotState { Empty, Loading, Ready }

    private sealed class Slot
    {
        public SlotState State;
        public string Unit = "";
        public double ReadyAt;
    }
}
