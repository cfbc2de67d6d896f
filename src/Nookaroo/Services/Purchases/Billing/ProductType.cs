namespace Nookaroo.Services.Purchases.Billing;

/// <summary>How the store treats a product once bought: a consumable can be bought again and again.</summary>
public enum ProductType
{
    Consumable = 0,
}
