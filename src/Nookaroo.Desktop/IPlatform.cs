using System.Numerics;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Desktop;

/// <summary>
/// What the frame loop needs from the machine: a screen, input, sound, a way to show a frame and to pace the frames.
/// The window and the headless run each provide one; the loop is the same for both.
/// </summary>
public interface IPlatform : IDisposable
{
    /// <summary>The screen in pixels (the window's inside).</summary>
    Vector2 ScreenSize { get; }

    float Dpi { get; }

    /// <summary>True once the player closed the window.</summary>
    bool CloseRequested { get; }

    ITextMetrics TextMetrics { get; }

    /// <summary>The sound device, or null where there is none (the game then runs silent).</summary>
    IAudioBackend? Audio { get; }

    /// <summary>Feeds this frame's input to the sink and reports focus and minimise changes to the runtime.</summary>
    void Poll(IInputSink sink);

    /// <summary>Shows the frame and waits as long as the frame rate asks.</summary>
    void Present(DrawList list, int targetFrameRate);

    /// <summary>Writes a PNG of the draw list.</summary>
    void Screenshot(DrawList list, string path);
}
