namespace Nookaroo.Services.Purchases.Billing;

/// <summary>What the store tells about a product: its price as the player's locale writes it, and its title in the player's language.</summary>
public sealed record ProductMetadata(string LocalizedPriceString, string LocalizedTitle);
