using System.Numerics;

namespace Nookaroo.Engine.Physics;

/// <summary>A sphere collider; its radius grows with the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The sphere centre in the object's local space.</summary>
    public Vector3 Center;

    public float Radius = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius * 2));

    protected override bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0;
        var radius = WorldRadius;
        var offset = ray.Origin - WorldCenter;
        var c = offset.LengthSquared() - radius * radius;
        if (c < 0)
        {
            return false;
        }
        var b = Vector3.Dot(offset, ray.Direction);
        var discriminant = b * b - c;
        if (b > 0 || discriminant < 0)
        {
            return false;
        }
        distance = -b - MathF.Sqrt(discriminant);
        return true;
    }
}
