/*
 * Checks how RichText.Parse turns a source string into shown text plus coloured runs, and how
 * RichText.Escape shields a name from being read as mark-up. The case table feeds one theory that
 * compares the plain text and then each run. The escape theory parses a name alone and inside a
 * colour tag.
 */
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Engine.Tests.UI;

public sealed class RichTextTests
{
    private static readonly Color Red = Color.Hex("#FF0000FF");
    private static readonly Color Blue = Color.Hex("#0000FF");

    // Source -> the shown text and each run as "text=colour" ("-" for the text's own colour).
    public static TheoryData<string, string, string[]> Cases => new()
    {
        { "plain", "plain", ["plain=-"] },
        { "a<color=#FF0000FF>b</color>c", "abc", ["a=-", "b=#FF0000FF", "c=-"] },
        { "<COLOR=#699DFBFF>Rex</COLOR> sleeps", "Rex sleeps", ["Rex=#699DFBFF", " sleeps=-"] },
        { "<Color=\"#0000FF\">q</cOlOr>", "q", ["q=#0000FFFF"] },
        { "<color=#FF0000>r<color=#0000FF>b</color>r</color>", "rbr", ["r=#FF0000FF", "b=#0000FFFF", "r=#FF0000FF"] },
        { "<color=nothex>x", "<color=nothex>x", ["<color=nothex>x=-"] },
        { "<color=#FF0000>never closed", "never closed", ["never closed=#FF0000FF"] },
        { "stray</color>", "stray</color>", ["stray</color>=-"] },
        { "1 << 2 < 3", "1 < 2 < 3", ["1 < 2 < 3=-"] },
        { "<b>bold</b>", "<b>bold</b>", ["<b>bold</b>=-"] },
        { "", "", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Colour_tags_become_runs_in_either_case(string source, string plain, string[] runs)
    {
        var parsed = RichText.Parse(source);

        Assert.Equal(plain, parsed.Plain);
        // A run stores a start and length into the plain text, not the source, so each is cut from
        // Plain. A null colour prints as "-".
        Assert.Equal(runs, parsed.Runs.Select(r => $"{parsed.Plain.Substring(r.Start, r.Length)}={r.Color?.ToHex() ?? "-"}"));
    }

    [Theory]
    [InlineData("<color=#FF0000FF>Bob</color>")]
    [InlineData("</COLOR>")]
    [InlineData("a<<b")]
    [InlineData("<<color=#FF0000>x")]
    [InlineData("Zoë <3")]
    public void An_escaped_name_shows_literally_even_inside_mark_up(string name)
    {
        Assert.Equal(name, RichText.Parse(RichText.Escape(name)).Plain);

        var framed = RichText.Parse($"<color=#0000FF>{RichText.Escape(name)}</color>!");
        Assert.Equal(name + "!", framed.Plain);
        Assert.Equal(Blue, framed.Runs[0].Color);
        // The first run covers exactly the name, so a tag inside it neither split the run nor
        // closed the colour early; "!" falls outside.
        Assert.Equal(name.Length, framed.Runs[0].Length);
    }

    [Fact]
    public void Hex_with_alpha_keeps_the_alpha()
    {
        // Hex 80 is 128, so the expected alpha is 128 / 255, about 0.5.
        var parsed = RichText.Parse("<color=#FF000080>half</color>");
        Assert.Equal(Red.WithAlpha(128 / 255f), parsed.Runs[0].Color);
    }
}
