using System.Globalization;

namespace Nookaroo.ArtGen.Raster;

/// <summary>A colour with straight (not premultiplied) alpha, every channel 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        float Channel(int i) => int.Parse(s.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Channel(0), Channel(1), Channel(2), s.Length >= 8 ? Channel(3) : 1f);
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Towards white by <paramref name="t"/>, keeping alpha.</summary>
    public Rgba Lighter(float t) => Lerp(this, new Rgba(1, 1, 1, A), t);

    /// <summary>Darker and a little warmer, so shade keeps the palette's warmth instead of going grey.</summary>
    public Rgba Darker(float t) => Lerp(this, new Rgba(0.25f, 0.12f, 0.16f, A), t);
}
