/*
 * Paints the repeating surfaces of a room and the flat cells laid over them, and hands them out as
 * named sprites. Sprites is the entry point: it pairs a name, size and pivot with a drawing
 * callback and passes them to Studio.Make, through Floor for the square cells. The private methods
 * paint on the Ink they receive from back to front, so a later shape covers an earlier one.
 * Scattered marks take their places from Studio.Hash with fixed arguments, and marks that may
 * cross an edge are drawn through Studio.Tiled, whose offsets they add to their own position.
 */
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// Floors and grounds (100 x 100, seamless, centre pivot), wall faces (100 x 200, repeat sideways, pivot at the
/// floor line), wall-top pieces per style (horizontal, vertical, outer corner, inner corner; centre pivot at the
/// tile vertex), door, windows and the construct-mode grid and footprint cells.
/// </summary>
public static class RoomArt
{
    /// <summary>
    /// Side of a square cell in pixels. The painters below also hold literal sizes that assume 100,
    /// such as the 50 pixel step in Tiles, so changing this alone would break their spacing.
    /// </summary>
    private const int Tile = 100;

    /// <summary>
    /// Being an iterator, it makes a sprite only when the caller asks for the next one, and a
    /// second enumeration calls Studio.Make again for the whole set.
    /// </summary>
    public static IEnumerable<SpriteImage> Sprites()
    {
        yield return Floor("floor_wood", ink => Planks(ink, Palette.Wood));
        yield return Floor("floor_wood_dark", ink => Planks(ink, Rgba.Hex("#b98a62")));
        yield return Floor("floor_tiles", ink => Tiles(ink, Rgba.Hex("#f4ede4"), Rgba.Hex("#e7dccf")));
        yield return Floor("floor_tiles_blue", ink => Tiles(ink, Rgba.Hex("#dcebf4"), Rgba.Hex("#c7dcea")));
        yield return Floor("floor_carpet", ink => Carpet(ink, Rgba.Hex("#e9b7c0")));
        yield return Floor("floor_carpet_blue", ink => Carpet(ink, Rgba.Hex("#b3c8ea")));
        yield return Floor("ground_grass", Grass);
        yield return Floor("ground_sand", Sand);
        for (var f = 0; f < 2; f++)
        {
            // A for loop shares one variable between its closures, so the lambda takes a copy; a
            // callback run after the loop had moved on would otherwise see the wrong frame.
            var frame = f;
            yield return Floor($"ground_water_{f}", ink => Water(ink, frame));
        }
        foreach (var (id, paper) in Wallpapers)
        {
            // The vertical pivot counts from the bottom while Ink's y runs downward: pivot 0 is
            // the floor line, and Wall paints its skirting at y 186 to 200.
            yield return Studio.Make($"wall_{id}", Tile, 200, 0.5f, 0f, ink => Wall(ink, id, paper), extrude: true);
        }
        foreach (var (id, colour) in WallTops)
        {
            yield return Studio.Make($"walltop_{id}_horizontal", Tile, 24, 0.5f, 0.5f, ink => Cap(ink, colour, Tile, 24), extrude: true);
            yield return Studio.Make($"walltop_{id}_vertical", 24, Tile, 0.5f, 0.5f, ink => Cap(ink, colour, 24, Tile), extrude: true);
            // Strips and corners share the 24 pixel thickness and a centred pivot, so pieces
            // placed on the same tile vertex line up. Cap and Corner rely on that size.
            yield return Studio.Make($"walltop_{id}_corner", 24, 24, 0.5f, 0.5f, ink => Corner(ink, colour, inner: false));
            yield return Studio.Make($"walltop_{id}_corner2", 24, 24, 0.5f, 0.5f, ink => Corner(ink, colour, inner: true));
        }
        yield return Studio.Make("door_wood", 90, 170, 0.5f, 0f, Door);
        yield return Studio.Make("window_classic", 84, 92, 0.5f, 0.5f, ink => Window(ink, round: false, Palette.White));
        yield return Studio.Make("window_round", 84, 92, 0.5f, 0.5f, ink => Window(ink, round: true, Palette.WoodLight));
        yield return Studio.Make("window_mint", 84, 92, 0.5f, 0.5f, ink => Window(ink, round: false, Palette.Mint));
        // The outline sits 3 pixels inside the cell, so the lines of two neighbouring cells stay
        // apart instead of merging into one thick line.
        yield return Floor("grid_cell", ink => ink.Flat(Shapes.Outline(Shapes.RoundRect(3, 3, 94, 94, 10), 2f), Palette.White.WithAlpha(0.55f)), extrude: false);
        yield return Floor("block_ok", ink => Block(ink, Palette.Green), extrude: false);
        yield return Floor("block_bad", ink => Block(ink, Palette.Red), extrude: false);
        yield return Floor("room_locked", Locked, extrude: false);
    }

    /// <summary>
    /// The Id becomes part of the sprite name and also selects the pattern in Wall. An Id that Wall
    /// does not test for, such as "cream", gets plain shaded paper with no error.
    /// </summary>
    private static readonly (string Id, Rgba Paper)[] Wallpapers =
    [
        ("cream", Rgba.Hex("#fbecd6")), ("stripes", Rgba.Hex("#d7efe3")), ("dots", Rgba.Hex("#fde0d2")), ("panel", Rgba.Hex("#e8e2f6")),
    ];

    private static readonly (string Id, Rgba Colour)[] WallTops =
    [
        ("cream", Rgba.Hex("#f3e2c7")), ("wood", Rgba.Hex("#c99466")), ("brick", Palette.Brick),
    ];

    /// <summary>
    /// Surfaces meant to repeat keep the default extrude; the overlay cells in Sprites pass false.
    /// </summary>
    private static SpriteImage Floor(string name, Action<Ink> draw, bool extrude = true) => Studio.Make(name, Tile, Tile, 0.5f, 0.5f, draw, extrude);

    /// <summary>
    /// Four rows of 25 pixels, an even number, so the alternation of tones also holds where the
    /// bottom row meets the top row of the next cell.
    /// </summary>
    private static void Planks(Ink ink, Rgba wood)
    {
        const int rows = 4;
        const float h = Tile / (float)rows;
        for (var r = 0; r < rows; r++)
        {
            var tone = r % 2 == 0 ? wood : wood.Darker(0.05f);
            ink.Flat(Shapes.Rect(0, r * h, Tile, h), Paint.Linear(new Vec(0, r * h), tone.Lighter(0.06f), new Vec(0, (r + 1) * h), tone.Darker(0.04f)));
            // Joints alternate between x 30 and x 80, half a cell apart, so they do not line up
            // from one row to the next.
            var seam = r % 2 == 0 ? 30f : 80f;
            var row = r;
            Studio.Tiled(Tile, (ox, _) =>
            {
                ink.Flat(Shapes.Rect(seam + ox - 0.8f, row * h, 1.6f, h), wood.Darker(0.3f).WithAlpha(0.6f));
                for (var g = 0; g < 2; g++)
                {
                    var gy = row * h + 7f + g * 9f + Studio.Hash(row, g, 3) * 3f;
                    // In rows with the joint at 80, a hash of 0 already puts the 18 pixel grain
                    // stroke at 92 to 110, past the right edge. That is why it is drawn through
                    // Studio.Tiled and adds ox.
                    var gx = seam + 12f + Studio.Hash(row, g, 5) * 30f + ox;
                    ink.Line(new Shape().MoveTo(gx, gy).QuadTo(gx + 9f, gy - 1.5f, gx + 18f, gy), 1.1f, wood.Darker(0.18f).WithAlpha(0.5f));
                }
            });
            // The dark groove and the light upper edge come after the joints and grain, so they
            // run unbroken over the row's full width.
            ink.Flat(Shapes.Rect(0, (r + 1) * h - 1.4f, Tile, 1.4f), wood.Darker(0.32f).WithAlpha(0.55f));
            ink.Flat(Shapes.Rect(0, r * h, Tile, 1.2f), wood.Lighter(0.25f).WithAlpha(0.5f));
        }
    }

    private static void Tiles(Ink ink, Rgba a, Rgba b)
    {
        // This darker base is what shows as grout. Each 47 pixel tile leaves 1.5 pixels on every
        // side of its 50 pixel square, giving 3 pixel joints both inside the cell and across two
        // adjoining cells, so nothing needs wrapping.
        ink.Flat(Shapes.Rect(0, 0, Tile, Tile), a.Darker(0.12f));
        for (var i = 0; i < 2; i++)
        {
            for (var j = 0; j < 2; j++)
            {
                var tone = (i + j) % 2 == 0 ? a : b;
                var x = j * 50f + 1.5f;
                var y = i * 50f + 1.5f;
                ink.Flat(Shapes.RoundRect(x, y, 47, 47, 5), Paint.Linear(new Vec(x, y), tone.Lighter(0.2f), new Vec(x + 47, y + 47), tone));
                ink.Flat(Shapes.Ellipse(x + 12, y + 10, 7, 3, -30), Palette.White.WithAlpha(0.35f));
            }
        }
    }

    private static void Carpet(Ink ink, Rgba colour)
    {
        ink.Flat(Shapes.Rect(0, 0, Tile, Tile), colour);
        for (var i = 0; i < 5; i++)
        {
            for (var j = 0; j < 5; j++)
            {
                // Odd rows shift by 10, half the 20 pixel step: row 0 has dots at 5, 25 and on to
                // 85, row 1 at 15, 35 and on to 95.
                var x = j * 20f + (i % 2 == 0 ? 5f : 15f);
                var y = i * 20f + 10f;
                Studio.Tiled(Tile, (ox, oy) => ink.Flat(Shapes.Circle(x + ox, y + oy, 2.2f), colour.Lighter(0.3f).WithAlpha(0.7f)));
            }
        }
        for (var k = 0; k < 60; k++)
        {
            var x = Studio.Hash(k, 1, 11) * Tile;
            var y = Studio.Hash(k, 2, 11) * Tile;
            ink.Flat(Shapes.Circle(x, y, 0.9f), colour.Darker(0.12f).WithAlpha(0.4f));
        }
    }

    private static void Grass(Ink ink)
    {
        ink.Flat(Shapes.Rect(0, 0, Tile, Tile), Palette.Grass);
        for (var k = 0; k < 7; k++)
        {
            // The second hash argument separates the coordinates: 1 and 2 place the patches, 3 and
            // 4 the tufts, so tufts do not simply repeat the patch positions. The third argument
            // differs between the textures for the same reason.
            var x = Studio.Hash(k, 1, 21) * Tile;
            var y = Studio.Hash(k, 2, 21) * Tile;
            Studio.Tiled(Tile, (ox, oy) => ink.Flat(Shapes.Ellipse(x + ox, y + oy, 14, 9), Palette.Grass.Lighter(0.12f).WithAlpha(0.5f)));
        }
        for (var k = 0; k < 16; k++)
        {
            var x = Studio.Hash(k, 3, 21) * Tile;
            var y = Studio.Hash(k, 4, 21) * Tile;
            Studio.Tiled(Tile, (ox, oy) =>
            {
                // Three strokes start close together just below the point and spread upward, the
                // middle one tallest, which makes a small tuft.
                var c = Palette.Leaf.WithAlpha(0.65f);
                ink.Line([new Vec(x + ox - 2.5f, y + oy - 4f), new Vec(x + ox - 1f, y + oy + 1f)], 1.5f, c);
                ink.Line([new Vec(x + ox + 0.5f, y + oy - 5.5f), new Vec(x + ox, y + oy + 1f)], 1.5f, c);
                ink.Line([new Vec(x + ox + 3f, y + oy - 3.5f), new Vec(x + ox + 1.2f, y + oy + 1f)], 1.5f, c);
            });
        }
    }

    private static void Sand(Ink ink)
    {
        ink.Flat(Shapes.Rect(0, 0, Tile, Tile), Palette.Sand);
        for (var k = 0; k < 40; k++)
        {
            var x = Studio.Hash(k, 1, 31) * Tile;
            var y = Studio.Hash(k, 2, 31) * Tile;
            var r = 0.8f + Studio.Hash(k, 3, 31) * 1.2f;
            // Every third grain is light: of the 40, k = 0, 3 and on to 39 gives 14 light grains
            // and 26 dark ones.
            var c = k % 3 == 0 ? Palette.Sand.Lighter(0.4f) : Palette.Sand.Darker(0.15f);
            Studio.Tiled(Tile, (ox, oy) => ink.Flat(Shapes.Circle(x + ox, y + oy, r), c.WithAlpha(0.7f)));
        }
    }

    private static void Water(Ink ink, int frame)
    {
        ink.Flat(Shapes.Rect(0, 0, Tile, Tile), Palette.Water);
        for (var k = 0; k < 6; k++)
        {
            // The hash ignores the frame, so both frames hold the same six waves and frame 1 moves
            // them 6 pixels to the right. Hashing the frame as well would make the waves jump
            // about instead of drift.
            var x = Studio.Hash(k, 1, 41) * Tile + frame * 6f;
            var y = Studio.Hash(k, 2, 41) * Tile;
            Studio.Tiled(Tile, (ox, oy) =>
                ink.Line(new Shape().MoveTo(x + ox - 8, y + oy).QuadTo(x + ox - 4, y + oy - 3, x + ox, y + oy).QuadTo(x + ox + 4, y + oy + 3, x + ox + 8, y + oy), 1.8f, Palette.White.WithAlpha(0.55f)));
        }
    }

    private static void Wall(Ink ink, string id, Rgba paper)
    {
        ink.Flat(Shapes.Rect(0, 0, Tile, 200), Paint.Linear(new Vec(0, 0), paper.Lighter(0.1f), new Vec(0, 200), paper.Darker(0.05f)));
        if (id == "stripes")
        {
            // Stripes are 12 wide and 25 apart. The last ends at 93.5 and the next cell's first
            // begins at 106.5, the same 13 pixel gap as inside the cell.
            foreach (var x in new[] { 12.5f, 37.5f, 62.5f, 87.5f })
            {
                ink.Flat(Shapes.Rect(x - 6, 0, 12, 200), paper.Darker(0.08f).WithAlpha(0.6f));
            }
        }
        else if (id == "dots")
        {
            for (var i = 0; i < 8; i++)
            {
                for (var j = 0; j < 4; j++)
                {
                    // Even rows start at x 0, so half of that dot lies outside the cell and has to
                    // come back at the other side through Studio.Tiled. Rows run from y 12 to 180,
                    // which with a radius of 3 keeps dots clear of the top band and the skirting.
                    var x = j * 25f + (i % 2 == 0 ? 0f : 12.5f);
                    var y = i * 24f + 12f;
                    Studio.Tiled(Tile, (ox, _) => ink.Flat(Shapes.Circle(x + ox, y, 3f), Palette.White.WithAlpha(0.75f)));
                }
            }
        }
        else if (id == "panel")
        {
            ink.Flat(Shapes.Rect(0, 120, Tile, 66), Palette.WoodLight);
            // The panels cover x 8 to 42 and 58 to 92, leaving 16 pixels between them and also 8 +
            // 8 across the seam.
            ink.Flat(Shapes.RoundRect(8, 128, 34, 50, 4), Palette.WoodLight.Darker(0.08f));
            ink.Flat(Shapes.RoundRect(58, 128, 34, 50, 4), Palette.WoodLight.Darker(0.08f));
            ink.Flat(Shapes.Rect(0, 117, Tile, 5), Palette.Wood);
        }
        // The top band and skirting are painted after the pattern because stripes run the full 200
        // pixels and would otherwise show through them.
        ink.Flat(Shapes.Rect(0, 0, Tile, 8), paper.Darker(0.18f));
        ink.Flat(Shapes.Rect(0, 186, Tile, 14), Palette.White);
        ink.Flat(Shapes.Rect(0, 186, Tile, 2), paper.Darker(0.3f));
        ink.Flat(Shapes.Rect(0, 197, Tile, 3), Palette.Stone.Darker(0.1f));
    }

    private static void Cap(Ink ink, Rgba colour, int w, int h)
    {
        ink.Flat(Shapes.Rect(0, 0, w, h), Paint.Linear(new Vec(0, 0), colour.Lighter(0.15f), new Vec(w, h), colour.Darker(0.08f)));
        var line = Ink.OutlineFor(colour);
        // Only the long sides get an edge line; the short ends stay open so that a line does not
        // cut across the wall where pieces meet. A piece that is not wider than high takes the
        // vertical branch.
        if (w > h)
        {
            ink.Flat(Shapes.Rect(0, 0, w, 2.4f), line);
            ink.Flat(Shapes.Rect(0, h - 2.4f, w, 2.4f), line);
            ink.Flat(Shapes.Rect(0, 4, w, 2), colour.Lighter(0.35f));
        }
        else
        {
            ink.Flat(Shapes.Rect(0, 0, 2.4f, h), line);
            ink.Flat(Shapes.Rect(w - 2.4f, 0, 2.4f, h), line);
            ink.Flat(Shapes.Rect(4, 0, 2, h), colour.Lighter(0.35f));
        }
    }

    private static void Corner(Ink ink, Rgba colour, bool inner)
    {
        var line = Ink.OutlineFor(colour);
        ink.Flat(Shapes.Rect(0, 0, 24, 24), Paint.Linear(new Vec(0, 0), colour.Lighter(0.15f), new Vec(24, 24), colour.Darker(0.08f)));
        if (inner)
        {
            // An inner corner needs just the 2.4 pixel square at the top left, as wide as Cap's
            // edge lines; the outer corner below is outlined on all four sides.
            ink.Flat(Shapes.Rect(0, 0, 2.4f, 2.4f), line);
        }
        else
        {
            ink.Flat(Shapes.Outline(Shapes.Rect(1.2f, 1.2f, 21.6f, 21.6f), 2.4f), line);
        }
    }

    private static void Door(Ink ink)
    {
        // Frame and door both run down to y 170, the sprite's bottom edge, where the pivot sits,
        // so the door stands on the floor line.
        ink.Part(Shapes.RoundRect(4, 6, 82, 164, 10), Palette.White, shade: false);
        var door = ink.Part(Shapes.RoundRect(12, 14, 66, 156, 8), Palette.Wood, highlight: false);
        ink.Patch(Shapes.RoundRect(20, 24, 50, 56, 6), Palette.Wood.Darker(0.1f), door);
        ink.Patch(Shapes.RoundRect(20, 92, 50, 68, 6), Palette.Wood.Darker(0.1f), door);
        // Drawn last because the knob overlaps the corner of the lower panel.
        ink.Part(Shapes.Circle(66, 92, 4.5f), Palette.Gold, highlight: true);
    }

    private static void Window(Ink ink, bool round, Rgba frame)
    {
        var outer = round ? Shapes.RoundRect(4, 4, 76, 84, 36) : Shapes.RoundRect(4, 6, 76, 80, 8);
        ink.Part(outer, frame, shade: true);
        var glass = round ? Shapes.RoundRect(12, 12, 60, 68, 28) : Shapes.RoundRect(12, 14, 60, 64, 4);
        var mask = ink.Part(glass, Palette.Sky, shade: false);
        // This cloud spans x 4 to 48 but the glass starts at 12, so the glass mask has to cut it
        // off; without it, white would spill over the frame.
        ink.Flat(Shapes.Ellipse(26, 62, 22, 10), Palette.White.WithAlpha(0.7f), mask);
        ink.Flat(Shapes.Ellipse(58, 66, 18, 8), Palette.White.WithAlpha(0.6f), mask);
        ink.Flat(Shapes.Polygon(new Vec(20, 18), new Vec(34, 18), new Vec(18, 44), new Vec(12, 44)), Palette.White.WithAlpha(0.45f), mask);
        // The bars follow the clouds and glare so they cross in front of them. They have no
        // outline, which lets them run into the frame in the same colour.
        ink.Part(Shapes.Rect(40, 12, 4, 68), frame, shade: false, outline: false);
        ink.Part(Shapes.Rect(12, 44, 60, 4), frame, shade: false, outline: false);
        if (!round)
        {
            // The sill is as wide as the sprite and covers the frame's lower edge; the round
            // window goes without one.
            ink.Part(Shapes.RoundRect(0, 80, 84, 10, 4), frame.Darker(0.05f));
        }
    }

    private static void Block(Ink ink, Rgba colour)
    {
        // Low opacity keeps the floor visible through the fill, while the stronger border marks
        // the cell's extent.
        ink.Flat(Shapes.RoundRect(4, 4, 92, 92, 10), colour.WithAlpha(0.35f));
        ink.Flat(Shapes.Outline(Shapes.RoundRect(4, 4, 92, 92, 10), 3f), colour.WithAlpha(0.85f));
    }

    /// <summary>The card over a room slot not built yet.</summary>
    private static void Locked(Ink ink)
    {
        // Painted without transparency, unlike the footprint cells, so it hides what lies beneath
        // except at its margin and rounded corners.
        ink.Flat(Shapes.RoundRect(2, 2, 96, 96, 12), Rgba.Hex("#d8d0d6"));
        ink.Flat(Shapes.Outline(Shapes.RoundRect(6, 6, 88, 88, 10), 2.5f), Palette.White.WithAlpha(0.8f));
    }
}
