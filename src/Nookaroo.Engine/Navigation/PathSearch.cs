using System.Numerics;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// A* over the regions of the area. A region is entered at the point of its portal nearest to where the previous
/// region was entered, and the cost is the length of the line through those points; the estimate is the straight
/// distance to the goal. When the goal is off the area or cannot be reached, the search covers everything it
/// can reach and ends in the region that comes closest to the goal. One search runs at a time; its buffers are
/// kept for the next.
/// </summary>
internal sealed class PathSearch
{
    private float[] _cost = [];
    private int[] _parent = [];
    private Vector2[] _entry = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private (float Priority, int Region)[] _heap = [];
    private int _heapCount;
    private int _stamp;

    /// <summary>
    /// Fills <paramref name="corridor"/> from <paramref name="start"/>'s region to the goal's, or to the region nearest
    /// the goal; <paramref name="end"/> is the goal or the nearest point reached. True when the goal was reached.
    /// </summary>
    public bool Find(NavArea area, int startRegion, Vector2 start, int goalRegion, Vector2 goal, Corridor corridor, out Vector2 end)
    {
        Prepare(area);
        Open(startRegion, 0, -1, start, Vector2.Distance(start, goal));
        var best = startRegion;
        var bestGap = float.PositiveInfinity;
        var reached = false;
        while (Pop(out var region))
        {
            if (_closed[region] == _stamp)
            {
                continue;
            }
            _closed[region] = _stamp;
            if (region == goalRegion)
            {
                best = region;
                reached = true;
                break;
            }
            var gap = Vector2.DistanceSquared(area.Region(region).Bounds.Clamp(goal, 0), goal);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = region;
            }
            var from = _entry[region];
            foreach (var portal in area.PortalsOf(region))
            {
                var next = portal.Neighbour;
                if (_closed[next] == _stamp)
                {
                    continue;
                }
                var entry = NearestOnSegment(from, portal.Left, portal.Right);
                var cost = _cost[region] + Vector2.Distance(from, entry);
                if (_seen[next] != _stamp || cost < _cost[next])
                {
                    Open(next, cost, region, entry, cost + Vector2.Distance(entry, goal));
                }
            }
        }
        end = reached ? goal : area.Region(best).Bounds.Clamp(goal, area.Inset);
        Trace(best, corridor);
        return reached;
    }

    private void Prepare(NavArea area)
    {
        var regions = area.RegionCount;
        if (_cost.Length < regions)
        {
            var size = Math.Max(regions, _cost.Length * 2);
            _cost = new float[size];
            _parent = new int[size];
            _entry = new Vector2[size];
            _seen = new int[size];
            _closed = new int[size];
            _stamp = 0;
        }
        // Every portal opens at most one entry, plus the start.
        var heap = area.PortalCount + 1;
        if (_heap.Length < heap)
        {
            _heap = new (float, int)[Math.Max(heap, _heap.Length * 2)];
        }
        _heapCount = 0;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
    }

    private void Open(int region, float cost, int parent, Vector2 entry, float priority)
    {
        _seen[region] = _stamp;
        _cost[region] = cost;
        _parent[region] = parent;
        _entry[region] = entry;
        // Sift up; stale entries of a region opened again are skipped when popped.
        var i = _heapCount++;
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (_heap[up].Priority <= priority)
            {
                break;
            }
            _heap[i] = _heap[up];
            i = up;
        }
        _heap[i] = (priority, region);
    }

    private bool Pop(out int region)
    {
        if (_heapCount == 0)
        {
            region = -1;
            return false;
        }
        region = _heap[0].Region;
        var last = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount)
            {
                break;
            }
            if (child + 1 < _heapCount && _heap[child + 1].Priority < _heap[child].Priority)
            {
                child++;
            }
            if (_heap[child].Priority >= last.Priority)
            {
                break;
            }
            _heap[i] = _heap[child];
            i = child;
        }
        _heap[i] = last;
        return true;
    }

    private void Trace(int end, Corridor corridor)
    {
        var length = 0;
        for (var r = end; r >= 0; r = _parent[r])
        {
            length++;
        }
        corridor.Resize(length);
        for (var r = end; r >= 0; r = _parent[r])
        {
            corridor.Set(--length, r);
        }
    }

    private static Vector2 NearestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1) : 0;
        return a + ab * t;
    }
}
