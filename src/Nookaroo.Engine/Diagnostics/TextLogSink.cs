namespace Nookaroo.Engine.Diagnostics;

/// <summary>Writes log lines with a time stamp to a text writer (standard error, or the log file).</summary>
public sealed class TextLogSink(TextWriter writer, Func<DateTime> now, LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimum)
        {
            return;
        }
        lock (writer)
        {
            writer.WriteLine($"{now():yyyy-MM-dd HH:mm:ss.fff} {entry}");
            writer.Flush();
        }
    }
}
