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
    private readonly Runtime _runtime;
    private readonly IPlatform _platform;

    private GameHost(LaunchOptions options, IClock clock, string dataFolder)
    {
        _options = options;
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
        var content = EngineContent.Install(_runtime, new FileContentSource(ContentRoot.Locate()));
        _platform = options.Headless ? new HeadlessPlatform(unpaced: options.FixedStep) : new WindowPlatform(_runtime, content.Source);
        try
        {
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
        }
        catch
        {
            // The window is open by now; close it before the failure is reported.
            _platform.Dispose();
            throw;
        }
    }

    /// <summary>Runs the program with these options; the exit code is 0 unless start-up failed.</summary>
    public static int Run(LaunchOptions options)
    {
        var clock = new SystemClock();
        string dataFolder;
        LogFiles logs;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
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
                host = new GameHost(options, clock, dataFolder);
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
            }
            catch (Exception e)
            {
                Log.Error($"Frame {frames} failed", e);
            }
            frames++;
        }
        if (_options.ScreenshotPath is { } path)
        {
            TakeScreenshot(path);
        }
        _runtime.NotifyQuit();
        Log.Info($"Nookaroo stopped after {frames} frames");
        return 0;
    }

    private void TakeScreenshot(string path)
    {
        try
        {
            _platform.Screenshot(_runtime.DrawList, path);
            Log.Info($"Screenshot written to {Path.GetFullPath(path)}");
        }
        catch (Exception e)
        {
            Log.Error($"The screenshot could not be written to {path}", e);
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
        UISystem.Of(_runtime).ScreenSize = size;
        if (Camera.MainOf(_runtime) is { } camera)
        {
            camera.ScreenSize = size;
        }
    }
}
