using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Timing;
using Nookaroo.Engine.UI;

namespace Nookaroo.Desktop;

/// <summary>
/// The composition root: builds the runtime on the real clock, registers the services, picks the window or the
/// headless platform, and runs the loop (input, frame, draw) until the window closes, the game asks to quit or
/// the requested number of frames ran. A failing frame is logged and the loop goes on.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly LaunchOptions _options;
    private int _shots;
    private readonly Runtime _runtime;
    private readonly IPlatform _platform;

    private readonly CloudCalls? _cloud;

    private GameHost(LaunchOptions options, IClock clock, string machineFolder, string dataFolder, IContentSource? contentSource,
        Func<Runtime, IContentSource, IPlatform>? platform)
    {
        _options = options;
        var source = contentSource ?? new FileContentSource(ContentRoot.Locate());
        // What takes long and needs nothing of the runtime starts on other threads at once: the sprite sheets, and
        // for the window the display's check, the sound device and the fonts.
        var sheets = EngineContent.ReadSheets(source);
        var windowStart = platform is null && !options.Headless ? WindowPlatform.Begin(source) : null;
        try
        {
            _runtime = new Runtime(clock);
            if (options.FixedStep)
            {
                _runtime.Time.FixedFrameStep = 1f / 60f;
            }
            _runtime.Services.Set(options);
            var device = new DeviceServices(dataFolder);
            if (options.Language is { } language)
            {
                // A language without texts reads as English, as a device in that language would.
                if (!Language.HasFile(language))
                {
                    Log.Warning($"--lang {language}: there are no texts in that language; English is used");
                }
                device.SystemLanguage = language;
            }
            _runtime.Services.Set(device);
            EngineSystems.Install(_runtime);
            _cloud = ConnectCloud(options, machineFolder);
            _platform = platform?.Invoke(_runtime, source)
                        ?? (options.Headless
                            ? new HeadlessPlatform(unpaced: options.FixedStep, options.Window)
                            : new WindowPlatform(_runtime, source, options.Window, windowStart));
        }
        catch
        {
            windowStart?.Dispose();
            throw;
        }
        try
        {
            EngineContent.Install(_runtime, source, sheets);
            _runtime.Services.Set(_platform.TextMetrics);
            // Also installs the UI, which adds its raycaster to the input system itself.
            UpdateScreen();

            if (_platform.Audio is { } audio)
            {
                _runtime.Services.Set(audio);
            }
            if (options.Gallery)
            {
                ArtGallery.Register(_runtime);
                _runtime.Scenes.LoadNow(ArtGallery.Scene);
            }
            else
            {
                GameScenes.Register(_runtime, options.Hack);
                GameScenes.Start(_runtime);
            }
            if (_runtime.Scenes.Failure is { } failure)
            {
                throw new InvalidOperationException($"the scene '{failure.Scene}' could not be built", failure.Error);
            }
        }
        catch
        {
            // The window is open by now; close it before the failure is reported.
            _platform.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Runs the program with these options. The exit code is 0, or 1 when start-up failed, a scene could not be
    /// built (the save is then left as it was) or the screenshot asked for could not be written.
    /// </summary>
    public static int Run(LaunchOptions options) => Run(options, new SystemClock());

    /// <summary>The same on a given clock, content and platform (null: the real ones): how tests drive the host headless.</summary>
    internal static int Run(LaunchOptions options, IClock clock, IContentSource? content = null,
        Func<Runtime, IContentSource, IPlatform>? platform = null)
    {
        string machineFolder, dataFolder;
        LogFiles logs;
        try
        {
            machineFolder = DataFolder.Resolve(options.DataDir);
            dataFolder = DataFolder.ForProfile(machineFolder, options.Profile);
            logs = new LogFiles(dataFolder, () => clock.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Nookaroo: the data folder cannot be used: {e.Message}");
            return 1;
        }
        using (logs)
        {
            GameHost host;
            try
            {
                Log.Info($"Nookaroo starting ({(options.Headless ? "headless" : "window")}), data in {dataFolder}");
                host = new GameHost(options, clock, machineFolder, dataFolder, content, platform);
            }
            catch (Exception e)
            {
                Log.Error("Nookaroo could not start", e);
                return 1;
            }
            using (host)
            {
                return host.RunLoop();
            }
        }
    }

    public void Dispose()
    {
        _platform.Dispose();
        _runtime.Dispose();
        if (_cloud is not null)
        {
            // The last upload may still be on its way.
            if (!_cloud.Drain(TimeSpan.FromSeconds(CloudCalls.QueryTimeoutSeconds)))
            {
                Log.Warning("The cloud database did not finish the last calls before the program ended");
            }
            _cloud.Backend.Dispose();
        }
    }

    /// <summary>
    /// The cloud backend of the "--cloud" option, else of NOOKAROO_CLOUD, else the SQLite file that every profile of
    /// the machine shares; "off" runs without one.
    /// </summary>
    private CloudCalls? ConnectCloud(LaunchOptions options, string machineFolder)
    {
        var setting = options.Cloud ?? Environment.GetEnvironmentVariable(CloudSetting.EnvironmentVariable);
        if (CloudSetting.Create(setting, machineFolder) is not { } backend)
        {
            Log.Info("Running without the cloud database");
            return null;
        }
        Log.Info("Cloud database: " + backend.Description);
        var calls = new CloudCalls(backend, MainThreadQueue.Of(_runtime));
        _runtime.Services.Set(backend);
        _runtime.Services.Set(calls);
        return calls;
    }

    private int RunLoop()
    {
        var frames = 0;
        while (!_platform.CloseRequested && !_runtime.QuitRequested && !(_options.Frames is { } limit && frames >= limit))
        {
            try
            {
                UpdateScreen();
                _platform.Poll(_runtime.Input);
                _runtime.RunFrame();
                _platform.Present(_runtime.DrawList, _runtime.Device.TargetFrameRate);
                if (frames == 0)
                {
                    LogStartUpTime();
                }
                TakeAskedShot();
            }
            catch (Exception e)
            {
                Log.Error($"Frame {frames} failed", e);
            }
            frames++;
            if (_runtime.Scenes.Failure is { } failure)
            {
                // No quit hooks: they would save what the broken scene holds over the player's save.
                Log.Error($"Nookaroo stopped after {frames} frames: the scene '{failure.Scene}' could not be built; the save was left as it was");
                return 1;
            }
        }
        var code = 0;
        if (_options.ScreenshotPath is { } path && !TakeScreenshot(path))
        {
            code = 1;
        }
        _runtime.NotifyQuit();
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        Log.Info($"Nookaroo stopped after {frames} frames; resident memory {process.WorkingSet64 >> 20} MiB, at most {process.PeakWorkingSet64 >> 20} MiB");
        return code;
    }

    /// <summary>How long the program took from its start to its first frame shown: the start-up's cost, for measuring.</summary>
    private static void LogStartUpTime()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var elapsed = DateTime.Now - process.StartTime;
        Log.Info($"First frame shown {elapsed.TotalMilliseconds:0} ms after the program started");
    }

    /// <summary>The screenshot a "take" file in the shots folder asks for, numbered in order after those there.</summary>
    private void TakeAskedShot()
    {
        if (_options.ShotsFolder is not { } folder)
        {
            return;
        }
        var ask = Path.Combine(folder, "take");
        if (!File.Exists(ask))
        {
            return;
        }
        File.Delete(ask);
        // Numbers go on after the shots already there, so an earlier run's stay.
        string path;
        do
        {
            _shots++;
            path = Path.Combine(folder, $"shot-{_shots:00}.png");
        }
        while (File.Exists(path));
        TakeScreenshot(path);
    }

    private bool TakeScreenshot(string path)
    {
        try
        {
            _platform.Screenshot(_runtime.DrawList, path);
            Log.Info($"Screenshot written to {Path.GetFullPath(path)}");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"The screenshot could not be written to {path}", e);
            return false;
        }
    }

    /// <summary>Tells the device, the UI and the main camera how big the screen is now (the window may have been resized).</summary>
    private void UpdateScreen()
    {
        var size = _platform.ScreenSize;
        var device = _runtime.Device;
        device.ScreenWidth = (int)size.X;
        device.ScreenHeight = (int)size.Y;
        device.Dpi = _platform.Dpi;
        device.Orientation = size.X >= size.Y ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;
        UISystem.Of(_runtime).ScreenSize = size;
        if (Camera.MainOf(_runtime) is { } camera)
        {
            camera.ScreenSize = size;
        }
    }
}
