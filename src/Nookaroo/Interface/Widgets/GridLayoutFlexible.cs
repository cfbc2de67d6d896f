using System.Numerics;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;

namespace Nookaroo.Interface.Widgets;

/// <summary>
/// A grid that works out its rows and columns from the number of children and, for the fitting kinds, stretches
/// its cells so the grid fills its rectangle: Uniform, Width and Height start from a square grid (then Uniform and
/// Width derive the rows from the columns, Uniform and Height the columns from the rows); FixedRows and
/// FixedColumns keep the designer's count and cell size. Child i goes to row i / columns, column i mod columns.
/// </summary>
public sealed class GridLayoutFlexible : LayoutGroup
{
    public FitType fitType = FitType.Uniform;
    public int rows = 1;
    public int columns = 1;
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public bool fitX;
    public bool fitY;

    public override void CalculateLayoutInput(int axis)
    {
        base.CalculateLayoutInput(axis);
        if (axis != 1)
        {
            return;
        }
        var n = Children.Count;
        if (fitType is FitType.Uniform or FitType.Width or FitType.Height)
        {
            fitX = fitY = true;
            rows = columns = (int)Math.Ceiling(Math.Sqrt(n));
        }
        if (fitType is FitType.Uniform or FitType.Width or FitType.FixedColumns)
        {
            rows = CeilDiv(n, columns);
        }
        if (fitType is FitType.Uniform or FitType.Height or FitType.FixedRows)
        {
            columns = CeilDiv(n, rows);
        }
        var size = RectTransform.Rect.Size;
        if (fitX && columns > 0)
        {
            cellSize.X = size.X / columns - spacing.X / columns * (columns - 1) - Padding.Left / (float)columns - Padding.Right / (float)columns;
        }
        if (fitY && rows > 0)
        {
            cellSize.Y = size.Y / rows - spacing.Y / rows * (rows - 1) - Padding.Top / (float)rows - Padding.Bottom / (float)rows;
        }
    }

    /// <summary>Both axes are placed once the heights are known, when the counts and cell size are final.</summary>
    public override void SetLayout(int axis)
    {
        if (axis != 1 || columns <= 0)
        {
            return;
        }
        for (var i = 0; i < Children.Count; i++)
        {
            var row = i / columns;
            var column = i % columns;
            SetChildAlongAxis(Children[i], 0, column * (cellSize.X + spacing.X) + Padding.Left, cellSize.X);
            SetChildAlongAxis(Children[i], 1, row * (cellSize.Y + spacing.Y) + Padding.Top, cellSize.Y);
        }
    }

    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
}
