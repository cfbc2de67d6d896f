using System.Collections;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Timing;
using Nookaroo.Services.Purchases.Billing;

namespace Nookaroo.Services.Purchases;

/// <summary>
/// Buying: registering the products, starting a purchase, and granting what the purchasing service reports bought.
/// A purchase is granted, the grant saved, and only then reported complete; what is not granted (an unknown product,
/// an unreadable receipt) or not yet on disk stays with the store and comes again. Every granted transaction is
/// recorded in the save with the grant, so a purchase that comes again (after a kill between the save and the
/// store's own record) is completed without being granted twice.
/// </summary>
public sealed partial class PremiumShopManager : IStoreListener
{
    public const string NotInitializedKey = "not_initialized";
    public const string SystemFailureKey = "purchase_failed_system";
    public const string FailureKey = "purchase_failed";

    /// <summary>Granted transactions remembered; older ones are long finished with the store.</summary>
    public const int KeptGrantedTransactions = 100;

    /// <summary>Scaled seconds after a purchase arrived unasked before the restore guard disarms itself.</summary>
    public const float RestoreGuardSeconds = 1f;

    private readonly List<string> _granted = [];
    private IStoreController? _controller;
    private IExtensionProvider? _extensions;

    /// <summary>The transactions granted, oldest first, as the save keeps them.</summary>
    public IReadOnlyList<string> GrantedTransactions => _granted;

    /// <summary>Grants a reward now and announces it in the reward popup; the purchase's save follows.</summary>
    public static void Grant(RewardInfo reward)
    {
        reward.Process(false);
        RewardScreen.Show(reward, null);
    }

    public bool IsInitialized() => _controller is not null && _extensions is not null;

    /// <summary>Registers every pack and bundle as a consumable, under its id in the Android store and the prefixed id in the Apple store.</summary>
    public void InitializePurchasing()
    {
        if (IsInitialized())
        {
            return;
        }
        var configuration = new PurchasingConfiguration();
        foreach (var id in products.Select(p => p.id).Concat(bundles.Select(b => b.id)))
        {
            configuration.AddProduct(id, ProductType.Consumable,
                new StoreIds().Add(appleStoreIdPrefix + id, StoreIds.AppleStore).Add(id, StoreIds.AndroidStore));
        }
        LocalStore.Find(Runtime).Initialize(this, configuration);
    }

    /// <summary>The store's price of the product in the player's locale, or the "not available" text while the store does not sell it.</summary>
    public string GetPrice(string productId) =>
        IsInitialized() && _controller!.Products.Find(productId) is { } product
            ? product.Metadata.LocalizedPriceString
            : Language.Get(NotInitializedKey);

    /// <summary>Starts buying a product; every way it cannot start shows the store's failure message.</summary>
    public void BuyProductID(string productId)
    {
        SecurePrefs.CalledViaRestorePurchase = false;
        SecurePrefs.FirstCheckRestore = false;
        try
        {
            if (!IsInitialized())
            {
                Log.Warning("BuyProductID FAIL. Not initialized.");
                MsgManager.ShowError(Language.Get(SystemFailureKey));
                return;
            }
            if (_controller!.Products.Find(productId) is { AvailableToPurchase: true } product)
            {
                Log.Info("Purchasing product asychronously: '" + productId + "'");
                _controller.StartPurchase(product);
                return;
            }
            Log.Warning($"BuyProductID: FAIL. Not purchasing '{productId}': it is not sold or not available for purchase");
            MsgManager.ShowError(Language.Get(SystemFailureKey));
        }
        catch (Exception e)
        {
            Log.Error($"BuyProductID: FAIL. Exception during the purchase of '{productId}'", e);
            MsgManager.ShowError(Language.Get(SystemFailureKey));
        }
    }

    /// <summary>Asks the store to report again every purchase it still holds; false (logged) when the store is not initialised or cannot restore.</summary>
    public bool RestorePurchases()
    {
        if (!IsInitialized() || _extensions!.GetExtension<IStoreRestore>() is not { } restore)
        {
            Log.Warning("RestorePurchases FAIL. " + (IsInitialized() ? "This store cannot restore." : "Not initialized."));
            return false;
        }
        Log.Info("RestorePurchases started ...");
        restore.RestoreTransactions((ok, error) => Log.Info($"RestorePurchases continuing: {ok}{(error is null ? "" : " " + error)}."));
        return true;
    }

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        Log.Info("OnInitialized: PASS");
        _controller = controller;
        _extensions = extensions;
    }

    public void OnInitializeFailed(InitializationFailureReason reason) =>
        InitializeFailed("OnInitializeFailed InitializationFailureReason:" + reason);

    public void OnInitializeFailed(InitializationFailureReason reason, string message) =>
        InitializeFailed("OnInitializeFailed InitializationFailureReason:" + reason + " message:" + message);

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        var product = args.PurchasedProduct;
        var id = product.Definition.Id;
        var transaction = product.TransactionId ?? "";
        if (SecurePrefs.CalledViaRestorePurchase && SecurePrefs.FirstCheckRestore)
        {
            // A purchase arrived before any was started in this run: one the store kept from an earlier run.
            Log.Info($"Purchase of '{id}' restored at start; it is granted unless the save already holds it");
            StartRoutine(DisarmRestoreGuard());
        }
        var packs = products.Where(p => string.Equals(p.id, id, StringComparison.Ordinal)).ToList();
        var bought = bundles.Where(b => string.Equals(b.id, id, StringComparison.Ordinal)).ToList();
        if (packs.Count == 0 && bought.Count == 0)
        {
            Log.Error($"ProcessPurchase: FAIL. Unrecognized product: '{id}'. It is left with the store, not granted");
            return PurchaseProcessingResult.Pending;
        }
        if (transaction.Length > 0 && _granted.Contains(transaction))
        {
            Log.Warning("Has purchase to resture bug is already loaded by the save data: " + id);
            return PurchaseProcessingResult.Complete;
        }
        var quantity = 1;
        if (packs.Count > 0)
        {
            try
            {
                quantity = ReceiptQuantity.Parse(product.Receipt);
            }
            catch (FormatException e)
            {
                Log.Error($"ProcessPurchase: FAIL. The receipt of '{id}' cannot be read; nothing is granted and the store keeps it", e);
                return PurchaseProcessingResult.Pending;
            }
        }
        foreach (var pack in packs)
        {
            Log.Info("ProcessPurchase: PASS. Product: '" + id + "'");
            for (var i = 0; i < quantity; i++)
            {
                pack.Process();
            }
        }
        foreach (var bundle in bought)
        {
            bundle.ForceExpire();
            Log.Info("ProcessPurchase: PASS. Bundle: '" + id + "'");
            bundle.Process();
        }
        RecordGranted(transaction);
        var saved = SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        PurchaseAttribution.Record(product);
        if (saved != SaveResult.Written)
        {
            Log.Warning($"The purchase {transaction} of '{id}' is granted but not on disk yet ({saved}); the store keeps it until it comes again");
            return PurchaseProcessingResult.Pending;
        }
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.Definition.StoreSpecificId}', PurchaseFailureReason: {reason}");
        MsgManager.ShowError(Language.Get(FailureKey));
    }

    private void InitializeFailed(string line)
    {
        Log.Warning(line);
        tries++;
        if (tries <= InitializeRetries)
        {
            InitializePurchasing();
        }
    }

    private void RecordGranted(string transaction)
    {
        if (transaction.Length == 0)
        {
            return;
        }
        _granted.Add(transaction);
        if (_granted.Count > KeptGrantedTransactions)
        {
            _granted.RemoveAt(0);
        }
    }

    private static IEnumerator DisarmRestoreGuard()
    {
        yield return Wait.Seconds(RestoreGuardSeconds);
        SecurePrefs.CalledViaRestorePurchase = false;
        SecurePrefs.FirstCheckRestore = true;
    }
}
