namespace Nookaroo.World.Grid;

/// <summary>
/// A pair of whole numbers keying the house's maps. The room, tile and tile-corner maps hold (column, line); the
/// ground map holds (line, column). Equal when both members are equal.
/// </summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public bool Equals(Vector2Int other) => X == other.X && Y == other.Y;

    // Both members take part in full: packing x into the high bits and OR-ing y in lets a negative y (all high bits
    // set) wipe out x, so every tile of a negative line would share one bucket.
    public override int GetHashCode() => HashCode.Combine(X, Y);

    public override string ToString() => $"({X}, {Y})";
}
