/*
 * Draws the interface icons and balloon emoticons from two tables inside Sprites, one of names
 * with drawing callbacks and one of moods. A loop over each table passes its rows to Studio.Make,
 * and the exclamation balloon follows on its own. The private methods paint straight onto the Ink
 * they are given, back to front, so the order of their calls decides what covers what. Disc and
 * Star serve several icons, Face serves the happiness icon and the numbered emoticons, and
 * PickupArt supplies the coin, gem, bolt, heart and sparkle shapes.
 */
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// Interface icons ("icon_&lt;name&gt;", 64 x 64) and the balloon emoticons ("emote_1" to "emote_7" from sad to
/// delighted, "emote_exclaim"), all with a centre pivot.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// C is half of S and must stay so for shapes to be centred. Many coordinates below are
    /// literals for a 64 unit square, so changing S does not rescale the drawings.
    /// </summary>
    private const int S = 64;
    private const float C = 32f;

    public static IEnumerable<SpriteImage> Sprites()
    {
        // The name becomes the sprite name after the "icon_" prefix, so renaming a row renames the
        // sprite. Methods that need only an Ink are listed directly; the others are wrapped in a
        // lambda that supplies colour, position or glyph.
        var icons = new (string Name, Action<Ink> Draw)[]
        {
            ("coin", ink => PickupArt.Coin(ink, C, C, 24, 0f)),
            ("gem", ink => PickupArt.Gem(ink, C, C + 2, 24, sparkle: false)),
            ("energy", ink => { ink.Part(Shapes.Circle(C, C, 24), Rgba.Hex("#7cc8f4"), highlight: true); PickupArt.Bolt(ink, C, C, 1.5f, Palette.Yellow); }),
            ("star", ink => Star(ink, Palette.Yellow)),
            ("xp", Xp),
            ("shop", Shop),
            ("pets", ink => Paw(ink, Palette.Peach)),
            ("items", Box),
            ("settings", Gear),
            ("close", ink => Disc(ink, Palette.Red, () => Cross(ink))),
            ("back", ink => Disc(ink, Palette.Blue, () => Arrow(ink))),
            ("check", ink => Disc(ink, Palette.Green, () => ink.Line([new Vec(20, 33), new Vec(28, 41), new Vec(44, 24)], 6.5f, Palette.White))),
            ("plus", ink => Disc(ink, Palette.Green, () => { ink.Line([new Vec(C, 19), new Vec(C, 45)], 6.5f, Palette.White); ink.Line([new Vec(19, C), new Vec(45, C)], 6.5f, Palette.White); })),
            ("lock", Lock),
            ("clock", Clock),
            ("heart", ink => PickupArt.Heart(ink, C, C + 2, 24, Palette.Rose)),
            ("food", ink => Bowl(ink, Palette.Rose, Rgba.Hex("#c98a54"))),
            ("water", Drop),
            ("bath", Duck),
            ("happiness", ink => Face(ink, Palette.Yellow, happy: 1f)),
            ("health", HealthCross),
            ("social", Speech),
            ("energy_status", Moon),
            ("camera", Camera),
            ("construct", Hammer),
            ("mail", Mail),
        };
        foreach (var (name, draw) in icons)
        {
            yield return Studio.Make($"icon_{name}", S, S, 0.5f, 0.5f, draw);
        }
        // Row order is part of the result, since row i becomes emote_{i + 1}: inserting a row
        // renumbers those after it. The Happy values also pick the branches in Face: -1 and -0.8
        // get brows, 1 gets arched eyes and 1.2 gets hearts.
        var moods = new (Rgba Colour, float Happy, bool Tear)[]
        {
            (Palette.Sky, -1f, true), (Palette.Lilac, -0.8f, false), (Palette.Peach, -0.4f, false), (Palette.Yellow, 0f, false),
            (Palette.Yellow, 0.6f, false), (Palette.Gold, 1f, false), (Palette.Pink, 1.2f, false),
        };
        for (var i = 0; i < moods.Length; i++)
        {
            // These locals are new in each pass, so the callback captures its own mood and not the
            // shared loop variable i.
            var (colour, happy, tear) = moods[i];
            yield return Studio.Make($"emote_{i + 1}", S, S, 0.5f, 0.5f, ink => Face(ink, colour, happy, tear));
        }
        yield return Studio.Make("emote_exclaim", S, S, 0.5f, 0.5f, ink => Disc(ink, Palette.Orange, () =>
        {
            ink.Line([new Vec(C, 16), new Vec(C, 36)], 7f, Palette.White);
            ink.Flat(Shapes.Circle(C, 46, 4.2f), Palette.White);
        }));
    }

    /// <summary>
    /// The glyph runs after the disc is painted and therefore lies on top. It takes no Ink, so the
    /// caller's lambda has to capture the same one that is passed here.
    /// </summary>
    private static void Disc(Ink ink, Rgba colour, Action glyph)
    {
        ink.Part(Shapes.Circle(C, C, 26), colour, highlight: true);
        glyph();
    }

    private static void Star(Ink ink, Rgba colour) =>
        ink.Part(Shapes.RoundPolygon(3f, Shapes.StarPoints(C, C + 2, 27, 13, 5)), colour, highlight: true);

    private static void Xp(Ink ink)
    {
        // The star is the badge behind the letters. The two crossing strokes make the X, and the
        // bent stroke with the small ring makes the P.
        Star(ink, Palette.Lime);
        ink.Line([new Vec(24, 28), new Vec(32, 38)], 3f, Palette.White);
        ink.Line([new Vec(32, 28), new Vec(24, 38)], 3f, Palette.White);
        ink.Line([new Vec(36, 38), new Vec(36, 28), new Vec(40, 28)], 3f, Palette.White);
        ink.Flat(Shapes.Outline(Shapes.Circle(40, 31, 2.5f), 2.2f), Palette.White);
    }

    private static void Shop(Ink ink)
    {
        ink.Part(Shapes.RoundRect(12, 28, 40, 28, 5), Palette.Cream);
        ink.Part(Shapes.RoundRect(27, 38, 10, 18, 3), Palette.Wood, shade: false);
        // The mask returned by Part is kept to clip the stripes, which would otherwise stick out
        // at the rounded corners.
        var awning = ink.Part(Shapes.RoundRect(8, 12, 48, 18, 6), Palette.Red, shade: false);
        foreach (var x in new[] { 14f, 30f, 46f })
        {
            ink.Flat(Shapes.Rect(x - 4, 12, 8, 18), Palette.White, awning);
        }
        // The stripes run over the edge of the awning, so its outline is drawn once more on top.
        // The rectangle must match the one used for the awning.
        ink.Flat(Shapes.Outline(Shapes.RoundRect(8, 12, 48, 18, 6), Ink.OutlineWidth), Ink.OutlineFor(Palette.Red));
    }

    private static void Paw(Ink ink, Rgba colour)
    {
        ink.Part(Shapes.Ellipse(C, 40, 14, 12), colour, highlight: true);
        // Toes are placed in pairs mirrored about x 32: 15 with 49, and 25 with 39.
        foreach (var (x, y) in new[] { (15f, 26f), (25f, 17f), (39f, 17f), (49f, 26f) })
        {
            ink.Part(Shapes.Ellipse(x, y, 6, 7.5f), colour);
        }
    }

    private static void Box(Ink ink)
    {
        ink.Part(Shapes.RoundRect(12, 24, 40, 30, 5), Palette.WoodLight, highlight: true);
        ink.Part(Shapes.RoundRect(9, 16, 46, 12, 4), Palette.Wood);
        // Runs from y 16 to 54, the top of the lid to the bottom of the body, so it must be drawn
        // after both.
        ink.Flat(Shapes.Rect(28, 16, 8, 38), Palette.Rose);
    }

    private static void Gear(Ink ink)
    {
        var gear = new Shape().Add(Shapes.Circle(C, C, 18));
        for (var k = 0; k < 8; k++)
        {
            // The same tooth, at the top of the wheel, is turned about the centre in 45 degree
            // steps, and eight of them close the circle. It reaches down to y 20, past the wheel's
            // edge at 14, so the teeth fuse with the wheel into one shape.
            gear.Add(Shapes.RoundRect(C - 5, 6, 10, 14, 3).Rotate(k * 45f, new Vec(C, C)));
        }
        var mask = ink.Part(gear, Palette.StoneDark.Lighter(0.2f), highlight: true);
        // The hub is white paint over the gear, not a hole, so the background does not show
        // through it.
        ink.Flat(Shapes.Circle(C, C, 7), Palette.White, mask);
        ink.Flat(Shapes.Outline(Shapes.Circle(C, C, 7), 2.2f), Ink.OutlineFor(Palette.StoneDark));
    }

    private static void Cross(Ink ink)
    {
        ink.Line([new Vec(22, 22), new Vec(42, 42)], 6.5f, Palette.White);
        ink.Line([new Vec(42, 22), new Vec(22, 42)], 6.5f, Palette.White);
    }

    private static void Arrow(Ink ink)
    {
        ink.Line([new Vec(44, C), new Vec(22, C)], 6.5f, Palette.White);
        ink.Line([new Vec(32, 21), new Vec(21, C), new Vec(32, 43)], 6.5f, Palette.White);
    }

    private static void Lock(Ink ink)
    {
        // The shackle comes first so that the body, which starts at y 28, hides its ends at 32.
        // The path has a single MoveTo, so Contours[0] is the whole curve. Its control points are
        // at y 10, but the curve itself rises only to 15.5.
        ink.Tube(new Shape().MoveTo(20, 32).CubicTo(20, 10, 44, 10, 44, 32).Contours[0], 5f, Palette.StoneDark);
        ink.Part(Shapes.RoundRect(12, 28, 40, 28, 7), Palette.Gold, highlight: true);
        ink.Flat(Shapes.Circle(C, 39, 4), Ink.OutlineFor(Palette.Gold));
        ink.Line([new Vec(C, 40), new Vec(C, 47)], 3f, Ink.OutlineFor(Palette.Gold));
    }

    private static void Clock(Ink ink)
    {
        ink.Part(Shapes.Circle(C, C, 25), Palette.White, highlight: false);
        ink.Flat(Shapes.Outline(Shapes.Circle(C, C, 20), 1.5f), Palette.Sky);
        ink.Line([new Vec(C, C), new Vec(C, 18)], 3.5f, Palette.Ink);
        // The shorter hand, about 11 units against 14, points to roughly four o'clock. The cap
        // drawn next covers the joint of the two hands.
        ink.Line([new Vec(C, C), new Vec(42, 37)], 3.5f, Palette.Ink);
        ink.Flat(Shapes.Circle(C, C, 3), Palette.Rose);
    }

    private static void Bowl(Ink ink, Rgba colour, Rgba food)
    {
        // The food is painted before the bowl, whose rim at y 28 then hides what lies below it. A
        // circle centred on 28 shows only its upper half.
        foreach (var (x, y) in new[] { (20f, 24f), (28f, 20f), (36f, 20f), (44f, 24f), (32f, 26f), (24f, 28f), (40f, 28f) })
        {
            ink.Part(Shapes.Circle(x, y, 6), food, shade: false);
        }
        ink.Part(Shapes.RoundPolygon(6, new Vec(6, 28), new Vec(58, 28), new Vec(48, 52), new Vec(16, 52)), colour, highlight: true);
    }

    private static void Drop(Ink ink)
    {
        // The left half repeats the right half mirrored about x 32, for example 52 against 12 and
        // 40 against 24. A change to one side needs its counterpart on the other.
        var drop = new Shape().MoveTo(C, 6).CubicTo(40, 20, 52, 30, 52, 40).CubicTo(52, 52, 42, 58, C, 58).CubicTo(22, 58, 12, 52, 12, 40).CubicTo(12, 30, 24, 20, C, 6).Close();
        ink.Part(drop, Palette.Water, highlight: true);
    }

    private static void Duck(Ink ink)
    {
        ink.Part(Shapes.Ellipse(34, 42, 22, 13), Palette.Yellow, highlight: false);
        ink.Part(Shapes.Circle(24, 24, 12), Palette.Yellow, highlight: true);
        ink.Part(Shapes.Ellipse(12, 27, 7, 4), Palette.Orange, shade: false);
        ink.Flat(Shapes.Circle(22, 21, 2.2f), Palette.EyeDark);
        ink.Part(Shapes.Ellipse(40, 38, 9, 5, -20), Palette.Yellow.Darker(0.08f), shade: false);
    }

    private static void HealthCross(Ink ink)
    {
        ink.Part(Shapes.RoundRect(8, 8, 48, 48, 14), Palette.White);
        // Both bars go into one shape before it is painted, so no edge is drawn where they cross.
        var cross = new Shape().Add(Shapes.RoundRect(26, 14, 12, 36, 3)).Add(Shapes.RoundRect(14, 26, 36, 12, 3));
        ink.Part(cross, Palette.Red, shade: false);
    }

    private static void Mail(Ink ink)
    {
        ink.Part(Shapes.RoundRect(9, 16, 46, 34, 6), Palette.White, highlight: true);
        ink.Line([new Vec(12, 20), new Vec(C, 35), new Vec(52, 20)], 3.2f, Ink.OutlineFor(Palette.White));
        // Sits over the lowest point of the flap line, at y 35, like a seal, so it is drawn after
        // the line.
        PickupArt.Heart(ink, C, 38, 7, Palette.Rose);
    }

    private static void Speech(Ink ink)
    {
        ink.Part(Shapes.Ellipse(26, 28, 20, 16), Palette.Sky);
        // Painted second so that it overlaps the blue bubble; the three dots are centred on this
        // one.
        ink.Part(Shapes.Ellipse(40, 38, 18, 14), Palette.Pink, highlight: true);
        foreach (var x in new[] { 33f, 40f, 47f })
        {
            ink.Flat(Shapes.Circle(x, 38, 2.3f), Palette.White);
        }
    }

    private static void Moon(Ink ink)
    {
        // Cutting a second circle, set up and to the right, out of the first leaves a crescent
        // open towards the upper right, where the sparkle goes. The mask is filled directly,
        // without the shading and outline that Part can add.
        var moon = ink.Canvas.MaskOf(Shapes.Circle(30, C, 22)).Subtract(ink.Canvas.MaskOf(Shapes.Circle(42, 24, 18)));
        ink.Canvas.Fill(moon, Palette.Lilac);
        ink.Flat(Shapes.Circle(46, 46, 3), Palette.Yellow);
        ink.Flat(Shapes.Circle(52, 36, 2), Palette.Yellow);
        PickupArt.Sparkle(ink, 48, 16, 6, Palette.Yellow);
    }

    private static void Camera(Ink ink)
    {
        ink.Part(Shapes.RoundRect(8, 18, 48, 34, 8), Palette.StoneDark.Lighter(0.3f));
        ink.Part(Shapes.RoundRect(22, 12, 18, 10, 3), Palette.StoneDark.Lighter(0.3f), shade: false);
        ink.Part(Shapes.Circle(C, 35, 11), Palette.Sky, highlight: true);
    }

    private static void Hammer(Ink ink)
    {
        // Handle and head are laid out upright, both centred on x 32, then turned by the same
        // angle about the same point. Both rotations must stay equal or the head no longer sits
        // square on the handle.
        ink.Part(Shapes.RoundRect(28, 22, 8, 36, 4).Rotate(35, new Vec(C, C)), Palette.Wood, shade: false);
        ink.Part(Shapes.RoundRect(14, 10, 36, 14, 4).Rotate(35, new Vec(C, C)), Palette.StoneDark.Lighter(0.3f), highlight: true);
    }

    /// <summary>A round face: <paramref name="happy"/> from -1 (sad) to above 1 (in love, heart eyes).</summary>
    private static void Face(Ink ink, Rgba colour, float happy, bool tear = false)
    {
        ink.Part(Shapes.Circle(C, C, 25), colour, highlight: true);
        var line = Palette.EyeDark;
        foreach (var s in new[] { -1f, 1f })
        {
            // s is -1 for the left side and 1 for the right, which puts the eyes at x 23 and 41.
            var ex = C + s * 9;
            // The test is strict, so a value of exactly 1 falls through to the arched eyes below,
            // and only the 1.2 mood gets hearts.
            if (happy > 1f)
            {
                PickupArt.Heart(ink, ex, 28, 6, Palette.Rose);
            }
            else if (happy >= 0.9f)
            {
                ink.Line(new Shape().MoveTo(ex - 4, 29).QuadTo(ex, 23, ex + 4, 29), 2.6f, line);
            }
            else
            {
                ink.Flat(Shapes.Ellipse(ex, 27, 3.2f, 4.2f), line);
                ink.Flat(Shapes.Circle(ex - 1, 25.5f, 1.2f), Palette.White);
            }
            if (happy < -0.5f)
            {
                // The inner end, at y 19, is higher than the outer end at 21, which gives a
                // worried brow on both sides. The -0.4 mood stays above the limit and has none.
                ink.Line([new Vec(ex - s * 5, 19), new Vec(ex + s * 3, 21 - s * 0)], 2f, line);
            }
            ink.Flat(Shapes.Ellipse(C + s * 16, 37, 4, 2.5f), Palette.Blush.WithAlpha(0.55f));
        }
        // The sign turns the mouth: with 1 the corners rise to 37.9 and the control point drops to
        // 47, a smile; with -1 they are at 42.1 and 33, a frown; with 0 it is a straight line at y
        // 40. The curve passes only half way to the control point, so the smile's lowest point is
        // about 42.5.
        var curve = happy * 7f;
        var mouth = new Shape().MoveTo(C - 8, 40 - curve * 0.3f).QuadTo(C, 40 + curve, C + 8, 40 - curve * 0.3f);
        ink.Line(mouth, 2.6f, line);
        if (tear)
        {
            // Drawn last because it overlaps the left cheek. It hangs just below the left eye.
            ink.Part(new Shape().MoveTo(20, 32).CubicTo(24, 38, 25, 42, 21, 44).CubicTo(17, 44, 16, 40, 20, 32).Close(), Palette.Sky, shade: false);
        }
    }
}
