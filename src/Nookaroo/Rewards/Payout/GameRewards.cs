namespace Nookaroo.Rewards.Payout;

/// <summary>A designer asset that hands out one reward (the gifts for watched adverts): the item it names and how it grants it.</summary>
public abstract class GameRewards
{
    /// <summary>The catalogue name of what the asset hands out.</summary>
    public string itemName = "";

    /// <summary>Grants the asset's reward.</summary>
    public abstract void SendReward();
}
