namespace Nookaroo.Services.Purchases.Billing;

/// <summary>The products a store initialisation knows, by the game's product id.</summary>
public sealed class ProductCollection
{
    private readonly Dictionary<string, Product> _byId = new(StringComparer.Ordinal);

    public int Count => _byId.Count;

    /// <summary>The product with this id, or null when the store does not sell it.</summary>
    public Product? Find(string id) => _byId.GetValueOrDefault(id);

    internal void Add(Product product) => _byId[product.Definition.Id] = product;
}
