/*
 * Boots the program anew for each test, since xUnit builds a fresh instance per test and the
 * constructor plays it up to the running game with the starter offer still open. The tests act
 * through clicks at screen positions or a direct call to the shop, then read the live singletons
 * for the outcome. A purchase goes from a card or BuyProductID to the store's sheet, and the gems
 * or items arrive after the tap on its buy button. The offer and the report behind it come first,
 * so each test closes both before it buys.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Tests.Boot;

namespace Nookaroo.Tests.Services;

/// <summary>
/// The premium shop as the program runs it, on the shipped packs, bundles and store, tapped as a player would: the
/// offer popup at start, the shop opened from the gem counter, a purchase asked about on the store's sheet and
/// confirmed, and the removal of adverts bought in a bundle.
/// </summary>
public sealed class PremiumShopPanelTests : IDisposable
{
    private readonly BootHost _boot = new();

    public PremiumShopPanelTests()
    {
        // A Monday: the weekend pack is not on offer.
        _boot.Host.Clock.SetUtcNow(new DateTime(2026, 1, 5, 12, 0, 0));
        // Leaves the starter offer open for the first test to inspect; the others close it through
        // HideOfferAndReport.
        _boot.CloseOffers = false;
        _boot.ReturningPlayer();
        _boot.Start();
        _boot.PlayToGame();
        _boot.Answer = _ => null;
        _boot.Host.RunFrames(3);
    }

    private HeadlessHost Host => _boot.Host;

    private PremiumShopManager Shop => PremiumShopManager.Instance!;

    /// <summary>
    /// Looked up again on each use, inactive objects included, so the sheet is found while it is
    /// hidden as well and IsShown can be asked before and after a purchase.
    /// </summary>
    private PurchaseSheet Sheet => Scene.FindInstance<PurchaseSheet>(includeInactive: true)!;

    public void Dispose() => _boot.Dispose();

    /// <summary>The player closes the offer shown at start and then the welcome-back report that waited behind it.</summary>
    private static void HideOfferAndReport()
    {
        StarterPackScreen.Instance!.Hide();
        ReportScreen.Instance!.Close();
    }

    [Fact]
    public void The_shop_opened_from_the_gem_counter_shows_a_card_per_pack_with_its_price_and_the_bundles_on_offer_the_last_first()
    {
        Assert.True(StarterPackScreen.Instance!.IsShown);
        Assert.Equal("starter_pack", StarterPackScreen.Instance.id);
        // Single makes the test fail unless the offer holds exactly one back button, counting
        // inactive ones.
        Tap(StarterPackScreen.Instance.GameObject.GetComponentsInChildren<BackButton>(includeInactive: true).Single().GameObject);
        Assert.False(StarterPackScreen.Instance.IsShown);
        ReportScreen.Instance!.Close();

        Tap(Scene.FindAll<MoneyUI>().Single(c => c.type == MoneyType.Gems).GameObject);
        Host.RunFrames(2);

        var panel = MainScreen.Instance!.premiumShopView!.GetComponent<PremiumShopPanel>()!;
        Assert.Equal(MainScreen.PremiumShopMode, MainScreen.Instance.mode);
        Assert.True(panel.GameObject.ActiveSelf);
        // Cards follow the order of Shop.products, which the price list below and the index from
        // the end rely on.
        Assert.Equal(Shop.products.Select(p => p.id), panel.packViews.Select(v => v.id));
        Assert.Equal(["$0.99", "$4.99", "$9.99", "$0.99", "$0.99", "$1.99"], panel.packViews.Select(v => v.priceText!.Value));
        // The last pack pays out two kinds of money, so its card fills two value texts where a
        // plain pack needs one.
        Assert.Equal(["100", "500"], panel.packViews[^1].valueText.Select(t => t!.Value));
        var rows = panel.bundles!.view!.GetComponentsInChildren<StarterPackItemView>();
        Assert.Equal(["no_ads_pack", "starter_pack"], rows.Select(r => r.bundle!.id));
        Assert.Equal(["No Adverts", "Starter Pack"], rows.Select(r => r.nameText!.Value));
        Assert.Equal(["$3.99", "$2.99"], rows.Select(r => r.priceText!.Value));
        // The two rows use opposite layouts: the advert removal shows its big text with the item
        // view off, the starter pack the reverse.
        Assert.True(rows[0].bigText!.GameObject.ActiveSelf && !rows[0].view!.ActiveSelf);
        Assert.True(!rows[1].bigText!.GameObject.ActiveSelf && rows[1].view!.ActiveSelf);
        Assert.Equal(Language.Get("remaining") + ": 2d", rows[1].remainingText!.Value);
    }

    [Fact]
    public void A_pack_bought_from_its_card_is_asked_about_on_the_stores_sheet_and_granted_once_the_player_confirms()
    {
        HideOfferAndReport();
        MainScreen.Instance!.ShowPremiumShop();
        Host.RunFrames(2);
        var panel = MainScreen.Instance.premiumShopView!.GetComponent<PremiumShopPanel>()!;
        var gems = MoneyManager.Instance!.GetValue(MoneyType.Gems);

        Tap(panel.packViews[0].priceText!.GameObject);

        Assert.True(Sheet.IsShown);
        Assert.Equal(Language.Get("product_gems_100"), Sheet.productText!.Value);
        Assert.Equal("$0.99", Sheet.priceText!.Value);
        // Asking alone grants nothing: the gem count holds until the sheet is confirmed.
        Assert.Equal(gems, MoneyManager.Instance.GetValue(MoneyType.Gems));

        Tap(Sheet.buyButton!.GameObject);

        Assert.False(Sheet.IsShown);
        Assert.Equal(gems + 100, MoneyManager.Instance.GetValue(MoneyType.Gems));
        Assert.True(RewardScreen.Instance!.IsShown);
        // Once the gems are granted nothing may stay in the pending file, or the purchase would
        // still count as unfinished at the next start.
        Assert.Empty(LocalPending());
    }

    [Fact]
    public void The_back_key_cancels_the_stores_sheet_and_the_player_is_told_the_purchase_did_not_happen()
    {
        HideOfferAndReport();
        var gems = MoneyManager.Instance!.GetValue(MoneyType.Gems);
        // Goes straight to the shop without opening the panel, so the sheet is the screen that the
        // back key reaches.
        Shop.BuyProductID("gems_550");
        Assert.True(Sheet.IsShown);

        BackButton.Back();

        Assert.False(Sheet.IsShown);
        Assert.Equal(gems, MoneyManager.Instance.GetValue(MoneyType.Gems));
        Assert.Equal(Language.Get(PremiumShopManager.FailureKey), MsgManager.Instance!.text!.Value);
    }

    [Fact]
    public void Buying_the_advert_removal_bundle_gives_the_advert_removal_item_and_refits_the_panel_that_leaves_room_for_the_banner()
    {
        // The anchors are fractions of a screen 720 high: a safe area starting at 40 gives a lower
        // anchor of 40 / 720, about 0.056.
        Host.Runtime.Device.SafeArea = new Nookaroo.Engine.Rendering.Rect(0, 40, 1280, 640);
        var obj = new GameObject("Banner panel");
        // The object stays inactive until respectBanner is set, so the component first wakes with
        // the flag in place.
        obj.SetActive(false);
        obj.AddComponent<SafeArea>().respectBanner = true;
        obj.SetActive(true);
        Host.RunSeconds(1);
        var panel = SafeArea.Instance!;
        var fitted = RectTransform.Of(obj);
        Assert.Equal(new Vector2(0, 40 / 720f), fitted.AnchorMin);

        // Changed before the purchase, so the refit has a visible result: the top edge moves to
        // 700 / 720, about 0.972, which the old area could not give.
        Host.Runtime.Device.SafeArea = new Nookaroo.Engine.Rendering.Rect(0, 0, 1280, 700);
        HideOfferAndReport();
        Shop.BuyProductID("no_ads_pack");
        Tap(Sheet.buyButton!.GameObject);

        Assert.Equal(1, ItemsManager.Instance!.Get("RemoveAds")!.GlobalCount);
        // At once the panel spans the screen; half a second later it is fitted to the new safe area.
        Assert.Equal((Vector2.Zero, Vector2.One), (fitted.AnchorMin, fitted.AnchorMax));
        // Runs just past the delay; a shorter run would still see the panel spanning the whole
        // screen.
        Host.RunSeconds(SafeArea.FitDelay + 0.05);
        Assert.Equal(new Vector2(1, 700 / 720f), fitted.AnchorMax);
        Assert.Same(panel, SafeArea.Instance);
        // An owned advert removal must drop out of the offers, so the bundle cannot be sold a
        // second time.
        Assert.False(Shop.bundles.Single(b => b.id == "no_ads_pack").CanShow());
    }

    /// <summary>
    /// Opens the pending file afresh instead of asking the running store, so the result is what a
    /// restart would find on disk.
    /// </summary>
    private IReadOnlyList<PendingTransaction> LocalPending() => new PendingTransactions(_boot.Files, _boot.Device.DataPath(PendingTransactions.FileName)).All;

    /// <summary>
    /// Clicks the middle of the widget's bounds on screen, so the widget has to be laid out first;
    /// that is why tests run a few frames after opening a panel.
    /// </summary>
    private void Tap(GameObject widget) => Host.Click(RectTransform.Of(widget).ScreenBounds.Center);
}
