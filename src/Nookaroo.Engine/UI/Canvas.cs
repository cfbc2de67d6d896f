using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree, drawn over the world and hit before it.
/// <para>Coordinates: every UI formula works with y up and the origin at the bottom left, as the screen pixels
/// of pointer events and screen draw commands do. Canvas units are screen pixels divided by
/// <see cref="ScaleFactor"/>, which fits <see cref="ReferenceResolution"/> to the window: 0 for
/// <see cref="MatchWidthOrHeight"/> follows the width, 1 the height, values between blend the two
/// logarithmically. A window twice as large in pixels (a resizable window, or a high-density screen whose
/// backend reports framebuffer pixels) gets twice the scale and the same layout. With <see cref="CanvasScaleMode.Expand"/>
/// the scale is the smaller of the two ratios instead, so the whole reference rectangle fits inside any window (a tall
/// window gets a canvas taller than the reference, a wide one a wider canvas) and nothing laid out from its edges
/// and centre meets.</para>
/// Canvases below another canvas act as plain rectangles of the outer one. Root canvases draw in ascending
/// <see cref="SortOrder"/> (ties in the order they were shown) and are hit in the reverse order.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1920, 1080);
    public float MatchWidthOrHeight = 0.5f;
    public CanvasScaleMode ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
    public int SortOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = ScreenSize;
            if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0)
            {
                return 1f;
            }
            if (ScaleMode == CanvasScaleMode.Expand)
            {
                return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
            }
            var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
            var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
            var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }

    /// <summary>The window size in pixels, as the backend reports it to the <see cref="UISystem"/>.</summary>
    public Vector2 ScreenSize => UISystem.Of(Runtime).ScreenSize;

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>True when no ancestor is a canvas.</summary>
    public bool IsRoot => GameObject.Parent?.GetComponentInParent<Canvas>() is null;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        RectTransform.Stretch();
        RectTransform.Pivot = Vector2.Zero;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UISystem.Of(Runtime).Add(this);
    }

    protected internal override void OnDisable()
    {
        UISystem.Of(Runtime).Remove(this);
        base.OnDisable();
    }
}

/// <summary>How a root <see cref="Canvas"/> fits its reference resolution to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>Blends the width's and the height's ratio by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller ratio: the reference rectangle always fits inside the window.</summary>
    Expand,
}
