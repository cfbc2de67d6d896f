namespace Nookaroo.Core.Economy;

/// <summary>The rarity class of a catalogue item, from its rarity weight.</summary>
public enum ItemRarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Lendary = 3,
}
