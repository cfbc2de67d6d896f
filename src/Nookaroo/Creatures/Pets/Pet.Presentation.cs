using System.Numerics;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The pet's visuals following its logical position: every frame the agent's position is recorded (the save writes
/// it), and every physics step the body that carries the visuals stands at the agent, a little in front of it.
/// </summary>
public sealed partial class Pet
{
    /// <summary>The body stands this far in front of the agent (along -z), so the pet is drawn over what it stands at.</summary>
    public const float BodyForward = 0.1f;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (obj is { ActiveInHierarchy: true })
        {
            pos = AgentPosition;
        }
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        if (obj is not { ActiveInHierarchy: true } || body is null || isHold)
        {
            return;
        }
        body.Velocity = Vector3.Zero;
        body.Position = AgentPosition - Vector3.UnitZ * BodyForward;
    }
}
