namespace Nookaroo.Rewards.Payout;

/// <summary>What a reward pays, stored as its number; the first three share their numbers with <see cref="MoneyType"/>.</summary>
public enum RewardType
{
    None = 0,
    Coins = 1,
    Gems = 2,
    Energy = 3,
    XP = 4,
    Item = 5,
}
