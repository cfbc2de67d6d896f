using System.Numerics;

namespace Nookaroo.Engine.Physics;

/// <summary>
/// Physics queries on the current runtime's <see cref="PhysicsWorld"/>. A zero or non-finite direction hits nothing.
/// </summary>
public static class Physics
{
    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/> whose layer is in <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers,
        out RaycastHit hit)
    {
        hit = default;
        return Ray.IsValidDirection(direction) &&
               Runtime.Current.PhysicsWorld.Raycast(new Ray(origin, direction), maxDistance, layerMask, includeTriggers, out hit);
    }

    /// <summary>Every such collider, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers) =>
        Ray.IsValidDirection(direction)
            ? Runtime.Current.PhysicsWorld.RaycastAll(new Ray(origin, direction), maxDistance, layerMask, includeTriggers)
            : [];
}
