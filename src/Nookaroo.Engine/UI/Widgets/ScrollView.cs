using System.Numerics;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle when unset; give the viewport
/// a <see cref="RectMask"/> to hide what lies outside) by dragging and by the wheel, on the axes allowed. The
/// content never leaves the viewport's edges: it is clamped after every move and after each layout, and content
/// smaller than the viewport sits at its top left. Normalised positions run 0 (left, bottom) to 1 (right, top).
/// Its scrollbars, when given, show the position and the share in view and move the content when dragged; with
/// <see cref="HideFittingScrollbars"/> a bar is hidden while its axis has nothing to scroll.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IAfterLayout
{
    public RectTransform? Content;
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;

    public Scrollbar? HorizontalScrollbar;
    public Scrollbar? VerticalScrollbar;

    /// <summary>Hides a scrollbar while the content fits the view along its axis.</summary>
    public bool HideFittingScrollbars = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity = 40f;

    public readonly UIEvent<Vector2> OnValueChanged = new();

    private Vector2 _lastReported = new(float.NaN);
    private Scrollbar? _listenedHorizontal;
    private Scrollbar? _listenedVertical;

    public bool IsDragging { get; private set; }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public void ScrollToTop() => VerticalNormalizedPosition = 1f;

    public void OnBeginDrag(PointerEvent e)
    {
        IsDragging = true;
        e.Used = true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!Matrix3x2.Invert(ViewRect.LocalToScreen, out var toView))
        {
            return;
        }
        e.Used = true;
        MoveBy(Vector2.TransformNormal(e.Delta, toView));
    }

    public void OnEndDrag(PointerEvent e)
    {
        IsDragging = false;
        e.Used = true;
    }

    public void OnScroll(PointerEvent e)
    {
        var d = e.ScrollDelta * ScrollSensitivity;
        // The wheel turned away shows what lies above (or, in a sideways-only view, to the left).
        MoveBy(new Vector2(-d.X + (Vertical ? 0f : d.Y), -d.Y));
        e.Used = true;
    }

    public void AfterLayout() => Clamp();

    private RectTransform ViewRect => Viewport ?? RectTransform.Of(GameObject);

    private bool Allows(int axis) => axis == 0 ? Horizontal : Vertical;

    private void MoveBy(Vector2 viewDelta)
    {
        if (!Horizontal)
        {
            viewDelta.X = 0f;
        }
        if (!Vertical)
        {
            viewDelta.Y = 0f;
        }
        Shift(viewDelta);
        Clamp();
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }
        var (view, content) = Bounds();
        var range = Axis(content.Size, axis) - Axis(view.Size, axis);
        if (range <= 0f)
        {
            return axis == 0 ? 0f : 1f;
        }
        return Math.Clamp((Axis(view.Min, axis) - Axis(content.Min, axis)) / range, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || float.IsNaN(value))
        {
            return;
        }
        var (view, content) = Bounds();
        var range = Math.Max(0f, Axis(content.Size, axis) - Axis(view.Size, axis));
        var wanted = Axis(view.Min, axis) - Math.Clamp(value, 0f, 1f) * range;
        var delta = Vector2.Zero;
        RectTransform.SetAxis(ref delta, axis, wanted - Axis(content.Min, axis));
        Shift(delta);
        Clamp();
    }

    private void Clamp()
    {
        if (Content is null)
        {
            return;
        }
        var (view, content) = Bounds();
        var delta = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Allows(axis))
            {
                continue;
            }
            var range = Axis(content.Size, axis) - Axis(view.Size, axis);
            float wanted;
            if (range <= 0f)
            {
                wanted = axis == 0 ? view.X : view.YMax - content.Height;
            }
            else
            {
                wanted = Math.Clamp(Axis(content.Min, axis), Axis(view.Min, axis) - range, Axis(view.Min, axis));
            }
            RectTransform.SetAxis(ref delta, axis, wanted - Axis(content.Min, axis));
        }
        Shift(delta);
        UpdateScrollbar(HorizontalScrollbar, 0, view, content);
        UpdateScrollbar(VerticalScrollbar, 1, view, content);
        var now = NormalizedPosition;
        if (now != _lastReported)
        {
            var first = float.IsNaN(_lastReported.X);
            _lastReported = now;
            if (!first)
            {
                OnValueChanged.Invoke(now);
            }
        }
    }

    /// <summary>Shows the axis's position and share in view on its bar, hides a fitting one, and listens to its drags.</summary>
    private void UpdateScrollbar(Scrollbar? bar, int axis, Rect view, Rect content)
    {
        if (bar is null)
        {
            return;
        }
        ref var listened = ref axis == 0 ? ref _listenedHorizontal : ref _listenedVertical;
        if (!ReferenceEquals(listened, bar))
        {
            listened = bar;
            bar.OnValueChanged.AddListener(value =>
            {
                if (ReferenceEquals(axis == 0 ? HorizontalScrollbar : VerticalScrollbar, bar))
                {
                    SetNormalized(axis, value);
                }
            });
        }
        var contentSize = Axis(content.Size, axis);
        bar.Size = contentSize > 0f ? Axis(view.Size, axis) / contentSize : 1f;
        bar.SetValueWithoutNotify(GetNormalized(axis));
        if (HideFittingScrollbars)
        {
            var scrolls = contentSize - Axis(view.Size, axis) > 0f;
            if (bar.GameObject.ActiveSelf != scrolls)
            {
                bar.GameObject.SetActive(scrolls);
            }
        }
    }

    /// <summary>Moves the content by a vector given in the viewport's units.</summary>
    private void Shift(Vector2 viewDelta)
    {
        if (Content is null || viewDelta == Vector2.Zero)
        {
            return;
        }
        var screenDelta = Vector2.TransformNormal(viewDelta, ViewRect.LocalToScreen);
        var parent = Content.ParentRect;
        var toParent = Matrix3x2.Identity;
        if (parent is not null && !Matrix3x2.Invert(parent.LocalToScreen, out toParent))
        {
            return;
        }
        Content.AnchoredPosition += Vector2.TransformNormal(screenDelta, toParent);
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's units.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var view = ViewRect;
        var viewRect = view.Rect;
        if (!Matrix3x2.Invert(view.LocalToScreen, out var toView))
        {
            return (viewRect, viewRect);
        }
        var corners = Content!.GetScreenCorners();
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = Vector2.Transform(corners[i], toView);
        }
        return (viewRect, RectTransform.BoundsOf(corners));
    }

    private static float Axis(Vector2 v, int axis) => RectTransform.Axis(v, axis);
}
