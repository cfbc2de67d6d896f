/*
 * Computes edges, corners and overlaps from a stored corner and size; nothing checks the size, so
 * swapped corners in FromMinMax give a negative one.
 */
using System.Numerics;
namespace Nookaroo.Engine.Rendering;

/// <summary>An axis-aligned rectangle given by its minimum corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>
    /// Strict comparisons, unlike Contains: rectangles sharing only an edge do not overlap.
    /// </summary>
    public bool Overlaps(Rect o) => o.X < XMax && o.XMax > X && o.Y < YMax && o.YMax > Y;

    public Rect Intersect(Rect o)
    {
        var min = Vector2.Max(Min, o.Min);
        var max = Vector2.Min(Max, o.Max);
        // Without this case a gap would give negative sizes: x spans 0–2 and 5–6 yield width 0 at
        // x 5, not -3.
        return max.X < min.X || max.Y < min.Y ? new Rect(min.X, min.Y, 0, 0) : FromMinMax(min, max);
    }
}
