using System.Numerics;
using Nookaroo.Engine.Rendering;
using static Raylib_cs.Raylib;
namespace Nookaroo.Engine.Raylib;

/// <summary>Measures text with the fonts the renderer draws it with, so laid-out text fits what is shown.</summary>
public sealed class RaylibTextMetrics(RaylibFonts fonts) : ITextMetrics
{
    /// <summary>Baseline distance as a multiple of the font size; the renderer steps lines by the same amount.</summary>
    public const float LineSpacing = 1.25f;

    public Vector2 MeasureLine(string text, float fontSize)
    {
        if (text.Length == 0 || fontSize <= 0)
        {
            return new Vector2(0, fontSize);
        }
        var (font, spacing) = fonts.For(fontSize);
        return new Vector2(MeasureTextEx(font, text, fontSize, spacing).X, fontSize);
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
