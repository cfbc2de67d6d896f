using Nookaroo.ArtGen.Art.Pets;
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// The pictures of the sample news, 480 x 270 with rounded corners, made from the game's own art: "news_garden"
/// (the garden in bloom, a cat under the apple tree) and "news_friends" (a cat and a dog in the room, a gift and
/// hearts). They are not part of the game's sheets: the news pictures live in the cloud's file storage.
/// </summary>
public static class NewsArt
{
    public const int Width = 480, Height = 270;

    /// <summary>The game's languages: the news fetches each picture under its language's name.</summary>
    public static readonly string[] Languages = ["en", "fr", "de", "it", "ja", "pt", "ru", "es"];

    public static IEnumerable<SpriteImage> Pictures()
    {
        yield return new SpriteImage("news_garden", Garden(), 0.5f, 0.5f);
        yield return new SpriteImage("news_friends", Friends(), 0.5f, 0.5f);
    }

    private static Canvas Garden()
    {
        var canvas = new Canvas(Width, Height);
        var ink = new Ink(canvas);
        var frame = Shapes.RoundRect(0, 0, Width, Height, 28);
        ink.Flat(frame, Paint.Linear(new Vec(0, 0), Palette.Sky.Lighter(0.35f), new Vec(0, Height), Palette.Mint));
        var clip = canvas.MaskOf(frame);
        ink.Flat(Shapes.Circle(400, 62, 34), Palette.Yellow.Lighter(0.2f), clip);
        ink.Flat(Shapes.Ellipse(150, 330, 330, 140), Palette.Grass, clip);
        ink.Flat(Shapes.Ellipse(420, 350, 260, 150), Palette.Grass.Darker(0.12f), clip);
        Place(canvas, Sprite(PlantArt.Sprites(), "plant_appletree_fruiting"), 150, 250, fromTop: 0.94f);
        Place(canvas, Sprite(PlantArt.Sprites(), "plant_carrot_fruiting"), 330, 250, fromTop: 0.88f);
        Place(canvas, Sprite(PlantArt.Sprites(), "plant_pumpkin_fruiting"), 410, 258, fromTop: 0.88f);
        Place(canvas, PetArt.Draw(PetBreed.All[0], "idle", PetFacing.Bottom, 0), 250, 258, 0.5f, 1f - PetArt.PivotY);
        PickupArt.Sparkle(ink, 60, 60, 12, Palette.White);
        PickupArt.Sparkle(ink, 300, 40, 9, Palette.White);
        return canvas;
    }

    private static Canvas Friends()
    {
        var canvas = new Canvas(Width, Height);
        var ink = new Ink(canvas);
        var frame = Shapes.RoundRect(0, 0, Width, Height, 28);
        ink.Flat(frame, Palette.Peach.Lighter(0.45f));
        var clip = canvas.MaskOf(frame);
        ink.Flat(Shapes.Rect(0, 190, Width, 80), Paint.Linear(new Vec(0, 190), Palette.WoodLight, new Vec(0, Height), Palette.Wood), clip);
        for (var x = 40; x < Width; x += 80)
        {
            ink.Flat(Shapes.Rect(x, 190, 3, 80), Palette.WoodDark.WithAlpha(0.35f), clip);
        }
        Place(canvas, PetArt.Draw(PetBreed.All[1], "idle", PetFacing.Right, 0), 150, 238, 0.5f, 1f - PetArt.PivotY);
        Place(canvas, PetArt.Draw(PetBreed.All[5], "idle", PetFacing.Left, 1), 330, 238, 0.5f, 1f - PetArt.PivotY);
        // A gift between them.
        ink.Part(Shapes.RoundRect(214, 182, 52, 48, 6), Palette.Rose);
        ink.Part(Shapes.RoundRect(208, 170, 64, 16, 5), Palette.Rose.Lighter(0.15f));
        ink.Flat(Shapes.Rect(236, 170, 8, 60), Palette.Yellow);
        ink.Part(Shapes.Ellipse(230, 164, 11, 7, -25), Palette.Yellow);
        ink.Part(Shapes.Ellipse(250, 164, 11, 7, 25), Palette.Yellow);
        PickupArt.Heart(ink, 200, 90, 18, Palette.Rose);
        PickupArt.Heart(ink, 280, 70, 13, Palette.Pink);
        PickupArt.Sparkle(ink, 240, 120, 10, Palette.Gold);
        return canvas;
    }

    private static Canvas Sprite(IEnumerable<SpriteImage> sprites, string name) => sprites.First(s => s.Name == name).Image;

    /// <summary>Draws a picture with its point (<paramref name="pivotX"/>, <paramref name="fromTop"/>, fractions) at (x, y).</summary>
    private static void Place(Canvas target, Canvas picture, float x, float y, float pivotX = 0.5f, float fromTop = 1f) =>
        target.Draw(picture, (int)MathF.Round(x - picture.Width * pivotX), (int)MathF.Round(y - picture.Height * fromTop));
}
