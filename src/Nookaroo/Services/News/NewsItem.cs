using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.News;

/// <summary>
/// One row of the news screen: the entry's text and picture, styled as the entry says, and a tap that opens its
/// link. The picture is asked for only once the screen's opening has played and while the picture lies inside the
/// scroll view's viewport; whenever it arrives it is shown at its own pixel size times the entry's scale. Hiding or
/// destroying the row drops the picture, so the next showing loads it again from the cache.
/// </summary>
public sealed class NewsItem : Component
{
    public Text? text;

    public Image? image;

    public Button? button;

    /// <summary>The animator of the screen above the row.</summary>
    public Animator? anim;

    /// <summary>The scroll view above the row.</summary>
    public ScrollView? scroll;

    /// <summary>The screen box of the scroll view's viewport, taken on the row's first frame.</summary>
    public Rect scrollBounds;

    /// <summary>The picture's rectangle.</summary>
    public RectTransform? rectTransform;

    public NewsInfo? info;

    /// <summary>Four corner points, reused every frame.</summary>
    public readonly Vector2[] vs = new Vector2[4];

    /// <summary>Canvas units kept free between the text, the row's edges and the picture.</summary>
    public const float TextMargin = 30f;

    // The picture the image was last sized for.
    private Sprite? _sized;

    /// <summary>Shows an entry: its text and its styling, and its picture when it is already loaded.</summary>
    public void Build(NewsInfo entry)
    {
        info = entry;
        if (text is not null)
        {
            text.Value = entry.text.Get();
            text.Color = entry.textColor;
            text.Alignment = entry.textAnchor;
            text.FontSize = entry.textBestFit ? entry.textMaxSize : entry.textSize;
            text.MinFontSize = entry.textBestFit ? entry.textMinSize : 0;
            Effects(text.GameObject, entry.textOutlineColor, entry.textOutlineSize, entry.textShadowColor, entry.textShadowSize);
        }
        if (image is not null)
        {
            rectTransform = image.RectTransform;
            image.Sprite = entry.sprite;
            rectTransform.Pivot = rectTransform.AnchorMin = rectTransform.AnchorMax = entry.spriteAnchor;
            rectTransform.AnchoredPosition = Vector2.Zero;
            SizePicture();
            Effects(image.GameObject, entry.spriteOutlineColor, entry.spriteOutlineSize, entry.spriteShadowColor, entry.spriteShadowSize);
        }
    }

    /// <summary>Opens the entry's link, when it has one, through the device.</summary>
    public void Press()
    {
        if (info is { link.Length: > 0 } entry)
        {
            Runtime.Device.OpenUrl(entry.link);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        scroll = GetComponentInParent<ScrollView>();
        anim = GetComponentInParent<Animator>();
        rectTransform ??= image?.RectTransform;
        var viewport = scroll?.Viewport ?? (scroll is null ? null : RectTransform.Of(scroll.GameObject));
        if (viewport is not null)
        {
            viewport.GetScreenCorners(vs);
            scrollBounds = RectTransform.BoundsOfCorners(vs);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (info is null || image is null || rectTransform is null)
        {
            return;
        }
        image.Sprite = info.sprite;
        if (!ReferenceEquals(_sized, info.sprite))
        {
            SizePicture();
        }
        if (anim is not null && anim.GetCurrentStateInfo(0).NormalizedTime > 1f)
        {
            rectTransform.GetScreenCorners(vs);
            if (RectTransform.BoundsOfCorners(vs).Overlaps(scrollBounds))
            {
                info.LoadSprite();
            }
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (image is not null)
        {
            image.Sprite = null;
        }
        _sized = null;
        info?.Clear();
    }

    /// <summary>
    /// The picture at its sprite's pixel size times the entry's scale (without a sprite it keeps its size), and the
    /// text beside it: a picture at the left or right third of the row keeps the text's box off its side.
    /// </summary>
    private void SizePicture()
    {
        _sized = info?.sprite;
        if (info?.sprite is not { } sprite || rectTransform is null)
        {
            return;
        }
        rectTransform.SizeDelta = sprite.Source.Size * info.spriteScale;
        if (text is null)
        {
            return;
        }
        var room = info.spriteAnchor.X is <= 1f / 3 or >= 2f / 3 ? rectTransform.SizeDelta.X + TextMargin : 0f;
        var side = info.spriteAnchor.X <= 1f / 3 ? 1f : -1f;
        var box = text.RectTransform;
        box.SizeDelta = new Vector2(-2 * TextMargin - room, box.SizeDelta.Y);
        box.AnchoredPosition = new Vector2(side * room / 2, box.AnchoredPosition.Y);
    }

    /// <summary>The outline (distance size, size) and the shadow (size, -size) of a text or a picture.</summary>
    private static void Effects(GameObject target, Color outlineColor, float outlineSize, Color shadowColor, float shadowSize)
    {
        var outline = target.GetComponent<Outline>() ?? target.AddComponent<Outline>();
        outline.EffectColor = outlineColor;
        outline.EffectDistance = new Vector2(outlineSize, outlineSize);
        Shadow? shadow = null;
        foreach (var effect in target.GetComponents<Shadow>())
        {
            shadow = effect is Outline ? shadow : effect;
        }
        shadow ??= target.AddComponent<Shadow>();
        shadow.EffectColor = shadowColor;
        shadow.EffectDistance = new Vector2(shadowSize, -shadowSize);
    }
}
