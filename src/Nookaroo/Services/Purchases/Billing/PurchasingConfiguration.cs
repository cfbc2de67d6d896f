namespace Nookaroo.Services.Purchases.Billing;

/// <summary>The products the game registers with the purchasing service before initialising it, in order.</summary>
public sealed class PurchasingConfiguration
{
    private readonly List<(string Id, ProductType Type, StoreIds Ids)> _products = [];

    public IReadOnlyList<(string Id, ProductType Type, StoreIds Ids)> Products => _products;

    public PurchasingConfiguration AddProduct(string id, ProductType type, StoreIds ids)
    {
        _products.Add((id, type, ids));
        return this;
    }
}
