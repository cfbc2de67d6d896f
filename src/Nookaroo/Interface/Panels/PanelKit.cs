using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Panels;

/// <summary>
/// The pieces the world-anchored panels are built from, in the HUD's look: a cream card with the message box's soft
/// shadow that grows to fit its rows, fixed-size rows laid out side by side, price buttons (a rounded face with a
/// darker lip carrying a price tag) and advert buttons that stay in view, greyed, while no advert is ready.
/// Sizes are canvas units of the 1920 by 1080 reference.
/// </summary>
public static class PanelKit
{
    public static readonly Color Green = Color.Hex("#7cc47a");
    public static readonly Color Yellow = Color.Hex("#f6c445");
    public static readonly Color Coral = Color.Hex("#f28b82");
    public static readonly Color Pink = Color.Hex("#f29bb8");
    public static readonly Color Teal = Color.Hex("#6cc3b5");
    public static readonly Color Blue = Color.Hex("#7fbde6");
    public static readonly Color Purple = Color.Hex("#b59be8");
    public static readonly Color Muted = Color.Hex("#8a7077");

    /// <summary>How an advert button looks while no advert is ready.</summary>
    public const float UnusableAlpha = 0.45f;

    /// <summary>
    /// A card whose bottom edge sits on its parent's centre and which grows upwards to fit its rows, stacked from
    /// the top with <paramref name="spacing"/> between them (hidden rows take no room).
    /// </summary>
    public static GameObject Card(GameObject parent, string name, float padding = 22, float spacing = 12)
    {
        var card = new GameObject(name, parent);
        var rect = RectTransform.Of(card);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = Vector2.Zero;
        for (var i = 3; i >= 1; i--)
        {
            var shadow = Backing(card, "Shadow" + i, Color.Hex("#3b2a3a14"), 36 + 6 * i);
            shadow.RectTransform.SizeDelta = new Vector2(12 * i, 12 * i);
            shadow.RectTransform.AnchoredPosition = new Vector2(0, -10);
        }
        Backing(card, "Body", ScreenKit.Cream, 36).RaycastTarget = true;
        var column = card.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(padding, padding, padding, padding);
        column.Spacing = spacing;
        column.ChildAlignment = Alignment.UpperCenter;
        // Rows are sized by what they ask for, in the same pass that sizes the card.
        column.ChildControlWidth = column.ChildControlHeight = true;
        var fitter = card.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        return card;
    }

    /// <summary>
    /// A column whose shown children (rows, boxes and other columns) are stacked from the top with
    /// <paramref name="spacing"/> between them; it asks a card for the room they take.
    /// </summary>
    public static GameObject Column(GameObject parent, string name, float spacing = 10)
    {
        var obj = new GameObject(name, parent);
        RectTransform.Of(obj);
        var column = obj.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildAlignment = Alignment.UpperCenter;
        column.ChildControlWidth = column.ChildControlHeight = true;
        return obj;
    }

    /// <summary>Makes a card or column give <paramref name="obj"/> exactly <paramref name="size"/>.</summary>
    public static T Sized<T>(T obj, Vector2 size) where T : Component
    {
        Sized(obj.GameObject, size);
        return obj;
    }

    public static GameObject Sized(GameObject obj, Vector2 size)
    {
        RectTransform.Of(obj).SizeDelta = size;
        var element = obj.GetComponent<LayoutElement>() ?? obj.AddComponent<LayoutElement>();
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        return obj;
    }

    /// <summary>A row of fixed <paramref name="size"/> whose shown children sit side by side in its middle.</summary>
    public static GameObject Row(GameObject parent, string name, Vector2 size, float spacing = 14)
    {
        var row = Sized(new GameObject(name, parent), size);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = Alignment.MiddleCenter;
        return row;
    }

    /// <summary>An empty object of a fixed size, for a row to place.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 size) => Sized(new GameObject(name, parent), size);

    /// <summary>
    /// A rounded button of <paramref name="size"/> with a darker lip, an optional glyph at its left and a price tag
    /// (currency icon and amount) filling the rest; <paramref name="onClick"/> runs on a tap.
    /// </summary>
    public static (Button Button, MoneyView Price) PriceButton(GameObject parent, string name, string? glyph, Color color, Vector2 size,
        Action onClick)
    {
        var (button, face) = Face(parent, name, color, size, onClick);
        var left = -size.X / 2 + size.Y * 0.45f;
        if (glyph is not null)
        {
            ScreenKit.Picture(face.GameObject, "Glyph", HudWidgets.Sprite(glyph), new Vector2(left, 0), size.Y * 0.62f);
            left += size.Y * 0.62f;
        }
        var icon = ScreenKit.Picture(face.GameObject, "Icon", HudWidgets.Sprite("icon_coin"), new Vector2(left, 0), size.Y * 0.6f);
        var from = left + size.Y * 0.3f;
        var to = size.X / 2 - 14;
        var text = ScreenKit.Label(face.GameObject, "Amount", "", size.Y * 0.44f, new Vector2((from + to) / 2, 0), new Vector2(to - from, size.Y),
            ScreenKit.Cream, wrap: false);
        text.MinFontSize = size.Y * 0.24f;
        var price = button.GameObject.AddComponent<MoneyView>();
        price.icon = icon;
        price.text = text;
        return (button, price);
    }

    /// <summary>
    /// An advert button: the video glyph and a caption on a purple face; it is usable, and fully drawn, exactly while
    /// a rewarded advert is ready (<see cref="AdvertButtonState"/>).
    /// </summary>
    public static (Button Button, Text Caption) AdvertButton(GameObject parent, string name, Vector2 size, Action onClick)
    {
        var (button, face) = Face(parent, name, Purple, size, onClick);
        ScreenKit.Picture(face.GameObject, "Video", HudWidgets.Sprite("icon_video"), new Vector2(-size.X / 2 + size.Y * 0.5f, 0), size.Y * 0.66f);
        var from = -size.X / 2 + size.Y * 0.9f;
        var to = size.X / 2 - 14;
        var caption = ScreenKit.Label(face.GameObject, "Caption", "", size.Y * 0.42f, new Vector2((from + to) / 2, 0), new Vector2(to - from, size.Y),
            ScreenKit.Cream, wrap: false);
        caption.MinFontSize = size.Y * 0.24f;
        button.GameObject.AddComponent<CanvasGroup>();
        button.GameObject.AddComponent<AdvertButtonState>();
        return (button, caption);
    }

    /// <summary>A gauge: an icon at the left of a bar of <paramref name="size"/> (icon included), and a label over the bar.</summary>
    public static (BarView Bar, Text Label) Gauge(GameObject parent, string name, string icon, Color color, Vector2 size)
    {
        var obj = Box(parent, name, size);
        var iconSize = size.Y * 1.1f;
        ScreenKit.Picture(obj, "Icon", HudWidgets.Sprite(icon), new Vector2(-size.X / 2 + iconSize / 2, 0), iconSize);
        var barWidth = size.X - iconSize - 8;
        var barX = size.X / 2 - barWidth / 2;
        var bar = HudWidgets.Bar(obj, new Vector2(barX, 0), new Vector2(barWidth, size.Y * 0.62f), color);
        var label = ScreenKit.Label(obj, "Label", "", size.Y * 0.5f, new Vector2(barX, 0), new Vector2(barWidth - 12, size.Y), wrap: false);
        label.MinFontSize = size.Y * 0.3f;
        return (bar, label);
    }

    /// <summary>A rounded button of <paramref name="size"/> with a darker lip and a glyph in its middle.</summary>
    public static Button GlyphButton(GameObject parent, string name, string glyph, Color color, Vector2 size, Action onClick)
    {
        var (button, face) = Face(parent, name, color, size, onClick);
        ScreenKit.Picture(face.GameObject, "Glyph", HudWidgets.Sprite(glyph), Vector2.Zero, size.Y * 0.66f);
        return button;
    }

    /// <summary>Shows a sprite at its own proportions inside a square of <paramref name="box"/>, centred where the image stands.</summary>
    public static void FitPicture(Image image, Sprite? sprite, float box)
    {
        image.Sprite = sprite;
        var aspect = sprite is { Source.Height: > 0 } ? sprite.Source.Width / sprite.Source.Height : 1f;
        image.RectTransform.SizeDelta = aspect >= 1 ? new Vector2(box, box / aspect) : new Vector2(box * aspect, box);
    }

    /// <summary>A small round button with a white glyph, as the HUD draws its buttons, that a row can place.</summary>
    public static Button Round(GameObject parent, string name, string glyph, Color color, float size, Action onClick) =>
        HudWidgets.RoundButton(parent, name, glyph, color, Vector2.Zero, size, onClick);

    private static (Button Button, Image Face) Face(GameObject parent, string name, Color color, Vector2 size, Action onClick)
    {
        var obj = new GameObject(name, parent);
        RectTransform.Of(obj).SizeDelta = size;
        var radius = size.Y * 0.36f;
        var lip = ScreenKit.Fill(obj, "Lip", color * new Color(0.75f, 0.75f, 0.75f));
        lip.CornerRadius = radius;
        lip.RectTransform.AnchoredPosition = new Vector2(0, -7);
        var face = ScreenKit.Fill(obj, "Face", color, catchTouches: true);
        face.CornerRadius = radius;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        obj.AddComponent<ButtonSound>();
        return (button, face);
    }

    private static Image Backing(GameObject card, string name, Color color, float radius)
    {
        var image = ScreenKit.Fill(card, name, color);
        image.CornerRadius = radius;
        image.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        return image;
    }
}
