namespace Nookaroo.Services.Purchases.Billing;

/// <summary>
/// The listener's answer to a reported purchase: Complete lets the store forget it; Pending keeps it, to be reported
/// again at the next initialisation or restore.
/// </summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
