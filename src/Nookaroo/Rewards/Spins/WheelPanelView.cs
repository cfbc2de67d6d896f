using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Spins;

/// <summary>
/// The look of the wheel's panel, built in code in the HUD's style and handed to the wheel: a cream panel under an
/// orange title ribbon with a red close button (which the back key presses, except while the wheel turns) and, in
/// developer mode, a reset; at the left the wheel with a spot per prize (its picture towards the rim and its amount
/// inside), its cap and the pin above it; at the right the gem spin with its price and the advert spin, each with
/// the spins left. The panel pauses the game while it is shown. Sizes are canvas units of the 1920 by 1080 reference.
/// </summary>
public static class WheelPanelView
{
    public const float WheelSize = 620f;

    private static readonly Vector2 _panelSize = new(1400, 800);
    private static readonly Vector2 _wheelAt = new(-250, -64);
    private static readonly Color _orange = Color.Hex("#f4a259");
    private static readonly Color _red = Color.Hex("#e8604f");
    private static readonly Color _yellow = Color.Hex("#f6c445");
    private static readonly Color _blue = Color.Hex("#7fbde6");
    private static readonly Color _purple = Color.Hex("#b59be8");

    /// <summary>A hidden panel under <paramref name="parent"/> for <paramref name="wheel"/>, ready to be the HUD's wheel panel.</summary>
    public static GameObject Create(GameObject parent, Wheel? wheel)
    {
        var root = new GameObject("WheelView", parent);
        root.SetActive(false);
        RectTransform.Of(root).Stretch();
        root.AddComponent<PauseGameScreen>();

        var panel = ScreenKit.Panel(root, "Panel", new Vector2(0, -40), _panelSize, ScreenKit.Cream);
        var header = ScreenKit.Fill(panel, "Header", _orange);
        ScreenKit.Place(header.RectTransform, new Vector2(0, _panelSize.Y / 2), new Vector2(600, 110));
        header.CornerRadius = 55;
        var title = ScreenKit.Label(header.GameObject, "Title", "", 56, Vector2.Zero, new Vector2(580, 100), ScreenKit.Cream, wrap: false);
        title.GameObject.AddComponent<TextLanguage>().key = "panel_wheel";

        var corner = new Vector2(_panelSize.X / 2 - 40, _panelSize.Y / 2 - 40);
        var close = HudWidgets.RoundButton(panel, "Close", "icon_close", _red, corner, 110, () => root.SetActive(false));
        close.GameObject.AddComponent<BackButton>().isWheel = true;
        var hack = HudWidgets.RoundButton(panel, "Hack", "icon_clock", _yellow, new Vector2(-corner.X, corner.Y), 90, () => wheel?.HackReset());

        var disc = ScreenKit.Picture(panel, "Wheel", HudWidgets.Sprite("wheel_disc"), _wheelAt, WheelSize);
        var spots = new GameObject("Spots", disc.GameObject);
        RectTransform.Of(spots).Stretch();
        ScreenKit.Picture(panel, "Hub", HudWidgets.Sprite("wheel_hub"), _wheelAt, 130);
        var pin = ScreenKit.Picture(panel, "Pointer", HudWidgets.Sprite("spin_pointer"), _wheelAt + new Vector2(0, WheelSize / 1.8f), 120);
        var flick = pin.GameObject.AddComponent<PointerFlick>();

        var price = Strip.GachaPanelView.SpinButtonView(panel, "GemSpin", "icon_gem", _blue, new Vector2(370, 110), () => wheel?.Spin(Wheel.GemSpin));
        var count = Strip.GachaPanelView.CountText(panel, new Vector2(370, 28));
        var advert = Strip.GachaPanelView.SpinButtonView(panel, "AdSpin", "icon_video", _purple, new Vector2(370, -130), () => wheel?.Spin(Wheel.AdSpin));
        advert.Label.GameObject.AddComponent<TextLanguage>().key = Strip.GachaPanelView.FreeKey;
        var adCount = Strip.GachaPanelView.CountText(panel, new Vector2(370, -212));

        if (wheel is not null)
        {
            wheel.screen = root;
            (wheel.wheel, wheel.spots, wheel.pointer, wheel.pointerAnim) = (disc.GameObject, spots, pin.GameObject, flick);
            (wheel.gemsButton, wheel.valueText, wheel.countText) = (price.Group, price.Label, count);
            (wheel.adButton, wheel.adCountText) = (advert.Group, adCount);
            (wheel.closeButton, wheel.hackButton) = (close, hack.GameObject);
            Spots(spots, wheel);
        }
        return root;
    }

    /// <summary>
    /// A node per spot at the centre of its slice, turned so that its up points at the rim: the prize's picture
    /// towards the rim, its amount inside, and a canvas group for its alpha.
    /// </summary>
    private static void Spots(GameObject container, Wheel wheel)
    {
        var perItem = WheelAngles.PerItem(wheel.infos.Length);
        for (var i = 0; i < wheel.infos.Length; i++)
        {
            var angle = WheelAngles.CentreOf(i, perItem);
            var radians = angle * MathF.PI / 180f;
            var node = new GameObject("Spot" + i, container);
            ScreenKit.Place(RectTransform.Of(node), new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * WheelSize * 0.3f, new Vector2(150, 180));
            node.Transform.LocalRotationZ = -angle;
            node.AddComponent<CanvasGroup>();
            ScreenKit.Picture(node, "Picture", null, new Vector2(0, 34), 84);
            ScreenKit.Label(node, "Amount", "", 40, new Vector2(0, -42), new Vector2(150, 50), ScreenKit.Ink, wrap: false);
            wheel.infos[i].spot = node;
        }
    }
}
