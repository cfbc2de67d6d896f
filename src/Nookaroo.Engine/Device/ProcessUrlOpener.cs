using System.Diagnostics;
namespace Nookaroo.Engine.Device;

/// <summary>
/// Opens a URL with the platform's own opener: "xdg-open" on Linux and "open" on macOS, started directly with the
/// URL as its one argument, and the shell's URL handling on Windows. Never through a command shell, so no
/// character of the URL can become a command.
/// </summary>
public sealed class ProcessUrlOpener(HostPlatform platform) : IUrlOpener
{
    public ProcessUrlOpener() : this(HostPlatforms.Current)
    {
    }

    public void Open(string url)
    {
        using var process = Process.Start(StartInfoFor(url, platform));
    }

    public static ProcessStartInfo StartInfoFor(string url, HostPlatform platform)
    {
        if (platform == HostPlatform.Windows)
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var start = new ProcessStartInfo(platform == HostPlatform.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
