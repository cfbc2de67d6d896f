namespace Nookaroo.Rewards.Payout;

/// <summary>Several rewards written as one text, the rewards separated by ";" ("coins=100;Apple=2").</summary>
public sealed class MultRewardInfo
{
    public RewardInfo[] rewards = [];

    public MultRewardInfo()
    {
    }

    /// <summary>Each piece read as one reward; no text gives no rewards.</summary>
    public MultRewardInfo(string? text) =>
        rewards = string.IsNullOrEmpty(text) ? [] : [.. text.Split(';').Select(piece => new RewardInfo(piece))];

    public static MultRewardInfo Build(string? text) => new(text);

    /// <summary>Grants every reward in order, nothing placed in the house.</summary>
    public void Process()
    {
        foreach (var reward in rewards)
        {
            reward.Process(false);
        }
    }
}
