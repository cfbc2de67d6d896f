using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Nookaroo.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// Sends raylib's own trace lines into the engine <see cref="Log"/>, so a failed shader or texture shows up in
/// log.txt beside the game's lines. Only warnings and worse pass; raylib's info lines would drown the log.
/// </summary>
public static unsafe class RaylibLog
{
    /// <summary>The least severe of raylib's lines that reach the log.</summary>
    public const TraceLogLevel Level = TraceLogLevel.Warning;

    /// <summary>Installs the handler; call before the window opens, so its start-up lines are caught too.</summary>
    public static void Install()
    {
        SetTraceLogLevel(Level);
        SetTraceLogCallback(&Handle);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Handle(int level, sbyte* format, sbyte* args)
    {
        // An exception must never cross back into native code.
        try
        {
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
