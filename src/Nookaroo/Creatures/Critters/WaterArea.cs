using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Critters;

/// <summary>
/// The physical side of a patch of water on an item (a water tile, a pond), which follows the item wherever it is
/// placed: a "FishWall" area over it that fish critters must stay above, and a "Water" block that catching rods
/// look for; with <see cref="rim"/>, solid "FishWall" sides, bed and lid around the area that keep pond fish in and
/// that they steer away from.
/// </summary>
public sealed class WaterArea : Component
{
    /// <summary>How thick the rim's walls are.</summary>
    public const float RimThickness = 0.2f;

    /// <summary>How high above a point the look for water starts, and how far down it reaches.</summary>
    public const float Look = 999f;

    /// <summary>How high the water block that rods look for reaches, from the ground up.</summary>
    public const float BlockHeight = 4f;

    /// <summary>The water's centre from the item's physical point (the corner of its first tile), and its size.</summary>
    public Vector3 center = new(0.5f, 0.25f, 0.5f);

    public Vector3 size = new(1, 0.5f, 1);

    /// <summary>Walls, bed and lid that keep fish in.</summary>
    public bool rim;

    private Furniture? _item;
    private GameObject? _physical;
    private Vector3 _at = new(float.NaN);

    /// <summary>Whether a collider of <paramref name="mask"/> (triggers included) lies straight below a point: the water areas that fish keep to.</summary>
    public static bool Below(Vector3 point, int mask) => Physics.Raycast(point + Vector3.UnitY * Look, -Vector3.UnitY, Look, mask, true, out _);

    /// <summary>The object holding the colliders, in the physical world.</summary>
    public GameObject? Physical => _physical;

    protected override void OnCreate()
    {
        base.OnCreate();
        _item = GetComponent<Furniture>();
        _physical = new GameObject(GameObject.Name + " water");
        Box("Area", Layers.FishWall, center, size, trigger: true);
        Box("Block", Layers.Water, new Vector3(center.X, BlockHeight / 2, center.Z), new Vector3(size.X, BlockHeight, size.Z), trigger: false);
        if (rim)
        {
            var t = RimThickness;
            var half = size / 2;
            Box("Left", Layers.FishWall, center - new Vector3(half.X + t / 2, 0, 0), new Vector3(t, size.Y + 2 * t, size.Z + 2 * t), false);
            Box("Right", Layers.FishWall, center + new Vector3(half.X + t / 2, 0, 0), new Vector3(t, size.Y + 2 * t, size.Z + 2 * t), false);
            Box("Near", Layers.FishWall, center - new Vector3(0, 0, half.Z + t / 2), new Vector3(size.X, size.Y + 2 * t, t), false);
            Box("Far", Layers.FishWall, center + new Vector3(0, 0, half.Z + t / 2), new Vector3(size.X, size.Y + 2 * t, t), false);
            Box("Bed", Layers.FishWall, center - new Vector3(0, half.Y + t / 2, 0), new Vector3(size.X, t, size.Z), false);
            Box("Lid", Layers.FishWall, center + new Vector3(0, half.Y + t / 2, 0), new Vector3(size.X, t, size.Z), false);
        }
        Follow();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _physical?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Follow();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _physical?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_physical.IsAlive())
        {
            GameObject.Destroy(_physical);
        }
    }

    /// <summary>Moves the colliders to where the item now stands.</summary>
    private void Follow()
    {
        var at = _item?.GetPos() ?? IsoProjection.ToPhysical(Transform.Position);
        if (_physical is not null && at != _at)
        {
            _at = at;
            _physical.Transform.Position = at;
        }
    }

    private void Box(string name, int layer, Vector3 boxCenter, Vector3 boxSize, bool trigger)
    {
        var box = new GameObject(name, _physical!) { Layer = layer }.AddComponent<BoxCollider>();
        box.Center = boxCenter;
        box.Size = boxSize;
        box.IsTrigger = trigger;
    }
}
