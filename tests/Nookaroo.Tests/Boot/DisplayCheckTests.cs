using Nookaroo.Engine.Raylib;

namespace Nookaroo.Tests.Boot;

/// <summary>
/// The display is checked on another thread while the program sets up; the window's opening waits for the check
/// and fails with its reason, before raylib is asked for a window it could not make.
/// </summary>
public sealed class DisplayCheckTests
{
    [Fact]
    public void Without_a_display_the_reason_the_check_found_reaches_the_opening()
    {
        // Elsewhere the check has nothing to look at and the window would really open.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            using var check = RaylibWindow.CheckDisplay();

            var error = Assert.Throws<InvalidOperationException>(() => RaylibWindow.Open(new WindowSettings(), check));

            Assert.Contains("no DISPLAY is set", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }
}
