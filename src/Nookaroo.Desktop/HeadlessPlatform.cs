using System.Diagnostics;
using System.Numerics;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Desktop;

/// <summary>
/// No window, no sound: a screen of a fixed size (1280 x 720 unless told otherwise), approximate text metrics and no input. Frames are paced to the
/// frame rate in real time; with a fixed step, time is made up anyway, so they run as fast as they can.
/// </summary>
public sealed class HeadlessPlatform(bool unpaced, (int Width, int Height) size) : IPlatform
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private TimeSpan _nextFrame;

    public Vector2 ScreenSize { get; } = new(size.Width, size.Height);

    public float Dpi => 96f;

    public bool CloseRequested => false;

    public ITextMetrics TextMetrics { get; } = new ApproximateTextMetrics();

    public IAudioBackend? Audio => null;

    public void Poll(IInputSink sink)
    {
    }

    public void Present(DrawList list, int targetFrameRate)
    {
        if (unpaced || targetFrameRate <= 0)
        {
            return;
        }
        _nextFrame += TimeSpan.FromSeconds(1.0 / targetFrameRate);
        var wait = _nextFrame - _watch.Elapsed;
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }
        else
        {
            // Behind (a slow frame): start counting afresh rather than rushing to catch up.
            _nextFrame = _watch.Elapsed;
        }
    }

    public void Screenshot(DrawList list, string path) =>
        throw new InvalidOperationException("A screenshot needs the window; this run is headless.");

    public void Dispose()
    {
    }
}
