/*
 * Checks how layout groups place and size their children, and how a content size fitter sizes an
 * object to what it holds. A test builds a box with a group, adds children, triggers layout and
 * compares screen rectangles worked out by hand. Layout is triggered either by running a frame or
 * by LayoutRebuilder.ForceRebuild, and has to happen before the rectangles are read. Screen y
 * grows upwards while groups fill from the top, so later rows have smaller y values.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Engine.Tests.UI;

public sealed class LayoutGroupTests : UIFixture
{
    /// <summary>A custom layout through the extension point: children on a diagonal, 10 units apart.</summary>
    private sealed class Diagonal : LayoutGroup
    {
        /// <summary>
        /// Runs per axis with the same offsets. The vertical offset counts down from the top edge,
        /// so child i ends up i * 10 to the right and i * 10 lower.
        /// </summary>
        public override void SetLayout(int axis)
        {
            for (var i = 0; i < Children.Count; i++)
            {
                SetChildAlongAxis(Children[i], axis, i * 10, 20);
            }
        }
    }

    /// <summary>
    /// The position is 0 because a group overwrites it; an ignored child has to set its own.
    /// </summary>
    private static RectTransform Sized(GameObject parent, string name, float width, float height) =>
        Box(parent, name, 0, 0, width, height);

    /// <summary>
    /// Sets the width wishes only, which is enough for the row tests since they share out
    /// horizontal space alone.
    /// </summary>
    private static LayoutElement Wants(RectTransform rect, float min, float preferred, float flexible)
    {
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.MinWidth = min;
        element.PreferredWidth = preferred;
        element.FlexibleWidth = flexible;
        return element;
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 10, 10, 10)]
    [InlineData(Alignment.UpperCenter, 50, 50, 50)]
    [InlineData(Alignment.UpperRight, 90, 90, 90)]
    public void A_column_stacks_children_from_the_top_with_padding_and_spacing(Alignment alignment, float x0, float x1, float x2)
    {
        var column = Box("column", 0, 0, 200, 400);
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        // The third value is the top padding: the first row's top is 400 - 20 = 380, so it starts
        // at 330. The next start at 330 - 5 - 60 = 265 and 265 - 5 - 70 = 190. Across, 180 units
        // remain for a width of 100, which gives 10, 50 or 90.
        group.Padding = new Padding(10, 10, 20, 0);
        group.Spacing = 5;
        group.ChildAlignment = alignment;
        var rows = new[] { Sized(column.GameObject, "a", 100, 50), Sized(column.GameObject, "b", 100, 60), Sized(column.GameObject, "c", 100, 70) };
        Host.RunFrame();

        AssertRect(new Rect(x0, 330, 100, 50), rows[0].ScreenBounds);
        AssertRect(new Rect(x1, 265, 100, 60), rows[1].ScreenBounds);
        AssertRect(new Rect(x2, 190, 100, 70), rows[2].ScreenBounds);
    }

    [Fact]
    public void Hidden_and_ignored_children_take_no_place()
    {
        var column = Box("column", 0, 0, 200, 400);
        column.GameObject.AddComponent<VerticalLayoutGroup>();
        // The hidden and the ignored child both come before the shown one, so a place kept for
        // either would push it below 350.
        var hidden = Sized(column.GameObject, "hidden", 100, 50);
        hidden.GameObject.SetActive(false);
        var ignored = Sized(column.GameObject, "ignored", 100, 50);
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        ignored.AnchoredPosition = new Vector2(7, 7);
        var shown = Sized(column.GameObject, "shown", 100, 50);
        Host.RunFrame();

        AssertRect(new Rect(0, 350, 100, 50), shown.ScreenBounds);
        AssertRect(new Rect(7, 7, 100, 50), ignored.ScreenBounds);
    }

    // Three children in a 300 wide row that sets widths: (min, preferred, flexible) each -> widths.
    public static TheoryData<float, float[], float[]> RowCases => new()
    {
        { 300, [0, 50, 0, 0, 50, 1, 0, 50, 0], [50, 200, 50] },
        { 300, [0, 50, 1, 0, 50, 1, 0, 50, 2], [87.5f, 87.5f, 125] },
        { 90, [20, 50, 0, 20, 50, 0, 20, 50, 0], [30, 30, 30] },
        { 30, [20, 50, 0, 20, 50, 0, 20, 50, 0], [20, 20, 20] },
    };

    /// <summary>
    /// In a width of 300, preferred sizes take 150 and the other 150 goes by flexible share: all to
    /// the middle child, or 37.5 per share for weights 1, 1 and 2. A width of 90 lies between the
    /// minimum total of 60 and the preferred 150, so each child gets 20 + 10. A width of 30 is
    /// below the minimum, so children keep 20 and overflow the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(RowCases))]
    public void A_row_that_controls_widths_shares_space_by_preferred_and_flexible_sizes(float width, float[] wants, float[] widths)
    {
        var row = Box("row", 0, 0, width, 40);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        var children = Enumerable.Range(0, 3).Select(i =>
        {
            var child = Sized(row.GameObject, $"c{i}", 10, 40);
            Wants(child, wants[i * 3], wants[i * 3 + 1], wants[i * 3 + 2]);
            // Select is lazy and its body creates the children, so the list has to be built here,
            // once, before the frame runs.
            return child;
        }).ToList();
        Host.RunFrame();

        Assert.Equal(widths, children.Select(c => MathF.Round(c.Size.X, 2)));
        // Adds up the widths to check that children lie edge to edge, even where they overflow the
        // row.
        var x = 0f;
        foreach (var child in children)
        {
            Assert.Equal(x, child.ScreenBounds.X, 2);
            x += child.Size.X;
        }
    }

    [Fact]
    public void A_flexible_grid_fits_columns_to_its_width_and_a_fitter_takes_its_height()
    {
        var grid = Box("grid", 0, 0, 350, 10);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        // Three columns need 3 * 100 + 2 * 10 = 320 and fit in 350; a fourth would need 430. Five
        // cells therefore make two rows, 2 * 50 + 10 = 110 high.
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 10);
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // With the pivot on the top edge, the fitter's change of height grows the grid downwards
        // and the top stays at 500.
        grid.Pivot = new Vector2(0, 1);
        grid.AnchoredPosition = new Vector2(0, 500);
        var cells = Enumerable.Range(0, 5).Select(i => Sized(grid.GameObject, $"cell{i}", 1, 1)).ToList();
        Host.RunFrame();

        Assert.Equal(110, grid.Size.Y, 2);
        AssertRect(new Rect(0, 450, 100, 50), cells[0].ScreenBounds);
        AssertRect(new Rect(220, 450, 100, 50), cells[2].ScreenBounds);
        AssertRect(new Rect(0, 390, 100, 50), cells[3].ScreenBounds);
        AssertRect(new Rect(110, 390, 100, 50), cells[4].ScreenBounds);
    }

    /// <summary>
    /// Two columns make a block of 100 by 150, so the first cell is at x (400 - 100) / 2 = 150, and
    /// its y is 275 - 50 = 225. Two rows make 150 by 100, which gives 125 and 250 - 50 = 200.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 150, 225)]
    [InlineData(GridConstraint.FixedRowCount, 125, 200)]
    public void A_grid_with_a_fixed_count_centres_its_block(GridConstraint constraint, float firstX, float firstY)
    {
        // Five 50 unit cells with a count of 2: two columns of three rows, or two rows of three columns.
        var grid = Box("grid", 0, 0, 400, 400);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(50, 50);
        layout.Constraint = constraint;
        layout.ConstraintCount = 2;
        layout.ChildAlignment = Alignment.MiddleCenter;
        var cells = Enumerable.Range(0, 5).Select(i => Sized(grid.GameObject, $"cell{i}", 1, 1)).ToList();
        Host.RunFrame();

        AssertRect(new Rect(firstX, firstY, 50, 50), cells[0].ScreenBounds);
    }

    [Fact]
    public void A_custom_layout_places_children_at_once_on_a_forced_rebuild()
    {
        var box = Box("box", 100, 100, 200, 200);
        box.GameObject.AddComponent<Diagonal>();
        var a = Sized(box.GameObject, "a", 1, 1);
        var b = Sized(box.GameObject, "b", 1, 1);

        // No frame runs in this test, so the positions below come from this call alone. The box's
        // top is at 300, which puts the first child at 300 - 20 = 280 and the second at 270.
        LayoutRebuilder.ForceRebuild(box);

        AssertRect(new Rect(100, 280, 20, 20), a.ScreenBounds);
        AssertRect(new Rect(110, 270, 20, 20), b.ScreenBounds);
    }

    [Fact]
    public void A_fitted_text_takes_its_wrapped_height_and_unwrapped_width()
    {
        // At 30 wide the text wraps after "hello" into two lines of 12, hence 24.
        var box = Box("label", 0, 0, 30, 5);
        var text = box.GameObject.AddComponent<Text>();
        text.FontSize = 10;
        text.Value = "hello world";
        var fitter = box.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        LayoutRebuilder.ForceRebuild(box);
        Assert.Equal(24, box.Size.Y, 2);

        // Once the width is fitted too, the text needs one line. The height can only drop back to
        // 12 if the width is settled before the height is computed.
        fitter.HorizontalFit = FitMode.PreferredSize;
        LayoutRebuilder.ForceRebuild(box);
        Assert.Equal(60.5f, box.Size.X, 2);
        Assert.Equal(12, box.Size.Y, 2);
    }

    [Fact]
    public void A_column_of_fitted_rows_sizes_itself_to_its_rows()
    {
        var column = Box("column", 0, 0, 100, 10);
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        // The rows are created 1 unit high; height control makes the group give them the height
        // their text asks for at a width of 40.
        group.ChildControlHeight = true;
        group.Spacing = 4;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        foreach (var value in new[] { "one", "two lines here" })
        {
            var text = Sized(column.GameObject, value, 40, 1).GameObject.AddComponent<Text>();
            text.FontSize = 10;
            text.Value = value;
        }
        Host.RunFrame();

        // "one" is one line (12), "two lines here" wraps at 40 into three (36), plus the spacing.
        Assert.Equal(12 + 4 + 36, column.Size.Y, 2);
    }
}
