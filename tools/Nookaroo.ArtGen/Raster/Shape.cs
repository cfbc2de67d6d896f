namespace Nookaroo.ArtGen.Raster;

/// <summary>
/// A filled outline made of closed contours of straight segments (curves are flattened as they are added).
/// Overlapping contours fill as their union under the non-zero rule when they turn the same way; the factories
/// in <see cref="Shapes"/> always produce contours that turn the same way.
/// </summary>
public sealed class Shape
{
    private readonly List<List<Vec>> _contours = [];
    private List<Vec>? _open;

    public IReadOnlyList<IReadOnlyList<Vec>> Contours => _contours;

    public Shape MoveTo(float x, float y)
    {
        _open = [new Vec(x, y)];
        _contours.Add(_open);
        return this;
    }

    public Shape LineTo(float x, float y)
    {
        Current().Add(new Vec(x, y));
        return this;
    }

    public Shape QuadTo(float cx, float cy, float x, float y)
    {
        var contour = Current();
        var p0 = contour[^1];
        var c = new Vec(cx, cy);
        var p1 = new Vec(x, y);
        var steps = Steps((c - p0).Length + (p1 - c).Length);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            contour.Add(Vec.Lerp(Vec.Lerp(p0, c, t), Vec.Lerp(c, p1, t), t));
        }
        return this;
    }

    public Shape CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var contour = Current();
        var p0 = contour[^1];
        var c1 = new Vec(c1x, c1y);
        var c2 = new Vec(c2x, c2y);
        var p1 = new Vec(x, y);
        var steps = Steps((c1 - p0).Length + (c2 - c1).Length + (p1 - c2).Length);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var a = Vec.Lerp(p0, c1, t);
            var b = Vec.Lerp(c1, c2, t);
            var c = Vec.Lerp(c2, p1, t);
            contour.Add(Vec.Lerp(Vec.Lerp(a, b, t), Vec.Lerp(b, c, t), t));
        }
        return this;
    }

    /// <summary>Ends the current contour (contours are always filled as closed).</summary>
    public Shape Close()
    {
        _open = null;
        return this;
    }

    /// <summary>Adds a finished contour as it stands.</summary>
    public Shape AddContour(IEnumerable<Vec> points)
    {
        _contours.Add([.. points]);
        _open = null;
        return this;
    }

    /// <summary>Adds every contour of another shape (a union when both turn the same way).</summary>
    public Shape Add(Shape other)
    {
        foreach (var c in other._contours)
        {
            AddContour(c);
        }
        return this;
    }

    /// <summary>A copy with every point passed through <paramref name="map"/>.</summary>
    public Shape Map(Func<Vec, Vec> map)
    {
        var copy = new Shape();
        foreach (var c in _contours)
        {
            copy.AddContour(c.Select(map));
        }
        return copy;
    }

    public Shape Translate(float dx, float dy) => Map(p => new Vec(p.X + dx, p.Y + dy));

    /// <summary>A copy scaled about a centre point.</summary>
    public Shape Scale(float sx, float sy, Vec centre) =>
        Map(p => new Vec(centre.X + (p.X - centre.X) * sx, centre.Y + (p.Y - centre.Y) * sy));

    /// <summary>A copy turned by <paramref name="degrees"/> (clockwise on screen) about a centre point.</summary>
    public Shape Rotate(float degrees, Vec centre)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return Map(p =>
        {
            var d = p - centre;
            return new Vec(centre.X + d.X * cos - d.Y * sin, centre.Y + d.X * sin + d.Y * cos);
        });
    }

    /// <summary>The smallest box holding every point: (left, top, right, bottom); all zero when empty.</summary>
    public (float Left, float Top, float Right, float Bottom) Bounds()
    {
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var p in _contours.SelectMany(c => c))
        {
            l = MathF.Min(l, p.X);
            t = MathF.Min(t, p.Y);
            r = MathF.Max(r, p.X);
            b = MathF.Max(b, p.Y);
        }
        return l > r ? (0, 0, 0, 0) : (l, t, r, b);
    }

    private List<Vec> Current() =>
        _open ?? throw new InvalidOperationException("A contour must start with MoveTo.");

    // About one segment per 1.5 pixels of curve keeps curves smooth at sprite sizes without wasting edges.
    private static int Steps(float length) => Math.Clamp((int)MathF.Ceiling(length / 1.5f), 4, 256);
}
