/*
 * Exercises StarterPackScreen in hosts built with start: false, so that the popup exists before
 * the first frame runs. Once the shop is ready, the popup picks a bundle, which stamps its
 * showDate, and queues itself in ScreenPriority, where it waits behind whatever is already
 * showing. Being offered and being visible are therefore separate states: tests read the first
 * from showDate and the second from IsShown. Closing the screen in front, with Box.Ok or a
 * purchase, passes the turn on.
 */
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Services;

/// <summary>
/// The offer popup: when it looks for a bundle and which one it offers, what it shows, its countdown, and its buy and
/// close buttons.
/// </summary>
public sealed class StarterPackScreenTests
{
    /// <summary>
    /// Neither bundle sets a priority, so both can be on offer together and their order in the list
    /// decides: "first" comes before the one with the host's own id.
    /// </summary>
    private static void TwoBundles(PremiumShopManager shop) => shop.bundles =
    [
        new ShopBundle { id = "first", showName = "First", desc = "starter_pack_desc", items = ["gems=300", "Apple=2"], expireDays = 3 },
        new ShopBundle { id = PurchasesHost.Bundle, showName = "Second", desc = "remove_ads_desc", items = ["gems=50"], expireDays = 3, onlyShowImage = true },
    ];

    [Fact]
    public void During_a_tutorial_nothing_is_offered_and_once_it_ends_the_first_bundle_that_may_be_shown_is_offered_once()
    {
        using var host = new PurchasesHost(start: false, dress: TwoBundles);
        // The store is given a listing for "first", which is not the host's own bundle id; the
        // existing listings are kept beside it.
        host.Store.listings = [.. host.Store.listings, new StoreListingEntry { id = "first", title = "product_starter_pack", price = 2.99 }];
        host.Rewards.Save.StartTutorial();
        var popup = StarterPackScreen.Create();
        host.Host.RunFrames(5);
        Assert.False(popup.IsShown);
        // Not even queued: a popup that was merely waiting its turn would also report IsShown as
        // false.
        Assert.DoesNotContain(ScreenPriority.Instance.toShow, t => t.O == popup);

        host.Rewards.Save.FinishTutorial();
        host.Host.RunFrames(3);

        // The end of the tutorial brings its level-up message first; the offer waits behind it.
        Assert.Equal(Language.Get("level_up"), host.ShownMessage);
        Assert.Contains(ScreenPriority.Instance.toShow, t => t.O == popup);
        // Closing the message passes the turn within this call; no frame is run before the popup
        // is checked.
        host.Rewards.Box.Ok();
        Assert.True(popup.IsShown);
        Assert.Equal("first", popup.id);
        Assert.Equal("First", popup.nameText!.Value);
        var first = host.Shop.bundles[0];
        // The date was stamped when the popup was queued, and the game clock may have moved on by
        // a few frames since, hence the tolerance.
        Assert.Equal(Game.Instance!.GetDate(), first.showDate, TimeSpan.FromSeconds(0.1));
        Assert.True(first.HasExpireDate());
        Assert.Equal(ShopBundle.nullTime, host.Shop.bundles[1].showDate);

        popup.Hide();
        // The second bundle has never been shown, yet five more frames do not bring it up: the
        // popup makes one offer and then stays quiet.
        host.Host.RunFrames(5);
        Assert.False(popup.IsShown);
        Assert.Empty(ScreenPriority.Instance.actual);
    }

    [Fact]
    public void While_the_player_visits_another_home_nothing_is_offered()
    {
        using var host = new PurchasesHost(start: false);
        // The visit is recorded before the component that deals with it is added, so it is there
        // from that component's first moment.
        SecurePrefs.Set(MultiplayerSocial.VisitKey, 1);
        new GameObject("Social").AddComponent<MultiplayerSocial>();
        var popup = StarterPackScreen.Create();
        host.Host.RunFrames(5);
        // The shop does not start its store during a visit; started anyway, the popup still offers nothing.
        Assert.False(host.Shop.IsInitialized());
        host.Shop.InitializePurchasing();
        host.Host.RunFrames(5);

        Assert.True(host.Shop.IsInitialized());
        // The bundle could be shown as far as its own dates go, which leaves the visit as the
        // reason nothing is offered.
        Assert.True(host.Shop.bundles[0].CanShowScreen());
        Assert.False(popup.IsShown);
        Assert.Equal(ShopBundle.nullTime, host.Shop.bundles[0].showDate);
    }

    [Fact]
    public void A_popup_waits_for_its_turn_behind_another_and_the_next_start_within_the_cooldown_offers_it_no_more()
    {
        var files = new MemoryFileSystem();
        using (var host = new PurchasesHost(files, start: false))
        {
            MsgManager.Show("busy", MsgMode.Msg);
            var popup = StarterPackScreen.Create();
            host.Host.RunFrames(4);
            // Offered (its cooldown runs) though its turn has not come.
            Assert.False(popup.IsShown);
            Assert.NotEqual(ShopBundle.nullTime, host.Shop.bundles[0].showDate);
            host.Rewards.Box.Ok();
            Assert.True(popup.IsShown);
            // The showDate stamped while the popup was waiting has to reach the shared files, or
            // the restarted host would know of no cooldown.
            SecurePrefs.SaveData(false, false);
        }

        using var restarted = new PurchasesHost(files, start: false);
        var again = StarterPackScreen.Create();
        restarted.Host.RunFrames(10);
        Assert.False(again.IsShown);
        Assert.Empty(ScreenPriority.Instance.toShow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_popup_lists_the_rewards_or_for_a_picture_only_bundle_shows_its_description_instead(bool onlyShowImage)
    {
        using var host = new PurchasesHost(start: false, dress: shop => shop.bundles[0].onlyShowImage = onlyShowImage);
        host.Shop.bundles[0].desc = "starter_pack_desc";
        var popup = StarterPackScreen.Create();
        host.Host.RunFrames(4);

        Assert.True(popup.IsShown);
        Assert.Equal(!onlyShowImage, popup.view!.ActiveSelf);
        Assert.Equal(onlyShowImage, popup.bigText!.GameObject.ActiveSelf);
        // The description is filled in for both kinds of bundle; only the visibility of the label
        // differs.
        Assert.Equal(Language.Get("starter_pack_desc"), popup.bigText.Value);
        Assert.Equal("$2.99", popup.priceText!.Value);
        // For a picture-only bundle the view is inactive, but its cells are filled all the same.
        // Without includeInactive they would not be found.
        var cells = popup.view.GetComponentsInChildren<StarterPackItem>(includeInactive: true);
        // A cell with an active valueView shows a currency amount, and any other shows an item
        // count, which gives "Gems 300" and "Item 2".
        Assert.Equal(["Gems 300", "Item 2"], cells.Select(c => c.rewardView!.valueView!.ActiveSelf ? "Gems " + c.rewardView.valueText!.Value : "Item " + c.rewardView.quantityText!.Value));
    }

    [Fact]
    public void The_countdown_follows_the_seconds_of_the_offer_and_a_countdown_in_days_keeps_its_text()
    {
        using var host = new PurchasesHost(start: false);
        var popup = StarterPackScreen.Create();
        host.Host.RunFrames(4);
        var bundle = host.Shop.bundles[0];
        var label = Language.Get(PremiumCountdown.RemainingKey) + ": ";
        Assert.Equal(label + "2d", popup.remainingText!.Value);
        var days = popup.remainingText.Value;
        host.Host.RunSeconds(2);
        // Compares the reference, not the letters: while the countdown stays at the same number of
        // days, no new string may be built.
        Assert.Same(days, popup.remainingText.Value);

        // Seconds are rounded down. 30.5 gives "30s"; 0.4 seconds later about 30.1 are left, still
        // "30s"; another 0.2 leave about 29.9, which gives "29s".
        bundle.expireDate = Game.Instance!.GetDate().AddSeconds(30.5);
        host.Host.RunFrame();
        Assert.Equal(label + "30s", popup.remainingText.Value);
        host.Host.RunSeconds(0.4);
        Assert.Equal(label + "30s", popup.remainingText.Value);
        host.Host.RunSeconds(0.2);
        Assert.Equal(label + "29s", popup.remainingText.Value);
    }

    [Fact]
    public void Buy_closes_the_popup_gives_its_turn_to_the_next_and_asks_the_store_and_the_bundle_is_granted_once_confirmed()
    {
        using var host = new PurchasesHost(start: false);
        var popup = StarterPackScreen.Create();
        host.Host.RunFrames(4);
        // Queued behind the open popup, this message can appear only once the purchase has closed
        // it.
        MsgManager.Show("next", MsgMode.Msg);
        var gems = host.Gems;

        host.Host.Click(PopupHost.CentreOf(popup.priceText!));

        Assert.False(popup.IsShown);
        Assert.Equal("next", host.ShownMessage);
        Assert.Equal([PurchasesHost.Bundle + " $2.99"], host.Prompt.Asked);
        Assert.Equal(gems + 300, host.Gems);
    }
}
