using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// Furniture and household items seen from the front with a little of their top, each standing on its pivot
/// (bottom centre, at the soft contact shadow); flat things (rugs) pivot at their centre.
/// </summary>
public static class FurnitureArt
{
    private const float Foot = 0.06f;

    public static IEnumerable<SpriteImage> Sprites()
    {
        yield return Studio.Make("sofa", 200, 130, 0.5f, Foot, ink => Sofa(ink, Rgba.Hex("#f2a6a0"), 200));
        yield return Studio.Make("sofa_blue", 200, 130, 0.5f, Foot, ink => Sofa(ink, Rgba.Hex("#9cc3ec"), 200));
        yield return Studio.Make("armchair", 110, 130, 0.5f, Foot, ink => Sofa(ink, Rgba.Hex("#b9d98c"), 110));
        yield return Studio.Make("petbed", 110, 70, 0.5f, 0.1f, PetBed);
        yield return Studio.Make("table", 130, 110, 0.5f, Foot, Table);
        yield return Studio.Make("chair", 70, 110, 0.5f, Foot, Chair);
        yield return Studio.Make("lamp", 64, 160, 0.5f, Foot, Lamp);
        yield return Studio.Make("rug", 190, 110, 0.5f, 0.5f, ink => Rug(ink, Rgba.Hex("#f6c28b")));
        yield return Studio.Make("rug_round", 140, 90, 0.5f, 0.5f, RugRound);
        yield return Studio.Make("shelf", 110, 160, 0.5f, Foot, Shelf);
        yield return Studio.Make("plantpot", 76, 120, 0.5f, Foot, PlantPot);
        yield return Studio.Make("tv", 130, 130, 0.5f, Foot, Tv);
        yield return Studio.Make("fireplace", 150, 160, 0.5f, Foot, Fireplace);
        yield return Studio.Make("bowl_food_empty", 64, 40, 0.5f, 0.15f, ink => Bowl(ink, Palette.Rose, null));
        yield return Studio.Make("bowl_food_full", 64, 40, 0.5f, 0.15f, ink => Bowl(ink, Palette.Rose, Rgba.Hex("#c98a54")));
        yield return Studio.Make("bowl_water_empty", 64, 40, 0.5f, 0.15f, ink => Bowl(ink, Palette.Blue, null));
        yield return Studio.Make("bowl_water_full", 64, 40, 0.5f, 0.15f, ink => Bowl(ink, Palette.Blue, Palette.Water));
        yield return Studio.Make("bath_empty", 150, 100, 0.5f, Foot, ink => Bath(ink, full: false));
        yield return Studio.Make("bath_full", 150, 100, 0.5f, Foot, ink => Bath(ink, full: true));
        yield return Studio.Make("toy_ball", 40, 40, 0.5f, 0.1f, Ball);
        yield return Studio.Make("toy_mouse", 50, 34, 0.5f, 0.1f, Mouse);
        yield return Studio.Make("toy_bone", 54, 28, 0.5f, 0.15f, Bone);
        yield return Studio.Make("safebox_coins", 84, 90, 0.5f, Foot, ink => SafeBox(ink, Palette.Gold));
        yield return Studio.Make("safebox_gems", 84, 90, 0.5f, Foot, ink => SafeBox(ink, Palette.Lilac));
        for (var f = 0; f < 2; f++)
        {
            var frame = f;
            yield return Studio.Make($"robot_vacuum_{f}", 80, 50, 0.5f, 0.1f, ink => Vacuum(ink, frame));
        }
        yield return Studio.Make("fence", 100, 76, 0.5f, Foot, Fence, extrude: false);
        yield return Studio.Make("bench", 150, 96, 0.5f, Foot, Bench);
        yield return Studio.Make("pond", 210, 130, 0.5f, 0.5f, Pond);
    }

    private static void Legs(Ink ink, Rgba colour, float y, float h, params float[] xs)
    {
        foreach (var x in xs)
        {
            ink.Part(Shapes.RoundRect(x - 4, y, 8, h, 3), colour, shade: false);
        }
    }

    private static void Sofa(Ink ink, Rgba colour, int w)
    {
        ink.GroundShadow(w / 2f, 120, w * 0.46f, 9);
        Legs(ink, Palette.WoodDark, 108, 14, 22, w - 22);
        ink.Part(Shapes.RoundRect(14, 18, w - 28, 70, 22), colour.Darker(0.06f));
        ink.Part(Shapes.RoundRect(18, 70, w - 36, 42, 14), colour, highlight: true);
        var cushions = Math.Max(1, (w - 60) / 70);
        var cw = (w - 56f) / cushions;
        for (var i = 0; i < cushions; i++)
        {
            ink.Part(Shapes.RoundRect(28 + i * cw, 62, cw - 4, 24, 10), colour.Lighter(0.12f));
        }
        foreach (var x in new[] { 4f, w - 30f })
        {
            ink.Part(Shapes.RoundRect(x, 52, 26, 62, 13), colour.Darker(0.03f), highlight: true);
        }
    }

    private static void PetBed(Ink ink)
    {
        ink.GroundShadow(55, 60, 50, 8);
        ink.Part(Shapes.Ellipse(55, 44, 50, 22), Palette.Lilac);
        ink.Part(Shapes.Ellipse(55, 40, 38, 13), Rgba.Hex("#f7eefa"), shade: false);
        ink.Part(Shapes.RoundRect(5, 40, 100, 24, 12), Palette.Lilac, highlight: true);
        for (var i = 0; i < 5; i++)
        {
            ink.Flat(Shapes.Circle(20 + i * 17.5f, 52, 2.2f), Palette.White.WithAlpha(0.8f));
        }
    }

    private static void Table(Ink ink)
    {
        ink.GroundShadow(65, 102, 56, 7);
        Legs(ink, Palette.WoodDark, 48, 56, 20, 110);
        Legs(ink, Palette.WoodDark.Darker(0.1f), 42, 48, 34, 96);
        ink.Part(Shapes.RoundRect(6, 26, 118, 22, 9), Palette.Wood, highlight: true);
        ink.Part(Shapes.RoundRect(6, 42, 118, 10, 5), Palette.WoodDark, shade: false);
    }

    private static void Chair(Ink ink)
    {
        ink.GroundShadow(35, 102, 28, 6);
        Legs(ink, Palette.WoodDark, 66, 38, 14, 56);
        ink.Part(Shapes.RoundRect(10, 8, 50, 58, 14), Palette.Wood);
        ink.Part(Shapes.RoundRect(18, 16, 34, 30, 10), Palette.Peach, shade: false);
        ink.Part(Shapes.RoundRect(6, 60, 58, 14, 7), Palette.Wood, highlight: true);
    }

    private static void Lamp(Ink ink)
    {
        ink.GroundShadow(32, 152, 22, 5);
        ink.Part(Shapes.Ellipse(32, 148, 18, 7), Palette.WoodDark);
        ink.Part(Shapes.RoundRect(29, 56, 6, 92, 3), Palette.Stone.Darker(0.2f), shade: false);
        ink.Flat(Shapes.Circle(32, 40, 30), Palette.Yellow.WithAlpha(0.18f));
        ink.Part(Shapes.RoundPolygon(5, new Vec(16, 14), new Vec(48, 14), new Vec(58, 58), new Vec(6, 58)), Palette.Yellow, highlight: true);
    }

    private static void Rug(Ink ink, Rgba colour)
    {
        var rug = ink.Part(Shapes.RoundRect(6, 8, 178, 94, 26), colour, shade: false);
        ink.Flat(Shapes.Outline(Shapes.RoundRect(18, 20, 154, 70, 18), 3f), Palette.White.WithAlpha(0.8f), rug);
        ink.Flat(Shapes.RoundPolygon(4, new Vec(95, 34), new Vec(125, 55), new Vec(95, 76), new Vec(65, 55)), Palette.Rose.WithAlpha(0.6f), rug);
    }

    private static void RugRound(Ink ink)
    {
        var rug = ink.Part(Shapes.Ellipse(70, 45, 64, 38), Palette.Mint, shade: false);
        ink.Flat(Shapes.Outline(Shapes.Ellipse(70, 45, 48, 27), 3f), Palette.White.WithAlpha(0.8f), rug);
        ink.Flat(Shapes.Outline(Shapes.Ellipse(70, 45, 30, 16), 3f), Palette.Leaf.WithAlpha(0.5f), rug);
    }

    private static void Shelf(Ink ink)
    {
        ink.GroundShadow(55, 152, 48, 6);
        ink.Part(Shapes.RoundRect(8, 8, 94, 146, 8), Palette.Wood);
        ink.Flat(Shapes.RoundRect(16, 16, 78, 130, 5), Palette.WoodDark.Darker(0.1f));
        foreach (var y in new[] { 56f, 100f })
        {
            ink.Part(Shapes.RoundRect(14, y, 82, 7, 3), Palette.WoodLight, shade: false);
        }
        var books = new[] { Palette.Rose, Palette.Sky, Palette.Yellow, Palette.Mint, Palette.Lilac };
        for (var i = 0; i < 5; i++)
        {
            ink.Part(Shapes.RoundRect(20 + i * 11, 24 + (i % 2) * 4, 10, 32 - (i % 2) * 4, 2), books[i], shade: false);
        }
        ink.Part(Shapes.Ellipse(40, 92, 14, 8), Palette.Peach);
        ink.Part(Shapes.Circle(76, 86, 11), Palette.Sky, highlight: true);
        ink.Part(Shapes.RoundRect(22, 118, 30, 28, 6), Palette.Rose.Lighter(0.2f));
        ink.Part(Shapes.RoundRect(58, 124, 30, 22, 6), Palette.Lime);
    }

    /// <summary>A pot with a round leafy plant; also the model for the plant sheet's potted plants.</summary>
    private static void PlantPot(Ink ink)
    {
        ink.GroundShadow(38, 112, 26, 5);
        foreach (var (x, y, r, a) in new[] { (22f, 46f, 16f, -30f), (54f, 46f, 16f, 30f), (38f, 30f, 18f, 0f), (28f, 62f, 14f, -50f), (50f, 62f, 14f, 50f) })
        {
            ink.Part(Shapes.Ellipse(x, y, r * 0.7f, r, a), Palette.Leaf, highlight: true);
        }
        ink.Part(Shapes.RoundPolygon(6, new Vec(14, 74), new Vec(62, 74), new Vec(56, 114), new Vec(20, 114)), Palette.Brick);
        ink.Part(Shapes.RoundRect(10, 70, 56, 12, 5), Palette.Brick.Lighter(0.1f), shade: false);
    }

    private static void Tv(Ink ink)
    {
        ink.GroundShadow(65, 122, 56, 6);
        ink.Part(Shapes.RoundRect(10, 86, 110, 36, 8), Palette.WoodLight);
        ink.Part(Shapes.RoundRect(24, 96, 34, 18, 4), Palette.WoodLight.Darker(0.1f), shade: false);
        ink.Part(Shapes.RoundRect(72, 96, 34, 18, 4), Palette.WoodLight.Darker(0.1f), shade: false);
        ink.Part(Shapes.RoundRect(56, 76, 18, 12, 3), Palette.StoneDark, shade: false);
        ink.Part(Shapes.RoundRect(8, 8, 114, 72, 12), Rgba.Hex("#6c6479"));
        var screen = ink.Part(Shapes.RoundRect(16, 15, 98, 56, 8), Rgba.Hex("#7fb8d8"), shade: false);
        ink.Flat(Shapes.Polygon(new Vec(24, 18), new Vec(50, 18), new Vec(30, 68), new Vec(16, 68)), Palette.White.WithAlpha(0.3f), screen);
    }

    private static void Fireplace(Ink ink)
    {
        ink.GroundShadow(75, 152, 70, 6);
        ink.Part(Shapes.RoundRect(8, 30, 134, 124, 10), Palette.Brick);
        for (var row = 0; row < 5; row++)
        {
            for (var k = 0; k < 5; k++)
            {
                var x = 14 + k * 26 + (row % 2) * 13;
                ink.Flat(Shapes.RoundRect(x, 42 + row * 22, 22, 18, 4), Palette.Brick.Lighter(0.12f).WithAlpha(0.7f));
            }
        }
        ink.Part(Shapes.RoundRect(2, 18, 146, 18, 8), Palette.WoodLight, highlight: true);
        var hole = ink.Part(Shapes.RoundRect(38, 70, 74, 84, 30), Rgba.Hex("#5a4652"), shade: false);
        ink.Part(Shapes.RoundRect(48, 136, 54, 12, 5), Palette.WoodDark, shade: false);
        ink.Flat(Shapes.Circle(75, 118, 34), Palette.Orange.WithAlpha(0.25f), hole);
        ink.Part(Shapes.RoundPolygon(8, new Vec(52, 138), new Vec(64, 104), new Vec(75, 84), new Vec(86, 104), new Vec(98, 138)), Palette.Orange, shade: false);
        ink.Flat(Shapes.RoundPolygon(6, new Vec(62, 138), new Vec(70, 116), new Vec(75, 104), new Vec(80, 116), new Vec(88, 138)), Palette.Yellow);
    }

    private static void Bowl(Ink ink, Rgba colour, Rgba? content)
    {
        ink.GroundShadow(32, 34, 28, 5);
        ink.Part(Shapes.RoundPolygon(6, new Vec(4, 14), new Vec(60, 14), new Vec(52, 36), new Vec(12, 36)), colour, highlight: true);
        var rim = Shapes.Ellipse(32, 14, 28, 7);
        var inside = ink.Part(rim, colour.Darker(0.25f), shade: false);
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
                    ink.Part(Shapes.Circle(12 + i * 5f, 11 + (i % 3) * 2f - (i > 2 && i < 7 ? 3 : 0), 4.2f), c, shade: false);
                }
            }
        }
        ink.Flat(Shapes.RoundRect(14, 22, 36, 6, 3), Palette.White.WithAlpha(0.5f));
    }

    private static void Bath(Ink ink, bool full)
    {
        ink.GroundShadow(75, 92, 66, 6);
        foreach (var x in new[] { 22f, 128f })
        {
            ink.Part(Shapes.Circle(x, 88, 7), Palette.Gold, shade: false);
        }
        ink.Part(Shapes.RoundRect(6, 30, 138, 58, 26), Palette.White, highlight: true);
        var inner = ink.Part(Shapes.Ellipse(75, 34, 62, 12), Rgba.Hex("#d9e3ea"), shade: false);
        if (full)
        {
            ink.Flat(Shapes.Ellipse(75, 36, 60, 10), Palette.Water, inner);
            foreach (var (x, y, r) in new[] { (40f, 30f, 9f), (56f, 26f, 11f), (74f, 29f, 9f), (96f, 27f, 10f), (112f, 31f, 8f) })
            {
                ink.Part(Shapes.Circle(x, y, r), Rgba.Hex("#f4fbff"), shade: true);
            }
        }
        ink.Part(Shapes.RoundRect(120, 6, 8, 26, 4), Palette.StoneDark, shade: false);
        ink.Part(Shapes.RoundRect(108, 4, 22, 7, 3.5f), Palette.StoneDark, shade: false);
    }

    private static void Ball(Ink ink)
    {
        var ball = ink.Part(Shapes.Circle(20, 20, 16), Palette.Red, highlight: true);
        ink.Flat(Shapes.Ellipse(20, 20, 17, 5, -20), Palette.White.WithAlpha(0.9f), ball);
        ink.Flat(Shapes.Outline(Shapes.Circle(20, 20, 16), Ink.OutlineWidth), Ink.OutlineFor(Palette.Red));
    }

    private static void Mouse(Ink ink)
    {
        ink.Line(new Shape().MoveTo(38, 24).QuadTo(48, 22, 46, 12), 2f, Palette.Rose);
        ink.Part(Shapes.Ellipse(24, 20, 18, 11), Palette.Stone, highlight: true);
        ink.Part(Shapes.Circle(14, 10, 6), Palette.Stone);
        ink.Flat(Shapes.Circle(14, 10, 3), Palette.Pink);
        ink.Flat(Shapes.Circle(10, 18, 1.8f), Palette.EyeDark);
        ink.Flat(Shapes.Circle(6.5f, 22, 2), Palette.Rose);
    }

    private static void Bone(Ink ink)
    {
        var bone = new Shape()
            .Add(Shapes.RoundRect(10, 9, 34, 10, 5))
            .Add(Shapes.Circle(9, 9, 6)).Add(Shapes.Circle(9, 19, 6))
            .Add(Shapes.Circle(45, 9, 6)).Add(Shapes.Circle(45, 19, 6));
        ink.Part(bone, Palette.Cream, highlight: true);
    }

    internal static void SafeBox(Ink ink, Rgba accent)
    {
        ink.GroundShadow(42, 84, 36, 5);
        ink.Part(Shapes.RoundRect(6, 10, 72, 74, 12), Rgba.Hex("#a9b6c8"), highlight: true);
        ink.Part(Shapes.RoundRect(14, 18, 56, 58, 8), Rgba.Hex("#bfcad8"), shade: false);
        ink.Part(Shapes.Circle(42, 47, 14), accent, highlight: true);
        ink.Flat(Shapes.Line(new Vec(42, 37), new Vec(42, 57), 3), Ink.OutlineFor(accent));
        ink.Flat(Shapes.Line(new Vec(32, 47), new Vec(52, 47), 3), Ink.OutlineFor(accent));
        ink.Part(Shapes.RoundRect(62, 36, 6, 22, 3), Palette.StoneDark, shade: false);
    }

    private static void Vacuum(Ink ink, int frame)
    {
        ink.GroundShadow(40, 42, 36, 5);
        ink.Part(Shapes.Ellipse(40, 30, 36, 14), Rgba.Hex("#7f8aa0"));
        ink.Part(Shapes.Ellipse(40, 24, 32, 12), Rgba.Hex("#eef1f6"), highlight: true);
        ink.Part(Shapes.Ellipse(40, 22, 12, 5), Rgba.Hex("#c7cfdc"), shade: false);
        ink.Part(Shapes.Circle(40, 21, 3), frame == 0 ? Palette.Green : Palette.Lime.Lighter(0.5f), shade: false);
    }

    private static void Fence(Ink ink)
    {
        ink.Part(Shapes.RoundRect(0, 24, 100, 10, 4), Palette.WoodLight, shade: false);
        ink.Part(Shapes.RoundRect(0, 50, 100, 10, 4), Palette.WoodLight, shade: false);
        foreach (var x in new[] { 14f, 50f, 86f })
        {
            ink.Part(Shapes.RoundPolygon(3, new Vec(x - 8, 72), new Vec(x - 8, 14), new Vec(x, 4), new Vec(x + 8, 14), new Vec(x + 8, 72)), Palette.White, highlight: true);
        }
    }

    private static void Bench(Ink ink)
    {
        ink.GroundShadow(75, 88, 64, 6);
        Legs(ink, Palette.StoneDark, 54, 34, 22, 128);
        ink.Part(Shapes.RoundRect(8, 8, 134, 16, 7), Palette.Wood, highlight: true);
        ink.Part(Shapes.RoundRect(8, 28, 134, 16, 7), Palette.Wood);
        ink.Part(Shapes.RoundRect(4, 48, 142, 14, 7), Palette.WoodLight, highlight: true);
    }

    private static void Pond(Ink ink)
    {
        var rim = new Shape();
        for (var k = 0; k < 14; k++)
        {
            var a = k * MathF.Tau / 14;
            rim.Add(Shapes.Ellipse(105 + MathF.Cos(a) * 92, 65 + MathF.Sin(a) * 52, 13, 10));
        }
        ink.Part(rim, Palette.Stone);
        var water = ink.Part(Shapes.Ellipse(105, 65, 88, 48), Palette.Water, shade: false);
        ink.Flat(Shapes.Ellipse(105, 76, 80, 34), Palette.Water.Darker(0.12f).WithAlpha(0.6f), water);
        ink.Part(Shapes.Ellipse(66, 56, 14, 8), Palette.Lime, shade: false);
        ink.Flat(Shapes.Ellipse(132, 48, 20, 4), Palette.White.WithAlpha(0.6f), water);
        ink.Part(Shapes.Circle(140, 80, 6), Palette.Pink, shade: false);
    }
}
