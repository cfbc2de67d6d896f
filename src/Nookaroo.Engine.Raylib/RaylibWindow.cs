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

    internal const string NoDisplay = "The game window could not be opened: {0}. Run it on a desktop, under xvfb-run, or with --headless.";

    /// <summary>Starts the check of the display on another thread, so it runs while the program sets up; <see cref="Open"/> waits for it.</summary>
    public static DisplayCheck CheckDisplay() => new(OperatingSystem.IsLinux()
        // A thread of its own, as the display server may be slow to answer and the pool is busy with the content.
        ? Task.Factory.StartNew(static () => (X11Display.Connect(out var whyNot), whyNot), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default)
        : Task.FromResult<(X11Display?, string?)>((null, null)));

    /// <summary>Opens the window once the display passed its check (made now, or started earlier by <see cref="CheckDisplay"/>).</summary>
    public static RaylibWindow Open(WindowSettings settings, DisplayCheck? check = null)
    {
        using (check ??= CheckDisplay())
        using (check.Take())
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

/// <summary>
/// The display's check, run on another thread: the connection it holds is handed over to <see cref="RaylibWindow.Open"/>,
/// which keeps it until the window is open, or closed on <see cref="Dispose"/> when the window is never opened.
/// </summary>
public sealed class DisplayCheck : IDisposable
{
    private readonly Task<(X11Display? Display, string? WhyNot)> _check;
    private bool _taken;

    internal DisplayCheck(Task<(X11Display? Display, string? WhyNot)> check) => _check = check;

    /// <summary>Waits for the check and takes its connection (none off Linux); throws with the reason when the window cannot open there.</summary>
    internal IDisposable? Take()
    {
        ObjectDisposedException.ThrowIf(_taken, this);
        _taken = true;
        var (display, whyNot) = _check.GetAwaiter().GetResult();
        return whyNot is null ? display : throw new InvalidOperationException(string.Format(RaylibWindow.NoDisplay, whyNot));
    }

    public void Dispose()
    {
        if (!_taken)
        {
            _taken = true;
            _check.GetAwaiter().GetResult().Display?.Dispose();
        }
    }
}
