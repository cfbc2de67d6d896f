/*
 * Checks the device services: the stored device id, the opening of links, the screen defaults and
 * quitting. The constructor gives the host a temporary device and replaces its URL opener with a
 * recorder, so no test starts a browser or mail program. Warnings are read back from the host's
 * log recorder. The process opener is tested separately, by inspecting the start information it
 * would use.
 */
using System.Text.RegularExpressions;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Device;

public sealed class DeviceServicesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DeviceServices _device;
    private readonly RecordingOpener _opener = new();

    public DeviceServicesTests()
    {
        _device = _host.UseTemporaryDevice();
        _device.UrlOpener = _opener;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Keeps the addresses handed to it in order, so a test can see both whether an address got
    /// through and in what exact form.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string url) => Opened.Add(url);
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_by_every_later_start()
    {
        var first = _device.DeviceId;
        // A second instance over the same folder stands for a later start of the program and has
        // to read the id from the file.
        var second = new DeviceServices(_device.DataFolder).DeviceId;

        Assert.Matches(new Regex("^[0-9a-f]{32}$"), first);
        Assert.Equal(first, second);
        // The file holds the bare id, without even a line break after it.
        Assert.Equal(first, File.ReadAllText(_device.DataPath(DeviceServices.DeviceIdFileName)));
    }

    [Fact]
    public void An_unreadable_device_id_is_replaced_with_a_warning()
    {
        // The bad text must be in place before DeviceId is first read, because that read is what
        // checks the file and replaces it.
        File.WriteAllText(_device.DataPath(DeviceServices.DeviceIdFileName), "not-an-id");

        var id = _device.DeviceId;

        Assert.Matches(new Regex("^[0-9a-f]{32}$"), id);
        Assert.Equal(id, new DeviceServices(_device.DataFolder).DeviceId);
        Assert.Contains(_host.LogRecorder.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no device id"));
    }

    /// <summary>
    /// The second column is the address the opener should receive, or null for a refusal. Accepted
    /// addresses arrive in normalised form: a bare host gains a slash and spaces become %20.
    /// Schemes are compared without regard to case, and a leading space or a line break is enough
    /// to refuse an otherwise valid address.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/app?id=1&ref=x", "https://example.org/app?id=1&ref=x")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("mailto:help@example.org?subject=Hi", "mailto:help@example.org?subject=Hi")]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    [InlineData("https://example.org/; rm -rf ~", "https://example.org/;%20rm%20-rf%20~")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("JavaScript:alert(1)", null)]
    [InlineData("ftp://example.org/file", null)]
    [InlineData("example.org/page", null)]
    [InlineData("page.html", null)]
    [InlineData("; rm -rf /", null)]
    [InlineData("$(reboot)", null)]
    [InlineData("http:noslashes", null)]
    [InlineData("https://", null)]
    [InlineData("mailto:", null)]
    [InlineData(" https://example.org", null)]
    [InlineData("https://example.org\n--help", null)]
    [InlineData("", null)]
    public void Only_absolute_web_and_mail_addresses_are_opened(string url, string? opened)
    {
        var accepted = _device.OpenUrl(url);

        Assert.Equal(opened is not null, accepted);
        // A refused address must not reach the opener at all, so the list stays empty rather than
        // holding a cleaned-up version.
        Assert.Equal(opened is null ? [] : [opened], _opener.Opened);
        if (opened is null)
        {
            Assert.Contains(_host.LogRecorder.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Refused to open"));
        }
    }

    [Theory]
    [InlineData(HostPlatform.Linux, "xdg-open")]
    [InlineData(HostPlatform.MacOS, "open")]
    public void The_opener_program_gets_the_url_as_its_single_argument_without_a_shell(HostPlatform platform, string program)
    {
        var start = ProcessUrlOpener.StartInfoFor("https://example.org/;%20rm%20-rf%20~", platform);

        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        // ArgumentList passes each entry to the program as one argument, so the semicolon in the
        // address has no special meaning.
        Assert.Equal(["https://example.org/;%20rm%20-rf%20~"], start.ArgumentList);
    }

    [Fact]
    public void On_windows_the_shell_handles_the_url_itself()
    {
        var start = ProcessUrlOpener.StartInfoFor("https://example.org/", HostPlatform.Windows);

        // With UseShellExecute on, Windows looks up the program registered for the address, which
        // is why the URL takes the place of the file name and no arguments are left.
        Assert.Equal("https://example.org/", start.FileName);
        Assert.True(start.UseShellExecute);
        Assert.Empty(start.ArgumentList);
    }

    [Fact]
    public void The_device_starts_with_desktop_defaults_and_the_safe_area_follows_the_screen()
    {
        Assert.True(_device.IsReachable);
        Assert.Equal(60, _device.TargetFrameRate);
        Assert.Equal((1280, 720, 96f), (_device.ScreenWidth, _device.ScreenHeight, _device.Dpi));
        // Only the bare language code is allowed, so a value with a region such as "en-US" would
        // fail.
        Assert.Matches(new Regex("^[a-z]{2,3}$"), _device.SystemLanguage);
        Assert.False(string.IsNullOrWhiteSpace(_device.AppVersion));
        Assert.DoesNotContain('+', _device.AppVersion);

        _device.ScreenWidth = 800;
        // Until it is set, the safe area is computed from the current screen size. Once assigned
        // it stays fixed, so the later change of height to 1000 leaves it at 640.
        Assert.Equal(new Rect(0, 0, 800, 720), _device.SafeArea);
        _device.SafeArea = new Rect(0, 40, 800, 640);
        _device.ScreenHeight = 1000;
        Assert.Equal(new Rect(0, 40, 800, 640), _device.SafeArea);
    }

    [Fact]
    public void Quit_asks_the_runtime_to_stop()
    {
        // Checked first so that the change below can only come from the Quit call.
        Assert.False(_host.Runtime.QuitRequested);

        _host.Runtime.Device.Quit();

        Assert.True(_host.Runtime.QuitRequested);
    }
}
