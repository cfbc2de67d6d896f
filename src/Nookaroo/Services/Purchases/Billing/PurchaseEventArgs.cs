namespace Nookaroo.Services.Purchases.Billing;

/// <summary>A purchase the store reports, with the product's transaction id and receipt set.</summary>
public sealed record PurchaseEventArgs(Product PurchasedProduct);
