using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// The game window: resizable and aware of high-density screens. Screen sizes and positions are raylib's screen
/// units, the same ones drawing and the mouse use. Opening fails with a clear message when no display or no
/// OpenGL on it is there: raylib itself crashes the process when it finds none.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private bool _open;

    private RaylibWindow()
    {
    }

    private const string NoDisplay = "The game window could not be opened: {0}. Run it on a desktop, under xvfb-run, or with --headless.";

    public static RaylibWindow Open(WindowSettings settings)
    {
        X11Display? display = null;
        if (OperatingSystem.IsLinux())
        {
            display = X11Display.Connect(out var whyNot) ?? throw new InvalidOperationException(string.Format(NoDisplay, whyNot));
        }
        using (display)
        {
            RaylibLog.Install();
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
            InitWindow(settings.Width, settings.Height, settings.Title);
        }
        if (!IsWindowReady())
        {
            throw new InvalidOperationException(string.Format(NoDisplay, "the display refused it"));
        }
        SetWindowMinSize(320, 240);
        SetTargetFPS(settings.TargetFps);
        // Escape is the back key of the game, not a way to close the window.
        SetExitKey(KeyboardKey.Null);
        return new RaylibWindow { _open = true };
    }

    /// <summary>The window's inside in screen units.</summary>
    public Vector2 ScreenSize => new(GetScreenWidth(), GetScreenHeight());

    /// <summary>Dots per inch of the screen the window is on (96 at a scale of one).</summary>
    public float Dpi => GetWindowScaleDPI().X * 96f;

    /// <summary>Frames per second that drawing waits for; 0 or less draws as fast as it can.</summary>
    public void SetTargetFrameRate(int framesPerSecond) => SetTargetFPS(Math.Max(framesPerSecond, 0));

    /// <summary>True once the player closed the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            CloseWindow();
        }
    }
}
