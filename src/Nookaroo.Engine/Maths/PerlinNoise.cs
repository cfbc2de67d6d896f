namespace Nookaroo.Engine.Maths;

/// <summary>
/// Smooth two-dimensional gradient noise: a value from 0 to 1 at every point of the plane that changes gently with
/// either coordinate, 0.5 on every whole-number point. Wandering things read one row of it (a fixed y of their own)
/// over time (x), so each wanders its own way. It repeats every 256 units along each axis; the table is fixed, so
/// the same point always gives the same value.
/// </summary>
public static class PerlinNoise
{
    private const int Period = 256;

    private static readonly byte[] _hash = BuildHash();

    /// <summary>The noise at (x, y), in [0, 1]; 0.5 for a coordinate that is not a finite number.</summary>
    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            return 0.5f;
        }
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var xi = (int)((long)fx & (Period - 1));
        var yi = (int)((long)fy & (Period - 1));
        var dx = x - fx;
        var dy = y - fy;
        var u = Fade(dx);
        var v = Fade(dy);
        var a = _hash[xi] + yi;
        var b = _hash[xi + 1] + yi;
        var bottom = Lerp(Gradient(_hash[a], dx, dy), Gradient(_hash[b], dx - 1, dy), u);
        var top = Lerp(Gradient(_hash[a + 1], dx, dy - 1), Gradient(_hash[b + 1], dx - 1, dy - 1), u);
        // The diagonal gradients keep the raw value within [-1, 1].
        return Math.Clamp(0.5f + 0.5f * Lerp(bottom, top, v), 0f, 1f);
    }

    /// <summary>The dot product of the offset with one of the four diagonal gradients the hash picks.</summary>
    private static float Gradient(int hash, float x, float y) =>
        ((hash & 1) == 0 ? x : -x) + ((hash & 2) == 0 ? y : -y);

    /// <summary>6t^5 - 15t^4 + 10t^3: flat at both ends, so the noise has no creases at the lattice lines.</summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A fixed shuffle of 0..255 (a seeded linear congruential draw), repeated so that lookups need no wrapping.</summary>
    private static byte[] BuildHash()
    {
        var order = new byte[Period];
        for (var k = 0; k < Period; k++)
        {
            order[k] = (byte)k;
        }
        var state = 0x2545F491u;
        for (var k = Period - 1; k > 0; k--)
        {
            state = state * 1664525u + 1013904223u;
            var pick = (int)((state >> 8) % (uint)(k + 1));
            (order[k], order[pick]) = (order[pick], order[k]);
        }
        var hash = new byte[2 * Period + 2];
        for (var k = 0; k < hash.Length; k++)
        {
            hash[k] = order[k % Period];
        }
        return hash;
    }
}
