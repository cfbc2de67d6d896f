namespace Nookaroo.Services.Purchases.Billing;

/// <summary>
/// The purchasing service. Initialising hands the products to sell and the listener; the listener hears back
/// through <see cref="IStoreListener.OnInitialized"/> or a failure, then gets every purchase still unfinished.
/// A new initialisation replaces the listener (one per play scene).
/// </summary>
public interface IPurchasingService
{
    void Initialize(IStoreListener listener, PurchasingConfiguration configuration);
}
