using System.Numerics;
namespace Nookaroo.Engine.UI.Layout;

/// <summary>How a <see cref="GridLayoutGroup"/> decides its number of columns.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Children in cells of <see cref="CellSize"/>, filled row by row from the upper left. The column count is
/// fixed (<see cref="GridConstraint.FixedColumnCount"/>), follows from a fixed row count, or (flexible) is as
/// many as fit the width. The block of cells is placed by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public GridConstraint Constraint;
    public int ConstraintCount = 2;

    public override void CalculateLayoutInput(int axis)
    {
        base.CalculateLayoutInput(axis);
        var n = Children.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (Constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = Math.Max(1, ConstraintCount);
                    break;
                case GridConstraint.FixedRowCount:
                    minColumns = preferredColumns = CeilDiv(n, Math.Max(1, ConstraintCount));
                    break;
                default:
                    minColumns = 1;
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }
            SetLayoutInput(0, Span(0, minColumns), Span(0, preferredColumns), -1f);
            return;
        }
        var rows = Constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(n, Math.Max(1, ConstraintCount)),
            GridConstraint.FixedRowCount => Math.Max(1, ConstraintCount),
            _ => CeilDiv(n, FittingCount(0)),
        };
        SetLayoutInput(1, Span(1, rows), Span(1, rows), -1f);
    }

    public override void SetLayout(int axis)
    {
        var n = Children.Count;
        if (n == 0)
        {
            return;
        }
        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => CeilDiv(n, Math.Max(1, ConstraintCount)),
            _ => FittingCount(0),
        };
        var usedColumns = Math.Clamp(columns, 1, n);
        var usedRows = CeilDiv(n, columns);
        var used = axis == 0 ? usedColumns : usedRows;
        var cell = RectTransform.Axis(CellSize, axis);
        var gap = RectTransform.Axis(Spacing, axis);
        var start = GetStartOffset(axis, used * cell + (used - 1) * gap);
        for (var i = 0; i < n; i++)
        {
            var index = axis == 0 ? i % columns : i / columns;
            SetChildAlongAxis(Children[i], axis, start + (cell + gap) * index, cell);
        }
    }

    /// <summary>How many cells fit side by side along an axis of the group's current size (at least one).</summary>
    protected int FittingCount(int axis)
    {
        var cell = RectTransform.Axis(CellSize, axis) + RectTransform.Axis(Spacing, axis);
        if (cell <= 0f)
        {
            return int.MaxValue;
        }
        var room = SizeAlong(axis) - Padding.Along(axis) + RectTransform.Axis(Spacing, axis) + 0.001f;
        return Math.Max(1, (int)MathF.Floor(room / cell));
    }

    private float Span(int axis, int cells) =>
        Padding.Along(axis) + (RectTransform.Axis(CellSize, axis) + RectTransform.Axis(Spacing, axis)) * cells -
        RectTransform.Axis(Spacing, axis);

    private static int CeilDiv(int a, int b) => b == int.MaxValue ? Math.Min(a, 1) : (a + b - 1) / b;
}
