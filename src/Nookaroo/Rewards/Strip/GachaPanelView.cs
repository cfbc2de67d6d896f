using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Strip;

/// <summary>
/// The look of the prize-strip panel, built in code in the HUD's style on the object its template makes (which holds
/// the prizes and the tuning): the spin panels' frame under a pink ribbon; the prize list as a grid of cards, or the
/// strip's window with the pin above it; and under both the energy spin with its price and the advert spin, each
/// with the spins left. Sizes are canvas units of the 1920 by 1080 reference.
/// </summary>
public static class GachaPanelView
{
    public static readonly Vector2 RowSize = new(150, 190);
    public static readonly Vector2 CardSize = new(200, 250);

    private static readonly Vector2 _panelSize = new(1400, 780);
    private static readonly Vector2 _windowSize = new(1240, 340);
    private static readonly Color _pink = Color.Hex("#f29bb8");

    /// <summary>A hidden panel under <paramref name="parent"/>, ready to be the HUD's prize-strip panel.</summary>
    public static GachaScreen Create(GameObject parent)
    {
        var strip = Spins.DesignedObject.Create<GachaScreen>(GachaScreen.TemplatePath, parent, active: false);
        var root = strip.GameObject;
        root.Name = "GachaView";
        var (panel, close, hack) = Spins.SpinPanelFrame.Build(root, _panelSize, _pink, "panel_gacha", strip.HackReset);
        strip.closeButton = close.GameObject;
        strip.hackButton = hack.GameObject;

        PrizeList(panel, strip);
        Strip(panel, strip);

        var buttons = Spins.SpinPanelFrame.Buttons(panel, "icon_energy", ScreenKit.Green, new Vector2(-260, -270), () => strip.Spin(GachaScreen.EnergySpin),
            new Vector2(260, -270), () => strip.Spin(GachaScreen.AdSpin));
        (strip.energyButton, strip.spinValueText, strip.countText) = (buttons.Priced, buttons.Price, buttons.Count);
        (strip.adButton, strip.adCountText) = (buttons.Advert, buttons.AdCount);
        return strip;
    }

    private static void PrizeList(GameObject panel, GachaScreen strip)
    {
        var face = new GameObject("PrizeList", panel);
        RectTransform.Of(face).Stretch();
        var grid = new GameObject("Prizes", face);
        ScreenKit.Place(RectTransform.Of(grid), new Vector2(0, 60), new Vector2(1240, 440));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = RowSize;
        layout.Spacing = new Vector2(26, 26);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 6;
        layout.ChildAlignment = Alignment.MiddleCenter;
        strip.infoView = face;
        strip.infoItemsView = grid;
        strip.infoBaseItem = GachaItemInfo.Create(panel, RowSize);
    }

    private static void Strip(GameObject panel, GachaScreen strip)
    {
        var face = new GameObject("Strip", panel);
        RectTransform.Of(face).Stretch();
        face.SetActive(false);
        var band = ScreenKit.Fill(face, "Band", Color.Hex("#f3e4d2"));
        ScreenKit.Place(band.RectTransform, new Vector2(0, 60), _windowSize);
        band.CornerRadius = 40;
        var window = new GameObject("Window", face);
        ScreenKit.Place(RectTransform.Of(window), new Vector2(0, 60), _windowSize);
        window.AddComponent<RectMask>();
        var cards = new GameObject("Cards", window);
        RectTransform.Of(cards).Stretch();

        var pin = ScreenKit.Picture(face, "Pointer", HudWidgets.Sprite("spin_pointer"), new Vector2(0, 60 + _windowSize.Y / 2 + 20), 110);
        strip.pointerAnim = pin.GameObject.AddComponent<Spins.PointerFlick>();
        var under = ScreenKit.Picture(face, "PointerBelow", HudWidgets.Sprite("spin_pointer"), new Vector2(0, 60 - _windowSize.Y / 2 - 20), 80);
        under.GameObject.Transform.LocalRotationZ = 180f;

        strip.spinView = face;
        strip.spinItemsView = cards;
        strip.spinBaseItem = GachaSpinItem.Create(face, CardSize);
    }
}
