using System.Numerics;
namespace Nookaroo.Engine.Navigation;

/// <summary>An axis-aligned rectangle on the ground plane, from its minimum to its maximum corner.</summary>
internal readonly record struct GroundRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public static GroundRect Around(Vector2 center, Vector2 size)
    {
        var half = Vector2.Abs(size) / 2;
        return new GroundRect(center.X - half.X, center.Y - half.Y, center.X + half.X, center.Y + half.Y);
    }

    public bool IsEmpty => !(MaxX > MinX && MaxZ > MinZ);

    public bool Contains(Vector2 p, float tolerance) =>
        p.X >= MinX - tolerance && p.X <= MaxX + tolerance && p.Y >= MinZ - tolerance && p.Y <= MaxZ + tolerance;

    /// <summary>The point of the rectangle nearest to <paramref name="p"/>, kept <paramref name="inset"/> inside its edges.</summary>
    public Vector2 Clamp(Vector2 p, float inset) =>
        new(MathF.Max(MinX + inset, MathF.Min(MaxX - inset, p.X)), MathF.Max(MinZ + inset, MathF.Min(MaxZ - inset, p.Y)));

    public GroundRect Union(GroundRect other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinZ, other.MinZ), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxZ, other.MaxZ));
}
