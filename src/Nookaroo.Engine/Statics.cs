namespace Nookaroo.Engine;

/// <summary>
/// The one reset point for static state. Every static registry or singleton registers a reset here
/// when its type is first used; the test host calls <see cref="ResetAll"/> before each test so no test
/// sees another's leftovers.
/// </summary>
public static class Statics
{
    private static readonly List<Action> _resets = [];
    private static readonly object _gate = new();

    public static void RegisterReset(Action reset)
    {
        lock (_gate)
        {
            _resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (_gate)
        {
            resets = [.. _resets];
        }
        foreach (var reset in resets)
        {
            reset();
        }
    }
}
