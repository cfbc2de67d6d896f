using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Core.Boot;

/// <summary>
/// The few widgets the boot screens and the loading cover are built from, in one friendly look: a canvas of
/// 1920 by 1080 units that always fits inside the window (taller or wider at other shapes), soft backgrounds, rounded panels with a faint shadow, labels and rounded buttons with a lip.
/// </summary>
public static class ScreenKit
{
    public static readonly Vector2 Reference = new(1920, 1080);
    public static readonly Color Ink = Color.Hex("#4b3338");
    public static readonly Color Cream = Color.Hex("#fff7ec");
    public static readonly Color Peach = Color.Hex("#ffe3cf");
    public static readonly Color Mint = Color.Hex("#d8f0dc");
    public static readonly Color Green = Color.Hex("#7cc47a");
    public static readonly Color Grey = Color.Hex("#b3a9b1");
    public static readonly Color Blue = Color.Hex("#8fc8ea");

    /// <summary>A root canvas on its own object under <paramref name="parent"/> (or at the scene root).</summary>
    public static GameObject Canvas(string name, int sortOrder, GameObject? parent = null)
    {
        var obj = parent is null ? new GameObject(name) : new GameObject(name, parent);
        AddCanvas(obj, sortOrder);
        return obj;
    }

    /// <summary>Makes an existing object a root canvas of the reference size.</summary>
    public static Canvas AddCanvas(GameObject obj, int sortOrder)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = Reference;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A picture or colour filling its parent; it takes taps only when <paramref name="catchTouches"/>.</summary>
    public static Image Fill(GameObject parent, string name, Color color, bool catchTouches = false)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.RectTransform.Stretch();
        image.Color = color;
        image.RaycastTarget = catchTouches;
        return image;
    }

    /// <summary>A rounded panel with a soft shadow, centred on <paramref name="position"/> from the parent's centre.</summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var panel = new GameObject(name, parent);
        Place(RectTransform.Of(panel), position, size);
        for (var i = 3; i >= 1; i--)
        {
            var shadow = Fill(panel, "Shadow" + i, Color.Hex("#3b2a3a12"));
            shadow.CornerRadius = 48 + 8 * i;
            shadow.RectTransform.SizeDelta = new Vector2(16 * i, 16 * i);
            shadow.RectTransform.AnchoredPosition = new Vector2(0, -12);
        }
        Fill(panel, "Body", color, catchTouches: true).CornerRadius = 48;
        return panel;
    }

    /// <summary>A label centred on <paramref name="position"/> from the parent's centre.</summary>
    public static Text Label(GameObject parent, string name, string value, float fontSize, Vector2 position, Vector2 size,
        Color? color = null, bool wrap = true)
    {
        var text = new GameObject(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Ink;
        text.Alignment = Alignment.MiddleCenter;
        text.Wrap = wrap;
        text.RichText = false;
        Place(text.RectTransform, position, size);
        return text;
    }

    /// <summary>A picture at its sprite's proportions, <paramref name="height"/> tall, centred on <paramref name="position"/>.</summary>
    public static Image Picture(GameObject parent, string name, Sprite? sprite, Vector2 position, float height)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        var aspect = sprite is { Source.Height: > 0 } ? sprite.Source.Width / sprite.Source.Height : 1f;
        Place(image.RectTransform, position, new Vector2(height * aspect, height));
        return image;
    }

    /// <summary>A rounded button with a darker lip and its label; <paramref name="onClick"/> runs on a tap.</summary>
    public static Button Button(GameObject parent, string name, string label, Color color, Vector2 position, Vector2 size, Action onClick)
    {
        var obj = new GameObject(name, parent);
        Place(RectTransform.Of(obj), position, size);
        var lip = Fill(obj, "Lip", color * new Color(0.72f, 0.72f, 0.72f));
        lip.CornerRadius = 36;
        lip.RectTransform.AnchoredPosition = new Vector2(0, -10);
        var face = Fill(obj, "Face", color, catchTouches: true);
        face.CornerRadius = 36;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        Label(obj, "Label", label, 46, Vector2.Zero, size, Cream, wrap: false).RectTransform.Stretch();
        return button;
    }

    /// <summary>
    /// A vertically scrolling column centred on <paramref name="position"/>: a clipped viewport of <paramref name="size"/>
    /// and, under it, a content column as tall as its children, laid out from the top.
    /// </summary>
    public static (ScrollView Scroll, VerticalLayoutGroup Column) ScrollColumn(GameObject parent, Vector2 position, Vector2 size)
    {
        var viewport = RectTransform.Of(new GameObject("Viewport", parent));
        Place(viewport, position, size);
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = RectTransform.Of(new GameObject("Content", viewport.GameObject));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return (scroll, column);
    }

    /// <summary>Anchors a rectangle at its parent's centre.</summary>
    public static void Place(RectTransform rect, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
