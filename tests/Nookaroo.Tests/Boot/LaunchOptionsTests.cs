/*
 * Checks how LaunchOptions.Parse turns the command line into options or a refusal. A good line
 * gives options and an empty error, a bad one gives null and a message about the option at fault.
 * The first test carries the parsed size on into a HeadlessPlatform, whose screen must match it.
 */
using Nookaroo.Desktop;

namespace Nookaroo.Tests.Boot;

/// <summary>The window size of the command line, which the headless screen takes too, and the screenshots that need the window.</summary>
public sealed class LaunchOptionsTests
{
    [Theory]
    [InlineData("720x1280", 720, 1280)]
    [InlineData("960X540", 960, 540)]
    [InlineData("320x240", 320, 240)]
    public void A_window_size_is_read_as_width_by_height(string text, int width, int height)
    {
        var options = LaunchOptions.Parse(["--window", text, "--headless"], out var error);

        Assert.Equal("", error);
        Assert.Equal((width, height), options!.Window);
        using var headless = new HeadlessPlatform(unpaced: true, options.Window);
        Assert.Equal(new System.Numerics.Vector2(width, height), headless.ScreenSize);
    }

    /// <summary>
    /// 319x240 fails here while 320x240 passes above, so 320 is itself an allowed width. The
    /// leading space and the third number show that the text must match whole, with nothing trimmed
    /// or dropped.
    /// </summary>
    [Theory]
    [InlineData("720")]
    [InlineData("x")]
    [InlineData("0x0")]
    [InlineData("319x240")]
    [InlineData("9000x720")]
    [InlineData("-720x1280")]
    [InlineData("720x1280x2")]
    [InlineData(" 720x1280")]
    public void A_window_size_that_is_no_size_or_out_of_bounds_stops_the_program_with_a_message(string text)
    {
        Assert.Null(LaunchOptions.Parse(["--window", text], out var error));
        Assert.Contains("--window", error);
    }

    [Theory]
    [InlineData("--screenshot", "/tmp/last.png")]
    [InlineData("--shots", "/tmp/shots")]
    public void Screenshots_need_the_window(string option, string path)
    {
        Assert.Null(LaunchOptions.Parse([option, path, "--headless"], out var error));
        Assert.Contains("need the window", error);
        // Without --headless the same option parses, so it was the pairing that was refused.
        Assert.Equal(path, option == "--shots" ? LaunchOptions.Parse([option, path], out _)!.ShotsFolder : LaunchOptions.Parse([option, path], out _)!.ScreenshotPath);
    }

    [Fact]
    public void Without_the_option_the_window_is_1280_by_720()
    {
        Assert.Equal((1280, 720), LaunchOptions.Parse([], out _)!.Window);
    }
}
