using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Panels;

/// <summary>One colour swatch: its image shows the colour offered, and a tap tints the selected piece with it.</summary>
public sealed class ColorSelectItem : Component
{
    public Image? image;

    public void Build(Color c)
    {
        if (image is not null)
        {
            image.Color = c;
        }
    }

    /// <summary>The selected piece takes the swatch's colour (it tints its colourable parts and keeps the colour).</summary>
    public void Press()
    {
        if (image is not null && Game.Instance?.Selected is Furniture piece)
        {
            piece.Color = image.Color;
        }
    }
}
