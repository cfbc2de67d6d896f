namespace Nookaroo.Core.Economy;

/// <summary>The kind of a catalogue item; each name is also the content folder of that kind's templates.</summary>
public enum ItemType
{
    None = 0,
    Furniture = 1,
    DogCollar = 2,
    Pet = 3,
    PetSkin = 4,
    PetFurniture = 5,
    Others = 6,
    TopWall = 7,
    Window = 8,
    Wall = 9,
    FurnitureOutside = 10,
    Fruit = 11,
    Terrain = 12,
    Seed = 13,
    Bug = 14,
    Fish = 15,
    Relic = 16,
    BugItems = 17,
    FishItems = 18,
}
