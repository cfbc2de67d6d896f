/*
 * Draws the garden plants stage by stage and the produce picked from them, as shapes on the Ink
 * that Studio.Make hands to each lambda. Sprites is a lazy iterator, so a picture is made when the
 * caller reaches it, and made again on a second enumeration. Crop and Tree lay the soil first and
 * then build the plant on top, since later shapes paint over earlier ones. Apple, Orange, Carrot,
 * Tomato and Pumpkin serve both the loose produce and the produce on a plant, so a change of shape
 * shows in both.
 */
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// Crops and fruit trees in six growth stages ("plant_&lt;kind&gt;_&lt;stage&gt;", pivot at the soil), and the
/// produce they give ("fruit_&lt;kind&gt;", "veg_&lt;kind&gt;", centre pivot), with the golden produce
/// ("fruit_apple_gold", "veg_carrot_gold") and a carrot bed ripe with a golden one ("plant_carrot_ripe_gold").
/// </summary>
public static class PlantArt
{
    /// <summary>
    /// The names are matched as literals in Crop and Tree and become part of the sprite names, so a
    /// rename has to reach all of these. A stage added here without handling there would come out
    /// as a full-size green plant with no produce.
    /// </summary>
    public static readonly string[] Stages = ["seed", "sprout", "young", "mature", "fruiting", "wilted"];

    /// <summary>
    /// The colour is used by the carrot, whose helper takes one; Tomato and Pumpkin set their own,
    /// so those are recoloured in the helpers.
    /// </summary>
    private static readonly (string Kind, Rgba Produce)[] Crops =
    [
        ("carrot", Palette.Orange), ("tomato", Palette.Red), ("pumpkin", Rgba.Hex("#f5a142")),
    ];

    private static readonly (string Kind, Rgba Produce)[] Trees =
    [
        ("appletree", Palette.Red), ("orangetree", Palette.Orange), ("cointree", Palette.Gold),
    ];

    private static readonly Rgba Dry = Rgba.Hex("#c8b26a");

    public static IEnumerable<SpriteImage> Sprites()
    {
        foreach (var (kind, produce) in Crops)
        {
            foreach (var stage in Stages)
            {
                // The pivot's height counts up from the bottom edge, while drawing counts down
                // from the top: 0.12 of 100 is 12, which is the soil line at y = 88 in Crop.
                // Canvas height, pivot and that constant have to change together.
                yield return Studio.Make($"plant_{kind}_{stage}", 100, 100, 0.5f, 0.12f, ink => Crop(ink, kind, stage, produce));
            }
        }
        foreach (var (kind, produce) in Trees)
        {
            foreach (var stage in Stages)
            {
                // Same rule as for the crops: 0.06 of 200 is 12, matching the soil line at y = 188
                // in Tree.
                yield return Studio.Make($"plant_{kind}_{stage}", 150, 200, 0.5f, 0.06f, ink => Tree(ink, kind, stage, produce));
            }
        }
        yield return Studio.Make("fruit_apple", 44, 44, 0.5f, 0.5f, ink => Apple(ink, 22, 24, 16, Palette.Red));
        yield return Studio.Make("fruit_orange", 44, 44, 0.5f, 0.5f, ink => Orange(ink, 22, 24, 16));
        yield return Studio.Make("fruit_cherry", 44, 44, 0.5f, 0.5f, Cherry);
        yield return Studio.Make("veg_carrot", 44, 44, 0.5f, 0.5f, ink => Carrot(ink, 22, 26, 1f, 0f, Palette.Orange));
        yield return Studio.Make("veg_tomato", 44, 44, 0.5f, 0.5f, ink => Tomato(ink, 22, 24, 15));
        yield return Studio.Make("veg_pumpkin", 52, 44, 0.5f, 0.5f, ink => Pumpkin(ink, 26, 26, 1f));
        yield return Studio.Make("fruit_apple_gold", 44, 44, 0.5f, 0.5f, ink =>
        {
            Apple(ink, 22, 24, 16, Palette.Gold);
            PickupArt.Sparkle(ink, 33, 13, 7, Palette.White);
        });
        yield return Studio.Make("veg_carrot_gold", 44, 44, 0.5f, 0.5f, ink =>
        {
            Carrot(ink, 22, 26, 1f, 0f, Palette.Gold);
            PickupArt.Sparkle(ink, 32, 18, 6, Palette.White);
        });
        // Reuses the ripe carrot drawing with another colour, on the same canvas and pivot as the
        // plain one, so the two line up when one replaces the other.
        yield return Studio.Make("plant_carrot_ripe_gold", 100, 100, 0.5f, 0.12f, ink =>
        {
            Crop(ink, "carrot", "fruiting", Palette.Gold);
            PickupArt.Sparkle(ink, 64, 80, 7, Palette.White);
        });
    }

    /// <summary>
    /// The bed's depth follows from its half width: 32 gives about 10.9 for crops and 36 about 12.2
    /// for trees. The shadow is 4 wider on each side and goes down first, so its edge stays visible
    /// around the soil.
    /// </summary>
    private static void Soil(Ink ink, float cx, float cy, float rx)
    {
        ink.GroundShadow(cx, cy + 3, rx + 4, 6);
        ink.Part(Shapes.Ellipse(cx, cy, rx, rx * 0.34f), Palette.Soil, shade: false);
        ink.Flat(Shapes.Ellipse(cx - rx * 0.3f, cy - rx * 0.1f, rx * 0.3f, rx * 0.08f), Palette.Soil.Lighter(0.25f));
    }

    /// <summary>
    /// The angle is in radians and y grows downwards, so negative angles point up: -2.6 leans up to
    /// the left, -0.5 up to the right. The blade is centred halfway to the tip, which makes it
    /// start at (x, y), and its rotation is converted because Ellipse takes degrees. The vein stops
    /// at 0.8 of the length.
    /// </summary>
    private static void Leaf(Ink ink, float x, float y, float len, float angle, Rgba colour)
    {
        var tip = new Vec(x + MathF.Cos(angle) * len, y + MathF.Sin(angle) * len);
        var mid = Vec.Lerp(new Vec(x, y), tip, 0.5f);
        var leaf = Shapes.Ellipse(mid.X, mid.Y, len / 2f, len / 4.5f, angle * 180f / MathF.PI);
        ink.Part(leaf, colour, shade: true);
        ink.Line([new Vec(x, y), Vec.Lerp(new Vec(x, y), tip, 0.8f)], 1.1f, colour.Darker(0.3f).WithAlpha(0.6f));
    }

    /// <summary>
    /// Seed and sprout return before the kind is looked at, so these stages are alike for all
    /// crops. The later ones share one drawing per kind, varied by size, droop and leaf colour. A
    /// kind without a case would get bare soil.
    /// </summary>
    private static void Crop(Ink ink, string kind, string stage, Rgba produce)
    {
        const float cx = 50f, ground = 88f;
        Soil(ink, cx, ground, 32);
        var green = stage == "wilted" ? Dry : Palette.Leaf;
        switch (stage)
        {
            case "seed":
                ink.Part(Shapes.Ellipse(cx, ground - 3, 4, 3), Palette.WoodLight, shade: false);
                return;
            case "sprout":
                ink.Line([new Vec(cx, ground), new Vec(cx, ground - 12)], 2.4f, Palette.DeepLeaf);
                Leaf(ink, cx, ground - 12, 12, -2.6f, Palette.Lime);
                Leaf(ink, cx, ground - 12, 12, -0.5f, Palette.Lime);
                return;
        }
        // Only the young plant is reduced; at 0.6 the tomato stem, for example, is 36 high instead
        // of 60.
        var size = stage == "young" ? 0.6f : 1f;
        var droop = stage == "wilted" ? 0.9f : 0f;
        switch (kind)
        {
            case "carrot":
                // Five leaves fan out around straight up in steps of 0.35. Wilting turns each a
                // further 0.9 away from the middle, so the rightmost goes from -0.87 to 0.03,
                // about level. The added 0.1 gives the middle leaf a sign of 1 rather than 0, so
                // it falls to the right instead of staying upright.
                for (var i = -2; i <= 2; i++)
                {
                    Leaf(ink, cx + i * 2, ground - 4, 34 * size, -MathF.PI / 2 + i * 0.35f + droop * MathF.Sign(i + 0.1f), green);
                }
                if (stage is "fruiting" or "mature")
                {
                    // The fan of leaves already serves as the carrot's top, hence no tops here.
                    // The root comes after it to cover the leaf bases.
                    Carrot(ink, cx, ground + 2, 0.8f, 0f, produce, tops: false);
                }
                break;
            case "tomato":
                ink.Line([new Vec(cx, ground), new Vec(cx, ground - 60 * size)], 3f, Palette.DeepLeaf);
                ink.Part(Shapes.RoundRect(cx + 10, ground - 66 * size, 4, 66 * size, 2), Palette.WoodLight, shade: false);
                for (var k = 0; k < 4; k++)
                {
                    // At full size the leaves sit at y = 74, 61, 48 and 35, on a stem that ends at
                    // 28. The 14 is not scaled, so the lowest leaf keeps its place on a young
                    // plant.
                    var y = ground - 14 - k * 13 * size;
                    Leaf(ink, cx, y, 20 * size, (k % 2 == 0 ? -2.6f : -0.5f) + droop, green);
                }
                if (stage == "fruiting")
                {
                    // These offsets leave out the size factor, which works because a fruiting
                    // plant has size 1.
                    Tomato(ink, cx - 12, ground - 30, 8);
                    Tomato(ink, cx + 8, ground - 44, 7);
                    Tomato(ink, cx - 6, ground - 56, 6);
                }
                break;
            case "pumpkin":
                // Only the control point is scaled: a young vine arches lower, but its two ends
                // stay where they are.
                ink.Line(new Shape().MoveTo(cx - 30, ground - 4).QuadTo(cx, ground - 20 * size, cx + 28, ground - 6), 2.5f, Palette.DeepLeaf);
                foreach (var (x, a) in new[] { (-22f, -2.2f), (-4f, -1.5f), (16f, -0.9f) })
                {
                    Leaf(ink, cx + x, ground - 8, 26 * size, a + droop, green);
                }
                if (stage == "fruiting")
                {
                    Pumpkin(ink, cx + 4, ground - 8, 0.9f);
                }
                break;
        }
    }

    private static void Tree(Ink ink, string kind, string stage, Rgba produce)
    {
        const float cx = 75f, ground = 188f;
        Soil(ink, cx, ground, 36);
        switch (stage)
        {
            case "seed":
                ink.Part(Shapes.Ellipse(cx, ground - 4, 6, 4.5f), Palette.WoodDark, shade: false);
                return;
            case "sprout":
                ink.Line([new Vec(cx, ground), new Vec(cx, ground - 22)], 3f, Palette.WoodDark);
                Leaf(ink, cx, ground - 20, 16, -2.5f, Palette.Lime);
                Leaf(ink, cx, ground - 22, 16, -0.6f, Palette.Lime);
                return;
        }
        var scale = stage == "young" ? 0.55f : 1f;
        // The crown is placed from the trunk's top, so one scale moves and shrinks both. A full
        // tree has its trunk top at y = 88 and crown centre at 70; a young one has them at 133 and
        // 123.1.
        var trunkTop = ground - 100 * scale;
        ink.Part(Shapes.RoundPolygon(4, new Vec(cx - 9 * scale - 3, ground), new Vec(cx - 5, trunkTop), new Vec(cx + 5, trunkTop), new Vec(cx + 9 * scale + 3, ground)), Palette.WoodDark);
        var crown = stage == "wilted" ? Dry : kind == "cointree" ? Rgba.Hex("#8fcf8a") : Palette.Green;
        var canopy = new Shape();
        var centreY = trunkTop - 18 * scale;
        // The circles are gathered in one shape so that Part treats the crown as a single piece,
        // not five. At full scale they span x = 9 to 141 on a canvas 150 wide, which leaves little
        // room to grow.
        foreach (var (x, y, r) in new[] { (0f, 0f, 44f), (-36f, 14f, 30f), (36f, 14f, 30f), (-20f, -26f, 30f), (22f, -24f, 30f) })
        {
            canopy.Add(Shapes.Circle(cx + x * scale, centreY + y * scale, r * scale));
        }
        // The crown's mask is kept for the light patches below, to hold them inside its edge.
        var mask = ink.Part(canopy, crown, highlight: true);
        foreach (var (x, y) in new[] { (-24f, -4f), (10f, -14f), (26f, 16f), (-8f, 22f) })
        {
            ink.Flat(Shapes.Ellipse(cx + x * scale, centreY + y * scale, 9 * scale, 5 * scale, -30), crown.Lighter(0.25f).WithAlpha(0.7f), mask);
        }
        if (stage == "wilted")
        {
            // Fallen leaves: the second number is scaled by 0.05, so 60, 70 and 76 put them at y =
            // 185, 185.5 and 185.8, just above the soil line.
            foreach (var (x, y) in new[] { (-40f, 60f), (30f, 70f), (8f, 76f) })
            {
                ink.Part(Shapes.Ellipse(cx + x, ground - 6 + y * 0.05f, 6, 3, 20), Dry, shade: false);
            }
        }
        if (stage != "fruiting")
        {
            return;
        }
        // Only the fruiting stage gets this far, and its scale is 1, so the offsets are used
        // unscaled.
        foreach (var (x, y) in new[] { (-30f, 10f), (-6f, -22f), (24f, -6f), (8f, 20f), (36f, 22f), (-24f, -28f) })
        {
            var px = cx + x;
            var py = centreY + y;
            switch (kind)
            {
                case "appletree": Apple(ink, px, py, 8, produce); break;
                case "orangetree": Orange(ink, px, py, 8); break;
                // Serves the coin tree, and would also hang coins on a new kind that has no case
                // here.
                default: PickupArt.Coin(ink, px, py, 8, 0f); break;
            }
        }
    }

    internal static void Apple(Ink ink, float x, float y, float r, Rgba colour)
    {
        // The stalk starts inside the fruit and is drawn first, so the apple hides its lower end.
        // The minimum width matters on the tree, where a radius of 8 would give only 1.28.
        ink.Line([new Vec(x, y - r * 0.7f), new Vec(x + r * 0.15f, y - r * 1.25f)], MathF.Max(1.5f, r * 0.16f), Palette.WoodDark);
        ink.Part(Shapes.Ellipse(x, y, r * 1.05f, r), colour, highlight: true);
        ink.Part(Shapes.Ellipse(x + r * 0.45f, y - r * 1.05f, r * 0.42f, r * 0.2f, -25f), Palette.Leaf, shade: false);
    }

    private static void Orange(Ink ink, float x, float y, float r)
    {
        ink.Part(Shapes.Circle(x, y, r), Palette.Orange, highlight: true);
        ink.Part(Shapes.Ellipse(x + r * 0.3f, y - r * 0.95f, r * 0.4f, r * 0.18f, -20f), Palette.Leaf, shade: false);
    }

    private static void Cherry(Ink ink)
    {
        // Both stems end at (26, 6) and start inside their cherries, which are painted afterwards
        // and cover the starts.
        ink.Line(new Shape().MoveTo(14, 28).QuadTo(18, 10, 26, 6), 1.8f, Palette.DeepLeaf);
        ink.Line(new Shape().MoveTo(30, 30).QuadTo(28, 14, 26, 6), 1.8f, Palette.DeepLeaf);
        ink.Part(Shapes.Circle(14, 31, 8), Palette.Red, highlight: true);
        ink.Part(Shapes.Circle(30, 33, 8), Palette.Red.Darker(0.05f), highlight: true);
        ink.Part(Shapes.Ellipse(31, 8, 6, 3, -20), Palette.Leaf, shade: false);
    }

    /// <summary>
    /// The root is a triangle pointing down, 14 * s above and below y, so the loose carrot reaches
    /// from y = 12 to 40 on its canvas of 44. Callers that have drawn their own leaves turn the
    /// tops off.
    /// </summary>
    private static void Carrot(Ink ink, float x, float y, float s, float angle, Rgba colour, bool tops = true)
    {
        if (tops)
        {
            Leaf(ink, x - 2, y - 14 * s, 12 * s, -2.1f, Palette.Leaf);
            Leaf(ink, x + 2, y - 14 * s, 12 * s, -1.0f, Palette.Leaf);
        }
        var body = Shapes.RoundPolygon(4 * s, new Vec(x - 8 * s, y - 14 * s), new Vec(x + 8 * s, y - 14 * s), new Vec(x, y + 14 * s));
        ink.Part(body.Rotate(angle, new Vec(x, y)), colour, highlight: true);
        ink.Line([new Vec(x - 4 * s, y - 6 * s), new Vec(x - 1 * s, y - 6 * s)], 1.2f, colour.Darker(0.3f));
        ink.Line([new Vec(x + 1 * s, y + 1 * s), new Vec(x + 4 * s, y + 1 * s)], 1.2f, colour.Darker(0.3f));
    }

    private static void Tomato(Ink ink, float x, float y, float r)
    {
        ink.Part(Shapes.Ellipse(x, y, r * 1.1f, r), Palette.Red, highlight: true);
        ink.Flat(Shapes.RoundPolygon(1, Shapes.StarPoints(x, y - r * 0.8f, r * 0.55f, r * 0.2f, 5)), Palette.Leaf);
    }

    /// <summary>
    /// The order gives the ribs: stalk, two darker side lobes, then the middle lobe over their
    /// inner halves. That lobe reaches 15 * s up and the stalk comes down to 14 * s, so the overlap
    /// leaves no gap.
    /// </summary>
    private static void Pumpkin(Ink ink, float x, float y, float s)
    {
        var colour = Rgba.Hex("#f5a142");
        ink.Part(Shapes.RoundRect(x - 3 * s, y - 22 * s, 6 * s, 8 * s, 2), Palette.DeepLeaf, shade: false);
        ink.Part(Shapes.Ellipse(x - 11 * s, y, 11 * s, 14 * s), colour.Darker(0.05f));
        ink.Part(Shapes.Ellipse(x + 11 * s, y, 11 * s, 14 * s), colour.Darker(0.05f));
        ink.Part(Shapes.Ellipse(x, y, 11 * s, 15 * s), colour, highlight: true);
    }
}
