using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.World.Needs;

/// <summary>
/// A placed item that holds an amount of one pet need (<see cref="Load"/>): a bowl, a bath, and every draggable
/// item. Pets find the sources of a need through the registry, in the order the sources were last enabled, and
/// stand at one of the <see cref="targetPoints"/> to draw from it. The amount is clamped to the capacity of the
/// item's level and saved with the item; a source whose capacity curve has fewer than two keys is unlimited: it is
/// never empty, always reads as full, and keeps a finite amount so that nothing infinite is saved or drawn.
/// </summary>
public class ResourceSource : Furniture
{
    /// <summary>The registry: the sources of each need, in the order they were last enabled; lists are emptied, never removed.</summary>
    public static readonly Dictionary<PetStatusType, List<ResourceSource>> hash = [];

    /// <summary>The default amount under a tutorial step that lets the player refill a source of its need.</summary>
    public const float ConsumeTutorialShare = 0.0475f;

    /// <summary>The default amount under a tutorial step that starts its sources empty.</summary>
    public const float StartEmptyLoad = 0.01f;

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

    /// <summary>The animation mode a pet plays while it uses the source.</summary>
    public int animMode;

    /// <summary>How many variants of that mode a pet picks from; 0 and 1 both mean one.</summary>
    public int animSubModes;

    /// <summary>The content path of what a pet carries while it uses the source; empty for nothing.</summary>
    public string? obj;

    /// <summary>The capacity at level / 100; fewer than two keys make the source unlimited.</summary>
    public Curve capacityPerLevel = new(CurveInterpolation.Linear);

    /// <summary>Where pets stand to use the source; the first is the main one.</summary>
    public ResourceTargetPoint[] targetPoints = [];

    /// <summary>The pet that has the whole source to itself (a bath); never saved.</summary>
    public Pet? hold;

    /// <summary>The amount held: a NaN is ignored, anything else is clamped to 0 and the capacity, and an unlimited source never takes an infinite amount.</summary>
    public float Load
    {
        get => _load;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }
            var capacity = GetCapacity();
            var clamped = MathF.Min(MathF.Max(value, 0), capacity > 0 ? capacity : 0);
            if (float.IsFinite(clamped))
            {
                _load = clamped;
            }
        }
    }

    /// <summary>The sources of a need in registry order (the live list), or null when none has been enabled since the program started.</summary>
    public static List<ResourceSource>? GetList(PetStatusType need) => hash.GetValueOrDefault(need);

    /// <summary>The first registered source of a need, or null.</summary>
    public static ResourceSource? Get(PetStatusType need) => GetList(need) is [var first, ..] ? first : null;

    public bool UnlimitedCapacity() => capacityPerLevel.Keys.Count < 2;

    /// <summary>The capacity curve at level / 100; positive infinity for an unlimited source.</summary>
    public override float GetCapacity() => UnlimitedCapacity() ? float.PositiveInfinity : capacityPerLevel.Evaluate(Level / 100f);

    /// <summary>Nothing left in a limited source; an unlimited one is never empty.</summary>
    public bool IsEmpty() => _load <= 0 && !UnlimitedCapacity();

    /// <summary>Filled to the capacity; an unlimited source always is.</summary>
    public bool IsFull() => UnlimitedCapacity() || _load >= GetCapacity();

    /// <summary>The raw amount, not a share.</summary>
    public override float GetFill() => _load;

    /// <summary>Fills to a share of the capacity (an unlimited source keeps its amount).</summary>
    public override void SetFill(float v) => Load = GetCapacity() * v;

    /// <summary>The share filled: 1 for an unlimited source, 0 when the capacity is none.</summary>
    public override float GetFillNormalized()
    {
        if (UnlimitedCapacity())
        {
            return 1;
        }
        var capacity = GetCapacity();
        return capacity > 0 ? _load / capacity : 0;
    }

    /// <summary>Every need source shows the floating gauge.</summary>
    public override bool HasUI() => true;

    /// <summary>
    /// Where a pet goes to use the source: the physical point of the first target point, or, for a source without
    /// any, the ground point in the middle of its picture at the picture's depth.
    /// </summary>
    public Vector3 GetMainTargetPoint()
    {
        if (targetPoints is [{ point: { } point }, ..])
        {
            return IsoProjection.ToPhysical(point.Position);
        }
        var middle = GetBounds().Center;
        return new Vector3(middle.X, 0, middle.Z);
    }

    public override void SaveData()
    {
        base.SaveData();
        Set("Load", _load);
    }

    /// <summary>
    /// The furniture keys first (the level sets the capacity), then the amount, clamped. Without a saved amount the
    /// source is full, or holds 4.75 % under a tutorial step that teaches refilling its need, or 0.01 under a step
    /// that starts sources empty.
    /// </summary>
    public override void LoadData()
    {
        base.LoadData();
        var amount = GetCapacity();
        if (TutorialManager.Instance is { } tutorial)
        {
            if (tutorial.HasTrigger("ConsumeResource" + type))
            {
                amount = GetCapacity() * ConsumeTutorialShare;
            }
            if (tutorial.HasTrigger("StartEmpty"))
            {
                amount = StartEmptyLoad;
            }
        }
        Load = GetFloat("Load", amount);
    }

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
