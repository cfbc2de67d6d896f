using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// The garden sheet. Pieces that join their neighbours (fence, the pets' pen, hedge, path) come in sixteen pictures each, one per
/// set of joined sides, named "{piece}_{sides}" with the letters of the joined sides in the order l, r, u, d ("o" for
/// none): l and r join the tiles to the left and right, u the tile below on screen (the next line) and d the tile
/// above. Each picture pivots at the middle of its tile and reaches half way to each joined side, so two neighbours
/// meet without a seam. Then the bench in its four views, the garden lamp, the planter, the pond and the catching tools.
/// </summary>
public static class GardenArt
{
    /// <summary>The ground line of a tile's middle in a joining piece's picture, from its top.</summary>
    private const float Centre = 110;

    public static IEnumerable<SpriteImage> Sprites()
    {
        for (var mask = 0; mask < 16; mask++)
        {
            var sides = Sides(mask);
            yield return Joining($"fence_{Name(mask)}", 100, 170, ink => Fence(ink, sides, Garden));
            yield return Joining($"pen_{Name(mask)}", 100, 170, ink => Fence(ink, sides, Pen));
            yield return Joining($"hedge_{Name(mask)}", 100, 170, ink => Hedge(ink, sides));
            yield return Studio.Make($"path_{Name(mask)}", 100, 100, 0.5f, 0.5f, ink => Path(ink, sides)) with { Outline = true };
        }
        foreach (var view in SeatArt.Views("bench", 190, 100, 110, 2, 50, SeatArt.BenchFront, SeatArt.BenchBack, SeatArt.BenchSide))
        {
            yield return view;
        }
        yield return SeatArt.Stand("garden_lamp", 70, 200, GardenLamp);
        yield return SeatArt.Stand("planter", 100, 100, Planter);
        yield return SeatArt.Stand("planter_flowers", 100, 100, PlanterFlowers);
        yield return Studio.Make("pond", 210, 130, 0.5f, 0.5f, Pond) with { Outline = true };
        yield return SeatArt.Stand("tool_net", 70, 130, ink => Net(ink, Palette.Wood, Palette.White));
        yield return SeatArt.Stand("tool_net_gold", 70, 130, ink => Net(ink, Palette.Gold, Rgba.Hex("#fff3c4")));
        yield return SeatArt.Stand("tool_rod", 90, 140, ink => Rod(ink, Palette.Wood));
        yield return SeatArt.Stand("tool_rod_gold", 90, 140, ink => Rod(ink, Palette.Gold));
        // The rods as carried in the home: their line and bait are drawn live from the tip.
        yield return SeatArt.Stand("tool_rod_bare", 90, 140, ink => Rod(ink, Palette.Wood, line: false));
        yield return SeatArt.Stand("tool_rod_gold_bare", 90, 140, ink => Rod(ink, Palette.Gold, line: false));
    }

    /// <summary>The joined sides of a picture number: bit 0 left, 1 right, 2 up (the tile below on screen), 3 down.</summary>
    public static (bool Left, bool Right, bool Up, bool Down) Sides(int mask) => ((mask & 1) != 0, (mask & 2) != 0, (mask & 4) != 0, (mask & 8) != 0);

    public static string Name(int mask)
    {
        var (l, r, u, d) = Sides(mask);
        var name = (l ? "l" : "") + (r ? "r" : "") + (u ? "u" : "") + (d ? "d" : "");
        return name.Length == 0 ? "o" : name;
    }

    private static SpriteImage Joining(string name, int w, int h, Action<Ink> draw) =>
        Studio.Make(name, w, h, 0.5f, (h - Centre) / h, draw) with { Outline = true };

    // ---- picket fences: the garden's, and the pets' pen indoors ----

    /// <summary>A fence's colours and size: pickets, rails and their shade, the pickets' height and the rails' heights.</summary>
    private sealed record FenceLook(Rgba Picket, Rgba Rail, Rgba Shade, float Height, float HighRail, float LowRail);

    private static readonly FenceLook Garden = new(Palette.White, Rgba.Hex("#e6d3b8"), Rgba.Hex("#c4a886"), 56, 42, 20);
    private static readonly FenceLook Pen = new(Rgba.Hex("#fff4f7"), Palette.Lilac, Palette.Purple, 44, 32, 14);

    private static void Fence(Ink ink, (bool Left, bool Right, bool Up, bool Down) s, FenceLook look)
    {
        if (s.Down)
        {
            DepthRails(ink, Centre - 50, Centre, look);
            Picket(ink, 50, Centre - 25, look.Picket, look.Height - 4);
        }
        foreach (var (on, from, to, picket) in new[] { (s.Left, -4f, 50f, 25f), (s.Right, 50f, 104f, 75f) })
        {
            if (!on)
            {
                continue;
            }
            foreach (var y in new[] { Centre - look.HighRail, Centre - look.LowRail })
            {
                ink.Flat(Shapes.Rect(from, y, to - from, 8), look.Rail);
                ink.Flat(Shapes.Rect(from, y + 6, to - from, 2.4f), look.Shade);
            }
            Picket(ink, picket, Centre, look.Picket, look.Height);
        }
        ink.GroundShadow(50, Centre, 14, 5);
        Picket(ink, 50, Centre, look.Picket, look.Height + 8, post: true);
        if (s.Up)
        {
            DepthRails(ink, Centre, Centre + 50, look);
            Picket(ink, 50, Centre + 25, look.Picket, look.Height - 4);
        }
    }

    /// <summary>Rails running into the picture between two ground lines, at the heights of the cross rails.</summary>
    private static void DepthRails(Ink ink, float far, float near, FenceLook look)
    {
        foreach (var height in new[] { look.HighRail, look.LowRail })
        {
            ink.Flat(Shapes.Rect(46, far - height, 8, near - far), look.Rail);
            ink.Flat(Shapes.Rect(51.6f, far - height, 2.4f, near - far), look.Shade);
        }
    }

    private static void Picket(Ink ink, float x, float ground, Rgba colour, float height, bool post = false)
    {
        var half = post ? 8f : 7f;
        ink.GroundShadow(x, ground, half + 3, 3);
        ink.Part(Shapes.RoundPolygon(2.5f, new Vec(x - half, ground), new Vec(x - half, ground - height + 8), new Vec(x, ground - height),
            new Vec(x + half, ground - height + 8), new Vec(x + half, ground)), colour, highlight: post);
    }

    // ---- the hedge ----

    private static void Hedge(Ink ink, (bool Left, bool Right, bool Up, bool Down) s)
    {
        var leaf = Palette.Leaf;
        var bush = new Shape();
        void Blob(float x, float ground, float r) => bush.Add(Shapes.Circle(x, ground - r * 0.9f, r)).Add(Shapes.Circle(x, ground - r * 1.6f, r * 0.8f));
        if (s.Down)
        {
            Blob(50, Centre - 50, 22);
            Blob(50, Centre - 25, 24);
        }
        Blob(50, Centre, 26);
        if (s.Left)
        {
            Blob(24, Centre, 24);
            bush.Add(Shapes.Rect(-6, Centre - 52, 30, 44));
        }
        if (s.Right)
        {
            Blob(76, Centre, 24);
            bush.Add(Shapes.Rect(76, Centre - 52, 30, 44));
        }
        if (s.Up)
        {
            Blob(50, Centre + 25, 24);
            bush.Add(Shapes.Rect(28, Centre - 22, 44, 50));
        }
        ink.GroundShadow(50, Centre, 34, 8);
        var body = ink.Part(bush, leaf, highlight: true);
        for (var k = 0; k < 9; k++)
        {
            var x = 18 + Studio.Hash(k, 1, 7) * 64;
            var y = Centre - 60 + Studio.Hash(k, 2, 7) * 50;
            ink.Flat(Shapes.Ellipse(x, y, 5, 3, Studio.Hash(k, 3, 7) * 180), leaf.Lighter(0.2f), body);
        }
        ink.Flat(Shapes.Rect(0, Centre - 12, 100, 16), leaf.Darker(0.18f).WithAlpha(0.4f), body);
    }

    // ---- the stone path, seen from above ----

    private static void Path(Ink ink, (bool Left, bool Right, bool Up, bool Down) s)
    {
        var band = new Shape().Add(Shapes.RoundRect(20, 20, 60, 60, 22));
        if (s.Left)
        {
            band.Add(Shapes.Rect(-4, 20, 54, 60));
        }
        if (s.Right)
        {
            band.Add(Shapes.Rect(50, 20, 54, 60));
        }
        if (s.Down)
        {
            band.Add(Shapes.Rect(20, -4, 60, 54));
        }
        if (s.Up)
        {
            band.Add(Shapes.Rect(20, 50, 60, 54));
        }
        var sand = Palette.Sand;
        var path = ink.Part(band, sand, shade: false, outline: false);
        ink.Flat(Shapes.Outline(band, Ink.OutlineWidth), Ink.OutlineFor(sand).WithAlpha(0.55f));
        foreach (var (x, y, r) in new[] { (36f, 38f, 11f), (62f, 40f, 10f), (48f, 62f, 12f) })
        {
            ink.Part(Shapes.Ellipse(x, y, r, r * 0.8f), Palette.Stone, shade: false);
        }
        foreach (var (on, x, y) in new[] { (s.Left, 10f, 50f), (s.Right, 90f, 50f), (s.Down, 50f, 10f), (s.Up, 50f, 90f) })
        {
            if (on)
            {
                ink.Part(Shapes.Ellipse(x, y, 9, 7), Palette.Stone.Lighter(0.1f), shade: false);
            }
        }
        ink.Flat(Shapes.Circle(30, 66, 2), sand.Darker(0.2f), path);
        ink.Flat(Shapes.Circle(70, 26, 2), sand.Darker(0.2f), path);
    }

    // ---- garden pieces ----

    private static void GardenLamp(Ink ink)
    {
        const int h = 200;
        var floor = h - SeatArt.Foot;
        ink.GroundShadow(35, floor - 2, 20, 5);
        ink.Flat(Shapes.Circle(35, floor - 160, 34), Palette.Yellow.WithAlpha(0.2f));
        ink.Part(Shapes.RoundRect(24, floor - 14, 22, 14, 5), Palette.StoneDark);
        ink.Part(Shapes.RoundRect(31, floor - 140, 8, 130, 4), Rgba.Hex("#5e5a6b"), shade: false);
        ink.Part(Shapes.RoundPolygon(4, new Vec(20, floor - 176), new Vec(50, floor - 176), new Vec(46, floor - 140), new Vec(24, floor - 140)), Rgba.Hex("#fff1b8"), highlight: true);
        ink.Part(Shapes.RoundPolygon(3, new Vec(14, floor - 176), new Vec(35, floor - 192), new Vec(56, floor - 176)), Rgba.Hex("#5e5a6b"), shade: false);
        ink.Part(Shapes.RoundRect(20, floor - 142, 30, 6, 3), Rgba.Hex("#5e5a6b"), shade: false);
    }

    private static void Planter(Ink ink)
    {
        const int h = 100;
        var floor = h - SeatArt.Foot;
        ink.GroundShadow(50, floor - 2, 44, 6);
        foreach (var (x, a) in new[] { (24f, -20f), (40f, -5f), (60f, 8f), (76f, 22f) })
        {
            ink.Part(Shapes.Ellipse(x, floor - 52, 6, 16, a), Palette.Leaf, highlight: true);
        }
        var box = ink.Part(Shapes.RoundRect(6, floor - 40, 88, 40, 8), Palette.Wood);
        foreach (var y in new[] { floor - 26f, floor - 12f })
        {
            ink.Flat(Shapes.Rect(6, y, 88, 2), Palette.WoodDark.WithAlpha(0.6f), box);
        }
        ink.Part(Shapes.RoundRect(2, floor - 44, 96, 10, 4), Palette.WoodLight, shade: false);
        ink.Flat(Shapes.Ellipse(50, floor - 42, 40, 4), Palette.Soil);
    }

    /// <summary>The planter's flower heads, pale so the plant tint colours them.</summary>
    private static void PlanterFlowers(Ink ink)
    {
        const int h = 100;
        var floor = h - SeatArt.Foot;
        foreach (var (x, y) in new[] { (20f, 62f), (36f, 72f), (52f, 64f), (68f, 74f), (82f, 60f) })
        {
            var petals = new Shape();
            for (var k = 0; k < 5; k++)
            {
                var a = k * MathF.Tau / 5;
                petals.Add(Shapes.Circle(x + MathF.Cos(a) * 6, floor - y + MathF.Sin(a) * 6, 5.5f));
            }
            ink.Part(petals, Rgba.Hex("#fff6f8"), highlight: true);
            ink.Flat(Shapes.Circle(x, floor - y, 3.2f), Palette.Gold);
        }
    }

    public static void Pond(Ink ink)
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

    // ---- catching tools, propped on their stand ----

    private static void Net(Ink ink, Rgba handle, Rgba mesh)
    {
        const int h = 130;
        var floor = h - SeatArt.Foot;
        ink.GroundShadow(35, floor - 2, 22, 5);
        ink.Part(Shapes.RoundRect(20, floor - 12, 30, 12, 5), Palette.StoneDark, shade: false);
        ink.Tube([new Vec(35, floor - 10), new Vec(35, floor - 76)], 6, handle);
        var ring = Shapes.Ellipse(35, floor - 96, 24, 22);
        ink.Flat(ring, mesh.WithAlpha(0.55f));
        var clip = ink.Canvas.MaskOf(ring);
        for (var k = -3; k <= 3; k++)
        {
            ink.Flat(Shapes.Line(new Vec(35 + k * 7, floor - 120), new Vec(35 + k * 7, floor - 72), 1.2f), Palette.StoneDark.WithAlpha(0.5f), clip);
            ink.Flat(Shapes.Line(new Vec(10, floor - 96 + k * 7), new Vec(60, floor - 96 + k * 7), 1.2f), Palette.StoneDark.WithAlpha(0.5f), clip);
        }
        ink.Flat(Shapes.Outline(ring, 4f), handle.Darker(0.2f));
    }

    /// <summary>
    /// A rod, its tip at (70, 8) of the picture. With <paramref name="line"/> (the catalogue's picture) a short line and
    /// a float hang from it over a contact shadow; without, it is the rod carried in the home, which has a shadow of its own.
    /// </summary>
    private static void Rod(Ink ink, Rgba colour, bool line = true)
    {
        const int h = 140;
        var floor = h - SeatArt.Foot;
        if (line)
        {
            ink.GroundShadow(30, floor - 2, 22, 5);
        }
        ink.Part(Shapes.RoundRect(16, floor - 12, 30, 12, 5), Palette.StoneDark, shade: false);
        ink.Tube([new Vec(30, floor - 10), new Vec(44, floor - 70), new Vec(70, floor - 124)], 5, colour);
        ink.Part(Shapes.Circle(36, floor - 40, 7), Palette.StoneDark, highlight: true);
        if (!line)
        {
            return;
        }
        ink.Line([new Vec(70, floor - 124), new Vec(78, floor - 90), new Vec(76, floor - 56)], 1.2f, Palette.Ink.WithAlpha(0.6f));
        ink.Part(Shapes.Circle(76, floor - 52, 5), Palette.Red, highlight: true);
    }
}
