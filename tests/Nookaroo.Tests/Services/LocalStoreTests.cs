/*
 * Exercises LocalStore through its public purchase calls, with a listener that records what it is
 * told and a prompt that plays the purchase sheet. A purchase is written to the pending file, then
 * handed to the listener, and removed only when the listener returns Complete. The tests look at
 * that file through fresh PendingTransactions objects, so they see what is on disk and not what
 * the store remembers. Start must come first; file contents and read faults meant for
 * initialization are set up before it.
 */
using System.Text;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Services;

/// <summary>
/// The local store on its own, with a recording listener: its purchases, receipts and transaction ids, its pending
/// file (kept whole across restarts, a damaged one set aside without losing an entry), and its refusals.
/// </summary>
public sealed class LocalStoreTests : IDisposable
{
    private const string Gems = "gems";

    private readonly SaveStoreHost _save = new();
    private readonly RecordingListener _listener = new();
    private readonly ScriptedPrompt _prompt = new();

    public void Dispose() => _save.Dispose();

    private string PendingPath => _save.Device.DataPath(PendingTransactions.FileName);

    [Fact]
    public void A_confirmed_purchase_gets_a_transaction_id_and_a_JSON_receipt_is_on_disk_before_it_is_reported_and_gone_once_complete()
    {
        var store = Start();
        // Runs inside the delivery, the one moment at which the order can be seen: the entry must
        // already be on disk here, with the same id, product and quantity.
        _listener.OnProcess = product =>
        {
            var kept = new PendingTransactions(_save.Files, PendingPath).All.Single();
            Assert.Equal((product.TransactionId, Gems, 3), (kept.TransactionId, kept.ProductId, kept.Quantity));
            return PurchaseProcessingResult.Complete;
        };
        _prompt.Quantity = 3;

        store.StartPurchase(store.Products.Find(Gems)!);

        var delivered = _listener.Processed.Single();
        Assert.StartsWith("LS.", delivered.Transaction);
        Assert.Equal(3, ReceiptQuantity.Parse(delivered.Receipt));
        Assert.Contains(delivered.Transaction!, delivered.Receipt);
        // The listener returned Complete, so the entry is gone and will not be delivered at the
        // next start.
        Assert.Empty(new PendingTransactions(_save.Files, PendingPath).All);
    }

    [Fact]
    public void A_purchase_left_pending_is_reported_again_at_each_start_and_by_a_restore_until_it_is_completed()
    {
        var store = Start();
        _listener.OnProcess = _ => PurchaseProcessingResult.Pending;
        store.StartPurchase(store.Products.Find(Gems)!);
        var id = _listener.Processed.Single().Transaction;

        // A second store over the same files stands for a restart of the game. It shares the
        // listener, so Initialized goes to 2.
        var restarted = new GameObject("Store2").AddComponent<LocalStore>();
        restarted.listings = store.listings;
        restarted.Initialize(_listener, Builder());
        Assert.True(_listener.Initialized == 2);
        restarted.RestoreTransactions((ok, error) => Assert.True(ok, error));
        // Three deliveries of one purchase under one id: the purchase itself, the new start and
        // the restore. The constant id lets a listener recognise a repeat.
        Assert.Equal([id, id, id], _listener.Processed.Select(p => p.Transaction));

        _listener.OnProcess = _ => PurchaseProcessingResult.Complete;
        // The first restore delivers a fourth time and completes the purchase; the second finds
        // nothing, so the count stays at 4.
        restarted.RestoreTransactions((_, _) => { });
        restarted.RestoreTransactions((_, _) => { });
        Assert.Equal(4, _listener.Processed.Count);
    }

    [Fact]
    public void A_listener_that_fails_leaves_the_purchase_pending()
    {
        var store = Start();
        _save.Host.ExpectError("it stays pending");
        // An exception counts like Pending: the purchase has to survive for a later delivery
        // instead of being lost.
        _listener.OnProcess = _ => throw new InvalidOperationException("broken");

        store.StartPurchase(store.Products.Find(Gems)!);

        Assert.Single(new PendingTransactions(_save.Files, PendingPath).All);
    }

    [Fact]
    public void A_damaged_pending_file_is_set_aside_and_its_whole_entries_are_still_delivered()
    {
        var whole = new PendingTransaction("LS.WHOLE", Gems, 1, """{"Payload":"{\"quantity\":1}"}""", new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc));
        // Valid JSON with one whole entry and one with an empty transaction id. The camel-case
        // policy makes the serialized entry use the same property names as the second one.
        var text = $$"""[ {{System.Text.Json.JsonSerializer.Serialize(whole, new System.Text.Json.JsonSerializerOptions { PropertyNamingPolicy = System.Text.Json.JsonNamingPolicy.CamelCase })}}, { "transactionId": "", "productId": "gems" } ]""";
        _save.Files.WriteAllBytes(PendingPath, Encoding.UTF8.GetBytes(text));

        Start();

        Assert.Equal(["LS.WHOLE"], _listener.Processed.Select(p => p.Transaction));
        // The copy must match the old text exactly, including the entry that could not be used.
        Assert.Equal(text, Encoding.UTF8.GetString(_save.Files.ReadAllBytes(PendingPath + ".damaged")));
    }

    [Fact]
    public void A_pending_file_that_cannot_be_read_stops_the_store_from_selling_rather_than_write_over_it()
    {
        _save.Files.WriteAllBytes(PendingPath, [1, 2, 3]);
        // A read that fails is not the same as damaged contents: the file may be fine, so the
        // store gives up initializing and leaves the bytes untouched.
        _save.Memory.FailReadOf = path => path == PendingPath;

        Start(expectInitialized: false);

        Assert.Equal([InitializationFailureReason.PurchasingUnavailable], _listener.Failures);
        Assert.Equal([1, 2, 3], _save.Memory.Files[PendingPath]);
    }

    [Fact]
    public void A_purchase_that_cannot_be_recorded_is_not_made_and_reported_failed()
    {
        var store = Start();
        _save.Host.ExpectError("could not be recorded");
        // Matches by prefix, so writing to a neighbouring name that starts with the pending path
        // fails as well.
        _save.Memory.KillWriteOf = path => path.StartsWith(PendingPath, StringComparison.Ordinal);

        store.StartPurchase(store.Products.Find(Gems)!);

        // The listener never hears of a purchase that could not be recorded; it gets a failure
        // instead, and no partial file remains.
        Assert.Empty(_listener.Processed);
        Assert.Equal([PurchaseFailureReason.Unknown], _listener.PurchaseFailures);
        Assert.False(_save.Files.Exists(PendingPath));
    }

    [Fact]
    public void A_second_purchase_while_the_sheet_asks_and_a_product_not_listed_are_refused()
    {
        var store = Start();
        // Keeps the sheet open, so the calls that follow arrive while the first purchase is
        // undecided.
        _prompt.AnswerAtOnce = false;
        var gems = store.Products.Find(Gems)!;
        store.StartPurchase(gems);
        store.StartPurchase(gems);
        store.StartPurchase(new Product(new ProductDefinition("other", "other", ProductType.Consumable), gems.Metadata));

        // The unlisted product also gets ExistingPurchasePending: the open sheet is checked before
        // the listing. Only after the answer does the same request fail with ProductUnavailable.
        Assert.Equal([PurchaseFailureReason.ExistingPurchasePending, PurchaseFailureReason.ExistingPurchasePending], _listener.PurchaseFailures);
        _prompt.Answer();
        store.StartPurchase(new Product(new ProductDefinition("other", "other", ProductType.Consumable), gems.Metadata));
        Assert.Equal(PurchaseFailureReason.ProductUnavailable, _listener.PurchaseFailures[^1]);
        Assert.Single(_listener.Processed);
    }

    /// <summary>
    /// Listings and prompt have to be set before Initialize, which reads the pending file and
    /// delivers what it finds. The count check assumes the first start on this test's listener.
    /// </summary>
    private LocalStore Start(bool expectInitialized = true)
    {
        var store = new GameObject("Store").AddComponent<LocalStore>();
        store.listings = [new StoreListingEntry { id = Gems, title = "product_gems_100", price = 0.99 }];
        store.Prompt = _prompt;
        store.Initialize(_listener, Builder());
        Assert.Equal(expectInitialized ? 1 : 0, _listener.Initialized);
        return store;
    }

    /// <summary>
    /// "unlisted" has no entry in the listings; the store must initialize all the same.
    /// </summary>
    private static PurchasingConfiguration Builder() =>
        new PurchasingConfiguration().AddProduct(Gems, ProductType.Consumable, new StoreIds().Add(Gems, StoreIds.AndroidStore))
            .AddProduct("unlisted", ProductType.Consumable, new StoreIds());

    private sealed class RecordingListener : IStoreListener
    {
        public int Initialized;
        public readonly List<InitializationFailureReason> Failures = [];
        public readonly List<PurchaseFailureReason> PurchaseFailures = [];
        public readonly List<(string? Transaction, string Receipt)> Processed = [];
        public Func<Product, PurchaseProcessingResult> OnProcess = _ => PurchaseProcessingResult.Complete;

        public void OnInitialized(IStoreController controller, IExtensionProvider extensions) => Initialized++;

        public void OnInitializeFailed(InitializationFailureReason reason) => Failures.Add(reason);

        public void OnInitializeFailed(InitializationFailureReason reason, string message) => Failures.Add(reason);

        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
        {
            // Recorded before OnProcess runs, so a delivery is counted even when the callback
            // throws.
            Processed.Add((args.PurchasedProduct.TransactionId, args.PurchasedProduct.Receipt!));
            return OnProcess(args.PurchasedProduct);
        }

        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) => PurchaseFailures.Add(reason);
    }
}
