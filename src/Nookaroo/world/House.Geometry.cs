using System.Numerics;
using Nookaroo.Engine.Physics;

namespace Nookaroo.World;

/// <summary>Conversions between tiles, room slots and ground positions, the house's bounds and its room counts.</summary>
public sealed partial class House
{
    private readonly Dictionary<Vector2Int, Room> _rooms = [];
    private int _lines = Room.DefaultSize;
    private int _cols = Room.DefaultSize;

    /// <summary>Every room slot, keyed (column, line), in the order line -n..n and within it column -n..n.</summary>
    public IReadOnlyDictionary<Vector2Int, Room> rooms => _rooms;

    /// <summary>Tiles per room along the line index (the room template's own size).</summary>
    public int lines => _lines;

    /// <summary>Tiles per room along the column index.</summary>
    public int cols => _cols;

    /// <summary>The corner of tile (i, j).</summary>
    public Vector3 tileToWorld(int i, int j) => new(blockSize * j, 0, blockSize * i);

    public Vector3 tileToWorldCenter(int i, int j) => new((j + 0.5f) * blockSize, 0, (i + 0.5f) * blockSize);

    /// <summary>The tile corner nearest to a position, each coordinate rounded with halves to the even neighbour.</summary>
    public void worlToTile(Vector3 position, out int i, out int j)
    {
        i = (int)Math.Round(position.Z / blockSize, MidpointRounding.ToEven);
        j = (int)Math.Round(position.X / blockSize, MidpointRounding.ToEven);
    }

    /// <summary>The corner of room slot (i, j).</summary>
    public Vector3 getRoomPos(int i, int j) => new(blockSize * j * cols, 0, blockSize * i * lines);

    public Vector3 getRoomCenter(int i, int j) =>
        new((blockSize * j * cols + blockSize * (j + 1) * cols) / 2, 0, (blockSize * i * lines + blockSize * (i + 1) * lines) / 2);

    /// <summary>The room slot of tile line i (floor division: tile -1 is in room -1, tile -11 in room -2).</summary>
    public int roomLineOf(int i) => (int)Math.Floor((double)i / lines);

    public int roomColumnOf(int j) => (int)Math.Floor((double)j / cols);

    /// <summary>The ground box enclosing every built room; with none, the empty box (size minus infinity).</summary>
    public Bounds getBounds()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var any = false;
        foreach (var room in _rooms.Values)
        {
            if (!room.isBuilt)
            {
                continue;
            }
            any = true;
            var corner = getRoomPos(room.i, room.j);
            var far = getRoomPos(room.i + 1, room.j + 1);
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, far);
        }
        return any ? Bounds.FromMinMax(min, max) : new Bounds(Vector3.Zero, new Vector3(float.NegativeInfinity));
    }

    /// <summary>Whether tile (i, j) lies in a built room.</summary>
    public bool isInside(int i, int j) => hasRoom(roomLineOf(i), roomColumnOf(j));

    /// <summary>Whether room slot (i, j) exists and is built.</summary>
    public bool hasRoom(int i, int j) => _rooms.TryGetValue(new Vector2Int(j, i), out var room) && room.isBuilt;

    public Room? getRoom(int i, int j) => _rooms.GetValueOrDefault(new Vector2Int(j, i));

    /// <summary>Whether room slot (i, j) lies outside the inner 5 by 5 slots.</summary>
    public static bool roomOnBorder(int i, int j) => Math.Abs(i) > 2 || Math.Abs(j) > 2;

    public int countRooms() => _rooms.Values.Count(r => r.isBuilt);

    /// <summary>The most pets the house takes: two per built room.</summary>
    public int getMaxPetCount() => 2 * countRooms();
}
