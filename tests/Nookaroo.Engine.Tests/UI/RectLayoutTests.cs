/*
 * Checks the arithmetic that turns anchors, pivots, sizes and canvas scale into screen rectangles.
 * Tests set properties on a RectTransform or on the canvas and compare ScreenBounds, Size or
 * ScaleFactor with values worked out by hand. Most of them read the result straight after the
 * change; a frame is run where the window is resized or where the transform's own position is
 * read. The numbers assume the fixture's 1280 by 720 screen unless a test sets ScreenSize.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Engine.Tests.UI;

public sealed class RectLayoutTests : UIFixture
{
    // A parent at (100, 100) sized 400 by 200; the child's screen rectangle from anchors, pivot, position and size.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> screen rectangle
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(250, 175, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(100, 100, 400, 200) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -10), new Rect(110, 105, 380, 190) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 20), new Rect(440, 270, 50, 20) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 5), new(0, 30), new Rect(100, 105, 400, 30) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(10, 0), new(40, 40), new Rect(310, 200, 40, 40) },
        { new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(60, 30), new Rect(105, 265, 60, 30) },
        { new(0.25f, 0), new(0.75f, 1), new(0.5f, 0.5f), new(10, 0), new(0, -100), new Rect(210, 150, 200, 100) },
    };

    /// <summary>
    /// The size is the anchor span plus the size delta, and the position offsets the pivot from its
    /// place in that span. In the last case the anchors span 200 to 400 across, so a width of 200
    /// shifted by 10 starts at 210. The height is 200 - 100 = 100, centred, so it starts at 150.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_and_pivot_give_the_screen_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var parent = Box("parent", 100, 100, 400, 200);
        var child = RectTransform.Of(new GameObject("child", parent.GameObject));
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        AssertRect(expected, child.ScreenBounds);
    }

    /// <summary>
    /// A match of 0 takes the width ratio and 1 the height ratio. Between them the blend is
    /// geometric: ratios of 1 and 2 at 0.5 give the square root of 2, not 1.5. Where both ratios
    /// agree, the match has no effect.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 1280, 720, 0.5f, 2f)]
    [InlineData(1280, 1440, 1280, 720, 0f, 1f)]
    [InlineData(1280, 1440, 1280, 720, 1f, 2f)]
    [InlineData(1280, 1440, 1280, 720, 0.5f, 1.41421f)]
    [InlineData(640, 360, 1280, 720, 0.3f, 0.5f)]
    public void The_canvas_scale_fits_the_reference_resolution_to_the_window(float screenWidth, float screenHeight,
        float referenceWidth, float referenceHeight, float match, float expected)
    {
        UI.ScreenSize = new Vector2(screenWidth, screenHeight);
        Canvas.ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, Canvas.ScaleFactor, 3);
        // The canvas measures the screen in its own units, so its width is the screen's divided by
        // the scale.
        Assert.Equal(screenWidth / expected, Canvas.Size.X, 1);
    }

    /// <summary>
    /// Expand takes the smaller of the two ratios, so the other side gains room. For 720 by 1280
    /// the ratios are 0.375 and about 1.185; 0.375 wins and the canvas becomes 1280 / 0.375 =
    /// 3413.33 high.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.6667f, 1920, 1080)]
    [InlineData(720, 1280, 0.375f, 1920, 3413.33f)]
    [InlineData(2560, 720, 0.6667f, 3840, 1080)]
    [InlineData(960, 540, 0.5f, 1920, 1080)]
    public void An_expanding_canvas_always_holds_the_whole_reference_rectangle(float screenWidth, float screenHeight, float expected,
        float canvasWidth, float canvasHeight)
    {
        UI.ScreenSize = new Vector2(screenWidth, screenHeight);
        Canvas.ReferenceResolution = new Vector2(1920, 1080);
        Canvas.ScaleMode = CanvasScaleMode.Expand;

        Assert.Equal(expected, Canvas.ScaleFactor, 3);
        Assert.Equal(canvasWidth, Canvas.Size.X, 0);
        Assert.Equal(canvasHeight, Canvas.Size.Y, 0);
    }

    [Fact]
    public void A_resized_window_rescales_the_canvas_and_keeps_the_layout_in_canvas_units()
    {
        Canvas.ReferenceResolution = new Vector2(640, 360);
        var centred = RectTransform.Of(new GameObject("centred", Canvas.GameObject));
        centred.SizeDelta = new Vector2(100, 50);
        // The scale is 1280 / 640 = 2, so 100 by 50 units cover 200 by 100 pixels around the
        // screen's centre at (640, 360).
        AssertRect(new Rect(540, 310, 200, 100), centred.ScreenBounds);

        UI.ScreenSize = new Vector2(640, 360);
        Host.RunFrame();

        // The scale is now 1 and the centre (320, 180). The pixels halve, but the size in canvas
        // units stays the same.
        AssertRect(new Rect(270, 155, 100, 50), centred.ScreenBounds);
        Assert.Equal(new Vector2(100, 50), centred.Size);
    }

    [Fact]
    public void Rotation_and_scale_come_from_the_transform_about_the_pivot()
    {
        var box = RectTransform.Of(new GameObject("box", Canvas.GameObject));
        box.SizeDelta = new Vector2(100, 50);
        box.Transform.LocalRotationZ = 90;
        // A quarter turn about the centre pivot swaps the sides, so the bounds are 50 by 100
        // around (640, 360).
        AssertRect(new Rect(615, 310, 50, 100), box.ScreenBounds);

        // Undone first, so the next rectangle shows the scale alone.
        box.Transform.LocalRotationZ = 0;
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(540, 310, 200, 100), box.ScreenBounds);
        var corners = box.GetScreenCorners();
        // The corners start at the lower left and go on to the upper left and the upper right.
        Assert.Equal(new Vector2(540, 310), corners[0]);
        Assert.Equal(new Vector2(540, 410), corners[1]);
        Assert.Equal(new Vector2(740, 410), corners[2]);
    }

    [Fact]
    public void Setting_the_screen_position_moves_the_pivot_there_under_a_scaled_parent()
    {
        var parent = Box("parent", 100, 100, 400, 200);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = RectTransform.Of(new GameObject("child", parent.GameObject));
        child.SizeDelta = new Vector2(10, 10);

        // The value is in screen pixels, so the setter has to undo the parent's scale of 2 to find
        // the local position. The scale still applies to the size: 10 units become 20 pixels,
        // centred on the point.
        child.ScreenPosition = new Vector2(300, 150);

        Assert.Equal(300, child.ScreenPosition.X, 3);
        Assert.Equal(150, child.ScreenPosition.Y, 3);
        AssertRect(new Rect(290, 140, 20, 20), child.ScreenBounds);
    }

    [Fact]
    public void SetSize_accounts_for_stretching_anchors()
    {
        var parent = Box("parent", 0, 0, 400, 200);
        var child = RectTransform.Of(new GameObject("child", parent.GameObject));
        child.AnchorMin = new Vector2(0, 0.5f);
        child.AnchorMax = new Vector2(0.5f, 0.5f);

        // The anchors already span half of the parent's 400, so the delta becomes 150 - 200 = -50.
        // Vertically they coincide, and the delta is the full 40.
        child.SetSize(new Vector2(150, 40));

        Assert.Equal(new Vector2(150, 40), child.Size);
        Assert.Equal(new Vector2(-50, 40), child.SizeDelta);
    }

    [Fact]
    public void Layout_writes_the_transform_position_so_world_position_reads_screen_pixels()
    {
        Canvas.ReferenceResolution = new Vector2(640, 360);
        var box = Box("box", 100, 50, 10, 10);
        Host.RunFrame();
        // With a scale of 2, the box's corner at (100, 50) in canvas units becomes (200, 100) in
        // pixels.
        Assert.Equal(new Vector3(200, 100, 0), box.Transform.Position);
    }
}
