using System.Globalization;
using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Purchases.Billing;

/// <summary>
/// The purchasing service of a desktop: a store kept across scene loads that sells the products of its listing
/// (designer data) at their prices in the player's locale. A purchase is asked about through the
/// <see cref="IPurchasePrompt"/> on the store's object; once confirmed it gets a transaction id and a JSON receipt,
/// is written to the pending file, and only then reported to the listener; the store forgets it when the listener
/// answers Complete. Whatever stays pending (an answer of Pending, a failing listener, a kill) is reported again at
/// every later initialisation and restore. As a store on a phone, it cannot start while the device is offline.
/// Everything runs on the main thread, inside the calls that start it.
/// </summary>
public sealed class LocalStore : Component, IPurchasingService, IStoreController, IExtensionProvider, IStoreRestore
{
    public const string TemplatePath = "Store/LocalStore";
    public const string StoreName = "LocalStore";

    /// <summary>The symbol prices are written with.</summary>
    public string currencySymbol = "$";

    public int currencyDecimals = 2;

    /// <summary>The products on sale.</summary>
    public StoreListingEntry[] listings = [];

    private IStoreListener? _listener;
    private PendingTransactions? _pending;
    private Product? _asking;

    /// <summary>Asks the player before each purchase; the store's own sheet (a component on its object) unless set.</summary>
    public IPurchasePrompt? Prompt { get; set; }

    public ProductCollection Products { get; private set; } = new();

    /// <summary>The purchases not yet complete; read from the data folder the first time.</summary>
    public PendingTransactions Pending =>
        _pending ??= new PendingTransactions(Runtime.Device.Files, Runtime.Device.DataPath(PendingTransactions.FileName));

    /// <summary>The runtime's purchasing service, installing the local store (from its template when the content has one) when none is registered.</summary>
    public static IPurchasingService Find(Runtime runtime) => runtime.Services.Find<IPurchasingService>() ?? Install(runtime);

    public static LocalStore Install(Runtime runtime)
    {
        var content = runtime.Services.Find<ContentLibrary>();
        var obj = content is not null && content.Source.Exists(TemplatePath + ".json")
            ? Templates.Instantiate(content.LoadTemplate(TemplatePath))
            : new GameObject(nameof(LocalStore));
        obj.KeepAcrossLoads();
        obj.SetActive(true);
        var store = obj.GetComponent<LocalStore>() ?? obj.AddComponent<LocalStore>();
        runtime.Services.Set<IPurchasingService>(store);
        return store;
    }

    public void Initialize(IStoreListener listener, PurchasingConfiguration configuration)
    {
        _listener = null;
        Products = new ProductCollection();
        if (!Runtime.Device.IsReachable)
        {
            listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "the device is offline");
            return;
        }
        foreach (var (id, type, ids) in configuration.Products)
        {
            if (Array.Find(listings, l => l.id == id) is not { } listing)
            {
                Log.Warning($"The local store does not sell \"{id}\"");
                continue;
            }
            var definition = new ProductDefinition(id, ids.For(StoreIds.AndroidStore) ?? id, type);
            Products.Add(new Product(definition, new ProductMetadata(FormatPrice(listing.price), Language.Get(listing.title))));
        }
        if (Products.Count == 0)
        {
            listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable,
                $"none of the {configuration.Products.Count} products asked for is listed");
            return;
        }
        try
        {
            _ = Pending.All;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Selling now would write over the purchases the file still holds.
            _pending = null;
            listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "the pending purchases cannot be read: " + e.Message);
            return;
        }
        _listener = listener;
        listener.OnInitialized(this, this);
        DeliverPending();
    }

    public void StartPurchase(Product product)
    {
        if (_listener is not { } listener)
        {
            Log.Warning($"The purchase of {product} was started before the store was initialised");
            return;
        }
        if (_asking is not null)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        if (Products.Find(product.Definition.Id) is not { AvailableToPurchase: true } known)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        if ((Prompt ??= GetComponent<IPurchasePrompt>()) is not { } prompt)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        _asking = known;
        prompt.Ask(known, quantity => Bought(known, quantity), () => Cancelled(known));
    }

    public T? GetExtension<T>() where T : class => this as T;

    /// <summary>Reports every purchase still pending again; the restore always succeeds once the store is initialised.</summary>
    public void RestoreTransactions(Action<bool, string?> done)
    {
        if (_listener is null)
        {
            done(false, "the store is not initialised");
            return;
        }
        DeliverPending();
        done(true, null);
    }

    /// <summary>The price in the player's locale, with the store's symbol and decimals and plain blanks (the font has no others).</summary>
    public string FormatPrice(double price)
    {
        var format = (NumberFormatInfo)CultureInfo.CurrentCulture.NumberFormat.Clone();
        format.CurrencySymbol = currencySymbol;
        format.CurrencyDecimalDigits = currencyDecimals;
        return price.ToString("C", format).Replace('\u00A0', ' ').Replace('\u202F', ' ');
    }

    private void Bought(Product product, int quantity)
    {
        _asking = null;
        ArgumentOutOfRangeException.ThrowIfLessThan(quantity, 1);
        var id = "LS." + Guid.NewGuid().ToString("N").ToUpperInvariant();
        var now = Time.UtcNow;
        var transaction = new PendingTransaction(id, product.Definition.Id, quantity, LocalReceipt.Build(id, product.Definition, quantity, now), now);
        try
        {
            Pending.Add(transaction);
        }
        catch (Exception e)
        {
            Log.Error($"The purchase of {product} could not be recorded, so it was not made", e);
            _listener?.OnPurchaseFailed(product, PurchaseFailureReason.Unknown);
            return;
        }
        Log.Info($"Local store: {quantity} x {product} bought, transaction {id}");
        Deliver(transaction);
    }

    private void Cancelled(Product product)
    {
        _asking = null;
        _listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
    }

    private void DeliverPending()
    {
        foreach (var transaction in Pending.All.ToArray())
        {
            Deliver(transaction);
        }
    }

    private void Deliver(PendingTransaction transaction)
    {
        if (_listener is not { } listener || Products.Find(transaction.ProductId) is not { } product)
        {
            return;
        }
        product.TransactionId = transaction.TransactionId;
        product.Receipt = transaction.Receipt;
        PurchaseProcessingResult result;
        try
        {
            result = listener.ProcessPurchase(new PurchaseEventArgs(product));
        }
        catch (Exception e)
        {
            Log.Error($"Processing the purchase {transaction.TransactionId} of {product} failed; it stays pending", e);
            return;
        }
        if (result != PurchaseProcessingResult.Complete)
        {
            return;
        }
        try
        {
            Pending.Remove(transaction.TransactionId);
        }
        catch (Exception e)
        {
            Log.Error($"The completion of the purchase {transaction.TransactionId} could not be written; it is reported again later", e);
        }
    }
}
