using Nookaroo.Engine.Scene;

namespace Nookaroo.Engine.Physics;

/// <summary>
/// A shape physics queries can hit. It takes part in them while it is enabled on an object active in the
/// hierarchy (from the moment it is added, so a collider created earlier in the same frame is seen) and
/// reads its world shape from the transform at query time, so a moved object is hit where it is now.
/// A ray that starts inside a collider does not hit that collider.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps but blocks nothing; queries skip it unless they include triggers.</summary>
    public bool IsTrigger;

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        if (IntersectRay(ray, out var distance) && distance <= maxDistance)
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), distance);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>The distance along the ray to the shape's surface; false on a miss or when the origin is inside.</summary>
    protected abstract bool IntersectRay(Ray ray, out float distance);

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
