using System.Numerics;
using Nookaroo.Engine.Physics;

namespace Nookaroo.World.Grid;

/// <summary>Conversions between tiles, room slots and ground positions, the house's bounds and its room counts.</summary>
public sealed partial class House
{
    private readonly Dictionary<Vector2Int, Room> _rooms = [];
    private int _lines = Room.DefaultSize;
    private int _cols = Room.DefaultSize;

    /// <summary>Every room slot, keyed (column, line), in the order line -n..n and within it column -n..n.</summary>
    public IReadOnlyDictionary<Vector2Int, Room> Rooms => _rooms;

    /// <summary>Tiles per room along the line index (the room template's own size).</summary>
    public int Lines => _lines;

    /// <summary>Tiles per room along the column index.</summary>
    public int Cols => _cols;

    /// <summary>The corner of tile (i, j).</summary>
    public Vector3 TileToWorld(int i, int j) => new(blockSize * j, 0, blockSize * i);

    public Vector3 TileToWorldCenter(int i, int j) => new((j + 0.5f) * blockSize, 0, (i + 0.5f) * blockSize);

    /// <summary>The tile corner nearest to a position, each coordinate rounded with halves to the even neighbour.</summary>
    public void WorlToTile(Vector3 position, out int i, out int j)
    {
        i = (int)Math.Round(position.Z / blockSize, MidpointRounding.ToEven);
        j = (int)Math.Round(position.X / blockSize, MidpointRounding.ToEven);
    }

    /// <summary>The corner of room slot (i, j).</summary>
    public Vector3 GetRoomPos(int i, int j) => new(blockSize * j * Cols, 0, blockSize * i * Lines);

    public Vector3 GetRoomCenter(int i, int j) =>
        new((blockSize * j * Cols + blockSize * (j + 1) * Cols) / 2, 0, (blockSize * i * Lines + blockSize * (i + 1) * Lines) / 2);

    /// <summary>The room slot of tile line i (floor division: tile -1 is in room -1, tile -11 in room -2).</summary>
    public int RoomLineOf(int i) => (int)Math.Floor((double)i / Lines);

    public int RoomColumnOf(int j) => (int)Math.Floor((double)j / Cols);

    /// <summary>The ground box enclosing every built room; with none, the empty box (size minus infinity).</summary>
    public Bounds GetBounds()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var any = false;
        foreach (var room in _rooms.Values)
        {
            if (!room.IsBuilt)
            {
                continue;
            }
            any = true;
            var corner = GetRoomPos(room.i, room.j);
            var far = GetRoomPos(room.i + 1, room.j + 1);
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, far);
        }
        return any ? Bounds.FromMinMax(min, max) : new Bounds(Vector3.Zero, new Vector3(float.NegativeInfinity));
    }

    /// <summary>Whether tile (i, j) lies in a built room.</summary>
    public bool IsInside(int i, int j) => HasRoom(RoomLineOf(i), RoomColumnOf(j));

    /// <summary>Whether room slot (i, j) exists and is built.</summary>
    public bool HasRoom(int i, int j) => _rooms.TryGetValue(new Vector2Int(j, i), out var room) && room.IsBuilt;

    public Room? GetRoom(int i, int j) => _rooms.GetValueOrDefault(new Vector2Int(j, i));

    /// <summary>Whether room slot (i, j) lies outside the inner 5 by 5 slots.</summary>
    public static bool RoomOnBorder(int i, int j) => Math.Abs(i) > 2 || Math.Abs(j) > 2;

    public int CountRooms() => _rooms.Values.Count(r => r.IsBuilt);

    /// <summary>The most pets the house takes: two per built room.</summary>
    public int GetMaxPetCount() => 2 * CountRooms();
}
