namespace Nookaroo.Services.Purchases.Billing;

/// <summary>What an initialised purchasing service lets the game do: read its products and start a purchase.</summary>
public interface IStoreController
{
    ProductCollection Products { get; }

    /// <summary>Starts a purchase; the outcome arrives through the listener's purchase or failure callback.</summary>
    void StartPurchase(Product product);
}
