namespace Nookaroo.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into the state named <see cref="To"/>. It is taken when all its
/// conditions hold and, with <see cref="HasExitTime"/>, once the state's normalised time has reached
/// <see cref="ExitTime"/>. A transition with neither conditions nor exit time is taken at once.
/// </summary>
public sealed class AnimatorTransition
{
    public string To = "";

    public List<AnimatorCondition> Conditions = [];

    public bool HasExitTime;

    /// <summary>The normalised time (1 = the end of the first pass) from which the transition may be taken.</summary>
    public float ExitTime = 1f;

    /// <summary>
    /// For an any-state transition: whether it may restart the state it leads to while that state plays. Off
    /// by default, so a bool condition that stays true does not restart the state every frame.
    /// </summary>
    public bool CanTransitionToSelf;
}
