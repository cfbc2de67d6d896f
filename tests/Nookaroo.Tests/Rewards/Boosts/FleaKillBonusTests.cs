/*
 * Opens the flea bonus popup for a made-up kill and checks the offer, the payment and the pieces
 * dropped in the scene. Kill registers the flea's worth and position as a service and then
 * switches the popup on, so gems, boost and adverts are set up before it is called. A payment
 * starts with MultipliedReward, reached by a click or called directly, and the test then runs half
 * a second before counting pieces. The gems way costs 5 gems and drops twice the kill; the advert
 * way costs none and drops it once.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.Rewards.Boosts;

/// <summary>
/// The flea-kill bonus popup over a stand-in for the critters (a kill worth 100 coins at a known spot): what it
/// offers, the gem and advert pay-outs dropped where the flea died, and that no tap charges or pays twice.
/// </summary>
public sealed class FleaKillBonusTests
{
    /// <summary>
    /// Away from the origin, so a position left at its default cannot pass for the right one.
    /// </summary>
    private static readonly Vector3 Spot = new(2, 0, 3);

    /// <summary>
    /// Energy is half the coins, and a running boost doubles both: 100 and 50 become 200 and 100.
    /// The price is 5 gems, so 4 dim the gems button while exactly 5 still leave it usable.
    /// </summary>
    public static TheoryData<bool, int, bool, string, string, (bool, float), (bool, float)> Offers => new()
    {
        // boost running, gems, advert ready -> coins, energy, gems button, advert button
        { false, 20, true, "100", "50", (true, 1f), (true, 1f) },
        { true, 20, true, "200", "100", (true, 1f), (true, 1f) },
        { false, 4, true, "100", "50", (false, FleaKillBonusScreen.UnusableAlpha), (true, 1f) },
        { false, 5, false, "100", "50", (true, 1f), (false, FleaKillBonusScreen.UnusableAlpha) },
    };

    /// <summary>
    /// Two pieces of each kind share the pay-out: 100 and 100 make twice the kill of 100, and with
    /// the boost 200 and 200 make twice the doubled kill.
    /// </summary>
    public static TheoryData<bool, int, int[], int[]> GemPayouts => new()
    {
        // boost running, gems before -> coin pieces, energy pieces
        { false, 20, [100, 100], [50, 50] },
        { true, 20, [200, 200], [100, 100] },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_popup_offers_the_kill_once_more_doubled_while_the_boost_runs_and_dims_the_buttons_it_cannot_honour(
        bool boosted, int gems, bool ready, string coins, string energy, (bool, float) gemsButton, (bool, float) adButton)
    {
        using var host = new BoostsHost();
        host.Wallet.Set(MoneyType.Gems, gems);
        if (boosted)
        {
            host.Boost.endDate = host.Now.AddHours(1);
        }
        if (!ready)
        {
            host.Adverts.Ready.Clear();
        }

        var popup = Kill(host);

        Assert.Equal((coins, energy, "5"), (popup.coinsValueText!.Value, popup.energyValueText!.Value, popup.costText!.Value));
        Assert.Equal(Spot, popup.fleaPos);
        Assert.Equal(gemsButton, (popup.gemsButton!.Interactable, popup.gemsButton.Alpha));
        Assert.Equal(adButton, (popup.adButton!.Interactable, popup.adButton.Alpha));
    }

    [Theory]
    [MemberData(nameof(GemPayouts))]
    public void The_gems_button_charges_once_through_the_wallet_and_drops_twice_the_kill_where_the_flea_died(bool boosted, int gems, int[] coins, int[] energy)
    {
        using var host = new BoostsHost();
        host.Wallet.Set(MoneyType.Gems, gems);
        if (boosted)
        {
            host.Boost.endDate = host.Now.AddHours(1);
        }
        var popup = Kill(host);
        var button = RectTransform.Of(popup.gemsButton!.GameObject).ScreenBounds.Center;

        host.Host.Click(button);
        // A second click and a direct call for the advert follow the first payment at once; the
        // checks below allow one charge of 5 gems and no advert.
        host.Host.Click(button);
        popup.MultipliedReward(FleaKillBonusScreen.AdvertMultiplier);
        Assert.Equal(gems - 5, host.Gems);
        Assert.Equal((false, false), (popup.gemsButton.Interactable, popup.adButton!.Interactable));
        Assert.Equal(0, host.AdvertsShown);
        // The charge comes first and the pieces drop later, so none may be in the scene yet.
        Assert.Empty(Drops(MoneyType.Coins));

        host.Host.RunSeconds(0.5);
        Assert.Equal(coins, Drops(MoneyType.Coins).Select(c => c.value));
        Assert.Equal(energy, Drops(MoneyType.Energy).Select(c => c.value));
        Assert.Equal(Spot, popup.fleaPos);
        Assert.False(popup.GameObject.ActiveSelf);
        // The default of -1 keeps a missing key from passing as a stored amount.
        Assert.Equal(gems - 5, host.Save.DataOnDisk.GetInt("MoneyValueGems", -1));
    }

    [Fact]
    public void The_advert_pays_the_kill_once_after_it_was_watched_and_an_advert_closed_early_leaves_the_popup_as_it_was()
    {
        using var host = new BoostsHost();
        var popup = Kill(host);
        var gems = host.Gems;

        // After the early close both buttons must work again, as the second attempt below goes
        // through the same popup.
        popup.MultipliedReward(FleaKillBonusScreen.AdvertMultiplier);
        host.CloseAdvertEarly();
        host.Host.RunSeconds(0.5);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Empty(Scene.FindAll<Coin>());
        Assert.True(popup.gemsButton!.Interactable && popup.adButton!.Interactable);

        popup.MultipliedReward(FleaKillBonusScreen.AdvertMultiplier);
        host.FinishAdvert();
        // Hands out the same reward a second time; it must add no pieces to the 50 and 50 that
        // make up the single kill.
        RewardDispatch.Dispatch(Reward.FLEA_KILL_BONUS);
        host.Host.RunSeconds(0.5);
        Assert.Equal([50, 50], Drops(MoneyType.Coins).Select(c => c.value));
        Assert.Equal([25, 25], Drops(MoneyType.Energy).Select(c => c.value));
        Assert.Equal((gems, false), (host.Gems, popup.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_gem_press_the_wallet_cannot_cover_is_refused_with_its_message_and_pays_nothing()
    {
        using var host = new BoostsHost();
        host.Wallet.Set(MoneyType.Gems, 4);
        var popup = Kill(host);

        // Called directly because with 4 gems the button is dimmed and would not take a click; the
        // refusal must come from the payment itself.
        popup.MultipliedReward(FleaKillBonusScreen.GemsMultiplier);
        host.Host.RunSeconds(0.5);

        Assert.Equal(4, host.Gems);
        Assert.Equal("You don't have enough gems.", host.Message);
        Assert.Empty(Scene.FindAll<Coin>());
        Assert.True(popup.GameObject.ActiveSelf);
        // A refused payment must not leave the popup marked as paying, and it stays open.
        Assert.False(popup.IsPaying);
    }

    /// <summary>A flea killed at <see cref="Spot"/>, worth 100 coins: the popup is switched on as the critters do.</summary>
    private static FleaKillBonusScreen Kill(BoostsHost host)
    {
        // Registered before the popup is switched on, so that it opens with this kill's worth and
        // position.
        host.Host.Runtime.Services.Set<IFleaKills>(new FleaKill(100f, Spot));
        var popup = FleaKillBonusScreen.Instance!;
        popup.GameObject.SetActive(true);
        host.Host.RunFrame();
        return popup;
    }

    /// <summary>
    /// Coins and energy both drop as Coin components, told apart only by their money type.
    /// </summary>
    private static IEnumerable<Coin> Drops(MoneyType type) => Scene.FindAll<Coin>().Where(c => c.moneyType == type);

    private sealed record FleaKill(float KillFleaValue, Vector3 SelectedFleaPosition) : IFleaKills;
}
