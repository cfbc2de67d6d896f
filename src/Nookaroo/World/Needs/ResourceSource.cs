using Nookaroo.Engine;
using Nookaroo.Engine.Curves;

namespace Nookaroo.World.Needs;

/// <summary>
/// A placed item that holds an amount of one pet need (<see cref="Load"/>), clamped to the capacity of the item's
/// level and saved with it; a capacity curve of fewer than two keys makes it unlimited. Sources of a need are found
/// through the registry, in the order they were last enabled. Only what the robots use is here until the need
/// sources' own work lands.
/// </summary>
public class ResourceSource : Furniture
{
    /// <summary>The registry: the sources of each need, in the order they were last enabled.</summary>
    public static readonly Dictionary<PetStatusType, List<ResourceSource>> hash = [];

    private float _load = 1;

    static ResourceSource() => Statics.RegisterReset(hash.Clear);

    /// <summary>The need the source holds, and its registry key.</summary>
    public PetStatusType type = PetStatusType.None;

    /// <summary>The template's name for <see cref="type"/>, since a component's "type" key names its class.</summary>
    public PetStatusType needType
    {
        get => type;
        set => type = value;
    }

    /// <summary>The capacity at level / 100; fewer than two keys make the source unlimited.</summary>
    public Curve capacityPerLevel = new(CurveInterpolation.Linear);

    /// <summary>The pet that has the whole source to itself (a bath).</summary>
    public Pet? hold;

    /// <summary>The amount held: a NaN is ignored, anything else is clamped to 0 and the capacity.</summary>
    public float Load
    {
        get => _load;
        set
        {
            if (!float.IsNaN(value))
            {
                _load = Math.Clamp(value, 0, Math.Max(GetCapacity(), 0));
            }
        }
    }

    public static List<ResourceSource>? GetList(PetStatusType need) => hash.GetValueOrDefault(need);

    public bool UnlimitedCapacity() => capacityPerLevel.Keys.Count < 2;

    public override float GetCapacity() => UnlimitedCapacity() ? float.PositiveInfinity : capacityPerLevel.Evaluate(Level / 100f);

    public bool IsEmpty() => _load <= 0 && !UnlimitedCapacity();

    public bool IsFull() => _load >= GetCapacity();

    public override float GetFill() => _load;

    public override void SetFill(float v) => Load = GetCapacity() * v;

    public override bool HasUI() => true;

    public override void SaveData()
    {
        base.SaveData();
        Set("Load", _load);
    }

    public override void LoadData()
    {
        base.LoadData();
        Load = GetFloat("Load", GetCapacity());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!hash.TryGetValue(type, out var list))
        {
            hash[type] = list = [];
        }
        list.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GetList(type)?.Remove(this);
    }
}
