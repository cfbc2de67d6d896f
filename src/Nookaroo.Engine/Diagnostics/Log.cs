namespace Nookaroo.Engine.Diagnostics;

/// <summary>How serious a log line is; an error fails a headless test unless it was expected. Debug lines are for developers.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One line of the log; <see cref="Exception"/> is set when the line reports a caught exception.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception)
{
    public override string ToString() =>
        Exception is null ? $"[{Level}] {Message}" : $"[{Level}] {Message}: {Exception}";
}

/// <summary>Somewhere log lines go (a file, standard error, a test's recorder); it may be called from any thread.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine log. Errors are caught at loop boundaries and end up here, never in front of the player.
/// Sinks (the log file, standard error, a test's recorder) are added by the host.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> _sinks = [];

    static Log() => Statics.RegisterReset(() => { lock (_sinks) { _sinks.Clear(); } });

    public static void AddSink(ILogSink sink) { lock (_sinks) { _sinks.Add(sink); } }

    public static void RemoveSink(ILogSink sink) { lock (_sinks) { _sinks.Remove(sink); } }

    public static void Debug(string message) => Write(new LogEntry(LogLevel.Debug, message, null));

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));

    public static void Warning(string message, Exception? exception = null) =>
        Write(new LogEntry(LogLevel.Warning, message, exception));

    public static void Error(string message, Exception? exception = null) =>
        Write(new LogEntry(LogLevel.Error, message, exception));

    public static void Error(Exception exception) => Error(exception.Message, exception);

    private static void Write(in LogEntry entry)
    {
        ILogSink[] sinks;
        lock (_sinks)
        {
            sinks = [.. _sinks];
        }
        foreach (var sink in sinks)
        {
            sink.Write(entry);
        }
    }
}
