namespace Nookaroo.Engine.Animation;

/// <summary>
/// What an animator's current state is doing: its name, its clip's length, whether it loops, and its normalised
/// time (0 at the start, 1 at the end of a pass; a looping state goes on past 1, a one-shot state stays at 1).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>The state of an animator with nothing to play: no name, and nothing left to wait for.</summary>
    public static readonly AnimatorStateInfo None = new("", 1f, 0f, false);

    public bool IsName(string name) => Name.Length > 0 && Name == name;
}
