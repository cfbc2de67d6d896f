using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Widgets;

/// <summary>
/// The frame of a popup built in code: its own top canvas, hidden, with a dim layer that takes every touch, a cream
/// panel with a coloured ribbon for the title and a round close button that the back key presses; with
/// <c>pauses</c> it also carries the pause marker, so the home stands still while it is shown. The panel keeps inside
/// the safe area.
/// </summary>
public static class PopupFrame
{
    public static readonly Color Dim = new(0.18f, 0.12f, 0.16f, 0.45f);
    public static readonly Color CloseColor = Color.Hex("#e8604f");

    /// <summary>
    /// Builds the frame under <paramref name="owner"/> and returns its root (hidden) and its panel; the title shows
    /// the text of <paramref name="titleKey"/> and <paramref name="close"/> runs on the close button or the back key.
    /// </summary>
    public static (GameObject Root, GameObject Panel) Build(GameObject owner, string name, int sortOrder, Vector2 size, string titleKey,
        Color ribbonColor, Action close, bool pauses = false)
    {
        var root = ScreenKit.Canvas(name, sortOrder, owner);
        root.SetActive(false);
        root.AddComponent<MsgTapCatcher>();
        if (pauses)
        {
            root.AddComponent<PauseGameScreen>();
        }
        ScreenKit.Fill(root, "Dim", Dim, catchTouches: true);
        var safe = new GameObject(nameof(SafeArea), root);
        RectTransform.Of(safe).Stretch();
        safe.AddComponent<SafeArea>();

        var panel = ScreenKit.Panel(safe, "Panel", Vector2.Zero, size, ScreenKit.Cream);
        var ribbon = ScreenKit.Fill(panel, "Ribbon", ribbonColor);
        ScreenKit.Place(ribbon.RectTransform, new Vector2(0, size.Y / 2), new Vector2(size.X * 0.8f, 116));
        ribbon.CornerRadius = 58;
        var title = ScreenKit.Label(ribbon.GameObject, "Title", "", 52, Vector2.Zero, new Vector2(size.X * 0.74f, 104), ScreenKit.Cream, wrap: false);
        title.MinFontSize = 30;
        title.GameObject.AddComponent<TextLanguage>().key = titleKey;

        var closeButton = HudWidgets.RoundButton(panel, "Close", "icon_close", CloseColor, new Vector2(size.X / 2 - 20, size.Y / 2 - 20), 104, close);
        closeButton.GameObject.AddComponent<BackButton>();
        return (root, panel);
    }

    /// <summary>A green button with the text of <paramref name="key"/>, centred on <paramref name="position"/> of the panel.</summary>
    public static Button Action(GameObject panel, string name, string key, Vector2 position, Vector2 size, Action onClick, Color? color = null)
    {
        var button = ScreenKit.Button(panel, name, "", color ?? ScreenKit.Green, position, size, onClick);
        button.GameObject.AddComponent<ButtonSound>();
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.MinFontSize = 26;
        label.GameObject.AddComponent<TextLanguage>().key = key;
        return button;
    }

    /// <summary>A text of <paramref name="key"/> in the panel, wrapped in its box.</summary>
    public static Text Body(GameObject panel, string key, Vector2 position, Vector2 size, float fontSize = 44)
    {
        var text = ScreenKit.Label(panel, "Body", "", fontSize, position, size);
        text.MinFontSize = fontSize * 0.6f;
        text.GameObject.AddComponent<TextLanguage>().key = key;
        return text;
    }
}
