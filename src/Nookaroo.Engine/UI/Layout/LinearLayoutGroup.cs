/*
 * Computes and applies the layout shared by rows and columns, with MainAxis telling which axis the
 * children follow each other on. For each axis, CalculateLayoutInput first totals the children's
 * sizes and stores them in the base class; SetLayout then compares those totals with the group's
 * actual size and places the children. Both get child sizes from Sizes, so the totals and the
 * placement rest on the same rules.
 */
namespace Nookaroo.Engine.UI.Layout;

/// <summary>
/// Lays children out in one row or one column with <see cref="Spacing"/> between them. With child control on an
/// axis the group sets the children's sizes there (preferred size, plus a share of the leftover by flexible
/// size, squeezed towards the minimum when space is short); without it, children keep their own sizes and are
/// only positioned. Force-expand gives every child a flexible share of at least 1.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing;
    public bool ChildControlWidth;
    public bool ChildControlHeight;
    public bool ChildForceExpandWidth;
    public bool ChildForceExpandHeight;

    /// <summary>The axis the children follow each other on: 0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    public override void CalculateLayoutInput(int axis)
    {
        base.CalculateLayoutInput(axis);
        var padding = Padding.Along(axis);
        float min = 0f, preferred = 0f, flexible = 0f;
        var along = axis == MainAxis;
        for (var i = 0; i < Children.Count; i++)
        {
            var (childMin, childPreferred, childFlexible) = Sizes(Children[i], axis);
            if (along)
            {
                // The gap goes before each child but the first, so three children with a spacing
                // of 10 add 20.
                var gap = i > 0 ? Spacing : 0f;
                min += childMin + gap;
                preferred += childPreferred + gap;
                flexible += childFlexible;
            }
            else
            {
                // Across the main axis the children overlap in extent, so the largest one decides.
                min = Math.Max(min, childMin);
                preferred = Math.Max(preferred, childPreferred);
                flexible = Math.Max(flexible, childFlexible);
            }
        }
        SetLayoutInput(axis, min + padding, preferred + padding, flexible);
    }

    public override void SetLayout(int axis)
    {
        var size = SizeAlong(axis);
        var control = Controls(axis);
        var fraction = axis == 0 ? ChildAlignment.FromLeft() : ChildAlignment.FromTop();
        if (axis != MainAxis)
        {
            var inner = size - Padding.Along(axis);
            for (var i = 0; i < Children.Count; i++)
            {
                var child = Children[i];
                var (min, preferred, flexible) = Sizes(child, axis);
                // A child with a flexible share may fill the inner space; others stop at their
                // preferred size.
                var space = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, space);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, space);
                }
                else
                {
                    SetChildAlongAxis(child, axis, start + (space - ChildSize(child, axis)) * fraction);
                }
            }
            return;
        }
        var position = Padding.Start(axis);
        var surplus = size - PreferredSize(axis);
        var perFlexible = 0f;
        if (surplus > 0f)
        {
            if (FlexibleSize(axis) > 0f)
            {
                // With 90 left over and flexible sizes 1 and 2, each unit is worth 30, so the
                // children gain 30 and 60.
                perFlexible = surplus / FlexibleSize(axis);
            }
            else
            {
                // Nobody takes the leftover, so the whole block is aligned instead. The padding
                // comes off because GetStartOffset accounts for it itself.
                position = GetStartOffset(axis, PreferredSize(axis) - Padding.Along(axis));
            }
        }
        // The fraction of the way from minimum to preferred that fits. With totals of 100 and 200
        // in a size of 150 it is 0.5, so a child of 40 to 80 gets 60. Equal totals skip the
        // division by zero.
        var squeeze = MinSize(axis) < PreferredSize(axis)
            ? Math.Clamp((size - MinSize(axis)) / (PreferredSize(axis) - MinSize(axis)), 0f, 1f)
            : 1f;
        for (var i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            var (min, preferred, flexible) = Sizes(child, axis);
            var childSize = min + (preferred - min) * squeeze + flexible * perFlexible;
            if (control)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                // The child keeps its size and is aligned within its slot, which force-expand can
                // make larger than the child.
                SetChildAlongAxis(child, axis, position + (childSize - ChildSize(child, axis)) * fraction);
            }
            var scale = axis == 0 ? child.Transform.LocalScale.X : child.Transform.LocalScale.Y;
            position += childSize * scale + Spacing;
        }
    }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private (float Min, float Preferred, float Flexible) Sizes(RectTransform child, int axis)
    {
        float min, preferred, flexible;
        if (Controls(axis))
        {
            min = LayoutUtility.MinSize(child, axis);
            preferred = LayoutUtility.PreferredSize(child, axis);
            flexible = LayoutUtility.FlexibleSize(child, axis);
        }
        else
        {
            // An uncontrolled child's current size serves as both minimum and preferred, so its
            // slot is never squeezed.
            min = preferred = ChildSize(child, axis);
            flexible = 0f;
        }
        if (axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight)
        {
            flexible = Math.Max(flexible, 1f);
        }
        return (min, preferred, flexible);
    }
}
