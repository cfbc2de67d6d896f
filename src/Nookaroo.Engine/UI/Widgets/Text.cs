using Nookaroo.Engine.Rendering;

using Nookaroo.Engine.UI.Layout;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>
/// A text in its rectangle: <see cref="FontSize"/> in canvas units, aligned by <see cref="Alignment"/>, wrapped
/// to the rectangle's width when <see cref="Wrap"/> is on, broken at "\n" always. With <see cref="RichText"/>
/// the colour tags of <see cref="UI.RichText"/> apply (put text from players through
/// <see cref="UI.RichText.Escape"/>). Lines are measured with the backend's font at the pixel size they are
/// drawn at, and the draw list gets one command per line and colour run. A text does not catch the pointer
/// unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    public string Value = "";
    public float FontSize = 24f;
    public Alignment Alignment = Alignment.UpperLeft;
    public bool Wrap = true;
    public bool RichText = true;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing = 1f;

    private Laid? _laid;

    public Text() => RaycastTarget = false;

    /// <summary>Index into the shown text where a blinking caret is drawn; -1 for none (set by <see cref="InputField"/>).</summary>
    internal int CaretIndex { get; set; } = -1;

    /// <summary>The text as shown, without mark-up.</summary>
    public string PlainText => Parse().Plain;

    public override void Draw(UIDrawContext context)
    {
        var frame = RectTransform.Resolved;
        var k = UIDrawContext.PixelsPerUnit(frame.ToScreen);
        if (k <= 0f)
        {
            return;
        }
        var laid = LayOut(context.Metrics, k, Wrap);
        var rect = frame.Rect;
        var lineHeight = laid.LineHeightPx / k;
        var height = laid.Lines.Count * lineHeight;
        var top = rect.Y + height + (rect.Height - height) * (1f - Alignment.FromTop());
        for (var j = 0; j < laid.Lines.Count; j++)
        {
            var line = laid.Lines[j];
            var x = rect.X + (rect.Width - line.Width / k) * Alignment.FromLeft();
            var y = top - (j + 1) * lineHeight;
            foreach (var run in laid.Parsed.Runs)
            {
                var from = Math.Max(run.Start, line.Start);
                var to = Math.Min(run.End, line.End);
                if (to <= from)
                {
                    continue;
                }
                var color = DrawColor(context, run.Color ?? Color);
                if (color.A <= 0f)
                {
                    continue;
                }
                var left = x + Width(laid, line.Start, from, context.Metrics) / k;
                var piece = laid.Parsed.Plain[from..to];
                var command = new DrawCommand
                {
                    Shape = DrawShape.Text,
                    Text = piece,
                    FontSize = laid.FontSizePx,
                    Color = color,
                    Align = TextAlign.Left,
                };
                UIDrawContext.Place(ref command, frame.ToScreen,
                    new Rect(left, y, context.Metrics.MeasureLine(piece, laid.FontSizePx).X / k, lineHeight));
                context.Add(command);
            }
            if (CaretOn(context, laid, j))
            {
                var caretX = x + Width(laid, line.Start, Math.Min(CaretIndex, line.End), context.Metrics) / k;
                var caret = new DrawCommand { Shape = DrawShape.Rectangle, Color = DrawColor(context, Color) };
                UIDrawContext.Place(ref caret, frame.ToScreen, new Rect(caretX, y, Math.Max(1f / k, FontSize * 0.06f), lineHeight));
                context.Add(caret);
            }
        }
    }

    float ILayoutElement.MinSize(int axis) => 0f;

    float ILayoutElement.PreferredSize(int axis)
    {
        var k = UIDrawContext.PixelsPerUnit(RectTransform.LocalToScreen);
        if (k <= 0f)
        {
            return 0f;
        }
        var laid = LayOut(UISystem.Of(Runtime).TextMetrics, k, axis == 1 && Wrap);
        return axis == 0
            ? laid.Lines.Max(l => l.Width) / k
            : laid.Lines.Count * laid.LineHeightPx / k;
    }

    float ILayoutElement.FlexibleSize(int axis) => -1f;

    private ParsedText Parse() =>
        RichText ? Widgets.RichText.Parse(Value) : new ParsedText(Value, [new TextRun(0, Value.Length, null)]);

    private Laid LayOut(ITextMetrics metrics, float k, bool wrap)
    {
        var fontPx = FontSize * k;
        var maxWidth = wrap ? RectTransform.Resolved.Rect.Width * k : float.PositiveInfinity;
        var key = new LayoutKey(Value, RichText, fontPx, maxWidth, LineSpacing, metrics);
        if (_laid is { } cached && cached.Key == key)
        {
            return cached;
        }
        var parsed = Parse();
        var laid = new Laid(key, parsed, TextWrap.Lines(parsed.Plain, fontPx, maxWidth, metrics), fontPx,
            metrics.LineHeight(fontPx) * LineSpacing);
        _laid = laid;
        return laid;
    }

    private static float Width(Laid laid, int from, int to, ITextMetrics metrics) =>
        to <= from ? 0f : metrics.MeasureLine(laid.Parsed.Plain[from..to], laid.FontSizePx).X;

    private bool CaretOn(UIDrawContext context, Laid laid, int lineIndex)
    {
        if (CaretIndex < 0 || (long)(context.Time.RealSinceStart * 2) % 2 != 0)
        {
            return false;
        }
        var line = laid.Lines[lineIndex];
        var next = lineIndex + 1 < laid.Lines.Count ? laid.Lines[lineIndex + 1].Start : int.MaxValue;
        return CaretIndex >= line.Start && CaretIndex < next;
    }

    private readonly record struct LayoutKey(string Value, bool Rich, float FontPx, float MaxWidth, float Spacing, ITextMetrics Metrics);

    private sealed record Laid(LayoutKey Key, ParsedText Parsed, IReadOnlyList<TextLine> Lines, float FontSizePx, float LineHeightPx);
}
