using System.Text.Json.Serialization;

namespace Nookaroo.Services.Purchases.Billing;

/// <summary>A purchase the player confirmed and the game has not yet reported complete, as the store keeps it on disk.</summary>
public sealed record PendingTransaction(string TransactionId, string ProductId, int Quantity, string Receipt, DateTime PurchasedAt)
{
    /// <summary>Whether an entry read back from the file holds everything a delivery needs.</summary>
    [JsonIgnore]
    public bool IsWhole => !string.IsNullOrEmpty(TransactionId) && !string.IsNullOrEmpty(ProductId) && Quantity >= 1 && !string.IsNullOrEmpty(Receipt);
}
