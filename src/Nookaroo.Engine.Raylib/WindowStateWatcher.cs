using static Raylib_cs.Raylib;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// Tells the runtime when the window gains or loses focus and when it is minimised or restored, so the game can
/// save and pause as it would when a phone app goes to the background. The first poll only records the state:
/// a window that starts without focus (a virtual screen has no window manager) is not news to the game.
/// </summary>
public sealed class WindowStateWatcher(Runtime runtime)
{
    private bool? _focused;
    private bool? _minimised;

    public void Poll()
    {
        if (Changed(ref _focused, IsWindowFocused()) is { } focused)
        {
            runtime.NotifyFocus(focused);
        }
        if (Changed(ref _minimised, IsWindowMinimized()) is { } minimised)
        {
            runtime.NotifyPause(minimised);
        }
    }

    /// <summary>The new state when it differs from a known earlier one; null on the first poll or no change.</summary>
    private static bool? Changed(ref bool? known, bool now)
    {
        var before = known;
        known = now;
        return before is { } was && was != now ? now : null;
    }
}
