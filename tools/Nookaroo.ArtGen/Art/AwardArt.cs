using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// The trophies ("trophy_&lt;kind&gt;_&lt;tier&gt;", 100 x 140): a two-handled cup on a wooden base, seen from the front like
/// furniture and standing on its pivot at the contact shadow, in bronze, silver or gold, with the emblem of what it
/// rewards on the bowl: a star (level), a coin (coins), a house (rooms), a paw (pets) or a heart (a pet's level).
/// </summary>
public static class AwardArt
{
    private const int W = 100, H = 140;

    public static readonly (string Name, Rgba Colour)[] Tiers =
    [
        ("bronze", Rgba.Hex("#d9955a")), ("silver", Rgba.Hex("#c3c8d6")), ("gold", Palette.Gold),
    ];

    public static IEnumerable<SpriteImage> Sprites()
    {
        var kinds = new (string Name, Action<Ink> Emblem)[]
        {
            ("level", ink => ink.Part(Shapes.RoundPolygon(2f, Shapes.StarPoints(50, 47, 13, 6.5f, 5)), Palette.Yellow, highlight: true)),
            ("coins", ink => PickupArt.Coin(ink, 50, 47, 12, 0f)),
            ("rooms", House),
            ("pets", Paw),
            ("petlevel", ink => PickupArt.Heart(ink, 50, 48, 12, Palette.Rose)),
        };
        foreach (var (kind, emblem) in kinds)
        {
            foreach (var (tier, colour) in Tiers)
            {
                yield return Studio.Make($"trophy_{kind}_{tier}", W, H, 0.5f, 0.06f, ink => Cup(ink, colour, emblem));
            }
        }
    }

    private static void Cup(Ink ink, Rgba metal, Action<Ink> emblem)
    {
        ink.GroundShadow(50, 133, 34, 5);
        ink.Part(Shapes.RoundRect(22, 110, 56, 22, 5), Palette.WoodDark);
        ink.Part(Shapes.RoundRect(33, 116, 34, 10, 3), metal.Lighter(0.2f), shade: false);
        ink.Part(Shapes.RoundPolygon(3, new Vec(44, 84), new Vec(56, 84), new Vec(62, 110), new Vec(38, 110)), metal.Darker(0.08f));
        foreach (var x in new[] { 17f, 83f })
        {
            ink.Part(Shapes.Outline(Shapes.Ellipse(x, 40, 11, 15), 5.5f), metal.Darker(0.05f), shade: false);
        }
        var bowl = new Shape().MoveTo(16, 16).LineTo(84, 16).CubicTo(84, 58, 70, 86, 50, 86).CubicTo(30, 86, 16, 58, 16, 16).Close();
        ink.Part(bowl, metal, highlight: true);
        ink.Part(Shapes.Ellipse(50, 16, 34, 6), metal.Lighter(0.25f), shade: false);
        ink.Part(Shapes.Circle(50, 47, 17), Palette.White.WithAlpha(0.9f), shade: false);
        emblem(ink);
    }

    private static void House(Ink ink)
    {
        ink.Part(Shapes.RoundRect(40, 46, 20, 14, 2), Palette.Cream);
        ink.Part(Shapes.RoundPolygon(2, new Vec(50, 33), new Vec(63, 47), new Vec(37, 47)), Palette.Brick);
        ink.Part(Shapes.RoundRect(47, 51, 6, 9, 1.5f), Palette.WoodDark, shade: false);
    }

    private static void Paw(Ink ink)
    {
        ink.Part(Shapes.Ellipse(50, 52, 7, 6), Palette.Peach, highlight: true);
        foreach (var (x, y) in new[] { (41.5f, 45f), (46.5f, 40.5f), (53.5f, 40.5f), (58.5f, 45f) })
        {
            ink.Part(Shapes.Ellipse(x, y, 3, 3.8f), Palette.Peach);
        }
    }
}
