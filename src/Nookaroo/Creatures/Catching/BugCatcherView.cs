using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Creatures.Catching;

/// <summary>The catching game's picture of the tool that made the catch, and the picture on its catch button.</summary>
public sealed class BugCatcherView : Component
{
    /// <summary>Fits a picture at its sprite's proportions into the square its longer side makes now.</summary>
    public static void Fit(Image picture)
    {
        var size = picture.RectTransform.SizeDelta;
        PremiumLook.FitPicture(picture, MathF.Max(size.X, size.Y));
    }

    public Image? image;

    public Image? buttonImage;

    public void Build(BugCatcher c)
    {
        if (image is not null)
        {
            image.Sprite = c.GetComponent<ItemValues>() is { } entry && Runtime.Sprites.TryGet(entry.sprite, out var sprite) ? sprite : null;
            Fit(image);
        }
        if (buttonImage is not null)
        {
            buttonImage.Sprite = c.buttonSprite;
            Fit(buttonImage);
        }
    }
}
