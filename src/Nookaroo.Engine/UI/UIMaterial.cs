namespace Nookaroo.Engine.UI;

/// <summary>
/// A look shared by many images, set once and read at every draw: the grey-scale shader's one float, which draws a
/// picture without colour from one half on (at 1 in practice). Changing a material changes every image that uses it.
/// </summary>
public sealed class UIMaterial
{
    public const string GrayscaleShader = "UI/Grayscale";

    public UIMaterial(string shader = GrayscaleShader) => Shader = shader;

    /// <summary>The name of the shader the material was made from.</summary>
    public string Shader { get; }

    /// <summary>0 draws the picture as it is; 1 draws it in grey.</summary>
    public float Grayscale;

    /// <summary>Whether images with this material draw in grey.</summary>
    public bool DrawsGrey => Grayscale >= 0.5f;
}
