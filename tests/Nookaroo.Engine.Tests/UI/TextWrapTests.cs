/*
 * Runs TextWrap.Lines over a table of strings and widths with approximate metrics, and compares
 * the pieces it cuts. Each line is a start and length into the source text, so blanks and line
 * breaks dropped at a break are simply not covered by any line.
 */
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Engine.Tests.UI;

public sealed class TextWrapTests
{
    // Approximate metrics at size 10: 5.5 pixels a character, 11 for a full-width one; 30 pixels hold five.
    public static TheoryData<string, float, string[]> Cases => new()
    {
        { "hello world", 30, ["hello", "world"] },
        { "a b c d e f", 30, ["a b c", "d e f"] },
        { "abcdefghij", 30, ["abcde", "fghij"] },
        { "abcdefg hi", 30, ["abcde", "fg hi"] },
        { "hi   there", 30, ["hi", "there"] },
        { "one\ntwo", 1000, ["one", "two"] },
        { "a\r\nb", 1000, ["a", "b"] },
        { "\n\n", 1000, ["", "", ""] },
        { "", 30, [""] },
        { "hello world", float.PositiveInfinity, ["hello world"] },
        { "こんにちは", 30, ["こん", "にち", "は"] },
        { "ok こんにちは", 30, ["ok こ", "んに", "ちは"] },
        { "😀😀😀😀", 30, ["😀😀", "😀😀"] },
        { "x", 1, ["x"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_break_at_blanks_line_breaks_and_wide_characters(string text, float width, string[] expected)
    {
        var lines = TextWrap.Lines(text, 10, width, new ApproximateTextMetrics());

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
        // A line may exceed the width when a single character is already too wide, as "x" is at
        // width 1. The limit is 2 because an emoji takes two UTF-16 units.
        Assert.All(lines, l => Assert.True(l.Width <= width || l.Length <= 2, $"line {l} is wider than {width}"));
    }
}
