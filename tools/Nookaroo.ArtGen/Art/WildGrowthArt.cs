/*
 * Draws cuttable plants and stones, their cut frames, the leftovers, ground patches and flying
 * bits as sprites. Sprites passes a drawing to Piece, which runs it once at full height and once
 * per entry in Fades with a smaller squash, then fades the result. Drawings take their
 * irregularity from Studio.Hash, keyed by index and variant and not by squash, so a blade keeps
 * its character through the cut and repeated runs give the same picture. The ground level inside a
 * drawing has to agree with the pivot given in Sprites.
 */
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// Outdoor growth, the pieces a tap cuts: grass tufts ("grass_tuft_0..2"), sticks ("stick_0..1") and stones
/// ("rock_0..1"), each with three frames of its cut ("&lt;piece&gt;_fade1..3": sinking to the ground and fading);
/// what is left once all are cut ("grass_stubble", "sticks_bare", "rocks_bare"); and the ground patches the
/// growth stands on ("patch_grass", "patch_sand"); and the bits a cut throws up ("fx_leaf", "fx_chip"). Pieces
/// pivot at their base, patches and bits at their centre.
/// </summary>
public static class WildGrowthArt
{
    /// <summary>How far each cut frame has sunk (height kept) and how much of it still shows.</summary>
    private static readonly (float Squash, float Opacity)[] Fades = [(0.8f, 0.8f), (0.55f, 0.5f), (0.3f, 0.2f)];

    public static IEnumerable<SpriteImage> Sprites()
    {
        for (var v = 0; v < 3; v++)
        {
            // A for loop has one v shared by every lambda made in it; the copy ties a drawing to
            // its own turn whenever it runs.
            var variant = v;
            foreach (var sprite in Piece($"grass_tuft_{variant}", 56, 56, 0.1f, (ink, squash) => Tuft(ink, variant, squash)))
            {
                yield return sprite;
            }
        }
        for (var v = 0; v < 2; v++)
        {
            var variant = v;
            // The pivot matches the drawing's ground: 0.3 of 30 is 9 pixels up, which is y 21 in
            // Stick. Tuft (y 50.4 against 51) and Rock (y 26.5 against 27) agree to within a
            // pixel, so change both sides together.
            foreach (var sprite in Piece($"stick_{variant}", 56, 30, 0.3f, (ink, squash) => Stick(ink, variant, squash)))
            {
                yield return sprite;
            }
            foreach (var sprite in Piece($"rock_{variant}", 44, 34, 0.22f, (ink, squash) => Rock(ink, variant, squash)))
            {
                yield return sprite;
            }
        }
        yield return Studio.Make("grass_stubble", 64, 26, 0.5f, 0.35f, Stubble);
        yield return Studio.Make("sticks_bare", 64, 26, 0.5f, 0.35f, Twigs);
        yield return Studio.Make("rocks_bare", 64, 26, 0.5f, 0.35f, Gravel);
        yield return Studio.Make("patch_grass", 110, 56, 0.5f, 0.5f, ink => Patch(ink, Palette.Grass.Darker(0.08f), Palette.Leaf));
        yield return Studio.Make("patch_sand", 110, 56, 0.5f, 0.5f, ink => Patch(ink, Palette.Sand, Palette.Sand.Darker(0.15f)));
        yield return Studio.Make("fx_leaf", 24, 24, 0.5f, 0.5f, ink => ink.Part(Shapes.Ellipse(12, 12, 9, 4.5f, -35), Palette.Grass, shade: false));
        yield return Studio.Make("fx_chip", 20, 20, 0.5f, 0.5f, ink => ink.Part(Shapes.RoundPolygon(2, new Vec(4, 14), new Vec(9, 4), new Vec(16, 9), new Vec(13, 16)), Palette.Stone, shade: false));
    }

    /// <summary>A piece and its three cut frames.</summary>
    private static IEnumerable<SpriteImage> Piece(string name, int w, int h, float pivotY, Action<Ink, float> draw)
    {
        yield return Studio.Make(name, w, h, 0.5f, pivotY, ink => draw(ink, 1f));
        for (var k = 0; k < Fades.Length; k++)
        {
            var (squash, opacity) = Fades[k];
            // Squash goes into the drawing instead of scaling the finished picture, so canvas and
            // pivot stay the same and the base does not shift between frames. The frame is then
            // renamed, since four sprites under one name would be rejected by SheetBuilder.Build.
            var frame = Studio.Make(name, w, h, 0.5f, pivotY, ink => draw(ink, squash));
            yield return frame with { Name = $"{name}_fade{k + 1}", Image = frame.Image.Faded(opacity) };
        }
    }

    private static void Tuft(Ink ink, int variant, float squash)
    {
        const float cx = 28f, ground = 51f;
        ink.GroundShadow(cx, ground - 1, 18, 3.5f);
        // Four, five or six blades for variants 0 to 2.
        var blades = 4 + variant;
        for (var b = 0; b < blades; b++)
        {
            // Runs from 0 at the leftmost blade to 1 at the rightmost; a single blade takes the
            // middle, which avoids dividing by zero.
            var t = blades == 1 ? 0.5f : b / (blades - 1f);
            // Radians from upright: a fan from -0.75 to 0.75 plus a jitter of up to 0.15 either
            // way. At squash 0.3 the next step multiplies it by 1.98, so a lean of 0.75 becomes
            // about 1.49, almost flat.
            var lean = (t - 0.5f) * 1.5f + (Studio.Hash(b, variant, 7) - 0.5f) * 0.3f;
            // A cut tuft sinks and its blades fall open.
            lean *= 1f + (1f - squash) * 1.4f;
            // Between 30 and 42 pixels before squash. The seed differs from the one used for lean,
            // so the two do not vary in step.
            var length = (30f + Studio.Hash(b, variant, 3) * 12f) * squash;
            var x = cx + (t - 0.5f) * 18f;
            // Lean is measured from the vertical, hence sine for the sideways part and cosine for
            // the height, subtracted because y runs down.
            var tip = new Vec(x + MathF.Sin(lean) * length, ground - MathF.Cos(lean) * length);
            var bend = new Vec((x + tip.X) / 2f + lean * 5f, (ground + tip.Y) / 2f);
            var colour = b % 2 == 0 ? Palette.Grass : Palette.Lime;
            var blade = new Shape().MoveTo(x - 6f, ground).QuadTo(bend.X - 4.5f, bend.Y, tip.X, tip.Y)
                .QuadTo(bend.X + 4.5f, bend.Y, x + 6f, ground).Close();
            ink.Part(blade, colour, highlight: b == blades / 2);
        }
    }

    private static void Stick(Ink ink, int variant, float squash)
    {
        const float cx = 28f, ground = 21f;
        ink.GroundShadow(cx, ground + 2, 20, 3.5f);
        var lift = 7f * squash;
        // Variant 0 drops to the right (ends at y 14.6 and 21.8 when uncut), variant 1 to the
        // left. Slope is not scaled by squash: a cut stick sinks but keeps its tilt.
        var slope = variant == 0 ? -0.18f : 0.22f;
        var a = new Vec(cx - 20, ground - lift * 0.4f + slope * 20);
        var b = new Vec(cx + 20, ground - lift * 0.4f - slope * 20);
        ink.Tube([a, Vec.Lerp(a, b, 0.5f) + new Vec(0, -1.5f * squash), b], 4.2f, Palette.WoodDark);
        // The side twig grows from a point along the straight line between the ends. Its height is
        // lift, so it shrinks from 7 pixels to 2.1 in the last frame, and the leaf of variant 1
        // follows its tip.
        var fork = Vec.Lerp(a, b, variant == 0 ? 0.62f : 0.35f);
        ink.Tube([fork, fork + new Vec(6, -lift)], 2.8f, Palette.WoodDark);
        if (variant == 1)
        {
            ink.Part(Shapes.Ellipse(fork.X + 7, fork.Y - lift - 2, 4, 2, -30), Palette.Leaf, shade: false);
        }
    }

    private static void Rock(Ink ink, int variant, float squash)
    {
        const float cx = 22f, ground = 27f;
        ink.GroundShadow(cx, ground + 1, 17, 3.5f);
        var rx = variant == 0 ? 15f : 12f;
        var ry = (variant == 0 ? 11f : 13f) * squash;
        var colour = variant == 0 ? Palette.Stone : Palette.StoneDark.Lighter(0.25f);
        // Only heights use ry, so the two base corners stay on the ground while the top sinks. The
        // tallest corner is ry * 1.9 up: for variant 1 uncut that is y 2.3, leaving little room
        // before the canvas edge.
        var stone = Shapes.RoundPolygon(5,
            new Vec(cx - rx, ground), new Vec(cx - rx * 0.7f, ground - ry * 1.5f), new Vec(cx + rx * 0.3f, ground - ry * 1.9f),
            new Vec(cx + rx, ground - ry * 0.9f), new Vec(cx + rx * 0.85f, ground));
        var mask = ink.Part(stone, colour, highlight: true);
        // Placed by ry as well, so the fleck stays on the stone in the flattened frames.
        ink.Flat(Shapes.Ellipse(cx + rx * 0.25f, ground - ry * 0.5f, 3f, 1.6f), colour.Darker(0.2f), mask);
    }

    private static void Stubble(Ink ink)
    {
        ink.GroundShadow(32, 17, 22, 4);
        for (var k = 0; k < 7; k++)
        {
            // Seven stalks from x 12 to 51, 4 to 8 pixels high, leaning one pixel left and right
            // in turn.
            var x = 12f + k * 6.5f;
            var h = 4f + Studio.Hash(k, 1, 5) * 4f;
            ink.Line([new Vec(x, 18), new Vec(x + (k % 2 == 0 ? -1 : 1), 18 - h)], 2.2f, Palette.Leaf.Darker(0.1f));
        }
    }

    private static void Twigs(Ink ink)
    {
        ink.GroundShadow(32, 18, 20, 3.5f);
        ink.Line([new Vec(16, 17), new Vec(28, 14)], 2.4f, Palette.WoodDark);
        ink.Line([new Vec(36, 18), new Vec(48, 16)], 2f, Palette.WoodDark.Lighter(0.15f));
    }

    private static void Gravel(Ink ink)
    {
        ink.GroundShadow(32, 18, 20, 3.5f);
        foreach (var (x, y, r) in new[] { (20f, 15f, 3.5f), (31f, 17f, 2.8f), (42f, 14f, 3.2f) })
        {
            ink.Part(Shapes.Ellipse(x, y, r * 1.3f, r), Palette.Stone, shade: false);
        }
    }

    private static void Patch(Ink ink, Rgba fill, Rgba flecks)
    {
        // One shape filled in one go: three separate fills at 0.85 opacity would build up where
        // the ellipses overlap.
        var patch = new Shape().Add(Shapes.Ellipse(55, 28, 48, 20)).Add(Shapes.Ellipse(30, 30, 24, 14)).Add(Shapes.Ellipse(80, 26, 24, 15));
        ink.Flat(patch, fill.WithAlpha(0.85f));
        for (var k = 0; k < 9; k++)
        {
            // Flecks fall within x 18 to 92 and y 18 to 38. The differing second argument keeps x
            // and y independent, and as colour plays no part, both patches get the same scatter.
            var x = 18f + Studio.Hash(k, 2, 9) * 74f;
            var y = 18f + Studio.Hash(k, 4, 9) * 20f;
            ink.Flat(Shapes.Ellipse(x, y, 3f, 1.4f), flecks.WithAlpha(0.6f));
        }
    }
}
