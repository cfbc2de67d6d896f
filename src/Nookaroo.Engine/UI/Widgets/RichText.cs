using System.Text;
using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>A stretch of visible text in one colour; a null colour means the text's own colour.</summary>
public readonly record struct TextRun(int Start, int Length, Color? Color)
{
    public int End => Start + Length;
}

/// <summary>
/// Text with its mark-up taken out: what is shown, and the colour runs that cover it end to end (an array, as
/// drawing walks it every frame).
/// </summary>
public sealed record ParsedText(string Plain, TextRun[] Runs);

/// <summary>
/// The text mark-up: <c>&lt;color=#RRGGBBAA&gt;</c> (or #RRGGBB, #RGB; tag names in any case, the value may be
/// quoted) up to <c>&lt;/color&gt;</c>, nestable. "&lt;&lt;" shows one "&lt;"; anything else that is not a
/// well-formed tag is shown as it stands. <see cref="Escape"/> makes any string (a name the player typed) show
/// literally, whatever tags it contains.
/// </summary>
public static class RichText
{
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>Makes <paramref name="text"/> appear exactly as written inside mark-up.</summary>
    public static string Escape(string text) => text.Replace("<", "<<", StringComparison.Ordinal);

    public static ParsedText Parse(string source)
    {
        var plain = new StringBuilder(source.Length);
        var runs = new List<TextRun>();
        var stack = new Stack<Color>();
        var runStart = 0;
        Color? current = null;

        void Switch(Color? next)
        {
            if (plain.Length > runStart)
            {
                runs.Add(new TextRun(runStart, plain.Length - runStart, current));
            }
            runStart = plain.Length;
            current = next;
        }

        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                if (i + 1 < source.Length && source[i + 1] == '<')
                {
                    plain.Append('<');
                    i += 2;
                    continue;
                }
                if (TryOpen(source, i, out var color, out var end))
                {
                    stack.Push(color);
                    Switch(color);
                    i = end;
                    continue;
                }
                if (stack.Count > 0 && string.Compare(source, i, CloseTag, 0, CloseTag.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    stack.Pop();
                    Switch(stack.Count > 0 ? stack.Peek() : null);
                    i += CloseTag.Length;
                    continue;
                }
            }
            plain.Append(source[i]);
            i++;
        }
        Switch(null);
        return new ParsedText(plain.ToString(), [.. runs]);
    }

    private static bool TryOpen(string source, int at, out Color color, out int end)
    {
        color = default;
        end = 0;
        if (string.Compare(source, at, OpenTag, 0, OpenTag.Length, StringComparison.OrdinalIgnoreCase) != 0)
        {
            return false;
        }
        var close = source.IndexOf('>', at + OpenTag.Length);
        if (close < 0)
        {
            return false;
        }
        var value = source[(at + OpenTag.Length)..close].Trim().Trim('"', '\'');
        if (value.Length == 0 || !Color.TryParseHex(value, out color))
        {
            return false;
        }
        end = close + 1;
        return true;
    }
}
