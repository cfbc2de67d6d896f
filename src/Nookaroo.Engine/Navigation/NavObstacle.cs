using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// Cuts its shape out of the walkable area while it is enabled on an active object, so paths go round it; switching
/// it off gives the ground back. The cut is its outline seen from above, whatever its height, grown by the area's
/// <see cref="NavigationWorld.AgentRadius"/>. It follows its object: a move further than
/// <see cref="NavigationWorld.ObstacleMoveThreshold"/>, a turn or a change of size is cut again at the next
/// navigation update; switching it on or off counts at the next path query.
/// </summary>
public sealed class NavObstacle : Component
{
    public NavObstacleShape Shape = NavObstacleShape.Capsule;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>The capsule's radius; it grows with the larger of the x and z scales.</summary>
    public float Radius = 0.5f;

    /// <summary>The box's full size in local units (only x and z count), scaled by the object's scale.</summary>
    public Vector3 Size = Vector3.One;

    private NavigationWorld? _world;

    /// <summary>What the area was last cut with.</summary>
    internal ObstacleFootprint Carved { get; set; }

    // The outline as last worked out, and what it was worked out from: the navigation update asks every obstacle
    // every frame, and most stand still.
    private ObstacleFootprint _footprint;
    private (int Version, NavObstacleShape Shape, Vector3 Center, float Radius, Vector3 Size)? _footprintFrom;

    /// <summary>The outline where the object stands now.</summary>
    internal ObstacleFootprint Footprint
    {
        get
        {
            var from = (Transform.Version, Shape, Center, Radius, Size);
            if (_footprintFrom != from)
            {
                _footprint = Outline();
                // Read after the outline: working it out cleaned the transform, so any change from now on shows.
                _footprintFrom = (Transform.Version, Shape, Center, Radius, Size);
            }
            return _footprint;
        }
    }

    private ObstacleFootprint Outline()
    {
        var center = Ground.Of(Transform.TransformPoint(Center));
        var scale = Vector3.Abs(Transform.LossyScale);
        if (Shape == NavObstacleShape.Capsule)
        {
            return ObstacleFootprint.Disc(center, MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z));
        }
        var axis = Ground.Of(Vector3.Transform(Vector3.UnitX, Transform.Rotation));
        axis = axis.LengthSquared() > 1e-10f ? Vector2.Normalize(axis) : Vector2.UnitX;
        var half = new Vector2(MathF.Abs(Size.X) * scale.X, MathF.Abs(Size.Z) * scale.Z) / 2;
        return ObstacleFootprint.Box(center, half, axis);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _world = Runtime.NavigationWorld;
        _world.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _world?.Remove(this);
    }
}
