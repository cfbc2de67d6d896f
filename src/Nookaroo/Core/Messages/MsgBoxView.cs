using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Core.Messages;

/// <summary>
/// The look of the message box, built from UI widgets in code on its own top canvas: a dim layer over the whole
/// window that takes every tap (so the world gets none while a box is open), a centred rounded panel with a soft
/// shadow that grows to fit the wrapped text, an optional picture, and big rounded buttons (green ok and yes, red
/// no, grey ok where ok declines a price, a green pay button with the price tag of the gem price). Colours and sizes are
/// designer values in canvas units of <see cref="referenceResolution"/>. A box opens with a short pop in real
/// time, unless asked to open instantly.
/// </summary>
public sealed class MsgBoxView : Component
{
    public int sortOrder = 1000;
    public Vector2 referenceResolution = new(1920, 1080);
    public Color dimColor = new(0.18f, 0.12f, 0.16f, 0.45f);
    public Color panelColor = Color.Hex("#fff7ec");
    public Color shadowColor = Color.Hex("#3b2a3a14");
    public Color textColor = Color.Hex("#4b3338");
    public Color okColor = Color.Hex("#5fae6b");
    public Color yesColor = Color.Hex("#5fae6b");
    public Color noColor = Color.Hex("#e8604f");
    public Color declineColor = Color.Hex("#b3a9b1");
    public Color payColor = Color.Hex("#5fae6b");
    public Color labelColor = Color.Hex("#fffaf3");

    public float panelWidth = 900f;
    public float cornerRadius = 48f;
    public float padding = 64f;
    public float spacing = 44f;
    public float fontSize = 48f;
    public float minTextHeight = 96f;
    public float iconSize = 160f;
    public float buttonWidth = 300f;
    public float buttonHeight = 116f;
    public float buttonRadius = 40f;
    public float buttonLip = 10f;
    public float buttonSpacing = 40f;
    public float labelFontSize = 50f;
    public float gemSize = 64f;
    public int shadowLayers = 4;
    public float shadowSpread = 9f;
    public float shadowOffset = 14f;
    public float openSeconds = 0.18f;

    /// <summary>Messages are shown as written: their text may carry names typed by players.</summary>
    public bool richText;

    private float _opened = float.PositiveInfinity;
    private CanvasGroup? _group;
    private RectTransform? _panel;
    private Image? _icon;
    private Image? _okFace;
    private Image? _okLip;
    private Text? _okLabel;
    private Text? _yesLabel;
    private Text? _noLabel;

    public GameObject? Screen { get; private set; }

    public Text? Text { get; private set; }

    public Button? OkButton { get; private set; }

    public Button? YesButton { get; private set; }

    public Button? NoButton { get; private set; }

    public Button? PayButton { get; private set; }

    public MoneyView? PriceTag { get; private set; }

    /// <summary>Makes the widgets under this object, hidden, once.</summary>
    public void Build()
    {
        if (Screen is not null)
        {
            return;
        }
        var root = new GameObject("MsgBox", GameObject);
        // Built inactive, so the canvas joins the UI in its sort order when the first box shows.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortOrder = sortOrder;
        _group = root.AddComponent<CanvasGroup>();
        root.AddComponent<MsgTapCatcher>();

        var dim = new GameObject("Dim", root).AddComponent<Image>();
        dim.RectTransform.Stretch();
        dim.Color = dimColor;

        _panel = RectTransform.Of(new GameObject("Panel", root));
        _panel.SizeDelta = new Vector2(panelWidth, 0f);
        var fitter = _panel.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var column = _panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(padding, padding, padding, padding);
        column.Spacing = spacing;
        column.ChildAlignment = Alignment.UpperCenter;
        column.ChildControlWidth = column.ChildControlHeight = true;
        BuildBackground(_panel.GameObject);

        _icon = new GameObject("Icon", _panel.GameObject).AddComponent<Image>();
        _icon.RaycastTarget = false;
        Sized(_icon.GameObject, iconSize, iconSize);

        Text = new GameObject("Text", _panel.GameObject).AddComponent<Text>();
        Text.FontSize = fontSize;
        Text.Color = textColor;
        Text.Alignment = Alignment.MiddleCenter;
        Text.RichText = richText;
        Text.GameObject.AddComponent<LayoutElement>().MinHeight = minTextHeight;

        var row = new GameObject("Buttons", _panel.GameObject);
        RectTransform.Of(row);
        var rowLayout = row.AddComponent<HorizontalLayoutGroup>();
        rowLayout.Spacing = buttonSpacing;
        rowLayout.ChildAlignment = Alignment.MiddleCenter;
        rowLayout.ChildControlWidth = rowLayout.ChildControlHeight = true;
        (NoButton, _, _) = MakeButton(row, "NoButton", noColor);
        _noLabel = MakeLabel(NoButton.GameObject);
        (OkButton, _okFace, _okLip) = MakeButton(row, "OkButton", okColor);
        _okLabel = MakeLabel(OkButton.GameObject);
        (YesButton, _, _) = MakeButton(row, "YesButton", yesColor);
        _yesLabel = MakeLabel(YesButton.GameObject);
        (PayButton, _, _) = MakeButton(row, "PayButton", payColor);
        PriceTag = BuildPriceTag(PayButton.GameObject);
        Screen = root;
    }

    /// <summary>Dresses the box for a request: picture, labels in the current language, the ok colour, and the pop in.</summary>
    public void Present(MsgShowInfo info)
    {
        _icon!.Sprite = info.Sprite;
        _icon.GameObject.SetActive(info.Sprite is not null);
        _okLabel!.Value = Language.Get("ok");
        _yesLabel!.Value = Language.Get("yes");
        _noLabel!.Value = Language.Get("no");
        Paint(_okFace!, _okLip!, info.Mode == MsgMode.Pay ? declineColor : okColor);
        _opened = info.Instant ? float.PositiveInfinity : 0f;
        ApplyOpening();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_opened < openSeconds)
        {
            // Real time, so the box opens the same while the game is paused or sped up.
            _opened += Time.UnscaledDelta;
            ApplyOpening();
        }
    }

    private void ApplyOpening()
    {
        var t = openSeconds > 0f ? Math.Clamp(_opened / openSeconds, 0f, 1f) : 1f;
        _group!.Alpha = 1f - (1f - t) * (1f - t);
        var scale = 0.88f + 0.12f * EaseOutBack(t);
        _panel!.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f;
        var u = t - 1f;
        return 1f + (c1 + 1f) * u * u * u + c1 * u * u;
    }

    /// <summary>The soft shadow (stacked faint layers, wider and lower), then the panel's face.</summary>
    private void BuildBackground(GameObject panel)
    {
        for (var i = shadowLayers; i >= 1; i--)
        {
            var shadow = StretchedImage(panel, "Shadow" + i, shadowColor, cornerRadius + shadowSpread * i);
            shadow.RectTransform.SizeDelta = new Vector2(2f * shadowSpread * i, 2f * shadowSpread * i);
            shadow.RectTransform.AnchoredPosition = new Vector2(0f, -shadowOffset);
            shadow.RaycastTarget = false;
        }
        StretchedImage(panel, "Body", panelColor, cornerRadius);
    }

    /// <summary>A button: a darker lip under a rounded face with a soft shine.</summary>
    private (Button Button, Image Face, Image Lip) MakeButton(GameObject row, string name, Color color)
    {
        var obj = new GameObject(name, row);
        Sized(obj, buttonWidth, buttonHeight);
        var lip = StretchedImage(obj, "Lip", color, buttonRadius);
        lip.RectTransform.AnchoredPosition = new Vector2(0f, -buttonLip);
        lip.RaycastTarget = false;
        var face = StretchedImage(obj, "Face", color, buttonRadius);
        Paint(face, lip, color);
        var shine = new GameObject("Shine", obj).AddComponent<Image>();
        shine.RectTransform.AnchorMin = new Vector2(0.1f, 0.74f);
        shine.RectTransform.AnchorMax = new Vector2(0.9f, 0.9f);
        shine.RectTransform.SizeDelta = Vector2.Zero;
        shine.Color = Color.White.WithAlpha(0.22f);
        shine.CornerRadius = buttonRadius * 0.3f;
        shine.RaycastTarget = false;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        return (button, face, lip);
    }

    /// <summary>A button's colour: the face in it, the lip in a darker tone of it.</summary>
    private static void Paint(Image face, Image lip, Color color)
    {
        face.Color = color;
        lip.Color = color * new Color(0.72f, 0.72f, 0.72f);
    }

    private Text MakeLabel(GameObject button)
    {
        var label = ButtonText(button, "Label");
        label.RectTransform.Stretch();
        label.Alignment = Alignment.MiddleCenter;
        return label;
    }

    private Text ButtonText(GameObject parent, string name)
    {
        var label = new GameObject(name, parent).AddComponent<Text>();
        label.FontSize = labelFontSize;
        label.Color = labelColor;
        label.Wrap = false;
        label.RichText = false;
        return label;
    }

    /// <summary>The pay button's content: the price tag (the currency's icon and the amount), side by side in the middle.</summary>
    private MoneyView BuildPriceTag(GameObject button)
    {
        var tag = new GameObject("Price", button);
        RectTransform.Of(tag).Stretch();
        var layout = tag.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = true;

        var icon = new GameObject("Icon", tag).AddComponent<Image>();
        icon.RaycastTarget = false;
        Sized(icon.GameObject, gemSize, gemSize);
        var amount = ButtonText(tag, "Amount");
        amount.Alignment = Alignment.MiddleLeft;
        var price = tag.AddComponent<MoneyView>();
        (price.icon, price.text) = (icon, amount);
        return price;
    }

    private static Image StretchedImage(GameObject parent, string name, Color color, float radius)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.RectTransform.Stretch();
        image.Color = color;
        image.CornerRadius = radius;
        image.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        return image;
    }

    /// <summary>Gives an object a rectangle of a fixed preferred size for the layout groups.</summary>
    private static void Sized(GameObject obj, float width, float height)
    {
        RectTransform.Of(obj);
        var element = obj.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
    }
}
