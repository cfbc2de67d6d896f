namespace Nookaroo.ArtGen.Art.Pets;

/// <summary>How a pet's mouth is drawn in a pose.</summary>
public enum MouthMode
{
    Smile,
    Open,
    Round,
    Tongue,
}
