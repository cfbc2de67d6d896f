using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// The physics state of one runtime: the colliders that take part (enabled, on active objects) and the bodies,
/// each in the order they joined, the gravity, the layer collision matrix, the queries and the physics step.
/// <para>The step runs as the frame loop's fixed step, every 0.02 s of scaled time (so a time scale of 0 stops
/// it), before the components' fixed updates; see <see cref="PhysicsSimulation"/>. Contacts are decided once per
/// step: solid pairs with a dynamic body on one side give collision events, pairs with a trigger and a body
/// (dynamic or kinematic) on one side give trigger events, each only between layers the matrix lets touch.
/// Events reach both sides at the end of the step, as <see cref="ContactTracker"/> describes: a collider that was
/// disabled, deactivated or destroyed since the last step ends its contacts with exit events to the other side.</para>
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly PhysicsSimulation _simulation;
    private long _lastColliderId;
    // The colliders by layer, for the checks for any collider on some layers: kept as colliders join and leave and
    // objects change layer. Layers count as a mask reads them, by their low five bits.
    private readonly List<Collider>[] _byLayer = new List<Collider>[32];

    public PhysicsWorld()
    {
        _simulation = new PhysicsSimulation(this);
        for (var layer = 0; layer < _byLayer.Length; layer++)
        {
            _byLayer[layer] = [];
        }
    }

    public IReadOnlyList<Collider> Colliders => _colliders;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>The pull on bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public LayerCollisionMatrix LayerCollisions { get; } = new();

    internal void Add(Collider collider)
    {
        if (collider.PhysicsId == 0)
        {
            collider.PhysicsId = ++_lastColliderId;
        }
        _colliders.Add(collider);
        File(collider);
    }

    internal void Remove(Collider collider)
    {
        _colliders.Remove(collider);
        Unfile(collider);
    }

    /// <summary>An object changed layer: its colliders move to that layer's list.</summary>
    internal void NoticeLayerChange(GameObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is Collider { LayerFiled: >= 0 } collider && collider.LayerFiled != (obj.Layer & 31))
            {
                Unfile(collider);
                File(collider);
            }
        }
    }

    private void File(Collider collider)
    {
        collider.LayerFiled = collider.GameObject.Layer & 31;
        _byLayer[collider.LayerFiled].Add(collider);
    }

    private void Unfile(Collider collider)
    {
        if (collider.LayerFiled >= 0)
        {
            _byLayer[collider.LayerFiled].Remove(collider);
            collider.LayerFiled = -1;
        }
    }

    internal void Add(Rigidbody body) => _bodies.Add(body);

    internal void Remove(Rigidbody body) => _bodies.Remove(body);

    void IFrameSystem.FixedStep() => _simulation.Step(GameTime.FixedDelta);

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

    /// <summary>
    /// The hit along the ray within <paramref name="maxDistance"/> that ranks first, where <paramref name="before"/>
    /// answers whether one hit goes before another; the earlier collider on a tie. Nothing is allocated.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, bool includeTriggers, Func<RaycastHit, RaycastHit, bool> before,
        out RaycastHit hit)
    {
        hit = default;
        var found = false;
        foreach (var collider in _colliders)
        {
            if (Accepts(collider, layerMask, includeTriggers) && collider.Raycast(ray, maxDistance, out var h) &&
                (!found || before(h, hit)))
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

    /// <summary>
    /// The colliders that touch or overlap the sphere, in joining order; none for a sphere with a negative or
    /// non-finite radius or a non-finite centre.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, bool includeTriggers)
    {
        var found = new List<Collider>();
        if (QuerySphere(center, radius) is { } sphere)
        {
            foreach (var collider in _colliders)
            {
                if (Touches(sphere, collider, layerMask, includeTriggers))
                {
                    found.Add(collider);
                }
            }
        }
        return [.. found];
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the first colliders <see cref="OverlapSphere"/> would return, as many
    /// as fit, and returns how many it stored; the rest of the buffer is left as it was.
    /// </summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask, bool includeTriggers)
    {
        var count = 0;
        if (QuerySphere(center, radius) is { } sphere)
        {
            foreach (var collider in _colliders)
            {
                if (count == results.Length)
                {
                    break;
                }
                if (Touches(sphere, collider, layerMask, includeTriggers))
                {
                    results[count++] = collider;
                }
            }
        }
        return count;
    }

    /// <summary>Whether any such collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask, bool includeTriggers)
    {
        if (QuerySphere(center, radius) is { } sphere)
        {
            // Only the colliders on the asked layers: items check for walls and water every physics step.
            for (var layer = 0; layer < _byLayer.Length; layer++)
            {
                if (!Layers.InMask(layer, layerMask))
                {
                    continue;
                }
                foreach (var collider in _byLayer[layer])
                {
                    if (Touches(sphere, collider, layerMask, includeTriggers))
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }

    private static WorldShape? QuerySphere(Vector3 center, float radius) =>
        radius >= 0 && float.IsFinite(radius) && float.IsFinite(center.X) && float.IsFinite(center.Y) && float.IsFinite(center.Z)
            ? WorldShape.Round(center, radius, 0)
            : null;

    private static bool Touches(in WorldShape sphere, Collider collider, int layerMask, bool includeTriggers) =>
        Accepts(collider, layerMask, includeTriggers) && ShapeContact.Between(sphere, collider.Shape).Depth >= 0;

    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && Layers.InMask(collider.GameObject.Layer, layerMask);
}
