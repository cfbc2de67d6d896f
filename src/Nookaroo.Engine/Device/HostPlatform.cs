namespace Nookaroo.Engine.Device;

/// <summary>The desktop families whose conventions (data folder, URL opener) differ.</summary>
public enum HostPlatform { Linux, Windows, MacOS }

/// <summary>The platform this process runs on; anything neither Windows nor macOS follows the Linux conventions.</summary>
public static class HostPlatforms
{
    public static HostPlatform Current =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows : OperatingSystem.IsMacOS() ? HostPlatform.MacOS : HostPlatform.Linux;
}
