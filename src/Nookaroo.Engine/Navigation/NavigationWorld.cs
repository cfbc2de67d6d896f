using System.Numerics;
using Nookaroo.Engine.Timing;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// The navigation of one runtime: the walkable area made from the enabled <see cref="WalkableArea"/> rectangles
/// minus the enabled <see cref="NavObstacle"/> outlines, the path queries over it, and the agents it moves.
/// <para>The area is built when first asked for and again when its inputs change: a rectangle or obstacle switched
/// on or off is seen by the next query; moves are noticed at the navigation update. A change of obstacles only
/// re-cuts the kept ground; a change of rectangles rebuilds the ground as well. Every rebuild makes the agents
/// find their place and plan their paths again.</para>
/// <para>The navigation update runs each frame after the updates and step routines, on scaled time (a time scale
/// of 0 holds the agents): see <see cref="NavAgent"/> for what it does to each agent.</para>
/// </summary>
public sealed class NavigationWorld : IFrameSystem
{
    private readonly Runtime _runtime;
    private readonly List<WalkableArea> _grounds = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly List<NavAgent> _agents = [];
    private readonly List<GroundRect> _groundRects = [];
    private readonly List<ObstacleFootprint> _footprints = [];
    private readonly Corridor _queryCorridor = new();
    private readonly Crowd _crowd;
    private float _cellSize = 0.25f;
    private float _agentRadius = 0.25f;
    private float _placementTolerance = 0.5f;
    private float _obstacleMoveThreshold = 0.1f;
    private bool _groundDirty = true;
    private bool _carveDirty = true;

    private NavigationWorld(Runtime runtime)
    {
        _runtime = runtime;
        _crowd = new Crowd(this);
    }

    /// <summary>The runtime's navigation, installed (as a service and a frame system) on first use.</summary>
    internal static NavigationWorld Of(Runtime runtime) => runtime.SystemOf(static r => new NavigationWorld(r));

    /// <summary>The side of the square cells the area is measured in, in world units (0.25 by default).</summary>
    public float CellSize
    {
        get => _cellSize;
        set => SetGroundSetting(ref _cellSize, Checked(value, nameof(CellSize), allowZero: false));
    }

    /// <summary>How far agent centres keep from the area's edges and from obstacles (0.25 by default).</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set => SetGroundSetting(ref _agentRadius, Checked(value, nameof(AgentRadius), allowZero: true));
    }

    /// <summary>
    /// How far off the area a point may be and still count as the area's nearest point: agents placed or warped
    /// there and path targets given there are moved onto it (0.5 by default).
    /// </summary>
    public float PlacementTolerance
    {
        get => _placementTolerance;
        set => _placementTolerance = Checked(value, nameof(PlacementTolerance), allowZero: true);
    }

    /// <summary>How far an obstacle moves before the area is cut again (0.1 by default).</summary>
    public float ObstacleMoveThreshold
    {
        get => _obstacleMoveThreshold;
        set => _obstacleMoveThreshold = Checked(value, nameof(ObstacleMoveThreshold), allowZero: true);
    }

    internal NavArea Area { get; } = new();

    internal PathSearch Search { get; } = new();

    internal Funnel Funnel { get; } = new();

    /// <summary>
    /// Calculates the path from <paramref name="from"/> to <paramref name="to"/> (heights ignored) into
    /// <paramref name="path"/>; false, with an invalid path, when <paramref name="from"/> is off the area.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        EnsureBuilt();
        var start = Place(Ground.Of(from), out var startPoint);
        if (start < 0 || !Ground.IsFinite(Ground.Of(to)))
        {
            path.Clear();
            return false;
        }
        PlanInto(startPoint, start, Ground.Of(to), path);
        return true;
    }

    /// <summary>Whether a point lies on the area (heights ignored, no tolerance).</summary>
    public bool IsOnArea(Vector3 point)
    {
        EnsureBuilt();
        return Area.Locate(Ground.Of(point)) >= 0;
    }

    void IFrameSystem.AfterUpdate()
    {
        NoticeMoves();
        EnsureBuilt();
        _crowd.Step(_agents, _runtime.Time.Delta);
    }

    internal void Add(WalkableArea ground)
    {
        _grounds.Add(ground);
        _groundDirty = true;
    }

    internal void Remove(WalkableArea ground)
    {
        _grounds.Remove(ground);
        _groundDirty = true;
    }

    internal void Add(NavObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        _carveDirty = true;
    }

    internal void Remove(NavObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        _carveDirty = true;
    }

    internal void Add(NavAgent agent) => _agents.Add(agent);

    internal void Remove(NavAgent agent) => _agents.Remove(agent);

    /// <summary>Brings the area up to date with the rectangles and obstacles switched on or off since the last build.</summary>
    internal void EnsureBuilt()
    {
        if (_groundDirty)
        {
            _groundRects.Clear();
            foreach (var ground in _grounds)
            {
                ground.Built = ground.Rect;
                if (!ground.Built.IsEmpty)
                {
                    _groundRects.Add(ground.Built);
                }
            }
            Area.BuildGround(_groundRects, _cellSize, _agentRadius);
            _groundDirty = false;
            _carveDirty = true;
        }
        if (_carveDirty)
        {
            _footprints.Clear();
            foreach (var obstacle in _obstacles)
            {
                obstacle.Carved = obstacle.Footprint;
                _footprints.Add(obstacle.Carved);
            }
            Area.Rebuild(_footprints);
            _carveDirty = false;
        }
    }

    /// <summary>The region for a point: its own, or that of the area's nearest point within the placement tolerance.</summary>
    internal int Place(Vector2 point, out Vector2 placed)
    {
        placed = point;
        var region = Area.Locate(point);
        return region >= 0 ? region : Area.Nearest(point, PlacementTolerance, out placed);
    }

    /// <summary>Plans from a placed start to <paramref name="goal"/>: the corridor, its end, and whether it is complete.</summary>
    internal NavPathStatus Plan(Vector2 start, int startRegion, Vector2 goal, Corridor corridor, out Vector2 end)
    {
        var goalRegion = Place(goal, out var placedGoal);
        var complete = Search.Find(Area, startRegion, start, goalRegion, goalRegion >= 0 ? placedGoal : goal, corridor, out end);
        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Plans from a placed start to <paramref name="goal"/> and pulls the corners into <paramref name="path"/>.</summary>
    internal void PlanInto(Vector2 start, int startRegion, Vector2 goal, NavPath path)
    {
        var status = Plan(start, startRegion, goal, _queryCorridor, out var end);
        path.Set(status, Funnel.Build(Area, start, _queryCorridor.Ahead, end));
    }

    private void NoticeMoves()
    {
        foreach (var ground in _grounds)
        {
            if (ground.Rect != ground.Built)
            {
                _groundDirty = true;
            }
        }
        var threshold = ObstacleMoveThreshold;
        foreach (var obstacle in _obstacles)
        {
            var now = obstacle.Footprint;
            var then = obstacle.Carved;
            if (Vector2.DistanceSquared(now.Center, then.Center) > threshold * threshold || now.IsBox != then.IsBox ||
                MathF.Abs(now.Radius - then.Radius) > 1e-4f || Vector2.DistanceSquared(now.HalfSize, then.HalfSize) > 1e-8f ||
                Vector2.Dot(now.Axis, then.Axis) < 0.99999f)
            {
                _carveDirty = true;
            }
        }
    }

    private void SetGroundSetting(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            _groundDirty = true;
        }
    }

    private static float Checked(float value, string name, bool allowZero) =>
        float.IsFinite(value) && (value > 0 || (allowZero && value == 0))
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number {(allowZero ? "of 0 or more" : "above 0")}.");
}
