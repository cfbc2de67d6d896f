using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>One laid-out line: a stretch of the plain text (trailing blanks left out) and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width)
{
    public int End => Start + Length;
}

/// <summary>
/// Breaks plain text into lines as the backend's font measures it: at every line break ("\n" or "\r\n"),
/// and, when a width is given, after blanks, before full-width (CJK) characters, and inside a word only when the
/// word alone is wider than the line. Blanks at a wrapped line's end are dropped, as are those that would start
/// the next line.
/// </summary>
public static class TextWrap
{
    public static IReadOnlyList<TextLine> Lines(string text, float fontSize, float maxWidth, ITextMetrics metrics)
    {
        var lines = new List<TextLine>();
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            var paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            Paragraph(text, start, paragraphEnd, fontSize, maxWidth, metrics, lines);
            if (newline < 0)
            {
                return lines;
            }
            start = newline + 1;
        }
    }

    private static void Paragraph(string text, int start, int end, float fontSize, float maxWidth, ITextMetrics metrics,
        List<TextLine> lines)
    {
        var lineStart = start;
        var breakEnd = -1;
        var breakNext = -1;
        var i = start;
        while (i < end && maxWidth < float.PositiveInfinity)
        {
            var c = text[i];
            if (c == ' ')
            {
                breakEnd = i;
                breakNext = i + 1;
            }
            else if (i > lineStart && IsWide(text, i))
            {
                breakEnd = i;
                breakNext = i;
            }
            var step = char.IsHighSurrogate(c) && i + 1 < end ? 2 : 1;
            if (i > lineStart && Measure(text, lineStart, i + step, fontSize, metrics) > maxWidth)
            {
                if (breakEnd > lineStart)
                {
                    lines.Add(Line(text, lineStart, breakEnd, fontSize, metrics));
                    lineStart = breakNext;
                    while (lineStart < end && text[lineStart] == ' ')
                    {
                        lineStart++;
                    }
                }
                else
                {
                    lines.Add(Line(text, lineStart, i, fontSize, metrics));
                    lineStart = i;
                }
                breakEnd = -1;
                i = Math.Max(i, lineStart);
                continue;
            }
            i += step;
        }
        lines.Add(Line(text, lineStart, end, fontSize, metrics));
    }

    private static TextLine Line(string text, int start, int end, float fontSize, ITextMetrics metrics)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }
        return new TextLine(start, end - start, Measure(text, start, end, fontSize, metrics));
    }

    private static float Measure(string text, int start, int end, float fontSize, ITextMetrics metrics)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }
        return end <= start ? 0f : metrics.MeasureLine(text[start..end], fontSize).X;
    }

    private static bool IsWide(string text, int i) =>
        System.Text.Rune.TryGetRuneAt(text, i, out var rune) && rune.Value >= 0x2E80;
}
