namespace Nookaroo.Services.Purchases.Billing;

/// <summary>Why the purchasing service could not start.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
}
