using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Spins;

/// <summary>
/// The frame the prize strip's, the wheel's, the boost's and the rental's panels share, in the HUD's style: a cream
/// panel under a title ribbon of their colour, a red close button at the upper right that hides the panel (the back
/// key presses it) and, where asked, a developer button at the upper left; and the two spin buttons, the priced one
/// and the advert one, each with the spins of its kind left under it. The panel pauses the game while it is shown and
/// dims the screen around it, which takes the taps meant for the home behind.
/// </summary>
public static class SpinPanelFrame
{
    public const string FreeKey = "free";

    public static readonly Vector2 Position = new(0, -40);

    private static readonly Vector2 _buttonSize = new(400, 120);
    private static readonly Color _purple = Color.Hex("#b59be8");

    private static readonly Color _red = Color.Hex("#e8604f");
    private static readonly Color _yellow = Color.Hex("#f6c445");

    /// <summary>Builds the frame on <paramref name="root"/>, stretched over its parent; <paramref name="reset"/> is the developer reset.</summary>
    public static (GameObject Panel, Button Close, Button Hack) Build(GameObject root, Vector2 size, Color ribbon, string titleKey, Action reset)
    {
        var (panel, close) = Build(root, size, ribbon, titleKey);
        var corner = Corner(size);
        var hack = HudWidgets.RoundButton(panel, "Hack", "icon_clock", _yellow, new Vector2(-corner.X, corner.Y), 90, reset);
        return (panel, close, hack);
    }

    /// <summary>The frame without a developer button.</summary>
    public static (GameObject Panel, Button Close) Build(GameObject root, Vector2 size, Color ribbon, string titleKey)
    {
        RectTransform.Of(root).Stretch();
        root.AddComponent<PauseGameScreen>();
        // The home behind is paused, so its buttons must not take taps either.
        ScreenKit.Fill(root, "Dim", PopupFrame.Dim, catchTouches: true);
        var panel = ScreenKit.Panel(root, "Panel", Position, size, ScreenKit.Cream);
        var header = ScreenKit.Fill(panel, "Header", ribbon);
        ScreenKit.Place(header.RectTransform, new Vector2(0, size.Y / 2), new Vector2(600, 110));
        header.CornerRadius = 55;
        var title = ScreenKit.Label(header.GameObject, "Title", "", 56, Vector2.Zero, new Vector2(580, 100), ScreenKit.Cream, wrap: false);
        title.GameObject.AddComponent<TextLanguage>().key = titleKey;

        var close = HudWidgets.RoundButton(panel, "Close", "icon_close", _red, Corner(size), 110, () => root.SetActive(false));
        close.GameObject.AddComponent<BackButton>();
        return (panel, close);
    }

    /// <summary>
    /// The priced spin (its icon and its price) at <paramref name="pricedAt"/> and the advert spin ("free") at
    /// <paramref name="advertAt"/>, each under a canvas group that greys it out, with the line of spins left under it.
    /// </summary>
    public static SpinButtons Buttons(GameObject panel, string priceIcon, Color priceColor, Vector2 pricedAt, Action priced, Vector2 advertAt,
        Action advert)
    {
        var (price, priceLabel) = Button(panel, "PricedSpin", priceIcon, priceColor, pricedAt, priced);
        var (ad, adLabel) = Button(panel, "AdSpin", "icon_video", _purple, advertAt, advert);
        adLabel.GameObject.AddComponent<TextLanguage>().key = FreeKey;
        return new SpinButtons(price, priceLabel, CountText(panel, pricedAt), ad, CountText(panel, advertAt));
    }

    private static Vector2 Corner(Vector2 size) => new(size.X / 2 - 40, size.Y / 2 - 40);

    private static (CanvasGroup Group, Text Label) Button(GameObject parent, string name, string icon, Color color, Vector2 position, Action onClick)
    {
        var button = ScreenKit.Button(parent, name, "", color, position, _buttonSize, onClick);
        button.GameObject.AddComponent<ButtonSound>();
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.FontSize = 56;
        label.RectTransform.Stretch();
        label.RectTransform.AnchoredPosition = new Vector2(40, 0);
        ScreenKit.Picture(button.GameObject, "Icon", HudWidgets.Sprite(icon), new Vector2(-_buttonSize.X / 2 + 70, 4), 88);
        return (button.GameObject.AddComponent<CanvasGroup>(), label);
    }

    private static Text CountText(GameObject parent, Vector2 buttonAt) =>
        ScreenKit.Label(parent, "Count", "", 34, buttonAt - new Vector2(0, 82), new Vector2(400, 50), Color.Hex("#8a6f74"), wrap: false);
}

/// <summary>The widgets of a panel's two spin buttons.</summary>
public sealed record SpinButtons(CanvasGroup Priced, Text Price, Text Count, CanvasGroup Advert, Text AdCount);
