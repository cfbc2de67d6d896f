/*
 * Draws four collectible relics on the Ink that Studio.Make supplies, with one method of fixed
 * coordinates per picture. Sprites yields them lazily, and within each method the order of calls
 * is the order of layers.
 */
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>The relics of the collection: an old coin, a fossil shell, an amulet and a little crown; 64 x 64, centre pivot.</summary>
public static class RelicArt
{
    public static IEnumerable<SpriteImage> Sprites()
    {
        yield return Studio.Make("relic_coin", 64, 64, 0.5f, 0.5f, OldCoin);
        yield return Studio.Make("relic_fossil", 64, 64, 0.5f, 0.5f, Fossil);
        yield return Studio.Make("relic_amulet", 64, 64, 0.5f, 0.5f, Amulet);
        yield return Studio.Make("relic_crown", 64, 64, 0.5f, 0.5f, Crown);
    }

    private static void OldCoin(Ink ink)
    {
        var coin = Rgba.Hex("#d9b36a");
        ink.Part(Shapes.Circle(32, 32, 24), coin, highlight: true);
        ink.Flat(Shapes.Outline(Shapes.Circle(32, 32, 18), 2f), coin.Darker(0.25f));
        ink.Part(Shapes.Polygon(Shapes.StarPoints(32, 32, 9, 4, 5)), coin.Darker(0.15f), shade: false, outline: false);
        // A greenish spot on the coin. Its far edge is about 21.4 from the centre, inside the
        // radius of 24, so it needs no mask.
        ink.Flat(Shapes.Circle(46, 20, 3), Rgba.Hex("#8fae7a").WithAlpha(0.7f));
    }

    private static void Fossil(Ink ink)
    {
        var stone = Rgba.Hex("#d8cbb8");
        ink.Part(Shapes.Ellipse(32, 34, 26, 22), stone);
        // The curve winds outwards from the stone's centre. Its end and control points all lie
        // within the ellipse, so the line does too; keep that when moving one.
        var spiral = new Shape().MoveTo(32, 34).QuadTo(38, 30, 36, 24).QuadTo(30, 16, 22, 24).QuadTo(14, 34, 24, 44).QuadTo(36, 52, 46, 40);
        ink.Line(spiral, 3f, stone.Darker(0.35f));
    }

    private static void Amulet(Ink ink)
    {
        // A quadratic curve goes only halfway to its control point: the chain's lowest point is y
        // = 19, not 30.
        ink.Line(new Shape().MoveTo(14, 8).QuadTo(32, 30, 50, 8), 2.4f, Palette.Gold.Darker(0.2f));
        ink.Part(Shapes.Circle(32, 40, 16), Palette.Gold, highlight: true);
        ink.Part(Shapes.Circle(32, 40, 8), Palette.Sky, highlight: true);
    }

    private static void Crown(Ink ink)
    {
        var body = Shapes.Polygon(new Vec(10, 48), new Vec(10, 20), new Vec(22, 32), new Vec(32, 14), new Vec(42, 32), new Vec(54, 20), new Vec(54, 48));
        ink.Part(body, Palette.Gold, highlight: true);
        // The jewels sit below the notches at y = 32, on the solid band of the crown.
        ink.Part(Shapes.Circle(32, 40, 4), Palette.Rose, shade: false);
        ink.Part(Shapes.Circle(19, 41, 3), Palette.Sky, shade: false);
        ink.Part(Shapes.Circle(45, 41, 3), Palette.Mint, shade: false);
    }
}
