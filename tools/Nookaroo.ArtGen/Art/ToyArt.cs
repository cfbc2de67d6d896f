/*
 * Draws toys, garden tools and vegetables in code and hands them out as finished sprites for
 * packing into a sheet. Sprites pairs a name, canvas size and pivot with a drawing method;
 * Studio.Make gives that method an Ink on a fresh canvas and wraps the result. Coordinates are
 * canvas pixels with y running down, while pivots are fractions measured up from the bottom. The
 * drawings share no state and depend on paint order: back parts come first, so later parts cover
 * their joints.
 */
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// The things that are picked up and thrown, and what they meet: more looks of the ball, a small goal, the watering
/// can upright and pouring, a water drop, and the garden's vegetables that the fruit sheet does not draw.
/// </summary>
public static class ToyArt
{
    /// <summary>
    /// Lazy: a picture is drawn when the caller reaches it, and a second enumeration draws it
    /// again. Names must stay unique within a sheet, because SheetBuilder.Build throws on a repeat.
    /// </summary>
    public static IEnumerable<SpriteImage> Sprites()
    {
        yield return Small("toy_ball_beach", 40, 40, 0.1f, BeachBall);
        yield return Small("toy_ball_tennis", 40, 40, 0.1f, TennisBall);
        // The pivot sits where the thing meets the ground: 0.08 of 80 is 6.4 pixels up, or y 73.6
        // from the top, beside the post ends at y 74. Moving the drawing means moving this number
        // too.
        yield return Small("toy_goal", 110, 80, 0.08f, Goal);
        // Both can frames share size and pivot, 0.12 of 64 up from the bottom, which is y 56.3 and
        // so next to the (55, 56) that Can turns about. Swapping one frame for the other therefore
        // leaves the foot in place.
        yield return Small("can_water", 110, 64, 0.12f, ink => Can(ink, 0f));
        yield return Small("can_water_pour", 110, 64, 0.12f, ink => Can(ink, -28f));
        yield return Studio.Make("fx_drop", 16, 20, 0.5f, 0.5f, Drop);
        yield return Studio.Make("veg_broccoli", 44, 44, 0.5f, 0.5f, Broccoli);
        yield return Studio.Make("veg_cauliflower", 44, 44, 0.5f, 0.5f, Cauliflower);
        yield return Studio.Make("veg_pea", 48, 44, 0.5f, 0.5f, Pea);
        yield return Studio.Make("veg_sugarbeet", 44, 48, 0.5f, 0.5f, SugarBeet);
    }

    /// <summary>
    /// Sets Outline on a copy of the sprite, which makes SheetBuilder trace the picture and record
    /// its hull. Sprites made directly through Studio.Make get no such record.
    /// </summary>
    private static SpriteImage Small(string name, int w, int h, float pivotY, Action<Ink> draw) =>
        Studio.Make(name, w, h, 0.5f, pivotY, draw) with { Outline = true };

    private static void BeachBall(Ink ink)
    {
        var ball = Shapes.Circle(20, 20, 16);
        var mask = ink.Part(ball, Palette.White, highlight: true, outline: false);
        // The ellipses reach 17 from the centre while the ball's radius is 16, so they overshoot
        // the edge; the mask returned for the ball is passed along to hold them to it.
        foreach (var (angle, colour) in new[] { (-60f, Palette.Red), (0f, Palette.Yellow), (60f, Palette.Blue) })
        {
            ink.Patch(Shapes.Ellipse(20, 20, 17, 5.5f, angle), colour, mask);
        }
        ink.Flat(Shapes.Circle(20, 20, 3.5f), Palette.White, mask);
        ink.Flat(Shapes.Ellipse(13, 12, 5, 2.5f, -35), Palette.White.WithAlpha(0.7f), mask);
        // Stroked last, since the coloured panels would otherwise paint over the rim. Part was
        // told to skip its outline, and the colour is derived from blue instead of the white base.
        ink.Flat(Shapes.Outline(ball, Ink.OutlineWidth), Ink.OutlineFor(Palette.Blue));
    }

    private static void TennisBall(Ink ink)
    {
        var ball = Shapes.Circle(20, 20, 15);
        var colour = Rgba.Hex("#d8e85a");
        ink.Part(ball, colour, highlight: true);
        // The seam bows towards the middle but stops short: halfway along it is at x 14.25, y 20.
        // The second seam is its mirror image about x 20.
        ink.Line(new Shape().MoveTo(8, 9).QuadTo(20, 20, 9, 31), 2.2f, Palette.White);
        ink.Line(new Shape().MoveTo(32, 9).QuadTo(20, 20, 31, 31), 2.2f, Palette.White);
        // The seams end 16.3 and 15.6 pixels from the centre, just past the radius of 15, so the
        // rim is stroked after them to cover the crossings.
        ink.Flat(Shapes.Outline(ball, Ink.OutlineWidth), Ink.OutlineFor(colour));
    }

    /// <summary>A little goal seen from the front: white posts and bar before a soft net.</summary>
    private static void Goal(Ink ink)
    {
        ink.GroundShadow(55, 72, 50, 6);
        var net = Rgba.Hex("#e8eef2");
        ink.Part(Shapes.RoundRect(14, 14, 82, 58, 4), net.WithAlpha(0.45f), shade: false, outline: false);
        // Strands stand at x 20, 28 and so on to 92, and the rows below at y 20 to 68. They run
        // exactly to the frame's inner edges at x 14 and 96 and y 14, so the posts and bar are
        // painted afterwards to cover the ends.
        for (var x = 20f; x < 96; x += 8)
        {
            ink.Line([new Vec(x, 14), new Vec(x, 72)], 1.1f, Palette.StoneDark.WithAlpha(0.55f));
        }
        for (var y = 20f; y < 72; y += 8)
        {
            ink.Line([new Vec(14, y), new Vec(96, y)], 1.1f, Palette.StoneDark.WithAlpha(0.55f));
        }
        ink.Part(Shapes.RoundRect(6, 8, 8, 66, 4), Palette.White, highlight: true);
        ink.Part(Shapes.RoundRect(96, 8, 8, 66, 4), Palette.White, highlight: true);
        ink.Part(Shapes.RoundRect(6, 6, 98, 8, 4), Palette.White, highlight: true);
        // The caps sit at the middle of the corners where the 8-pixel-wide posts and bar cross.
        ink.Flat(Shapes.Circle(10, 10, 2), Palette.Red);
        ink.Flat(Shapes.Circle(100, 10, 2), Palette.Red);
    }

    /// <summary>A round green can with a long spout, a sprinkler head and a handle at its back, turned by <paramref name="tilt"/> degrees about its foot.</summary>
    private static void Can(Ink ink, float tilt)
    {
        var pivot = new Vec(55, 56);
        var (sin, cos) = MathF.SinCos(tilt * MathF.PI / 180f);
        // Rotates a point about the foot. With y running down, a negative tilt turns anticlockwise
        // on screen and lowers the spout at the left: at -28 degrees its tip moves from (18, 20)
        // to about (5.4, 41.6).
        Vec Turn(float x, float y)
        {
            var d = new Vec(x - pivot.X, y - pivot.Y);
            return new Vec(pivot.X + d.X * cos - d.Y * sin, pivot.Y + d.X * sin + d.Y * cos);
        }
        Shape T(Shape s) => s.Map(p => Turn(p.X, p.Y));
        var body = Palette.Green;
        // The exact comparison works because the upright frame passes a literal 0f. A tilted can
        // gets no ground shadow.
        if (tilt == 0)
        {
            ink.GroundShadow(55, 57, 24, 4);
        }
        // Spout and handle start inside the body's rectangle (x 36 to 74, y 20 to 56) and are
        // drawn before it, so the body hides their joints.
        ink.Tube([Turn(40, 42), Turn(26, 28), Turn(18, 20)], 5f, body.Darker(0.1f));
        ink.Part(T(Shapes.Ellipse(17, 18, 6, 4, -40)), Palette.Gold, shade: false);
        ink.Tube([Turn(66, 24), Turn(78, 22), Turn(80, 34), Turn(70, 46)], 4f, body.Darker(0.2f));
        ink.Part(T(Shapes.RoundRect(36, 20, 38, 36, 10)), body, highlight: true);
        ink.Part(T(Shapes.Ellipse(55, 21, 16, 4)), body.Darker(0.25f), shade: false);
        ink.Flat(T(Shapes.RoundRect(40, 36, 30, 6, 3)), Palette.White.WithAlpha(0.45f));
    }

    private static void Drop(Ink ink)
    {
        // Mirrored about x 8, the middle of the 16-pixel canvas; a control point changed on one
        // side needs its partner at 16 - x changed as well.
        var drop = new Shape().MoveTo(8, 1).CubicTo(12, 8, 14, 11, 14, 13).CubicTo(14, 17, 11, 19, 8, 19)
            .CubicTo(5, 19, 2, 17, 2, 13).CubicTo(2, 11, 4, 8, 8, 1).Close();
        ink.Part(drop, Palette.Water, highlight: true, outline: false);
        ink.Flat(Shapes.Ellipse(6, 13, 1.6f, 2.6f), Palette.White.WithAlpha(0.7f));
    }

    private static void Broccoli(Ink ink)
    {
        ink.Part(Shapes.RoundPolygon(3, new Vec(18, 24), new Vec(26, 24), new Vec(25, 40), new Vec(19, 40)), Palette.Lime, shade: true);
        // The circles are gathered into one shape so that a single Part call paints the crown and
        // returns one mask for the light dots. The crown reaches down to y 31 and covers the
        // stalk's top at y 24.
        var crown = new Shape();
        foreach (var (x, y, r) in new[] { (12f, 20f, 8f), (22f, 14f, 9f), (32f, 20f, 8f), (17f, 25f, 6f), (27f, 25f, 6f) })
        {
            crown.Add(Shapes.Circle(x, y, r));
        }
        var mask = ink.Part(crown, Palette.DeepLeaf.Lighter(0.1f), highlight: true);
        foreach (var (x, y) in new[] { (15f, 16f), (22f, 10f), (29f, 16f), (20f, 21f), (26f, 20f) })
        {
            ink.Flat(Shapes.Circle(x, y, 1.4f), Palette.Leaf.Lighter(0.35f), mask);
        }
    }

    private static void Cauliflower(Ink ink)
    {
        // Side leaves go behind the head and the last ellipse goes in front of it, so the head
        // appears to sit in its leaves.
        Leaf(ink, 10, 30, -35);
        Leaf(ink, 34, 30, 35);
        var head = new Shape();
        foreach (var (x, y, r) in new[] { (14f, 20f, 8f), (22f, 15f, 9f), (30f, 20f, 8f), (22f, 24f, 9f) })
        {
            head.Add(Shapes.Circle(x, y, r));
        }
        ink.Part(head, Palette.Cream, highlight: true);
        ink.Part(Shapes.Ellipse(22, 34, 14, 5), Palette.Leaf, shade: true);
    }

    private static void Leaf(Ink ink, float x, float y, float angle) =>
        ink.Part(Shapes.Ellipse(x, y, 10, 5, angle), Palette.Leaf, shade: true);

    private static void Pea(Ink ink)
    {
        var pod = new Shape().MoveTo(4, 26).CubicTo(12, 10, 34, 8, 44, 16).CubicTo(36, 30, 14, 34, 4, 26).Close();
        ink.Part(pod, Palette.Leaf, highlight: true);
        foreach (var x in new[] { 15f, 23f, 31f })
        {
            // The peas climb to the right with the pod: x 15, 23 and 31 give y 23.2, 22 and 20.8.
            ink.Part(Shapes.Circle(x, 22 - (x - 23) * 0.15f, 4.2f), Palette.Lime, shade: true, outline: false);
        }
        ink.Line(new Shape().MoveTo(6, 26).CubicTo(14, 16, 32, 14, 42, 17), 1.2f, Palette.DeepLeaf.WithAlpha(0.7f));
        ink.Tube([new Vec(44, 16), new Vec(46, 10)], 2f, Palette.DeepLeaf);
    }

    private static void SugarBeet(Ink ink)
    {
        // The leaves come first so that the root, whose top edge is near y 17, covers their lower
        // ends.
        Leaf(ink, 16, 12, -70);
        Leaf(ink, 28, 12, 70);
        ink.Part(Shapes.Ellipse(22, 10, 4, 9), Palette.Leaf, shade: true);
        var root = new Shape().MoveTo(10, 22).CubicTo(10, 15, 34, 15, 34, 22).CubicTo(34, 32, 26, 38, 22, 46)
            .CubicTo(18, 38, 10, 32, 10, 22).Close();
        ink.Part(root, Rgba.Hex("#f1e3d3"), highlight: true);
        ink.Line(new Shape().MoveTo(15, 28).QuadTo(19, 29, 21, 27), 1.1f, Palette.StoneDark.WithAlpha(0.6f));
        ink.Line(new Shape().MoveTo(24, 33).QuadTo(27, 34, 29, 32), 1.1f, Palette.StoneDark.WithAlpha(0.6f));
    }
}
