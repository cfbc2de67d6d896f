using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Widgets;

/// <summary>
/// Keeps a scroll view at a chosen place: each time it is shown both axes go to <see cref="value"/>, and an axis
/// whose scrollbar is hidden (nothing to scroll) is held there. Dragging along the axis of <see cref="scrollBar"/>
/// is allowed exactly while that bar is interactable.
/// </summary>
public sealed class AutoScroll : Component
{
    /// <summary>The normalised position, 0 (left, bottom) to 1 (right, top).</summary>
    public float value;

    /// <summary>The scroll view on the object.</summary>
    public ScrollView? s;

    public Scrollbar? scrollBar;

    private ScrollView? View => s ??= GetComponent<ScrollView>();

    protected override void OnCreate()
    {
        base.OnCreate();
        s = GetComponent<ScrollView>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (View is { } view)
        {
            view.HorizontalNormalizedPosition = value;
            view.VerticalNormalizedPosition = value;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (View is not { } view)
        {
            return;
        }
        if (view.HorizontalScrollbar is { } horizontal && !horizontal.GameObject.ActiveInHierarchy)
        {
            view.HorizontalNormalizedPosition = value;
        }
        if (view.VerticalScrollbar is { } vertical && !vertical.GameObject.ActiveInHierarchy)
        {
            view.VerticalNormalizedPosition = value;
        }
        if (scrollBar is null)
        {
            return;
        }
        if (ReferenceEquals(scrollBar, view.VerticalScrollbar))
        {
            view.Vertical = scrollBar.Interactable;
        }
        if (ReferenceEquals(scrollBar, view.HorizontalScrollbar))
        {
            view.Horizontal = scrollBar.Interactable;
        }
    }
}
