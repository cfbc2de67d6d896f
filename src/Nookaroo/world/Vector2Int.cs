namespace Nookaroo.World;

/// <summary>
/// A pair of whole numbers keying the house's maps. The room, tile and tile-corner maps hold (column, line); the
/// ground map holds (line, column). Equal when both members are equal.
/// </summary>
public readonly record struct Vector2Int(int x, int y)
{
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);

    public bool Equals(Vector2Int other) => x == other.x && y == other.y;

    // Both members take part in full: packing x into the high bits and OR-ing y in lets a negative y (all high bits
    // set) wipe out x, so every tile of a negative line would share one bucket.
    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => $"({x}, {y})";
}
