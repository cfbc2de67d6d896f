using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Nookaroo.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// Sends raylib's own trace lines into the engine <see cref="Log"/>, so a failed shader or texture shows up in
/// log.txt beside the game's lines. Only warnings and worse pass; raylib's info lines would drown the log.
/// raylib calls the handler on the thread that made the call, so a thread can quieten its own calls without
/// touching raylib's level, which the other threads share.
/// </summary>
public static unsafe class RaylibLog
{
    /// <summary>The least severe of raylib's lines that reach the log.</summary>
    public const TraceLogLevel Level = TraceLogLevel.Warning;

    private static readonly Lock Installing = new();
    private static bool _installed;

    [ThreadStatic]
    private static TraceLogLevel _least;

    /// <summary>Installs the handler once; call before the window or the sound device opens, so their start-up lines are caught too.</summary>
    public static void Install()
    {
        lock (Installing)
        {
            if (_installed)
            {
                return;
            }
            _installed = true;
            SetTraceLogLevel(Level);
            SetTraceLogCallback(&Handle);
        }
    }

    /// <summary>Runs <paramref name="call"/> with raylib's lines below <paramref name="least"/> from this thread dropped.</summary>
    public static T Quietly<T>(TraceLogLevel least, Func<T> call)
    {
        var before = _least;
        _least = least;
        try
        {
            return call();
        }
        finally
        {
            _least = before;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Handle(int level, sbyte* format, sbyte* args)
    {
        // An exception must never cross back into native code.
        try
        {
            if ((TraceLogLevel)level < _least)
            {
                return;
            }
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal:
                    Log.Error(message);
                    break;
                case TraceLogLevel.Warning:
                    Log.Warning(message);
                    break;
                default:
                    Log.Info(message);
                    break;
            }
        }
        catch
        {
            // Nothing sensible is left to report to.
        }
    }
}
