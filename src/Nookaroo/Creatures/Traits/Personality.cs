namespace Nookaroo.Creatures.Traits;

/// <summary>A pet's trait; a pet normally holds three, never two that are each other's opposite. Saved by number.</summary>
public enum Personality
{
    None = 0,
    Angry = 1,
    Lazy = 2,
    Dirty = 3,
    Hungry = 4,
    Poor = 5,
    Agile = 6,
    Sociable = 7,
    Clean = 8,
    Pleased = 9,
    Rich = 10,
}
