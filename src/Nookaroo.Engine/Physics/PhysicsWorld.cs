using Nookaroo.Engine.Scene;

namespace Nookaroo.Engine.Physics;

/// <summary>
/// The physics state of one runtime: the colliders that take part in queries (enabled, on active objects),
/// in the order they joined, and the queries over them. Bodies, triggers, overlaps and contacts belong here too.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Collider collider) => _colliders.Add(collider);

    internal void Remove(Collider collider) => _colliders.Remove(collider);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>; the earlier collider on a tie.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        var found = false;
        foreach (var collider in _colliders)
        {
            if (Accepts(collider, layerMask, includeTriggers) && collider.Raycast(ray, maxDistance, out var h) &&
                (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every hit along the ray within <paramref name="maxDistance"/>, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask, bool includeTriggers)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in _colliders)
        {
            if (Accepts(collider, layerMask, includeTriggers) && collider.Raycast(ray, maxDistance, out var h))
            {
                hits.Add(h);
            }
        }
        // A stable sort keeps ties in joining order, as Raycast picks them.
        return [.. hits.OrderBy(h => h.Distance)];
    }

    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && Layers.InMask(collider.GameObject.Layer, layerMask);
}
