namespace Nookaroo.Services.Purchases.Billing;

/// <summary>The store's restore of transactions: purchases the store still holds arrive again through the listener.</summary>
public interface IStoreRestore
{
    /// <summary>Restores; <paramref name="done"/> gets whether it worked and an error text when it did not.</summary>
    void RestoreTransactions(Action<bool, string?> done);
}
