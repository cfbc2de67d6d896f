using System.Numerics;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Desktop;

/// <summary>
/// White shapes with smooth edges, made from pixels in code for the proof scene and tinted where they are drawn.
/// Each shape is a signed distance in pixels (negative inside); a pixel's coverage is how far inside it lies.
/// One set per scene build, since the backend keeps its GPU copy in each texture.
/// </summary>
public sealed class ProofArt
{
    private const int Size = 128;
    private const float PixelsPerUnit = 128f;

    /// <summary>A disc one world unit across.</summary>
    public Sprite Disc { get; } = Make("disc", Size, Size, p => p.Length() - (Size / 2f - 1));

    /// <summary>A heart one world unit across.</summary>
    public Sprite Heart { get; } = Make("heart", Size, Size, HeartDistance);

    /// <summary>A smiling mouth: the lower part of a ring, one world unit across.</summary>
    public Sprite Smile { get; } = Make("smile", Size, Size, SmileDistance);

    /// <summary>A rounded slab four units by one.</summary>
    public Sprite Slab { get; } = Make("slab", Size * 4, Size, p => RoundedBox(p, new Vector2(Size * 2f - 1, Size / 2f - 1), 40f));

    private static Sprite Make(string name, int width, int height, Func<Vector2, float> distance)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Pixel centres, measured from the middle of the picture with y up.
                var p = new Vector2(x + 0.5f - width / 2f, height / 2f - (y + 0.5f));
                var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                var i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        var texture = new Texture(name, width, height, pixels: pixels);
        return new Sprite(name, texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), PixelsPerUnit);
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    private static float SmileDistance(Vector2 p)
    {
        const float radius = 40f;
        const float halfWidth = 9f;
        var centre = new Vector2(0, 20f);
        var d = p - centre;
        // Only the arc below the centre, within 55 degrees of straight down; its ends are round.
        var angle = MathF.Atan2(d.X, -d.Y);
        const float limit = 55f * MathF.PI / 180f;
        if (MathF.Abs(angle) <= limit)
        {
            return MathF.Abs(d.Length() - radius) - halfWidth;
        }
        var end = centre + radius * new Vector2(MathF.Sin(limit * MathF.Sign(angle)), -MathF.Cos(limit));
        return (p - end).Length() - halfWidth;
    }

    private static float HeartDistance(Vector2 p)
    {
        // Two discs over a square turned 45 degrees, the classic heart.
        const float r = 30f;
        var q = new Vector2(p.X, p.Y + 5f);
        var rotated = new Vector2((q.X - q.Y) * 0.7071f, (q.X + q.Y) * 0.7071f);
        var square = RoundedBox(rotated, new Vector2(r * 1.1f), 4f);
        var left = (q - new Vector2(-r * 0.78f, r * 0.78f)).Length() - r;
        var right = (q - new Vector2(r * 0.78f, r * 0.78f)).Length() - r;
        return MathF.Min(square, MathF.Min(left, right));
    }
}
