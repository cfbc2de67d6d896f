using System.Runtime.InteropServices;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// Hands memory that native code has freed back to the system. The C library keeps freed blocks for reuse, and
/// after the first large one it serves even a decoded picture of several megabytes from its own heap, so every
/// picture freed after its upload would stay resident; trimming after the uploads returns it.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable;

    public static void Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it (not glibc): nothing to hand back this way.
            _unavailable = true;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
