/*
 * Keeps each declared parameter as a type and a float in one dictionary, which the constructor
 * fills and which gains no names afterwards. Set and Get pass through Accepts, which checks name
 * and type first, while Holds and ConsumeTriggers look names up directly and log nothing. Holds
 * only reads, so a trigger stays set until ConsumeTriggers runs for the transition that was taken.
 */
using Nookaroo.Engine.Diagnostics;
namespace Nookaroo.Engine.Animation;

/// <summary>
/// The live parameter values of one animator, starting from the controller's defaults. Setting or reading a
/// parameter the controller does not declare, or one of another kind, changes nothing and is logged once per name.
/// </summary>
internal sealed class AnimatorParameters
{
    /// <summary>
    /// Ints share the float storage, so they are exact only up to 16,777,216 in size; for flags,
    /// any non-zero value counts as true.
    /// </summary>
    private readonly Dictionary<string, (AnimatorParameterType Type, float Value)> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly string _owner;

    public AnimatorParameters(IEnumerable<AnimatorParameter> declared, string owner)
    {
        _owner = owner;
        foreach (var p in declared)
        {
            // TryAdd keeps the first of two parameters with the same name and ignores the later
            // one instead of throwing.
            _values.TryAdd(p.Name, (p.Type, p.Type switch
            {
                AnimatorParameterType.Float => p.DefaultFloat,
                AnimatorParameterType.Int => p.DefaultInt,
                _ => p.DefaultBool ? 1f : 0f,
            }));
        }
    }

    public void Set(string name, AnimatorParameterType type, float value)
    {
        if (Accepts(name, type))
        {
            _values[name] = (type, value);
        }
    }

    public float Get(string name, AnimatorParameterType type) => Accepts(name, type) ? _values[name].Value : 0f;

    /// <summary>Whether the condition holds now; a condition on an undeclared parameter never holds.</summary>
    public bool Holds(AnimatorCondition condition)
    {
        if (!_values.TryGetValue(condition.Parameter, out var p))
        {
            return false;
        }
        // A mode that does not suit the kind fails, even a negative one: NotEqual on a bool is
        // false whatever its value.
        var isFlag = p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        return condition.Mode switch
        {
            AnimatorConditionMode.If => isFlag && p.Value != 0,
            AnimatorConditionMode.IfNot => isFlag && p.Value == 0,
            AnimatorConditionMode.Greater => !isFlag && p.Value > condition.Threshold,
            AnimatorConditionMode.Less => !isFlag && p.Value < condition.Threshold,
            AnimatorConditionMode.Equals => !isFlag && p.Value == condition.Threshold,
            AnimatorConditionMode.NotEqual => !isFlag && p.Value != condition.Threshold,
            _ => false,
        };
    }

    /// <summary>Clears the triggers a taken transition tested.</summary>
    public void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            // Bools keep their value here, so a condition on one can hold again next time.
            if (_values.TryGetValue(condition.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
            {
                _values[condition.Parameter] = (p.Type, 0f);
            }
        }
    }

    private bool Accepts(string name, AnimatorParameterType type)
    {
        var declared = _values.TryGetValue(name, out var p);
        if (declared && p.Type == type)
        {
            return true;
        }
        // Both faults share this set: a float asked for as an int, then as a bool, logs only the
        // first mismatch.
        if (_reported.Add(name))
        {
            Log.Warning(!declared
                ? $"Animator on '{_owner}' has no parameter \"{name}\"."
                : $"Animator on '{_owner}': parameter \"{name}\" is a {p.Type}, not a {type}.");
        }
        return false;
    }
}
