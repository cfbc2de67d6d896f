using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Strip;

/// <summary>
/// The look of the prize-strip panel, built in code in the HUD's style on the object its template makes (which holds
/// the prizes and the tuning): a cream panel under a pink title ribbon with a red close button (which the back key
/// presses) and, in developer mode, a reset; the prize list as a grid of cards, or the strip's window with the pin
/// above it; and under both the energy spin with its price and the advert spin, each with the spins left. The panel
/// pauses the game while it is shown. Sizes are canvas units of the 1920 by 1080 reference.
/// </summary>
public static class GachaPanelView
{
    public const string FreeKey = "free";

    public static readonly Vector2 RowSize = new(150, 190);
    public static readonly Vector2 CardSize = new(200, 250);

    private static readonly Vector2 _panelSize = new(1400, 780);
    private static readonly Vector2 _windowSize = new(1240, 340);
    private static readonly Color _pink = Color.Hex("#f29bb8");
    private static readonly Color _red = Color.Hex("#e8604f");
    private static readonly Color _yellow = Color.Hex("#f6c445");
    private static readonly Color _purple = Color.Hex("#b59be8");

    /// <summary>A hidden panel under <paramref name="parent"/>, ready to be the HUD's prize-strip panel.</summary>
    public static GachaScreen Create(GameObject parent)
    {
        var strip = Spins.DesignedObject.Create<GachaScreen>(GachaScreen.TemplatePath, parent, active: false);
        var root = strip.GameObject;
        root.Name = "GachaView";
        RectTransform.Of(root).Stretch();
        root.AddComponent<PauseGameScreen>();

        var panel = ScreenKit.Panel(root, "Panel", new Vector2(0, -40), _panelSize, ScreenKit.Cream);
        var header = ScreenKit.Fill(panel, "Header", _pink);
        ScreenKit.Place(header.RectTransform, new Vector2(0, _panelSize.Y / 2), new Vector2(600, 110));
        header.CornerRadius = 55;
        var title = ScreenKit.Label(header.GameObject, "Title", "", 56, Vector2.Zero, new Vector2(580, 100), ScreenKit.Cream, wrap: false);
        title.GameObject.AddComponent<TextLanguage>().key = "panel_gacha";

        var corner = new Vector2(_panelSize.X / 2 - 40, _panelSize.Y / 2 - 40);
        var close = HudWidgets.RoundButton(panel, "Close", "icon_close", _red, corner, 110, () => root.SetActive(false));
        close.GameObject.AddComponent<BackButton>();
        strip.closeButton = close.GameObject;
        strip.hackButton = HudWidgets.RoundButton(panel, "Hack", "icon_clock", _yellow, new Vector2(-corner.X, corner.Y), 90, strip.HackReset).GameObject;

        PrizeList(panel, strip);
        Strip(panel, strip);

        var energy = SpinButtonView(panel, "EnergySpin", "icon_energy", ScreenKit.Green, new Vector2(-260, -270), () => strip.Spin(GachaScreen.EnergySpin));
        strip.energyButton = energy.Group;
        strip.spinValueText = energy.Label;
        strip.countText = CountText(panel, new Vector2(-260, -352));
        var advert = SpinButtonView(panel, "AdSpin", "icon_video", _purple, new Vector2(260, -270), () => strip.Spin(GachaScreen.AdSpin));
        advert.Label.GameObject.AddComponent<TextLanguage>().key = FreeKey;
        strip.adButton = advert.Group;
        strip.adCountText = CountText(panel, new Vector2(260, -352));
        return strip;
    }

    /// <summary>A spin button: a rounded button with an icon and a label beside it, under a canvas group that greys it out.</summary>
    public static (CanvasGroup Group, Text Label) SpinButtonView(GameObject parent, string name, string icon, Color color, Vector2 position, Action onClick)
    {
        var size = new Vector2(400, 120);
        var button = ScreenKit.Button(parent, name, "", color, position, size, onClick);
        button.GameObject.AddComponent<ButtonSound>();
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.FontSize = 56;
        label.RectTransform.Stretch();
        label.RectTransform.AnchoredPosition = new Vector2(40, 0);
        ScreenKit.Picture(button.GameObject, "Icon", HudWidgets.Sprite(icon), new Vector2(-size.X / 2 + 70, 4), 88);
        return (button.GameObject.AddComponent<CanvasGroup>(), label);
    }

    /// <summary>The line under a spin button that tells how many spins of its kind are left.</summary>
    public static Text CountText(GameObject parent, Vector2 position) =>
        ScreenKit.Label(parent, "Count", "", 34, position, new Vector2(400, 50), Color.Hex("#8a6f74"), wrap: false);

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
