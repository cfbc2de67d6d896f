using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// What a ray struck: the collider, the world point on its surface, the distance from the ray's origin and the
/// surface's outward normal there (of unit length; for a flat mesh, the side the ray came from).
/// </summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal)
{
    public GameObject GameObject => Collider.GameObject;
}
