/*
 * Paints furniture, lamps, plants, an aquarium and rugs onto an Ink supplied by the caller;
 * nothing is kept between calls. Standing pieces measure upward from a floor line, which is either
 * the picture height less Foot or, for the plants, a value passed in. Each method works from back
 * to front, usually shadow first, then body, then detail, so the order of calls decides what hides
 * what. Ink.Part returns a mask of the shape it drew, and later details are clipped to it. Pot,
 * Cloth and Tank are shared parts, while Stars and Bats fit the pattern argument of the two beds.
 */
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// The other pieces of a room, each in the views a player can turn it to: tables, beds, shelves, the television, the
/// fireplace, lamps, potted plants, the aquarium and its fish, and rugs (seen from above, pale so a tint shows true).
/// </summary>
public static class RoomPieceArt
{
    /// <summary>
    /// Taken from SeatArt so that these pieces and the seats keep the same distance between floor
    /// line and picture bottom.
    /// </summary>
    private const int Foot = SeatArt.Foot;

    // ---- tables ----

    /// <summary>A table across <paramref name="w"/> pixels, seen from the front with its top.</summary>
    public static void TableWide(Ink ink, Rgba wood, Rgba? cloth, int w, int h)
    {
        // Ink's y grows downward, so floor - 104 lies 104 pixels above the floor line. Heights
        // hang on this line and widths on w, which lets one method serve tables of several widths.
        var floor = h - Foot;
        ink.GroundShadow(w / 2f, floor - 4, w * 0.44f, 8);
        SeatArt.Legs(ink, wood.Darker(0.2f), floor - 64, 60, 24, w - 24);
        SeatArt.Legs(ink, wood.Darker(0.3f), floor - 70, 52, 38, w - 38);
        // The legs are already painted, so the top hides their upper ends. Its mask is kept to
        // clip the cloth.
        var top = ink.Part(Shapes.RoundRect(6, floor - 104, w - 12, 40, 10), wood, highlight: true);
        ink.Part(Shapes.RoundRect(6, floor - 72, w - 12, 12, 5), wood.Darker(0.12f), shade: false);
        // Null means a bare table. The cloth comes after the front edge and hangs over the edge's
        // upper 6 pixels, from floor - 72 to floor - 66.
        if (cloth is { } c)
        {
            Cloth(ink, 10, floor - 102, w - 20, 36, c, top);
        }
    }

    /// <summary>The same table turned, its length running into the picture.</summary>
    public static void TableDeep(Ink ink, Rgba wood, Rgba? cloth, int w, int h)
    {
        var floor = h - Foot;
        // This reduces to 90 - Foot, so the far end stays put and a larger h lengthens the table
        // toward the viewer. With h = 190, floor - far is 100 and the top is 86 high. The cloth's
        // height works out as h - 112, so h has to be larger than that.
        var far = floor - (h - 90);
        ink.GroundShadow(w / 2f, (floor + far) / 2f, w * 0.42f, (floor - far) / 2f);
        SeatArt.Legs(ink, wood.Darker(0.3f), far - 10, 50, 22, w - 22);
        // The top ends at floor - 60, exactly where the edge strip below also ends. Change the 46,
        // the 14 or the strip's numbers together.
        var top = ink.Part(Shapes.RoundRect(8, far - 46, w - 16, floor - far - 14, 10), wood, highlight: true);
        ink.Part(Shapes.RoundRect(8, floor - 72, w - 16, 12, 5), wood.Darker(0.12f), shade: false);
        // The near legs are painted after the top because they stand in front of it; the far pair
        // went first so that the top covers them.
        SeatArt.Legs(ink, wood.Darker(0.2f), floor - 62, 58, 22, w - 22);
        if (cloth is { } c)
        {
            Cloth(ink, 12, far - 42, w - 24, floor - far - 22, c, top);
        }
    }

    /// <summary>A gingham cloth: pale squares in the cloth's colour over the top.</summary>
    private static void Cloth(Ink ink, float x, float y, float w, float h, Rgba colour, Mask top)
    {
        ink.Flat(Shapes.RoundRect(x, y, w, h, 8), Palette.White, top);
        // Steps in cells of 14 pixels, and the last cell may run past the cloth. With a height of
        // 36 the third row ends at 42, and only the clip to the table top holds it in.
        for (var gx = x; gx < x + w; gx += 14)
        {
            for (var gy = y; gy < y + h; gy += 14)
            {
                // Column plus row decides the cell: the first is 0 + 0 and gets colour, its right
                // neighbour is 1 + 0 and stays white.
                if (((int)((gx - x) / 14) + (int)((gy - y) / 14)) % 2 == 0)
                {
                    // Two half-cell bands cross in a coloured cell. Where they overlap, in the
                    // upper left quarter, the colour is strongest, which gives the woven look.
                    ink.Flat(Shapes.Rect(gx, gy, 7, 14), colour.WithAlpha(0.55f), top);
                    ink.Flat(Shapes.Rect(gx, gy, 14, 7), colour.WithAlpha(0.35f), top);
                }
            }
        }
    }

    // ---- beds ----

    /// <summary>A single bed with its head against the back, its foot toward the viewer: one tile wide, two deep.</summary>
    public static void BedLong(Ink ink, Rgba quilt, Action<Ink, Mask>? pattern, int w, int h)
    {
        var floor = h - Foot;
        // The bed has a fixed length of 200 whatever h is, and its headboard rises 40 above far,
        // so h must be at least 240 + Foot for it to fit.
        var far = floor - 200;
        ink.GroundShadow(w / 2f, (floor + far) / 2f + 10, w * 0.46f, 100);
        ink.Part(Shapes.RoundRect(6, far - 40, w - 12, 60, 14), Palette.WoodDark, highlight: true);
        ink.Part(Shapes.RoundRect(10, far - 4, w - 20, floor - far - 24, 12), Palette.White);
        ink.Part(Shapes.RoundRect(18, far + 4, w - 36, 34, 14), Rgba.Hex("#fdf6ee"), highlight: true);
        // Starts below the pillow, which ends at far + 38, and ends at floor - 24. The footboard
        // begins at floor - 34 and hides the quilt's last 10 pixels.
        var cover = ink.Part(Shapes.RoundRect(8, far + 46, w - 16, floor - far - 70, 14), quilt, highlight: true);
        ink.Flat(Shapes.RoundRect(8, far + 46, w - 16, 14, 7), quilt.Lighter(0.3f), cover);
        // Runs after the lighter fold and before the footboard, so motifs lie on the quilt but not
        // on the wood. The callback gets the quilt's mask and has to clip to it itself; null
        // leaves the quilt plain.
        pattern?.Invoke(ink, cover);
        ink.Part(Shapes.RoundRect(6, floor - 34, w - 12, 30, 10), Palette.Wood, highlight: true);
        SeatArt.Legs(ink, Palette.WoodDark, floor - 8, 8, 14, w - 14);
    }

    /// <summary>The same bed turned a quarter: its head on the left, two tiles wide and one deep.</summary>
    public static void BedWide(Ink ink, Rgba quilt, Action<Ink, Mask>? pattern, int w, int h)
    {
        // Here the depth follows h, whereas BedLong uses a fixed length.
        var floor = h - Foot;
        ink.GroundShadow(w / 2f, floor - 30, w * 0.46f, 32);
        ink.Part(Shapes.RoundRect(4, 8, 30, floor - 8, 12), Palette.WoodDark, highlight: true);
        ink.Part(Shapes.RoundRect(26, 26, w - 40, floor - 48, 12), Palette.White);
        ink.Part(Shapes.RoundRect(32, 32, 40, floor - 66, 14), Rgba.Hex("#fdf6ee"), highlight: true);
        var cover = ink.Part(Shapes.RoundRect(78, 22, w - 90, floor - 50, 14), quilt, highlight: true);
        // The fold is an upright strip on the left, since the quilt's open end now faces the
        // pillow on that side.
        ink.Flat(Shapes.RoundRect(78, 22, 14, floor - 50, 7), quilt.Lighter(0.3f), cover);
        pattern?.Invoke(ink, cover);
        // The quilt's hanging side covers the mattress and the pattern from floor - 34 down, so it
        // has to follow the pattern call.
        ink.Part(Shapes.RoundRect(26, floor - 34, w - 36, 28, 8), quilt.Darker(0.1f));
        ink.Part(Shapes.RoundRect(w - 22, 34, 18, floor - 34, 8), Palette.Wood, highlight: true);
        SeatArt.Legs(ink, Palette.WoodDark, floor - 8, 8, 18, w - 14);
    }

    /// <summary>
    /// Fits the pattern argument of both beds: it spaces its stars by the mask's bounds, so it
    /// adapts to either quilt shape, and clips each star to the mask.
    /// </summary>
    public static void Stars(Ink ink, Mask clip)
    {
        var (l, t, r, b) = (clip.MinX, clip.MinY, clip.MaxX, clip.MaxY);
        var k = 0;
        for (var y = t + 26f; y < b - 8; y += 30)
        {
            // The k++ sits in the loop's initialiser, so it runs once per row, not once per star.
            // Rows therefore start in turn at 14 and 28 from the left, nearly half of the 30 pixel
            // step.
            for (var x = l + 14f + (k++ % 2) * 14; x < r - 6; x += 30)
            {
                ink.Flat(Shapes.RoundPolygon(1.5f, Shapes.StarPoints(x, y, 7, 3.2f, 5)), Palette.Yellow, clip);
            }
        }
    }

    /// <summary>
    /// Works like Stars with a wider 34 pixel step, as a bat reaches 12 pixels to each side of its
    /// centre.
    /// </summary>
    public static void Bats(Ink ink, Mask clip)
    {
        var (l, t, r, b) = (clip.MinX, clip.MinY, clip.MaxX, clip.MaxY);
        var k = 0;
        for (var y = t + 30f; y < b - 10; y += 34)
        {
            for (var x = l + 18f + (k++ % 2) * 16; x < r - 10; x += 34)
            {
                // Body and both wings are joined in one shape and painted in a single call, the
                // right wing mirroring the left around x.
                var bat = new Shape().Add(Shapes.Ellipse(x, y, 4, 3))
                    .Add(Shapes.Polygon(new Vec(x - 3, y - 1), new Vec(x - 12, y - 5), new Vec(x - 9, y + 1), new Vec(x - 12, y + 4), new Vec(x - 3, y + 2)))
                    .Add(Shapes.Polygon(new Vec(x + 3, y - 1), new Vec(x + 12, y - 5), new Vec(x + 9, y + 1), new Vec(x + 12, y + 4), new Vec(x + 3, y + 2)));
                ink.Flat(bat, Rgba.Hex("#4b3a5e"), clip);
            }
        }
        // A single disc near the upper right corner, painted last so it covers a bat it happens to
        // meet.
        ink.Flat(Shapes.Circle(r - 18, t + 22, 8), Palette.Yellow.WithAlpha(0.9f), clip);
    }

    // ---- shelves and the television ----

    public static void ShelfFront(Ink ink)
    {
        const int w = 110, h = 170;
        var floor = h - Foot;
        ink.GroundShadow(w / 2f, floor, 48, 6);
        ink.Part(Shapes.RoundRect(8, floor - 148, 94, 146, 8), Palette.Wood);
        ink.Flat(Shapes.RoundRect(16, floor - 140, 78, 130, 5), Palette.WoodDark.Darker(0.1f));
        // Both boards share their heights with ShelfSide; keep them equal so the shelf looks the
        // same when turned.
        foreach (var y in new[] { floor - 96f, floor - 52f })
        {
            ink.Part(Shapes.RoundRect(14, y, 82, 7, 3), Palette.WoodLight, shade: false);
        }
        var books = new[] { Palette.Rose, Palette.Sky, Palette.Yellow, Palette.Mint, Palette.Lilac };
        for (var i = 0; i < 5; i++)
        {
            // Odd books start 4 pixels lower and are 4 shorter, so the bottoms agree: -128 + 32
            // and -124 + 28 both give floor - 96, the top of the upper board.
            ink.Part(Shapes.RoundRect(20 + i * 11, floor - 128 + (i % 2) * 4, 10, 32 - (i % 2) * 4, 2), books[i], shade: false);
        }
        // Placed by its lower edge: centre floor - 60 plus radius 8 is floor - 52, the top of the
        // lower board.
        ink.Part(Shapes.Ellipse(40, floor - 60, 14, 8), Palette.Peach);
        ink.Part(Shapes.Circle(76, floor - 66, 11), Palette.Sky, highlight: true);
        ink.Part(Shapes.RoundRect(22, floor - 34, 30, 28, 6), Palette.Rose.Lighter(0.2f));
        ink.Part(Shapes.RoundRect(58, floor - 28, 30, 22, 6), Palette.Lime);
    }

    /// <summary>The shelf against a wall on its left: its side panel, and the books' spines seen over its edge.</summary>
    public static void ShelfSide(Ink ink)
    {
        const int w = 90, h = 190;
        var floor = h - Foot;
        ink.GroundShadow(w / 2f, floor - 30, 38, 30);
        ink.Part(Shapes.RoundRect(8, floor - 168, 28, 162, 8), Palette.Wood.Darker(0.08f));
        // Overlaps the side panel from x 30 to 36 and is painted after it, so the panel appears to
        // run behind.
        ink.Part(Shapes.RoundRect(30, floor - 150, 50, 146, 8), Palette.Wood, highlight: true);
        // Books, boards and objects in this view are clipped to the opening, so nothing spills
        // onto the wooden frame.
        var inside = ink.Part(Shapes.RoundRect(36, floor - 142, 38, 130, 5), Palette.WoodDark.Darker(0.1f), shade: false);
        var books = new[] { Palette.Sky, Palette.Rose, Palette.Mint, Palette.Yellow };
        for (var i = 0; i < 4; i++)
        {
            // Seen from here the books are flat bars at a 9 pixel step. The last ends at floor -
            // 102, above the board at floor - 96.
            ink.Flat(Shapes.RoundRect(38, floor - 136 + i * 9, 34, 7, 2), books[i], inside);
        }
        foreach (var y in new[] { floor - 96f, floor - 52f })
        {
            ink.Flat(Shapes.RoundRect(36, y, 38, 6, 2), Palette.WoodLight, inside);
        }
        ink.Flat(Shapes.Circle(54, floor - 66, 9), Palette.Sky, inside);
        ink.Flat(Shapes.RoundRect(40, floor - 34, 30, 22, 5), Palette.Lime, inside);
    }

    public static void TvFront(Ink ink)
    {
        const int h = 140;
        var floor = h - Foot;
        // The x values are fixed and mirrored around 65, so a different picture width would need
        // them all moved.
        ink.GroundShadow(65, floor, 56, 6);
        ink.Part(Shapes.RoundRect(10, floor - 36, 110, 36, 8), Palette.WoodLight);
        ink.Part(Shapes.RoundRect(24, floor - 26, 34, 18, 4), Palette.WoodLight.Darker(0.1f), shade: false);
        ink.Part(Shapes.RoundRect(72, floor - 26, 34, 18, 4), Palette.WoodLight.Darker(0.1f), shade: false);
        ink.Part(Shapes.RoundRect(56, floor - 46, 18, 12, 3), Palette.StoneDark, shade: false);
        ink.Part(Shapes.RoundRect(8, floor - 124, 114, 72, 12), Rgba.Hex("#6c6479"));
        var screen = ink.Part(Shapes.RoundRect(16, floor - 117, 98, 56, 8), Rgba.Hex("#7fb8d8"), shade: false);
        // The glare's lower left point lies in the screen's rounded corner, so the clip is needed
        // to trim it.
        ink.Flat(Shapes.Polygon(new Vec(24, floor - 114), new Vec(50, floor - 114), new Vec(30, floor - 64), new Vec(16, floor - 64)), Palette.White.WithAlpha(0.3f), screen);
    }

    /// <summary>The television facing right: its stand's side, and the set seen edge on with its screen's edge.</summary>
    public static void TvSide(Ink ink)
    {
        const int w = 100, h = 200;
        var floor = h - Foot;
        ink.GroundShadow(w / 2f, floor - 40, 44, 40);
        ink.Part(Shapes.RoundRect(10, floor - 92, w - 20, 86, 8), Palette.WoodLight, highlight: true);
        ink.Part(Shapes.RoundRect(18, floor - 56, w - 36, 18, 4), Palette.WoodLight.Darker(0.1f), shade: false);
        // The neck reaches from floor - 104 to floor - 90. The set, painted next, hides its upper
        // 6 pixels, and its foot overlaps the stand by 2, so no gap shows.
        ink.Part(Shapes.RoundRect(30, floor - 104, 16, 14, 3), Palette.StoneDark, shade: false);
        ink.Part(Shapes.RoundRect(22, floor - 186, 30, 88, 10), Rgba.Hex("#6c6479"), highlight: true);
        // The strip runs 2 pixels beyond the case's right edge at x 52, which shows which way the
        // set faces.
        ink.Part(Shapes.RoundRect(46, floor - 180, 8, 76, 4), Rgba.Hex("#7fb8d8"), shade: false);
    }

    // ---- the fireplace ----

    public static void Fireplace(Ink ink, bool festive)
    {
        const int h = 190;
        var floor = h - Foot;
        ink.GroundShadow(100, floor, 92, 6);
        ink.Part(Shapes.RoundRect(14, floor - 132, 172, 130, 10), Palette.Brick);
        for (var row = 0; row < 5; row++)
        {
            for (var k = 0; k < 7; k++)
            {
                // Odd rows shift by 12, half the 24 pixel step, as in a brick bond.
                var x = 20 + k * 24 + (row % 2) * 12;
                // Drops bricks that would reach the right edge. In an even row k = 5 ends at 160
                // and is drawn, while k = 6 ends at exactly 184 and is left out.
                if (x + 20 < 184)
                {
                    ink.Flat(Shapes.RoundRect(x, floor - 120 + row * 22, 20, 18, 4), Palette.Brick.Lighter(0.12f).WithAlpha(0.7f));
                }
            }
        }
        ink.Part(Shapes.RoundRect(6, floor - 146, 188, 20, 8), Palette.WoodLight, highlight: true);
        // Painted over the bricks, which are laid across the full width without regard to the
        // opening. The mask keeps the glow inside the arch.
        var hole = ink.Part(Shapes.RoundRect(60, floor - 96, 80, 94, 32), Rgba.Hex("#5a4652"), shade: false);
        ink.Part(Shapes.RoundRect(70, floor - 22, 60, 12, 5), Palette.WoodDark, shade: false);
        ink.Flat(Shapes.Circle(100, floor - 44, 36), Palette.Orange.WithAlpha(0.25f), hole);
        ink.Part(Shapes.RoundPolygon(8, new Vec(74, floor - 20), new Vec(88, floor - 56), new Vec(100, floor - 80), new Vec(112, floor - 56), new Vec(126, floor - 20)), Palette.Orange, shade: false);
        ink.Flat(Shapes.RoundPolygon(6, new Vec(86, floor - 20), new Vec(94, floor - 44), new Vec(100, floor - 58), new Vec(106, floor - 44), new Vec(114, floor - 20)), Palette.Yellow);
        // The everyday fireplace has a picture and a plant, both with their lower edge at floor -
        // 146, the top of the mantel, and returns here; what follows is only for the festive one.
        if (!festive)
        {
            ink.Part(Shapes.RoundRect(22, floor - 168, 24, 22, 5), Palette.Sky);
            ink.Part(Shapes.Ellipse(162, floor - 158, 12, 12), Palette.Leaf, highlight: true);
            return;
        }
        var garland = new Shape();
        // Seventeen circles from x 10 to 186. At 11 apart with a radius of 8 they overlap, and as
        // one shape they are drawn as one garland instead of separate balls.
        for (var x = 10f; x <= 190; x += 11)
        {
            garland.Add(Shapes.Circle(x, floor - 142 + MathF.Sin(x / 30f) * 5, 8));
        }
        ink.Part(garland, Palette.DeepLeaf, shade: false);
        foreach (var (x, c) in new[] { (30f, Palette.Red), (70f, Palette.Gold), (130f, Palette.Sky), (170f, Palette.Red) })
        {
            // Uses the garland's wave with a base 6 pixels lower, so each ball hangs on it: at x
            // 30 the garland is near floor - 137.8 and the ball near floor - 131.8. Change both
            // formulas together.
            ink.Part(Shapes.Circle(x, floor - 136 + MathF.Sin(x / 30f) * 5, 4.5f), c, shade: false, highlight: true);
        }
        // A stocking covers x - 10 to x + 20, so these two span 30 to 60 and 140 to 170 and stop
        // exactly at the sides of the fire opening.
        foreach (var x in new[] { 40f, 150f })
        {
            var sock = Shapes.RoundPolygon(5, new Vec(x - 10, floor - 128), new Vec(x + 8, floor - 128), new Vec(x + 8, floor - 96), new Vec(x + 20, floor - 90),
                new Vec(x + 18, floor - 78), new Vec(x - 6, floor - 78), new Vec(x - 10, floor - 90));
            ink.Part(sock, Palette.Red, highlight: true);
            // The cuff follows the stocking to cover its top edge, and overlaps the mantel's lower
            // edge so the stocking seems to hang from it.
            ink.Part(Shapes.RoundRect(x - 12, floor - 132, 22, 10, 4), Palette.White, shade: false);
        }
    }

    // ---- lamps ----

    /// <summary>The lamp's stand: base and pole; the shade is a picture of its own that takes the tint.</summary>
    public static void LampStand(Ink ink)
    {
        const int h = 170;
        var floor = h - Foot;
        ink.GroundShadow(32, floor - 2, 22, 5);
        // The glow belongs to the stand's picture, behind base and pole, so tinting the shade does
        // not change it.
        ink.Flat(Shapes.Circle(32, floor - 122, 34), Palette.Yellow.WithAlpha(0.16f));
        ink.Part(Shapes.Ellipse(32, floor - 4, 18, 7), Palette.WoodDark);
        ink.Part(Shapes.RoundRect(29, floor - 96, 6, 92, 3), Palette.Stone.Darker(0.2f), shade: false);
    }

    /// <summary>The shade, pale so a tint shows true, drawn over the stand.</summary>
    public static void LampShade(Ink ink)
    {
        // Height and the centre line at x 32 must match LampStand, as the two pictures are laid
        // over each other.
        const int h = 170;
        var floor = h - Foot;
        ink.Part(Shapes.RoundPolygon(5, new Vec(16, floor - 148), new Vec(48, floor - 148), new Vec(58, floor - 104), new Vec(6, floor - 104)),
            Rgba.Hex("#fff6e6"), highlight: true);
        ink.Flat(Shapes.RoundRect(10, floor - 112, 44, 4, 2), Rgba.Hex("#e9d9c4"));
    }

    /// <summary>A carved pumpkin glowing on a short stand.</summary>
    public static void PumpkinLamp(Ink ink)
    {
        const int w = 80, h = 130;
        var floor = h - Foot;
        ink.GroundShadow(w / 2f, floor - 2, 30, 6);
        ink.Flat(Shapes.Circle(w / 2f, floor - 50, 42), Palette.Orange.WithAlpha(0.18f));
        ink.Part(Shapes.RoundRect(w / 2f - 12, floor - 18, 24, 16, 5), Palette.StoneDark);
        // Three overlapping ellipses make the ribbed outline. Joined in one shape they give a
        // single mask for clipping the face.
        var body = new Shape().Add(Shapes.Ellipse(w / 2f - 16, floor - 48, 16, 28)).Add(Shapes.Ellipse(w / 2f + 16, floor - 48, 16, 28))
            .Add(Shapes.Ellipse(w / 2f, floor - 48, 20, 30));
        var pumpkin = ink.Part(body, Rgba.Hex("#f5a142"), highlight: true);
        // Reaches down to floor - 74 while the body's top is at floor - 78, so the stalk sits on
        // the pumpkin without a gap.
        ink.Part(Shapes.RoundRect(w / 2f - 4, floor - 88, 8, 14, 3), Palette.Leaf, shade: false);
        var glow = Rgba.Hex("#ffe36b");
        ink.Flat(Shapes.Polygon(new Vec(24, floor - 56), new Vec(34, floor - 56), new Vec(29, floor - 66)), glow, pumpkin);
        // Mirrors the left eye around x 40, the middle of the picture: 24 to 34 becomes 46 to 56.
        ink.Flat(Shapes.Polygon(new Vec(46, floor - 56), new Vec(56, floor - 56), new Vec(51, floor - 66)), glow, pumpkin);
        ink.Flat(Shapes.RoundPolygon(2, new Vec(24, floor - 40), new Vec(56, floor - 40), new Vec(48, floor - 30), new Vec(40, floor - 34), new Vec(32, floor - 30)), glow, pumpkin);
    }

    // ---- plants in pots ----

    public static void Pot(Ink ink, Rgba colour, float floor, float width = 48)
    {
        // The pot is centred at x 38 whatever its width, and the plants are built around the same
        // line. The pot narrows from width at the top to 0.76 of it at the floor, so 48 becomes
        // about 36.5.
        var cx = 38f;
        ink.GroundShadow(cx, floor - 2, width * 0.56f, 5);
        ink.Part(Shapes.RoundPolygon(6, new Vec(cx - width / 2, floor - 40), new Vec(cx + width / 2, floor - 40), new Vec(cx + width * 0.38f, floor),
            new Vec(cx - width * 0.38f, floor)), colour);
        ink.Part(Shapes.RoundRect(cx - width / 2 - 4, floor - 44, width + 8, 12, 5), colour.Lighter(0.1f), shade: false);
    }

    public static void Leafy(Ink ink, float floor)
    {
        foreach (var (x, y, r, a) in new[] { (22f, 46f, 16f, -30f), (54f, 46f, 16f, 30f), (38f, 30f, 18f, 0f), (28f, 62f, 14f, -50f), (50f, 62f, 14f, 50f) })
        {
            ink.Part(Shapes.Ellipse(x, floor - 120 + y, r * 0.7f, r, a), Palette.Leaf, highlight: true);
        }
        // The pot comes after the foliage so that its rim hides the lower ends; the other potted
        // plants keep this order too.
        Pot(ink, Palette.Brick, floor);
    }

    public static void Cactus(Ink ink, float floor)
    {
        var green = Rgba.Hex("#6fbf73");
        ink.Part(Shapes.RoundRect(12, floor - 86, 16, 34, 8), green, highlight: true);
        ink.Part(Shapes.RoundRect(48, floor - 96, 16, 30, 8), green, highlight: true);
        // The trunk is painted after the arms and overlaps each by 2 pixels, which hides the
        // joints.
        ink.Part(Shapes.RoundRect(26, floor - 110, 24, 74, 12), green, highlight: true);
        foreach (var (x, y) in new[] { (34f, 96f), (42f, 80f), (32f, 66f), (20f, 76f), (56f, 86f) })
        {
            ink.Flat(Shapes.Circle(x, floor - y, 1.4f), Palette.White);
        }
        ink.Part(Shapes.Circle(38, floor - 112, 6), Palette.Pink, shade: false);
        Pot(ink, Palette.Sand.Darker(0.08f), floor, 44);
    }

    public static void Fern(Ink ink, float floor)
    {
        for (var k = -3; k <= 3; k++)
        {
            var a = k * 0.38f;
            // Seven fronds fan out from the pot's rim at steps of 0.38 radians. For k = 0 the tip
            // is straight up at floor - 98; for k = 3 the angle is 1.14 and the tip lies near x
            // 70.7, floor - 66.5.
            var tip = new Vec(38 + MathF.Sin(a) * 36, floor - 44 - MathF.Cos(a) * 54);
            // The midpoint is pushed outward and 6 up so the frond arches. In C# the remainder of
            // a negative odd number is -1, so the shade lightens by 0 for odd fronds on the left,
            // 0.1 for even ones and 0.2 for odd ones on the right.
            ink.Tube([new Vec(38, floor - 44), Vec.Lerp(new Vec(38, floor - 44), tip, 0.5f) + new Vec(k * 2, -6), tip], 7, Palette.DeepLeaf.Lighter(0.1f * (k % 2 + 1)));
        }
        Pot(ink, Palette.Sky, floor);
    }

    /// <summary>Tulip stems and leaves; the flower heads are a picture of their own that the plant tint colours.</summary>
    public static void TulipStems(Ink ink, float floor)
    {
        foreach (var x in new[] { 24f, 38f, 52f })
        {
            // The outer stems end lower: 14 pixels from the middle gives 14 * 0.4 = 5.6, so they
            // stop at floor - 86.4 and the middle one at floor - 92.
            ink.Line([new Vec(38, floor - 44), new Vec(x, floor - 92 + MathF.Abs(x - 38) * 0.4f)], 3.4f, Palette.Leaf.Darker(0.15f));
        }
        ink.Part(Shapes.Ellipse(26, floor - 60, 6, 16, -25), Palette.Leaf, highlight: true);
        ink.Part(Shapes.Ellipse(50, floor - 60, 6, 16, 25), Palette.Leaf, highlight: true);
        Pot(ink, Palette.Cream.Darker(0.05f), floor);
    }

    public static void TulipHeads(Ink ink, float floor)
    {
        foreach (var x in new[] { 24f, 38f, 52f })
        {
            // Same x positions and slope as TulipStems, 6 pixels higher. A head reaches 9 below
            // its centre and so covers the last 3 pixels of its stem; change one method and the
            // other must follow.
            var y = floor - 98 + MathF.Abs(x - 38) * 0.4f;
            ink.Part(Shapes.RoundPolygon(4, new Vec(x - 9, y - 10), new Vec(x - 4, y - 4), new Vec(x, y - 12), new Vec(x + 4, y - 4), new Vec(x + 9, y - 10),
                new Vec(x + 8, y + 4), new Vec(x, y + 9), new Vec(x - 8, y + 4)), Rgba.Hex("#fff4f6"), highlight: true);
        }
    }

    public static void Clover(Ink ink, float floor)
    {
        foreach (var (x, y, s) in new[] { (24f, 70f, 0.9f), (52f, 72f, 0.9f), (38f, 84f, 1.1f), (30f, 58f, 0.8f), (48f, 60f, 0.8f) })
        {
            ink.Line([new Vec(38, floor - 44), new Vec(x, floor - y + 8)], 2.6f, Palette.Leaf.Darker(0.2f));
            var leaf = new Shape();
            for (var k = 0; k < 3; k++)
            {
                // Three leaflets a third of a turn apart. The start at minus a quarter turn points
                // up, because y grows downward. Centre distance and radius are both 6 * s, so the
                // leaflets meet in the middle.
                var a = -MathF.PI / 2 + k * MathF.Tau / 3;
                leaf.Add(Shapes.Circle(x + MathF.Cos(a) * 6 * s, floor - y + MathF.Sin(a) * 6 * s, 6 * s));
            }
            ink.Part(leaf, Rgba.Hex("#4fb35f"), highlight: true);
        }
        Pot(ink, Palette.Gold, floor);
        // Decoration on the pot, so it has to come after Pot.
        ink.Flat(Shapes.RoundRect(20, floor - 28, 36, 5, 2.5f), Palette.Leaf.Darker(0.1f));
    }

    public static void Poinsettia(Ink ink, float floor)
    {
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.Tau / 6;
            // Leaves stand on a flattened ring and point outward. The angle is in radians for the
            // sine and cosine but converted to degrees for the ellipse's rotation.
            ink.Part(Shapes.Ellipse(38 + MathF.Cos(a) * 14, floor - 74 + MathF.Sin(a) * 10, 14, 6, a * 180 / MathF.PI), Palette.DeepLeaf, shade: false);
        }
        for (var k = 0; k < 6; k++)
        {
            // The 0.5 radian turn is about half the step between leaves, so the red ones fall into
            // the gaps between the green. They also sit 6 pixels higher.
            var a = k * MathF.Tau / 6 + 0.5f;
            ink.Part(Shapes.Ellipse(38 + MathF.Cos(a) * 11, floor - 80 + MathF.Sin(a) * 8, 12, 5, a * 180 / MathF.PI), Palette.Red, highlight: k == 0);
        }
        ink.Part(Shapes.Circle(38, floor - 80, 4), Palette.Gold, shade: false);
        Pot(ink, Palette.Gold, floor);
        ink.Flat(Shapes.RoundRect(14, floor - 30, 48, 6, 3), Palette.Red);
    }

    // ---- the aquarium ----

    /// <summary>A tank on a stand seen from the front, its water and gravel; the fish swim over it.</summary>
    public static void AquariumFront(Ink ink, int w, int h)
    {
        var floor = h - Foot;
        ink.GroundShadow(w / 2f, floor - 2, w * 0.45f, 6);
        ink.Part(Shapes.RoundRect(10, floor - 40, w - 20, 40, 8), Palette.WoodDark, highlight: true);
        // The two doors mirror each other and leave 12 pixels between them at the middle, for any
        // w.
        ink.Part(Shapes.RoundRect(20, floor - 30, w / 2f - 26, 20, 4), Palette.WoodDark.Lighter(0.1f), shade: false);
        ink.Part(Shapes.RoundRect(w / 2f + 6, floor - 30, w / 2f - 26, 20, 4), Palette.WoodDark.Lighter(0.1f), shade: false);
        // The tank's bottom is at floor - 38, overlapping the stand's top by 2 pixels.
        // AquariumSide gets the same level from -250 + 212.
        Tank(ink, 6, floor - 150, w - 12, 112);
    }

    public static void AquariumSide(Ink ink, int w, int h)
    {
        var floor = h - Foot;
        ink.GroundShadow(w / 2f, floor - 90, w * 0.44f, 94);
        // The stand's top spans the whole depth here, and the tank painted next covers it down to
        // floor - 38.
        ink.Part(Shapes.RoundRect(10, floor - 210, w - 20, 210, 8), Palette.WoodDark, highlight: true);
        Tank(ink, 6, floor - 250, w - 12, 212);
    }

    private static void Tank(Ink ink, float x, float y, float w, float h)
    {
        var glass = ink.Part(Shapes.RoundRect(x, y, w, h, 10), Rgba.Hex("#bfe6f5"), shade: false);
        // Water begins 14 pixels below the tank's top, leaving a strip of air under the rim.
        ink.Flat(Shapes.RoundRect(x, y + 14, w, h - 14, 8), Palette.Water.WithAlpha(0.85f), glass);
        ink.Flat(Shapes.RoundRect(x, y + h - 22, w, 22, 6), Palette.Sand, glass);
        // The bound is a fraction, so the last pebble may fall outside: with w = 88 k runs to 6
        // and that pebble sits at x + 92, where the glass mask removes it.
        for (var k = 0; k < w / 14; k++)
        {
            ink.Flat(Shapes.Circle(x + 8 + k * 14, y + h - 14 + (k % 2) * 4, 3.5f), Palette.Sand.Darker(0.15f), glass);
        }
        foreach (var px in new[] { x + 18, x + w - 24 })
        {
            for (var k = 0; k < 3; k++)
            {
                // Three blades lean by -12, 0 and 12 degrees, each later one higher and shorter.
                // The first reaches floor level inside the sand, so the plant looks rooted.
                ink.Flat(Shapes.Ellipse(px + (k - 1) * 6, y + h - 40 - k * 6, 4, 22 - k * 3, (k - 1) * 12), Palette.Leaf, glass);
            }
        }
        ink.Flat(Shapes.Circle(x + w * 0.7f, y + 40, 3), Palette.White.WithAlpha(0.7f), glass);
        ink.Flat(Shapes.Circle(x + w * 0.74f, y + 30, 2), Palette.White.WithAlpha(0.7f), glass);
        ink.Flat(Shapes.Polygon(new Vec(x + 10, y + 8), new Vec(x + 26, y + 8), new Vec(x + 14, y + h - 30), new Vec(x + 6, y + h - 30)), Palette.White.WithAlpha(0.25f), glass);
        ink.Part(Shapes.RoundRect(x - 4, y - 6, w + 8, 12, 5), Palette.StoneDark, shade: false);
        // Water and sand are painted right up to the glass edge, so the outline is stroked again
        // on top. Its colour must match the glass above.
        ink.Flat(Shapes.Outline(Shapes.RoundRect(x, y, w, h, 10), Ink.OutlineWidth), Ink.OutlineFor(Rgba.Hex("#bfe6f5")));
    }

    /// <summary>A small fish seen from the side, heading left; frame 1 swishes its tail.</summary>
    public static void AquariumFish(Ink ink, Rgba colour, int frame)
    {
        // In frame 0 the tail's end spans y 3 to 17, in any other frame 6 to 14, so it narrows
        // around the same middle line. The tail comes before the body, which covers its joint.
        var tail = frame == 0 ? 0f : 3f;
        ink.Part(Shapes.Polygon(new Vec(22, 10), new Vec(30, 3 + tail), new Vec(30, 17 - tail)), colour.Darker(0.1f), shade: false);
        ink.Part(Shapes.Ellipse(14, 10, 11, 7), colour, highlight: true);
        ink.Flat(Shapes.Circle(8, 9, 1.8f), Palette.EyeDark);
        ink.Flat(Shapes.Ellipse(15, 13, 4, 1.5f), colour.Lighter(0.3f));
    }

    // ---- rugs, seen from above ----

    public static void RugOblong(Ink ink, int w, int h)
    {
        var rug = ink.Part(Shapes.RoundRect(6, 6, w - 12, h - 12, 26), Rgba.Hex("#ffe9d6"), shade: false);
        ink.Flat(Shapes.Outline(Shapes.RoundRect(18, 18, w - 36, h - 36, 18), 3f), Palette.White, rug);
        ink.Flat(Shapes.RoundPolygon(4, new Vec(w / 2f, h / 2f - 20), new Vec(w / 2f + 28, h / 2f), new Vec(w / 2f, h / 2f + 20), new Vec(w / 2f - 28, h / 2f)),
            Rgba.Hex("#f6cdb0"), rug);
        for (var k = 0; k < 2; k++)
        {
            // The two dots go 44 pixels from the ends of the longer side, so a turned rug keeps
            // its pattern. A square one counts as upright.
            var (cx, cy) = w > h ? (k == 0 ? 44f : w - 44f, h / 2f) : (w / 2f, k == 0 ? 44f : h - 44f);
            ink.Flat(Shapes.Circle(cx, cy, 7), Rgba.Hex("#f6cdb0"), rug);
        }
    }

    public static void RugRound(Ink ink, int s)
    {
        // Dividing by 2f keeps the half pixel for an odd size, so the rings stay centred. The
        // inner ring has radius c - 50, so s must be above 100; at 200 the radii are 94, 76 and
        // 50.
        var c = s / 2f;
        var rug = ink.Part(Shapes.Circle(c, c, c - 6), Rgba.Hex("#e2f3ea"), shade: false);
        ink.Flat(Shapes.Outline(Shapes.Circle(c, c, c - 24), 3f), Palette.White, rug);
        ink.Flat(Shapes.Outline(Shapes.Circle(c, c, c - 50), 3f), Rgba.Hex("#c4e6d4"), rug);
        ink.Flat(Shapes.RoundPolygon(3, Shapes.StarPoints(c, c, 22, 10, 6)), Rgba.Hex("#c4e6d4"), rug);
    }
}
