using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Physics.Events;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Critters;

/// <summary>
/// On a critter's trigger collider (on its body): when a catching tool's collider (on the tool or one of its
/// children) enters it, the tool is asked to catch the critter. The critter links itself when it starts, since its
/// body leaves its hierarchy then.
/// </summary>
public sealed class BugBody : Component, ITriggerEnterHandler
{
    /// <summary>The critter this body carries.</summary>
    public Bug? Bug { get; internal set; }

    public void OnTriggerEnter(Collider other)
    {
        if (Bug.IsAlive() && other.GameObject.GetComponentInParent<BugCatcher>() is { } tool)
        {
            tool.Touch(Bug);
        }
    }
}
