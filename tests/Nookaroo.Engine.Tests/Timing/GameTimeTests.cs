/*
 * Checks where frame time and real time part after a long gap and where they agree under a fixed
 * step, by driving the clock of a headless host.
 */
using Nookaroo.Engine.Hosting;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Timing;

public sealed class GameTimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_hitch_is_clamped_for_frame_time_but_counted_as_real_time()
    {
        _host.RunFrame();
        _host.Clock.Advance(3);
        // Called on the runtime and not the host, so the frame sees the 3 seconds just added.
        _host.Runtime.RunFrame();

        Assert.Equal(Engine.Timing.GameTime.MaxDelta, _host.Runtime.Time.UnscaledDelta);
        Assert.Equal(3, _host.Runtime.Time.RealSinceStart, 3);
        Assert.Equal(3, _host.Runtime.Time.RealDelta, 3);
    }

    [Fact]
    public void A_fixed_step_moves_scaled_and_real_time_alike_whatever_the_clock_does()
    {
        _host.Runtime.Time.FixedFrameStep = 1f / 60f;
        // The host clock stands still, so the expected second comes from 60 steps of 1/60.
        _host.FrameStep = 0;

        _host.RunFrames(60);

        Assert.Equal(1, _host.Runtime.Time.SinceStart, 3);
        Assert.Equal(1, _host.Runtime.Time.RealSinceStart, 3);
    }
}
