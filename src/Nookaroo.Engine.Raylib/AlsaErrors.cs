using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// Keeps the Linux sound library quiet on standard error: on a machine without a sound card it prints some thirty
/// lines while the device is looked for, where the game logs one warning of its own. Elsewhere, or without the
/// library, nothing changes.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private const string Library = "libasound.so.2";

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: the sound device is found (or not) some other way.
        }
    }

    // The library's handler takes a format and its arguments; the arguments after the format are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
