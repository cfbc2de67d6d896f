namespace Nookaroo.World.Furnishings.AddOns;

/// <summary>What a piece of produce does for a pet that eats or holds it.</summary>
public enum ConsumableBoostType
{
    None = 0,
    Status = 1,
    Coins = 2,
    Energy = 3,
    HP = 4,
    XP = 5,
    Flea = 6,
    Poo = 7,
}
