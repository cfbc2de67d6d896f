using System.Collections;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The action slot: the one action the pet carries out (a step routine its behaviour loop steps once a frame), the
/// cancel action that undoes what the action holds, and the action's priority. Whoever fills the slot decides
/// whether to replace what is there; fainting, the hotel and selling empty and lock it.
/// </summary>
public sealed partial class Pet
{
    /// <summary>The priority of an empty slot that nothing may fill until the pet revives or comes back.</summary>
    public const int LockedPriority = 100;

    /// <summary>The current action, or none.</summary>
    public IEnumerator? action;

    /// <summary>What undoes the current action's hold on the world; installed by the action in its first step.</summary>
    public Action? cancelAction;

    /// <summary>The current action's priority; 0 while the slot is empty.</summary>
    public int actionPriority;

    /// <summary>The message of the last failed action step, for the debug label; emptied by the tick after a while.</summary>
    public string exception = "";

    /// <summary>The real time since start when <see cref="exception"/> was set.</summary>
    public double exceptionTime;

    /// <summary>A wander to the other side is under way.</summary>
    public bool goingWander;

    /// <summary>Cancels the current action and puts <paramref name="newAction"/> (possibly none) in the slot at that priority, without comparing priorities.</summary>
    public void PlayAction(IEnumerator? newAction, int priority)
    {
        cancelAction?.Invoke();
        action = newAction;
        cancelAction = null;
        actionPriority = priority;
    }

    /// <summary>A pet doing something above the ambient actions (drones and the skill button leave it alone).</summary>
    public bool IsDoingImportant() => actionPriority > 1;
}
