using Nookaroo.Engine;

namespace Nookaroo.Creatures.Traits;

/// <summary>
/// One need of a pet: its level (0 to 1) and the species' designer values for how fast it falls and fills and how
/// much it weighs in decisions. A pet template lists one per need type. The tutorial can hold a need low, full or
/// falling through triggers named after the type (<see cref="Update"/>).
/// </summary>
public sealed class PetStatus
{
    /// <summary>A tutorial step with this trigger holds every need of every pet at 1.</summary>
    public const string LockAllTrigger = "LockAllStatus";

    /// <summary>Below this a need counts as low for the tutorial, and a low trigger holds it here.</summary>
    public const float LowValue = 0.25f;

    /// <summary>Above this a need counts as high for the tutorial.</summary>
    public const float HighValue = 0.75f;

    private float _value = 1f;
    private string? _lowTrigger;
    private string? _lockTrigger;
    private string? _highTrigger;
    private string? _degenTrigger;

    public PetStatusType type;

    /// <summary>Base seconds in which the need falls from 1 to 0; the level curve and personality apply on top.</summary>
    public float reduceFactor;

    /// <summary>Base rise per second while the pet fills the need at a source.</summary>
    public float regenFactor = 1f;

    /// <summary>The weight of this need in the pet's decisions.</summary>
    public float actionFactor = 1f;

    /// <summary>Language keys of the need's descriptive texts.</summary>
    public string[] desc = [];

    /// <summary>Set by every fill: the next live simulation step leaves this need's fall out and clears it.</summary>
    public bool dontDegen;

    /// <summary>The need's change per second over the last simulation step.</summary>
    public float speed;

    /// <summary>The need's value at the end of the last simulation step.</summary>
    public float lastValue;

    /// <summary>The need's level. A NaN is ignored; values below 0 store 0 and values above 1 store 1.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }
            _value = value < 0 ? 0 : Math.Min(value, 1f);
        }
    }

    /// <summary>"LowStatus" + the type's name: while a step has it the need is held at <see cref="LowValue"/>; also reported when low.</summary>
    public string LowTrigger => _lowTrigger ??= "LowStatus" + type;

    /// <summary>"LockStatus" + the type's name: while a step has it the need is held at 1.</summary>
    public string LockTrigger => _lockTrigger ??= "LockStatus" + type;

    /// <summary>"HighStatus" + the type's name, reported to the tutorial while the need is high.</summary>
    public string HighTrigger => _highTrigger ??= "HighStatus" + type;

    /// <summary>"DegenStatus" + the type's name: while a step has it the need falls at the roster's tutorial speed.</summary>
    public string DegenTrigger => _degenTrigger ??= "DegenStatus" + type;

    /// <summary>Full at 0.99 or more, compared in double precision so that a stored 0.99 counts.</summary>
    public bool IsFull() => (double)_value >= 0.99;

    public bool IsLocked() => TutorialManager.Instance?.HasTrigger(LockTrigger) == true;

    public bool IsDegen() => TutorialManager.Instance?.HasTrigger(DegenTrigger) == true;

    /// <summary>The tutorial hooks, run by the pet's tick while a tutorial runs.</summary>
    public void Update()
    {
        if (TutorialManager.Instance is not { } tutorial)
        {
            return;
        }
        if (tutorial.HasTrigger(LowTrigger))
        {
            _value = LowValue;
        }
        else
        {
            if (_value < LowValue)
            {
                tutorial.SetWait(LowTrigger);
            }
            if (_value > HighValue)
            {
                tutorial.SetWait(HighTrigger);
            }
        }
        if (tutorial.HasTrigger(LockTrigger) || tutorial.HasTrigger(LockAllTrigger))
        {
            _value = 1f;
        }
        if (tutorial.HasTrigger(DegenTrigger))
        {
            var fall = PetsManager.Instance?.statusDegenSpeedTutorial ?? PetsManager.DefaultStatusDegenSpeedTutorial;
            Value = _value - Runtime.Current.Time.Delta * fall;
        }
    }
}
