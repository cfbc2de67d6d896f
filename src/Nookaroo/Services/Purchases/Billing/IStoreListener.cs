namespace Nookaroo.Services.Purchases.Billing;

/// <summary>The game's side of the purchasing service: every callback arrives on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);

    void OnInitializeFailed(InitializationFailureReason reason);

    void OnInitializeFailed(InitializationFailureReason reason, string message);

    /// <summary>A purchase was made now, or was made earlier and never completed; the answer says whether the store may forget it.</summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}
