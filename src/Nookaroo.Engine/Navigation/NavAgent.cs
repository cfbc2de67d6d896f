using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable area to a destination. While enabled on an active object it stands on the
/// area at its object's ground position (the nearest point of the area within
/// <see cref="NavigationWorld.PlacementTolerance"/>; further off it is off the area, plans nothing and does not
/// move until warped or until the area reaches it), at height <see cref="BaseOffset"/>. It takes its place when
/// first asked or moved after being enabled, so an obstacle switched off in the same breath is already gone.
/// <para>Each navigation update (after the updates and step routines, on scaled time) it steers towards the next
/// corner of its path at up to <see cref="Speed"/>, braking to stop at the end, gives way to the other agents
/// (see <see cref="AvoidancePriority"/>), changes its velocity by at most <see cref="Acceleration"/> per second,
/// stays on the area, and turns its object about the vertical axis to face where it goes, by at most
/// <see cref="AngularSpeed"/>. Its object's +z is its forward. A move of its object by other code counts as a warp
/// to that point.</para>
/// <para>Disabling it forgets its destination and path, so an agent switched on again stands still until given a
/// new one.</para>
/// </summary>
public sealed partial class NavAgent : Component
{
    /// <summary>Distance beyond which a move of the object by other code is taken as a warp.</summary>
    private const float ExternalMove = 1e-4f;

    /// <summary>Top speed along the path, in units per second.</summary>
    public float Speed = 1f;

    /// <summary>How fast the velocity may change, in units per second squared; 0 or less changes it at once.</summary>
    public float Acceleration = 8f;

    /// <summary>How fast it turns to face its way, in degrees per second; 0 or less turns at once.</summary>
    public float AngularSpeed = 360f;

    /// <summary>How far from the end of its path it stops.</summary>
    public float StoppingDistance;

    /// <summary>Its size for giving way to other agents.</summary>
    public float Radius = 0.25f;

    /// <summary>The height of its object above the area.</summary>
    public float BaseOffset;

    private readonly NavPath _path = new();
    private readonly Corridor _corridor = new();
    private NavigationWorld? _world;
    private int _avoidancePriority = 50;
    private Vector2 _position;
    private Vector2 _velocity;
    private Vector2 _desired;
    private Vector2 _destination;
    private Vector3 _destinationPoint;
    private Vector2 _end;
    private int _region = -1;
    private int _areaVersion = -1;
    private bool _placed;
    private bool _hasDestination;
    private float _remaining;

    /// <summary>
    /// 0 to 99, 50 by default (values outside are clamped): an agent gives way to agents with a lower or equal number
    /// and walks on past agents with a higher one, which give way to it.
    /// </summary>
    public int AvoidancePriority
    {
        get => _avoidancePriority;
        set => _avoidancePriority = Math.Clamp(value, 0, 99);
    }

    /// <summary>Stopped by <see cref="Stop"/>: it keeps its path but does not walk it until <see cref="Resume"/>.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>Whether it is enabled and stands on the walkable area.</summary>
    public bool IsOnArea => Ready() && _region >= 0;

    /// <summary>The destination last set, as given.</summary>
    public Vector3 Destination => _destinationPoint;

    /// <summary>How it moved in the last navigation update, in units per second (on the ground, y 0).</summary>
    public Vector3 Velocity => Ground.At(_velocity, 0);

    /// <summary>The velocity its path asked for in the last navigation update, before giving way and accelerating.</summary>
    public Vector3 DesiredVelocity => Ground.At(_desired, 0);

    /// <summary>
    /// The length of the rest of its path: 0 without a destination, +infinity when it has one but stands off the
    /// area. For a partial path it is the distance to the path's end, not to the destination.
    /// </summary>
    public float RemainingDistance => Ready() ? _remaining : 0;

    /// <summary>Its current path, from where it stands; invalid without a destination or off the area.</summary>
    public NavPath Path
    {
        get
        {
            Ready();
            return _path;
        }
    }

    /// <summary>
    /// Sets the destination (heights ignored) and plans the way there at once. False, with the destination kept
    /// for when it reaches the area, when the agent stands off the area; false and nothing kept when it is
    /// disabled or the point is not finite. A target off the area within the placement tolerance counts as the
    /// area's nearest point; one that cannot be reached gives a partial path.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var goal = Ground.Of(target);
        if (!Ground.IsFinite(goal) || !Ready())
        {
            return false;
        }
        var same = _hasDestination && Vector2.DistanceSquared(goal, _destination) < 1e-10f;
        _hasDestination = true;
        _destination = goal;
        _destinationPoint = target;
        if (_region < 0)
        {
            Replan();
            return false;
        }
        if (same)
        {
            return true;
        }
        // A target moving inside the region the corridor ends in keeps the corridor: only the pull is redone.
        if (_path.Status == NavPathStatus.Complete && _corridor.Count > 0 && _world!.Place(goal, out var placed) == _corridor.Last)
        {
            _end = placed;
            RefreshPath(NavPathStatus.Complete);
            return true;
        }
        Replan();
        return true;
    }

    /// <summary>Calculates the path from where it stands to <paramref name="target"/> into <paramref name="path"/> without following it; false, with an invalid path, off the area.</summary>
    public bool CalculatePath(Vector3 target, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!Ready() || _region < 0 || !Ground.IsFinite(Ground.Of(target)))
        {
            path.Clear();
            return false;
        }
        _world!.PlanInto(_position, _region, Ground.Of(target), path);
        return true;
    }

    /// <summary>
    /// Puts it at <paramref name="position"/> (the area's nearest point within the placement tolerance), at rest,
    /// and plans again for its destination. False when that is off the area (it then stands there, off the area) or
    /// when it is disabled (its object is moved, and it takes that place when enabled).
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var point = Ground.Of(position);
        if (!Ground.IsFinite(point))
        {
            return false;
        }
        _velocity = _desired = Vector2.Zero;
        if (!IsActiveAndEnabled || _world is null)
        {
            Transform.Position = Ground.At(point, BaseOffset);
            return false;
        }
        _world.EnsureBuilt();
        PlaceAt(point);
        if (_region < 0)
        {
            Transform.Position = Ground.At(point, BaseOffset);
        }
        return _region >= 0;
    }

    /// <summary>Stands still at once, keeping the path.</summary>
    public void Stop()
    {
        IsStopped = true;
        _velocity = _desired = Vector2.Zero;
    }

    /// <summary>Walks the path again.</summary>
    public void Resume() => IsStopped = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _world = Runtime.NavigationWorld;
        _world.Add(this);
        _placed = false;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _world?.Remove(this);
        _hasDestination = false;
        _corridor.Clear();
        _path.Clear();
        _remaining = 0;
        _velocity = _desired = Vector2.Zero;
        _placed = false;
        _region = -1;
    }

    /// <summary>Brings the area and this agent's place and path up to date; false when it is disabled.</summary>
    private bool Ready()
    {
        if (!IsActiveAndEnabled || _world is null)
        {
            return false;
        }
        _world.EnsureBuilt();
        Sync();
        return true;
    }

    private void Sync()
    {
        var here = Ground.Of(Transform.Position);
        if (!_placed || Vector2.DistanceSquared(here, _position) > ExternalMove * ExternalMove)
        {
            _velocity = Vector2.Zero;
            PlaceAt(here);
        }
        else if (_areaVersion != _world!.Area.Version)
        {
            PlaceAt(_position);
        }
    }

    private void PlaceAt(Vector2 point)
    {
        _region = _world!.Place(point, out var placed);
        _position = _region >= 0 ? placed : point;
        _placed = true;
        _areaVersion = _world.Area.Version;
        if (_region >= 0)
        {
            Transform.Position = Ground.At(_position, BaseOffset);
        }
        Replan();
    }

    private void Replan()
    {
        _corridor.Clear();
        if (!_hasDestination || _region < 0)
        {
            _path.Clear();
            _remaining = _hasDestination ? float.PositiveInfinity : 0;
            return;
        }
        RefreshPath(_world!.Plan(_position, _region, _destination, _corridor, out _end));
    }

    /// <summary>Pulls the path from where it stands through the rest of its corridor.</summary>
    private void RefreshPath(NavPathStatus status)
    {
        _path.Set(status, _world!.Funnel.Build(_world.Area, _position, _corridor.Ahead, _end));
        _remaining = _path.Length;
    }
}
