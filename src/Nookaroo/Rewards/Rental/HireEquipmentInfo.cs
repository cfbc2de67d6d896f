namespace Nookaroo.Rewards.Rental;

/// <summary>
/// One rental offer (designer data): its name's language key, the items it can lend, the extra coin factor a lent
/// pet earns with, and the item drawn for the current period. Setting <see cref="RewardIndex"/> to -1 draws anew:
/// among the items never owned when there are any, else among all; any index set rebuilds <see cref="Reward"/>,
/// one unit of that item. An index out of range (a save older than the offer's list) draws anew too.
/// </summary>
public sealed class HireEquipmentInfo
{
    /// <summary>Asks <see cref="RewardIndex"/> for a new draw.</summary>
    public const int Draw = -1;

    public string showName = "";

    public string[] rewards = [];

    public float boost;

    private int _rewardIndex = Draw;

    /// <summary>One unit of the drawn item; empty until an index is set.</summary>
    public RewardInfo Reward { get; private set; } = new();

    /// <summary>The index into <see cref="rewards"/> of the item drawn for the current period.</summary>
    public int RewardIndex
    {
        get => _rewardIndex;
        set
        {
            if (rewards.Length == 0)
            {
                _rewardIndex = Draw;
                Reward = new RewardInfo();
                return;
            }
            _rewardIndex = value >= 0 && value < rewards.Length ? value : DrawIndex(HireEquipmentManager.Instance?.Random ?? Random.Shared);
            Reward = new RewardInfo(rewards[_rewardIndex] + " = 1");
        }
    }

    /// <summary>An index among the items whose catalogue entry was never owned, or among all when each was.</summary>
    private int DrawIndex(Random random)
    {
        Span<int> unowned = stackalloc int[rewards.Length];
        var n = 0;
        for (var i = 0; i < rewards.Length; i++)
        {
            if (ItemsManager.Instance?.Get(rewards[i]) is { GlobalCount: 0 })
            {
                unowned[n++] = i;
            }
        }
        return n > 0 ? unowned[random.Next(n)] : random.Next(rewards.Length);
    }
}
