namespace Nookaroo.Services.Purchases.Billing;

/// <summary>A product as the game registers it: its own id, the id in the store that sells it, and its kind.</summary>
public sealed record ProductDefinition(string Id, string StoreSpecificId, ProductType Type);
