using System.Runtime.InteropServices;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// Checks that the X display can be opened before raylib tries: raylib's Linux build speaks X11 only, and when
/// it cannot reach a display its start-up crashes the process instead of reporting the failure.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Null when a display can be opened, else why not.</summary>
    public static string? WhyUnreachable()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no DISPLAY is set";
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return $"the display \"{name}\" cannot be opened";
            }
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library ({Library}) is missing";
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
