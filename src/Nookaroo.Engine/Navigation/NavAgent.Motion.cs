using System.Numerics;
namespace Nookaroo.Engine.Navigation;

/// <summary>The agent's part of a navigation update, in the order the crowd calls it.</summary>
public sealed partial class NavAgent
{
    /// <summary>Closer than this to the end of its path it stands on the end.</summary>
    private const float ArriveDistance = 1e-4f;

    private Vector2 _previous;

    internal Vector2 GroundPosition => _position;

    internal Vector2 GroundVelocity => _velocity;

    internal Vector2 GroundDesired => _desired;

    internal bool StandsOnArea => _region >= 0;

    /// <summary>The radius as giving way uses it: a negative or not-a-number radius counts as 0.</summary>
    internal float Girth => Radius > 0 ? Radius : 0;

    /// <summary>The velocity giving way chose for this update.</summary>
    internal Vector2 Chosen { get; set; }

    /// <summary>Takes its place and works out the velocity its path asks for.</summary>
    internal void BeginStep(NavArea area)
    {
        Sync();
        _previous = _position;
        _desired = Vector2.Zero;
        if (_region < 0 || IsStopped || !_hasDestination || _path.CornerCount < 2)
        {
            return;
        }
        if (_remaining <= ArriveDistance)
        {
            _position = Constrained(area, _position, _end);
            return;
        }
        var room = _remaining - (StoppingDistance > 0 ? StoppingDistance : 0);
        if (!(room > ArriveDistance))
        {
            return;
        }
        var toCorner = Ground.Of(_path.Corners[1]) - _position;
        var distance = toCorner.Length();
        var speed = Speed > 0 ? Speed : 0;
        if (Acceleration > 0)
        {
            // Brakes so that it can come to rest at the stopping point.
            speed = MathF.Min(speed, MathF.Sqrt(2 * Acceleration * room));
        }
        if (distance > 1e-6f)
        {
            _desired = toCorner / distance * speed;
        }
    }

    /// <summary>Accelerates towards the chosen velocity and moves, staying on the area; the end of the path is not overshot.</summary>
    internal void Move(NavArea area, float dt)
    {
        var target = IsStopped || _region < 0 ? Vector2.Zero : Chosen;
        var change = target - _velocity;
        var limit = Acceleration * dt;
        if (Acceleration > 0 && change.LengthSquared() > limit * limit)
        {
            change *= limit / change.Length();
        }
        _velocity += change;
        if (_region < 0 || _velocity == Vector2.Zero)
        {
            return;
        }
        var step = _velocity * dt;
        if (_hasDestination && _path.Status != NavPathStatus.Invalid && _remaining <= step.Length())
        {
            _position = Constrained(area, _position, _end);
            _velocity = Vector2.Zero;
            return;
        }
        _position = Constrained(area, _position, _position + step);
    }

    /// <summary>Moves by a push from an agent it overlaps, staying on the area.</summary>
    internal void Push(NavArea area, Vector2 offset) => _position = Constrained(area, _position, _position + offset);

    /// <summary>Takes the velocity it really had, places and turns its object, and follows its corridor on.</summary>
    internal void EndStep(NavArea area, float dt)
    {
        var moved = _position - _previous;
        _velocity = moved / dt;
        if (moved == Vector2.Zero)
        {
            return;
        }
        Transform.Position = Ground.At(_position, BaseOffset);
        Face(dt);
        FollowCorridor(area);
    }

    private void Face(float dt)
    {
        if (_velocity.LengthSquared() < 0.05f * 0.05f)
        {
            return;
        }
        var current = Ground.YawOf(Transform.Rotation);
        var turn = Ground.YawOf(_velocity) - current;
        turn = MathF.IEEERemainder(turn, 2 * MathF.PI);
        if (AngularSpeed > 0)
        {
            var limit = AngularSpeed * MathF.PI / 180 * dt;
            turn = Math.Clamp(turn, -limit, limit);
        }
        Transform.Rotation = Ground.RotationOf(current + turn);
    }

    /// <summary>Finds the region it now stands in along its corridor (the furthest one first) and pulls the path again; off the corridor it plans anew.</summary>
    private void FollowCorridor(NavArea area)
    {
        if (_corridor.Count == 0)
        {
            _region = area.Locate(_position);
            return;
        }
        var tolerance = area.Inset * 2;
        for (var i = _corridor.Count - 1; i >= 0; i--)
        {
            if (area.Region(_corridor[i]).Bounds.Contains(_position, tolerance))
            {
                _corridor.Start = i;
                _region = _corridor[i];
                RefreshPath(_path.Status);
                return;
            }
        }
        _region = area.Locate(_position);
        Replan();
    }

    /// <summary>The way from <paramref name="from"/> towards <paramref name="to"/> that stays on the area: straight, else sliding along x or z, else none.</summary>
    private static Vector2 Constrained(NavArea area, Vector2 from, Vector2 to)
    {
        if (area.IsClear(from, to))
        {
            return to;
        }
        var alongX = new Vector2(to.X, from.Y);
        var alongZ = new Vector2(from.X, to.Y);
        var canX = area.IsClear(from, alongX);
        var canZ = area.IsClear(from, alongZ);
        if (canX && canZ)
        {
            return MathF.Abs(to.X - from.X) >= MathF.Abs(to.Y - from.Y) ? alongX : alongZ;
        }
        return canX ? alongX : canZ ? alongZ : from;
    }
}
