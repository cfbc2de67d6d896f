using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Screens;

/// <summary>
/// The marker on a screen that, each time it is shown, closes the HUD panels (<see cref="hideMainScreen"/>) and
/// then asks for an interstitial advert (<see cref="showAd"/>). With neither set it does nothing.
/// </summary>
public sealed class ScreenState : Component
{
    public bool hideMainScreen;

    public bool showAd;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (hideMainScreen)
        {
            MainScreen.Instance?.HideAll();
        }
        if (showAd)
        {
            AdsManager.Show(AdType.Interstitial, Reward.NONE);
        }
    }
}
