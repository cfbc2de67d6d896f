namespace Nookaroo.ArtGen.Art.Pets;

/// <summary>How a pet's eyes are drawn in a pose.</summary>
public enum EyeMode
{
    Open,
    Happy,
    Sleeping,
    Squeezed,
    Surprised,
    Crossed,
}
