using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services.Adverts;

/// <summary>
/// The one-shot actions that the next watched SPECIFIC advert runs, at most one per feature: a feature that sets its
/// action again replaces the one it set before, in its place, so an advert asked for several times pays once.
/// The advert manager runs them all in the order first set and empties the list, or empties it without running
/// them when the advert is closed early or cannot be shown.
/// </summary>
public sealed class PendingAdvertActions
{
    private readonly List<(object Feature, Action Action)> _actions = [];

    /// <summary>The number of features waiting.</summary>
    public int Count => _actions.Count;

    /// <summary>Sets the action of <paramref name="feature"/>, replacing the one it set before.</summary>
    public void Set(object feature, Action action)
    {
        ArgumentNullException.ThrowIfNull(feature);
        ArgumentNullException.ThrowIfNull(action);
        var index = _actions.FindIndex(a => ReferenceEquals(a.Feature, feature));
        if (index >= 0)
        {
            _actions[index] = (feature, action);
        }
        else
        {
            _actions.Add((feature, action));
        }
    }

    /// <summary>Whether <paramref name="feature"/> has an action waiting.</summary>
    public bool Has(object feature) => _actions.Exists(a => ReferenceEquals(a.Feature, feature));

    /// <summary>Runs every waiting action in order and empties the list, also when it was empty.</summary>
    public void Run()
    {
        // Emptied first: an action that sets a new one for a later advert must not be run or lost here.
        var actions = _actions.ToArray();
        _actions.Clear();
        foreach (var (feature, action) in actions)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // One feature's failed pay-out does not cost the others theirs.
                Log.Error($"The advert pay-out of {feature} failed: {e.Message}", e);
            }
        }
    }

    /// <summary>Drops every waiting action unrun.</summary>
    public void Clear() => _actions.Clear();
}
