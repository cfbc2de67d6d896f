namespace Nookaroo.Rewards.Strip;

/// <summary>The colour class of a prize card; also the index of its background among the strip's card backgrounds.</summary>
public enum Rarities
{
    COMMON = 0,
    UNCOMMON = 1,
    GEM = 2,
    RARE = 3,
}
