using Nookaroo.ArtGen.Raster;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.ArtGen.Atlas;

/// <summary>
/// One finished sprite waiting to be packed: its globally unique name, picture, pivot (fractions, y up from the
/// bottom), whether its edge pixels are repeated into the padding (tiles that must meet without seams), whether
/// the sheet records its outline (things the player taps in the world), and the frame a nine-slice image keeps.
/// </summary>
public sealed record SpriteImage(string Name, Canvas Image, float PivotX, float PivotY, bool Extrude = false, bool Outline = false)
{
    /// <summary>The frame, in pixels from each side, that stays as drawn when the picture is stretched; none by default.</summary>
    public SpriteBorder Border { get; init; }

    /// <summary>The same picture mirrored left to right under another name, its pivot mirrored too.</summary>
    public SpriteImage Mirrored(string name) => this with { Name = name, Image = Image.MirrorX(), PivotX = 1 - PivotX };
}
