namespace Nookaroo.Services.Purchases.Billing;

/// <summary>One product the local store sells (designer data on the store): the game's product id, the language key of its title and its price.</summary>
public sealed class StoreListingEntry
{
    public string id = "";

    /// <summary>Language key of the title the store shows.</summary>
    public string title = "";

    /// <summary>In the store's currency, with the store's number of decimals.</summary>
    public double price;
}
