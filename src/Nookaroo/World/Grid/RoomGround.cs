using System.Numerics;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>
/// The physical side of a room slot, in the frame where bodies and agents move (x across, y up, z in depth): the
/// walkable area over the room's tiles, a floor under them (layer "Floor") and a wall (layer "Wall") along each
/// side that borders no other built room, so thrown things stay in the house. It is on exactly while its room is
/// built; the house's room changes say which walls stand.
/// </summary>
public sealed class RoomGround : Component
{
    /// <summary>How high the walls reach, and how thick walls and floor are.</summary>
    public const float WallHeight = 20;

    public const float Thickness = 1;

    /// <summary>The walls toward the next line, the previous line, the previous column and the next column.</summary>
    public BoxCollider? up;

    public BoxCollider? down;

    public BoxCollider? left;

    public BoxCollider? right;

    public BoxCollider? floor;

    public WalkableArea? area;

    /// <summary>The ground of a room of <paramref name="width"/> (along x) by <paramref name="depth"/> (along z) with its corner at <paramref name="corner"/>, off until shown.</summary>
    public static RoomGround Create(Transform parent, string name, Vector3 corner, float width, float depth)
    {
        var obj = new GameObject(name, parent.GameObject);
        obj.SetActive(false);
        obj.Transform.Position = corner;
        var ground = obj.AddComponent<RoomGround>();
        var area = obj.AddComponent<WalkableArea>();
        area.Center = new Vector3(width / 2, 0, depth / 2);
        area.Size = new Vector2(width, depth);
        ground.area = area;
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
        Show(up, !house.HasRoom(room.i + 1, room.j));
        Show(down, !house.HasRoom(room.i - 1, room.j));
        Show(left, !house.HasRoom(room.i, room.j - 1));
        Show(right, !house.HasRoom(room.i, room.j + 1));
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
