using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Spins;

/// <summary>
/// The look of the wheel's panel, built in code in the HUD's style and handed to the wheel: the spin panels' frame
/// under an orange ribbon (its close button the one the back key leaves alone while the wheel turns); at the left the wheel with a spot per prize (its picture towards the rim and its amount
/// inside), its cap and the pin above it; at the right the gem spin with its price and the advert spin, each with
/// the spins left. Sizes are canvas units of the 1920 by 1080 reference.
/// </summary>
public static class WheelPanelView
{
    public const float WheelSize = 620f;

    private static readonly Vector2 _panelSize = new(1400, 800);
    private static readonly Vector2 _wheelAt = new(-250, -64);
    private static readonly Color _orange = Color.Hex("#f4a259");
    private static readonly Color _blue = Color.Hex("#7fbde6");

    /// <summary>A hidden panel under <paramref name="parent"/> for <paramref name="wheel"/>, ready to be the HUD's wheel panel.</summary>
    public static GameObject Create(GameObject parent, Wheel? wheel)
    {
        var root = new GameObject("WheelView", parent);
        root.SetActive(false);
        var (panel, close, hack) = SpinPanelFrame.Build(root, _panelSize, _orange, "panel_wheel", () => wheel?.HackReset());
        close.GetComponent<BackButton>()!.isWheel = true;

        var disc = ScreenKit.Picture(panel, "Wheel", HudWidgets.Sprite("wheel_disc"), _wheelAt, WheelSize);
        var spots = new GameObject("Spots", disc.GameObject);
        RectTransform.Of(spots).Stretch();
        ScreenKit.Picture(panel, "Hub", HudWidgets.Sprite("wheel_hub"), _wheelAt, 130);
        var pin = ScreenKit.Picture(panel, "Pointer", HudWidgets.Sprite("spin_pointer"), _wheelAt + new Vector2(0, WheelSize / 1.8f), 120);
        var flick = pin.GameObject.AddComponent<PointerFlick>();

        var buttons = SpinPanelFrame.Buttons(panel, "icon_gem", _blue, new Vector2(370, 110), () => wheel?.Spin(Wheel.GemSpin),
            new Vector2(370, -130), () => wheel?.Spin(Wheel.AdSpin));

        if (wheel is not null)
        {
            wheel.screen = root;
            (wheel.wheel, wheel.spots, wheel.pointer, wheel.pointerAnim) = (disc.GameObject, spots, pin.GameObject, flick);
            (wheel.gemsButton, wheel.valueText, wheel.countText) = (buttons.Priced, buttons.Price, buttons.Count);
            (wheel.adButton, wheel.adCountText) = (buttons.Advert, buttons.AdCount);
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
