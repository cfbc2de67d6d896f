using System.Numerics;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// The walkable area as the path finder sees it: the walkable cells cut into rectangles (regions), each with the
/// portals it shares with its neighbours, and the lookups over them. Every rebuild gives it a new
/// <see cref="Version"/>, which tells agents that their regions and corridors are stale.
/// <para>A point counts as on the area when it lies in a walkable cell or within <see cref="Inset"/> of one,
/// so points on the area's edge (where corners and clamped points lie) are on it.</para>
/// </summary>
internal sealed class NavArea
{
    private readonly WalkableGrid _grid = new();
    private int[] _cellRegion = [];
    private NavRegion[] _regions = [];
    private NavPortal[] _portals = [];

    public int Version { get; private set; }

    public int RegionCount { get; private set; }

    public int PortalCount { get; private set; }

    /// <summary>The margin that keeps clamped points inside a region and lets edge points count as on the area.</summary>
    public float Inset => _grid.CellSize * 1e-3f;

    public ref readonly NavRegion Region(int index) => ref _regions[index];

    public ReadOnlySpan<NavPortal> PortalsOf(int region)
    {
        ref readonly var r = ref _regions[region];
        return _portals.AsSpan(r.FirstPortal, r.PortalCount);
    }

    public void BuildGround(List<GroundRect> rects, float cellSize, float radius) => _grid.BuildGround(rects, cellSize, radius);

    /// <summary>Carves the footprints out of the ground and cuts the rest into regions and portals.</summary>
    public void Rebuild(List<ObstacleFootprint> footprints)
    {
        _grid.Carve(footprints);
        Decompose();
        Connect();
        Version++;
    }

    /// <summary>The region under <paramref name="p"/>, or -1 off the area.</summary>
    public int Locate(Vector2 p)
    {
        if (!Ground.IsFinite(p) || _grid.Width == 0)
        {
            return -1;
        }
        var x = _grid.CellX(p.X);
        var z = _grid.CellZ(p.Y);
        var found = RegionAt(x, z);
        if (found >= 0)
        {
            return found;
        }
        // On a cell's edge, the cell across it may be the walkable one.
        var inset = Inset;
        var corner = _grid.CellCenter(x, z) - new Vector2(_grid.CellSize / 2);
        var dx = p.X - corner.X < inset ? -1 : corner.X + _grid.CellSize - p.X < inset ? 1 : 0;
        var dz = p.Y - corner.Y < inset ? -1 : corner.Y + _grid.CellSize - p.Y < inset ? 1 : 0;
        if (dx != 0 && (found = RegionAt(x + dx, z)) >= 0)
        {
            return found;
        }
        if (dz != 0 && (found = RegionAt(x, z + dz)) >= 0)
        {
            return found;
        }
        return dx != 0 && dz != 0 ? RegionAt(x + dx, z + dz) : -1;
    }

    public bool IsWalkable(Vector2 p) => Locate(p) >= 0;

    /// <summary>Whether the straight way from <paramref name="from"/> to <paramref name="to"/> stays on the area, checked every half cell.</summary>
    public bool IsClear(Vector2 from, Vector2 to)
    {
        var length = Vector2.Distance(from, to);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / (_grid.CellSize / 2)));
        for (var i = 1; i <= steps; i++)
        {
            if (Locate(Vector2.Lerp(from, to, (float)i / steps)) < 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The point of the area nearest to <paramref name="p"/> when one lies within <paramref name="maxDistance"/>, and its region.</summary>
    public int Nearest(Vector2 p, float maxDistance, out Vector2 nearest)
    {
        nearest = p;
        var found = -1;
        if (!Ground.IsFinite(p))
        {
            return found;
        }
        var best = maxDistance * maxDistance;
        var inset = Inset;
        for (var i = 0; i < RegionCount; i++)
        {
            var q = _regions[i].Bounds.Clamp(p, inset);
            var d = Vector2.DistanceSquared(p, q);
            if (d <= best)
            {
                best = d;
                nearest = q;
                found = i;
            }
        }
        return found;
    }

    /// <summary>The portal from region <paramref name="from"/> into its neighbour <paramref name="to"/>.</summary>
    public bool TryPortal(int from, int to, out NavPortal portal)
    {
        foreach (var p in PortalsOf(from))
        {
            if (p.Neighbour == to)
            {
                portal = p;
                return true;
            }
        }
        portal = default;
        return false;
    }

    private int RegionAt(int x, int z) => _grid.IsWalkable(x, z) ? _cellRegion[z * _grid.Width + x] : -1;

    /// <summary>Greedy cut: each free cell, in row order, starts the widest run it can, grown down the rows while the whole run is free.</summary>
    private void Decompose()
    {
        var width = _grid.Width;
        var height = _grid.Height;
        var count = width * height;
        if (_cellRegion.Length < count)
        {
            _cellRegion = new int[count];
        }
        Array.Fill(_cellRegion, -1, 0, count);
        RegionCount = 0;
        for (var z = 0; z < height; z++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!IsFree(x, z))
                {
                    continue;
                }
                var x1 = x;
                while (x1 + 1 < width && IsFree(x1 + 1, z))
                {
                    x1++;
                }
                var z1 = z;
                while (z1 + 1 < height && IsRunFree(x, x1, z1 + 1))
                {
                    z1++;
                }
                AddRegion(x, z, x1, z1);
            }
        }
    }

    private bool IsFree(int x, int z) => _grid.IsWalkable(x, z) && _cellRegion[z * _grid.Width + x] < 0;

    private bool IsRunFree(int x0, int x1, int z)
    {
        for (var x = x0; x <= x1; x++)
        {
            if (!IsFree(x, z))
            {
                return false;
            }
        }
        return true;
    }

    private void AddRegion(int x0, int z0, int x1, int z1)
    {
        if (RegionCount == _regions.Length)
        {
            Array.Resize(ref _regions, Math.Max(64, _regions.Length * 2));
        }
        var id = RegionCount++;
        var size = _grid.CellSize;
        var min = _grid.CellCenter(x0, z0) - new Vector2(size / 2);
        var max = _grid.CellCenter(x1, z1) + new Vector2(size / 2);
        _regions[id] = new NavRegion
        {
            Bounds = new GroundRect(min.X, min.Y, max.X, max.Y),
            X0 = x0, Z0 = z0, X1 = x1, Z1 = z1,
        };
        for (var z = z0; z <= z1; z++)
        {
            _cellRegion.AsSpan(z * _grid.Width + x0, x1 - x0 + 1).Fill(id);
        }
    }

    /// <summary>Walks round each region's outside and makes one portal per neighbour met on each side.</summary>
    private void Connect()
    {
        PortalCount = 0;
        for (var id = 0; id < RegionCount; id++)
        {
            ref var r = ref _regions[id];
            r.FirstPortal = PortalCount;
            // Right (+x), left (-x), top (+z), bottom (-z); for each the left and right ends seen walking out.
            ConnectSide(id, r.X1 + 1, r.Z0, 0, 1, r.Z1 - r.Z0 + 1, along: false, leftAtHigh: true);
            ConnectSide(id, r.X0 - 1, r.Z0, 0, 1, r.Z1 - r.Z0 + 1, along: false, leftAtHigh: false);
            ConnectSide(id, r.X0, r.Z1 + 1, 1, 0, r.X1 - r.X0 + 1, along: true, leftAtHigh: false);
            ConnectSide(id, r.X0, r.Z0 - 1, 1, 0, r.X1 - r.X0 + 1, along: true, leftAtHigh: true);
            r.PortalCount = PortalCount - r.FirstPortal;
        }
    }

    /// <summary>
    /// One side: <paramref name="cells"/> outside cells from (<paramref name="x"/>, <paramref name="z"/>) on in steps of
    /// (<paramref name="stepX"/>, <paramref name="stepZ"/>); <paramref name="along"/> says the side runs along x.
    /// </summary>
    private void ConnectSide(int id, int x, int z, int stepX, int stepZ, int cells, bool along, bool leftAtHigh)
    {
        var size = _grid.CellSize;
        var runStart = 0;
        var runRegion = -1;
        for (var i = 0; i <= cells; i++)
        {
            var neighbour = i < cells ? RegionAt(x + i * stepX, z + i * stepZ) : -1;
            if (neighbour == runRegion)
            {
                continue;
            }
            if (runRegion >= 0)
            {
                // The shared edge lies on the boundary between this region's cells and the outside cells.
                var first = _grid.CellCenter(x + runStart * stepX, z + runStart * stepZ);
                var last = _grid.CellCenter(x + (i - 1) * stepX, z + (i - 1) * stepZ);
                Vector2 low, high;
                if (along)
                {
                    var edge = z > _regions[id].Z1 ? first.Y - size / 2 : first.Y + size / 2;
                    low = new Vector2(first.X - size / 2, edge);
                    high = new Vector2(last.X + size / 2, edge);
                }
                else
                {
                    var edge = x > _regions[id].X1 ? first.X - size / 2 : first.X + size / 2;
                    low = new Vector2(edge, first.Y - size / 2);
                    high = new Vector2(edge, last.Y + size / 2);
                }
                AddPortal(new NavPortal(runRegion, leftAtHigh ? high : low, leftAtHigh ? low : high));
            }
            runRegion = neighbour;
            runStart = i;
        }
    }

    private void AddPortal(NavPortal portal)
    {
        if (PortalCount == _portals.Length)
        {
            Array.Resize(ref _portals, Math.Max(256, _portals.Length * 2));
        }
        _portals[PortalCount++] = portal;
    }
}
