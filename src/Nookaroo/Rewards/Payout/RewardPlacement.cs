using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Payout;

/// <summary>
/// Puts a rewarded piece straight into the house: on the free cell nearest the middle of the free area that takes
/// it, through the house's own fit test and placement. A copy that no cell takes is removed again, so nothing is
/// left behind and nothing is counted.
/// </summary>
internal static class RewardPlacement
{
    /// <summary>The placed piece, or null when there is no house, the item is no piece, or no cell takes it.</summary>
    public static Furniture? PlaceNearCentre(ItemValues entry) => Fit(entry, place: true);

    /// <summary>Whether <see cref="PlaceNearCentre"/> would place the item now; nothing is left in the house.</summary>
    public static bool HasRoomFor(ItemValues entry) => Fit(entry, place: false) is not null;

    /// <summary>
    /// Tries a copy of the item on the free cells, nearest the middle first. Placing, the copy that fits is placed
    /// and returned; trying only, the fitting copy is returned already removed again. No fit removes the copy.
    /// </summary>
    private static Furniture? Fit(ItemValues entry, bool place)
    {
        var house = House.Instance;
        var game = Game.Instance;
        if (house is null || game is null)
        {
            Log.Warning($"No house to place the reward {entry.ItemName} in");
            return null;
        }
        var copy = Templates.Instantiate(House.ItemTemplate(entry), house.Objects);
        Furniture? fitted = null;
        if (copy.GetComponent<Furniture>() is { } piece)
        {
            foreach (var cell in NearestFirst(house.FreeSpaces()))
            {
                if (house.ValidObject(piece, cell.Y, cell.X, 0) && (!place || house.PlaceObject(piece, cell.Y, cell.X, 0, game.GetUID())))
                {
                    fitted = piece;
                    break;
                }
            }
        }
        if (fitted is null || !place)
        {
            GameObject.DestroyImmediate(copy);
        }
        return fitted;
    }

    /// <summary>
    /// The cells (column, line) by their distance to the middle of their bounding box, nearest first. Distances are
    /// compared exactly, and cells at the same distance keep their order, so the choice is the same on every run.
    /// </summary>
    public static List<Vector2Int> NearestFirst(IReadOnlyList<Vector2Int> cells)
    {
        if (cells.Count == 0)
        {
            return [];
        }
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var c in cells)
        {
            (minX, maxX) = (Math.Min(minX, c.X), Math.Max(maxX, c.X));
            (minY, maxY) = (Math.Min(minY, c.Y), Math.Max(maxY, c.Y));
        }
        var (cx, cy) = ((minX + maxX) / 2.0, (minY + maxY) / 2.0);
        return [.. cells.OrderBy(c => (c.X - cx) * (c.X - cx) + (c.Y - cy) * (c.Y - cy))];
    }
}
