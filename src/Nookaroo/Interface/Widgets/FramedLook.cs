using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Widgets;

/// <summary>
/// Panels, cards, buttons and tabs drawn from the art's frames as sliced images, so one small frame serves any size:
/// "panel_body" for panels, "panel_inner" for cards, "button_&lt;colour&gt;" for buttons, "tab" and "tab_selected" for
/// tabs. Positions and sizes are canvas units from the parent's centre. Without the art the same widgets draw as
/// plain rectangles of the frame's colour.
/// </summary>
public static class FramedLook
{
    public const string PanelFrame = "panel_body";
    public const string CardFrame = "panel_inner";
    public const string TabFrame = "tab";
    public const string SelectedTabFrame = "tab_selected";

    /// <summary>The colours of the button frames.</summary>
    public const string Green = "green", Blue = "blue", Orange = "orange", Red = "red", Yellow = "yellow", Grey = "grey";

    /// <summary>A sliced image of a frame of the art, centred on <paramref name="position"/>.</summary>
    public static Image Frame(GameObject parent, string name, string frame, Vector2 position, Vector2 size, bool catchTouches = false)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.Sprite = HudWidgets.Sprite(frame);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = catchTouches;
        if (image.Sprite is null)
        {
            image.Color = ScreenKit.Cream;
            image.CornerRadius = 24;
        }
        ScreenKit.Place(image.RectTransform, position, size);
        return image;
    }

    /// <summary>A panel that takes the taps on it.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 position, Vector2 size) =>
        Frame(parent, name, PanelFrame, position, size, catchTouches: true);

    /// <summary>A card inside a panel.</summary>
    public static Image Card(GameObject parent, string name, Vector2 position, Vector2 size) =>
        Frame(parent, name, CardFrame, position, size, catchTouches: true);

    /// <summary>A framed button of one of the frame colours with a centred label; <paramref name="onClick"/> runs on a tap.</summary>
    public static (Button Button, Text Label) Button(GameObject parent, string name, string colour, string label, Vector2 position, Vector2 size,
        Action onClick)
    {
        var face = Frame(parent, name, "button_" + colour, position, size, catchTouches: true);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        face.GameObject.AddComponent<ButtonSound>();
        var text = ScreenKit.Label(face.GameObject, "Label", label, Math.Min(44, size.Y * 0.42f), new Vector2(0, 3), new Vector2(size.X - 24, size.Y),
            LabelColour(colour), wrap: false);
        text.MinFontSize = size.Y * 0.24f;
        SoftShadow(text, 3);
        return (button, text);
    }

    /// <summary>
    /// A price tag (the currency's icon and the amount, side by side) centred on <paramref name="position"/>; the tag
    /// lays itself out when filled.
    /// </summary>
    public static MoneyView PriceTag(GameObject parent, Vector2 position, float height, Color textColor)
    {
        var tag = new GameObject("Price", parent);
        ScreenKit.Place(RectTransform.Of(tag), position, new Vector2(height * 4, height));
        var layout = tag.AddComponent<Engine.UI.Layout.HorizontalLayoutGroup>();
        layout.Spacing = height * 0.15f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        var icon = new GameObject("Icon", tag).AddComponent<Image>();
        icon.RaycastTarget = false;
        var iconSize = icon.GameObject.AddComponent<Engine.UI.Layout.LayoutElement>();
        iconSize.PreferredWidth = iconSize.PreferredHeight = height;
        var amount = new GameObject("Amount", tag).AddComponent<Text>();
        amount.FontSize = height * 0.78f;
        amount.Color = textColor;
        amount.Wrap = false;
        amount.RichText = false;
        amount.Alignment = Alignment.MiddleLeft;
        SoftShadow(amount, 2);
        var price = tag.AddComponent<MoneyView>();
        (price.icon, price.text) = (icon, amount);
        return price;
    }

    /// <summary>Dark letters on the light frames (green, yellow), light ones on the others.</summary>
    public static Color LabelColour(string colour) => colour is Green or Yellow ? ScreenKit.Ink : ScreenKit.Cream;

    /// <summary>A soft shadow under a label's light letters, which keeps them readable on the frames' light tops.</summary>
    private static void SoftShadow(Text text, float depth)
    {
        if (text.Color != ScreenKit.Cream)
        {
            return;
        }
        var shadow = text.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0.2f, 0.12f, 0.1f, 0.35f);
        shadow.EffectDistance = new Vector2(0, -depth);
    }
}
