using Nookaroo.Engine.Content;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>
/// The room slots and their wall pieces: building every slot, and working out the outline after rooms change (the
/// wall tops at the tile vertices, the room corners, each room's outline pieces, the scenery along the front), with
/// the outdoor marker found again, and the slots' panels refreshed.
/// </summary>
public sealed partial class House
{
    /// <summary>Extra vertex lines past each room's far edge inside, where the wall tops run along the top of its up wall.</summary>
    public const int InsideWallLines = 2;

    private readonly Dictionary<Vector2Int, RoomTileCorner> _tileCorners = [];
    private readonly Dictionary<Vector2Int, RoomCorner> _corners = [];
    private readonly Dictionary<Vector2Int, RoomCorner> _topCorners = [];

    /// <summary>The room template; every room takes its size. A house without one builds bare rooms (no visuals).</summary>
    public Template? roomBase;

    /// <summary>The wall-top templates at tile vertices, inside and outside.</summary>
    public Template? roomTileCornerBase;

    public Template? roomTileCornerOutsideBase;

    /// <summary>The room-corner templates (foot and top of the wall) inside and outside; a side without them has no room corners.</summary>
    public Template? roomCornerBase;

    public Template? roomTopCornerBase;

    public Template? roomCornerOutsideBase;

    public Template? roomTopCornerOutsideBase;

    /// <summary>A scene object whose random-scatter children are scattered again after each room change.</summary>
    public GameObject? scenery;

    /// <summary>The source of the random furnishing's draws.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The tile corners, keyed (column, line), in creation order.</summary>
    public IReadOnlyDictionary<Vector2Int, RoomTileCorner> TileCorners => _tileCorners;

    /// <summary>The room corners at the foot and at the top of the walls, keyed (column, line) of their room-slot vertex.</summary>
    public IReadOnlyDictionary<Vector2Int, RoomCorner> Corners => _corners;

    public IReadOnlyDictionary<Vector2Int, RoomCorner> TopCorners => _topCorners;

    /// <summary>The outdoor marker among the house's active objects, found after every room change; none when there is none.</summary>
    public Outdoor? Outdoor { get; private set; }

    /// <summary>The first door among the house's active parts, found after every room change; pets come in and go out by it.</summary>
    public Door? Door { get; private set; }

    public bool HasTileCorner(int i, int j) => _tileCorners.ContainsKey(new Vector2Int(j, i));

    /// <summary>
    /// Creates every room slot, line -n..n and within it column -n..n, each at its corner and set up hidden. The rooms
    /// take their size from the first one made.
    /// </summary>
    public void CreateRooms()
    {
        for (var i = -n; i <= n; i++)
        {
            for (var j = -n; j <= n; j++)
            {
                var room = roomBase is null
                    ? new GameObject("Room", GameObject).AddComponent<Room>()
                    : Templates.Instantiate(roomBase, Transform).GetComponent<Room>()
                      ?? throw new ContentException($"{roomBase.Path}.json: a room template needs a {nameof(Room)} component");
                if (_rooms.Count == 0)
                {
                    _lines = room.lines;
                    _cols = room.cols;
                }
                room.house = this;
                room.Uid = GetUID();
                room.i = i;
                room.j = j;
                room.GameObject.Name = $"Room {i} {j}";
                room.Transform.LocalPosition = IsoProjection.ToSprite(GetRoomPos(i, j));
                _rooms[new Vector2Int(j, i)] = room;
                room.Build();
            }
        }
    }

    /// <summary>Recomputes the wall tops at every tile vertex and each room's outline pieces after rooms change.</summary>
    public void UpdateRooms()
    {
        foreach (var corner in _tileCorners.Values)
        {
            GameObject.DestroyImmediate(corner.GameObject);
        }
        _tileCorners.Clear();
        var built = _rooms.Values.Where(r => r.IsBuilt).ToList();
        foreach (var room in built)
        {
            CreateTileCorners(room);
        }
        foreach (var corner in _tileCorners.Values)
        {
            corner.UpdateObject(this);
        }
        CreateRoomCorners(built);
        UpdateOutline(built);
        Outdoor = GameObject.GetComponentInChildren<Outdoor>();
        Door = GameObject.GetComponentInChildren<Door>();
        RoomsCount = built.Count;
        if (scenery is not null)
        {
            foreach (var edge in scenery.GetComponentsInChildren<HouseEdge>())
            {
                edge.Follow(this);
            }
            foreach (var scatter in scenery.GetComponentsInChildren<PlaceRandom>())
            {
                scatter.Update();
            }
        }
    }

    /// <summary>Hides the parts of the house's scene that belong to the other side.</summary>
    public void HideOtherSide()
    {
        foreach (var part in GameObject.GetComponentsInChildren<HouseSideOnly>(includeInactive: true))
        {
            if (part.side != Mode)
            {
                part.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Refreshes every slot's buy and build panel, in slot order.</summary>
    public void UpdateRoomsUI()
    {
        foreach (var room in _rooms.Values)
        {
            room.UpdateUI();
        }
    }

    /// <summary>
    /// The pair of room corners, foot and top, at room-slot vertex (i, j), made from the side's templates unless it
    /// exists; the foot piece, or none when the side has no room-corner templates.
    /// </summary>
    public RoomCorner? CreateCorner(int i, int j)
    {
        var key = new Vector2Int(j, i);
        if (_corners.TryGetValue(key, out var existing))
        {
            return existing;
        }
        var (foot, top) = Mode == HouseMode.Inside ? (roomCornerBase, roomTopCornerBase) : (roomCornerOutsideBase, roomTopCornerOutsideBase);
        if (foot is null || top is null)
        {
            return null;
        }
        _corners[key] = MakeCorner(foot, i, j, isTop: false);
        _topCorners[key] = MakeCorner(top, i, j, isTop: true);
        return _corners[key];
    }

    /// <summary>A new uid for an item the house creates itself.</summary>
    internal string NewUid() =>
        (Game.Instance ?? throw new InvalidOperationException("The house needs the game object for new items' uids, and none is loaded.")).GetUID();

    private void PlaceStarterItems()
    {
        if (starterItems.Count == 0)
        {
            return;
        }
        var items = ItemsManager.Instance ?? throw new InvalidOperationException("The house's starter items need the item catalogue, and none is loaded.");
        foreach (var starter in starterItems)
        {
            if (starter.side != HouseMode.None && starter.side != Mode)
            {
                continue;
            }
            if (starter.itemType != ItemType.None)
            {
                items.LoadResourceType(starter.itemType);
            }
            if (items.Get(starter.itemName) is { } entry)
            {
                PlaceNew(entry, starter.i, starter.j, starter.r, NewUid(), owned: false);
            }
        }
    }

    /// <summary>The tile corners of one room: its vertices, plus the extra lines past its far edge inside, each made once.</summary>
    private void CreateTileCorners(Room room)
    {
        var template = Mode == HouseMode.Inside ? roomTileCornerBase : roomTileCornerOutsideBase;
        var extra = Mode == HouseMode.Inside ? InsideWallLines : 0;
        for (var line = room.i * Lines; line <= (room.i + 1) * Lines + extra; line++)
        {
            for (var column = room.j * Cols; column <= (room.j + 1) * Cols; column++)
            {
                var key = new Vector2Int(column, line);
                if (_tileCorners.ContainsKey(key))
                {
                    continue;
                }
                var corner = template is null
                    ? new GameObject("TileCorner", GameObject).AddComponent<RoomTileCorner>()
                    : Templates.Instantiate(template, Transform).GetComponent<RoomTileCorner>()
                      ?? throw new ContentException($"{template.Path}.json: a tile-corner template needs a {nameof(RoomTileCorner)} component");
                corner.Build(this, line, column);
                corner.GameObject.SetActive(true);
                _tileCorners[key] = corner;
            }
        }
    }

    /// <summary>Room corners at the vertices of the built rooms, made once; those already made work out their pieces again.</summary>
    private void CreateRoomCorners(List<Room> built)
    {
        foreach (var corner in _corners.Values.Concat(_topCorners.Values))
        {
            corner.UpdateCorners();
        }
        foreach (var room in built)
        {
            for (var a = 0; a <= 1; a++)
            {
                for (var b = 0; b <= 1; b++)
                {
                    CreateCorner(room.i + a, room.j + b);
                }
            }
        }
    }

    private RoomCorner MakeCorner(Template template, int i, int j, bool isTop)
    {
        var corner = Templates.Instantiate(template, Objects).GetComponent<RoomCorner>()
                     ?? throw new ContentException($"{template.Path}.json: a room-corner template needs a {nameof(RoomCorner)} component");
        corner.Transform.Position = IsoProjection.ToSprite(GetRoomPos(i, j));
        corner.i = i;
        corner.j = j;
        corner.isTop = isTop;
        corner.GameObject.SetActive(true);
        return corner;
    }

    /// <summary>Tells every room which outline pieces it shows, from where the built rooms lie.</summary>
    private void UpdateOutline(List<Room> built)
    {
        if (built.Count == 0)
        {
            foreach (var room in _rooms.Values)
            {
                room.Update(false, false, false, false, false);
            }
            return;
        }
        var minColumn = built.Min(r => r.j);
        var minLine = built.Min(r => r.i);
        var maxLine = built.Max(r => r.i);
        var lowestOfMinColumn = built.Where(r => r.j == minColumn).Min(r => r.i);
        var highestOfMinColumn = built.Where(r => r.j == minColumn).Max(r => r.i);
        var lowestOfMinLine = built.Where(r => r.i == minLine).Min(r => r.j);
        var highestOfMinLine = built.Where(r => r.i == minLine).Max(r => r.j);
        var lowestOfMaxLine = built.Where(r => r.i == maxLine).Min(r => r.j);
        foreach (var room in _rooms.Values)
        {
            var inMinColumn = room.j == minColumn;
            room.Update(
                isUpLeft: inMinColumn && room.i == highestOfMinColumn,
                isDownLeft: inMinColumn && room.i == lowestOfMinColumn,
                isDown: room.i == minLine && room.j == lowestOfMinLine,
                isUp: room.i == maxLine && room.j == lowestOfMaxLine,
                isDownRight: room.i == minLine && room.j == highestOfMinLine);
        }
    }
}
