/*
 * Produces the pickup and effect sprites as one lazy sequence, each made by handing Studio.Make a
 * name, a canvas size, a pivot and a drawing callback. Animated things get one sprite per frame,
 * with the frame number turned into a spin, pulse or flag before the callback is built. The public
 * shape methods take a position and a size, so they can also be drawn inside other pictures, as
 * Bolt is in the energy orb and Sparkle on the gem. Most private ones are laid out for the canvas
 * that Sprites gives them, so the two must change together.
 */
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// Things that pop up to be collected or tapped: spinning coins, energy orbs, gems, droppings, the tombstone over a
/// fainted pet, the little effects (hearts, sparkles, bubbles, sleep z) and the ground shadows that moving things
/// carry. Centre pivots, except droppings, the tombstone and shadows, which stand or lie on the ground.
/// </summary>
public static class PickupArt
{
    public const int CoinFrames = 6;

    /// <summary>
    /// An iterator: no sprite is made until the caller enumerates, and enumerating again makes them
    /// afresh.
    /// </summary>
    public static IEnumerable<SpriteImage> Sprites()
    {
        for (var f = 0; f < CoinFrames; f++)
        {
            // Six frames cover half a turn in steps of 30 degrees. The drawn width depends on
            // |cos|, which repeats after half a turn, so frame 5 leads back into frame 0. The
            // local is new in each pass, so the callback keeps its own frame's angle.
            var spin = f * MathF.PI / CoinFrames;
            yield return Studio.Make($"coin_{f}", 48, 48, 0.5f, 0.5f, ink => Coin(ink, 24, 24, 19, spin));
        }
        for (var f = 0; f < 4; f++)
        {
            // Pulse runs 0, 1, 0, -1, which gives orb radii of 19, 20.5, 19 and 17.5. The halo
            // adds 4 and still fits within the 26 from centre to edge.
            var pulse = MathF.Sin(f * MathF.PI / 2f);
            yield return Studio.Make($"energy_{f}", 52, 52, 0.5f, 0.5f, ink => Energy(ink, 26, 26, 19 + pulse * 1.5f));
        }
        for (var f = 0; f < 2; f++)
        {
            var sparkle = f == 1;
            yield return Studio.Make($"gem_{f}", 48, 48, 0.5f, 0.5f, ink => Gem(ink, 24, 25, 18, sparkle));
        }
        // Counted from the bottom edge, 0.12 of 44 is about 5.3, which puts the pivot near y = 39
        // where the ground shadow lies.
        yield return Studio.Make("poo_0", 48, 44, 0.5f, 0.12f, ink => Poo(ink, 1f));
        yield return Studio.Make("poo_1", 48, 44, 0.5f, 0.12f, ink => Poo(ink, 0.8f));
        yield return Studio.Make("piss_0", 64, 32, 0.5f, 0.5f, Puddle);
        yield return Studio.Make("rip_stone", 56, 64, 0.5f, 0.1f, Tombstone);
        yield return Studio.Make("fx_heart", 32, 32, 0.5f, 0.5f, ink => Heart(ink, 16, 17, 13, Palette.Rose));
        yield return Studio.Make("fx_sparkle", 32, 32, 0.5f, 0.5f, ink => Sparkle(ink, 16, 16, 14, Palette.Yellow));
        yield return Studio.Make("fx_bubble", 24, 24, 0.5f, 0.5f, Bubble);
        yield return Studio.Make("fx_zzz", 40, 40, 0.5f, 0.5f, Zzz);
        yield return Studio.Make("fx_star", 32, 32, 0.5f, 0.5f, ink => ink.Part(Shapes.RoundPolygon(1.5f, Shapes.StarPoints(16, 17, 13, 6, 5)), Palette.Yellow, highlight: true));
        yield return Studio.Make("fx_dust", 32, 32, 0.5f, 0.5f, Dust);
        foreach (var (id, w) in new[] { ("small", 40), ("medium", 70), ("large", 110) })
        {
            // Integer division gives canvas heights of 13, 23 and 36.
            yield return Studio.Make($"shadow_{id}", w, w / 3, 0.5f, 0.5f, ink => Shadow(ink, w));
        }
    }

    /// <summary>A gold coin with a star; <paramref name="spin"/> (radians) narrows it as it turns.</summary>
    public static void Coin(Ink ink, float x, float y, float r, float spin)
    {
        // The floor of 0.12 keeps an edge-on coin visible as a thin sliver: with r = 19 its
        // half-width is about 2.3 and not 0.
        var squash = MathF.Max(0.12f, MathF.Abs(MathF.Cos(spin)));
        // The rim slides right as the coin narrows, from no shift face-on to about 4.2 at the
        // thinnest with r = 19, so the coin shows its thickness.
        var edge = Shapes.Ellipse(x + (1 - squash) * r * 0.25f, y, r * squash + 1.5f, r);
        ink.Part(edge, Palette.Gold.Darker(0.2f), shade: false);
        var face = ink.Part(Shapes.Ellipse(x, y, r * squash, r), Palette.Gold, highlight: true);
        // Among the six frames this leaves the star off frame 3 alone, where the face is too thin
        // to hold it.
        if (squash > 0.3f)
        {
            // The star is built around the origin so that Map can squash x and then move it into
            // place. Squashing a star already at x would also drag it towards the left edge.
            var star = Shapes.RoundPolygon(r * 0.06f, Shapes.StarPoints(0, 0, r * 0.5f, r * 0.24f, 5)).Map(p => new Vec(x + p.X * squash, y + p.Y));
            ink.Flat(star, Palette.Yellow.Lighter(0.35f), face);
            ink.Flat(Shapes.Outline(Shapes.Ellipse(x, y, r * squash * 0.78f, r * 0.78f), 1.4f), Palette.Gold.Darker(0.2f).WithAlpha(0.7f), face);
        }
    }

    /// <summary>
    /// s is a scale and not a radius: the bolt reaches 12 * s above and below its centre.
    /// </summary>
    public static void Bolt(Ink ink, float x, float y, float s, Rgba colour)
    {
        var bolt = Shapes.RoundPolygon(1.2f,
            new Vec(x + 2 * s, y - 12 * s), new Vec(x - 7 * s, y + 2 * s), new Vec(x - 0.5f * s, y + 2 * s),
            new Vec(x - 3 * s, y + 12 * s), new Vec(x + 7 * s, y - 2 * s), new Vec(x + 0.5f * s, y - 2 * s));
        ink.Part(bolt, colour, shade: false);
    }

    public static void Gem(Ink ink, float x, float y, float r, bool sparkle)
    {
        var colour = Rgba.Hex("#a98bf0");
        var top = y - r * 0.55f;
        var gem = Shapes.RoundPolygon(1.5f,
            new Vec(x - r * 0.55f, top - r * 0.3f), new Vec(x + r * 0.55f, top - r * 0.3f), new Vec(x + r, top + r * 0.15f), new Vec(x, y + r), new Vec(x - r, top + r * 0.15f));
        var mask = ink.Part(gem, colour, shade: false);
        // Facets are painted over the base colour, which stays visible at the lower left. They run
        // right up to the gem's edge, so the outline is drawn again after them.
        ink.Flat(Shapes.Polygon(new Vec(x - r * 0.55f, top - r * 0.3f), new Vec(x + r * 0.55f, top - r * 0.3f), new Vec(x + r, top + r * 0.15f), new Vec(x - r, top + r * 0.15f)), colour.Lighter(0.35f), mask);
        ink.Flat(Shapes.Polygon(new Vec(x - r * 0.35f, top + r * 0.15f), new Vec(x + r * 0.35f, top + r * 0.15f), new Vec(x, y + r)), colour.Lighter(0.15f), mask);
        ink.Flat(Shapes.Polygon(new Vec(x + r * 0.35f, top + r * 0.15f), new Vec(x + r, top + r * 0.15f), new Vec(x, y + r)), colour.Darker(0.15f), mask);
        ink.Flat(Shapes.Outline(gem, Ink.OutlineWidth), Ink.OutlineFor(colour));
        if (sparkle)
        {
            Sparkle(ink, x + r * 0.6f, top - r * 0.2f, r * 0.5f, Palette.White);
        }
    }

    public static void Heart(Ink ink, float x, float y, float r, Rgba colour)
    {
        // Two mirrored curves run from the bottom tip to the notch at y - 0.45 r and back again.
        var heart = new Shape().MoveTo(x, y + r * 0.95f)
            .CubicTo(x - r * 1.3f, y + r * 0.1f, x - r * 1.05f, y - r * 1.05f, x, y - r * 0.45f)
            .CubicTo(x + r * 1.05f, y - r * 1.05f, x + r * 1.3f, y + r * 0.1f, x, y + r * 0.95f).Close();
        ink.Part(heart, colour, highlight: true);
    }

    public static void Sparkle(Ink ink, float x, float y, float r, Rgba colour)
    {
        // Each side uses the centre as its control point, which pulls it inwards; its midpoint is
        // just a quarter of r from the centre on both axes, hence the sharp four-pointed star.
        var s = new Shape().MoveTo(x, y - r).QuadTo(x, y, x + r, y).QuadTo(x, y, x, y + r).QuadTo(x, y, x - r, y).QuadTo(x, y, x, y - r).Close();
        ink.Flat(s, colour);
    }

    private static void Energy(Ink ink, float x, float y, float r)
    {
        ink.Flat(Shapes.Circle(x, y, r + 4), Palette.Sky.WithAlpha(0.25f));
        ink.Part(Shapes.Circle(x, y, r), Rgba.Hex("#7cc8f4"), highlight: true);
        // Dividing by 13 makes the bolt's half-height 12/13 of the radius, so it pulses with the
        // orb and stays within it.
        Bolt(ink, x, y, r / 13f, Palette.Yellow);
    }

    private static void Poo(Ink ink, float s)
    {
        var colour = Rgba.Hex("#b07f5c");
        ink.GroundShadow(24, 39, 18 * s, 4);
        ink.Part(Shapes.Ellipse(24, 34, 18 * s, 7 * s), colour);
        ink.Part(Shapes.Ellipse(24, 26 - (1 - s) * 4, 13 * s, 6 * s), colour);
        // At s = 0.8 the tip drops from y = 9 to 11 and the widths shrink to 80 percent, while the
        // face below stays where it is. Alternating the two sizes gives a squashing movement.
        ink.Part(Shapes.RoundPolygon(3, new Vec(24 - 8 * s, 22 - (1 - s) * 6), new Vec(27, 9 + (1 - s) * 10), new Vec(24 + 8 * s, 22 - (1 - s) * 6)), colour, highlight: true);
        foreach (var side in new[] { -1f, 1f })
        {
            ink.Line(new Shape().MoveTo(24 + side * 6 - 2, 31).QuadTo(24 + side * 6, 28.5f, 24 + side * 6 + 2, 31), 1.5f, Palette.EyeDark);
        }
        ink.Line(new Shape().MoveTo(21, 34).QuadTo(24, 37, 27, 34), 1.4f, Palette.EyeDark);
    }

    private static void Puddle(Ink ink)
    {
        var colour = Rgba.Hex("#f3e08a").WithAlpha(0.85f);
        // One shape for all three ellipses lets the translucent fill go down in a single call;
        // separate fills would show darker where they overlap.
        var puddle = new Shape().Add(Shapes.Ellipse(30, 16, 24, 10)).Add(Shapes.Ellipse(46, 18, 12, 7)).Add(Shapes.Ellipse(16, 19, 9, 6));
        ink.Flat(puddle, colour);
        ink.Flat(Shapes.Outline(puddle, 1.6f), Rgba.Hex("#d9b94f"));
        ink.Flat(Shapes.Ellipse(24, 13, 8, 2), Palette.White.WithAlpha(0.7f));
    }

    /// <summary>A rounded grey stone over a fainted pet, a paw print carved in it and a tuft of grass at its foot.</summary>
    private static void Tombstone(Ink ink)
    {
        ink.GroundShadow(28, 56, 22, 5);
        var stone = new Shape().MoveTo(10, 56).LineTo(10, 24).QuadTo(10, 6, 28, 6).QuadTo(46, 6, 46, 24).LineTo(46, 56).Close();
        ink.Part(stone, Palette.Stone, highlight: true);
        var carve = Palette.StoneDark;
        ink.Flat(Shapes.Ellipse(28, 33, 6, 5), carve);
        foreach (var (x, y) in new[] { (20f, 25f), (25f, 20f), (31f, 20f), (36f, 25f) })
        {
            ink.Flat(Shapes.Circle(x, y, 2.6f), carve);
        }
        foreach (var (x, lean) in new[] { (12f, -4f), (18f, 2f), (38f, -2f), (44f, 4f) })
        {
            // The blades are rooted at y = 57, just below the stone's foot at 56, and painted
            // after it so that they stand in front.
            ink.Line(new Shape().MoveTo(x, 57).QuadTo(x + lean / 2, 52, x + lean, 48), 2.2f, Palette.Leaf);
        }
    }

    private static void Bubble(Ink ink)
    {
        ink.Flat(Shapes.Circle(12, 12, 9.5f), Palette.Sky.WithAlpha(0.3f));
        ink.Flat(Shapes.Outline(Shapes.Circle(12, 12, 9.5f), 1.6f), Palette.Blue);
        ink.Flat(Shapes.Ellipse(9, 8.5f, 3, 2, -35), Palette.White);
    }

    private static void Zzz(Ink ink)
    {
        var colour = Palette.Lilac.Darker(0.15f);
        foreach (var (x, y, s) in new[] { (8f, 24f, 8f), (22f, 14f, 6f), (32f, 5f, 4.5f) })
        {
            // Four points joined in order trace a z, and the stroke thins with its size: 2.8 for
            // the largest, about 1.6 for the smallest.
            ink.Line([new Vec(x, y), new Vec(x + s, y), new Vec(x, y + s), new Vec(x + s, y + s)], s * 0.35f, colour);
        }
    }

    private static void Dust(Ink ink)
    {
        foreach (var (x, y, r) in new[] { (10f, 20f, 7f), (19f, 14f, 8f), (24f, 22f, 6f) })
        {
            ink.Part(Shapes.Circle(x, y, r), Rgba.Hex("#efe8e1"), shade: false);
        }
    }

    private static void Shadow(Ink ink, int w)
    {
        var h = w / 3f;
        // The radii stop 1 short of half the size, so for w = 40 the shadow is 19 by about 5.7.
        ink.GroundShadow(w / 2f, h / 2f, w / 2f - 1, h / 2f - 1, 2.2f);
    }
}
