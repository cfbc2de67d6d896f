using Nookaroo.Desktop;
using Nookaroo.Engine;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Tests.Boot;

/// <summary>
/// The desktop program's exit code, run headless on a manual clock over a data folder whose save lets the boot
/// go straight to the play scene: a scene that cannot be built and a screenshot that cannot be written are
/// failures (exit 1), and a broken scene leaves the save as it was.
/// </summary>
public sealed class DesktopHostTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nookaroo-host-" + Guid.NewGuid().ToString("N"));

    public DesktopHostTests()
    {
        Statics.ResetAll();
        Directory.CreateDirectory(_folder);
        // Consent given and no cloud question: nothing waits for input on the way to the play scene.
        File.WriteAllBytes(DataPath, SaveStoreHost.SaveBytes(
            ("PrivacyView", 1), ("AskCollectDataPermission", 1), ("UserDataCollectionConsent", 1), ("TotalTime", 5f),
            // Past the first tutorial, which holds every save back while it runs.
            ("TutorialFinished0", 1)));
    }

    private string DataPath => Path.Combine(_folder, "data.dat");

    public void Dispose()
    {
        Statics.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("World/House.json")]
    [InlineData("World/Room.json")]
    [InlineData("Managers/PetsManager.json")]
    public void A_broken_core_template_ends_the_start_with_exit_1_and_the_save_untouched(string template)
    {
        var saveBefore = File.ReadAllBytes(DataPath);

        var code = Run(new PatchedContent(new Dictionary<string, string> { [template] = "{ broken" }));

        Assert.Equal(1, code);
        Assert.Equal(saveBefore, File.ReadAllBytes(DataPath));
        Assert.Contains("could not be built; the save was left as it was", File.ReadAllText(Path.Combine(_folder, "log.txt")));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_run_exits_1_exactly_when_its_screenshot_cannot_be_written(bool unwritable, int expected)
    {
        // A folder where the file should be cannot be written as a file.
        var shot = Path.Combine(_folder, "shot.png");
        if (unwritable)
        {
            Directory.CreateDirectory(shot);
        }

        var code = Run(null, shot);

        Assert.Equal(expected, code);
        Assert.Equal(!unwritable, File.Exists(shot));
        Assert.NotEqual(5f, DataHash.Load(File.ReadAllBytes(DataPath)).GetFloat("TotalTime", 0));
    }

    private int Run(IContentSource? content, string? screenshot = null) =>
        GameHost.Run(new LaunchOptions { DataDir = _folder, Frames = 300, FixedStep = true, ScreenshotPath = screenshot },
            new ManualClock(), content, (_, _) => new ShotPlatform());

    /// <summary>The headless platform, except that a screenshot writes a small file to its path.</summary>
    private sealed class ShotPlatform : IPlatform
    {
        private readonly HeadlessPlatform _headless = new(unpaced: true, (LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight));

        public System.Numerics.Vector2 ScreenSize => _headless.ScreenSize;

        public float Dpi => _headless.Dpi;

        public bool CloseRequested => false;

        public ITextMetrics TextMetrics => _headless.TextMetrics;

        public IAudioBackend? Audio => null;

        public void Poll(IInputSink sink)
        {
        }

        public void Present(DrawList list, int targetFrameRate)
        {
        }

        public void Screenshot(DrawList list, string path) => File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);

        public void Dispose()
        {
        }
    }
}
