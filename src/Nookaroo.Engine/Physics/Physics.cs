using System.Numerics;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// Physics queries and settings on the current runtime's <see cref="PhysicsWorld"/>. A zero or non-finite ray
/// direction hits nothing; a sphere with a negative or non-finite radius or centre touches nothing. Queries see
/// colliders where they are now, including ones added earlier in the same frame, and ignore the layer matrix.
/// </summary>
public static class Physics
{
    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/> whose layer is in <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers,
        out RaycastHit hit)
    {
        hit = default;
        return Ray.IsValidDirection(direction) &&
               World.Raycast(new Ray(origin, direction), maxDistance, layerMask, includeTriggers, out hit);
    }

    /// <summary>Every such collider, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers) =>
        Ray.IsValidDirection(direction)
            ? World.RaycastAll(new Ray(origin, direction), maxDistance, layerMask, includeTriggers)
            : [];

    /// <summary>The colliders on <paramref name="layerMask"/> that touch the sphere, in the order they joined.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, bool includeTriggers) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers);

    /// <summary>As <see cref="OverlapSphere"/>, into the caller's buffer: stores as many as fit and returns that count.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask, bool includeTriggers) =>
        World.OverlapSphereNonAlloc(center, radius, results, layerMask, includeTriggers);

    /// <summary>Whether any collider on <paramref name="layerMask"/> touches the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask, bool includeTriggers) =>
        World.CheckSphere(center, radius, layerMask, includeTriggers);

    /// <summary>Stops (or restores) contacts between two layers in the physics step; queries are not affected.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        World.LayerCollisions.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.LayerCollisions.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>The pull on bodies that use gravity; (0, -9.81, 0) in a new runtime.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    private static PhysicsWorld World => Runtime.Current.PhysicsWorld;
}
