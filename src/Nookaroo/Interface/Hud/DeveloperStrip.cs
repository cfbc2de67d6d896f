using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// The developer controls under the top bar, shown only in developer mode while developer controls are shown:
/// the game clock (a tap moves it an hour on), the tenfold clock speed and the program's version.
/// </summary>
public static class DeveloperStrip
{
    public static GameObject Build(GameObject top)
    {
        var strip = new GameObject("Developer", top);
        HudWidgets.Place(RectTransform.Of(strip), new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(760, 110));
        top.AddComponent<ShowHideHack>().view = strip;

        TimeText? clock = null;
        var (pill, _, text) = HudWidgets.Pill(strip, "Clock", "icon_clock", new Vector2(560, 84), () => clock?.Press());
        ScreenKit.Place(RectTransform.Of(pill), new Vector2(-90, 0), new Vector2(560, 84));
        text.FontSize = 36;
        clock = pill.AddComponent<TimeText>();
        clock.text = text;

        FasterTimeButton? faster = null;
        var button = ScreenKit.Button(strip, "Faster", "", ScreenKit.Cream, new Vector2(300, 0), new Vector2(150, 84), () => faster?.Press());
        button.GameObject.AddComponent<ButtonSound>();
        faster = button.GameObject.AddComponent<FasterTimeButton>();
        faster.text = button.GetComponentInChildren<Text>(includeInactive: true);

        var version = ScreenKit.Label(strip, "Version", "", 28, new Vector2(-90, -64), new Vector2(560, 40), Color.Hex("#4b3338cc"), wrap: false);
        version.GameObject.AddComponent<VersionText>();
        return strip;
    }
}
