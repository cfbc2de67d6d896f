namespace Nookaroo.Services.Purchases.Billing;

/// <summary>Why a purchase the game started did not happen; nothing is charged in any of these cases.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    UserCancelled = 3,
    Unknown = 4,
}
