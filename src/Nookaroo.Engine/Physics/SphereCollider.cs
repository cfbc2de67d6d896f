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

    internal override WorldShape Shape => WorldShape.Round(WorldCenter, WorldRadius, 0);
}
