using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services;

/// <summary>
/// The game's one door to adverts. Screens and features ask it for an advert; it hands the request to the
/// registered <see cref="IAdvertService"/>. No advert service is built yet, so without one a request is only logged.
/// </summary>
public static class AdsManager
{
    public static void Show(AdType type, Reward reward)
    {
        if (Runtime.HasCurrent && Runtime.Current.Services.Find<IAdvertService>() is { } service)
        {
            service.Show(type, reward);
            return;
        }
        Log.Info($"No advert service: the {type} advert is not shown");
    }
}
