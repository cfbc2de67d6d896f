/*
 * Parses reward texts and checks the resulting type, count and item name, then what the parsed
 * reward does when processed. The catalogue holds a single item, Apple, so another item name is
 * unknown to it. An unreadable text yields a reward of type None instead of an exception, and a
 * list of rewards keeps such an entry in its place.
 */
namespace Nookaroo.Tests.Rewards;

/// <summary>The reward value read from its text: the name and count it takes, and the warning an unreadable text leaves.</summary>
public sealed class RewardInfoTests : IDisposable
{
    private readonly EconomyHost _host = new(("Fruit/Apple.json", EconomyHost.Item("Fruit", "\"sprite\": \"x\"")));

    private readonly ItemsManager _items;

    public RewardInfoTests() => _items = _host.Items();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The last column is a fragment expected in the log, or null to skip that check. Names match
    /// in any case and surrounding spaces are dropped; 99999999999 fails because it exceeds the int
    /// maximum of 2147483647.
    /// </summary>
    public static TheoryData<string?, RewardType, int, string, string?> Texts => new()
    {
        { " Gems = 5 ", RewardType.Gems, 5, "", "Gems = 5" },
        { "COINS=10", RewardType.Coins, 10, "", "Coins = 10" },
        { "Apple = 3", RewardType.Item, 3, "Apple", null },
        { "xp=-20", RewardType.XP, -20, "", "XP = -20" },
        { "energy=+7", RewardType.Energy, 7, "", "Energy = 7" },
        { "coins=ten", RewardType.None, 0, "", "is ignored" },
        { "coins=10=5", RewardType.None, 0, "", "is ignored" },
        { "coins", RewardType.None, 0, "", "is ignored" },
        { "", RewardType.None, 0, "", "is ignored" },
        { null, RewardType.None, 0, "", "is ignored" },
        { "=5", RewardType.None, 0, "", "is ignored" },
        { "coins=99999999999", RewardType.None, 0, "", "is ignored" },
        { "coins=1.5", RewardType.None, 0, "", "is ignored" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Reads_one_name_and_one_whole_number_and_logs_what_it_read_or_ignored(string? text, RewardType type, int count, string item,
        string? logged)
    {
        var reward = RewardInfo.Build(text);

        Assert.Equal((type, count, item), (reward.type, reward.count, reward.itemName));
        Assert.Equal(type == RewardType.None, reward.IsEmpty);
        if (logged is not null)
        {
            Assert.Equal(1, _host.LogCountContaining(logged));
        }
    }

    [Fact]
    public void An_item_the_catalogue_lacks_is_kept_as_read_logged_and_grants_nothing()
    {
        // Registered before the reward exists, so the error is expected whichever call below logs
        // it.
        _host.Save.Host.ExpectError("Could not load item Nope");

        var reward = new RewardInfo("Nope=2");

        Assert.Equal((RewardType.Item, 2, "Nope"), (reward.type, reward.count, reward.itemName));
        Assert.Null(reward.Process(false));
        Assert.Null(reward.GetSprite());
        // -1 is neither the amount layout (0) nor the item layout (1).
        Assert.Equal(-1, reward.LayoutType());
    }

    [Fact]
    public void Several_rewards_read_from_one_text_are_granted_in_order()
    {
        var coins = _host.Wallet.GetValue(MoneyType.Coins);
        var rewards = MultRewardInfo.Build("coins=100;Apple=2;coins=oops;energy=5");

        rewards.Process();

        // The unreadable third part stays as a None entry, so positions still match the text and
        // the part after it is read.
        Assert.Equal([RewardType.Coins, RewardType.Item, RewardType.None, RewardType.Energy], rewards.rewards.Select(r => r.type));
        Assert.Equal(coins + 100, _host.Wallet.GetValue(MoneyType.Coins));
        Assert.Equal(2, _items.Get("Apple")!.Count);
        // An empty text gives an empty list here, whereas `RewardInfo.Build` turns it into one
        // None reward.
        Assert.Empty(MultRewardInfo.Build("").rewards);
    }
}
