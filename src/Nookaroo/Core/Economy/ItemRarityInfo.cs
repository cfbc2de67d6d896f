namespace Nookaroo.Core.Economy;

/// <summary>One rarity class of the catalogue (designer row): the frame drawn around its icons and its weight threshold.</summary>
public sealed class ItemRarityInfo
{
    public ItemRarity rarity = ItemRarity.Common;

    /// <summary>The sprite name of the frame drawn around the item's icon.</summary>
    public string layoutSprite = "";

    /// <summary>An item whose rarity weight is above this threshold (and no earlier row's) has this class.</summary>
    public float chance;
}
