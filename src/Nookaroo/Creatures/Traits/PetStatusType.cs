namespace Nookaroo.Creatures.Traits;

/// <summary>
/// A pet's need, each a value of 0 to 1; also the need a resource source holds and a consumable boosts. The names
/// are part of save keys ("StatusFood") and tutorial trigger names ("LowStatusFood"), so they never change.
/// </summary>
public enum PetStatusType
{
    None = 0,
    Food = 1,
    Water = 2,
    Bath = 3,
    Happiness = 4,
    Health = 5,
    Social = 6,
    Energy = 7,
}
