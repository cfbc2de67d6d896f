using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Services.Purchases.Billing;

namespace Nookaroo.Services.Purchases;

/// <summary>
/// Sends every real-money purchase to the attribution service, whatever the player answered about analytics. It goes
/// to the <see cref="IPurchaseAttribution"/> the host registers; with none registered the record is written to the log.
/// </summary>
public static class PurchaseAttribution
{
    public static void Record(Product product)
    {
        if (Runtime.HasCurrent && Runtime.Current.Services.Find<IPurchaseAttribution>() is { } service)
        {
            try
            {
                service.RecordPurchase(product);
            }
            catch (Exception e)
            {
                Log.Error($"The attribution record of the purchase of '{product}' failed", e);
            }
            return;
        }
        Log.Info($"Attribution: in-app purchase of '{product.Definition.StoreSpecificId}', transaction {product.TransactionId}");
    }
}
