using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Atlas;

/// <summary>
/// The outline the sheet records for a sprite: the convex hull of its pixels that are at least half opaque, in pixels
/// of its own rectangle (y down from the top), cut down to a few points by dropping, one at a time, the corner whose
/// removal loses the least area. Clicks on the picture then follow its shape rather than its rectangle.
/// </summary>
public static class OutlineTracer
{
    public const int MaxPoints = 10;

    public static List<(float X, float Y)> Trace(Canvas image)
    {
        var points = new List<(float X, float Y)>();
        for (var y = 0; y < image.Height; y++)
        {
            int first = -1, last = -1;
            for (var x = 0; x < image.Width; x++)
            {
                if (image.AlphaAt(x, y) >= 0.5f)
                {
                    if (first < 0)
                    {
                        first = x;
                    }
                    last = x;
                }
            }
            if (first >= 0)
            {
                points.Add((first, y));
                points.Add((first, y + 1));
                points.Add((last + 1, y));
                points.Add((last + 1, y + 1));
            }
        }
        var hull = Hull(points);
        while (hull.Count > MaxPoints)
        {
            var cheapest = 0;
            var least = float.PositiveInfinity;
            for (var k = 0; k < hull.Count; k++)
            {
                var area = MathF.Abs(Cross(hull[(k + hull.Count - 1) % hull.Count], hull[k], hull[(k + 1) % hull.Count]));
                if (area < least)
                {
                    (least, cheapest) = (area, k);
                }
            }
            hull.RemoveAt(cheapest);
        }
        return hull;
    }

    private static float Cross((float X, float Y) o, (float X, float Y) a, (float X, float Y) b) =>
        (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>The convex hull (monotone chain), in order around it.</summary>
    private static List<(float X, float Y)> Hull(List<(float X, float Y)> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        if (sorted.Count < 3)
        {
            return sorted;
        }
        var hull = new List<(float X, float Y)>();
        foreach (var p in sorted)
        {
            while (hull.Count >= 2 && Cross(hull[^2], hull[^1], p) <= 0)
            {
                hull.RemoveAt(hull.Count - 1);
            }
            hull.Add(p);
        }
        var lower = hull.Count + 1;
        for (var i = sorted.Count - 2; i >= 0; i--)
        {
            while (hull.Count >= lower && Cross(hull[^2], hull[^1], sorted[i]) <= 0)
            {
                hull.RemoveAt(hull.Count - 1);
            }
            hull.Add(sorted[i]);
        }
        hull.RemoveAt(hull.Count - 1);
        return hull;
    }
}
