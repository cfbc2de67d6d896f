using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Physics.Events;

/// <summary>
/// A contact as one of its two sides hears of it: the other side's collider, the contact point, the normal
/// pointing from the other collider toward this one (the way this side is pushed), and this side's velocity
/// relative to the other's as they met, before the bounce (a static or kinematic side counts as still). An exit
/// carries the contact of the last step in which they touched.
/// </summary>
public sealed record Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other side's body, or null when it is static; read now, so null once it is gone.</summary>
    public Rigidbody? Rigidbody => Collider.IsAlive() ? Collider.AttachedRigidbody : null;
}
