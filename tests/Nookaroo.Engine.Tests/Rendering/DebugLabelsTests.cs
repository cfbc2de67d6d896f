/*
 * Checks that a debug label lasts for one frame only. A component asks for it in its late update,
 * and the test reads the screen commands after the frame.
 */
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Engine.Tests.Rendering;

public sealed class DebugLabelsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Labeller : Component
    {
        public string? Text;

        protected internal override void OnLateUpdate()
        {
            base.OnLateUpdate();
            // Asks again in each frame, with whatever text is set, since a label does not carry
            // over.
            DebugLabels.Of(Runtime).Label(new Rect(10, 20, 100, 20), Text);
        }
    }

    [Fact]
    public void A_label_asked_for_in_a_frame_is_drawn_last_in_that_frame_and_only_then()
    {
        var labeller = new GameObject("robot").AddComponent<Labeller>();
        labeller.Text = "Movement Timeout";
        _host.RunFrame();

        var drawn = _host.Runtime.DrawList.Screen;
        Assert.Equal(DrawShape.Text, drawn[^1].Shape);
        Assert.Equal("Movement Timeout", drawn[^1].Text);
        Assert.Equal(new Rect(10, 20, 100, 20), drawn[^1].Bounds);
        // A label is two commands, the rectangle before the text, so the text lies on top.
        Assert.Equal(DrawShape.Rectangle, drawn[^2].Shape);

        // Empty text is still asked for, but adds no command.
        labeller.Text = "";
        _host.RunFrame();
        Assert.Empty(_host.Runtime.DrawList.Screen);
        Assert.Equal(0, DebugLabels.Of(_host.Runtime).Count);
    }
}
