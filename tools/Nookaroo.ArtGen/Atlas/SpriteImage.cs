using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Atlas;

/// <summary>
/// One finished sprite waiting to be packed: its globally unique name, picture, pivot (fractions, y up from the
/// bottom) and whether its edge pixels are repeated into the padding (tiles that must meet without seams).
/// </summary>
public sealed record SpriteImage(string Name, Canvas Image, float PivotX, float PivotY, bool Extrude = false);
