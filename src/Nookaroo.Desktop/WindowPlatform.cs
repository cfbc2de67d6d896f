using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Raylib;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Desktop;

/// <summary>The real window through raylib: drawing, fonts, mouse and keyboard, window state and the sound device.</summary>
public sealed class WindowPlatform : IPlatform
{
    private readonly RaylibWindow _window;
    private readonly DeferredAudio _audio;
    private readonly RaylibTextures _textures;
    private readonly RaylibFonts _fonts;
    private readonly RaylibTextMetrics _metrics;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibInput _input = new();
    private readonly WindowStateWatcher _state;
    private int _frameRate;

    /// <summary>
    /// Opens the window. The display's check, the sound device and the fonts' glyphs are made on other threads,
    /// started by <see cref="Begin"/> (here, unless the host began them earlier): the window's opening is the
    /// longest wait of the start, and they need not wait for it, nor it for them.
    /// </summary>
    public WindowPlatform(Runtime runtime, IContentSource content, (int Width, int Height) size, WindowStart? start = null)
    {
        start ??= Begin(content);
        _audio = start.Audio;
        using var fonts = start.Fonts;
        var settings = new WindowSettings(Width: size.Width, Height: size.Height);
        try
        {
            _window = RaylibWindow.Open(settings, start.Display);
        }
        catch
        {
            _audio.Dispose();
            throw;
        }
        _frameRate = settings.TargetFps;
        _textures = new RaylibTextures(content);
        _fonts = new RaylibFonts(fonts);
        _metrics = new RaylibTextMetrics(_fonts);
        _renderer = new RaylibRenderer(_textures, _fonts, _metrics);
        _state = new WindowStateWatcher(runtime);
    }

    /// <summary>Starts what the window's platform makes on other threads; hand it to the constructor, or dispose it if the window is not opened.</summary>
    public static WindowStart Begin(IContentSource content) =>
        new(RaylibWindow.CheckDisplay(), RaylibAudio.OpenInBackground(), RaylibFonts.Prepare(content));

    public Vector2 ScreenSize => _window.ScreenSize;

    public float Dpi => _window.Dpi;

    public bool CloseRequested => _window.CloseRequested;

    public ITextMetrics TextMetrics => _metrics;

    public IAudioBackend? Audio => _audio;

    public void Poll(IInputSink sink)
    {
        _state.Poll();
        _input.Poll(sink, ScreenSize.Y);
    }

    public void Present(DrawList list, int targetFrameRate)
    {
        if (targetFrameRate != _frameRate)
        {
            _frameRate = targetFrameRate;
            _window.SetTargetFrameRate(targetFrameRate);
        }
        _renderer.DrawFrame(list, ScreenSize);
    }

    public void Screenshot(DrawList list, string path) => RaylibScreenshot.Capture(_renderer, list, ScreenSize, path);

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
        _window.Dispose();
    }
}

/// <summary>The display's check, the sound device and the fonts, under way on other threads for a window about to open.</summary>
public sealed record WindowStart(DisplayCheck Display, DeferredAudio Audio, PreparedFonts Fonts) : IDisposable
{
    public void Dispose()
    {
        Display.Dispose();
        Audio.Dispose();
        Fonts.Dispose();
    }
}
