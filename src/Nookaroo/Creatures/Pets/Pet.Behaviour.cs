using System.Collections;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The behaviour loop: once a frame it steps the action in the slot, every few seconds of scaled time it lets the
/// decision fill the slot, and after each action the pet rests a little as an obstacle for the others. A failing
/// step is logged, undone by its cancel action and ends the action; the loop itself never stops.
/// </summary>
public sealed partial class Pet
{
    /// <summary>Seconds of scaled time between decisions.</summary>
    public const float DecisionSeconds = 3f;

    /// <summary>The tutorial's trigger that has a pet with nothing important to do decide every frame.</summary>
    public const string ForceIaTrigger = "ForcePetIA";

    /// <summary>Seconds of scaled time since the last decision.</summary>
    public float t;

    /// <summary>The loop, started once with the pet and run for its whole life.</summary>
    public IEnumerator _move()
    {
        while (true)
        {
            t += Time.Delta;
            if (actionPriority <= 1 && TutorialManager.Instance?.HasTrigger(ForceIaTrigger) == true)
            {
                t = 99;
            }
            if (t > DecisionSeconds)
            {
                UpdateIA();
                t = 0;
            }
            if (isHold || IsDisabled() || action is null)
            {
                yield return null;
                continue;
            }
            var factor = GetSpeedFactor();
            if (Game.Instance?.IsSuperSpeed() == true)
            {
                // Pets stand still while time runs fast.
                PlayAction(null, 0);
                yield return null;
                continue;
            }
            if (StepAction())
            {
                yield return null;
                continue;
            }
            SetAgentEnable(false);
            var rest = RandomRange(waitDuration - waitDurationVar, waitDuration + waitDurationVar) / factor;
            do
            {
                yield return null;
                rest -= Time.Delta;
            }
            while (rest > 0);
            // A pet lifted or hidden meanwhile keeps its agent off: the drop or the return switches it on.
            if (!isHold && !IsDisabled())
            {
                SetAgentEnable(true);
            }
            yield return null;
        }
    }

    /// <summary>
    /// One step of the current action: true while the slot still holds an action to step; false once it ended or
    /// failed, with the slot emptied (the cancel action run only after a failure).
    /// </summary>
    private bool StepAction()
    {
        var current = action!;
        try
        {
            if (current.MoveNext())
            {
                return true;
            }
        }
        catch (Exception e)
        {
            exception = e.Message;
            exceptionTime = Time.UnscaledSinceStart;
            Log.Error($"{GetName()}: an action failed: {e}");
            PlayAction(null, 0);
            return false;
        }
        if (action is not null && !ReferenceEquals(action, current))
        {
            // The step handed the slot to another action.
            return true;
        }
        action = null;
        cancelAction = null;
        actionPriority = 0;
        return false;
    }

    /// <summary>A uniform number between the two ends, from the roster's random source.</summary>
    private static float RandomRange(float min, float max) => min + (float)Roster().Random.NextDouble() * (max - min);

    /// <summary>A uniform number in [0, 1].</summary>
    private static float Draw() => (float)Roster().Random.NextDouble();
}
