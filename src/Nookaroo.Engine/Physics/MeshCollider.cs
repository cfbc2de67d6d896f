using System.Numerics;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// A collider made of triangles in the object's local space: <see cref="Vertices"/> and, three indices a triangle,
/// <see cref="Triangles"/>. A ray hits the nearest triangle it crosses, from either side. A <see cref="Convex"/>
/// collider stands for the convex hull of its vertices; the meshes here are flat pictures (sprite outlines in the
/// local x-y plane), so the hull is taken in that plane. Bodies touch it as its world box.
/// </summary>
public sealed class MeshCollider : Collider
{
    private const float Epsilon = 1e-7f;

    private Vector3[]? _hullOf;
    private List<Vector3> _hull = [];

    public Vector3[] Vertices = [];

    public int[] Triangles = [];

    /// <summary>Whether the collider is the convex hull of its vertices rather than its triangles.</summary>
    public bool Convex;

    internal override WorldShape Shape
    {
        get
        {
            if (Vertices.Length == 0)
            {
                return WorldShape.Box(Transform.Position, Vector3.Zero);
            }
            var matrix = Transform.LocalToWorld;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var v in Vertices)
            {
                var w = Vector3.Transform(v, matrix);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return WorldShape.Box((min + max) / 2, max - min);
        }
    }

    /// <summary>Sets the mesh from flat outline points (x, y, 0) and their triangles.</summary>
    public void SetMesh(IReadOnlyList<Vector2> points, IReadOnlyList<int> triangles)
    {
        Vertices = [.. points.Select(p => new Vector3(p, 0))];
        Triangles = [.. triangles];
    }

    protected override bool IntersectRay(Ray ray, out float distance)
    {
        distance = float.PositiveInfinity;
        var matrix = Transform.LocalToWorld;
        if (Convex)
        {
            if (!ReferenceEquals(_hullOf, Vertices))
            {
                _hull = Hull(Vertices);
                _hullOf = Vertices;
            }
            var hull = _hull;
            for (var k = 1; k + 1 < hull.Count; k++)
            {
                HitTriangle(ray, matrix, hull[0], hull[k], hull[k + 1], ref distance);
            }
        }
        else
        {
            for (var t = 0; t + 2 < Triangles.Length; t += 3)
            {
                int a = Triangles[t], b = Triangles[t + 1], c = Triangles[t + 2];
                if (a >= 0 && b >= 0 && c >= 0 && a < Vertices.Length && b < Vertices.Length && c < Vertices.Length)
                {
                    HitTriangle(ray, matrix, Vertices[a], Vertices[b], Vertices[c], ref distance);
                }
            }
        }
        return float.IsFinite(distance);
    }

    /// <summary>The picture's plane faces the side the ray came from.</summary>
    protected override Vector3 SurfaceNormal(Ray ray, Vector3 point)
    {
        var normal = Transform.TransformDirection(Vector3.UnitZ);
        if (normal.LengthSquared() < 1e-12f)
        {
            return -ray.Direction;
        }
        normal = Vector3.Normalize(normal);
        return Vector3.Dot(normal, ray.Direction) > 0 ? -normal : normal;
    }

    /// <summary>The convex hull of the vertices in the local x-y plane, counter-clockwise (monotone chain).</summary>
    internal static List<Vector3> Hull(IReadOnlyList<Vector3> vertices)
    {
        var points = vertices.OrderBy(v => v.X).ThenBy(v => v.Y).ToList();
        if (points.Count < 3)
        {
            return points;
        }
        var hull = new List<Vector3>(points.Count * 2);
        static float Cross(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        foreach (var p in points)
        {
            while (hull.Count >= 2 && Cross(hull[^2], hull[^1], p) <= 0)
            {
                hull.RemoveAt(hull.Count - 1);
            }
            hull.Add(p);
        }
        var lower = hull.Count + 1;
        for (var i = points.Count - 2; i >= 0; i--)
        {
            while (hull.Count >= lower && Cross(hull[^2], hull[^1], points[i]) <= 0)
            {
                hull.RemoveAt(hull.Count - 1);
            }
            hull.Add(points[i]);
        }
        hull.RemoveAt(hull.Count - 1);
        return hull;
    }

    /// <summary>The ray against one triangle given in local space (Möller-Trumbore in world space); keeps the nearer hit.</summary>
    private static void HitTriangle(Ray ray, Matrix4x4 matrix, Vector3 la, Vector3 lb, Vector3 lc, ref float distance)
    {
        var a = Vector3.Transform(la, matrix);
        var e1 = Vector3.Transform(lb, matrix) - a;
        var e2 = Vector3.Transform(lc, matrix) - a;
        var p = Vector3.Cross(ray.Direction, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < Epsilon)
        {
            return;
        }
        var inv = 1f / det;
        var s = ray.Origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1)
        {
            return;
        }
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(ray.Direction, q) * inv;
        if (v < 0 || u + v > 1)
        {
            return;
        }
        var t = Vector3.Dot(e2, q) * inv;
        if (t >= 0 && t < distance)
        {
            distance = t;
        }
    }
}
