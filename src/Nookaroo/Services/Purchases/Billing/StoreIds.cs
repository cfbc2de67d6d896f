namespace Nookaroo.Services.Purchases.Billing;

/// <summary>A product's id in each store it is sold in, by the store's name.</summary>
public sealed class StoreIds
{
    public const string AppleStore = "AppleStore";
    public const string AndroidStore = "AndroidStore";

    private readonly Dictionary<string, string> _byStore = new(StringComparer.Ordinal);

    public StoreIds Add(string storeSpecificId, string store)
    {
        _byStore[store] = storeSpecificId;
        return this;
    }

    /// <summary>The id in <paramref name="store"/>, or null when the product is not registered there.</summary>
    public string? For(string store) => _byStore.GetValueOrDefault(store);
}
