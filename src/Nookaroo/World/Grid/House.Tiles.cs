namespace Nookaroo.World.Grid;

/// <summary>The per-layer tile maps of placed items and the ground of each tile, with their queries and ground rules.</summary>
public sealed partial class House
{
    /// <summary>The number of item layers.</summary>
    public const int LayerCount = 5;

    /// <summary>Layers 0 to 3 can give ground; layer 4 never does.</summary>
    private const int GroundLayers = 4;

    /// <summary>One map per layer, keyed (column, line).</summary>
    public readonly Dictionary<Vector2Int, Furniture>[] map =
        [.. Enumerable.Range(0, LayerCount).Select(_ => new Dictionary<Vector2Int, Furniture>())];

    /// <summary>The ground of each tile asked for or uncovered, keyed (line, column).</summary>
    public readonly Dictionary<Vector2Int, GroundType> groundMap = [];

    /// <summary>The item covering tile (i, j) in a layer, or null.</summary>
    public Furniture? GetFurn(int i, int j, int layer) => map[layer].GetValueOrDefault(new Vector2Int(j, i));

    /// <summary>Whether tile (i, j) holds, in layer 2, 1 or 0, an object rather than a ground cover.</summary>
    public bool HasFurn(int i, int j)
    {
        for (var layer = 2; layer >= 0; layer--)
        {
            if (GetFurn(i, j, layer) is { groundType: GroundType.None })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The ground of tile (i, j); a tile with no entry yet takes the current house's ground, which is stored.</summary>
    public GroundType GetGroundType(int i, int j)
    {
        var key = new Vector2Int(i, j);
        if (!groundMap.TryGetValue(key, out var ground))
        {
            ground = CurrentHouse().groundType;
            groundMap[key] = ground;
        }
        return ground;
    }

    /// <summary>Recomputes the ground of tile (i, j): the first ground-giving item in layers 0 to 3, else the house's ground.</summary>
    public void UpdateGround(int i, int j)
    {
        var ground = CurrentHouse().groundType;
        for (var layer = 0; layer < GroundLayers; layer++)
        {
            if (GetFurn(i, j, layer) is { } item && item.groundType != GroundType.None)
            {
                ground = item.groundType;
                break;
            }
        }
        groundMap[new Vector2Int(i, j)] = ground;
    }

    /// <summary>Whether an item with ground mask <paramref name="mask"/> may stand on tile (i, j).</summary>
    public bool ValidGroundMask(int i, int j, GroundMask mask)
    {
        if (mask == GroundMask.Any)
        {
            return true;
        }
        var ground = GetGroundType(i, j);
        if (ground == GroundType.None || !Enum.IsDefined(mask))
        {
            return true;
        }
        return mask switch
        {
            GroundMask.Normal => ground != GroundType.Water,
            GroundMask.Water => ground == GroundType.Water,
            GroundMask.Sand => ground == GroundType.Sand,
            _ => ground == GroundType.Grass,
        };
    }

    /// <summary>A new list of every tile of a built room with nothing in layer 0, as (column, line), room by room and line by line.</summary>
    public List<Vector2Int> FreeSpaces()
    {
        var free = new List<Vector2Int>();
        FreeSpaces(free);
        return free;
    }

    /// <summary>Those tiles in <paramref name="free"/>, in place of what it held: a replayed absence asks again at every dropping.</summary>
    public void FreeSpaces(List<Vector2Int> free)
    {
        free.Clear();
        foreach (var room in _rooms.Values)
        {
            if (!room.IsBuilt)
            {
                continue;
            }
            for (var i = room.i * Lines; i < (room.i + 1) * Lines; i++)
            {
                for (var j = room.j * Cols; j < (room.j + 1) * Cols; j++)
                {
                    if (!map[0].ContainsKey(new Vector2Int(j, i)))
                    {
                        free.Add(new Vector2Int(j, i));
                    }
                }
            }
        }
    }

    /// <summary>The row of the house shown; a house without one is a content error.</summary>
    private HouseInfo CurrentHouse() =>
        GetHouse(Index) ?? throw new InvalidOperationException($"No house row has the index {Index}, so its tiles have no ground.");
}
