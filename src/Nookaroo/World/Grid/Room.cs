using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>
/// One room slot of the house. A built room (its object active) shows its floor, walls and furniture; a slot not
/// built shows its placeholder <see cref="block"/> instead, and its <see cref="ground"/> (walkable area, floor, outer
/// walls) only while built. The house tells each room which outline pieces to show after rooms change, and whether
/// construct mode's tile grid shows; a new room is furnished at random. A room is persisted under the house side's
/// section but has no keys of its own; its slot's buy and build panel (<see cref="ui"/>) floats over the slot.
/// </summary>
public sealed class Room : SaveLoad, IGameSelectable
{
    /// <summary>The default size of a room in tiles, both ways.</summary>
    public const int DefaultSize = 10;

    /// <summary>Size in tiles; the room template's values size every room.</summary>
    public int lines = DefaultSize;

    public int cols = DefaultSize;

    /// <summary>The wall along the room's edge towards higher lines, shown while the slot beyond it holds no built room.</summary>
    public GameObject? upWall;

    /// <summary>Outline pieces shown only by rooms at certain places of the house's outline.</summary>
    public GameObject? visibleUp;

    public GameObject? visibleDown;

    public GameObject? visibleUpLeft;

    public GameObject? visibleDownLeft;

    public GameObject? visibleDownRight;

    /// <summary>The placeholder shown instead of the room while the slot is not built.</summary>
    public GameObject? block;

    /// <summary>The tile grid shown in construct mode.</summary>
    public GameObject? grid;

    /// <summary>The random furnishing of the inside and of the outside.</summary>
    public List<RoomPlaceInfo> placeObjectsInside = [];

    public List<RoomPlaceInfo> placeObjectsOutiside = [];

    /// <summary>The room slot's line and column.</summary>
    public int i;

    public int j;

    /// <summary>The slot's buy and build panel, or none.</summary>
    public IRoomPanel? ui;

    internal House? house;

    /// <summary>The room's walkable area, floor and outer walls, made when the slot is set up.</summary>
    public RoomGround? ground;

    public bool IsBuilt => GameObject.ActiveSelf;

    /// <summary>
    /// First set-up of the slot: its buy and build panel, the placeholder moved to the house so it shows
    /// while the room is hidden, and the room hidden.
    /// </summary>
    public void Build()
    {
        ui = RoomsUI.Instance?.Add(this);
        block?.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        if (house is not null)
        {
            var size = house.blockSize;
            ground = RoomGround.Create(house.Transform, GameObject.Name + " Ground", house.GetRoomPos(i, j), cols * size, lines * size);
        }
        Set(false);
    }

    /// <summary>Shows the room and hides its placeholder, or the reverse.</summary>
    public void Set(bool built)
    {
        GameObject.Show(built);
        block.Show(!built);
        ground?.GameObject.Show(built);
    }

    /// <summary>Makes the room built and furnishes it.</summary>
    public void Construct()
    {
        Set(true);
        PlaceObjects();
    }

    /// <summary>
    /// Random furnishing of a built room: for each tile, line by line and column by column, one weighted draw over the
    /// side's list; an entry whose layer is busy on that tile passes the turn to the next entry.
    /// </summary>
    public void PlaceObjects()
    {
        if (!IsBuilt || house is null)
        {
            return;
        }
        var list = house.Mode == HouseMode.Inside ? placeObjectsInside : placeObjectsOutiside;
        var sum = list.Sum(e => e.prob);
        if (sum <= 0)
        {
            return;
        }
        var items = ItemsManager.Instance ?? throw new InvalidOperationException($"{GameObject.Name}: random furnishing needs the item catalogue, and none is loaded.");
        var entries = list.Select(e => House.CatalogueItem(items, e.itemName)
                                      ?? throw new InvalidOperationException($"{GameObject.Name}: the furnishing names \"{e.itemName}\", which is not in the catalogue.")).ToList();
        var layers = entries.Select(e => e.GetComponent<Furniture>()?.layer ?? 0).ToList();
        for (var line = i * lines; line < (i + 1) * lines; line++)
        {
            for (var column = j * cols; column < (j + 1) * cols; column++)
            {
                var c = sum * (float)house.Random.NextDouble();
                for (var k = 0; k < list.Count; k++)
                {
                    if (c < list[k].prob - 0.001f && house.GetFurn(line, column, layers[k]) is null)
                    {
                        house.PlaceNew(entries[k], line, column, 0, house.NewUid(), owned: false);
                        break;
                    }
                    c -= list[k].prob;
                }
            }
        }
    }

    /// <summary>Shows the construct-mode grid exactly while construct mode is on.</summary>
    public void UpdateConstructMode(bool constructMode)
    {
        grid.Show(constructMode);
    }

    /// <summary>Shows the outline pieces per the flags, and the up wall while the slot beyond it is not built.</summary>
    public void Update(bool isUpLeft, bool isDownLeft, bool isDown, bool isUp, bool isDownRight)
    {
        visibleUpLeft.Show(isUpLeft);
        visibleDownLeft.Show(isDownLeft);
        visibleDown.Show(isDown);
        visibleUp.Show(isUp);
        visibleDownRight.Show(isDownRight);
        upWall.Show(house is not null && !house.HasRoom(i + 1, j));
        if (house is not null)
        {
            ground?.Refresh(house, this);
        }
    }

    /// <summary>Refreshes the slot's panel.</summary>
    public void UpdateUI() => ui?.Update();

    public void Select() => ui?.Select();

    public void Deselect() => ui?.Deselect();

    /// <summary>A room writes no key of its own.</summary>
    public override void SaveData()
    {
    }

    public override void LoadData()
    {
    }
}
