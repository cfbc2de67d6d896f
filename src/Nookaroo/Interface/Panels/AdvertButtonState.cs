using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Panels;

/// <summary>
/// Keeps an advert button usable exactly while a rewarded advert is ready; otherwise it stays in view, translucent,
/// and ignores taps. It works through the canvas group on its object.
/// </summary>
public sealed class AdvertButtonState : Component
{
    private CanvasGroup? _group;

    protected override void OnCreate()
    {
        base.OnCreate();
        _group = GetComponent<CanvasGroup>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        SpinButton.Set(_group, AdsManager.AdLoaded(AdType.Rewarded), PanelKit.UnusableAlpha);
    }
}
