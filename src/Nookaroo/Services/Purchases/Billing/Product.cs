namespace Nookaroo.Services.Purchases.Billing;

/// <summary>
/// A product the store knows, with its listing; while a purchase of it is being delivered, the purchase's
/// transaction id and receipt (a JSON text).
/// </summary>
public sealed class Product(ProductDefinition definition, ProductMetadata metadata)
{
    public ProductDefinition Definition { get; } = definition;

    public ProductMetadata Metadata { get; } = metadata;

    public bool AvailableToPurchase { get; init; } = true;

    public string? TransactionId { get; internal set; }

    public string? Receipt { get; internal set; }

    public override string ToString() => Definition.Id;
}
