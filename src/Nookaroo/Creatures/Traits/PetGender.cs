namespace Nookaroo.Creatures.Traits;

/// <summary>A pet's gender, chosen with its name; saved by number.</summary>
public enum PetGender
{
    None = 0,
    Male = 1,
    Female = 2,
}
