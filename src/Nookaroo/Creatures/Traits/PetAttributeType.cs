namespace Nookaroo.Creatures.Traits;

/// <summary>A species' descriptive attributes, shown as bars in the pet dialogs.</summary>
public enum PetAttributeType
{
    None = 0,
    FoodWater = 1,
    Speed = 2,
    Sleep = 3,
    Bath = 4,
    Happiness = 5,
    Social = 6,
}
