using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// The pictures of the house list: each house seen from the front on a patch of grass, with its own walls, roof,
/// door and windows: the cottage the player starts in, a wooden cabin and a two-storey villa.
/// </summary>
public static class HouseArt
{
    private const int W = 200;
    private const int H = 180;

    public static IEnumerable<SpriteImage> Sprites()
    {
        yield return Studio.Make("house_cottage", W, H, 0.5f, 0.5f, ink => House(ink, Palette.Cream, Palette.Red, Palette.Wood, floors: 1, chimney: true));
        yield return Studio.Make("house_cabin", W, H, 0.5f, 0.5f, ink => House(ink, Palette.WoodLight, Palette.Leaf, Palette.WoodDark, floors: 1, chimney: false));
        yield return Studio.Make("house_villa", W, H, 0.5f, 0.5f, ink => House(ink, Palette.Sky.Lighter(0.35f), Palette.Purple, Palette.Blue, floors: 2, chimney: true));
    }

    /// <summary>Walls on the grass, a roof over them, a door in the middle and a window either side of it on each floor.</summary>
    private static void House(Ink ink, Rgba walls, Rgba roof, Rgba door, int floors, bool chimney)
    {
        ink.Part(Shapes.Ellipse(100, 160, 90, 16), Palette.Grass, shade: false, outline: false);
        var floorHeight = floors == 1 ? 64f : 46f;
        var top = 156 - floors * floorHeight;
        ink.Part(Shapes.RoundRect(38, top, 124, 156 - top, 6), walls);
        if (chimney)
        {
            ink.Part(Shapes.RoundRect(128, top - 54, 18, 40, 3), Palette.Brick);
        }
        ink.Part(Shapes.RoundPolygon(6, new Vec(24, top + 4), new Vec(100, top - 56), new Vec(176, top + 4)), roof, highlight: true);
        ink.Part(Shapes.RoundRect(86, 112, 28, 44, 12), door);
        ink.Flat(Shapes.Circle(108, 136, 2.5f), Palette.Gold);
        for (var floor = 0; floor < floors; floor++)
        {
            var y = 156 - (floor + 1) * floorHeight + (floors == 1 ? 18 : 10);
            foreach (var x in floor == 0 ? new[] { 48f, 128f } : [48f, 86f, 128f])
            {
                ink.Part(Shapes.RoundRect(x, y, 24, 24, 5), Palette.Water, highlight: true);
                ink.Flat(Shapes.Rect(x + 11, y, 2, 24), Palette.White.WithAlpha(0.8f));
                ink.Flat(Shapes.Rect(x, y + 11, 24, 2), Palette.White.WithAlpha(0.8f));
            }
        }
    }
}
