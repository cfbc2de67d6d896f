namespace Nookaroo.Engine.Rendering;

/// <summary>
/// A material that lights sprites from inside: a renderer that uses it draws its picture as usual and then adds
/// <see cref="Color"/> times <see cref="Intensity"/> (0 to 1, clamped) within the picture's own shape. Renderers
/// share one material by reference, so a change of its values shows on all of them in the same frame.
/// A transparent colour or an intensity of 0 adds nothing.
/// </summary>
public sealed class GlowMaterial
{
    public Color Color = Color.White;

    public float Intensity;

    /// <summary>The colour a draw adds: the glow colour with its alpha scaled by the intensity.</summary>
    public Color Glow
    {
        get
        {
            var strength = float.IsNaN(Intensity) ? 0f : Math.Clamp(Intensity, 0f, 1f);
            return Color with { A = Color.A * strength };
        }
    }
}
