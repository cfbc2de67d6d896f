using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.World.Garden;

/// <summary>A plant's status marker: an icon and a coloured fill showing one of its designer rows.</summary>
public sealed class SeedUI : Component
{
    public TreeStatus[] status = [];

    /// <summary>The object whose image shows the row's icon.</summary>
    public GameObject? icon;

    public Image? fillImage;

    /// <summary>Shows row <paramref name="index"/>: its icon on <see cref="icon"/>'s image and its colour on <see cref="fillImage"/>.</summary>
    public void Build(int index)
    {
        if (index < 0 || index >= status.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{this} has {status.Length} status rows");
        }
        var row = status[index];
        if (icon?.GetComponent<Image>() is { } image)
        {
            image.Sprite = row.statusSprite;
        }
        if (fillImage is not null)
        {
            fillImage.Color = row.statusColor;
        }
    }
}
