using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Needs;

/// <summary>
/// A spot where a pet stands to use a need source, facing against the spot's right axis (towards the source), and
/// the pet that has reserved it. Reservations are never saved.
/// </summary>
public sealed class ResourceTargetPoint
{
    /// <summary>How far the ray of <see cref="IsBlock"/> starts behind the spot, on the source's side.</summary>
    public const float RayBack = 0.5f;

    /// <summary>How far the ray of <see cref="IsBlock"/> looks.</summary>
    public const float RayLength = 5;

    /// <summary>Where the pet stands.</summary>
    public Transform? point;

    /// <summary>The free distance the blocking test needs from the ray's start.</summary>
    public float minBlockDistance = 0.25f;

    /// <summary>The pet that has reserved the spot.</summary>
    public Pet? hold;

    /// <summary>The layers the blocking test sees ("Default" and "Wall"), worked out at its first call; 0 until then.</summary>
    public int layers;

    /// <summary>The spot's physical position.</summary>
    public Vector3 Position => point is null ? Vector3.Zero : IsoProjection.ToPhysical(point.Position);

    /// <summary>
    /// The spot's right axis on the ground, away from the source: a turn of the spot in the picture's plane is a turn
    /// about the scene's up axis, so its right axis in that plane is carried onto the ground (up in the picture is
    /// farther away).
    /// </summary>
    public Vector3 Right => point is null ? Vector3.UnitX : GroundDirection(point.Rotation);

    /// <summary>Where a turn in the picture's plane points +x on the ground; +x for a turn that leaves the plane.</summary>
    public static Vector3 GroundDirection(Quaternion rotation)
    {
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        var ground = new Vector3(r.X, 0, -r.Y);
        return ground.LengthSquared() > 1e-10f ? Vector3.Normalize(ground) : Vector3.UnitX;
    }

    /// <summary>
    /// Whether something stands in the way: a ray from 0.5 behind the spot (against its right axis) runs along the
    /// right axis through the spot for 5 units over the layers "Default" and "Wall", triggers aside, and a hit nearer
    /// than <see cref="minBlockDistance"/> to its start blocks the spot. A spot without a point is never blocked.
    /// </summary>
    public bool IsBlock()
    {
        if (point is null)
        {
            return false;
        }
        if (layers == 0)
        {
            layers = Layers.Mask("Default", "Wall");
        }
        var right = Right;
        return Physics.Raycast(Position - right * RayBack, right, RayLength, layers, includeTriggers: false, out var hit) &&
               hit.Distance < minBlockDistance;
    }
}
