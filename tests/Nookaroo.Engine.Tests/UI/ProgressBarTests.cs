/*
 * Checks that setting a progress bar's value resizes its fill at once, without a frame being run.
 */
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Engine.Tests.UI;

public sealed class ProgressBarTests : UIFixture
{
    /// <summary>
    /// The bar is 200 by 20: 0.25 gives 50 across, NaN counts as 0, and a vertical half gives 10
    /// up. The fill's initial offset of 3 must vanish.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, 50, 20)]
    [InlineData(float.NaN, false, 0, 20)]
    [InlineData(1.7f, false, 200, 20)]
    [InlineData(-0.2f, false, 0, 20)]
    [InlineData(0.5f, true, 200, 10)]
    public void The_fill_covers_the_clamped_fraction_of_the_bar(float value, bool vertical, float width, float height)
    {
        var bar = Box("bar", 10, 10, 200, 20).GameObject.AddComponent<ProgressBar>();
        bar.Fill = Box(bar.GameObject, "fill", 3, 3, 1, 1);
        bar.Vertical = vertical;

        bar.Value = value;

        AssertRect(new(10, 10, width, height), bar.Fill.ScreenBounds);
    }
}
