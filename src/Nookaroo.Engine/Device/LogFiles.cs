using System.Text;
using Nookaroo.Engine.Diagnostics;
namespace Nookaroo.Engine.Device;

/// <summary>
/// Sends the engine log to "log.txt" in the data folder (appended, UTF-8, debug lines included) and to standard error
/// (from info lines up) while it is open.
/// The host opens it at start and disposes it last, which removes both sinks and closes the file.
/// </summary>
public sealed class LogFiles : IDisposable
{
    public const string FileName = "log.txt";

    private readonly StreamWriter _file;
    private readonly TextLogSink _fileSink;
    private readonly TextLogSink _errorSink;
    private bool _closed;

    public LogFiles(string dataFolder, Func<DateTime> now, TextWriter? standardError = null)
    {
        Directory.CreateDirectory(dataFolder);
        Path = System.IO.Path.Combine(dataFolder, FileName);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        _fileSink = new TextLogSink(_file, now, LogLevel.Debug);
        _errorSink = new TextLogSink(standardError ?? Console.Error, now);
        Log.AddSink(_fileSink);
        Log.AddSink(_errorSink);
    }

    public string Path { get; }

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        Log.RemoveSink(_fileSink);
        Log.RemoveSink(_errorSink);
        // The sink writes under a lock on the writer; taking it here lets a line in progress finish first.
        lock (_file)
        {
            _file.Dispose();
        }
    }
}
