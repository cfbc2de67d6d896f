using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// A shape physics queries can hit and bodies can touch. It takes part while it is enabled on an object active
/// in the hierarchy (from the moment it is added, so a collider created earlier in the same frame is seen) and
/// reads its world shape from the transform at query time, so a moved object is hit where it is now.
/// A ray that starts inside a collider does not hit that collider.
/// <para>It belongs to the <see cref="Rigidbody"/> on its own object or the nearest ancestor's, and moves with
/// it; without one it is static. Disabling, deactivating or destroying it ends its contacts at the next physics
/// step with exit events (see <see cref="PhysicsWorld"/>).</para>
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps but blocks nothing; queries skip it unless they include triggers.</summary>
    public bool IsTrigger;

    /// <summary>The surface for bounces and sliding; null for the plain one (no bounce, friction 0.6).</summary>
    public PhysicsMaterial? Material;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds => Shape.Bounds;

    private Rigidbody? _attachedRigidbody;
    private long _attachedAt = -1;

    /// <summary>The body this collider moves with: the enabled one on its object or the nearest ancestor, or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // Looked up again only once a body or the hierarchy changed: every physics step asks it of every collider.
            var version = Runtime.AttachmentVersion;
            if (_attachedAt != version)
            {
                _attachedRigidbody = FindAttachedRigidbody();
                _attachedAt = version;
            }
            return _attachedRigidbody;
        }
    }

    private Rigidbody? FindAttachedRigidbody()
    {
        for (var obj = GameObject; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<Rigidbody>() is { IsActiveAndEnabled: true } body)
            {
                return body;
            }
        }
        return null;
    }

    /// <summary>The layer list of its world this collider is on (its object's layer when it joined or last moved); -1 off the world.</summary>
    internal int LayerFiled { get; set; } = -1;

    /// <summary>Numbers colliders in the order they first joined their world, so contact pairs have one order.</summary>
    internal long PhysicsId { get; set; }

    /// <summary>The shape in world space, read from the transform now.</summary>
    internal abstract WorldShape Shape { get; }

    internal PhysicsMaterial SurfaceMaterial => Material ?? PhysicsMaterial.Default;

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        if (IntersectRay(ray, out var distance) && distance <= maxDistance)
        {
            var point = ray.GetPoint(distance);
            hit = new RaycastHit(this, point, distance, SurfaceNormal(ray, point));
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>The distance along the ray to the shape's surface; false on a miss or when the origin is inside.</summary>
    protected virtual bool IntersectRay(Ray ray, out float distance) => Shape.IntersectRay(ray, out distance);

    /// <summary>The outward unit normal of the surface at a point the ray hit.</summary>
    protected virtual Vector3 SurfaceNormal(Ray ray, Vector3 point) => Shape.NormalAt(point);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Runtime.PhysicsWorld.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Runtime.PhysicsWorld.Remove(this);
    }
}
