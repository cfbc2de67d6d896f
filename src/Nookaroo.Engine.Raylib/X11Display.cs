using System.Runtime.InteropServices;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// Checks what raylib's window start needs before it runs: raylib's Linux build speaks X11 and GLX only, and
/// when either is missing its start crashes the process instead of reporting the failure. The connection made
/// for the check is held until the window is open: a virtual screen that resets once its last client leaves
/// would otherwise refuse the window system's own connection a moment later.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private const string X11Library = "libX11.so.6";
    private const string GlxLibrary = "libGL.so.1";

    private IntPtr _display;

    private X11Display(IntPtr display) => _display = display;

    /// <summary>A held connection to the display of DISPLAY, or null with the reason the window cannot open there.</summary>
    public static X11Display? Connect(out string? whyNot)
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            whyNot = "no DISPLAY is set";
            return null;
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            whyNot = $"the X11 library ({X11Library}) is missing";
            return null;
        }
        if (display == IntPtr.Zero)
        {
            whyNot = $"the display \"{name}\" cannot be opened";
            return null;
        }
        var held = new X11Display(display);
        whyNot = held.WhyNoGlx(name);
        if (whyNot is not null)
        {
            held.Dispose();
            return null;
        }
        return held;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    private string? WhyNoGlx(string name)
    {
        try
        {
            if (glXQueryExtension(_display, out _, out _) == 0)
            {
                return $"the display \"{name}\" has no GLX (OpenGL) support";
            }
            var configs = glXGetFBConfigs(_display, XDefaultScreen(_display), out var count);
            if (configs != IntPtr.Zero)
            {
                XFree(configs);
            }
            return count > 0 ? null : $"the display \"{name}\" offers no OpenGL frame buffer configuration";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the OpenGL library ({GlxLibrary}) is missing";
        }
    }

    [LibraryImport(X11Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11Library)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11Library)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(GlxLibrary)]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport(GlxLibrary)]
    private static partial IntPtr glXGetFBConfigs(IntPtr display, int screen, out int count);
}
