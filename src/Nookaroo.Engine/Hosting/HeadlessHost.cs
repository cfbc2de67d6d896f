using Nookaroo.Engine.Content;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Timing;
namespace Nookaroo.Engine.Hosting;

/// <summary>
/// Runs the engine without a window on a <see cref="ManualClock"/>: each frame moves the clock by
/// <see cref="FrameStep"/>. It resets every static first, records the log, and on dispose fails when an
/// error was logged that the test did not expect. On request it registers a <see cref="DeviceServices"/> on a fresh
/// temporary folder (deleted on dispose) and a <see cref="ContentLibrary"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<string> _expectedErrors = [];
    private string? _temporaryDataFolder;

    public HeadlessHost(DateTime? utcStart = null, TimeZoneInfo? zone = null)
    {
        Statics.ResetAll();
        Clock = new ManualClock(utcStart, zone);
        Stopwatch = new ManualStopwatch();
        Log.AddSink(LogRecorder);
        Runtime = new Runtime(Clock, Stopwatch);
        EngineSystems.Install(Runtime);
    }

    public ManualClock Clock { get; }

    public ManualStopwatch Stopwatch { get; }

    public Runtime Runtime { get; }

    public RecordingLogSink LogRecorder { get; } = new();

    /// <summary>Real seconds each frame takes; 1/60 s unless a test sets another.</summary>
    public double FrameStep { get; set; } = 1.0 / 60.0;

    public long FrameCount => Runtime.Time.FrameCount;

    public void RunFrame()
    {
        Clock.Advance(FrameStep);
        Runtime.RunFrame();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameStep - 1e-9));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails saying what it waited for.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string because)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            RunFrame();
        }
        if (!condition())
        {
            throw new TimeoutException($"Gave up after {maxFrames} frames waiting until {because}.");
        }
    }

    /// <summary>Registers device services on a new temporary data folder, deleted when the host is disposed; the same one on later calls.</summary>
    public DeviceServices UseTemporaryDevice()
    {
        if (_temporaryDataFolder is not null)
        {
            return Runtime.Device;
        }
        _temporaryDataFolder = Path.Combine(Path.GetTempPath(), "nookaroo-test-" + Guid.NewGuid().ToString("N"));
        var device = new DeviceServices(_temporaryDataFolder);
        Runtime.Services.Set(device);
        return device;
    }

    /// <summary>Registers a content library over <paramref name="source"/>, or over an empty in-memory source.</summary>
    public ContentLibrary UseContent(IContentSource? source = null) =>
        EngineContent.Install(Runtime, source ?? new MemoryContentSource());

    /// <summary>Registers a content library over the repository's (or the program's) content folder.</summary>
    public ContentLibrary UseRepoContent() => UseContent(new FileContentSource(ContentRoot.Locate()));

    /// <summary>Declares that an error whose line contains <paramref name="fragment"/> is expected.</summary>
    public void ExpectError(string fragment) => _expectedErrors.Add(fragment);

    public void Dispose()
    {
        Runtime.Dispose();
        Log.RemoveSink(LogRecorder);
        DeleteTemporaryDataFolder();
        var unexpected = LogRecorder.Errors
            .Where(e => !_expectedErrors.Any(f => e.ToString().Contains(f, StringComparison.Ordinal)))
            .ToList();
        if (unexpected.Count > 0)
        {
            throw new InvalidOperationException("Unexpected errors were logged:\n" + string.Join("\n", unexpected));
        }
    }

    private void DeleteTemporaryDataFolder()
    {
        if (_temporaryDataFolder is null || !Directory.Exists(_temporaryDataFolder))
        {
            return;
        }
        try
        {
            Directory.Delete(_temporaryDataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open elsewhere only leaves a stray folder in the temporary area.
        }
    }
}
