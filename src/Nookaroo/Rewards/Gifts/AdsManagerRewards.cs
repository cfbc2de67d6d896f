using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Rewards.Gifts;

/// <summary>
/// The milestone gifts for watching rewarded adverts (designer data held by the advert manager, from its template):
/// the gifts listed for a lifetime advert count are sent when that count is reached. The count only grows, so each
/// milestone pays once in the player's life, and a count listed twice pays only its first entry. A gift that fails
/// is logged and the others are still sent.
/// </summary>
public sealed class AdsManagerRewards
{
    /// <summary>One milestone: the advert count it pays at and its gifts, sent in order.</summary>
    public sealed class ADRewards
    {
        public int amountOfRequiredAds;

        public GameRewards?[] reward = [];
    }

    public ADRewards?[] levelRewards = [];

    /// <summary>Sends the gifts of the first milestone of exactly <paramref name="adsViewed"/> adverts, if any.</summary>
    public void GetLevelReward(int adsViewed)
    {
        var milestone = Array.Find(levelRewards, r => r?.amountOfRequiredAds == adsViewed);
        if (milestone is null)
        {
            return;
        }
        foreach (var gift in milestone.reward)
        {
            try
            {
                gift?.SendReward();
            }
            catch (Exception e)
            {
                Log.Error($"The gift {gift?.GetType().Name} \"{gift?.itemName}\" for {adsViewed} adverts failed: {e.Message}", e);
            }
        }
    }
}
