/*
 * Draws sofas, armchairs, wooden chairs and benches from layered shapes, with one painter for each
 * facing. Views passes the painters to Stand, which makes each picture through Studio.Make and
 * puts the pivot on the foot line; StreetArt uses Stand too. Painters work in pixels with y
 * growing downwards and keep no state between calls, so the order of their ink calls alone decides
 * what covers what. Front and back painters have their picture height written into them, while
 * side painters take it as an argument. Small helpers add legs, buttons, snow, holly and a bow.
 */
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// Seats in each view a player can turn them to: "front" (facing the viewer), "back", and "right" (seat opening to
/// the right, its length running into the picture); "left" is "right" mirrored. Sofas and armchairs are soft
/// upholstery in a fabric with optional trims; chairs and benches are wood. Each stands on its pivot, the middle of
/// its front edge.
/// </summary>
public static class SeatArt
{
    /// <summary>
    /// Pixels between the foot line and the picture's bottom edge. Painters find the foot at h -
    /// Foot from the top and Stand puts the pivot at Foot / h from the bottom, so both must use
    /// this value: for h = 130 the line is y = 122 and the pivot 8 / 130, about 0.06.
    /// </summary>
    public const int Foot = 8;

    /// <summary>A fabric: its colour, and the trims a skin adds.</summary>
    public sealed record Fabric(Rgba Colour, bool Tufted = false, bool Holly = false, bool Piped = false);

    /// <summary>The four views of a seat under names "{name}_front", "_right", "_back", "_left".</summary>
    public static IEnumerable<SpriteImage> Views(string name, int frontWidth, int frontHeight, int sideWidth, int depthTiles, int rise,
        Action<Ink, int> front, Action<Ink, int> back, Action<Ink, int, int> side)
    {
        // Each tile of depth takes 100 pixels and rise adds what stands above it: 2 tiles with a
        // rise of 60 make 260. SofaSide and BenchSide subtract 60 to get the depth back, so that
        // rise gives them exactly the tiles' length.
        var sideHeight = depthTiles * 100 + rise;
        // Front and back painters receive only the width. frontHeight must equal the height they
        // assume, 130 for sofas, 110 for chairs and 100 for benches, or the feet miss the pivot.
        // As an iterator, the method draws nothing until enumerated and draws again on each
        // enumeration.
        yield return Stand(name + "_front", frontWidth, frontHeight, ink => front(ink, frontWidth));
        yield return Stand(name + "_back", frontWidth, frontHeight, ink => back(ink, frontWidth));
        // Held in a variable because the left view is mirrored from this picture, so the side
        // painter runs once for both.
        var right = Stand(name + "_right", sideWidth, sideHeight, ink => side(ink, sideWidth, sideHeight));
        yield return right;
        yield return right.Mirrored(name + "_left");
    }

    /// <summary>A standing thing with its pivot at the middle of its foot line, recorded with its outline.</summary>
    public static SpriteImage Stand(string name, int w, int h, Action<Ink> draw) =>
        Studio.Make(name, w, h, 0.5f, Foot / (float)h, draw) with { Outline = true };

    // ---- sofas and armchairs ----

    public static void SofaFront(Ink ink, Fabric fabric, int w)
    {
        var colour = fabric.Colour;
        // Fixed to a picture 130 high, which puts the foot at 122; the y values below are all
        // measured for that height.
        var floor = 130 - Foot;
        ink.GroundShadow(w / 2f, floor, w * 0.46f, 9);
        Legs(ink, Palette.WoodDark, floor - 14, 14, 22, w - 22);
        // The returned mask lets later details be clipped to the backrest.
        var back = ink.Part(Shapes.RoundRect(14, 18, w - 28, 70, 22), colour.Darker(0.06f));
        if (fabric.Tufted)
        {
            Tufts(ink, 34, w - 34, 44, colour, back);
        }
        ink.Part(Shapes.RoundRect(18, 70, w - 36, 42, 14), colour, highlight: true);
        // Integer division gives one cushion per full 70 pixels, and Max keeps one on narrow
        // armchairs. For w = 200, 140 / 70 gives 2 cushions, each with a 72 pixel share and drawn
        // 68 wide, starting at 28 and 100; for w = 100 the division gives 0, raised to 1.
        var cushions = Math.Max(1, (w - 60) / 70);
        var cw = (w - 56f) / cushions;
        for (var i = 0; i < cushions; i++)
        {
            ink.Part(Shapes.RoundRect(28 + i * cw, 62, cw - 4, 24, 10), colour.Lighter(0.12f));
        }
        // The arms come after the cushions to cover their outer ends. Starting at 4 and w - 30
        // with a width of 26, they leave 4 pixels free at both sides.
        foreach (var x in new[] { 4f, w - 30f })
        {
            ink.Part(Shapes.RoundRect(x, 52, 26, 62, 13), colour.Darker(0.03f), highlight: true);
        }
        if (fabric.Piped)
        {
            ink.Flat(Shapes.Outline(Shapes.RoundRect(20, 24, w - 40, 58, 18), 2.2f), Palette.White.WithAlpha(0.7f), back);
        }
        if (fabric.Holly)
        {
            // Snow sits on the backrest's top edge at y = 18, and each sprig is centred on an arm:
            // 4 + 13 = 17, and w - 17 on the right.
            Snow(ink, 16, w - 16, 18);
            Holly(ink, 17, 54);
            Holly(ink, w - 17, 54);
        }
    }

    public static void SofaBack(Ink ink, Fabric fabric, int w)
    {
        var colour = fabric.Colour;
        var floor = 130 - Foot;
        ink.GroundShadow(w / 2f, floor, w * 0.46f, 9);
        Legs(ink, Palette.WoodDark, floor - 14, 14, 22, w - 22);
        // Seen from behind, the arms go in first and the backrest then covers all but their outer
        // 10 pixels.
        foreach (var x in new[] { 4f, w - 30f })
        {
            ink.Part(Shapes.RoundRect(x, 50, 26, 64, 13), colour.Darker(0.08f));
        }
        var back = ink.Part(Shapes.RoundRect(14, 16, w - 28, 98, 22), colour.Darker(0.12f), highlight: true);
        ink.Flat(Shapes.RoundRect(24, 84, w - 48, 5, 2.5f), colour.Darker(0.28f).WithAlpha(0.5f), back);
        if (fabric.Tufted)
        {
            Tufts(ink, 34, w - 34, 50, colour.Darker(0.12f), back);
        }
        if (fabric.Holly)
        {
            Snow(ink, 14, w - 14, 16);
            Bow(ink, w / 2f, 54);
        }
    }

    /// <summary>A sofa or armchair whose seat opens to the right: backrest on the left, the near arm's end facing the viewer.</summary>
    public static void SofaSide(Ink ink, Fabric fabric, int w, int h)
    {
        var colour = fabric.Colour;
        var floor = h - Foot;
        // The far edge of the seat. The height cancels out, (h - 8) - (h - 60), so this is 52 for
        // every h and a longer sofa grows only downwards, towards the viewer.
        var far = floor - (h - 60);
        ink.GroundShadow(w / 2f, (floor + far) / 2f + 10, w * 0.44f, (floor - far) / 2f);
        // Parts are laid from far to near: far arm, backrest, cushions, then the near arm, which
        // hides the end of the last cushion.
        ink.Part(Shapes.RoundRect(14, far - 22, w - 24, 38, 14), colour.Darker(0.04f), highlight: true);
        var backrest = ink.Part(Shapes.RoundRect(4, far - 44, 38, floor - far + 10, 16), colour.Darker(0.12f), highlight: true);
        ink.Flat(Shapes.RoundRect(10, far - 38, 26, 10, 5), colour.Lighter(0.15f), backrest);
        if (fabric.Tufted)
        {
            for (var y = far; y < floor - 50; y += 36)
            {
                ink.Flat(Shapes.Circle(22, y, 2.6f), colour.Darker(0.35f), backrest);
            }
        }
        var seatTop = far + 4;
        var seatBottom = floor - 40;
        // Rounds to the nearest count of cushions about 80 long. For h = 260 the seat runs from 56
        // to 212, and 156 / 80 = 1.95 gives 2 cushions of 78. Max also guards the integer division
        // on the next line, which would throw on a zero count.
        var cushions = Math.Max(1, (int)MathF.Round((seatBottom - seatTop) / 80f));
        var ch = (seatBottom - seatTop) / cushions;
        for (var i = 0; i < cushions; i++)
        {
            ink.Part(Shapes.RoundRect(36, seatTop + i * ch, w - 46, ch - 4, 12), colour.Lighter(0.1f), highlight: true);
        }
        ink.Part(Shapes.RoundRect(10, floor - 64, w - 16, 34, 14), colour, highlight: true);
        // The upright front of the near arm, darker than the top drawn just before it and
        // overlapping that by 14 pixels so no gap shows.
        ink.Part(Shapes.RoundRect(10, floor - 44, w - 16, 34, 12), colour.Darker(0.12f));
        Legs(ink, Palette.WoodDark, floor - 12, 12, 22, w - 18);
        if (fabric.Piped)
        {
            ink.Flat(Shapes.RoundRect(16, floor - 30, w - 28, 3, 1.5f), Palette.White.WithAlpha(0.7f));
        }
        if (fabric.Holly)
        {
            Snow(ink, 8, 36, far - 30);
            Holly(ink, w / 2f + 4, floor - 50);
        }
    }

    // ---- wooden chairs and benches ----

    public static void ChairFront(Ink ink, Rgba wood, Rgba cushion, int w)
    {
        // Assumes a picture 110 high, so the foot is at 102. Legs start at 64, behind the seat
        // board that is drawn last over y 60 to 74 and hides their tops.
        var floor = 110 - Foot;
        ink.GroundShadow(w / 2f, floor, w * 0.4f, 6);
        Legs(ink, wood.Darker(0.15f), floor - 38, 38, 14, w - 14);
        ink.Part(Shapes.RoundRect(10, 8, w - 20, 58, 14), wood);
        ink.Part(Shapes.RoundRect(18, 16, w - 36, 30, 10), cushion, shade: false);
        ink.Part(Shapes.RoundRect(6, 60, w - 12, 14, 7), wood, highlight: true);
    }

    public static void ChairBack(Ink ink, Rgba wood, Rgba cushion, int w)
    {
        var floor = 110 - Foot;
        ink.GroundShadow(w / 2f, floor, w * 0.4f, 6);
        Legs(ink, wood.Darker(0.15f), floor - 38, 38, 14, w - 14);
        // The reverse of ChairFront's order: the seat board goes in before the backrest, which
        // reaches down to 70 and leaves only the board's lowest 4 pixels in view.
        ink.Part(Shapes.RoundRect(6, 60, w - 12, 14, 7), wood.Darker(0.08f));
        var back = ink.Part(Shapes.RoundRect(10, 8, w - 20, 62, 14), wood.Darker(0.06f), highlight: true);
        ink.Flat(Shapes.RoundRect(w / 2f - 3, 18, 6, 42, 3), wood.Darker(0.25f).WithAlpha(0.6f), back);
    }

    public static void ChairSide(Ink ink, Rgba wood, Rgba cushion, int w, int h)
    {
        // Everything here is measured up from the foot, so a taller picture only adds empty space
        // on top. The backrest starts 130 above the foot, so h must be at least 138 to hold it.
        var floor = h - Foot;
        ink.GroundShadow(w / 2f, floor - 40, w * 0.42f, 40);
        Legs(ink, wood.Darker(0.2f), floor - 78, 36, 18, w - 14);
        ink.Part(Shapes.RoundRect(8, floor - 130, 16, 96, 8), wood.Darker(0.05f), highlight: true);
        ink.Part(Shapes.RoundRect(22, floor - 86, w - 30, 44, 12), cushion, highlight: true);
        ink.Part(Shapes.RoundRect(18, floor - 50, w - 24, 12, 6), wood);
        Legs(ink, wood.Darker(0.15f), floor - 40, 40, 22, w - 12);
    }

    public static void BenchFront(Ink ink, int w)
    {
        var floor = 100 - Foot;
        ink.GroundShadow(w / 2f, floor, w * 0.44f, 6);
        Legs(ink, Palette.StoneDark, floor - 36, 36, 22, w - 22);
        ink.Part(Shapes.RoundRect(8, 10, w - 16, 16, 7), Palette.Wood, highlight: true);
        ink.Part(Shapes.RoundRect(8, 30, w - 16, 16, 7), Palette.Wood);
        // Posts are drawn over the back slats but before the seat plank, which hides their lower
        // ends. BenchBack draws the posts after the plank and under the slats instead.
        foreach (var x in new[] { 18f, w - 24f })
        {
            ink.Part(Shapes.RoundRect(x, 8, 6, 48, 3), Palette.StoneDark, shade: false);
        }
        ink.Part(Shapes.RoundRect(4, 50, w - 8, 14, 7), Palette.WoodLight, highlight: true);
    }

    public static void BenchBack(Ink ink, int w)
    {
        var floor = 100 - Foot;
        ink.GroundShadow(w / 2f, floor, w * 0.44f, 6);
        Legs(ink, Palette.StoneDark, floor - 36, 36, 22, w - 22);
        ink.Part(Shapes.RoundRect(4, 50, w - 8, 12, 6), Palette.WoodLight.Darker(0.08f));
        foreach (var x in new[] { 18f, w - 24f })
        {
            ink.Part(Shapes.RoundRect(x, 8, 6, 52, 3), Palette.StoneDark, shade: false);
        }
        ink.Part(Shapes.RoundRect(8, 10, w - 16, 16, 7), Palette.Wood.Darker(0.06f), highlight: true);
        ink.Part(Shapes.RoundRect(8, 30, w - 16, 16, 7), Palette.Wood.Darker(0.1f));
    }

    public static void BenchSide(Ink ink, int w, int h)
    {
        var floor = h - Foot;
        // As in SofaSide this comes to 52 for every h, and the slats stretch with the depth.
        var far = floor - (h - 60);
        ink.GroundShadow(w / 2f, (floor + far) / 2f + 10, w * 0.4f, (floor - far) / 2f);
        for (var k = 0; k < 2; k++)
        {
            ink.Part(Shapes.RoundRect(10 + k * 14, far - 36, 12, floor - far - 10, 6), Palette.Wood.Darker(0.05f * k), highlight: k == 0);
        }
        // Four slats 13 wide at a step of 15 leave 2 pixel gaps and end at x = 98 whatever w is;
        // only the legs follow the width. Each slat is a little darker than the one before.
        for (var k = 0; k < 4; k++)
        {
            ink.Part(Shapes.RoundRect(40 + k * 15, far - 6, 13, floor - far - 30, 6), Palette.WoodLight.Darker(0.03f * k), highlight: k == 0);
        }
        Legs(ink, Palette.StoneDark, floor - 36, 36, 24, w - 20);
        Legs(ink, Palette.StoneDark, far - 6, 30, 24, w - 20);
    }

    // ---- details ----

    public static void Legs(Ink ink, Rgba colour, float y, float h, params float[] xs)
    {
        foreach (var x in xs)
        {
            ink.Part(Shapes.RoundRect(x - 4, y, 8, h, 3), colour, shade: false);
        }
    }

    private static void Tufts(Ink ink, float from, float to, float y, Rgba colour, Mask clip)
    {
        // The end is included only if a step of 22 lands on it: a sofa of w = 200 gets 7 buttons
        // from 34 to 166, while other widths may stop short of the right end.
        for (var x = from; x <= to; x += 22)
        {
            ink.Flat(Shapes.Circle(x, y, 2.6f), colour.Darker(0.35f), clip);
        }
    }

    /// <summary>A soft white snow trim along a top edge.</summary>
    private static void Snow(Ink ink, float from, float to, float y)
    {
        var snow = new Shape();
        for (var x = from; x <= to; x += 9)
        {
            // Steps of 9 with a radius of 6 make the blobs overlap. Each step raises x / 9 by one,
            // so the remainder alternates and every second blob sits 1.5 lower, giving an uneven
            // edge.
            snow.Add(Shapes.Circle(x, y + ((int)(x / 9) % 2) * 1.5f, 6));
        }
        ink.Part(snow, Palette.White, shade: false);
    }

    /// <summary>Two holly leaves and three berries.</summary>
    public static void Holly(Ink ink, float x, float y)
    {
        ink.Part(Shapes.Ellipse(x - 6, y, 8, 4, -30), Palette.DeepLeaf, shade: false);
        ink.Part(Shapes.Ellipse(x + 6, y, 8, 4, 30), Palette.DeepLeaf, shade: false);
        // Berries follow the leaves so that they cover the place where the leaves meet.
        foreach (var (dx, dy) in new[] { (-2f, -3f), (3f, -3f), (0f, 1f) })
        {
            ink.Part(Shapes.Circle(x + dx, y + dy, 2.6f), Palette.Red, shade: false, highlight: true);
        }
    }

    private static void Bow(Ink ink, float x, float y)
    {
        ink.Part(Shapes.Ellipse(x - 9, y, 9, 6, -15), Palette.Red, shade: false);
        ink.Part(Shapes.Ellipse(x + 9, y, 9, 6, 15), Palette.Red, shade: false);
        // The knot goes last, over the point where the two loops touch.
        ink.Part(Shapes.Circle(x, y, 4), Palette.Red.Darker(0.1f), shade: false);
    }
}
