using System.Numerics;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// How the pet finds its way on the walkable area through its own agent: the ground height of a point, whether a
/// spot is free and reachable, path lengths, a random reachable spot, its speed factor, switching between walking
/// and standing as an obstacle for the others, the rescue of a pet off the area, and the best source of a need.
/// Paths are asked for only when something is chosen, never every frame.
/// </summary>
public sealed partial class Pet
{
    /// <summary>The height of ground positions for destinations and placements.</summary>
    public const float GroundHeight = 0.5f;

    /// <summary>The free-spot test's sphere: its centre's height and its radius.</summary>
    public const float SpaceHeight = 0.4f;

    public const float SpaceRadius = 0.3f;

    /// <summary>The colliders the free-spot test looks at; more than this are not seen.</summary>
    public const int SpaceColliders = 8;

    /// <summary>The layers whose colliders make a spot occupied ("Wall", "Default", "Dynamic"), set when the pet starts.</summary>
    public int blockLayers;

    /// <summary>The free-spot test's buffer, made with the pet.</summary>
    public readonly Collider[] cs = new Collider[SpaceColliders];

    /// <summary>What the other pets walk around while this one rests; made when the pet starts, off at first.</summary>
    public NavObstacle? obstacle;

    private readonly NavPath _path = new();

    /// <summary>Where the pet stands on the walkable area: its agent's position (the pet's own before it has an agent).</summary>
    public Vector3 AgentPosition => agent is not null ? agent.Transform.Position : Transform.Position;

    /// <summary>The point with its height replaced by the ground height of destinations and placements.</summary>
    public static Vector3 GetGroundPos(Vector3 pos) => new(pos.X, GroundHeight, pos.Z);

    /// <summary>
    /// Whether a pet fits at the point: no collider of the block layers within the test sphere there other than
    /// this pet's own agent (triggers do not count; of more than eight colliders only eight are seen).
    /// </summary>
    public bool EmptySpace(Vector3 p)
    {
        var n = Physics.OverlapSphereNonAlloc(new Vector3(p.X, SpaceHeight, p.Z), SpaceRadius, cs, blockLayers, includeTriggers: false);
        for (var i = 0; i < n; i++)
        {
            var owner = cs[i].GetComponent<NavAgent>();
            if (owner is null || owner != agent)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether the point is free and a complete path leads there from the agent.</summary>
    public bool IsValidTarget(Vector3 p) => EmptySpace(p) && PathTo(p) == NavPathStatus.Complete;

    /// <summary>The length of the path from the agent to the point: +infinity when it is not complete, unless <paramref name="force"/> asks for the partial length.</summary>
    public float GetDistance(Vector3 p, bool force)
    {
        var status = PathTo(p);
        if (status == NavPathStatus.Complete)
        {
            return _path.Length;
        }
        return !force ? float.PositiveInfinity : status == NavPathStatus.Invalid ? 0 : _path.Length;
    }

    /// <summary>Where a pet stands at a source's spot.</summary>
    public static Vector3 GetResourceTargetCenter(ResourceTargetPoint p) => p.Position;

    /// <summary>Up to <paramref name="maxTries"/> random points within <paramref name="radius"/> of the agent on each axis; the first valid one (where its path ends, on the area), else the agent's position.</summary>
    public Vector3 GetRandomValidPos(float radius, int maxTries)
    {
        var here = AgentPosition;
        var random = Roster().Random;
        for (var i = 0; i < maxTries; i++)
        {
            var dx = (float)(random.NextDouble() * 2 - 1) * radius;
            var dz = (float)(random.NextDouble() * 2 - 1) * radius;
            var candidate = here + new Vector3(dx, 0, dz);
            if (IsValidTarget(candidate))
            {
                // A point just off the area counts as its nearest point there, where the path ends: the pet stands there.
                return _path.Corners[^1] with { Y = here.Y };
            }
        }
        return here;
    }

    /// <summary>Sends the agent towards the ground point below <paramref name="pos"/>; whether it is already within <paramref name="tolerance"/> of it.</summary>
    public bool TryGoTo(Vector3 pos, float tolerance)
    {
        if (agent is null)
        {
            return false;
        }
        agent.SetDestination(pos with { Y = 0 });
        return agent.RemainingDistance <= tolerance;
    }

    /// <summary>The factor on every walking speed and on the rest between actions: slow without energy, a Lazy pet slower, the Speed skill faster.</summary>
    public float GetSpeedFactor()
    {
        var sleep = GetStatus(PetStatusType.Energy) is { Value: <= 0 } ? sleepSpeedFactor : 1f;
        var skill = GetSkill(PetSkillType.Speed) is { } speedSkill && speedSkill.IsUsing() ? Roster().skillSpeedVelocity : 1f;
        return sleep * GetPersonalityFactor(Personality.Lazy, lazySpeedFactor) * skill;
    }

    /// <summary>
    /// Walking (<paramref name="e"/> true: the agent on) or standing still as an obstacle the others walk around
    /// (the agent off). A pet not shown carves nothing.
    /// </summary>
    public void SetAgentEnable(bool e)
    {
        agent?.GameObject.SetActive(e);
        if (obstacle is null)
        {
            return;
        }
        obstacle.Transform.Position = AgentPosition;
        obstacle.GameObject.SetActive(!e && !IsDisabled());
    }

    /// <summary>Puts a living pet that stands where no path leads at the door (or the origin without one).</summary>
    public void FixPetOutOfBounds()
    {
        if (!Dead && !IsValidTarget(AgentPosition))
        {
            WarpToDoor();
        }
    }

    /// <summary>
    /// The source of the need nearest by path, through a complete path: not held by a pet, not empty, measured at
    /// its spots that are free and not blocked (or at the middle of its bounds when it has none); of two at the same
    /// distance the earlier in the registry. None when no source is reachable.
    /// </summary>
    public ResourceSource? GetResourceSource(PetStatusType t)
    {
        if (ResourceSource.GetList(t) is not { } list)
        {
            return null;
        }
        var best = float.PositiveInfinity;
        ResourceSource? result = null;
        foreach (var source in list)
        {
            if (source.hold is not null || source.IsEmpty())
            {
                continue;
            }
            if (source.targetPoints.Length == 0)
            {
                var d = GetDistance(source.GetBounds().Center, false);
                if (d < best)
                {
                    best = d;
                    result = source;
                }
            }
            foreach (var point in source.targetPoints)
            {
                var d = GetDistance(GetResourceTargetCenter(point), false);
                if (d < best && point.hold is null && !point.IsBlock())
                {
                    best = d;
                    result = source;
                }
            }
        }
        return result;
    }

    /// <summary>Warps the agent to the ground below the house's door, or the origin when the house has none.</summary>
    public void WarpToDoor() => agent?.Warp(GetGroundPos(ShownHouse.DoorPosition));

    /// <summary>Calculates the path from the agent to the ground below the point into the pet's path; an agent off the area calculates none.</summary>
    private NavPathStatus PathTo(Vector3 p)
    {
        if (agent is null || !agent.CalculatePath(p with { Y = 0 }, _path))
        {
            return NavPathStatus.Invalid;
        }
        return _path.Status;
    }
}
