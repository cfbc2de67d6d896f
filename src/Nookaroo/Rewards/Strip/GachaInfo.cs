using Nookaroo.Engine.Rendering;

namespace Nookaroo.Rewards.Strip;

/// <summary>
/// One prize of the strip (designer data): what it pays, its weight among the prizes (replaced, when the strip is
/// prepared, by its share of the total), its card colour, and whether the prize list shows it. The card background
/// is chosen when the strip is prepared.
/// </summary>
public sealed class GachaInfo
{
    public RewardInfo reward = new();
    public float chance = 1f;
    public Rarities itemRarity = Rarities.COMMON;
    public bool showInPreview = true;

    /// <summary>The card background, set from the rarity when the strip is prepared.</summary>
    public Sprite? spriteColor;

    public RewardInfo GetReward() => reward;
}
