/*
 * Follows a purchase from the shop's buy call through the store's prompt, the store's own file of
 * pending purchases, the grant and the game's save, to the completion that removes it from that
 * file. The order carries the guarantee: a purchase leaves the store's file only after a save
 * holding its grant is on disk, and the save remembers granted transactions, so a repeated report
 * adds nothing. Tests therefore compare three places: the balances in memory, the save on disk and
 * the pending purchases on disk. A second host over the same in-memory files plays a restart, and
 * a host built with start: false leaves the store's start to the frames the test runs.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Services;

/// <summary>
/// Buying through the premium shop and the local store: what is granted and announced, in which order, when the
/// purchase is saved and completed, and what happens to purchases that cannot be granted or that a kill interrupts.
/// </summary>
public sealed class PremiumPurchaseTests
{
    [Fact]
    public void A_pack_of_gems_and_coins_bought_twice_over_grants_and_announces_gems_coins_gems_coins_and_is_saved_before_it_is_completed()
    {
        using var host = new PurchasesHost();
        // Two packs in one purchase: 2 times 100 gems and 2 times 500 coins, which gives the 200
        // and 1000 expected below.
        host.Prompt.Quantity = 2;
        var (gems, coins) = (host.Gems, host.Coins);
        var probe = new GameObject("Probe").AddComponent<SaveProbe>();
        // The probe gets a frame to start before its callback is set, so saves up to then are not
        // recorded.
        host.Host.RunFrame();
        // Each save notes how many purchases the store's file still holds and how many gems have
        // been added so far.
        probe.OnSave = () => probe.Seen.Add((host.PendingOnDisk.Count, host.Gems - gems));

        host.Shop.BuyProductID(PurchasesHost.GemsAndCoins);

        // Every save during the purchase finds it in the store's file, and the last one holds the whole grant.
        Assert.NotEmpty(probe.Seen);
        // One pending purchase at each save means completion came after all of them; a zero would
        // mean that a kill at that point could lose the purchase.
        Assert.All(probe.Seen, s => Assert.Equal(1, s.Pending));
        Assert.Equal(200, probe.Seen[^1].Gems);
        Assert.Equal((gems + 200, coins + 1000), (host.Gems, host.Coins));
        var disk = host.Rewards.Save.DataOnDisk;
        Assert.Equal((gems + 200, coins + 1000), (disk.GetInt("MoneyValueGems", 0), disk.GetInt("MoneyValueCoins", 0)));
        Assert.Empty(host.PendingOnDisk);
        Assert.Equal(["Gems 100", "Coins 500", "Gems 100", "Coins 500"], host.CloseRewardPopups());
        // Closing the reward popups changes no balance: they announce what was already granted and
        // saved.
        Assert.Equal((gems + 200, coins + 1000), (host.Gems, host.Coins));
    }

    [Fact]
    public void The_store_asks_with_the_products_price_in_the_players_locale_and_a_cancel_shows_the_failure_and_grants_nothing()
    {
        // The culture is set before the host is built, so the price is formatted the French way
        // from the start, with a decimal comma.
        using var culture = new CultureScope("fr-FR");
        using var host = new PurchasesHost(language: "fr");
        // A quantity of 0 is how the prompt reports that the player cancelled.
        host.Prompt.Quantity = 0;
        var gems = host.Gems;

        host.Shop.BuyProductID(PurchasesHost.GemsAndCoins);

        Assert.Equal(["gems_coins 1,99 $"], host.Prompt.Asked);
        Assert.Equal("1,99 $", host.Shop.GetPrice(PurchasesHost.GemsAndCoins));
        Assert.Equal(Language.Get(PremiumShopManager.FailureKey), host.ShownMessage);
        Assert.Equal(gems, host.Gems);
        Assert.Empty(host.PendingOnDisk);
    }

    [Fact]
    public void A_bought_bundle_is_granted_once_and_never_offered_again_also_after_a_restart()
    {
        var files = new MemoryFileSystem();
        using (var host = new PurchasesHost(files))
        {
            // The list of active bundles is filled while frames run, so it is read only after one.
            host.Host.RunFrame();
            Assert.Equal([PurchasesHost.Bundle], host.Shop.activeBundles.Select(b => b.id));
            var gems = host.Gems;

            host.Shop.BuyProductID(PurchasesHost.Bundle);
            host.Host.RunFrame();

            Assert.Equal(gems + 300, host.Gems);
            Assert.Equal(2, host.Rewards.Items.Get("Apple")!.Count);
            // A bought bundle is marked by this special expiry date, which keeps it out of the
            // active list from then on.
            Assert.Equal(ShopBundle.boughtTime, host.Shop.bundles[0].expireDate);
            Assert.Empty(host.Shop.activeBundles);
            Assert.Equal(["Gems 300", "Item 2"], host.CloseRewardPopups());
        }

        using var restarted = new PurchasesHost(files);
        // Frames run before the check, so a bundle wrongly offered again would have had time to
        // appear.
        restarted.Host.RunFrames(2);
        // The mark came back from the save, so the bundle stays sold after the restart as well.
        Assert.Equal(ShopBundle.boughtTime, restarted.Shop.bundles[0].expireDate);
        Assert.False(restarted.Shop.bundles[0].CanShow());
        Assert.Empty(restarted.Shop.activeBundles);
        Assert.Empty(restarted.PendingOnDisk);
    }

    /// <summary>
    /// Each row pairs a label for the failure message with the ending of the temporary file whose
    /// write is killed.
    /// </summary>
    public static TheoryData<string, string> KillPoints => new()
    {
        // The save with the grant never reaches the disk: the next start grants it.
        { "while the grant is saved", "data.dat.tmp" },
        // The grant is on disk but the store never learns it is complete: the next start completes it without a second grant.
        { "while the store records the completion", "purchases.json.tmp" },
    };

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void A_purchase_interrupted_by_a_kill_is_granted_exactly_once_at_the_next_start(string when, string killedFile)
    {
        var files = new MemoryFileSystem();
        int gemsBefore;
        using (var host = new PurchasesHost(files))
        {
            // Kept outside the using block, because the balance before the purchase is compared
            // with two later runs.
            gemsBefore = host.Gems;
            // The store's first write (the purchase itself) goes through; what follows dies half-way.
            var pendingWrites = 0;
            // For data.dat.tmp the second condition is true at once, so each such write dies and
            // nothing is counted. For purchases.json.tmp the counter makes write 1 (1 > 1 is
            // false) go through and kills from write 2 on, the completion.
            files.KillWriteOf = path => path.EndsWith(killedFile, StringComparison.Ordinal) &&
                                        (!killedFile.StartsWith("purchases", StringComparison.Ordinal) || ++pendingWrites > 1);
            host.Host.ExpectError("could not be written");
            host.Host.ExpectError("failed; the previous save is kept");

            host.Shop.BuyProductID(PurchasesHost.GemsAndCoins);

            // Whichever write died, the store's file still lists the purchase; that entry is what
            // the next start works from.
            Assert.Single(host.PendingOnDisk);
        }
        // Lifted only after the first host is disposed, so no write made while it closes can
        // finish what the kill interrupted.
        files.KillWriteOf = null;

        using var restarted = new PurchasesHost(files);
        // One grant of 100 in both cases: made now if the save was lost, or recognised as already
        // made if only the completion was.
        Assert.True(restarted.Gems == gemsBefore + 100, when);
        Assert.Empty(restarted.PendingOnDisk);
        Assert.Equal(restarted.Gems, restarted.Rewards.Save.DataOnDisk.GetInt("MoneyValueGems", 0));

        // A further start shows that the purchase was really completed and does not add another
        // 100.
        using var third = new PurchasesHost(files);
        Assert.True(third.Gems == gemsBefore + 100, when + ", one more start");
    }

    [Fact]
    public void A_purchase_of_a_product_the_shop_does_not_sell_is_neither_granted_nor_completed_and_stays_with_the_store()
    {
        using var host = new PurchasesHost();
        host.Host.ExpectError("Unrecognized product");
        // Its id is not in the shop's catalogue, so there is nothing to look up and grant.
        var stranger = new Product(new ProductDefinition("old_pack", "old_pack", ProductType.Consumable), new ProductMetadata("$1", "Old"));
        var gems = host.Gems;
        // The number of saves so far, to show that refusing the purchase triggers none.
        var saves = host.Rewards.Save.LogCount("Saving");

        var result = host.Shop.ProcessPurchase(new PurchaseEventArgs(stranger));

        // Pending tells the store to keep the purchase, so the player's payment is not written
        // off.
        Assert.Equal(PurchaseProcessingResult.Pending, result);
        Assert.Equal(gems, host.Gems);
        Assert.Equal(saves, host.Rewards.Save.LogCount("Saving"));
        Assert.Empty(host.Popups());
    }

    [Fact]
    public void A_receipt_that_cannot_be_read_grants_nothing_and_the_purchase_stays_pending()
    {
        using var host = new PurchasesHost();
        host.Host.ExpectError("cannot be read");
        var product = host.Store.Products.Find(PurchasesHost.GemsAndCoins)!;
        // Takes a product the shop does sell and breaks only the receipt: the outer JSON can be
        // read, but the quantity inside the payload is a word, not a number.
        var broken = new Product(product.Definition, product.Metadata)
        {
            TransactionId = "LS.BROKEN",
            Receipt = """{"Payload":"{\"quantity\":\"lots\"}"}""",
        };
        var gems = host.Gems;

        Assert.Equal(PurchaseProcessingResult.Pending, host.Shop.ProcessPurchase(new PurchaseEventArgs(broken)));
        Assert.Equal(gems, host.Gems);
        // Had the id been recorded, a later report of the same purchase would pass for one already
        // granted.
        Assert.DoesNotContain("LS.BROKEN", host.Shop.GrantedTransactions);
    }

    [Fact]
    public void A_purchase_kept_by_the_store_from_an_earlier_run_is_granted_at_start_though_the_restore_guard_is_armed_which_then_disarms_itself()
    {
        var files = new MemoryFileSystem();
        // A kill right after the player confirmed leaves the purchase in the store's file only.
        var product = new ProductDefinition(PurchasesHost.GemsAndCoins, PurchasesHost.GemsAndCoins, ProductType.Consumable);
        // Written straight to the store's file before any host exists, so the save knows nothing
        // of this purchase.
        new PendingTransactions(files, SaveStoreHost.Folder + "/" + PendingTransactions.FileName)
            .Add(new PendingTransaction("LS.KEPT", product.Id, 1, LocalReceipt.Build("LS.KEPT", product, 1, DateTime.UtcNow), DateTime.UtcNow));

        // Not started yet, so the balance can be read before the kept purchase is granted.
        using var restarted = new PurchasesHost(files, start: false);
        var gems = restarted.Gems;
        // Both flags are set before the store starts, so the grant that follows happens while the
        // guard is armed.
        Assert.True(SecurePrefs.CalledViaRestorePurchase && SecurePrefs.FirstCheckRestore);
        restarted.Host.RunFrames(3);

        Assert.Equal(gems + 100, restarted.Gems);
        Assert.Empty(restarted.PendingOnDisk);
        Assert.Equal(["LS.KEPT"], restarted.Shop.GrantedTransactions);
        // The grant itself does not disarm the guard; only the passing of its time does, checked
        // just after.
        Assert.True(SecurePrefs.CalledViaRestorePurchase);
        restarted.Host.RunSeconds(PremiumShopManager.RestoreGuardSeconds + 0.1);
        Assert.False(SecurePrefs.CalledViaRestorePurchase);
        // Only the first flag is cleared when the time runs out; this one stays set.
        Assert.True(SecurePrefs.FirstCheckRestore);
    }

    [Fact]
    public void A_restore_reports_again_what_the_store_keeps_and_grants_only_what_the_save_does_not_hold_yet()
    {
        using var host = new PurchasesHost();
        var product = new ProductDefinition(PurchasesHost.GemsAndCoins, PurchasesHost.GemsAndCoins, ProductType.Consumable);
        host.Shop.BuyProductID(PurchasesHost.GemsAndCoins);
        // This transaction is already in the list of granted ones, so it serves as the repeated
        // purchase below.
        var granted = host.Shop.GrantedTransactions.Single();
        // Read after the first grant, so the only 100 still to come belongs to the new
        // transaction.
        var gems = host.Gems;
        // Two purchases the store still holds: one the save already has, one it has never seen.
        host.Store.Pending.Add(new PendingTransaction(granted, product.Id, 1, LocalReceipt.Build(granted, product, 1, DateTime.UtcNow), DateTime.UtcNow));
        host.Store.Pending.Add(new PendingTransaction("LS.NEW", product.Id, 1, LocalReceipt.Build("LS.NEW", product, 1, DateTime.UtcNow), DateTime.UtcNow));

        Assert.True(host.Shop.RestorePurchases());

        Assert.Equal(gems + 100, host.Gems);
        // The repeated purchase is completed too although it grants nothing; otherwise the store
        // would keep reporting it.
        Assert.Empty(host.PendingOnDisk);
        Assert.Equal([granted, "LS.NEW"], host.Shop.GrantedTransactions);
    }

    [Fact]
    public void While_a_tutorial_runs_nothing_can_be_bought_prices_read_not_available_and_the_store_starts_once_it_is_over()
    {
        using var host = new PurchasesHost(start: false);
        // The tutorial begins before any frame runs, so the store has had no chance to start.
        host.Rewards.Save.StartTutorial();
        host.Host.RunFrames(5);

        Assert.False(host.Shop.IsInitialized());
        Assert.False(host.Shop.RestorePurchases());
        Assert.Equal(Language.Get(PremiumShopManager.NotInitializedKey), host.Shop.GetPrice(PurchasesHost.GemsAndCoins));
        host.Shop.BuyProductID(PurchasesHost.GemsAndCoins);
        Assert.Equal(Language.Get(PremiumShopManager.SystemFailureKey), host.ShownMessage);
        // The refusal comes from the shop itself, before the store's prompt is reached.
        Assert.Empty(host.Prompt.Asked);
        // Closes the failure message before play goes on.
        host.Rewards.Box.Ok();

        host.Rewards.Save.FinishTutorial();
        // No call starts the store here: the shop notices by itself within two frames that the
        // tutorial is over.
        host.Host.RunFrames(2);
        Assert.True(host.Shop.IsInitialized());
        Assert.Equal("$1.99", host.Shop.GetPrice(PurchasesHost.GemsAndCoins));
    }

    [Fact]
    public void A_purchase_kept_by_the_store_waits_while_the_player_visits_another_home_and_is_granted_at_home()
    {
        var files = new MemoryFileSystem();
        var product = new ProductDefinition(PurchasesHost.GemsAndCoins, PurchasesHost.GemsAndCoins, ProductType.Consumable);
        // Leaves a purchase in the store's file as an earlier run would, so there is something to
        // grant as soon as the store starts.
        new PendingTransactions(files, SaveStoreHost.Folder + "/" + PendingTransactions.FileName)
            .Add(new PendingTransaction("LS.KEPT", product.Id, 1, LocalReceipt.Build("LS.KEPT", product, 1, DateTime.UtcNow), DateTime.UtcNow));
        using (var visiting = new PurchasesHost(files, start: false))
        {
            // Set before the visit service is created, so that the service finds the visit when it
            // starts.
            SecurePrefs.Set(MultiplayerSocial.VisitKey, 1);
            new GameObject("Social").AddComponent<MultiplayerSocial>();
            visiting.Host.RunFrames(5);

            Assert.False(visiting.Shop.IsInitialized());
            // The store did not start, so the purchase is neither granted nor lost while the
            // player is away.
            Assert.Single(visiting.PendingOnDisk);
        }

        // A new host over the same files, this time without adding the visit service, so the store
        // starts and delivers the purchase.
        using var home = new PurchasesHost(files);
        Assert.True(home.Shop.IsInitialized());
        Assert.Equal(["LS.KEPT"], home.Shop.GrantedTransactions);
        Assert.Empty(home.PendingOnDisk);
    }

    [Theory]
    // Offline the store cannot start; a store that lists none of the shop's products has nothing to sell.
    [InlineData("offline")]
    [InlineData("nothing listed")]
    public void A_store_that_cannot_start_is_tried_three_times_and_then_prices_read_not_available_and_buying_fails(string why)
    {
        using var host = new PurchasesHost(start: false);
        if (why == "offline")
        {
            host.Rewards.Save.Device.IsReachable = false;
        }
        else
        {
            // The store can be reached but lists no product, which must count as a failed start
            // just like being offline.
            host.Store.listings = [];
        }
        host.Host.RunFrames(3);

        // The first attempt and its retries each log one failure, hence 1 plus the number of
        // retries, all within the three frames just run.
        Assert.True(host.Rewards.Save.Host.LogRecorder.Entries.Count(e => e.Message.StartsWith("OnInitializeFailed", StringComparison.Ordinal)) == 1 + PremiumShopManager.InitializeRetries, why);
        Assert.False(host.Shop.IsInitialized());
        Assert.Equal(Language.Get(PremiumShopManager.NotInitializedKey), host.Shop.GetPrice(PurchasesHost.GemsAndCoins));
        // Buying after the last retry must still answer with a message, not stay silent.
        host.Shop.BuyProductID(PurchasesHost.Bundle);
        Assert.Equal(Language.Get(PremiumShopManager.SystemFailureKey), host.ShownMessage);
    }

    [Fact]
    public void Products_the_store_does_not_list_cannot_be_bought_while_the_others_can()
    {
        using var host = new PurchasesHost(start: false);
        // Keeps the first listing only. That is enough for the store to start, but the bundle is
        // not in it.
        host.Store.listings = [host.Store.listings[0]];
        host.Host.RunFrames(3);

        Assert.Equal(Language.Get(PremiumShopManager.NotInitializedKey), host.Shop.GetPrice(PurchasesHost.Bundle));
        host.Shop.BuyProductID(PurchasesHost.Bundle);
        Assert.Equal(Language.Get(PremiumShopManager.SystemFailureKey), host.ShownMessage);
        // An unlisted product fails before the player is asked to confirm anything.
        Assert.Empty(host.Prompt.Asked);
    }

    /// <summary>Runs <see cref="OnSave"/> whenever the save store saves.</summary>
    private sealed class SaveProbe : SaveLoad
    {
        /// <summary>
        /// In save order, so the last entry describes the final save of the purchase.
        /// </summary>
        public readonly List<(int Pending, int Gems)> Seen = [];

        /// <summary>
        /// Null until a test sets it; saves made before then pass unrecorded.
        /// </summary>
        public Action? OnSave;

        public override void SaveData() => OnSave?.Invoke();

        /// <summary>
        /// Has nothing to load; it only gives the probe the id it is known by in the save store.
        /// </summary>
        public override void LoadData() => Uid = "Probe";
    }
}
