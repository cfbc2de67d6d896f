namespace Nookaroo.ArtGen.Raster;

/// <summary>
/// Factories for the basic shapes and for strokes. Every contour produced here runs clockwise on screen, so any
/// number of them can be combined into one shape and fill as their union.
/// </summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry, float rotationDegrees = 0f)
    {
        var n = Segments(MathF.Max(rx, ry));
        var points = new Vec[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            points[i] = new Vec(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        var shape = new Shape().AddContour(points);
        return rotationDegrees == 0f ? shape : shape.Rotate(rotationDegrees, new Vec(cx, cy));
    }

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> (clamped to half the short side).</summary>
    public static Shape RoundRect(float x, float y, float w, float h, float radius)
    {
        var r = MathF.Max(0f, MathF.Min(radius, MathF.Min(w, h) / 2f));
        var points = new List<Vec>();
        void Corner(float cx, float cy, float startDegrees)
        {
            var n = Math.Max(2, Segments(r) / 4);
            for (var i = 0; i <= n; i++)
            {
                var a = (startDegrees + 90f * i / n) * MathF.PI / 180f;
                points.Add(new Vec(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
            }
        }
        Corner(x + w - r, y + r, 270f);
        Corner(x + w - r, y + h - r, 0f);
        Corner(x + r, y + h - r, 90f);
        Corner(x + r, y + r, 180f);
        return new Shape().AddContour(points);
    }

    public static Shape Rect(float x, float y, float w, float h) => Polygon(
        new Vec(x, y), new Vec(x + w, y), new Vec(x + w, y + h), new Vec(x, y + h));

    /// <summary>A polygon through the points, turned clockwise whichever way they were given.</summary>
    public static Shape Polygon(params Vec[] points) => new Shape().AddContour(Clockwise(points));

    /// <summary>A polygon with rounded corners: each corner is replaced by a quadratic curve of the given size.</summary>
    public static Shape RoundPolygon(float corner, params Vec[] points)
    {
        var p = Clockwise(points);
        var shape = new Shape();
        for (var i = 0; i < p.Length; i++)
        {
            var prev = p[(i + p.Length - 1) % p.Length];
            var cur = p[i];
            var next = p[(i + 1) % p.Length];
            var a = cur + (prev - cur).Normalized() * MathF.Min(corner, (prev - cur).Length / 2f);
            var b = cur + (next - cur).Normalized() * MathF.Min(corner, (next - cur).Length / 2f);
            if (i == 0)
            {
                shape.MoveTo(a.X, a.Y);
            }
            else
            {
                shape.LineTo(a.X, a.Y);
            }
            shape.QuadTo(cur.X, cur.Y, b.X, b.Y);
        }
        return shape.Close();
    }

    /// <summary>A line of the given width with round caps.</summary>
    public static Shape Line(Vec a, Vec b, float width) => Stroke([a, b], width);

    /// <summary>An open polyline stroked with round caps and joins (one capsule per segment).</summary>
    public static Shape Stroke(IReadOnlyList<Vec> points, float width)
    {
        var shape = new Shape();
        var r = width / 2f;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            AddCapsule(shape, points[i], points[i + 1], r);
        }
        if (points.Count == 1)
        {
            shape.Add(Circle(points[0].X, points[0].Y, r));
        }
        return shape;
    }

    /// <summary>The outline of every contour of a shape, stroked as closed loops.</summary>
    public static Shape Outline(Shape shape, float width)
    {
        var result = new Shape();
        foreach (var c in shape.Contours)
        {
            for (var i = 0; i < c.Count; i++)
            {
                AddCapsule(result, c[i], c[(i + 1) % c.Count], width / 2f);
            }
        }
        return result;
    }

    /// <summary>Every contour of a path stroked open (for curves such as tails, smiles and whiskers).</summary>
    public static Shape StrokePath(Shape path, float width)
    {
        var result = new Shape();
        foreach (var c in path.Contours)
        {
            result.Add(Stroke(c, width));
        }
        return result;
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Vec[] StarPoints(float cx, float cy, float outer, float inner, int points)
    {
        var result = new Vec[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            result[i] = new Vec(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return result;
    }

    private static void AddCapsule(Shape shape, Vec a, Vec b, float r)
    {
        var d = b - a;
        if (d.Length < 1e-4f)
        {
            shape.Add(Circle(a.X, a.Y, r));
            return;
        }
        var angle = MathF.Atan2(d.Y, d.X);
        var n = Math.Max(4, Segments(r) / 2);
        var points = new List<Vec>(2 * n + 2);
        for (var i = 0; i <= n; i++)
        {
            var t = angle - MathF.PI / 2f + MathF.PI * i / n;
            points.Add(new Vec(b.X + MathF.Cos(t) * r, b.Y + MathF.Sin(t) * r));
        }
        for (var i = 0; i <= n; i++)
        {
            var t = angle + MathF.PI / 2f + MathF.PI * i / n;
            points.Add(new Vec(a.X + MathF.Cos(t) * r, a.Y + MathF.Sin(t) * r));
        }
        shape.AddContour(points);
    }

    private static Vec[] Clockwise(Vec[] points)
    {
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        // In y-down pixels a positive shoelace sum means clockwise on screen.
        return area >= 0f ? points : [.. points.Reverse()];
    }

    private static int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(MathF.Tau * radius / 1.2f), 12, 256);
}
