/*
 * Checks that gifts are sent at set counts of watched adverts. The first test loads the shipped
 * advert manager, raises reward events on a scripted advert service and counts the roster's pets
 * after a frame per advert. The second calls GetLevelReward on a hand-built reward table to see
 * how a throwing gift affects its neighbours.
 */
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Rewards.Gifts;

/// <summary>The milestone gifts the shipped advert manager carries, and a gift that fails among others.</summary>
public sealed class MilestoneGiftTests
{
    private sealed class CountedGift : GameRewards
    {
        public int Sent;

        public override void SendReward() => Sent++;
    }

    private sealed class BrokenGift : GameRewards
    {
        public override void SendReward() => throw new InvalidOperationException("no such pet");
    }

    [Fact]
    public void The_shipped_advert_manager_gives_its_pets_at_exactly_ten_and_thirty_watched_adverts()
    {
        using var rewards = new RewardsHost();
        var adverts = new ScriptedAdverts(() => rewards.Host.Runtime.Time.RealSinceStart);
        rewards.Host.Runtime.Services.Set<IAdvertService>(adverts);
        var manager = Templates.Instantiate(rewards.Host.Runtime.Content.LoadTemplate(AdsManager.TemplatePath)).GetComponent<AdsManager>()!;
        rewards.Host.RunFrame();

        var petsAfter = new List<int>();
        for (var i = 1; i <= 31; i++)
        {
            AdsManager.Show(AdType.Rewarded, Reward.NONE);
            adverts.Raise(AdvertEventKind.ReceivedReward, AdType.Rewarded);
            rewards.Host.RunFrame();
            petsAfter.Add(rewards.Roster.OwnedPets.Count());
        }

        Assert.Equal([10, 30], manager.watchedADRewards!.levelRewards.Select(r => r!.amountOfRequiredAds));
        // The list counts from zero, so index 9 is the tenth advert and index 29 the thirtieth.
        // Indexes 8 and 28 show that no pet comes one advert early, and index 30 that none follows
        // the second.
        Assert.Equal((0, 1, 1, 2, 2), (petsAfter[8], petsAfter[9], petsAfter[28], petsAfter[29], petsAfter[30]));
        Assert.Equal(["TuxedoCat", "DalmatianDog"], rewards.Roster.OwnedPets.Select(p => p.Item!.ItemName));
    }

    [Fact]
    public void A_gift_that_fails_is_logged_and_the_milestones_other_gifts_are_still_sent()
    {
        using var host = new SaveStoreHost();
        host.Host.ExpectError("no such pet");
        var after = new CountedGift();
        // The null level and null gift must be passed over, and the throwing gift stands before
        // the counting one, so a loop that stopped at the exception would leave Sent at 0.
        var gifts = new AdsManagerRewards
        {
            levelRewards = [null, new() { amountOfRequiredAds = 3, reward = [new BrokenGift { itemName = "Unicorn" }, null, after] }],
        };

        gifts.GetLevelReward(3);

        Assert.Equal(1, after.Sent);
    }
}
