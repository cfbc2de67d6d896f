using System.Numerics;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Toys;

/// <summary>
/// A need source that is picked up and thrown rather than moved on the grid: toys and robots. Its rigid body moves
/// under physics; with a navigation agent it walks the walkable area and its body follows the agent. Only what the
/// robots use is here until the draggable items' own work (the finger's pull, the throw, the way back) lands.
/// </summary>
public class DraggableResource : ResourceSource
{
    /// <summary>The physical body that moves.</summary>
    public Rigidbody? body;

    /// <summary>When set, the item walks the walkable area and the body follows the agent.</summary>
    public NavAgent? agent;

    /// <summary>The body's layer after release.</summary>
    public string restLayer = "Object";

    /// <summary>The agent's position with an agent, else the body's.</summary>
    public override Vector3 GetPos() =>
        agent is not null ? agent.Transform.Position : body is not null ? body.Position : base.GetPos();

    /// <summary>With an agent the body goes to the point and the agent is warped there; without, the item and its body move.</summary>
    public override void SetPos(Vector3 pos)
    {
        if (agent is not null)
        {
            agent.Warp(pos);
        }
        else
        {
            base.SetPos(pos);
        }
        if (body is not null)
        {
            body.Position = pos;
        }
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds: with an agent, the body stands on it.</summary>
    public virtual void FixedStep(float dt)
    {
        if (agent is not null && body is not null)
        {
            body.Position = agent.Transform.Position;
        }
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        FixedStep(Time.Delta);
    }

    protected override void OnStart()
    {
        base.OnStart();
        agent?.Transform.SetParent(null, keepWorldPose: true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (agent.IsAlive() && !agent.Transform.IsChildOf(Transform))
        {
            GameObject.Destroy(agent.GameObject);
        }
    }
}
