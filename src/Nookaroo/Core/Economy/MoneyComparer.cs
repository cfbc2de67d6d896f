namespace Nookaroo.Core.Economy;

/// <summary>Equality of currencies by their number, the key of the wallet's currency map and of the safe-box registry.</summary>
public sealed class MoneyComparer : IEqualityComparer<MoneyType>
{
    public static MoneyComparer Instance { get; } = new();

    public bool Equals(MoneyType x, MoneyType y) => (int)x == (int)y;

    public int GetHashCode(MoneyType obj) => (int)obj;
}
