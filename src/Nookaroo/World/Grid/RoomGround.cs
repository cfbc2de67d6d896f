using System.Numerics;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>
/// The physical side of a room slot, in the frame where bodies and agents move (x across, y up, z in depth): the
/// walkable area over the room's tiles, a floor under them (layer "Floor") and a wall (layer "Wall") along each
/// side that borders no other built room, so thrown things stay in the house. It is on exactly while its room is
/// built; the house's room changes say which walls stand. The walkable area stops short of each standing wall
/// (<see cref="WallMargin"/>, <see cref="BackWallMargin"/>) and runs to the edge where a built room meets it, so the
/// rooms' areas join there.
/// </summary>
public sealed class RoomGround : Component
{
    /// <summary>How high the walls reach, and how thick walls and floor are.</summary>
    public const float WallHeight = 20;

    public const float Thickness = 1;

    /// <summary>
    /// How far the walkable area keeps off a standing wall's edge, on top of the agents' radius (0.25) that it keeps
    /// by itself. The wall's line is drawn over the edge, reaching 0.12 into the room, and a pet is drawn up to about
    /// half a unit either side of its feet: so a pet by a wall stands beside the line, not on it.
    /// </summary>
    public const float WallMargin = 0.35f;

    /// <summary>
    /// The same off the back wall (towards the previous line, drawn at the top of the room): a pet is drawn up from its
    /// feet over the floor behind it, so it stands further in there for its head to stay off the line. No more than
    /// keeps a spot at the middle of the back row's tiles within the navigation's reach.
    /// </summary>
    public const float BackWallMargin = 0.6f;

    /// <summary>The walls toward the next line, the previous line, the previous column and the next column.</summary>
    public BoxCollider? up;

    public BoxCollider? down;

    public BoxCollider? left;

    public BoxCollider? right;

    public BoxCollider? floor;

    public WalkableArea? area;

    private float _width;
    private float _depth;

    /// <summary>The ground of a room of <paramref name="width"/> (along x) by <paramref name="depth"/> (along z) with its corner at <paramref name="corner"/>, off until shown.</summary>
    public static RoomGround Create(Transform parent, string name, Vector3 corner, float width, float depth)
    {
        var obj = new GameObject(name, parent.GameObject);
        obj.SetActive(false);
        obj.Transform.Position = corner;
        var ground = obj.AddComponent<RoomGround>();
        ground._width = width;
        ground._depth = depth;
        ground.area = obj.AddComponent<WalkableArea>();
        ground.FitArea(up: true, down: true, left: true, right: true);
        const float t = Thickness;
        const float h = WallHeight;
        ground.floor = Box(obj, "Floor", Layers.Floor, new Vector3(width / 2, -t / 2, depth / 2), new Vector3(width, t, depth));
        ground.up = Box(obj, "WallUp", Layers.Wall, new Vector3(width / 2, h / 2, depth + t / 2), new Vector3(width + 2 * t, h, t));
        ground.down = Box(obj, "WallDown", Layers.Wall, new Vector3(width / 2, h / 2, -t / 2), new Vector3(width + 2 * t, h, t));
        ground.left = Box(obj, "WallLeft", Layers.Wall, new Vector3(-t / 2, h / 2, depth / 2), new Vector3(t, h, depth + 2 * t));
        ground.right = Box(obj, "WallRight", Layers.Wall, new Vector3(width + t / 2, h / 2, depth / 2), new Vector3(t, h, depth + 2 * t));
        return ground;
    }

    /// <summary>
    /// Thrown bodies (coins, toys) move in the ground's space over the floor, while the pick areas are outlines in the
    /// sprite layer: the pick areas take part in no contact, though the pointer still picks them (queries ignore this).
    /// </summary>
    public static void KeepClicksOutOfContacts()
    {
        for (var layer = 0; layer < LayerCollisionMatrix.LayerCount; layer++)
        {
            Physics.IgnoreLayerCollision(Layers.Click, layer);
            Physics.IgnoreLayerCollision(Layers.ClickFloor, layer);
        }
    }

    /// <summary>On while the room is built, with a wall on each side whose neighbouring slot holds no built room.</summary>
    public void Refresh(House house, Room room)
    {
        Game.ToogleActive(GameObject, room.IsBuilt);
        var upStands = !house.HasRoom(room.i + 1, room.j);
        var downStands = !house.HasRoom(room.i - 1, room.j);
        var leftStands = !house.HasRoom(room.i, room.j - 1);
        var rightStands = !house.HasRoom(room.i, room.j + 1);
        Show(up, upStands);
        Show(down, downStands);
        Show(left, leftStands);
        Show(right, rightStands);
        FitArea(upStands, downStands, leftStands, rightStands);
    }

    /// <summary>The walkable rectangle over the tiles, drawn in on each side whose wall stands.</summary>
    private void FitArea(bool up, bool down, bool left, bool right)
    {
        if (area is null)
        {
            return;
        }
        var minX = left ? WallMargin : 0;
        var maxX = _width - (right ? WallMargin : 0);
        var minZ = down ? BackWallMargin : 0;
        var maxZ = _depth - (up ? WallMargin : 0);
        area.Center = new Vector3((minX + maxX) / 2, 0, (minZ + maxZ) / 2);
        area.Size = new Vector2(maxX - minX, maxZ - minZ);
    }

    private static void Show(BoxCollider? wall, bool shown)
    {
        if (wall is not null)
        {
            Game.ToogleActive(wall.GameObject, shown);
        }
    }

    private static BoxCollider Box(GameObject parent, string name, int layer, Vector3 center, Vector3 size)
    {
        var box = new GameObject(name, parent) { Layer = layer }.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return box;
    }
}
