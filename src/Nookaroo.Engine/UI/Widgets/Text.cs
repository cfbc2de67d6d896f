using Nookaroo.Engine.Rendering;

using Nookaroo.Engine.UI.Layout;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>
/// A text in its rectangle: <see cref="FontSize"/> in canvas units, aligned by <see cref="Alignment"/>, wrapped
/// to the rectangle's width when <see cref="Wrap"/> is on, broken at "\n" always. With <see cref="MinFontSize"/>
/// set below <see cref="FontSize"/> a text that does not fit its rectangle is fitted by <see cref="TextFit"/>: it
/// shrinks, down to that size, then wraps (with <see cref="Wrap"/>) or ends in an ellipsis. With
/// <see cref="RichText"/> the colour tags of <see cref="UI.RichText"/> apply (put text from players through
/// <see cref="UI.RichText.Escape"/>). Lines are measured with the backend's font at the pixel size they are
/// drawn at, and the draw list gets one command per line and colour run; the layout and its pieces are kept
/// until the text, its size or its rectangle change, so a steady text draws without allocating. A text does not
/// catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    public string Value = "";
    public float FontSize = 24f;

    /// <summary>The smallest size, in canvas units, a text that does not fit may shrink to; 0 never shrinks.</summary>
    public float MinFontSize;

    public Alignment Alignment = Alignment.UpperLeft;
    public bool Wrap = true;
    public bool RichText = true;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing = 1f;

    // The layout drawn, and the natural one the layout groups measure (kept apart so neither undoes the other).
    private Laid? _laid;
    private Laid? _measured;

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
        var laid = LayOut(ref _laid, context.Metrics, k, Wrap, fit: true);
        var rect = frame.Rect;
        var lineHeight = laid.Fitted.LineHeightPx / k;
        var lines = laid.Fitted.Lines;
        var height = lines.Count * lineHeight;
        var top = rect.Y + height + (rect.Height - height) * (1f - Alignment.FromTop());
        foreach (var piece in laid.Pieces)
        {
            var color = DrawColor(context, piece.Color ?? Color);
            if (color.A <= 0f)
            {
                continue;
            }
            var x = rect.X + (rect.Width - lines[piece.Line].Width / k) * Alignment.FromLeft();
            var command = new DrawCommand
            {
                Shape = DrawShape.Text,
                Text = piece.Text,
                FontSize = laid.Fitted.FontSizePx,
                Color = color,
                Align = TextAlign.Left,
            };
            UIDrawContext.Place(ref command, frame.ToScreen,
                new Rect(x + piece.Left / k, top - (piece.Line + 1) * lineHeight, piece.Width / k, lineHeight));
            context.Add(command);
        }
        for (var j = 0; j < lines.Count; j++)
        {
            if (CaretOn(context, laid, j))
            {
                var x = rect.X + (rect.Width - lines[j].Width / k) * Alignment.FromLeft();
                var caretX = x + Width(laid, lines[j].Start, Math.Min(CaretIndex, lines[j].End), context.Metrics) / k;
                var caret = new DrawCommand { Shape = DrawShape.Rectangle, Color = DrawColor(context, Color) };
                UIDrawContext.Place(ref caret, frame.ToScreen,
                    new Rect(caretX, top - (j + 1) * lineHeight, Math.Max(1f / k, FontSize * 0.06f), lineHeight));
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
        var laid = LayOut(ref _measured, UISystem.Of(Runtime).TextMetrics, k, axis == 1 && Wrap, fit: false);
        return axis == 0
            ? laid.Fitted.Lines.Max(l => l.Width) / k
            : laid.Fitted.Lines.Count * laid.Fitted.LineHeightPx / k;
    }

    float ILayoutElement.FlexibleSize(int axis) => -1f;

    private ParsedText Parse() =>
        RichText ? Widgets.RichText.Parse(Value) : new ParsedText(Value, [new TextRun(0, Value.Length, null)]);

    private Laid LayOut(ref Laid? cache, ITextMetrics metrics, float k, bool wrap, bool fit)
    {
        var box = RectTransform.Resolved.Rect;
        var fontPx = FontSize * k;
        var minPx = fit ? MinFontSize * k : 0f;
        var width = wrap || minPx > 0 ? box.Width * k : float.PositiveInfinity;
        var height = minPx > 0 ? box.Height * k : float.PositiveInfinity;
        var key = new LayoutKey(Value, RichText, fontPx, minPx, width, height, wrap, LineSpacing, metrics);
        if (cache is { } cached && cached.Key == key)
        {
            return cached;
        }
        var parsed = Parse();
        var fitted = TextFit.Lay(parsed.Plain, fontPx, minPx, width, height, wrap, LineSpacing, metrics);
        cache = new Laid(key, parsed, fitted, Pieces(parsed, fitted, metrics));
        return cache;
    }

    /// <summary>What each line draws: one piece per colour run it crosses, and the ellipsis of a line cut short.</summary>
    private static Piece[] Pieces(ParsedText parsed, FittedText fitted, ITextMetrics metrics)
    {
        var pieces = new List<Piece>();
        for (var j = 0; j < fitted.Lines.Count; j++)
        {
            var line = fitted.Lines[j];
            Color? last = null;
            foreach (var run in parsed.Runs)
            {
                var from = Math.Max(run.Start, line.Start);
                var to = Math.Min(run.End, line.End);
                if (to <= from)
                {
                    continue;
                }
                var text = parsed.Plain[from..to];
                var width = metrics.MeasureLine(text, fitted.FontSizePx).X;
                var left = from == line.Start ? 0f : metrics.MeasureLine(parsed.Plain[line.Start..from], fitted.FontSizePx).X;
                pieces.Add(new Piece(j, text, left, width, run.Color));
                last = run.Color;
            }
            if (!line.Ellipsis)
            {
                continue;
            }
            if (pieces.Count > 0 && pieces[^1].Line == j)
            {
                var end = pieces[^1];
                pieces[^1] = end with { Text = end.Text + TextFit.Ellipsis, Width = line.Width - end.Left };
            }
            else
            {
                pieces.Add(new Piece(j, TextFit.Ellipsis, 0, line.Width, last));
            }
        }
        return [.. pieces];
    }

    private static float Width(Laid laid, int from, int to, ITextMetrics metrics) =>
        to <= from ? 0f : metrics.MeasureLine(laid.Parsed.Plain[from..to], laid.Fitted.FontSizePx).X;

    private bool CaretOn(UIDrawContext context, Laid laid, int lineIndex)
    {
        if (CaretIndex < 0 || (long)(context.Time.RealSinceStart * 2) % 2 != 0)
        {
            return false;
        }
        var lines = laid.Fitted.Lines;
        var line = lines[lineIndex];
        var next = lineIndex + 1 < lines.Count ? lines[lineIndex + 1].Start : int.MaxValue;
        return CaretIndex >= line.Start && CaretIndex < next;
    }

    private readonly record struct LayoutKey(string Value, bool Rich, float FontPx, float MinPx, float Width, float Height, bool Wrap,
        float Spacing, ITextMetrics Metrics);

    /// <summary>A stretch of one line in one colour, placed from the line's left end in pixels.</summary>
    private readonly record struct Piece(int Line, string Text, float Left, float Width, Color? Color);

    private sealed record Laid(LayoutKey Key, ParsedText Parsed, FittedText Fitted, Piece[] Pieces);
}
