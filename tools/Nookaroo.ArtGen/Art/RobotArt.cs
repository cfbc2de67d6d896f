using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// The household robots, two frames each for their running loop: the toy launcher and the lawn mower on wheels,
/// and three drones (bath, company, bowl filling) whose rotors blur in turn. The robot vacuum is in the furniture
/// sheet. Ground robots stand at the middle of their foot line; drones are drawn round their centre and hover
/// over their shadow (the pickups' shadows).
/// </summary>
public static class RobotArt
{
    private static readonly Rgba Shell = Rgba.Hex("#eef1f6");
    private static readonly Rgba Metal = Rgba.Hex("#7f8aa0");
    private static readonly Rgba Tyre = Rgba.Hex("#5a5560");

    public static IEnumerable<SpriteImage> Sprites()
    {
        for (var f = 0; f < 2; f++)
        {
            var frame = f;
            yield return Ground($"robot_launcher_{f}", 84, 92, ink => Launcher(ink, frame));
            yield return Ground($"robot_mower_{f}", 100, 70, ink => Mower(ink, frame));
            yield return Flying($"drone_bath_{f}", ink => Drone(ink, frame, Palette.Sky, DrawDroplet));
            yield return Flying($"drone_social_{f}", ink => Drone(ink, frame, Palette.Pink, DrawHeart));
            yield return Flying($"drone_fill_{f}", ink => Drone(ink, frame, Palette.Orange, DrawJug));
        }
    }

    private static SpriteImage Ground(string name, int w, int h, Action<Ink> draw) =>
        Studio.Make(name, w, h, 0.5f, 0.1f, draw) with { Outline = true };

    private static SpriteImage Flying(string name, Action<Ink> draw) =>
        Studio.Make(name, 104, 84, 0.5f, 0.5f, draw) with { Outline = true };

    /// <summary>A round-shouldered robot on two wheels with a ball cup on top and a blinking eye.</summary>
    public static void Launcher(Ink ink, int frame)
    {
        ink.GroundShadow(42, 84, 34, 5);
        foreach (var x in new[] { 18f, 66f })
        {
            ink.Part(Shapes.Circle(x, 74, 10), Tyre, shade: false);
            var a = frame * MathF.PI / 4;
            ink.Line([new Vec(x - MathF.Cos(a) * 6, 74 - MathF.Sin(a) * 6), new Vec(x + MathF.Cos(a) * 6, 74 + MathF.Sin(a) * 6)], 2f, Metal.Lighter(0.4f));
        }
        ink.Part(Shapes.RoundRect(10, 34, 64, 42, 18), Palette.Mint, highlight: true);
        var face = ink.Part(Shapes.RoundRect(20, 42, 44, 20, 9), Rgba.Hex("#3f4a5c"), shade: false);
        var eye = frame == 0 ? Palette.Lime.Lighter(0.3f) : Palette.Yellow;
        ink.Flat(Shapes.Ellipse(34, 52, 5, frame == 0 ? 5 : 2), eye, face);
        ink.Flat(Shapes.Ellipse(50, 52, 5, frame == 0 ? 5 : 2), eye, face);
        ink.Part(Shapes.RoundPolygon(5, new Vec(24, 14), new Vec(60, 14), new Vec(54, 36), new Vec(30, 36)), Shell, highlight: true);
        ink.Part(Shapes.Ellipse(42, 15, 18, 5), Metal, shade: false);
        ink.Part(Shapes.Circle(42, 10, 7), Palette.Red, highlight: true);
    }

    /// <summary>A green mower body on four wheels with a handle bar and a blade guard whose teeth turn.</summary>
    public static void Mower(Ink ink, int frame)
    {
        ink.GroundShadow(50, 62, 44, 6);
        foreach (var x in new[] { 16f, 84f })
        {
            ink.Part(Shapes.Circle(x, 54, 9), Tyre, shade: false);
            ink.Flat(Shapes.Circle(x, 54, 3), Metal.Lighter(0.3f));
        }
        var deck = ink.Part(Shapes.RoundRect(8, 30, 84, 28, 12), Palette.Green, highlight: true);
        for (var k = 0; k < 6; k++)
        {
            var x = 14 + k * 14 + frame * 7;
            ink.Flat(Shapes.Polygon(new Vec(x, 56), new Vec(x + 5, 50), new Vec(x + 10, 56)), Palette.Green.Darker(0.3f), deck);
        }
        ink.Part(Shapes.RoundRect(30, 16, 40, 20, 9), Palette.Leaf, shade: false);
        ink.Part(Shapes.Circle(50, 26, 5), frame == 0 ? Palette.Yellow : Palette.Orange, shade: false);
        ink.Tube([new Vec(70, 28), new Vec(82, 8), new Vec(94, 6)], 4f, Metal);
    }

    /// <summary>A round drone body on two rotor arms, a badge for its job and a light that blinks.</summary>
    public static void Drone(Ink ink, int frame, Rgba colour, Action<Ink> badge)
    {
        foreach (var x in new[] { 14f, 90f })
        {
            ink.Tube([new Vec(x, 24), new Vec(x < 52 ? 34 : 70, 36)], 4f, Metal);
            ink.Part(Shapes.RoundRect(x - 4, 18, 8, 10, 3), Metal, shade: false);
            var spread = frame == 0 ? 16f : 10f;
            ink.Flat(Shapes.Ellipse(x, 16, spread, 3f), Rgba.Hex("#c7cfdc").WithAlpha(0.75f));
            ink.Flat(Shapes.Ellipse(x, 16, spread * 0.55f, 1.6f), Palette.White.WithAlpha(0.8f));
        }
        ink.Part(Shapes.Ellipse(52, 42, 30, 22), colour, highlight: true);
        ink.Part(Shapes.Ellipse(52, 58, 22, 6), Shell, shade: false);
        badge(ink);
        ink.Part(Shapes.Circle(52, 22, 4), frame == 0 ? Palette.Red : Palette.Red.Lighter(0.5f), shade: false);
    }

    private static void DrawDroplet(Ink ink) =>
        ink.Part(Shapes.RoundPolygon(3, new Vec(52, 30), new Vec(62, 46), new Vec(52, 54), new Vec(42, 46)), Palette.Water, highlight: true);

    private static void DrawHeart(Ink ink)
    {
        var heart = new Shape();
        heart.AddContour(Shapes.Circle(47, 39, 6).Contours[0]);
        heart.AddContour(Shapes.Circle(57, 39, 6).Contours[0]);
        heart.AddContour(Shapes.Polygon(new Vec(41.5f, 41), new Vec(62.5f, 41), new Vec(52, 53)).Contours[0]);
        ink.Part(heart, Palette.Rose, highlight: true);
    }

    private static void DrawJug(Ink ink)
    {
        ink.Part(Shapes.RoundPolygon(3, new Vec(43, 32), new Vec(61, 32), new Vec(64, 52), new Vec(40, 52)), Palette.Cream, highlight: true);
        ink.Flat(Shapes.RoundRect(43, 42, 18, 8, 3), Rgba.Hex("#c98a54"));
    }
}
