namespace Nookaroo.World.Decorations;

/// <summary>The equality of the house's decoration map: kinds compare and hash by their numbers, without boxing.</summary>
public readonly struct HouseDecorationComparer : IEqualityComparer<HouseDecorationType>
{
    public bool Equals(HouseDecorationType x, HouseDecorationType y) => (int)x == (int)y;

    public int GetHashCode(HouseDecorationType obj) => (int)obj;
}
