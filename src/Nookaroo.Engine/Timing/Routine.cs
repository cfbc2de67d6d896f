using System.Collections;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Timing;

/// <summary>
/// A running step routine: an iterator resumed once per frame by the loop until it ends, is stopped,
/// or its owner is destroyed or deactivated.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    internal IEnumerator Body { get; }

    public bool IsRunning { get; internal set; } = true;

    // What the routine waits on since its last step.
    internal long ResumeFrame;
    internal double ResumeAt = double.NegativeInfinity;
    internal bool ResumeAtIsReal;
    internal WaitCondition? Condition;
    internal Routine? Inner;
    internal bool AtEndOfFrame;

    public void Stop() => IsRunning = false;
}
