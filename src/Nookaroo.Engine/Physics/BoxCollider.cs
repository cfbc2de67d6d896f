using System.Numerics;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// A box collider. Its centre is carried into the world by the transform; its size is scaled by the lossy
/// scale. The box stays aligned with the world axes: the object's rotation does not turn it (the scene's
/// click areas and walls are not rotated, and a tumbling body keeps an upright box).
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box centre in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>The full size in local units.</summary>
    public Vector3 Size = Vector3.One;

    internal override WorldShape Shape => WorldShape.Box(Transform.TransformPoint(Center), Size * Transform.LossyScale);
}
