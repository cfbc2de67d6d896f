namespace Nookaroo.Services.Purchases.Billing;

/// <summary>The store's question to the player before a purchase: the product, its price, buy or cancel.</summary>
public interface IPurchasePrompt
{
    /// <summary>Asks about <paramref name="product"/>; exactly one answer follows: <paramref name="buy"/> with the quantity, or <paramref name="cancel"/>.</summary>
    void Ask(Product product, Action<int> buy, Action cancel);
}
