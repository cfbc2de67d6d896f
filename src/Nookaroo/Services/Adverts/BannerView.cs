using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.Adverts;

/// <summary>
/// The local banner advert: a strip 320 by 50 density-independent pixels (one being 1/160 inch of the screen's
/// dpi) at the bottom or top centre, on its background colour, with a heart and a short line that changes at each
/// refresh. It takes no touches, so the game under it stays usable.
/// </summary>
public sealed class BannerView : Component
{
    public const int SortOrder = 950;
    public static readonly string[] MessageKeys = ["advert_banner", "advert_banner_2"];

    private Canvas? _canvas;
    private RectTransform? _strip;
    private Text? _text;
    private RectTransform? _icon;
    private int _message;
    private Vector2 _pixels;
    private float _scale;

    /// <summary>Whether the strip is on the screen.</summary>
    public bool Shown
    {
        get => _strip is { } strip && strip.GameObject.ActiveSelf;
        set => _strip?.GameObject.SetActive(value);
    }

    /// <summary>The strip's size in screen pixels.</summary>
    public Vector2 PixelSize => _pixels;

    public static BannerView Create(GameObject parent, BannerPosition position, Color background)
    {
        var root = ScreenKit.Canvas("Banner", SortOrder, parent);
        var view = root.AddComponent<BannerView>();
        view.Build(root, position, background);
        return view;
    }

    /// <summary>Shows the next line.</summary>
    public void NextMessage()
    {
        _message = (_message + 1) % MessageKeys.Length;
        _text!.Value = Language.Get(MessageKeys[_message]);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (!Shown)
        {
            return;
        }
        var dpi = Runtime.Device.Dpi;
        var pixels = new Vector2(SafeArea.BannerWidth(dpi), SafeArea.BannerHeight(dpi));
        var scale = _canvas!.ScaleFactor;
        if (pixels == _pixels && scale == _scale || scale <= 0)
        {
            return;
        }
        (_pixels, _scale) = (pixels, scale);
        var size = pixels / scale;
        _strip!.SizeDelta = size;
        _icon!.SizeDelta = new Vector2(size.Y * 0.7f, size.Y * 0.7f);
        _icon.AnchoredPosition = new Vector2(size.Y * 0.6f, 0);
        _text!.FontSize = size.Y * 0.36f;
        // The line fills the strip right of the heart.
        var margin = size.Y * 1.2f;
        _text.RectTransform.SizeDelta = new Vector2(-margin, 0);
        _text.RectTransform.AnchoredPosition = new Vector2(margin / 2, 0);
    }

    private void Build(GameObject root, BannerPosition position, Color background)
    {
        _canvas = root.GetComponent<Canvas>();
        var strip = new GameObject("Strip", root);
        _strip = RectTransform.Of(strip);
        var y = position == BannerPosition.TopCenter ? 1f : 0f;
        _strip.AnchorMin = _strip.AnchorMax = _strip.Pivot = new Vector2(0.5f, y);
        _strip.AnchoredPosition = Vector2.Zero;
        var body = ScreenKit.Fill(strip, "Body", background);
        body.RaycastTarget = false;
        Runtime.Sprites.TryGet("icon_heart", out var heart);
        _icon = ScreenKit.Picture(strip, "Heart", heart, Vector2.Zero, 1).RectTransform;
        _icon.AnchorMin = _icon.AnchorMax = new Vector2(0, 0.5f);
        _text = ScreenKit.Label(strip, "Text", Language.Get(MessageKeys[0]), 12, Vector2.Zero, Vector2.Zero, wrap: false);
        _text.RectTransform.Stretch();
        strip.SetActive(false);
    }
}
