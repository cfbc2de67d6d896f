using System.Numerics;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// Giving way between agents by trying velocities: the one the path asks for and turns of it to either side at
/// full, reduced and low speed, plus standing still. Each is scored by how far it strays from the asked velocity,
/// by how soon it would run into a nearby agent within <see cref="Horizon"/> seconds, and, for the turns, by whether
/// it heads off the area; the lowest score wins. An agent only looks out for agents whose priority number is lower
/// than or equal to its own: with an equal one each takes half the turn (each assumes the other does its share), with
/// a lower one it takes all of it. Turns to the right score slightly better, so two agents meeting head on pass on
/// opposite sides instead of mirroring each other. An agent whose path asks for no movement does not dodge.
/// </summary>
internal sealed class Avoidance
{
    private const float Horizon = 2f;
    private const float Lookahead = 0.4f;
    private const float CollisionWeight = 3f;
    private const float OffAreaCost = 2f;
    private const float LeftTurnCost = 0.1f;

    // Turns in degrees, right (negative, clockwise) before left; and the speed fractions tried with each.
    private static readonly float[] _turns = [0, -20, 20, -40, 40, -65, 65, -90, 90, -120, 120];
    private static readonly float[] _speeds = [1f, 0.6f, 0.3f];
    private static readonly (float Cos, float Sin)[] _rotations =
        [.. _turns.Select(t => (MathF.Cos(t * MathF.PI / 180), MathF.Sin(t * MathF.PI / 180)))];

    private NavAgent[] _near = new NavAgent[16];
    private int _nearCount;

    public Vector2 Choose(NavAgent self, List<NavAgent> agents, NavArea area)
    {
        var desired = self.GroundDesired;
        var speed = desired.Length();
        if (speed < 1e-5f || !self.StandsOnArea)
        {
            return desired;
        }
        Gather(self, agents, speed);
        if (_nearCount == 0)
        {
            return desired;
        }
        var direction = desired / speed;
        var best = Vector2.Zero;
        var bestCost = 1 + CollisionCost(self, Vector2.Zero);
        for (var t = 0; t < _rotations.Length; t++)
        {
            var turned = Ground.Rotate(direction, _rotations[t].Cos, _rotations[t].Sin);
            for (var s = 0; s < _speeds.Length; s++)
            {
                var v = turned * (speed * _speeds[s]);
                var cost = Vector2.Distance(v, desired) / speed + (_turns[t] > 0 ? LeftTurnCost : 0);
                if (cost >= bestCost)
                {
                    continue;
                }
                // The asked velocity follows the path; only strayed ones are checked against the edges.
                if (t > 0 && !area.IsWalkable(self.GroundPosition + v * Lookahead))
                {
                    cost += OffAreaCost;
                }
                cost += CollisionCost(self, v);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = v;
                }
            }
        }
        return best;
    }

    private void Gather(NavAgent self, List<NavAgent> agents, float speed)
    {
        _nearCount = 0;
        var position = self.GroundPosition;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == self || !other.StandsOnArea || other.AvoidancePriority > self.AvoidancePriority)
            {
                continue;
            }
            var reach = self.Girth + other.Girth + (speed + other.GroundVelocity.Length()) * Horizon;
            if (Vector2.DistanceSquared(position, other.GroundPosition) > reach * reach)
            {
                continue;
            }
            if (_nearCount == _near.Length)
            {
                Array.Resize(ref _near, _near.Length * 2);
            }
            _near[_nearCount++] = other;
        }
    }

    private float CollisionCost(NavAgent self, Vector2 v)
    {
        var cost = 0f;
        for (var i = 0; i < _nearCount; i++)
        {
            var other = _near[i];
            var offset = other.GroundPosition - self.GroundPosition;
            var reach = self.Girth + other.Girth;
            var relative = other.AvoidancePriority == self.AvoidancePriority
                ? 2 * v - self.GroundVelocity - other.GroundVelocity
                : v - other.GroundVelocity;
            var gap = offset.LengthSquared() - reach * reach;
            var closing = Vector2.Dot(offset, relative);
            if (gap < 0)
            {
                // Already overlapping: pressing further in is as bad as a collision now.
                cost += closing > 0 ? CollisionWeight : 0;
                continue;
            }
            var a = relative.LengthSquared();
            var discriminant = closing * closing - a * gap;
            if (closing <= 0 || discriminant <= 0)
            {
                continue;
            }
            var time = (closing - MathF.Sqrt(discriminant)) / a;
            if (time < Horizon)
            {
                var soon = 1 - time / Horizon;
                cost += CollisionWeight * soon * soon;
            }
        }
        return cost;
    }
}
