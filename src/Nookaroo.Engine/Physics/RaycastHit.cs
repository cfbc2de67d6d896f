using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Physics;

/// <summary>What a ray struck: the collider, the world point on its surface and the distance from the ray's origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
}
