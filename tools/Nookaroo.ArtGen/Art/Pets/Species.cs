namespace Nookaroo.ArtGen.Art.Pets;

/// <summary>The kinds of pet drawn; the lower-cased name starts every sprite name of that kind ("cat_", "dog_").</summary>
public enum Species
{
    Cat,
    Dog,
}
