/*
 * Turns the contours of a Shape into per-pixel coverage, which Canvas reads when it fills. Of
 * creates an empty grid and calls Rasterize, which collects edges, sweeps down the rows and hands
 * each filled span to AddSpan. Intersect and Subtract then change the coverage in place and return
 * the same mask, so calls can be chained. They leave the box as it was, so it may end up larger
 * than what is still covered, but coverage outside it is zero.
 */
namespace Nookaroo.ArtGen.Raster;

/// <summary>
/// Coverage of a shape over a canvas-sized grid (0..1 per pixel), with the box that holds every covered pixel.
/// Built by a scanline rasterizer: eight sub-scanlines per pixel row under the non-zero rule, with exact
/// horizontal coverage of each span, which gives smooth anti-aliased edges at any angle.
/// </summary>
public sealed class Mask
{
    /// <summary>
    /// Each sub-scanline adds at most 1/8 to a pixel, so eight full ones make 1.
    /// </summary>
    private const int SubScanlines = 8;

    private readonly float[] _coverage;

    private Mask(int width, int height)
    {
        Width = width;
        Height = height;
        _coverage = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Covered box: columns MinX..MaxX-1 and rows MinY..MaxY-1 (empty when MinX >= MaxX).</summary>
    public int MinX { get; private set; }

    public int MinY { get; private set; }

    public int MaxX { get; private set; }

    public int MaxY { get; private set; }

    /// <summary>
    /// Needs x within 0..Width-1: x = Width would land on the first pixel of the next row.
    /// </summary>
    public float this[int x, int y] => _coverage[y * Width + x];

    public static Mask Of(Shape shape, int width, int height)
    {
        var mask = new Mask(width, height);
        mask.Rasterize(shape);
        return mask;
    }

    /// <summary>Keeps only the coverage that also lies in <paramref name="other"/>.</summary>
    public Mask Intersect(Mask other)
    {
        for (var y = MinY; y < MaxY; y++)
        {
            for (var x = MinX; x < MaxX; x++)
            {
                // Partial coverages multiply, so 0.5 within 0.5 leaves 0.25. The other mask must
                // span this one's box.
                _coverage[y * Width + x] *= other[x, y];
            }
        }
        return this;
    }

    /// <summary>Removes the coverage that lies in <paramref name="other"/>.</summary>
    public Mask Subtract(Mask other)
    {
        for (var y = MinY; y < MaxY; y++)
        {
            for (var x = MinX; x < MaxX; x++)
            {
                // Taking 0.25 away from 0.5 leaves 0.5 * 0.75 = 0.375.
                _coverage[y * Width + x] *= 1f - other[x, y];
            }
        }
        return this;
    }

    /// <summary>
    /// Edges are stored top to bottom, with Y0 &lt; Y1; Winding keeps the drawn direction, 1 for
    /// down and -1 for up.
    /// </summary>
    private readonly record struct Edge(float X0, float Y0, float X1, float Y1, int Winding);

    private void Rasterize(Shape shape)
    {
        var edges = new List<Edge>();
        foreach (var c in shape.Contours)
        {
            for (var i = 0; i < c.Count; i++)
            {
                var a = c[i];
                // The modulo joins the last point to the first, closing the contour.
                var b = c[(i + 1) % c.Count];
                // A level edge bounds no span and would divide by zero in the crossing formula.
                if (a.Y == b.Y)
                {
                    continue;
                }
                edges.Add(a.Y < b.Y ? new Edge(a.X, a.Y, b.X, b.Y, 1) : new Edge(b.X, b.Y, a.X, a.Y, -1));
            }
        }
        if (edges.Count == 0)
        {
            return;
        }
        // Sorting by top lets next move forward only, adding each edge to the active list at most
        // once.
        edges.Sort((p, q) => p.Y0.CompareTo(q.Y0));
        var top = Math.Max(0, (int)MathF.Floor(edges[0].Y0));
        var bottom = Math.Min(Height, (int)MathF.Ceiling(edges.Max(e => e.Y1)));
        int minX = Width, maxX = 0, minY = Height, maxY = 0;
        var active = new List<Edge>();
        var crossings = new List<(float X, int W)>();
        var next = 0;
        for (var row = top; row < bottom; row++)
        {
            for (var s = 0; s < SubScanlines; s++)
            {
                // Samples sit mid-strip: row 3 is read at 3.0625, 3.1875 and so on to 3.9375.
                var y = row + (s + 0.5f) / SubScanlines;
                while (next < edges.Count && edges[next].Y0 <= y)
                {
                    active.Add(edges[next++]);
                }
                // With the test above, an edge counts for Y0 <= y < Y1, so a vertex shared by two
                // edges running the same way is crossed once, not twice.
                active.RemoveAll(e => e.Y1 <= y);
                crossings.Clear();
                foreach (var e in active)
                {
                    if (e.Y0 <= y)
                    {
                        // An edge from (2, 0) to (6, 4) crosses y = 1.0625 at x = 3.0625.
                        crossings.Add((e.X0 + (y - e.Y0) / (e.Y1 - e.Y0) * (e.X1 - e.X0), e.Winding));
                    }
                }
                crossings.Sort((p, q) => p.X.CompareTo(q.X));
                var winding = 0;
                for (var k = 0; k < crossings.Count; k++)
                {
                    var before = winding;
                    winding += crossings[k].W;
                    // A span opens when the winding leaves zero and closes when it returns. Two
                    // clockwise squares over 0..4 and 2..6 give -1, -2, -1, 0, so they fill as one
                    // span, 0..6, and the overlap is not added twice.
                    if (before == 0 && winding != 0)
                    {
                        var start = crossings[k].X;
                        var end = start;
                        for (k++; k < crossings.Count; k++)
                        {
                            winding += crossings[k].W;
                            if (winding == 0)
                            {
                                end = crossings[k].X;
                                break;
                            }
                        }
                        var (x0, x1) = AddSpan(row, start, end);
                        if (x0 < x1)
                        {
                            minX = Math.Min(minX, x0);
                            maxX = Math.Max(maxX, x1);
                            minY = Math.Min(minY, row);
                            maxY = Math.Max(maxY, row + 1);
                        }
                    }
                }
            }
        }
        (MinX, MinY, MaxX, MaxY) = minX < maxX ? (minX, minY, maxX, maxY) : (0, 0, 0, 0);
    }

    /// <summary>
    /// Adds one sub-scanline's share and returns the columns touched, end exclusive. A span of
    /// 1.25..3.5 gives pixels 1, 2 and 3 shares of 0.75, 1 and 0.5, each times 1/8, and returns (1,
    /// 4).
    /// </summary>
    private (int First, int End) AddSpan(int row, float start, float end)
    {
        const float weight = 1f / SubScanlines;
        var a = Math.Clamp(start, 0f, Width);
        var b = Math.Clamp(end, 0f, Width);
        // A span wholly left or right of the canvas clamps to nothing; (0, 0) keeps it out of the
        // box.
        if (b <= a)
        {
            return (0, 0);
        }
        var i0 = (int)MathF.Floor(a);
        // An end exactly at Width would index past the row, so it is held to the last column,
        // which then gets its full share.
        var i1 = Math.Min(Width - 1, (int)MathF.Floor(b));
        var line = row * Width;
        if (i0 == i1)
        {
            _coverage[line + i0] += (b - a) * weight;
            return (i0, i0 + 1);
        }
        _coverage[line + i0] += (i0 + 1 - a) * weight;
        for (var x = i0 + 1; x < i1; x++)
        {
            _coverage[line + x] += weight;
        }
        _coverage[line + i1] += (b - i1) * weight;
        return (i0, i1 + 1);
    }
}
