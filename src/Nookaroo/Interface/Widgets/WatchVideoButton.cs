using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Widgets;

/// <summary>Shows <see cref="button"/> exactly while a rewarded advert is ready to be watched, checked each frame.</summary>
public sealed class WatchVideoButton : Component
{
    public GameObject? button;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (button is not null)
        {
            Game.ToogleActive(button, AdsManager.AdLoaded(AdType.Rewarded));
        }
    }
}
