/*
 * Drives a ScrollView with simulated drags, wheel turns, direct position writes and a linked
 * scrollbar, and reads the outcome from the normalised position and the content's screen bounds.
 * The constructor builds the same view for each test and runs one frame before any input. Y grows
 * upward, position 1 is the top and position 0 the bottom. Tests that change sizes or active
 * states mostly run a frame before asserting, because layout and scrollbar updates are observed
 * there.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Engine.Tests.UI;

public sealed class ScrollViewTests : UIFixture
{
    private readonly ScrollView _view;
    private readonly RectTransform _content;

    // A 200 by 200 viewport at (100, 100) over a 600 high column: 400 units to scroll.
    public ScrollViewTests()
    {
        var viewport = Panel("viewport", 100, 100, 200, 200);
        viewport.GameObject.AddComponent<RectMask>();
        _view = viewport.GameObject.AddComponent<ScrollView>();
        _view.Horizontal = false;
        _content = RectTransform.Of(new GameObject("content", viewport.GameObject));
        // Anchors on the parent's top edge with a top pivot keep the content hanging from the
        // view's top, so a height change moves its bottom edge. The zero width delta makes it as
        // wide as the view.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = Vector2.One;
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 600);
        _view.Content = _content;
        Host.RunFrame();
    }

    [Theory]
    [InlineData(100, 0.75f)]
    [InlineData(400, 0f)]
    [InlineData(1000, 0f)]
    [InlineData(-50, 1f)]
    public void Dragging_moves_the_content_within_its_limits(float upward, float expected)
    {
        Host.Drag(new Vector2(200, 150), new Vector2(200, 150 + upward));

        Assert.Equal(expected, _view.VerticalNormalizedPosition, 3);
        // The view's top is at 300, and scrolling down raises the content. A drag of 100 uses 100
        // of the 400 units, giving position 0.75 and a top edge at 300 + 400 * 0.25 = 400. A drag
        // of 1000 stops at 700.
        Assert.Equal(300 + 400 * (1 - expected), _content.ScreenBounds.YMax, 2);
        Assert.False(_view.IsDragging);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(float.NaN, 1f)]
    public void Normalised_positions_are_clamped(float set, float expected)
    {
        _view.VerticalNormalizedPosition = set;
        Assert.Equal(expected, _view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_turned_away_scrolls_back_up_and_scroll_to_top_goes_all_the_way()
    {
        _view.VerticalNormalizedPosition = 0;
        Host.Scroll(new Vector2(200, 200), new Vector2(0, 1));
        // One wheel notch moves 40 of the 400 units, hence 0.1 up from the bottom.
        Assert.Equal(0.1f, _view.VerticalNormalizedPosition, 3);

        _view.ScrollToTop();
        Assert.Equal(1f, _view.VerticalNormalizedPosition, 3);
        Assert.Equal(300, _content.ScreenBounds.YMax, 2);
    }

    [Fact]
    public void A_disallowed_axis_does_not_move()
    {
        var before = _content.ScreenBounds.X;
        Host.Drag(new Vector2(200, 150), new Vector2(280, 150));
        Assert.Equal(before, _content.ScreenBounds.X, 3);
    }

    [Fact]
    public void Content_smaller_than_the_view_stays_at_the_top()
    {
        // Content of 100 in a view of 200 leaves no distance to scroll, so the drag has no effect
        // and the position reads 1 instead of dividing by zero.
        _content.SizeDelta = new Vector2(0, 100);
        Host.Drag(new Vector2(200, 150), new Vector2(200, 250));
        Assert.Equal(300, _content.ScreenBounds.YMax, 2);
        Assert.Equal(1f, _view.VerticalNormalizedPosition);
    }

    [Fact]
    public void Content_that_shrinks_through_its_layout_is_clamped_the_same_frame()
    {
        _content.GameObject.AddComponent<VerticalLayoutGroup>();
        _content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var children = Enumerable.Range(0, 6).Select(i => Box(_content.GameObject, $"row{i}", 0, 0, 200, 100)).ToList();
        Host.RunFrame();
        _view.VerticalNormalizedPosition = 0;
        var reported = new List<Vector2>();
        // The listener is added after the position is set to 0, so that write is not recorded and
        // the list holds just what the shrinking reports.
        _view.OnValueChanged.AddListener(reported.Add);

        children[0].GameObject.SetActive(false);
        children[1].GameObject.SetActive(false);
        children[2].GameObject.SetActive(false);
        Host.RunFrame();

        // Six rows of 100 make 600, and at position 0 the top edge is at 700. Without clamping,
        // shrinking to 300 would leave the bottom edge at 400, above the view. Clamping in the
        // same frame brings it back to 100, and since the position stays 0 no change is reported.
        Assert.Equal(300, _content.Size.Y, 2);
        Assert.Equal(100, _content.ScreenBounds.Y, 2);
        Assert.Equal(0f, _view.VerticalNormalizedPosition, 3);
        Assert.Empty(reported);
    }

    /// <summary>A vertical bar of 20 by 200 beside the view, with a handle.</summary>
    private Scrollbar VerticalBar()
    {
        // The bar is a sibling of the view under the canvas, so the view's mask does not cut it
        // off.
        var bar = Panel("bar", 310, 100, 20, 200).GameObject.AddComponent<Scrollbar>();
        bar.Vertical = true;
        bar.Handle = Box(bar.GameObject, "handle", 0, 0, 20, 20);
        _view.VerticalScrollbar = bar;
        return bar;
    }

    [Fact]
    public void The_scrollbar_shows_the_position_and_the_share_in_view_and_dragging_it_scrolls()
    {
        var bar = VerticalBar();
        _view.VerticalNormalizedPosition = 0.5f;

        // 200 of 600 in view: the handle covers a third of the bar, halfway along the rest.
        Assert.Equal(1f / 3f, bar.Size, 3);
        Assert.Equal(0.5f, bar.Value, 3);
        AssertRect(new(310, 166.67f, 20, 66.67f), bar.Handle!.ScreenBounds);

        // The handle moves over the 133 px left beside it: 40 px down is 0.3 of the way.
        Host.Drag(new Vector2(320, 200), new Vector2(320, 160));
        Assert.Equal(0.2f, _view.VerticalNormalizedPosition, 2);
        Assert.Equal(0.2f, bar.Value, 2);

        // A bar that is not interactable ignores the drag, so the view keeps its position.
        bar.Interactable = false;
        Host.Drag(new Vector2(320, 200), new Vector2(320, 280));
        Assert.Equal(0.2f, _view.VerticalNormalizedPosition, 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_scrollbar_hides_while_the_content_fits_unless_told_to_stay(bool hide, bool shownWhenFitting)
    {
        var bar = VerticalBar();
        _view.HideFittingScrollbars = hide;
        Host.RunFrame();
        Assert.True(bar.GameObject.ActiveSelf);

        _content.SizeDelta = new Vector2(0, 150);
        Host.RunFrame();
        Assert.Equal(shownWhenFitting, bar.GameObject.ActiveSelf);
        Assert.Equal(1f, bar.Size);

        // Growing past the view must bring back a bar whose object is inactive, so the view has to
        // keep updating it while it is hidden.
        _content.SizeDelta = new Vector2(0, 800);
        Host.RunFrame();
        Assert.True(bar.GameObject.ActiveSelf);
    }
}
