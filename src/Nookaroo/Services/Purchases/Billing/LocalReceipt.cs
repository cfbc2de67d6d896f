using System.Globalization;
using System.Text.Json.Nodes;

namespace Nookaroo.Services.Purchases.Billing;

/// <summary>
/// The receipt the local store gives a purchase, shaped as stores shape theirs: a JSON object naming the store and
/// the transaction, whose "Payload" is itself a JSON text with the order's details, the quantity among them.
/// </summary>
public static class LocalReceipt
{
    public static string Build(string transactionId, ProductDefinition product, int quantity, DateTime purchasedUtc)
    {
        var payload = new JsonObject
        {
            ["orderId"] = transactionId,
            ["productId"] = product.StoreSpecificId,
            ["purchaseTime"] = new DateTimeOffset(purchasedUtc, TimeSpan.Zero).ToUnixTimeMilliseconds(),
            ["purchaseState"] = 0,
            ["quantity"] = quantity,
            ["purchaseToken"] = transactionId.ToLowerInvariant() + "." + quantity.ToString(CultureInfo.InvariantCulture),
        };
        var receipt = new JsonObject
        {
            ["Store"] = LocalStore.StoreName,
            ["TransactionID"] = transactionId,
            ["Payload"] = payload.ToJsonString(),
        };
        return receipt.ToJsonString();
    }
}
