using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI.Layout;

/// <summary>
/// Places the shown children of its object (those not marked <see cref="LayoutElement.IgnoreLayout"/>), and is
/// itself a layout element whose sizes follow from them. The extension point for custom layouts: a subclass
/// computes its sizes in <see cref="CalculateLayoutInput"/> (report them with <see cref="SetLayoutInput"/>;
/// children are already done) and places children in <see cref="SetLayout"/> with
/// <see cref="SetChildAlongAxis(RectTransform, int, float, float)"/>. Placement positions are insets: from the
/// left edge on axis 0, from the top edge on axis 1 (lists run top down); the rectangles themselves stay y up.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    public Padding Padding;
    public Alignment ChildAlignment = Alignment.UpperLeft;

    private readonly float[] _min = new float[2];
    private readonly float[] _preferred = new float[2];
    private readonly float[] _flexible = new float[2];
    private readonly List<RectTransform> _children = [];

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The children this group places, in hierarchy order (gathered when the width pass starts).</summary>
    protected IReadOnlyList<RectTransform> Children => _children;

    public virtual void CalculateLayoutInput(int axis)
    {
        if (axis == 0)
        {
            GatherChildren();
        }
    }

    /// <summary>Places the children along one axis; widths first, then heights.</summary>
    public abstract void SetLayout(int axis);

    public float MinSize(int axis) => _min[axis];

    public float PreferredSize(int axis) => _preferred[axis];

    public float FlexibleSize(int axis) => _flexible[axis];

    protected void SetLayoutInput(int axis, float min, float preferred, float flexible)
    {
        _min[axis] = min;
        _preferred[axis] = Math.Max(min, preferred);
        _flexible[axis] = flexible;
    }

    /// <summary>Puts a child at an inset from the left (axis 0) or the top (axis 1) with a size along that axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float inset, float size)
    {
        RectTransform.SetAxis(ref child.SizeDelta, axis, size);
        SetChildAlongAxis(child, axis, inset);
    }

    /// <summary>Puts a child at an inset, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float inset)
    {
        var scale = axis == 0 ? child.Transform.LocalScale.X : child.Transform.LocalScale.Y;
        var size = RectTransform.Axis(child.SizeDelta, axis);
        if (axis == 0)
        {
            child.AnchorMin.X = child.AnchorMax.X = 0f;
            child.AnchoredPosition.X = inset + size * child.Pivot.X * scale;
        }
        else
        {
            child.AnchorMin.Y = child.AnchorMax.Y = 1f;
            child.AnchoredPosition.Y = -(inset + size * (1f - child.Pivot.Y) * scale);
        }
    }

    /// <summary>The inset at which content of <paramref name="requiredSpace"/> (padding excluded) starts, by <see cref="ChildAlignment"/>.</summary>
    protected float GetStartOffset(int axis, float requiredSpace)
    {
        var available = RectTransform.Axis(RectTransform.Rect.Size, axis);
        var surplus = available - requiredSpace - Padding.Along(axis);
        var fraction = axis == 0 ? ChildAlignment.FromLeft() : ChildAlignment.FromTop();
        return Padding.Start(axis) + surplus * fraction;
    }

    /// <summary>The group's own size along an axis.</summary>
    protected float SizeAlong(int axis) => RectTransform.Axis(RectTransform.Rect.Size, axis);

    protected static float ChildSize(RectTransform child, int axis) => RectTransform.Axis(child.Rect.Size, axis);

    private void GatherChildren()
    {
        _children.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].GameObject;
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }
            var rect = obj.GetComponent<RectTransform>();
            if (rect is not null && !LayoutUtility.IgnoresLayout(rect))
            {
                _children.Add(rect);
            }
        }
    }
}
