using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>
/// One line as a text shows it: a stretch of the plain text, its width in pixels with the ellipsis when
/// <see cref="Ellipsis"/> is set (the line was cut short to fit).
/// </summary>
public readonly record struct FittedLine(int Start, int Length, float Width, bool Ellipsis)
{
    public int End => Start + Length;
}

/// <summary>The lines of a text and the pixel size they are drawn at.</summary>
public sealed record FittedText(IReadOnlyList<FittedLine> Lines, float FontSizePx, float LineHeightPx);

/// <summary>
/// Fits plain text into a box of pixels. At its own size it keeps its natural lines (broken at "\n", and wrapped
/// when asked). Given a smallest size below that, a text that does not fit takes the largest size from there down
/// to the smallest at which its unwrapped lines fit; failing that, when it may wrap, the largest at which its
/// wrapped lines fit; failing that, it is laid out at the smallest size and cut: the lines past the box's height
/// go, and a line too wide, or the last one kept when lines went, ends in <see cref="Ellipsis"/>.
/// </summary>
public static class TextFit
{
    public const string Ellipsis = "…";

    // Halvings of the size range: enough to land within a hundredth of it.
    private const int SearchSteps = 10;
    private const float Slack = 0.01f;

    public static FittedText Lay(string text, float fontPx, float minPx, float boxWidth, float boxHeight, bool wrap, float spacing,
        ITextMetrics metrics)
    {
        var natural = Lines(text, fontPx, wrap ? boxWidth : float.PositiveInfinity, spacing, metrics);
        if (minPx <= 0 || minPx >= fontPx || Fits(natural, boxWidth, boxHeight))
        {
            return natural;
        }
        if (Largest(text, minPx, fontPx, float.PositiveInfinity, boxWidth, boxHeight, spacing, metrics) is { } unwrapped)
        {
            return unwrapped;
        }
        if (wrap && Largest(text, minPx, fontPx, boxWidth, boxWidth, boxHeight, spacing, metrics) is { } wrapped)
        {
            return wrapped;
        }
        return Cut(text, Lines(text, minPx, wrap ? boxWidth : float.PositiveInfinity, spacing, metrics), boxWidth, boxHeight, metrics);
    }

    private static FittedText Lines(string text, float fontPx, float maxWidth, float spacing, ITextMetrics metrics)
    {
        var lines = TextWrap.Lines(text, fontPx, maxWidth, metrics);
        var fitted = new FittedLine[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            fitted[i] = new FittedLine(lines[i].Start, lines[i].Length, lines[i].Width, false);
        }
        return new FittedText(fitted, fontPx, metrics.LineHeight(fontPx) * spacing);
    }

    private static bool Fits(FittedText laid, float boxWidth, float boxHeight) =>
        laid.Lines.Count * laid.LineHeightPx <= boxHeight + Slack && laid.Lines.All(l => l.Width <= boxWidth + Slack);

    /// <summary>The layout at the largest size in [min, max] that fits, or null when even the smallest does not.</summary>
    private static FittedText? Largest(string text, float min, float max, float maxWidth, float boxWidth, float boxHeight, float spacing,
        ITextMetrics metrics)
    {
        var best = Lines(text, min, maxWidth, spacing, metrics);
        if (!Fits(best, boxWidth, boxHeight))
        {
            return null;
        }
        var low = min;
        var high = max;
        for (var i = 0; i < SearchSteps; i++)
        {
            var mid = (low + high) / 2;
            var laid = Lines(text, mid, maxWidth, spacing, metrics);
            if (Fits(laid, boxWidth, boxHeight))
            {
                best = laid;
                low = mid;
            }
            else
            {
                high = mid;
            }
        }
        return best;
    }

    private static FittedText Cut(string text, FittedText laid, float boxWidth, float boxHeight, ITextMetrics metrics)
    {
        var kept = Math.Clamp((int)((boxHeight + Slack) / laid.LineHeightPx), 1, laid.Lines.Count);
        var lines = new FittedLine[kept];
        for (var i = 0; i < kept; i++)
        {
            var line = laid.Lines[i];
            var dropped = i == kept - 1 && kept < laid.Lines.Count;
            lines[i] = line.Width <= boxWidth + Slack && !dropped ? line : Shorten(text, line, laid.FontSizePx, boxWidth, metrics);
        }
        return laid with { Lines = lines };
    }

    /// <summary>The longest start of the line that, blanks trimmed, still fits the width with the ellipsis after it.</summary>
    private static FittedLine Shorten(string text, FittedLine line, float fontPx, float boxWidth, ITextMetrics metrics)
    {
        for (var length = line.Length; length >= 0; length--)
        {
            if (length > 0 && length < line.Length && char.IsLowSurrogate(text[line.Start + length]))
            {
                // Never between the two halves of one character.
                continue;
            }
            var end = line.Start + length;
            while (end > line.Start && text[end - 1] == ' ')
            {
                end--;
            }
            var width = metrics.MeasureLine(text[line.Start..end] + Ellipsis, fontPx).X;
            if (width <= boxWidth + Slack || end == line.Start)
            {
                return new FittedLine(line.Start, end - line.Start, width, true);
            }
        }
        return line with { Length = 0, Ellipsis = true };
    }
}
