using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Maths;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Creatures.Critters;

/// <summary>
/// A critter that walks the walkable area through its own agent, which leaves the critter's hierarchy when it starts
/// (its body follows the agent each physics step). It keeps moving away from every catching tool in the house, with
/// a sideways spread of up to 3 units, picking a new goal when it arrives or after 3 s; with no tool about it
/// stands still. Its agent goes with it.
/// </summary>
public class GroundBug : Bug
{
    /// <summary>Seconds the critter walks toward one goal before it picks another.</summary>
    public const float GoalSeconds = 3f;

    /// <summary>How far sideways a goal may lie, per unit of the random spread.</summary>
    public const float SideSpread = 3f;

    public NavAgent? agent;

    private readonly NavPath _path = new();

    /// <summary>Where the critter stands: its agent's position (its body's without one).</summary>
    public Vector3 AgentPosition => agent.IsAlive() ? agent.Transform.Position : GetPos();

    /// <summary>
    /// The walking length from the agent to the ground point under <paramref name="p"/>: the sum of the straight
    /// pieces of a complete path; infinite when no complete path is found, also while the agent is off the area.
    /// </summary>
    public float GetDistance(Vector3 p)
    {
        if (!agent.IsAlive() || !agent.IsOnArea || !agent.CalculatePath(p with { Y = 0 }, _path) || _path.Status != NavPathStatus.Complete)
        {
            return float.PositiveInfinity;
        }
        var corners = _path.Corners;
        var length = 0f;
        for (var k = 1; k < corners.Length; k++)
        {
            length += Vector3.Distance(corners[k - 1], corners[k]);
        }
        return length;
    }

    /// <summary>The way away from every catching tool, normalised; zero with none (or all where the critter stands).</summary>
    public Vector3 FleeDirection()
    {
        var at = AgentPosition;
        var v = Vector3.Zero;
        if (BugManager.Instance is { } manager)
        {
            foreach (var tool in manager.catchers)
            {
                v += Directions.NormalizeOrZero(at - tool.GetPos());
            }
        }
        return Directions.NormalizeOrZero(v);
    }

    /// <summary>The movement: a goal away from the tools, walked until reached or for 3 s, then a frame's pause, again and again.</summary>
    public virtual IEnumerator Update()
    {
        while (true)
        {
            if (agent.IsAlive())
            {
                var v = FleeDirection();
                var side = Directions.NormalizeOrZero(Vector3.Cross(Vector3.UnitY, v));
                var r1 = 0.5f + 0.5f * (float)Rng.NextDouble();
                var r2 = 2 * (float)Rng.NextDouble() - 1;
                agent.SetDestination(agent.Transform.Position + v * r1 + side * r2 * SideSpread);
            }
            var timer = 0f;
            while (agent.IsAlive() && agent.RemainingDistance > 0 && timer < GoalSeconds)
            {
                timer += Time.Delta;
                yield return Wait.Frame;
            }
            yield return Wait.Frame;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        agent?.Transform.SetParent(null, keepWorldPose: true);
        StartRoutine(Update());
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        if (body.IsAlive() && agent.IsAlive())
        {
            body.Position = agent.Transform.Position;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (agent.IsAlive() && agent.Velocity.LengthSquared() > 1e-6f)
        {
            Face(agent.Velocity);
        }
    }

    /// <summary>Turns the picture to the way the critter walks.</summary>
    protected virtual void Face(Vector3 heading) => FaceAlong(heading);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The agent left the critter's hierarchy when it started: it goes with the critter.
        if (agent.IsAlive() && !agent.Transform.IsChildOf(Transform))
        {
            GameObject.Destroy(agent.GameObject);
        }
    }
}
