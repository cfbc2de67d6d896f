namespace Nookaroo.ArtGen.Raster;

/// <summary>A point or offset in canvas pixels (x right, y down).</summary>
public readonly record struct Vec(float X, float Y)
{
    public static Vec operator +(Vec a, Vec b) => new(a.X + b.X, a.Y + b.Y);

    public static Vec operator -(Vec a, Vec b) => new(a.X - b.X, a.Y - b.Y);

    public static Vec operator *(Vec a, float k) => new(a.X * k, a.Y * k);

    public float Length => MathF.Sqrt(X * X + Y * Y);

    /// <summary>The unit vector along this one, or zero for a (near) zero vector.</summary>
    public Vec Normalized()
    {
        var len = Length;
        return len < 1e-6f ? default : new Vec(X / len, Y / len);
    }

    /// <summary>This vector turned a quarter to the left (in y-down pixels: towards negative y for +x).</summary>
    public Vec Perpendicular => new(Y, -X);

    public static Vec Lerp(Vec a, Vec b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
