using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// The HUD's look, shared by its builder and its panels: big round buttons with a darker lip, a soft gloss and an
/// icon from the art, captions under them, and rounded pill counters with their icon overlapping the left end.
/// Sizes are canvas units of the 1920 by 1080 reference; every button plays the click sound.
/// </summary>
public static class HudWidgets
{
    public static readonly Color Shadow = Color.Hex("#3b2a3a22");
    public static readonly Color Gloss = new(1f, 1f, 1f, 0.28f);

    /// <summary>A sprite of the art by name, or null when the art lacks it.</summary>
    public static Sprite? Sprite(string name) => Runtime.Current.Sprites.TryGet(name, out var sprite) ? sprite : null;

    /// <summary>Anchors a rectangle at a point of its parent (0,0 bottom left to 1,1 top right), centred on <paramref name="position"/> from there.</summary>
    public static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    /// <summary>A round button of <paramref name="size"/> at the parent's centre plus <paramref name="position"/>, with an icon; <paramref name="onClick"/> runs on a tap.</summary>
    public static Button RoundButton(GameObject parent, string name, string icon, Color color, Vector2 position, float size, Action onClick)
    {
        var obj = new GameObject(name, parent);
        ScreenKit.Place(RectTransform.Of(obj), position, new Vector2(size, size));
        var shadow = ScreenKit.Fill(obj, "Shadow", Shadow);
        shadow.CornerRadius = size / 2 + 6;
        shadow.RectTransform.SizeDelta = new Vector2(12, 12);
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -14);
        var lip = ScreenKit.Fill(obj, "Lip", color * new Color(0.75f, 0.75f, 0.75f));
        lip.CornerRadius = size / 2;
        lip.RectTransform.AnchoredPosition = new Vector2(0, -8);
        var face = ScreenKit.Fill(obj, "Face", color, catchTouches: true);
        face.CornerRadius = size / 2;
        var gloss = ScreenKit.Fill(obj, "Gloss", Gloss);
        ScreenKit.Place(gloss.RectTransform, new Vector2(0, size * 0.22f), new Vector2(size * 0.62f, size * 0.3f));
        gloss.CornerRadius = size * 0.15f;
        ScreenKit.Picture(obj, "Icon", Sprite(icon), Vector2.Zero, size * 0.62f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        obj.AddComponent<ButtonSound>();
        return button;
    }

    /// <summary>The smallest caption text, as a share of its pill's height: below it a caption ends in an ellipsis.</summary>
    public const float MinCaptionShare = 0.4f;

    /// <summary>
    /// A small caption under a button: cream on an opaque dark pill, so it reads over any floor; a caption too long
    /// for its pill shrinks to fit.
    /// </summary>
    public static Text Caption(GameObject parent, string key, Vector2 position, float width, float height)
    {
        var back = ScreenKit.Fill(parent, "Caption", ScreenKit.Ink);
        ScreenKit.Place(back.RectTransform, position, new Vector2(width, height));
        back.CornerRadius = height / 2;
        var inset = height / 2;
        var text = ScreenKit.Label(back.GameObject, "Text", "", height * 0.66f, Vector2.Zero, new Vector2(width - inset, height), ScreenKit.Cream,
            wrap: false);
        text.MinFontSize = height * MinCaptionShare;
        text.GameObject.AddComponent<TextLanguage>().key = key;
        return text;
    }

    /// <summary>
    /// A progress bar of <paramref name="size"/> centred on <paramref name="position"/>: a rounded light track with a
    /// fill of <paramref name="color"/> growing from its left end.
    /// </summary>
    public static BarView Bar(GameObject parent, Vector2 position, Vector2 size, Color color)
    {
        var track = ScreenKit.Fill(parent, "Track", Color.Hex("#f3e4d2"));
        ScreenKit.Place(track.RectTransform, position, size);
        track.CornerRadius = size.Y / 2;
        var fill = ScreenKit.Fill(track.GameObject, "Fill", color);
        fill.CornerRadius = size.Y / 2;
        var fillRect = fill.RectTransform;
        fillRect.AnchorMin = fillRect.AnchorMax = fillRect.Pivot = new Vector2(0, 0.5f);
        fillRect.AnchoredPosition = Vector2.Zero;
        fillRect.SizeDelta = size;
        var bar = track.GameObject.AddComponent<BarView>();
        bar.fill = fillRect;
        bar.startSize = size;
        return bar;
    }

    /// <summary>
    /// A rounded pill of <paramref name="size"/>: a cream body with a soft shadow, <paramref name="icon"/> overlapping
    /// its left end, and a centred text with room at the right end for a badge. It is a button when <paramref name="onClick"/> is given.
    /// </summary>
    public static (GameObject Pill, Image Icon, Text Text) Pill(GameObject parent, string name, string icon, Vector2 size, Action? onClick)
    {
        var obj = new GameObject(name, parent);
        RectTransform.Of(obj).SizeDelta = size;
        var shadow = ScreenKit.Fill(obj, "Shadow", Shadow);
        shadow.CornerRadius = size.Y / 2 + 4;
        shadow.RectTransform.SizeDelta = new Vector2(8, 8);
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -8);
        var body = ScreenKit.Fill(obj, "Body", ScreenKit.Cream, catchTouches: onClick is not null);
        body.CornerRadius = size.Y / 2;
        var inner = ScreenKit.Fill(obj, "Inner", Color.Hex("#f3e4d2"));
        inner.CornerRadius = size.Y / 2 - 8;
        inner.RectTransform.SizeDelta = new Vector2(-16, -16);
        var iconSize = size.Y * 1.25f;
        var image = ScreenKit.Picture(obj, "Icon", Sprite(icon), new Vector2(-size.X / 2 + iconSize * 0.3f, 0), iconSize);
        // The text sits between the icon and a badge's room at the right end.
        var from = -size.X / 2 + iconSize * 0.8f;
        var to = size.X / 2 - size.Y * 0.7f;
        var text = ScreenKit.Label(obj, "Text", "", size.Y * 0.56f, new Vector2((from + to) / 2, 0), new Vector2(to - from, size.Y), wrap: false);
        text.MinFontSize = size.Y * 0.3f;
        if (onClick is not null)
        {
            var button = obj.AddComponent<Button>();
            button.TargetGraphic = body;
            button.OnClick.AddListener(onClick);
            obj.AddComponent<ButtonSound>();
        }
        return (obj, image, text);
    }
}
