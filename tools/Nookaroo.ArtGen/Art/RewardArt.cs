using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// The daily features' pictures: the discs behind a calendar day's reward ("calendar_disc_plain", "_blue" and
/// "_purple", with rays for the special days), the red arrow over today's day, the sparkles of a gem prize, and the
/// give-away button's icon (a present with a play badge). All with a centre pivot.
/// </summary>
public static class RewardArt
{
    private const int Disc = 96;
    private const float D = Disc / 2f;

    public static IEnumerable<SpriteImage> Sprites()
    {
        yield return Studio.Make("calendar_disc_plain", Disc, Disc, 0.5f, 0.5f, ink =>
        {
            ink.Part(Shapes.Circle(D, D, 42), Palette.White, shade: false);
            ink.Flat(Shapes.Outline(Shapes.Circle(D, D, 35), 2f), Palette.Peach.WithAlpha(0.7f));
        });
        yield return Studio.Make("calendar_disc_blue", Disc, Disc, 0.5f, 0.5f, ink => Special(ink, Palette.Sky, Palette.Blue));
        yield return Studio.Make("calendar_disc_purple", Disc, Disc, 0.5f, 0.5f, ink => Special(ink, Palette.Gold, Palette.Lilac));
        yield return Studio.Make("calendar_arrow", 48, 40, 0.5f, 0.5f, ink =>
            ink.Part(Shapes.RoundPolygon(5f, new Vec(6, 6), new Vec(42, 6), new Vec(24, 34)), Palette.Red, highlight: true));
        yield return Studio.Make("calendar_sparkles", 48, 48, 0.5f, 0.5f, ink =>
        {
            PickupArt.Sparkle(ink, 30, 16, 12, Palette.Yellow);
            PickupArt.Sparkle(ink, 14, 30, 8, Palette.Yellow);
            PickupArt.Sparkle(ink, 36, 36, 6, Palette.White);
        });
        yield return Studio.Make("icon_gift", 64, 64, 0.5f, 0.5f, Gift);
    }

    /// <summary>A sunburst of rays in <paramref name="rays"/> behind a disc of <paramref name="body"/>.</summary>
    private static void Special(Ink ink, Rgba rays, Rgba body)
    {
        var burst = new Shape();
        for (var k = 0; k < 12; k++)
        {
            // A wedge of 14 degrees from the middle to the edge of the sprite.
            var a = (k * 30f - 7f) * MathF.PI / 180f;
            var b = (k * 30f + 7f) * MathF.PI / 180f;
            burst.Add(Shapes.Polygon(new Vec(D, D), new Vec(D + 47 * MathF.Sin(a), D - 47 * MathF.Cos(a)), new Vec(D + 47 * MathF.Sin(b), D - 47 * MathF.Cos(b))));
        }
        ink.Flat(burst, rays.WithAlpha(0.8f));
        ink.Part(Shapes.Circle(D, D, 34), body, shade: false, highlight: true);
        ink.Flat(Shapes.Outline(Shapes.Circle(D, D, 28), 2f), Palette.White.WithAlpha(0.6f));
    }

    private static void Gift(Ink ink)
    {
        ink.Part(Shapes.RoundRect(10, 26, 44, 30, 5), Palette.Rose, highlight: true);
        ink.Part(Shapes.RoundRect(7, 18, 50, 12, 4), Palette.Pink);
        var ribbon = Palette.Gold;
        ink.Flat(Shapes.Rect(28, 18, 8, 38), ribbon);
        ink.Part(Shapes.Ellipse(24, 13, 9, 6, -25), ribbon, shade: false);
        ink.Part(Shapes.Ellipse(40, 13, 9, 6, 25), ribbon, shade: false);
        ink.Part(Shapes.Circle(32, 16, 4), ribbon.Darker(0.1f), shade: false);
        ink.Part(Shapes.Circle(48, 48, 12), Palette.Blue, shade: false, highlight: true);
        ink.Flat(Shapes.RoundPolygon(1.5f, new Vec(45, 42), new Vec(45, 54), new Vec(55, 48)), Palette.White);
    }
}
