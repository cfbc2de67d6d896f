using System.Numerics;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// A collider's shape in world space as the contact, overlap and ray tests see it: an axis-aligned box, or a
/// round shape — a vertical core segment of half length <see cref="HalfSegment"/> swept by <see cref="Radius"/>
/// (a sphere is the round shape with no segment, a capsule one standing upright).
/// </summary>
internal readonly record struct WorldShape(bool IsBox, Vector3 Center, Vector3 Extents, float Radius, float HalfSegment)
{
    public static WorldShape Box(Vector3 center, Vector3 size) => new(true, center, Vector3.Abs(size) / 2, 0, 0);

    public static WorldShape Round(Vector3 center, float radius, float halfSegment) =>
        new(false, center, new Vector3(radius, halfSegment + radius, radius), radius, halfSegment);

    public Bounds Bounds => new(Center, Extents * 2);

    /// <summary>The lowest and highest height of the core: the box's own for a box, the segment's for a round shape.</summary>
    public float CoreLow => IsBox ? Center.Y - Extents.Y : Center.Y - HalfSegment;

    public float CoreHigh => IsBox ? Center.Y + Extents.Y : Center.Y + HalfSegment;

    /// <summary>The distance along the ray to the surface; false on a miss or when the origin is inside.</summary>
    public bool IntersectRay(Ray ray, out float distance)
    {
        if (IsBox)
        {
            var hit = Bounds.IntersectRay(ray, out distance, out _);
            return hit && distance >= 0;
        }
        distance = float.PositiveInfinity;
        var origin = ray.Origin;
        var core = PointOnCore(origin.Y);
        if (Vector3.DistanceSquared(origin, core) < Radius * Radius)
        {
            return false;
        }
        var found = HitSphere(ray, new Vector3(Center.X, CoreLow, Center.Z), ref distance);
        found |= HitSphere(ray, new Vector3(Center.X, CoreHigh, Center.Z), ref distance);
        found |= HitSide(ray, ref distance);
        return found;
    }

    /// <summary>
    /// The outward unit normal at a point of the surface: a box's face whose plane lies nearest the point (relative to
    /// its half size), a round shape's direction from its core; straight up for a point on the core itself.
    /// </summary>
    public Vector3 NormalAt(Vector3 point)
    {
        if (!IsBox)
        {
            var away = point - PointOnCore(point.Y);
            return away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        }
        var offset = point - Center;
        var axis = 0;
        var best = float.NegativeInfinity;
        for (var k = 0; k < 3; k++)
        {
            var share = Extents[k] > 0 ? MathF.Abs(offset[k]) / Extents[k] : float.PositiveInfinity;
            if (share > best)
            {
                best = share;
                axis = k;
            }
        }
        var normal = Vector3.Zero;
        normal[axis] = offset[axis] < 0 ? -1 : 1;
        return normal;
    }

    /// <summary>The point of the core segment at the height nearest <paramref name="y"/>.</summary>
    public Vector3 PointOnCore(float y) => new(Center.X, Math.Clamp(y, CoreLow, CoreHigh), Center.Z);

    private bool HitSphere(Ray ray, Vector3 center, ref float distance)
    {
        var offset = ray.Origin - center;
        var b = Vector3.Dot(offset, ray.Direction);
        var discriminant = b * b - (offset.LengthSquared() - Radius * Radius);
        if (b > 0 || discriminant < 0)
        {
            return false;
        }
        var t = MathF.Max(0, -b - MathF.Sqrt(discriminant));
        if (t >= distance)
        {
            return false;
        }
        distance = t;
        return true;
    }

    /// <summary>The ray against the upright cylinder between the two end spheres.</summary>
    private bool HitSide(Ray ray, ref float distance)
    {
        var d = new Vector2(ray.Direction.X, ray.Direction.Z);
        var o = new Vector2(ray.Origin.X - Center.X, ray.Origin.Z - Center.Z);
        var a = d.LengthSquared();
        if (HalfSegment <= 0 || a == 0)
        {
            return false;
        }
        var b = Vector2.Dot(o, d);
        var discriminant = b * b - a * (o.LengthSquared() - Radius * Radius);
        if (discriminant < 0)
        {
            return false;
        }
        var t = (-b - MathF.Sqrt(discriminant)) / a;
        var y = ray.Origin.Y + ray.Direction.Y * t;
        if (t < 0 || t >= distance || y < CoreLow || y > CoreHigh)
        {
            return false;
        }
        distance = t;
        return true;
    }
}
