using Nookaroo.Engine.Timing;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// The immediate-mode overlay for developers: a label asked for during a frame (from an update or a late update) is
/// drawn in that frame, a light text on a dark plate, on top of everything the systems before it drew, and then
/// forgotten. It joins the frame loop on first use, so it draws after the world and any interface already there.
/// Labels asked for before a frame starts are dropped, so a host that never draws keeps none.
/// </summary>
public sealed class DebugLabels : IFrameSystem
{
    public const float FontSize = 14;

    private static readonly Color Plate = new(0, 0, 0, 0.55f);
    private static readonly Color Ink = new(1, 1, 0.85f);

    private readonly Runtime _runtime;
    private readonly List<(Rect Bounds, string Text)> _labels = [];

    private DebugLabels(Runtime runtime) => _runtime = runtime;

    /// <summary>The labels waiting for this frame's drawing.</summary>
    public int Count => _labels.Count;

    /// <summary>The runtime's overlay, installed (as a service and a frame system) on first use.</summary>
    public static DebugLabels Of(Runtime runtime) => runtime.SystemOf(static r => new DebugLabels(r));

    /// <summary>Draws <paramref name="text"/> in screen pixels (y up) this frame; nothing for an empty text.</summary>
    public void Label(Rect bounds, string? text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            _labels.Add((bounds, text));
        }
    }

    void IFrameSystem.BeginFrame() => _labels.Clear();

    void IFrameSystem.Render()
    {
        if (_runtime.Services.Find<DrawList>() is { } list)
        {
            foreach (var (bounds, text) in _labels)
            {
                list.AddScreen(new DrawCommand { Shape = DrawShape.Rectangle, Bounds = bounds, Color = Plate });
                list.AddScreen(new DrawCommand
                {
                    Shape = DrawShape.Text, Bounds = bounds, Text = text, FontSize = FontSize, Color = Ink, Align = TextAlign.Left,
                    Clip = bounds,
                });
            }
        }
        _labels.Clear();
    }
}
