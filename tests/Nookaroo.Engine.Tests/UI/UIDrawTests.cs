/*
 * Builds small widget trees, runs a headless frame and inspects the draw commands left in the
 * screen list: their order, shape, bounds, source, colour, clip and texture. Commands appear in
 * the order they are painted, so indices into Screen also state what lies beneath what. Bounds are
 * in screen pixels with y upward, while source rectangles count y from the top of the texture. A
 * property changed after a frame shows up in the list once another frame has run.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Engine.Tests.UI;

public sealed class UIDrawTests : UIFixture
{
    /// <summary>
    /// Looked up at each access, so it shows the commands of the latest frame.
    /// </summary>
    private IReadOnlyList<DrawCommand> Screen => Host.Runtime.Services.Get<DrawList>().Screen;

    private Text Label(GameObject parent, string value, float x, float y, float width, float height)
    {
        var text = Box(parent, "label", x, y, width, height).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 10;
        return text;
    }

    [Fact]
    public void Widgets_draw_in_hierarchy_order_with_group_alpha_mask_clip_and_tag_colours()
    {
        var panel = Panel("panel", 100, 100, 200, 100);
        panel.Color = Color.Blue;
        panel.CornerRadius = 8;
        panel.GameObject.AddComponent<RectMask>();
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Label(panel.GameObject, "a<color=#FF0000FF>b</color>", 10, 10, 100, 20);
        // A sibling added after the panel, to show that the panel's mask and group alpha end with
        // its own subtree.
        Panel("after", 0, 0, 10, 10);

        Host.RunFrame();

        // One label yields two text commands, because the tag splits it into a white run and a red
        // run.
        Assert.Equal([DrawShape.RoundedRectangle, DrawShape.Text, DrawShape.Text, DrawShape.Rectangle], Screen.Select(c => c.Shape));
        Assert.Equal(Color.Blue.WithAlpha(0.5f), Screen[0].Color);
        Assert.Equal(8, Screen[0].Radius);
        // A mask clips what lies under its object, not the image on the same object: the panel has
        // no clip, while the label inside carries the panel's rectangle. The group's alpha, in
        // contrast, applies to the panel too.
        Assert.Null(Screen[0].Clip);
        Assert.Equal(["a", "b"], Screen.Skip(1).Take(2).Select(c => c.Text));
        Assert.Equal(Color.White.WithAlpha(0.5f), Screen[1].Color);
        Assert.Equal(Color.Red.WithAlpha(0.5f), Screen[2].Color);
        Assert.Equal(new Rect(100, 100, 200, 100), Screen[1].Clip);
        Assert.True(Screen[2].Bounds.X > Screen[1].Bounds.X, "the second run follows the first");
        Assert.Null(Screen[3].Clip);
    }

    [Fact]
    public void Outlines_and_shadows_draw_moved_copies_in_their_colour_beneath_the_graphic()
    {
        var picture = Panel("picture", 100, 100, 40, 20);
        picture.Color = Color.Blue.WithAlpha(0.5f);
        var outline = picture.GameObject.AddComponent<Outline>();
        outline.EffectColor = Color.Black;
        outline.EffectDistance = new Vector2(2, 2);
        var shadow = picture.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = Color.Red;
        shadow.EffectDistance = new Vector2(3, -3);
        // Nothing to draw: no distance.
        picture.GameObject.AddComponent<Shadow>().EffectDistance = Vector2.Zero;
        Canvas.ScaleMode = CanvasScaleMode.Expand;
        // Twice the 1280 by 720 reference, so the scale is 2: the picture's corner moves from
        // (100, 100) to (200, 200), the outline's 2 becomes 4 and the shadow's 3 becomes 6.
        UI.ScreenSize = new Vector2(2560, 1440);

        Host.RunFrame();

        // At twice the scale the copies move twice as many pixels; the graphic itself comes last, on top.
        Assert.Equal([new Vector2(204, 204), new Vector2(204, 196), new Vector2(196, 204), new Vector2(196, 196), new Vector2(206, 194), new Vector2(200, 200)],
            Screen.Select(c => c.Bounds.Min));
        // The first four commands are the outline's copies, one per diagonal. An effect's colour
        // is multiplied by the graphic's alpha, so opaque black under a half transparent picture
        // is drawn at 0.5.
        Assert.All(Screen.Take(4), c => Assert.Equal(Color.Black.WithAlpha(0.5f), c.Color));
        Assert.Equal(Color.Red.WithAlpha(0.5f), Screen[4].Color);
        Assert.Equal(Color.Blue.WithAlpha(0.5f), Screen[5].Color);
    }

    [Fact]
    public void Text_is_wrapped_into_lines_and_aligned_in_its_box()
    {
        var text = Label(Canvas.GameObject, "hello world", 100, 100, 30, 40);
        text.Alignment = Alignment.UpperRight;
        Host.RunFrame();

        var lines = Screen.Where(c => c.Shape == DrawShape.Text).ToList();
        Assert.Equal(["hello", "world"], lines.Select(c => c.Text));
        // The alignment is already worked into each line's bounds, so the command itself stays
        // left-aligned even for a right-aligned label.
        Assert.All(lines, c => Assert.Equal(TextAlign.Left, c.Align));
        // Right-aligned: each line of 27.5 pixels ends at the box's right edge; line height 12, from the top.
        Assert.Equal(130 - 27.5f, lines[0].Bounds.X, 3);
        Assert.Equal(140 - 12, lines[0].Bounds.Y, 3);
        Assert.Equal(140 - 24, lines[1].Bounds.Y, 3);
    }

    [Fact]
    public void Font_sizes_follow_the_canvas_scale()
    {
        // Halving the reference resolution on a 1280 by 720 screen gives scale 2, so font size 10
        // is drawn at 20.
        Canvas.ReferenceResolution = new Vector2(640, 360);
        Label(Canvas.GameObject, "x", 0, 0, 100, 100);
        Host.RunFrame();
        Assert.Equal(20, Screen.Single().FontSize);
    }

    [Fact]
    public void A_partly_filled_image_cuts_its_bounds_and_its_source_from_the_fill_origin()
    {
        var texture = new Texture("t", 100, 50);
        var image = Panel("bar", 0, 0, 200, 40);
        image.Sprite = new Sprite("s", texture, new Rect(0, 0, 100, 50), Vector2.Zero);
        image.FillAmount = 0.25f;
        Host.RunFrame();
        // A quarter of the bar is 50 of 200 pixels, and the source is cut by the same share, 25 of
        // 100, so the picture is uncovered rather than squeezed.
        Assert.Equal(new Rect(0, 0, 50, 40), Screen[0].Bounds);
        Assert.Equal(new Rect(0, 0, 25, 50), Screen[0].Source);

        image.FillFrom = FillOrigin.Bottom;
        Host.RunFrame();
        Assert.Equal(new Rect(0, 0, 200, 10), Screen[0].Bounds);
        // Filling from the bottom keeps the lowest quarter of the picture. Source y runs downward,
        // so that strip of 12.5 starts at 50 - 12.5 = 37.5.
        Assert.Equal(new Rect(0, 37.5f, 100, 12.5f), Screen[0].Source);

        // A fill amount that is not a number draws nothing, rather than sending NaN bounds to the
        // draw list.
        image.FillAmount = float.NaN;
        Host.RunFrame();
        Assert.Empty(Screen);
    }

    [Fact]
    public void A_grey_image_draws_a_desaturated_copy_of_pixels_made_in_code()
    {
        var pixels = new byte[] { 255, 0, 0, 255 };
        var image = Panel("icon", 0, 0, 10, 10);
        image.Sprite = new Sprite("s", new Texture("red", 1, 1, pixels: pixels), new Rect(0, 0, 1, 1), Vector2.Zero);
        image.Grayscale = true;
        Host.RunFrame();

        var grey = Screen[0].Texture!;
        // Greying must produce a separate texture, since other images may share the sprite's own.
        Assert.NotSame(image.Sprite.Texture, grey);
        // Pure red becomes 0.299 * 255, about 76, in each colour channel; alpha is kept.
        Assert.Equal(new byte[] { 76, 76, 76, 255 }, grey.Pixels);
    }

    /// <summary>
    /// Each case gives width, height, pixels per unit, then the expected bounds and sources
    /// pairwise in draw order: left to right, bottom row first. Sources count y from the top, so
    /// the bottom row starts at 64 - 14 = 50. In the second case the side borders need 40 of the 20
    /// units available, so each is halved to 10 while its source stays 20 wide. In the third, the
    /// borders 20, 14 and 10 are drawn as 10, 7 and 5, leaving 40 - 12 = 28 for the middle row.
    /// </summary>
    public static TheoryData<float, float, float, Rect[], Rect[]> SlicedCases => new()
    {
        // A 96 x 64 frame with borders 20 (left, right) and 10 (top), 14 (bottom) over a 300 x 100 rectangle at (10, 20):
        // the corners keep their pixels, the edges stretch along their length, the middle both ways.
        {
            300, 100, 1,
            [
                new(10, 20, 20, 14), new(30, 20, 260, 14), new(290, 20, 20, 14),
                new(10, 34, 20, 76), new(30, 34, 260, 76), new(290, 34, 20, 76),
                new(10, 110, 20, 10), new(30, 110, 260, 10), new(290, 110, 20, 10),
            ],
            [
                new(0, 50, 20, 14), new(20, 50, 56, 14), new(76, 50, 20, 14),
                new(0, 10, 20, 40), new(20, 10, 56, 40), new(76, 10, 20, 40),
                new(0, 0, 20, 10), new(20, 0, 56, 10), new(76, 0, 20, 10),
            ]
        },
        // Narrower than its frame: the left and right edges shrink in proportion and the middle column vanishes.
        {
            20, 100, 1,
            [new(10, 20, 10, 14), new(20, 20, 10, 14), new(10, 34, 10, 76), new(20, 34, 10, 76), new(10, 110, 10, 10), new(20, 110, 10, 10)],
            [new(0, 50, 20, 14), new(76, 50, 20, 14), new(0, 10, 20, 40), new(76, 10, 20, 40), new(0, 0, 20, 10), new(76, 0, 20, 10)]
        },
        // Two sprite pixels per unit: the frame is drawn half as large, cut from the same pixels.
        {
            100, 40, 2,
            [
                new(10, 20, 10, 7), new(20, 20, 80, 7), new(100, 20, 10, 7),
                new(10, 27, 10, 28), new(20, 27, 80, 28), new(100, 27, 10, 28),
                new(10, 55, 10, 5), new(20, 55, 80, 5), new(100, 55, 10, 5),
            ],
            [
                new(0, 50, 20, 14), new(20, 50, 56, 14), new(76, 50, 20, 14),
                new(0, 10, 20, 40), new(20, 10, 56, 40), new(76, 10, 20, 40),
                new(0, 0, 20, 10), new(20, 0, 56, 10), new(76, 0, 20, 10),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(SlicedCases))]
    public void A_sliced_image_keeps_its_frame_and_stretches_the_edges_and_the_middle(float width, float height, float pixelsPerUnit,
        Rect[] bounds, Rect[] sources)
    {
        var image = Panel("frame", 10, 20, width, height);
        // The border values run left, top, right, bottom, so the 14 belongs to the bottom edge.
        image.Sprite = new Sprite("frame", new Texture("t", 96, 64), new Rect(0, 0, 96, 64), new Vector2(0.5f, 0.5f))
        {
            Border = new SpriteBorder(20, 10, 20, 14),
        };
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = pixelsPerUnit;
        Host.RunFrame();

        // Checked before the loop, so a missing or extra piece fails here as a wrong count and not
        // as a bad index.
        Assert.Equal(bounds.Length, Screen.Count);
        for (var i = 0; i < bounds.Length; i++)
        {
            AssertRect(bounds[i], Screen[i].Bounds);
            AssertRect(sources[i], Screen[i].Source);
        }
    }

    [Fact]
    public void A_sliced_image_whose_sprite_has_no_frame_and_a_simple_image_of_a_framed_sprite_draw_once()
    {
        var framed = new Sprite("frame", new Texture("t", 96, 64), new Rect(0, 0, 96, 64), Vector2.Zero) { Border = new SpriteBorder(20, 10, 20, 14) };
        var simple = Panel("simple", 0, 0, 200, 100);
        simple.Sprite = framed;
        var unframed = Panel("unframed", 0, 0, 200, 100);
        // The copy differs from the framed sprite in its border alone. Slicing needs both the
        // Sliced type and a border, and each of these two images lacks one of them.
        unframed.Sprite = framed with { Border = default };
        unframed.Type = ImageType.Sliced;
        Host.RunFrame();

        Assert.Equal(2, Screen.Count);
        Assert.All(Screen, c => Assert.Equal(new Rect(0, 0, 96, 64), c.Source));
    }

    [Fact]
    public void A_material_that_asks_for_grey_greys_every_image_that_shares_it()
    {
        var pixels = new byte[] { 0, 0, 255, 255 };
        var sprite = new Sprite("s", new Texture("blue", 1, 1, pixels: pixels), new Rect(0, 0, 1, 1), Vector2.Zero);
        var material = new UIMaterial();
        var first = Panel("first", 0, 0, 10, 10);
        var second = Panel("second", 20, 0, 10, 10);
        (first.Sprite, second.Sprite, first.Material, second.Material) = (sprite, sprite, material, material);
        Host.RunFrame();
        // With the material's grey still at its default, both images draw the sprite's own
        // texture, which sets the baseline for the change below.
        Assert.All(Screen, c => Assert.Same(sprite.Texture, c.Texture));

        // Changing the shared material must reach both images on the next frame, though neither
        // image is touched. Pure blue greys to 0.114 * 255, about 29.
        material.Grayscale = 1;
        Host.RunFrame();
        Assert.All(Screen, c => Assert.Equal(new byte[] { 29, 29, 29, 255 }, c.Texture!.Pixels));
    }

    [Fact]
    public void Native_size_takes_the_sprite_pixels()
    {
        var image = Panel("icon", 0, 0, 10, 10);
        image.Sprite = new Sprite("s", new Texture("t", 64, 32), new Rect(0, 0, 48, 24), Vector2.Zero);
        image.SetNativeSize();
        // The size comes from the sprite's 48 by 24 rectangle, not from the 64 by 32 texture
        // around it, and is readable without running a frame.
        Assert.Equal(new Vector2(48, 24), image.RectTransform.Size);
    }

    [Fact]
    public void Hidden_objects_and_zero_alpha_groups_draw_nothing()
    {
        var hidden = Panel("hidden", 0, 0, 10, 10);
        hidden.GameObject.SetActive(false);
        // The group's object has no graphic of its own; its child would be drawn if the zero alpha
        // were not passed down.
        var faded = Box("faded", 0, 0, 10, 10);
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        Panel(faded.GameObject, "child", 0, 0, 10, 10);
        Host.RunFrame();
        Assert.Empty(Screen);
    }
}
