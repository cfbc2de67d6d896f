namespace Nookaroo.ArtGen.Art.Pets;

/// <summary>The markings laid over a pet's base coat.</summary>
public enum CoatPattern
{
    Plain,
    Tabby,
    Tuxedo,
    Spots,
}
