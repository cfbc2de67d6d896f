/*
 * Paints each household item with its own static method, at fixed coordinates that assume a canvas
 * of matching size. The methods are independent and share no state. Within each one the order of
 * calls is the depth order: a ground shadow, where there is one, goes first, then the parts from
 * back to front. Where a detail must stay inside a part, the mask returned by Part is handed to
 * the later call.
 */
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art.Pets;

/// <summary>The pets' own things and the small pieces that stand on the floor: bowls, bath, pet bed, toys, safes, the robot vacuum.</summary>
public static class PetItemArt
{
    /// <summary>A round cushioned bed in pale fabric, so a tint shows true.</summary>
    public static void PetBed(Ink ink)
    {
        var fabric = Rgba.Hex("#ece0f6");
        ink.GroundShadow(55, 60, 50, 8);
        ink.Part(Shapes.Ellipse(55, 44, 50, 22), fabric.Darker(0.06f));
        ink.Part(Shapes.Ellipse(55, 40, 38, 13), Palette.White, shade: false);
        // The front wall spans y = 40 to 64 and covers the lower half of the cushion, which makes
        // the cushion look sunk into the bed.
        ink.Part(Shapes.RoundRect(5, 40, 100, 24, 12), fabric, highlight: true);
        for (var i = 0; i < 5; i++)
        {
            // Five buttons at x = 20, 37.5, 55, 72.5 and 90, symmetric about the bed's centre at
            // 55.
            ink.Flat(Shapes.Circle(20 + i * 17.5f, 52, 2.2f), fabric.Darker(0.15f));
        }
    }

    public static void Bowl(Ink ink, Rgba colour, Rgba? content)
    {
        ink.GroundShadow(32, 34, 28, 5);
        ink.Part(Shapes.RoundPolygon(6, new Vec(4, 14), new Vec(60, 14), new Vec(52, 36), new Vec(12, 36)), colour, highlight: true);
        var rim = Shapes.Ellipse(32, 14, 28, 7);
        var inside = ink.Part(rim, colour.Darker(0.25f), shade: false);
        // Null content leaves the bowl empty. Palette.Water is the value that selects a liquid
        // surface; any other colour is heaped up as pieces of food.
        if (content is { } c)
        {
            if (c == Palette.Water)
            {
                ink.Flat(Shapes.Ellipse(32, 15, 24, 5), c.Lighter(0.1f), inside);
                ink.Flat(Shapes.Ellipse(24, 14, 8, 1.6f), Palette.White.WithAlpha(0.7f), inside);
            }
            else
            {
                for (var i = 0; i < 9; i++)
                {
                    // Heights cycle through 11, 13 and 15, and pieces 3 to 6 are raised by 3 more,
                    // so piece 3 sits at y = 8 and the heap bulges in the middle. No mask is used,
                    // which lets it rise over the rim.
                    ink.Part(Shapes.Circle(12 + i * 5f, 11 + (i % 3) * 2f - (i > 2 && i < 7 ? 3 : 0), 4.2f), c, shade: false);
                }
            }
        }
        ink.Flat(Shapes.RoundRect(14, 22, 36, 6, 3), Palette.White.WithAlpha(0.5f));
    }

    public static void Bath(Ink ink, bool full)
    {
        ink.GroundShadow(75, 92, 66, 6);
        foreach (var x in new[] { 22f, 128f })
        {
            // The feet are centred on the tub's bottom edge at y = 88 and drawn before it, so just
            // their lower halves show.
            ink.Part(Shapes.Circle(x, 88, 7), Palette.Gold, shade: false);
        }
        ink.Part(Shapes.RoundRect(6, 30, 138, 58, 26), Palette.White, highlight: true);
        var inner = ink.Part(Shapes.Ellipse(75, 34, 62, 12), Rgba.Hex("#d9e3ea"), shade: false);
        if (full)
        {
            ink.Flat(Shapes.Ellipse(75, 36, 60, 10), Palette.Water, inner);
            foreach (var (x, y, r) in new[] { (40f, 30f, 9f), (56f, 26f, 11f), (74f, 29f, 9f), (96f, 27f, 10f), (112f, 31f, 8f) })
            {
                // Unlike the water, the suds are not masked to the inside, so they can stand above
                // the rim.
                ink.Part(Shapes.Circle(x, y, r), Rgba.Hex("#f4fbff"), shade: true);
            }
        }
        ink.Part(Shapes.RoundRect(120, 6, 8, 26, 4), Palette.StoneDark, shade: false);
        ink.Part(Shapes.RoundRect(108, 4, 22, 7, 3.5f), Palette.StoneDark, shade: false);
    }

    public static void Ball(Ink ink)
    {
        var ball = ink.Part(Shapes.Circle(20, 20, 16), Palette.Red, highlight: true);
        ink.Flat(Shapes.Ellipse(20, 20, 17, 5, -20), Palette.White.WithAlpha(0.9f), ball);
        // The band is wider than the ball and paints over its edge, so the outline is drawn again
        // on top.
        ink.Flat(Shapes.Outline(Shapes.Circle(20, 20, 16), Ink.OutlineWidth), Ink.OutlineFor(Palette.Red));
    }

    public static void Mouse(Ink ink)
    {
        // The tail comes first so that the body hides its root.
        ink.Line(new Shape().MoveTo(38, 24).QuadTo(48, 22, 46, 12), 2f, Palette.Rose);
        ink.Part(Shapes.Ellipse(24, 20, 18, 11), Palette.Stone, highlight: true);
        ink.Part(Shapes.Circle(14, 10, 6), Palette.Stone);
        ink.Flat(Shapes.Circle(14, 10, 3), Palette.Pink);
        ink.Flat(Shapes.Circle(10, 18, 1.8f), Palette.EyeDark);
        ink.Flat(Shapes.Circle(6.5f, 22, 2), Palette.Rose);
    }

    public static void Bone(Ink ink)
    {
        var bone = new Shape()
            .Add(Shapes.RoundRect(10, 9, 34, 10, 5))
            .Add(Shapes.Circle(9, 9, 6)).Add(Shapes.Circle(9, 19, 6))
            .Add(Shapes.Circle(45, 9, 6)).Add(Shapes.Circle(45, 19, 6));
        // Shaft and knobs go through one Part call, so the bone is shaded and outlined as one
        // piece.
        ink.Part(bone, Palette.Cream, highlight: true);
    }

    public static void SafeBox(Ink ink, Rgba accent)
    {
        ink.GroundShadow(42, 84, 36, 5);
        ink.Part(Shapes.RoundRect(6, 10, 72, 74, 12), Rgba.Hex("#a9b6c8"), highlight: true);
        ink.Part(Shapes.RoundRect(14, 18, 56, 58, 8), Rgba.Hex("#bfcad8"), shade: false);
        ink.Part(Shapes.Circle(42, 47, 14), accent, highlight: true);
        ink.Flat(Shapes.Line(new Vec(42, 37), new Vec(42, 57), 3), Ink.OutlineFor(accent));
        ink.Flat(Shapes.Line(new Vec(32, 47), new Vec(52, 47), 3), Ink.OutlineFor(accent));
        ink.Part(Shapes.RoundRect(62, 36, 6, 22, 3), Palette.StoneDark, shade: false);
    }

    public static void Vacuum(Ink ink, int frame)
    {
        ink.GroundShadow(40, 42, 36, 5);
        ink.Part(Shapes.Ellipse(40, 30, 36, 14), Rgba.Hex("#7f8aa0"));
        ink.Part(Shapes.Ellipse(40, 24, 32, 12), Rgba.Hex("#eef1f6"), highlight: true);
        ink.Part(Shapes.Ellipse(40, 22, 12, 5), Rgba.Hex("#c7cfdc"), shade: false);
        // Frame 0 lights the lamp green and any other value pale lime; the rest of the picture is
        // the same, so alternating frames makes it blink.
        ink.Part(Shapes.Circle(40, 21, 3), frame == 0 ? Palette.Green : Palette.Lime.Lighter(0.5f), shade: false);
    }
}
