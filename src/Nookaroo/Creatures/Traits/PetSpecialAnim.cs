namespace Nookaroo.Creatures.Traits;

/// <summary>A species' occasional special walk.</summary>
public enum PetSpecialAnim
{
    None = 0,
    Fly = 1,
    Teleport = 2,
}
