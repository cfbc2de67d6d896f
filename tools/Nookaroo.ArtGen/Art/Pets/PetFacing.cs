namespace Nookaroo.ArtGen.Art.Pets;

/// <summary>
/// The four facings; their names go into sprite names as they stand, since the animator sorts sprites into
/// direction lists by these words. Right is drawn as Left mirrored.
/// </summary>
public enum PetFacing
{
    Bottom,
    Top,
    Left,
    Right,
}
