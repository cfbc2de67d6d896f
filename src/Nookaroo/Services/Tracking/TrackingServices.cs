using Nookaroo.Engine;
using Nookaroo.Engine.Device;

namespace Nookaroo.Services.Tracking;

/// <summary>
/// The analytics, attribution and social-network services of the running engine: the ones the host registered,
/// else the local ones on the data folder, made and registered on first use.
/// </summary>
public static class TrackingServices
{
    public static IAnalyticsService Analytics => Of<IAnalyticsService>(static (d, now) => new LocalAnalytics(d, now));

    public static IAttributionService Attribution => Of<IAttributionService>(static (d, now) => new LocalAttribution(d, now));

    public static ISocialNetworkSdk SocialNetwork => Of<ISocialNetworkSdk>(static (d, now) => new LocalSocialNetwork(d, now));

    private static T Of<T>(Func<DeviceServices, Func<DateTime>, T> local) where T : class
    {
        var runtime = Runtime.Current;
        if (runtime.Services.Find<T>() is { } service)
        {
            return service;
        }
        var time = runtime.Time;
        var made = local(runtime.Device, () => time.UtcNow);
        runtime.Services.Set(made);
        return made;
    }
}
