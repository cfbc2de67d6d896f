using Nookaroo.Engine.Rendering;

namespace Nookaroo.Tests.Support;

/// <summary>
/// An ad-mediation service the test drives: it records every call (as "Load Rewarded", "Show Banner", ...) with the
/// real time it came at, answers <see cref="IsReady"/> from <see cref="Ready"/>, and raises the events the test asks
/// for, on the calling thread or on a thread of its own.
/// </summary>
internal sealed class ScriptedAdverts : IAdvertService
{
    private readonly Func<double> _now;

    public ScriptedAdverts(Func<double> now) => _now = now;

    public event Action<AdvertEvent>? EventRaised;

    public List<(string Call, double At)> Calls { get; } = [];

    public HashSet<AdType> Ready { get; } = [];

    public IEnumerable<string> CallNames => Calls.Select(c => c.Call);

    /// <summary>The real times of the calls of that name.</summary>
    public IEnumerable<double> TimesOf(string call) => Calls.Where(c => c.Call == call).Select(c => c.At);

    public void Raise(AdvertEventKind kind, AdType format, double revenue = 0) =>
        EventRaised?.Invoke(new AdvertEvent(kind, format, "unit-" + format, new AdInfo("unit-" + format, "TestNetwork", "Home", revenue)));

    /// <summary>Raises the events in order on another thread and waits until it is done.</summary>
    public void RaiseElsewhere(params (AdvertEventKind Kind, AdType Format)[] events)
    {
        var thread = new Thread(() =>
        {
            foreach (var (kind, format) in events)
            {
                Raise(kind, format);
            }
        });
        thread.Start();
        thread.Join();
    }

    public void Initialize(string sdkKey, string userId) => Record("Initialize");

    public void Load(AdType format, string adUnitId) => Record("Load " + format);

    public bool IsReady(AdType format, string adUnitId) => Ready.Contains(format);

    public void Show(AdType format, string adUnitId) => Record("Show " + format);

    public void CreateBanner(string adUnitId, BannerPosition position, Color background) => Record("CreateBanner");

    public void HideBanner(string adUnitId) => Record("HideBanner");

    public void StopBannerRefresh(string adUnitId) => Record("StopBannerRefresh");

    public void DestroyBanner(string adUnitId) => Record("DestroyBanner");

    private void Record(string call) => Calls.Add((call, _now()));
}
