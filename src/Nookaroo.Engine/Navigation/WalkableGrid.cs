using System.Numerics;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// The walkable ground as square cells: the cells whose centres lie in a walkable rectangle, shrunk by the agents'
/// radius so that an agent anywhere in a walkable cell keeps that distance from the edge (the ground), and then
/// with every obstacle's footprint, grown by the same radius, cleared (the cells). The ground is kept, so a change
/// of obstacles only copies it and carves again.
/// </summary>
internal sealed class WalkableGrid
{
    /// <summary>The most cells one area may have: beyond it the cell size is too fine for the ground given.</summary>
    public const int MaxCells = 4_000_000;

    private byte[] _ground = [];
    private byte[] _cells = [];
    private int[] _prefix = [];
    private float _radius;

    public float CellSize { get; private set; } = 1;

    public float OriginX { get; private set; }

    public float OriginZ { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height && _cells[z * Width + x] != 0;

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    public Vector2 CellCenter(int x, int z) => new(OriginX + (x + 0.5f) * CellSize, OriginZ + (z + 0.5f) * CellSize);

    public void BuildGround(List<GroundRect> rects, float cellSize, float radius)
    {
        CellSize = cellSize;
        _radius = radius;
        var bounds = default(GroundRect);
        var any = false;
        foreach (var rect in rects)
        {
            bounds = any ? bounds.Union(rect) : rect;
            any = true;
        }
        if (!any)
        {
            Width = Height = 0;
            return;
        }
        OriginX = MathF.Floor(bounds.MinX / cellSize) * cellSize;
        OriginZ = MathF.Floor(bounds.MinZ / cellSize) * cellSize;
        var width = Math.Max(1.0, Math.Ceiling((bounds.MaxX - OriginX) / cellSize - 1e-4));
        var height = Math.Max(1.0, Math.Ceiling((bounds.MaxZ - OriginZ) / cellSize - 1e-4));
        if (width * height > MaxCells)
        {
            throw new InvalidOperationException(
                $"The walkable ground spans {width} by {height} cells of {cellSize}, more than {MaxCells}: use a larger cell size.");
        }
        Width = (int)width;
        Height = (int)height;
        var count = Width * Height;
        Grow(ref _ground, count);
        Grow(ref _cells, count);
        Array.Resize(ref _prefix, Math.Max(_prefix.Length, Math.Max(Width, Height) + 1));
        Array.Clear(_ground, 0, count);
        foreach (var rect in rects)
        {
            Fill(rect);
        }
        var reach = (int)MathF.Ceiling(radius / cellSize - 1e-4f);
        if (reach > 0)
        {
            // Square shrinking is separable: along the rows into the cells, then along the columns back.
            Shrink(_ground, _cells, reach, Width, Height, 1, Width);
            Shrink(_cells, _ground, reach, Height, Width, Width, 1);
        }
    }

    /// <summary>The ground with each footprint, grown by the agents' radius, cleared.</summary>
    public void Carve(List<ObstacleFootprint> footprints)
    {
        var count = Width * Height;
        Array.Copy(_ground, _cells, count);
        var half = CellSize / 2;
        foreach (var footprint in footprints)
        {
            var reach = footprint.Reach + new Vector2(_radius + half);
            var x0 = Math.Max(0, CellX(footprint.Center.X - reach.X));
            var x1 = Math.Min(Width - 1, CellX(footprint.Center.X + reach.X));
            var z0 = Math.Max(0, CellZ(footprint.Center.Y - reach.Y));
            var z1 = Math.Min(Height - 1, CellZ(footprint.Center.Y + reach.Y));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    if (footprint.Covers(CellCenter(x, z), half, _radius))
                    {
                        _cells[z * Width + x] = 0;
                    }
                }
            }
        }
    }

    private void Fill(GroundRect rect)
    {
        // The cells whose centres the rectangle holds.
        var x0 = Math.Max(0, (int)MathF.Ceiling((rect.MinX - OriginX) / CellSize - 0.5f));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((rect.MaxX - OriginX) / CellSize - 0.5f));
        var z0 = Math.Max(0, (int)MathF.Ceiling((rect.MinZ - OriginZ) / CellSize - 0.5f));
        var z1 = Math.Min(Height - 1, (int)MathF.Floor((rect.MaxZ - OriginZ) / CellSize - 0.5f));
        for (var z = z0; z <= z1; z++)
        {
            _ground.AsSpan(z * Width + x0, Math.Max(0, x1 - x0 + 1)).Fill(1);
        }
    }

    /// <summary>
    /// Keeps a cell of each line only when every cell within <paramref name="reach"/> along the line is set; beyond
    /// the grid counts as unset. A line has <paramref name="length"/> cells <paramref name="step"/> apart; the lines
    /// start <paramref name="lineStep"/> apart.
    /// </summary>
    private void Shrink(byte[] from, byte[] to, int reach, int length, int lines, int step, int lineStep)
    {
        var window = 2 * reach + 1;
        for (var line = 0; line < lines; line++)
        {
            var start = line * lineStep;
            _prefix[0] = 0;
            for (var i = 0; i < length; i++)
            {
                _prefix[i + 1] = _prefix[i] + from[start + i * step];
            }
            for (var i = 0; i < length; i++)
            {
                var inside = i - reach >= 0 && i + reach < length && _prefix[i + reach + 1] - _prefix[i - reach] == window;
                to[start + i * step] = inside ? (byte)1 : (byte)0;
            }
        }
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count)
        {
            array = new T[count];
        }
    }
}
