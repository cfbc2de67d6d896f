namespace Nookaroo.Core.Economy;

/// <summary>
/// A currency. The names are also the content paths of the coin templates, the names of the sounds played when
/// money is added, and the suffixes of the wallet's save keys.
/// </summary>
public enum MoneyType
{
    None = 0,
    Coins = 1,
    Gems = 2,
    Energy = 3,
}
