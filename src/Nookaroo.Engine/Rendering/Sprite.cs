using System.Numerics;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// A picture cut from a texture: the source rectangle in texture pixels (y down from the texture's top), the
/// pivot as a fraction of the rectangle (0,0 bottom left, 0.5,0.5 centre), and how many pixels make one world unit.
/// A sheet may give the picture's outline, a convex polygon around its visible pixels, for hit tests that follow
/// the picture rather than its rectangle, and its frame border for nine-slice stretching.
/// </summary>
public sealed record Sprite(string Name, Texture Texture, Rect Source, Vector2 Pivot, float PixelsPerUnit = 100f)
{
    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    /// <summary>The outline in pixels of the picture's rectangle (y down from its top), in order around it; null for the rectangle.</summary>
    public IReadOnlyList<Vector2>? Outline { get; init; }

    /// <summary>The frame kept at its size when the picture is stretched as a sliced image; none by default.</summary>
    public SpriteBorder Border { get; init; }

    /// <summary>A new array of the outline's points (the rectangle's corners without one) in world units around the pivot, y up.</summary>
    public Vector2[] GetVertices()
    {
        var pixels = Outline ?? [new(0, 0), new(Source.Width, 0), new(Source.Width, Source.Height), new(0, Source.Height)];
        var pivot = new Vector2(Pivot.X * Source.Width, (1 - Pivot.Y) * Source.Height);
        var vertices = new Vector2[pixels.Count];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vector2(pixels[i].X - pivot.X, pivot.Y - pixels[i].Y) / PixelsPerUnit;
        }
        return vertices;
    }

    /// <summary>A new array of the triangles over <see cref="GetVertices"/>, three indices each: a fan from the first point.</summary>
    public int[] GetTriangles()
    {
        var count = Outline?.Count ?? 4;
        var triangles = new int[Math.Max(0, count - 2) * 3];
        for (var k = 0; k + 2 < count; k++)
        {
            triangles[k * 3] = 0;
            triangles[k * 3 + 1] = k + 1;
            triangles[k * 3 + 2] = k + 2;
        }
        return triangles;
    }

    public override string ToString() => Name;
}
