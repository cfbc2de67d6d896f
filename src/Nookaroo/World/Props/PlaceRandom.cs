using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>
/// A weighted random scatter of scenery: before its first frame, and whenever the house's rooms change, it removes
/// what it made and places a random number of copies of its templates at random points of its area (a box or a
/// sphere collider; the origin without one), skipping points inside the layer "Inside" where an entry asks.
/// </summary>
public sealed class PlaceRandom : Component
{
    public List<PlaceRandomInfo> os = [];

    /// <summary>A box or sphere collider bounding the scatter, or none.</summary>
    public Collider? area;

    /// <summary>Attempts: from <see cref="minCount"/> (inclusive) to <see cref="maxCount"/> (exclusive); equal bounds give exactly that.</summary>
    public int minCount = 10;

    public int maxCount = 10;

    /// <summary>Lowers each point below its depth line: y = -z - zScale.</summary>
    public float zScale = 1f;

    /// <summary>The objects it created.</summary>
    public readonly List<GameObject> objects = [];

    /// <summary>The source of the scatter's draws.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>Scatters again from scratch.</summary>
    public void Update()
    {
        foreach (var obj in objects)
        {
            GameObject.DestroyImmediate(obj);
        }
        objects.Clear();
        var total = os.Sum(e => e.prob);
        var count = maxCount > minCount ? Random.Next(minCount, maxCount) : minCount;
        for (var attempt = 0; attempt < count; attempt++)
        {
            if (Choose(total) is not { } entry || entry.o is null)
            {
                continue;
            }
            var point = PointInArea();
            point = point with { Y = -point.Z - zScale };
            if (entry.checkInside && Physics.CheckSphere(point, entry.checkRadius, Layers.Mask("Inside"), includeTriggers: true))
            {
                continue;
            }
            var copy = Templates.Instantiate(entry.o, Transform);
            copy.SetActive(true);
            // The view looks along z, so a turn "about the up axis" of the scene is a turn in the screen plane.
            copy.Transform.LocalRotationZ += Range(entry.minRotate, entry.maxRotate);
            copy.Transform.LocalScale *= Range(entry.minScale, entry.maxScale);
            copy.Transform.Position = point;
            objects.Add(copy);
        }
        GetComponent<SpriteMeshPack>()?.Update();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Update();
    }

    /// <summary>The first entry whose weight the draw falls under, or null when the draw passes them all.</summary>
    private PlaceRandomInfo? Choose(float total)
    {
        var b = total * (float)Random.NextDouble();
        foreach (var entry in os)
        {
            if (b < entry.prob)
            {
                return entry;
            }
            b -= entry.prob;
        }
        return null;
    }

    private Vector3 PointInArea()
    {
        switch (area)
        {
            case BoxCollider box:
            {
                var r = new Vector3(Signed(), Signed(), Signed());
                return box.Transform.TransformPoint(box.Center + r * box.Size);
            }
            case SphereCollider sphere:
            {
                var d = new Vector3(Signed(), Signed(), Signed());
                d = d.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(d);
                return sphere.Transform.TransformPoint(sphere.Center + d * sphere.Radius);
            }
            default:
                return Vector3.Zero;
        }
    }

    private float Signed() => (float)(Random.NextDouble() * 2 - 1);

    private float Range(float min, float max) => min + (max - min) * (float)Random.NextDouble();
}
