using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Services;

/// <summary>
/// The play scene's outside-service objects: the analytics facade and the come-back reminder (the calendar holds
/// its own reminders), and in developer mode a button at the left edge (shown while a rewarded advert is ready) that plays one.
/// </summary>
public static class ServicesScene
{
    public static void Build()
    {
        new GameObject(nameof(Analytics)).AddComponent<Analytics>();
        new GameObject("Notifications").AddComponent<NotificationManager>();
        AdvertHack();
    }

    private static void AdvertHack()
    {
        var root = ScreenKit.Canvas("AdvertHack", HudBuilder.SortOrder);
        var spot = new GameObject("Spot", root);
        HudWidgets.Place(RectTransform.Of(spot), new Vector2(0, 0.5f), new Vector2(110, 160), Vector2.One);
        var hack = root.AddComponent<AdvertHackButton>();
        var button = HudWidgets.RoundButton(spot, "WatchAdvert", "icon_gem", Color.Hex("#8fc8ea"), Vector2.Zero, 120, hack.Press);
        spot.AddComponent<WatchVideoButton>().button = button.GameObject;
        root.AddComponent<ShowHideHack>().view = spot;
    }
}
