/*
 * Draws small creatures, rarity badges and a float from simple vector shapes. Sprites is the way
 * in: it gives Studio.Make a name, a size, a pivot and a callback, and the callback calls one of
 * the private drawing methods. Those paint in order, later shapes over earlier ones, so moving a
 * line changes what covers what. Their coordinates are fixed to the size passed in Sprites, with y
 * growing downwards, so size and drawing must change together. The two frames of a creature differ
 * only in a few numbers worked out from the frame index.
 */
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// The critters: flying and crawling bugs, fleas and ticks, the fish that jumps from water tiles in its colours,
/// and the decorative pond fish seen from above; two frames each (wings, legs or fins), centre pivot. Also the
/// catching game's rarity badges (one to four stars on a medal) and the fishing rod's float.
/// </summary>
public static class CritterArt
{
    /// <summary>
    /// An iterator, so each sprite is made only when the caller asks for it. It yields 14 sprites
    /// for each of the two frames, then four badges and the float, 33 in all.
    /// </summary>
    public static IEnumerable<SpriteImage> Sprites()
    {
        for (var f = 0; f < 2; f++)
        {
            // The callbacks capture variables, not values, and a for loop has a single f for all
            // its rounds. A callback run late would see 2, so each round keeps its own copy. The
            // foreach variables below are new in each round and need none.
            var frame = f;
            yield return Studio.Make($"bug_butterfly_{f}", 48, 44, 0.5f, 0.5f, ink => Butterfly(ink, frame, Palette.Pink, Palette.Yellow));
            yield return Studio.Make($"bug_butterfly_blue_{f}", 48, 44, 0.5f, 0.5f, ink => Butterfly(ink, frame, Palette.Sky, Palette.White));
            yield return Studio.Make($"bug_beetle_{f}", 44, 40, 0.5f, 0.5f, ink => Beetle(ink, frame, Rgba.Hex("#6fbf8f"), spots: false));
            yield return Studio.Make($"bug_ladybug_{f}", 44, 40, 0.5f, 0.5f, ink => Beetle(ink, frame, Palette.Red, spots: true));
            yield return Studio.Make($"flea_{f}", 24, 24, 0.5f, 0.5f, ink => Flea(ink, frame));
            yield return Studio.Make($"fish_{f}", 56, 44, 0.5f, 0.5f, ink => JumpingFish(ink, frame));
            yield return Studio.Make($"pondfish_{f}", 40, 56, 0.5f, 0.5f, ink => PondFish(ink, frame));
            yield return Studio.Make($"bug_firefly_{f}", 48, 44, 0.5f, 0.5f, ink => Firefly(ink, frame));
            yield return Studio.Make($"bug_moth_{f}", 48, 44, 0.5f, 0.5f, ink => Butterfly(ink, frame, Palette.Lilac, Rgba.Hex("#fff3c4")));
            yield return Studio.Make($"tick_{f}", 24, 24, 0.5f, 0.5f, ink => Tick(ink, frame));
            foreach (var (name, colour) in FishColours)
            {
                yield return Studio.Make($"fish_{name}_{f}", 56, 44, 0.5f, 0.5f, ink => JumpingFish(ink, frame, colour));
            }
        }
        for (var stars = 1; stars <= RarityNames.Length; stars++)
        {
            // Copied for the same reason as the frame: after the loop stars is 5, which would
            // index past the end of MedalColours.
            var count = stars;
            yield return Studio.Make("rarity_" + RarityNames[stars - 1], 96, 96, 0.5f, 0.5f, ink => RarityBadge(ink, count));
        }
        yield return Studio.Make("rod_bait", 24, 32, 0.5f, 0.5f, RodBait);
    }

    /// <summary>The rarity classes in order, each badge one star more.</summary>
    private static readonly string[] RarityNames = ["common", "uncommon", "rare", "legendary"];

    /// <summary>
    /// Each name becomes part of a sprite name, such as "fish_gold_1", so renaming one here renames
    /// its two sprites.
    /// </summary>
    private static readonly (string Name, Rgba Colour)[] FishColours =
    [
        ("carp", Rgba.Hex("#c9a26b")), ("cat", Rgba.Hex("#8d8a9c")), ("gold", Palette.Orange), ("moon", Rgba.Hex("#b9c8f2")),
    ];

    /// <summary>
    /// Runs parallel to RarityNames and is read at stars - 1, so a new rarity needs a colour here
    /// too, or drawing its badge throws.
    /// </summary>
    private static readonly Rgba[] MedalColours = [Rgba.Hex("#d7b899"), Palette.Mint, Palette.Sky, Palette.Gold];

    private static void Firefly(Ink ink, int frame)
    {
        // Scales the wings' offset and half-width together. Before the tilt, the right wing's
        // inner edge stays at 23 in both frames (24 + 8 - 9 and 24 + 4 - 5), so the wings narrow
        // without leaving the body.
        var open = frame == 0 ? 1f : 0.5f;
        ink.Flat(Shapes.Circle(24, 30, 12), Palette.Yellow.WithAlpha(0.35f));
        foreach (var s in new[] { -1f, 1f })
        {
            ink.Part(Shapes.Ellipse(24 + s * 8 * open, 15, 8 * open + 1, 6, s * 25), Palette.White.WithAlpha(0.8f), shade: false);
        }
        ink.Part(Shapes.Ellipse(24, 20, 5, 7), Rgba.Hex("#5a4a58"), shade: false);
        ink.Part(Shapes.Ellipse(24, 30, 6, 7), Palette.Yellow, highlight: true);
        ink.Line(new Shape().MoveTo(23, 13).QuadTo(21, 8, 18, 6), 1.2f, Palette.Ink);
        ink.Line(new Shape().MoveTo(25, 13).QuadTo(27, 8, 30, 6), 1.2f, Palette.Ink);
    }

    private static void Tick(Ink ink, int frame)
    {
        // Left and right feet move opposite ways: for the legs at y = 9 the left foot is at 11 and
        // the right at 7, and the other frame swaps them.
        var step = frame == 0 ? 1f : -1f;
        foreach (var y in new[] { 9f, 13f, 17f })
        {
            ink.Line([new Vec(8, y), new Vec(3, y + 2 * step)], 1.3f, Palette.Ink);
            ink.Line([new Vec(16, y), new Vec(21, y - 2 * step)], 1.3f, Palette.Ink);
        }
        // Painted after the legs, so that head and body cover their inner ends.
        ink.Part(Shapes.Circle(12, 6, 3), Rgba.Hex("#6a4a3a"), shade: false);
        ink.Part(Shapes.Ellipse(12, 14, 6, 7), Rgba.Hex("#a0664a"), highlight: true);
    }

    private static void RarityBadge(Ink ink, int stars)
    {
        var medal = MedalColours[stars - 1];
        ink.Part(Shapes.Circle(48, 48, 40), medal, highlight: true);
        ink.Flat(Shapes.Outline(Shapes.Circle(48, 48, 32), 3f), Palette.White.WithAlpha(0.7f));
        // The stars shrink as their number grows, so that the row stays on the medal.
        var size = stars switch { 1 => 20f, 2 => 15f, 3 => 12f, _ => 9.5f };
        for (var k = 0; k < stars; k++)
        {
            // Centres the row on x = 48 with 1.7 sizes between stars: three stars of size 12 stand
            // at 27.6, 48 and 68.4. The 2f matters, since whole-number division would push an even
            // row off centre.
            var x = 48 + (k - (stars - 1) / 2f) * size * 1.7f;
            ink.Part(Shapes.Polygon(Shapes.StarPoints(x, 48, size, size * 0.45f, 5)), Palette.Yellow, shade: false);
        }
    }

    private static void RodBait(Ink ink)
    {
        ink.Line([new Vec(12, 0), new Vec(12, 8)], 1.2f, Palette.Ink.WithAlpha(0.6f));
        ink.Part(Shapes.Circle(12, 16, 8), Palette.White, shade: false);
        // Limits the red to y = 16 and below, so painting the same circle again colours only the
        // lower half and leaves the top white.
        var bottom = ink.Canvas.MaskOf(Shapes.Rect(0, 16, 24, 16));
        ink.Flat(Shapes.Circle(12, 16, 8), Palette.Red, bottom);
        // Comes last, so that the water lies over the foot of the float.
        ink.Flat(Shapes.Ellipse(12, 26, 10, 3), Palette.Water.WithAlpha(0.5f));
    }

    private static void Butterfly(Ink ink, int frame, Rgba wing, Rgba dots)
    {
        var open = frame == 0 ? 1f : 0.45f;
        foreach (var s in new[] { -1f, 1f })
        {
            // Offset and half-width shrink together here too, which keeps the wing's inner edge
            // near the body when the wings fold. The lower wing tilts the other way.
            var upper = Shapes.Ellipse(24 + s * 10 * open, 16, 11 * open + 1, 11, s * 20);
            var lower = Shapes.Ellipse(24 + s * 7 * open, 29, 7 * open + 1, 8, -s * 20);
            ink.Part(lower, wing.Darker(0.08f), shade: false);
            // The upper wing is painted over the lower one, and the mask it returns keeps the dot
            // inside the wing's shape.
            var m = ink.Part(upper, wing, shade: false);
            ink.Flat(Shapes.Circle(24 + s * 12 * open, 14, 3 * open + 0.5f), dots, m);
        }
        ink.Part(Shapes.Ellipse(24, 23, 3, 11), Rgba.Hex("#6c5a66"), shade: false);
        ink.Line(new Shape().MoveTo(23, 13).QuadTo(20, 6, 17, 4), 1.2f, Palette.Ink);
        ink.Line(new Shape().MoveTo(25, 13).QuadTo(28, 6, 31, 4), 1.2f, Palette.Ink);
    }

    private static void Beetle(Ink ink, int frame, Rgba shell, bool spots)
    {
        var step = frame == 0 ? 2f : -2f;
        // d turns the middle pair against the other two, and the right side is mirrored in sign.
        // In frame 0 the front feet are at 21 on the left and 17 on the right, the middle ones at
        // 23 and 27.
        foreach (var (y, d) in new[] { (16f, 1f), (22f, -1f), (28f, 1f) })
        {
            ink.Line([new Vec(12, y + step * d * 0.5f), new Vec(4, y + 3 + step * d)], 1.8f, Palette.Ink);
            ink.Line([new Vec(32, y - step * d * 0.5f), new Vec(40, y + 3 - step * d)], 1.8f, Palette.Ink);
        }
        // Goes before the shell, which then overlaps the back of the head; the eyes follow at the
        // end, above the shell's edge.
        ink.Part(Shapes.Circle(22, 9, 7), Rgba.Hex("#5a4a58"), shade: false);
        var body = ink.Part(Shapes.Ellipse(22, 23, 13, 14), shell, highlight: true);
        ink.Line([new Vec(22, 12), new Vec(22, 36)], 1.6f, Ink.OutlineFor(shell));
        if (spots)
        {
            foreach (var (x, y) in new[] { (16f, 20f), (28f, 20f), (15f, 29f), (29f, 29f) })
            {
                ink.Flat(Shapes.Circle(x, y, 2.6f), Palette.EyeDark, body);
            }
        }
        ink.Flat(Shapes.Circle(19, 7, 1.6f), Palette.White);
        ink.Flat(Shapes.Circle(25, 7, 1.6f), Palette.White);
    }

    private static void Flea(Ink ink, int frame)
    {
        // A smaller y is higher up, so frame 1 lifts the body by 3. The feet take only 0.3 of
        // that, going from 20 to 19.1, so the legs look stretched in the jump.
        var hop = frame == 0 ? 0f : -3f;
        ink.Line([new Vec(10, 14 + hop), new Vec(5, 20 + hop * 0.3f)], 1.5f, Palette.Ink);
        ink.Line([new Vec(14, 14 + hop), new Vec(19, 20 + hop * 0.3f)], 1.5f, Palette.Ink);
        ink.Part(Shapes.Ellipse(12, 11 + hop, 6, 5), Rgba.Hex("#8a6a5a"), highlight: true);
        ink.Flat(Shapes.Circle(10, 10 + hop, 1.2f), Palette.White);
    }

    /// <summary>
    /// Lays the fish out level with its head to the left, all sizes as shares of len, then turns
    /// each piece by the same angle about the same centre so that they stay together. The tail
    /// starts at 0.45 of len and the body reaches 0.55, so the body, painted later, hides the
    /// joint.
    /// </summary>
    private static void FishBody(Ink ink, float cx, float cy, float len, float angle, Rgba colour, float tailWag)
    {
        var centre = new Vec(cx, cy);
        var tail = Shapes.RoundPolygon(2, new Vec(cx + len * 0.45f, cy), new Vec(cx + len * 0.8f, cy - len * 0.3f + tailWag), new Vec(cx + len * 0.8f, cy + len * 0.3f + tailWag));
        ink.Part(tail.Rotate(angle, centre), colour.Darker(0.05f), shade: false);
        var body = ink.Part(Shapes.Ellipse(cx, cy, len * 0.55f, len * 0.3f).Rotate(angle, centre), colour, highlight: true);
        var eye = Shapes.Circle(cx - len * 0.3f, cy - len * 0.05f, len * 0.07f).Rotate(angle, centre);
        ink.Flat(eye, Palette.EyeDark, body);
    }

    private static void JumpingFish(Ink ink, int frame) => JumpingFish(ink, frame, Palette.Sky.Darker(0.1f));

    private static void JumpingFish(Ink ink, int frame, Rgba colour)
    {
        ink.Flat(Shapes.Ellipse(28, 38, 20, 4), Palette.Water.WithAlpha(0.6f));
        ink.Flat(Shapes.Outline(Shapes.Ellipse(28, 38, 20, 4), 1.5f), Palette.White.WithAlpha(0.7f));
        // Frame 1 puts the fish 4 higher, tilts it the opposite way and reverses the tail. The
        // ripple is already painted, so the fish stays in front of it.
        FishBody(ink, 28, frame == 0 ? 22 : 18, 34, frame == 0 ? -25 : 25, colour, frame == 0 ? 2 : -2);
        // The drops rise with the fish, by 4 on the left and 3 on the right.
        ink.Flat(Shapes.Circle(12, 30 - frame * 4, 2), Palette.White);
        ink.Flat(Shapes.Circle(44, 28 - frame * 3, 1.6f), Palette.White);
    }

    private static void PondFish(Ink ink, int frame)
    {
        // Seen from above, head up: the body bends one way then the other as it swims.
        var bend = frame == 0 ? 6f : -6f;
        // Only the two tips swing, to x 16 and 36 in frame 0 and 4 and 24 in frame 1, while the
        // root stays at 20.
        ink.Part(Shapes.RoundPolygon(2, new Vec(20, 40), new Vec(10 + bend, 54), new Vec(30 + bend, 54)), Palette.Orange.Lighter(0.2f), shade: false);
        // The nose stays at x = 20 and the rear end follows the tail by 0.3 of the bend, to 21.8
        // or 18.2. The body reaches down to y = 44 and so covers the tail's root at 40.
        var body = ink.Part(new Shape().MoveTo(20, 4).CubicTo(32, 6, 30, 34, 20 + bend * 0.3f, 44).CubicTo(10, 34, 8, 6, 20, 4).Close(), Palette.Orange, highlight: true);
        ink.Flat(Shapes.Ellipse(20, 24, 5, 7), Palette.White.WithAlpha(0.85f), body);
        ink.Flat(Shapes.Circle(15, 10, 1.8f), Palette.EyeDark);
        ink.Flat(Shapes.Circle(25, 10, 1.8f), Palette.EyeDark);
    }
}
