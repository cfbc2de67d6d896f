namespace Nookaroo.Engine.Diagnostics;

/// <summary>Keeps every log line in memory; the test host reads it to fail a test on an unexpected error.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) { return [.. _entries]; } } }

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    public void Write(in LogEntry entry) { lock (_entries) { _entries.Add(entry); } }

    public void Clear() { lock (_entries) { _entries.Clear(); } }
}
