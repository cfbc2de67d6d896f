using Nookaroo.Services.Purchases.Billing;

namespace Nookaroo.Services.Purchases;

/// <summary>The attribution service's record of an in-app purchase: the product, not restored, with no extra attributes.</summary>
public interface IPurchaseAttribution
{
    void RecordPurchase(Product product);
}
