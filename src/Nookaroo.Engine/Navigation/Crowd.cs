using System.Numerics;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// One navigation update of all enabled agents: each takes its place and asks its path for a velocity; each gives
/// way to the others (<see cref="Avoidance"/>); each moves; agents that still overlap are pushed apart (the one
/// with the higher priority number moves, or both half way on equal numbers), never off the area; each then takes
/// its new place along its path. Neighbours are found by looking at every pair, which stays cheap for dozens.
/// </summary>
internal sealed class Crowd(NavigationWorld world)
{
    private readonly Avoidance _avoidance = new();

    public void Step(List<NavAgent> agents, float dt)
    {
        if (!(dt > 0))
        {
            return;
        }
        var area = world.Area;
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].BeginStep(area);
        }
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Chosen = _avoidance.Choose(agents[i], agents, area);
        }
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Move(area, dt);
        }
        Separate(agents, area);
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].EndStep(area, dt);
        }
    }

    private static void Separate(List<NavAgent> agents, NavArea area)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.StandsOnArea)
            {
                continue;
            }
            for (var j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                var reach = a.Girth + b.Girth;
                var offset = b.GroundPosition - a.GroundPosition;
                var distanceSquared = offset.LengthSquared();
                if (!b.StandsOnArea || distanceSquared >= reach * reach)
                {
                    continue;
                }
                var distance = MathF.Sqrt(distanceSquared);
                var normal = distance > 1e-5f ? offset / distance : Vector2.UnitX;
                var overlap = reach - distance;
                var shareOfB = a.AvoidancePriority < b.AvoidancePriority ? 1f : a.AvoidancePriority > b.AvoidancePriority ? 0f : 0.5f;
                a.Push(area, -normal * (overlap * (1 - shareOfB)));
                b.Push(area, normal * (overlap * shareOfB));
            }
        }
    }
}
