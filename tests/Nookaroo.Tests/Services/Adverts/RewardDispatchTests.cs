/*
 * Follows a watched rewarded advert to what it pays. Features register a pay-out with
 * RewardDispatch under a reward value and a live component, while one-shot actions wait in
 * AdsManager.OnSpecificPurchaseReward under an owner. AdvertsHost.Watch asks for the advert,
 * raises displayed, reward and hidden in that order, and runs the frame that handles them. The
 * manager then pays, counts the advert, sends a milestone gift that is due and sets its current
 * reward back to NONE.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Services.Adverts;

/// <summary>What a watched rewarded advert pays: the feature its reward value names, the one-shot actions, the count and the milestone gifts.</summary>
public sealed class RewardDispatchTests
{
    /// <summary>A feature's live instance, as the dispatch sees it.</summary>
    private sealed class Feature : Component;

    /// <summary>A milestone gift that only counts how often it was sent.</summary>
    private sealed class CountedGift : GameRewards
    {
        public int Sent;

        public override void SendReward() => Sent++;
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added reward value is tested without a change here.
    /// </summary>
    public static TheoryData<Reward> EveryReward => new(Enum.GetValues<Reward>());

    [Theory]
    [MemberData(nameof(EveryReward))]
    public void A_watched_advert_pays_exactly_the_feature_its_reward_names_and_is_counted(Reward reward)
    {
        using var ads = new AdvertsHost();
        var paid = new List<Reward>();
        var features = new GameObject("Features");
        // NONE and SPECIFIC are left out because Register throws for them.
        foreach (var value in Enum.GetValues<Reward>().Where(v => v is not (Reward.NONE or Reward.SPECIFIC)))
        {
            RewardDispatch.Register(value, features.AddComponent<Feature>(), () => paid.Add(value));
        }
        // Set in every case, so the test also sees whether another reward's advert wrongly runs
        // it.
        AdsManager.OnSpecificPurchaseReward.Set(features, () => paid.Add(Reward.SPECIFIC));

        ads.Watch(reward);

        // NONE pays nobody, yet the advert is still counted below.
        Assert.Equal(reward == Reward.NONE ? [] : [reward], paid);
        Assert.Equal(Reward.NONE, ads.Manager.CurrentReward);
        Assert.Equal(1, ads.Watched);
        // Another feature's advert leaves the one-shot action waiting for the next SPECIFIC one.
        Assert.Equal(reward == Reward.SPECIFIC ? 0 : 1, AdsManager.OnSpecificPurchaseReward.Count);
    }

    [Fact]
    public void A_feature_whose_object_is_gone_is_not_called_and_the_advert_still_counts()
    {
        using var ads = new AdvertsHost();
        var calls = 0;
        var gone = new GameObject("Old scene's wheel");
        RewardDispatch.Register(Reward.WHEEL_OF_FORTUNE, gone.AddComponent<Feature>(), () => calls++);
        // The registration stays while its owner is destroyed, so the dispatch has to check that
        // the owner is alive before it pays.
        GameObject.DestroyImmediate(gone);

        ads.Watch(Reward.WHEEL_OF_FORTUNE);

        Assert.Equal(0, calls);
        Assert.Equal(1, ads.Watched);
        Assert.Equal(1, ads.Economy.LogCountContaining("No feature takes the advert reward WHEEL_OF_FORTUNE"));
    }

    [Fact]
    public void The_newest_instance_of_a_feature_takes_its_reward()
    {
        using var ads = new AdvertsHost();
        var payers = new List<string>();
        RewardDispatch.Register(Reward.DOUBLE_REWARD, new GameObject("First").AddComponent<Feature>(), () => payers.Add("first"));
        // Both objects are alive, so the second pays only because its registration took the first
        // one's place.
        RewardDispatch.Register(Reward.DOUBLE_REWARD, new GameObject("Second").AddComponent<Feature>(), () => payers.Add("second"));

        ads.Watch(Reward.DOUBLE_REWARD);

        Assert.Equal(["second"], payers);
    }

    /// <summary>
    /// NONE pays nothing and SPECIFIC is paid through the one-shot actions, so neither takes a
    /// feature. 13 is not a declared value: if it were, registering it would have to succeed in the
    /// test over every reward.
    /// </summary>
    [Theory]
    [InlineData(Reward.NONE)]
    [InlineData(Reward.SPECIFIC)]
    [InlineData((Reward)13)]
    public void Only_a_features_own_reward_value_can_be_registered(Reward reward)
    {
        using var ads = new AdvertsHost();
        var owner = new GameObject("Feature").AddComponent<Feature>();
        Assert.Throws<ArgumentOutOfRangeException>(() => RewardDispatch.Register(reward, owner, () => { }));
    }

    [Fact]
    public void A_feature_that_asks_again_replaces_its_pay_out_so_one_advert_pays_each_feature_once_in_the_order_first_asked()
    {
        using var ads = new AdvertsHost();
        var paid = new List<string>();
        object giveAway = new(), report = new();
        AdsManager.OnSpecificPurchaseReward.Set(giveAway, () => paid.Add("give-away, first try"));
        AdsManager.OnSpecificPurchaseReward.Set(report, () => paid.Add("report"));
        // The same owner replaces its action but keeps its place, so the give-away still pays
        // before the report.
        AdsManager.OnSpecificPurchaseReward.Set(giveAway, () => paid.Add("give-away, second try"));

        ads.Watch(Reward.SPECIFIC);
        // The first advert used up both actions, so this one adds to the count but pays nothing.
        ads.Watch(Reward.SPECIFIC);

        Assert.Equal(["give-away, second try", "report"], paid);
        Assert.Equal(2, ads.Watched);
    }

    [Fact]
    public void An_advert_closed_early_drops_every_waiting_pay_out_and_counts_nothing()
    {
        using var ads = new AdvertsHost();
        var paid = 0;
        AdsManager.OnSpecificPurchaseReward.Set(this, () => paid++);

        ads.CloseEarly(Reward.SPECIFIC);
        // An advert watched to its end would run an action left from the closed one; paid stays 0
        // and only this advert is counted.
        ads.Watch(Reward.SPECIFIC);

        Assert.Equal((0, 1), (paid, ads.Watched));
    }

    [Fact]
    public void Milestone_gifts_are_sent_once_at_exactly_their_count_and_a_count_listed_twice_pays_its_first_entry()
    {
        using var ads = new AdvertsHost();
        CountedGift first = new(), fifth = new(), fifthAgain = new(), tenth = new();
        // Assigned after the manager has started, so the list must be read when an advert is
        // counted. Count 5 is listed twice to show that the first match ends the search.
        ads.Manager.watchedADRewards = new AdsManagerRewards
        {
            levelRewards =
            [
                new() { amountOfRequiredAds = 1, reward = [first] },
                new() { amountOfRequiredAds = 5, reward = [fifth] },
                new() { amountOfRequiredAds = 5, reward = [fifthAgain] },
                new() { amountOfRequiredAds = 10, reward = [tenth] },
            ],
        };

        var sentAfter = new List<(int, int, int)>();
        for (var i = 1; i <= 10; i++)
        {
            // Adverts that pay nothing and adverts whose feature is not registered take turns, as
            // both move the count towards a milestone.
            ads.Watch(i % 2 == 0 ? Reward.NONE : Reward.MULTIPLY_COINS);
            sentAfter.Add((first.Sent, fifth.Sent, tenth.Sent));
        }

        // Index i holds the state after advert i + 1: index 3 is after the fourth, with the fifth
        // gift still unsent, and index 4 is after the fifth. Index 5 shows that the gift is not
        // sent again at count 6.
        Assert.Equal((1, 0, 0), sentAfter[0]);
        Assert.Equal((1, 0, 0), sentAfter[3]);
        Assert.Equal((1, 1, 0), sentAfter[4]);
        Assert.Equal((1, 1, 0), sentAfter[5]);
        Assert.Equal((1, 1, 1), sentAfter[9]);
        Assert.Equal(0, fifthAgain.Sent);
        Assert.Equal(10, ads.Watched);
    }

    [Fact]
    public void A_failing_pay_out_is_logged_and_the_advert_still_counts()
    {
        using var ads = new AdvertsHost();
        // The exception must end up in the log under this text instead of leaving Watch, so that
        // counting and resetting the reward still happen after it.
        ads.Host.ExpectError("Paying the advert reward PET_DEAD failed");
        RewardDispatch.Register(Reward.PET_DEAD, new GameObject("Revive").AddComponent<Feature>(),
            () => throw new InvalidOperationException("no pet"));

        ads.Watch(Reward.PET_DEAD);

        Assert.Equal(1, ads.Watched);
        Assert.Equal(Reward.NONE, ads.Manager.CurrentReward);
    }
}
