namespace Nookaroo.Services.Purchases;

/// <summary>A currency pack of the premium shop (designer data on the manager): amounts of currencies, index for index.</summary>
public sealed class ShopProduct
{
    /// <summary>The product id, also its id in the Android store.</summary>
    public string id = "";

    public MoneyType[] moneyType = [];

    public int[] value = [];

    /// <summary>Grants one purchase: each currency now, each announced in a reward popup of its own, in order.</summary>
    public void Process()
    {
        if (value.Length != moneyType.Length)
        {
            throw new InvalidOperationException($"The pack '{id}' lists {moneyType.Length} currencies but {value.Length} amounts.");
        }
        for (var i = 0; i < moneyType.Length; i++)
        {
            PremiumShopManager.Grant(new RewardInfo(moneyType[i] + " = " + value[i]));
        }
    }
}
