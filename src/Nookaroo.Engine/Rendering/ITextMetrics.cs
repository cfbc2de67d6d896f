using System.Numerics;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// Measures text as the backend will draw it. The window backend measures with its font; headless runs use
/// <see cref="ApproximateTextMetrics"/>, so layout code and its tests never need a window.
/// </summary>
public interface ITextMetrics
{
    /// <summary>Width and height in pixels of one line of text at <paramref name="fontSize"/> pixels.</summary>
    Vector2 MeasureLine(string text, float fontSize);

    /// <summary>Distance between the baselines of two lines, in pixels.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Fixed-width estimate: each character is 0.55 of the font size wide (a full-width character twice that).</summary>
public sealed class ApproximateTextMetrics : ITextMetrics
{
    public Vector2 MeasureLine(string text, float fontSize)
    {
        var units = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            units += rune.Value >= 0x2E80 ? 1.1f : 0.55f;
        }
        return new Vector2(units * fontSize, fontSize);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
