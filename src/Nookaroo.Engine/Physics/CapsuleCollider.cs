using System.Numerics;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// A capsule collider standing along the world's vertical axis: a cylinder of <see cref="Radius"/> capped by two
/// half spheres, <see cref="Height"/> tall from end to end (a height under twice the radius makes it a sphere).
/// The object's rotation does not tilt it (pets and critters stay upright). The radius grows with the larger of
/// the x and z scales, the height with the y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>The capsule centre in the object's local space.</summary>
    public Vector3 Center;

    public float Radius = 0.5f;

    public float Height = 2f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z);
        }
    }

    public float WorldHeight => MathF.Abs(Height * Transform.LossyScale.Y);

    internal override WorldShape Shape
    {
        get
        {
            var radius = WorldRadius;
            return WorldShape.Round(WorldCenter, radius, MathF.Max(0, WorldHeight / 2 - radius));
        }
    }
}
