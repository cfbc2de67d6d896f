/*
 * Lays out a label through a headless frame and reads back the text commands it drew, comparing
 * lines, font size and horizontal extent with its box. Label builds the widget, RunFrame draws it,
 * and Lines filters the screen list afresh at each access, so it reflects the latest frame.
 */
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Engine.Tests.UI;

/// <summary>
/// A label with a smallest size fits its box: it shrinks, then wraps (when it may) or ends in an ellipsis, and
/// draws without allocating once laid out.
/// </summary>
public sealed class TextFitTests : UIFixture
{
    private IReadOnlyList<DrawCommand> Screen => Host.Runtime.Services.Get<DrawList>().Screen;

    private List<DrawCommand> Lines => [.. Screen.Where(c => c.Shape == DrawShape.Text)];

    /// <summary>
    /// Fitting needs a smallest size above zero; passing 0 for min turns it off and leaves the font
    /// at 20.
    /// </summary>
    private Text Label(string value, float width, float height, bool wrap, float min = 10)
    {
        var text = Box("label", 100, 100, width, height).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 20;
        text.MinFontSize = min;
        text.Wrap = wrap;
        return text;
    }

    // Approximate metrics: a character is 0.55 of the size wide, a line 1.2 of it high.
    public static TheoryData<string, float, float, bool, string[], float> Cases => new()
    {
        // text, box width, box height, wrap, lines drawn, font size drawn
        { "Hello", 100, 30, false, ["Hello"], 20 },
        { "Hello world", 100, 30, false, ["Hello world"], 100 / (11 * 0.55f) },
        { "Hello world", 100, 30, true, ["Hello world"], 100 / (11 * 0.55f) },
        { "Decorations and more", 100, 30, false, ["Decorations and m…"], 10 },
        { "Decorations and more", 100, 30, true, ["Decorations", "and more"], 12.5f },
        { "one two three four", 60, 15, true, ["one two…"], 10 },
        { "Hi\nthere", 100, 30, false, ["Hi", "there"], 12.5f },
        { "こんにちは世界", 60, 30, true, ["こんにち", "は世界"], 12.5f },
    };

    /// <summary>
    /// "Decorations and more" has 20 characters, and one line would need size 100 / 11 = 9.1, below
    /// the minimum of 10. Unwrapped, it stays at 10, where 18 characters of 5.5 make 99, ellipsis
    /// included. Wrapped, two lines fit a height of 30 at 30 / 2.4 = 12.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_label_that_does_not_fit_shrinks_then_wraps_or_ends_in_an_ellipsis(string value, float width, float height,
        bool wrap, string[] lines, float size)
    {
        Label(value, width, height, wrap);

        Host.RunFrame();

        Assert.Equal(lines, Lines.Select(c => c.Text));
        // The range is lopsided: the size may end up to 0.3 below the exact fit, but going above
        // it would overflow the box.
        Assert.All(Lines, c => Assert.InRange(c.FontSize, size - 0.3f, size + 0.01f));
        Assert.All(Lines, c => Assert.True(c.Bounds.X >= 100 - 0.01f && c.Bounds.X + c.Bounds.Width <= 100 + width + 0.01f,
            $"\"{c.Text}\" spans {c.Bounds} past the box"));
    }

    [Fact]
    public void Without_a_smallest_size_a_label_keeps_its_size_and_runs_past_its_box()
    {
        Label("Decorations and more", 100, 30, wrap: false, min: 0);

        Host.RunFrame();

        Assert.Equal(["Decorations and more"], Lines.Select(c => c.Text));
        Assert.Equal(20, Lines[0].FontSize);
    }

    [Fact]
    public void A_new_value_or_a_new_box_is_fitted_again_and_a_steady_label_draws_without_allocating()
    {
        var text = Label("Hello", 100, 30, wrap: false);
        Host.RunFrame();
        Assert.Equal(20, Lines[0].FontSize);

        text.Value = "Hello world";
        Host.RunFrame();
        Assert.True(Lines[0].FontSize < 20);
        // At size 20 the eleven characters take 121 pixels, which fit in 200 but not in 100, so
        // the full size returns.
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(200, 30);
        Host.RunFrame();
        Assert.Equal(20, Lines[0].FontSize);

        text.Value = "Decorations and more";
        Host.RunFrame();
        var list = new DrawList();
        var context = new UIDrawContext();
        context.Begin(list, UI.TextMetrics, Host.Runtime.Time);
        // The first draw into the new list lets buffers grow before measuring. Clearing then
        // empties the list, so the second draw is the one measured and the one compared below.
        text.Draw(context);
        list.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        text.Draw(context);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["Decorations and more"], list.Screen.Select(c => c.Text));
    }
}
