using Nookaroo.Engine;
using Nookaroo.Engine.Curves;

namespace Nookaroo.World.Needs;

/// <summary>
/// A placed item that holds an amount of one pet need (<see cref="Load"/>), found through the registry of its need
/// in the order the sources were last enabled. A source whose capacity curve has fewer than two keys is unlimited.
/// </summary>
public class ResourceSource : Furniture
{
    /// <summary>The registry: the sources of each need, in the order they were last enabled.</summary>
    public static readonly Dictionary<PetStatusType, List<ResourceSource>> hash = [];

    private float _load = 1;

    static ResourceSource() => Statics.RegisterReset(hash.Clear);

    /// <summary>The need the source holds, and its registry key.</summary>
    public PetStatusType type = PetStatusType.None;

    /// <summary>The capacity at level / 100; fewer than two keys make the source unlimited.</summary>
    public Curve capacityPerLevel = new(CurveInterpolation.Linear);

    /// <summary>Where pets stand to use the source; the first is the main one.</summary>
    public ResourceTargetPoint[] targetPoints = [];

    /// <summary>The pet that has the whole source to itself (a bath).</summary>
    public Pet? hold;

    /// <summary>The amount held, clamped to 0 and the capacity; a NaN is ignored.</summary>
    public float Load
    {
        get => _load;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }
            var clamped = MathF.Min(MathF.Max(value, 0), MathF.Max(GetCapacity(), 0));
            if (float.IsFinite(clamped))
            {
                _load = clamped;
            }
        }
    }

    public static List<ResourceSource>? GetList(PetStatusType need) => hash.GetValueOrDefault(need);

    public static ResourceSource? Get(PetStatusType need) => GetList(need) is [var first, ..] ? first : null;

    public bool UnlimitedCapacity() => capacityPerLevel.Keys.Count < 2;

    public override float GetCapacity() => UnlimitedCapacity() ? float.PositiveInfinity : capacityPerLevel.Evaluate(Level / 100f);

    public bool IsEmpty() => _load <= 0 && !UnlimitedCapacity();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!hash.TryGetValue(type, out var list))
        {
            list = [];
            hash[type] = list;
        }
        list.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (hash.TryGetValue(type, out var list))
        {
            list.Remove(this);
        }
    }
}
