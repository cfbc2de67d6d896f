/*
 * Builds a screen of nested layout groups, texts and images, lets it settle, and then measures the
 * bytes allocated while further frames run. The closing assertions show that hovering, layout and
 * drawing really took place, since an idle frame would also allocate nothing.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Engine.Tests.UI;

/// <summary>
/// The UI runs its layout, drawing and hover test over every shown object every frame: once the screen is
/// settled, a frame of it allocates nothing.
/// </summary>
public sealed class FrameAllocationTests : UIFixture
{
    /// <summary>
    /// Counts finished layouts through a plain field, so the probe adds no allocation of its own to
    /// the measurement.
    /// </summary>
    private sealed class CountsLayouts : Component, IAfterLayout
    {
        public int Count;

        public void AfterLayout() => Count++;
    }

    [Fact]
    public void A_settled_screen_of_groups_texts_and_images_under_the_pointer_allocates_nothing_per_frame()
    {
        var column = Box("column", 0, 0, 600, 700);
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 4;
        for (var i = 0; i < 12; i++)
        {
            var row = Box(column.GameObject, $"row{i}", 0, 0, 600, 50);
            row.GameObject.AddComponent<HorizontalLayoutGroup>();
            row.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            Panel(row.GameObject, "icon", 0, 0, 40, 40).RaycastTarget = true;
            var label = Box(row.GameObject, "label", 0, 0, 300, 40).GameObject.AddComponent<Text>();
            label.Value = $"Row {i}";
            label.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
        }
        var grid = Box("grid", 700, 0, 400, 400);
        grid.GameObject.AddComponent<GridLayoutGroup>().CellSize = new Vector2(60, 60);
        for (var i = 0; i < 9; i++)
        {
            Panel(grid.GameObject, $"cell{i}", 0, 0, 10, 10);
        }
        var hook = Canvas.GameObject.AddComponent<CountsLayouts>();
        // Near the top left of the column, where the first row's icon lies, so the hover test has
        // something to find.
        Host.MoveTo(new Vector2(20, 690));
        // Warm-up: first-time work such as building the layout may allocate and must finish before
        // the first reading.
        Host.RunFrames(3);

        // The counter covers the current thread only, so allocations on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotNull(Host.Input().Hovered);
        // A lower bound, because the hook has also been counting since before the warm-up frames.
        Assert.True(hook.Count >= 30);
        Assert.NotEmpty(Host.Runtime.DrawList.Screen);
    }
}
