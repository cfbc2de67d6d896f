/*
 * Builds the furniture sheet as one lazy stream: Sprites joins four private iterators, and the
 * drawing itself is handed to SeatArt, RoomPieceArt and PetItemArt, except for the panel glyphs,
 * which are drawn here. The iterators pair a name and a canvas size with a drawing callback, then
 * pass them to SeatArt.Views, SeatArt.Stand or Studio.Make. No state is kept between calls, so
 * enumerating again makes the sprites again. Names are built from the skin and kind strings in the
 * tables, so renaming a table entry renames its sprites.
 */
using Nookaroo.ArtGen.Art.Pets;
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// The furniture sheet: every indoor piece in each view a player can turn it to and in each of its skins, the pets'
/// own things, the small floor pieces, and the icons of the selected-item panel. Standing things pivot at the middle
/// of their foot line; rugs (seen from above) at their centre. Names are "{piece}_{skin}_{view}" where a piece has skins.
/// </summary>
public static class FurnitureArt
{
    /// <summary>
    /// A pivot height as a fraction of the picture, counted from the bottom: 0.06 of the 100 high
    /// bath is 6 units. It is not interchangeable with SeatArt.Foot, which is subtracted from
    /// heights in picture units.
    /// </summary>
    private const float Foot = 0.06f;

    /// <summary>The sofa skins: name, fabric.</summary>
    public static readonly (string Name, SeatArt.Fabric Fabric)[] SofaSkins =
    [
        ("classic", new(Rgba.Hex("#f2a6a0"))),
        ("mint", new(Rgba.Hex("#9fd8bd"), Piped: true)),
        ("velvet", new(Rgba.Hex("#a98fd8"), Tufted: true)),
        ("holly", new(Rgba.Hex("#e06464"), Holly: true)),
    ];

    /// <summary>
    /// The order of the sheet is the order of these four calls. Nothing runs until the result is
    /// enumerated.
    /// </summary>
    public static IEnumerable<SpriteImage> Sprites() =>
        Seats().Concat(Pieces()).Concat(PetItems()).Concat(PanelIcons());

    private static IEnumerable<SpriteImage> Seats()
    {
        // The blue sofa is appended here and is not in SofaSkins, so code that reads the public
        // list sees four skins while five are drawn.
        foreach (var (skin, fabric) in SofaSkins.Append(("blue", new SeatArt.Fabric(Rgba.Hex("#9cc3ec")))))
        {
            // The callbacks take their width and height from SeatArt.Views, so one drawing method
            // can serve views of different sizes; only the fabric is fixed here.
            foreach (var view in SeatArt.Views($"sofa_{skin}", 200, 130, 120, 2, 70,
                         (ink, w) => SeatArt.SofaFront(ink, fabric, w), (ink, w) => SeatArt.SofaBack(ink, fabric, w),
                         (ink, w, h) => SeatArt.SofaSide(ink, fabric, w, h)))
            {
                yield return view;
            }
        }
        // Pale, so the tint a player picks shows true.
        var cream = new SeatArt.Fabric(Rgba.Hex("#fbe4d8"));
        // The armchair reuses the sofa's drawing methods on a narrower canvas, so a change to
        // those methods alters both pieces.
        foreach (var view in SeatArt.Views("armchair", 110, 130, 110, 1, 70,
                     (ink, w) => SeatArt.SofaFront(ink, cream, w), (ink, w) => SeatArt.SofaBack(ink, cream, w),
                     (ink, w, h) => SeatArt.SofaSide(ink, cream, w, h)))
        {
            yield return view;
        }
        foreach (var (skin, wood, cushion) in new[] { ("wood", Palette.Wood, Palette.Peach), ("white", Rgba.Hex("#f4efe9"), Palette.Sky) })
        {
            foreach (var view in SeatArt.Views($"chair_{skin}", 70, 110, 80, 1, 30,
                         (ink, w) => SeatArt.ChairFront(ink, wood, cushion, w), (ink, w) => SeatArt.ChairBack(ink, wood, cushion, w),
                         (ink, w, h) => SeatArt.ChairSide(ink, wood, cushion, w, h)))
            {
                yield return view;
            }
        }
    }

    private static IEnumerable<SpriteImage> Pieces()
    {
        // The tuple type is spelled out because a bare null gives the compiler no type to infer. A
        // null cloth is passed on for the wood and white tables; only picnic has a colour.
        foreach (var (skin, wood, cloth) in new (string, Rgba, Rgba?)[]
                 {
                     ("wood", Palette.Wood, null), ("white", Rgba.Hex("#f4efe9"), null), ("picnic", Palette.Wood, Palette.Red),
                 })
        {
            // The size is written twice, once for the canvas and once for the drawing, and the two
            // must be changed together. The same holds for the beds, the aquariums and the rugs.
            yield return SeatArt.Stand($"table_{skin}_wide", 200, 120, ink => RoomPieceArt.TableWide(ink, wood, cloth, 200, 120));
            yield return SeatArt.Stand($"table_{skin}_deep", 110, 230, ink => RoomPieceArt.TableDeep(ink, wood, cloth, 110, 230));
        }
        // The pattern is a drawing method that receives an Ink and a Mask, or null for the classic
        // quilt.
        foreach (var (skin, quilt, pattern) in new (string, Rgba, Action<Ink, Mask>?)[]
                 {
                     ("classic", Palette.Blue, null), ("stars", Rgba.Hex("#5b6fc4"), RoomPieceArt.Stars), ("spooky", Palette.Purple, RoomPieceArt.Bats),
                 })
        {
            yield return SeatArt.Stand($"bed_{skin}_long", 110, 270, ink => RoomPieceArt.BedLong(ink, quilt, pattern, 110, 270));
            yield return SeatArt.Stand($"bed_{skin}_wide", 210, 150, ink => RoomPieceArt.BedWide(ink, quilt, pattern, 210, 150));
        }
        // Stand and shade are separate sprites on equal 64 x 170 canvases, which keeps them in
        // register when one is laid over the other. Resize them as a pair.
        yield return SeatArt.Stand("lamp_stand", 64, 170, RoomPieceArt.LampStand);
        yield return SeatArt.Stand("lamp_shade", 64, 170, RoomPieceArt.LampShade);
        yield return SeatArt.Stand("lamp_pumpkin", 80, 130, RoomPieceArt.PumpkinLamp);
        yield return SeatArt.Stand("shelf_front", 110, 170, RoomPieceArt.ShelfFront);
        // The side view is drawn once, facing right, and kept in a local so that the left view can
        // be derived by mirroring it. An edit to ShelfSide therefore changes both.
        var shelf = SeatArt.Stand("shelf_right", 90, 190, RoomPieceArt.ShelfSide);
        yield return shelf;
        yield return shelf.Mirrored("shelf_left");
        yield return SeatArt.Stand("tv_front", 130, 140, RoomPieceArt.TvFront);
        var tv = SeatArt.Stand("tv_right", 100, 200, RoomPieceArt.TvSide);
        yield return tv;
        yield return tv.Mirrored("tv_left");
        yield return SeatArt.Stand("fireplace_brick", 200, 190, ink => RoomPieceArt.Fireplace(ink, festive: false));
        yield return SeatArt.Stand("fireplace_festive", 200, 190, ink => RoomPieceArt.Fireplace(ink, festive: true));
        // Shared by the canvas height and the ground line below, so the plants keep standing on
        // the foot line if the height changes.
        const int pot = 130;
        foreach (var (kind, draw) in new (string, Action<Ink, float>)[]
                 {
                     ("leafy", RoomPieceArt.Leafy), ("cactus", RoomPieceArt.Cactus), ("fern", RoomPieceArt.Fern), ("tulips", RoomPieceArt.TulipStems),
                     ("tulip_heads", RoomPieceArt.TulipHeads), ("clover", RoomPieceArt.Clover), ("poinsettia", RoomPieceArt.Poinsettia),
                 })
        {
            // The plant methods get the y of the foot line, measured from the top. Tulip stems and
            // heads share this canvas and ground, so they line up.
            yield return SeatArt.Stand($"pot_{kind}", 76, pot, ink => draw(ink, pot - SeatArt.Foot));
        }
        yield return SeatArt.Stand("aquarium_front", 200, 170, ink => RoomPieceArt.AquariumFront(ink, 200, 170));
        yield return SeatArt.Stand("aquarium_deep", 110, 270, ink => RoomPieceArt.AquariumSide(ink, 110, 270));
        foreach (var (name, colour) in new[] { ("orange", Palette.Orange), ("blue", Palette.Blue), ("yellow", Palette.Yellow) })
        {
            for (var f = 0; f < 2; f++)
            {
                // A for loop has one variable for its whole run, so a callback run after the loop
                // would see f as 2. The copy gives each callback its own frame number, 0 or 1.
                var frame = f;
                yield return Studio.Make($"aquafish_{name}_{f}", 32, 20, 0.5f, 0.5f, ink => RoomPieceArt.AquariumFish(ink, colour, frame));
            }
        }
        // Rugs lie flat, so they pivot at 0.5, 0.5 instead of going through SeatArt.Stand. Outline
        // is set on a copy made by the with expression.
        yield return Studio.Make("rug_wide", 200, 100, 0.5f, 0.5f, ink => RoomPieceArt.RugOblong(ink, 200, 100)) with { Outline = true };
        yield return Studio.Make("rug_long", 100, 200, 0.5f, 0.5f, ink => RoomPieceArt.RugOblong(ink, 100, 200)) with { Outline = true };
        yield return Studio.Make("rug_round", 200, 200, 0.5f, 0.5f, ink => RoomPieceArt.RugRound(ink, 200)) with { Outline = true };
    }

    private static IEnumerable<SpriteImage> PetItems()
    {
        // Keeps what Stand sets but replaces its pivot height: 0.1 of 70 puts it 7 units above the
        // bottom edge.
        yield return SeatArt.Stand("petbed", 110, 70, PetItemArt.PetBed) with { PivotY = 0.1f };
        // A null content colour stands for the empty bowl. Empty and full share size and pivot, so
        // swapping them does not move the bowl.
        yield return Small("bowl_food_empty", 64, 40, 0.15f, ink => PetItemArt.Bowl(ink, Palette.Rose, null));
        yield return Small("bowl_food_full", 64, 40, 0.15f, ink => PetItemArt.Bowl(ink, Palette.Rose, Rgba.Hex("#c98a54")));
        yield return Small("bowl_water_empty", 64, 40, 0.15f, ink => PetItemArt.Bowl(ink, Palette.Blue, null));
        yield return Small("bowl_water_full", 64, 40, 0.15f, ink => PetItemArt.Bowl(ink, Palette.Blue, Palette.Water));
        yield return Small("bath_empty", 150, 100, Foot, ink => PetItemArt.Bath(ink, full: false));
        yield return Small("bath_full", 150, 100, Foot, ink => PetItemArt.Bath(ink, full: true));
        yield return Small("toy_ball", 40, 40, 0.1f, PetItemArt.Ball);
        yield return Small("toy_mouse", 50, 34, 0.1f, PetItemArt.Mouse);
        yield return Small("toy_bone", 54, 28, 0.15f, PetItemArt.Bone);
        yield return Small("safebox_coins", 84, 90, Foot, ink => PetItemArt.SafeBox(ink, Palette.Gold));
        yield return Small("safebox_energy", 84, 90, Foot, ink => PetItemArt.SafeBox(ink, Palette.Sky));
        for (var f = 0; f < 2; f++)
        {
            // Copied for the same reason as the fish frame: the callback must not capture the loop
            // variable.
            var frame = f;
            yield return Small($"robot_vacuum_{f}", 80, 50, 0.1f, ink => PetItemArt.Vacuum(ink, frame));
        }
    }

    /// <summary>
    /// Centres the pivot across the width and takes its height as a fraction from the bottom, so
    /// 0.15 on a 40 high bowl is 6 units up.
    /// </summary>
    private static SpriteImage Small(string name, int w, int h, float pivotY, Action<Ink> draw) =>
        Studio.Make(name, w, h, 0.5f, pivotY, draw) with { Outline = true };

    /// <summary>White glyphs for the buttons of the selected-item panel: turn, put away, level up, colours, refill.</summary>
    private static IEnumerable<SpriteImage> PanelIcons()
    {
        // Sets only the canvas size. The glyph coordinates below are literals for a 64 unit square
        // and do not scale with it.
        const int s = 64;
        var white = Palette.White;
        yield return Studio.Make("furn_icon_rotate", s, s, 0.5f, 0.5f, ink =>
        {
            var arc = new List<Vec>();
            for (var k = 0; k <= 24; k++)
            {
                // Runs from 0.15 pi to 1.6 pi, which is 27 to 288 degrees, in 24 steps and so 25
                // points. The missing part of the circle is the gap of the turn arrow.
                var a = MathF.PI * (0.15f + 1.45f * k / 24f);
                // The sine is subtracted because y grows downwards, which makes the arc run
                // anticlockwise on screen. It ends near (37.6, 50.1), just left of the arrow head
                // drawn next.
                arc.Add(new Vec(32 + MathF.Cos(a) * 18, 33 - MathF.Sin(a) * 18));
            }
            ink.Line(arc, 7f, white);
            ink.Flat(Shapes.Polygon(new Vec(40, 40), new Vec(54, 44), new Vec(46, 56)), white);
        });
        yield return Studio.Make("furn_icon_store", s, s, 0.5f, 0.5f, ink =>
        {
            ink.Flat(Shapes.RoundRect(14, 30, 36, 24, 4), white);
            ink.Flat(Shapes.RoundRect(11, 25, 42, 8, 3), white);
            ink.Line([new Vec(32, 8), new Vec(32, 22)], 6f, white);
            // The tip at y 27 reaches past the lid's top edge at 25, so arrow and lid merge into
            // one white silhouette.
            ink.Flat(Shapes.Polygon(new Vec(23, 18), new Vec(41, 18), new Vec(32, 27)), white);
        });
        yield return Studio.Make("furn_icon_upgrade", s, s, 0.5f, 0.5f, ink =>
        {
            ink.Flat(Shapes.Polygon(new Vec(32, 10), new Vec(52, 32), new Vec(40, 32), new Vec(40, 54), new Vec(24, 54), new Vec(24, 32), new Vec(12, 32)), white);
        });
        yield return Studio.Make("furn_icon_color", s, s, 0.5f, 0.5f, ink =>
        {
            // A painter's palette: a round board with a thumb hole and three dabs of paint cut out of it.
            var board = ink.Canvas.MaskOf(Shapes.Ellipse(32, 33, 25, 21, -12));
            // Subtract changes the board mask in place. The holes must be cut before the Fill
            // below, as they are areas left unpainted and not paint of another colour.
            board.Subtract(ink.Canvas.MaskOf(Shapes.Circle(40, 43, 5.5f)));
            foreach (var (x, y) in new[] { (20f, 26f), (31f, 19f), (43f, 23f) })
            {
                board.Subtract(ink.Canvas.MaskOf(Shapes.Circle(x, y, 4.2f)));
            }
            ink.Canvas.Fill(board, white);
        });
        yield return Studio.Make("furn_icon_fill", s, s, 0.5f, 0.5f, ink =>
        {
            // A drop with a plus beside it.
            var drop = new Shape().MoveTo(26, 10).CubicTo(34, 22, 44, 30, 44, 40).CubicTo(44, 50, 36, 56, 26, 56)
                .CubicTo(16, 56, 8, 50, 8, 40).CubicTo(8, 30, 18, 22, 26, 10).Close();
            ink.Flat(drop, white);
            // The plus is centred on (50, 21), in the space beside the drop's narrow top; both
            // strokes are 18 long.
            ink.Line([new Vec(50, 12), new Vec(50, 30)], 6f, white);
            ink.Line([new Vec(41, 21), new Vec(59, 21)], 6f, white);
        });
    }
}
