/*
 * Paints the prize wheel with its hub and pointer, the prize cards and three icons, each yielded
 * lazily by Sprites and drawn on the Ink from Studio.Make. Wheel draws both the large disc and the
 * small icon from the radius alone, keeping lines from getting too thin and swapping the bulbs for
 * a centre dot at the small size. The angles of slices, dividers and bulbs all come from At, so
 * they stay in step.
 */
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// The art of the daily chance games: the lucky wheel ("wheel_disc", eight coloured slices in a cream rim with
/// bulbs, slice 0 clockwise from the top), its cap ("wheel_hub") and the pin that points at the prize
/// ("spin_pointer", tip down), the strip's prize cards by rarity ("gacha_card_common|uncommon|gem|rare"), and the
/// icons of the advert spin, the wheel and the strip ("icon_video", "icon_wheel", "icon_gacha"). All pivot at the centre.
/// </summary>
public static class PrizeArt
{
    /// <summary>
    /// Wheel indexes SliceColours up to this count, so raising it needs as many more colours there,
    /// or drawing fails with an index out of range.
    /// </summary>
    public const int Slices = 8;

    public static readonly Rgba[] SliceColours =
    [
        Palette.Orange, Palette.Yellow, Palette.Rose, Palette.Sky, Palette.Green, Palette.Lilac, Palette.Peach, Palette.Mint,
    ];

    /// <summary>
    /// The id becomes the end of the sprite name, and "rare" is also compared in Sprites to switch
    /// on the card's stars.
    /// </summary>
    public static readonly (string Id, Rgba Colour)[] CardColours =
    [
        ("common", Palette.Leaf), ("uncommon", Palette.Blue), ("gem", Palette.Purple), ("rare", Palette.Gold),
    ];

    public static IEnumerable<SpriteImage> Sprites()
    {
        yield return Studio.Make("wheel_disc", 512, 512, 0.5f, 0.5f, ink => Wheel(ink, 256, 256, 250));
        yield return Studio.Make("wheel_hub", 128, 128, 0.5f, 0.5f, Hub);
        yield return Studio.Make("spin_pointer", 96, 128, 0.5f, 0.5f, Pointer);
        foreach (var (id, colour) in CardColours)
        {
            yield return Studio.Make($"gacha_card_{id}", 160, 200, 0.5f, 0.5f, ink => Card(ink, colour, id == "rare"));
        }
        yield return Studio.Make("icon_video", 64, 64, 0.5f, 0.5f, Video);
        yield return Studio.Make("icon_wheel", 64, 64, 0.5f, 0.5f, ink => Wheel(ink, 32, 32, 28));
        yield return Studio.Make("icon_gacha", 64, 64, 0.5f, 0.5f, Machine);
    }

    /// <summary>A point at <paramref name="degrees"/> clockwise from the top, <paramref name="r"/> from the centre.</summary>
    private static Vec At(float cx, float cy, float r, float degrees)
    {
        // Sine goes to x and cosine is taken from y because zero degrees points up and y grows
        // downwards: 90 degrees gives (cx + r, cy), to the right.
        var a = degrees * MathF.PI / 180f;
        return new Vec(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
    }

    private static Shape Slice(float cx, float cy, float r, float from, float to)
    {
        var points = new List<Vec> { new(cx, cy) };
        // The arc is made of 24 straight pieces, which for a slice of 45 degrees is 1.875 degrees
        // each, too fine to see as corners. Both ends are included, so neighbouring slices meet on
        // the same edge.
        const int steps = 24;
        for (var i = 0; i <= steps; i++)
        {
            points.Add(At(cx, cy, r, from + (to - from) * i / steps));
        }
        return Shapes.Polygon([.. points]);
    }

    private static void Wheel(Ink ink, float cx, float cy, float r)
    {
        // Detail sizes are written for a radius of 250 and scaled by k: 1 for the disc, 0.112 for
        // the icon.
        var k = r / 250f;
        var rim = Rgba.Hex("#fff1dc");
        ink.Part(Shapes.Circle(cx, cy, r - 2 * k), rim, shade: false);
        var face = r * 0.86f;
        var step = 360f / Slices;
        for (var i = 0; i < Slices; i++)
        {
            var slice = Slice(cx, cy, face, i * step, (i + 1) * step);
            // The gradient runs over the whole face and not over each slice, so the light seems to
            // fall on the wheel from above: slices at the top are lighter than those at the
            // bottom.
            ink.Flat(slice, Paint.Linear(new Vec(cx, cy - face), SliceColours[i].Lighter(0.18f), new Vec(cx, cy + face), SliceColours[i]));
            // A soft band near the rim, so the prizes sit on a lighter ring.
            var inner = Canvas(ink).MaskOf(Shapes.Circle(cx, cy, face)).Subtract(Canvas(ink).MaskOf(Shapes.Circle(cx, cy, face * 0.82f)));
            // Intersect changes the ring mask in place, which is why the ring is built anew on
            // each pass. One shared ring would be cut down to the first slice and then to almost
            // nothing.
            inner.Intersect(Canvas(ink).MaskOf(slice));
            Canvas(ink).Fill(inner, Palette.White.WithAlpha(0.16f));
        }
        // The dividers have a loop of their own, after all slices, as a later slice would
        // otherwise paint over half of the line beside it. On the icon 5 * k is 0.56, so the
        // minimum of 1.5 applies.
        for (var i = 0; i < Slices; i++)
        {
            ink.Line([new Vec(cx, cy), At(cx, cy, face, i * step)], MathF.Max(1.5f, 5f * k), Palette.White.WithAlpha(0.9f));
        }
        ink.Flat(Shapes.Outline(Shapes.Circle(cx, cy, face), MathF.Max(1.5f, 6f * k)), Ink.OutlineFor(Palette.Orange).WithAlpha(0.55f));
        if (k > 0.5f)
        {
            for (var i = 0; i < Slices * 2; i++)
            {
                // Two bulbs per slice, at 11.25 and 33.75 degrees in the first, so none sits on a
                // divider. The radius is midway between face and rim, 232.5 on the disc.
                var bulb = At(cx, cy, (face + r) / 2, i * step / 2 + step / 4);
                ink.Part(Shapes.Circle(bulb.X, bulb.Y, 9f * k), i % 2 == 0 ? Palette.Yellow : Palette.White, shade: false, highlight: true);
            }
        }
        else
        {
            ink.Part(Shapes.Circle(cx, cy, r * 0.22f), Palette.White, shade: false);
        }
        ink.Flat(Shapes.Outline(Shapes.Circle(cx, cy, r - 2 * k), Ink.OutlineWidth), Ink.OutlineFor(rim));
    }

    private static Canvas Canvas(Ink ink) => ink.Canvas;

    private static void Hub(Ink ink)
    {
        ink.Part(Shapes.Circle(64, 64, 56), Palette.White, highlight: true);
        ink.Part(Shapes.Circle(64, 64, 40), Palette.Rose, shade: false);
        ink.Part(Shapes.RoundPolygon(3f, Shapes.StarPoints(64, 66, 30, 14, 5)), Palette.Yellow, highlight: true);
    }

    private static void Pointer(Ink ink)
    {
        // The outline starts and ends at the tip and mirrors about x = 48, so a point moved on one
        // side needs its twin moved too (30 pairs with 66, 8 with 88).
        var pin = new Shape().MoveTo(48, 122).CubicTo(30, 92, 8, 70, 8, 46).CubicTo(8, 22, 26, 6, 48, 6)
            .CubicTo(70, 6, 88, 22, 88, 46).CubicTo(88, 70, 66, 92, 48, 122).Close();
        ink.Part(pin, Palette.Red, highlight: true);
        ink.Part(Shapes.Circle(48, 44, 15), Palette.White, shade: false);
    }

    private static void Card(Ink ink, Rgba colour, bool rare)
    {
        // The shadow is the card's own shape moved down by 6, so only a strip along the bottom
        // shows once the card is painted over it.
        ink.Flat(Shapes.RoundRect(6, 10, 148, 186, 24), Palette.Shadow.WithAlpha(0.14f));
        ink.Part(Shapes.RoundRect(6, 4, 148, 186, 24), colour, shade: false);
        // The gradient's ends, 14 and 142, are the panel's top and bottom edges and have to move
        // with it.
        ink.Flat(Shapes.RoundRect(16, 14, 128, 128, 18), Paint.Linear(new Vec(0, 14), Palette.White, new Vec(0, 142), colour.Lighter(0.7f)));
        ink.Flat(Shapes.RoundRect(26, 22, 60, 12, 6), Palette.White.WithAlpha(0.5f));
        if (rare)
        {
            foreach (var (x, y, s) in new[] { (30f, 40f, 9f), (128f, 34f, 7f), (126f, 122f, 8f) })
            {
                ink.Flat(Shapes.RoundPolygon(1.5f, Shapes.StarPoints(x, y, s, s * 0.45f, 4)), Palette.Gold.Lighter(0.2f));
            }
        }
    }

    private static void Video(Ink ink)
    {
        ink.Part(Shapes.RoundRect(6, 12, 52, 40, 10), Palette.Purple, highlight: true);
        ink.Flat(Shapes.RoundPolygon(2.5f, new Vec(26, 22), new Vec(42, 32), new Vec(26, 42)), Palette.White);
    }

    private static void Machine(Ink ink)
    {
        // Globe, balls and then the body: the red box starts at y = 36 and covers the globe's
        // lower part, which reaches down to 43.
        ink.Part(Shapes.Circle(32, 24, 19), Palette.Sky.Lighter(0.4f), shade: false, highlight: true);
        foreach (var (x, y, c) in new[] { (24f, 28f, Palette.Rose), (36f, 30f, Palette.Yellow), (31f, 19f, Palette.Green) })
        {
            ink.Part(Shapes.Circle(x, y, 6), c, shade: false);
        }
        ink.Part(Shapes.RoundRect(12, 36, 40, 22, 6), Palette.Red, highlight: true);
        ink.Flat(Shapes.RoundRect(26, 44, 12, 8, 3), Ink.OutlineFor(Palette.Red));
    }
}
