using System.Runtime.CompilerServices;
using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>
/// Grey copies of textures made in code, for images drawn in grey. A texture loaded from a file has no pixels
/// here (only the backend reads it), so it has no grey copy and the caller falls back to a grey tint.
/// </summary>
internal static class GrayscaleTextures
{
    private static ConditionalWeakTable<Texture, Texture> _copies = new();

    static GrayscaleTextures() => Statics.RegisterReset(() => _copies = new());

    /// <summary>The grey copy, or the texture itself when it has no pixels to copy.</summary>
    public static Texture For(Texture texture)
    {
        if (texture.Pixels is null)
        {
            return texture;
        }
        return _copies.GetValue(texture, static t =>
        {
            var source = t.Pixels!;
            var grey = new byte[source.Length];
            for (var i = 0; i < source.Length; i += 4)
            {
                var y = (byte)Math.Clamp(MathF.Round(Luminance(source[i], source[i + 1], source[i + 2])), 0, 255);
                grey[i] = grey[i + 1] = grey[i + 2] = y;
                grey[i + 3] = source[i + 3];
            }
            return new Texture(t.Name + "#grey", t.Width, t.Height, null, grey);
        });
    }

    /// <summary>A colour with its brightness kept and its hue removed.</summary>
    public static Color Grey(Color c)
    {
        var y = Luminance(c.R, c.G, c.B);
        return new Color(y, y, y, c.A);
    }

    private static float Luminance(float r, float g, float b) => 0.299f * r + 0.587f * g + 0.114f * b;
}
