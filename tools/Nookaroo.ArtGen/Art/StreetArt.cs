/*
 * Draws the road, cars, mailbox, old man, wheel machine and plants of the street as separate
 * sprites. Sprites names each picture, fixes its size and pairs it with a painter; all but the
 * road go through SeatArt.Stand, which puts the pivot on the foot line. Each standing painter
 * works out its foot again from its own copy of the picture height, so a size changed in Sprites
 * must be changed in the painter too. Most heights are then written as floor minus a distance,
 * with later ink calls covering earlier ones.
 */
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// The street in front of the garden and what stands along it: the road (repeats sideways), a car seen from the side
/// in two layers (its pale paint, tinted in the game, and its untinted windows and wheels), the taxi, the mailbox,
/// the old man, the wheel machine, background trees and a bush. Standing things pivot at the middle of their foot.
/// </summary>
public static class StreetArt
{
    private static readonly Rgba Asphalt = Rgba.Hex("#8d8795");
    private static readonly Rgba Kerb = Rgba.Hex("#e6ddd3");
    private static readonly Rgba Glass = Rgba.Hex("#bfe4f2");
    private static readonly Rgba Tyre = Rgba.Hex("#4a4150");

    public static IEnumerable<SpriteImage> Sprites()
    {
        // The road is ground, not a standing thing, so it skips Stand and has its pivot in the
        // middle of the picture.
        yield return Studio.Make("road", 100, 150, 0.5f, 0.5f, Road, extrude: true);
        // Paint and trim share one size and foot line, so the two layers fit when placed at the
        // same spot.
        yield return Stand("car_paint", 200, 110, ink => CarBody(ink, Palette.White, taxi: false));
        yield return Stand("car_trim", 200, 110, ink => CarTrim(ink, taxi: false));
        // The taxi is a single picture with paint first and trim over it. It is 20 pixels taller
        // than the car to make room for the roof sign.
        yield return Stand("taxi", 200, 130, ink =>
        {
            CarBody(ink, Palette.Yellow, taxi: true);
            CarTrim(ink, taxi: true);
        });
        yield return Stand("mailbox", 80, 150, Mailbox);
        yield return Stand("oldman", 110, 190, OldMan);
        yield return Stand("wheel_machine", 140, 200, WheelMachine);
        yield return Stand("tree_round", 170, 240, RoundTree);
        yield return Stand("tree_pine", 140, 240, Pine);
        yield return Stand("bush", 110, 74, Bush);
    }

    private static SpriteImage Stand(string name, int w, int h, Action<Ink> draw) => SeatArt.Stand(name, w, h, draw);

    private static void Road(Ink ink)
    {
        ink.Flat(Shapes.Rect(0, 0, 100, 150), Asphalt);
        ink.Flat(Shapes.Rect(0, 0, 100, 22), Kerb);
        // Darker lines straddle the inner edges of both kerbs, at y 20 to 24 and 126 to 130, so
        // the road is symmetric from top to bottom.
        ink.Flat(Shapes.Rect(0, 20, 100, 4), Kerb.Darker(0.18f));
        ink.Flat(Shapes.Rect(0, 128, 100, 22), Kerb);
        ink.Flat(Shapes.Rect(0, 126, 100, 4), Kerb.Darker(0.18f));
        // The dash runs from x = 20 to 80, leaving 20 pixels at each end; repeated sideways, the
        // dashes are 60 long with gaps of 40.
        ink.Flat(Shapes.RoundRect(20, 72, 60, 7, 3.5f), Palette.White.WithAlpha(0.85f));
        for (var k = 0; k < 24; k++)
        {
            var x = Studio.Hash(k, 1, 51) * 100;
            // A hash between 0 and 1 gives y from 28 to 122, which keeps the speckles between the
            // kerb lines.
            var y = 28 + Studio.Hash(k, 2, 51) * 94;
            ink.Flat(Shapes.Circle(x, y, 1.1f), Asphalt.Darker(0.12f).WithAlpha(0.6f));
        }
    }

    /// <summary>The body of a small round car facing right, its foot on the picture's foot line.</summary>
    private static void CarBody(Ink ink, Rgba paint, bool taxi)
    {
        // Must match the heights given in Sprites. With 130 the foot is at 122 and the roof at 34,
        // so the sign starts at 16; in the 110 picture the roof is at 14 and a sign would start at
        // -4, above the edge.
        var h = taxi ? 130 : 110;
        var floor = h - SeatArt.Foot;
        var top = floor - 88;
        ink.GroundShadow(100, floor, 88, 8);
        var body = new Shape()
            .MoveTo(14, floor - 22)
            .QuadTo(12, floor - 50, 40, floor - 54)
            .LineTo(58, floor - 56)
            .QuadTo(76, top, 112, top)
            .QuadTo(148, top, 160, floor - 54)
            .QuadTo(188, floor - 52, 188, floor - 30)
            .LineTo(188, floor - 22)
            .QuadTo(188, floor - 14, 180, floor - 14)
            .LineTo(22, floor - 14)
            .QuadTo(14, floor - 14, 14, floor - 22)
            .Close();
        ink.Part(body, paint, highlight: true);
        if (taxi)
        {
            ink.Part(Shapes.RoundRect(92, top - 18, 44, 18, 5), Palette.Yellow.Lighter(0.2f));
            // Two rows of a checker pattern: cells are 4.5 wide at a step of 9, and the lower row
            // starts 4.5 further right, so its cells sit under the gaps of the upper one.
            for (var k = 0; k < 4; k++)
            {
                ink.Flat(Shapes.Rect(96 + k * 9, top - 13, 4.5f, 4), Palette.Ink.WithAlpha(0.7f));
                ink.Flat(Shapes.Rect(100.5f + k * 9, top - 8, 4.5f, 4), Palette.Ink.WithAlpha(0.7f));
            }
            // Nine marks at a step of 18 run from x = 22 to 175, inside the body's 14 to 188.
            for (var k = 0; k < 9; k++)
            {
                ink.Flat(Shapes.Rect(22 + k * 18, floor - 40, 9, 6), Palette.Ink.WithAlpha(0.75f));
            }
        }
    }

    /// <summary>Windows, bumpers, lights and wheels, drawn over the paint and never tinted.</summary>
    private static void CarTrim(Ink ink, bool taxi)
    {
        // Repeats the height, foot and roof sums of CarBody. The two must change together, or
        // windows and wheels slip off the paint.
        var h = taxi ? 130 : 110;
        var floor = h - SeatArt.Foot;
        var top = floor - 88;
        // The panes end at x = 108 and start again at 116, leaving a pillar 8 wide where the paint
        // shows through.
        var back = Shapes.RoundPolygon(6, new Vec(68, floor - 56), new Vec(84, top + 10), new Vec(108, top + 8), new Vec(108, floor - 56));
        var front = Shapes.RoundPolygon(6, new Vec(116, floor - 56), new Vec(116, top + 8), new Vec(138, top + 10), new Vec(154, floor - 56));
        foreach (var pane in new[] { back, front })
        {
            var glass = ink.Part(pane, Glass, shade: false);
            // One long slanting line is drawn for both panes and clipped to each, so the shine
            // continues straight across the pillar.
            ink.Flat(Shapes.Line(new Vec(0, floor - 40), new Vec(200, top - 10), 7), Palette.White.WithAlpha(0.5f), glass);
        }
        ink.Part(Shapes.RoundRect(176, floor - 46, 12, 9, 4), Palette.Yellow.Lighter(0.3f), shade: false);
        ink.Part(Shapes.RoundRect(12, floor - 44, 9, 9, 4), Palette.Red, shade: false);
        ink.Part(Shapes.RoundRect(8, floor - 24, 184, 10, 5), Palette.Stone);
        foreach (var x in new[] { 52f, 150f })
        {
            // Wheels are centred on the body's lower edge and drawn after the long bumper strip,
            // covering part of it. With a radius of 17 they reach 3 pixels below the foot line,
            // within the 8 pixel margin.
            ink.Part(Shapes.Circle(x, floor - 14, 17), Tyre, shade: false);
            ink.Part(Shapes.Circle(x, floor - 14, 8), Palette.Stone, highlight: true);
        }
    }

    private static void Mailbox(Ink ink)
    {
        var floor = 150 - SeatArt.Foot;
        ink.GroundShadow(40, floor, 22, 5);
        // The post rises to 80 above the foot while the box begins at 74, so 6 pixels are tucked
        // behind the box and no gap can show.
        ink.Part(Shapes.RoundRect(34, floor - 80, 12, 80, 3), Palette.WoodDark);
        // Straight sides up to 112 above the foot, then two curves that meet in the middle at 134
        // to form the rounded top.
        var box = new Shape()
            .MoveTo(10, floor - 74)
            .LineTo(10, floor - 112)
            .QuadTo(10, floor - 134, 40, floor - 134)
            .QuadTo(70, floor - 134, 70, floor - 112)
            .LineTo(70, floor - 74)
            .Close();
        var face = ink.Part(box, Palette.Blue, highlight: true);
        ink.Flat(Shapes.Rect(10, floor - 96, 60, 5), Palette.Blue.Darker(0.2f), face);
        ink.Part(Shapes.RoundRect(66, floor - 130, 6, 34, 2), Palette.StoneDark);
        ink.Part(Shapes.RoundRect(70, floor - 130, 10, 12, 3), Palette.Red, shade: false);
    }

    private static void OldMan(Ink ink)
    {
        var floor = 190 - SeatArt.Foot;
        ink.GroundShadow(55, floor, 34, 7);
        // Legs come first and reach 52 above the foot; the coat drawn later comes down to 44 and
        // hides their tops.
        foreach (var x in new[] { 40f, 58f })
        {
            ink.Part(Shapes.RoundRect(x, floor - 52, 14, 48, 6), Rgba.Hex("#7c6a8a"));
            ink.Part(Shapes.RoundRect(x - 4, floor - 10, 22, 10, 5), Rgba.Hex("#5b4636"));
        }
        var coat = Shapes.RoundRect(26, floor - 118, 58, 74, 22);
        var cardigan = ink.Part(coat, Rgba.Hex("#8cc084"), highlight: true);
        ink.Flat(Shapes.Rect(53, floor - 118, 4, 74), Rgba.Hex("#6f9e68"), cardigan);
        // The values are heights above the foot, so the buttons run from top to bottom, just right
        // of the coat's middle line.
        foreach (var y in new[] { 96f, 80f, 64f })
        {
            ink.Flat(Shapes.Circle(61, floor - y, 2.4f), Palette.WoodLight, cardigan);
        }
        ink.Part(Shapes.RoundRect(16, floor - 112, 16, 52, 8), Rgba.Hex("#84b87c"));
        ink.Part(Shapes.RoundRect(78, floor - 112, 16, 44, 8), Rgba.Hex("#84b87c"));
        // The cane starts at the hand and ends exactly on the foot line. The hand is drawn after
        // it, so it seems to grip the top.
        ink.Tube([new Vec(90, floor - 66), new Vec(98, floor - 30), new Vec(100, floor)], 5, Palette.WoodDark);
        ink.Part(Shapes.Circle(86, floor - 66, 7), Palette.Peach, shade: false);
        var head = ink.Part(Shapes.Circle(55, floor - 142, 26), Palette.Peach, highlight: true);
        // The beard goes over the head and the coat's upper edge, hiding the join at the neck. Its
        // own upper edge dips in the middle, which leaves the face free for the eyes.
        ink.Part(new Shape()
            .MoveTo(34, floor - 140).QuadTo(38, floor - 108, 55, floor - 104).QuadTo(72, floor - 108, 76, floor - 140)
            .QuadTo(66, floor - 128, 55, floor - 128).QuadTo(44, floor - 128, 34, floor - 140).Close(), Palette.White);
        ink.Flat(Shapes.Ellipse(55, floor - 130, 8, 3.5f), Palette.White.Darker(0.05f), head);
        foreach (var x in new[] { 46f, 64f })
        {
            ink.Flat(Shapes.Circle(x, floor - 146, 2.8f), Palette.EyeDark);
            ink.Flat(Shapes.Ellipse(x, floor - 138, 4.5f, 2.5f), Palette.Blush.WithAlpha(0.5f));
        }
        ink.Part(Shapes.RoundRect(28, floor - 166, 54, 12, 6), Rgba.Hex("#a0785a"));
        ink.Part(Shapes.RoundRect(36, floor - 186, 38, 24, 10), Rgba.Hex("#a0785a"), highlight: true);
        // The band follows the brim and crown, and lies across the upper part of their 4 pixel
        // overlap.
        ink.Flat(Shapes.Rect(36, floor - 170, 38, 5), Palette.Red.Darker(0.1f));
    }

    private static void WheelMachine(Ink ink)
    {
        var floor = 200 - SeatArt.Foot;
        ink.GroundShadow(70, floor, 52, 8);
        var booth = ink.Part(Shapes.RoundRect(22, floor - 100, 96, 100, 14), Palette.Lilac, highlight: true);
        ink.Flat(Shapes.Rect(22, floor - 24, 96, 6), Palette.Purple.WithAlpha(0.6f), booth);
        ink.Part(Shapes.RoundRect(56, floor - 70, 28, 10, 4), Palette.Ink.Lighter(0.25f), shade: false);
        ink.Part(Shapes.Circle(100, floor - 74, 7), Palette.Red, highlight: true);
        // The neck overlaps the booth's top by 4 pixels, and its upper 12 are covered by the
        // wheel, which must therefore be drawn later.
        ink.Part(Shapes.RoundRect(64, floor - 118, 12, 22, 4), Palette.StoneDark);
        var cx = 70f;
        var cy = floor - 148f;
        Rgba[] slices = [Palette.Red, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Orange, Palette.Pink];
        ink.Part(Shapes.Circle(cx, cy, 42), Palette.White);
        // Each slice is a polygon of the centre and 9 points on an arc. Six slices take 60 degrees
        // each, in steps of 7.5, and neighbours share their end angle so they meet without a gap.
        // The radius of 36 inside a disc of 42 leaves a white rim 6 wide.
        for (var k = 0; k < slices.Length; k++)
        {
            var a0 = k * MathF.Tau / slices.Length;
            var a1 = (k + 1) * MathF.Tau / slices.Length;
            var points = new List<Vec> { new(cx, cy) };
            for (var s = 0; s <= 8; s++)
            {
                var a = a0 + (a1 - a0) * s / 8;
                points.Add(new Vec(cx + MathF.Cos(a) * 36, cy + MathF.Sin(a) * 36));
            }
            ink.Flat(Shapes.Polygon([.. points]), slices[k]);
        }
        ink.Part(Shapes.Circle(cx, cy, 8), Palette.Gold, highlight: true);
        // The pointer's tip reaches 34 above the centre, 2 pixels into the slices. As y grows
        // downwards, angles turn clockwise from the right and the top is at 270 degrees, the
        // middle of slice 4 (240 to 300), orange. Another number of slices could put a border
        // there.
        ink.Part(Shapes.RoundPolygon(2, new Vec(cx - 8, cy - 50), new Vec(cx + 8, cy - 50), new Vec(cx, cy - 34)), Palette.Red, shade: false);
    }

    private static void RoundTree(Ink ink)
    {
        var floor = 240 - SeatArt.Foot;
        ink.GroundShadow(85, floor, 50, 9);
        ink.Part(Shapes.RoundRect(74, floor - 90, 22, 90, 8), Palette.WoodDark);
        var canopy = new Shape();
        // Each entry is x, height above the foot and radius. The circles go into one shape drawn
        // once, so the canopy reads as a single crown. It reaches from 64 to 214 above the foot,
        // and the 90 high trunk runs up into it.
        foreach (var (x, y, r) in new[] { (85f, 120f, 56f), (48f, 140f, 36f), (122f, 140f, 36f), (62f, 96f, 38f), (110f, 98f, 36f), (85f, 170f, 44f) })
        {
            canopy.Add(Shapes.Circle(x, floor - y, r));
        }
        ink.Part(canopy, Palette.Leaf, highlight: true);
        foreach (var (x, y) in new[] { (60f, 130f), (104f, 150f), (84f, 100f), (118f, 118f) })
        {
            ink.Flat(Shapes.Ellipse(x, floor - y, 10, 6, -30), Palette.Leaf.Lighter(0.2f).WithAlpha(0.7f));
        }
    }

    private static void Pine(Ink ink)
    {
        var floor = 240 - SeatArt.Foot;
        ink.GroundShadow(70, floor, 40, 8);
        ink.Part(Shapes.RoundRect(62, floor - 50, 16, 50, 5), Palette.WoodDark);
        var tiers = new Shape();
        // Each entry is a width, then the heights of base and peak above the foot. Every base lies
        // below the peak of the tier under it (96 below 120, 144 below 170), so the tiers overlap
        // and no sky shows between them.
        foreach (var (width, bottom, peak) in new[] { (120f, 40f, 120f), (96f, 96f, 170f), (70f, 144f, 220f) })
        {
            tiers.Add(Shapes.RoundPolygon(8, new Vec(70 - width / 2, floor - bottom), new Vec(70 + width / 2, floor - bottom), new Vec(70, floor - peak)));
        }
        ink.Part(tiers, Palette.DeepLeaf, highlight: true);
    }

    private static void Bush(Ink ink)
    {
        var floor = 74 - SeatArt.Foot;
        ink.GroundShadow(55, floor, 46, 6);
        var leaves = new Shape();
        foreach (var (x, y, r) in new[] { (30f, 24f, 22f), (55f, 34f, 28f), (82f, 24f, 22f) })
        {
            leaves.Add(Shapes.Circle(x, floor - y, r));
        }
        // The circles stop 2 to 6 pixels above the foot; this block fills the hollows between them
        // and gives the bush a base on the foot line.
        leaves.Add(Shapes.RoundRect(10, floor - 30, 90, 30, 12));
        ink.Part(leaves, Palette.Green, highlight: true);
        foreach (var (x, y) in new[] { (36f, 30f), (66f, 44f), (80f, 22f) })
        {
            ink.Part(Shapes.Circle(x, floor - y, 4), Palette.Pink, shade: false);
        }
    }
}
