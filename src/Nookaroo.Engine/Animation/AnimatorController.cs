namespace Nookaroo.Engine.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: its parameters, its states, the transitions that may be
/// taken from any state (tried before the current state's own), and the state it starts in (the first state
/// when <see cref="DefaultState"/> is empty). Plain values, built in code or read from a template's JSON.
/// </summary>
public sealed class AnimatorController
{
    public List<AnimatorParameter> Parameters = [];

    public List<AnimatorState> States = [];

    public List<AnimatorTransition> AnyStateTransitions = [];

    public string DefaultState = "";

    public AnimatorState? FindState(string name) => States.Find(s => s.Name == name);

    /// <summary>The state it starts in, or null for a controller without states.</summary>
    public AnimatorState? EntryState => DefaultState.Length > 0 ? FindState(DefaultState) : States.FirstOrDefault();

    /// <summary>The faults that would make states or transitions silently unreachable: each names what is wrong.</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        foreach (var name in Duplicates(States.Select(s => s.Name)))
        {
            problems.Add($"two states are named \"{name}\"");
        }
        foreach (var name in Duplicates(Parameters.Select(p => p.Name)))
        {
            problems.Add($"two parameters are named \"{name}\"");
        }
        if (DefaultState.Length > 0 && FindState(DefaultState) is null)
        {
            problems.Add($"the default state \"{DefaultState}\" does not exist");
        }
        var exits = AnyStateTransitions.Select(t => ("any state", t))
            .Concat(States.SelectMany(s => s.Transitions.Select(t => ($"state \"{s.Name}\"", t))));
        foreach (var (from, transition) in exits)
        {
            if (FindState(transition.To) is null)
            {
                problems.Add($"a transition from {from} leads to the unknown state \"{transition.To}\"");
            }
            foreach (var condition in transition.Conditions.Where(c => Parameters.TrueForAll(p => p.Name != c.Parameter)))
            {
                problems.Add($"a transition from {from} tests the unknown parameter \"{condition.Parameter}\"");
            }
        }
        return problems;
    }

    private static IEnumerable<string> Duplicates(IEnumerable<string> names) =>
        names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key);
}
