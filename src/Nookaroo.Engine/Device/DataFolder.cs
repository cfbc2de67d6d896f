namespace Nookaroo.Engine.Device;

/// <summary>
/// Where the player's data lives: the folder given on the command line, else the NOOKAROO_DATA environment
/// variable, else the platform's per-user data folder with a "Nookaroo" folder in it.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Nookaroo";
    public const string EnvironmentVariable = "NOOKAROO_DATA";

    /// <summary>The folder under the machine's data folder where each profile keeps its own data.</summary>
    public const string ProfilesFolderName = "profiles";

    /// <summary>A profile's data folder: the machine's folder itself without a profile, else its folder under "profiles".</summary>
    public static string ForProfile(string machineFolder, string? profile) =>
        string.IsNullOrEmpty(profile) ? machineFolder : Path.Combine(machineFolder, ProfilesFolderName, profile);

    public static string Resolve(string? commandLineDir) =>
        Resolve(commandLineDir, Environment.GetEnvironmentVariable, HostPlatforms.Current,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same choice with the environment, platform and home folder given, so each rule can be tested.</summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> getVariable, HostPlatform platform, string home)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir))
        {
            return Path.GetFullPath(commandLineDir);
        }
        var chosen = getVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            return Path.GetFullPath(chosen);
        }
        return platform switch
        {
            HostPlatform.Windows => Path.Combine(NonBlank(getVariable("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"), AppFolderName),
            HostPlatform.MacOS => Path.Combine(home, "Library", "Application Support", AppFolderName),
            // The XDG rules ignore a relative XDG_DATA_HOME.
            _ => Path.Combine(NonBlank(getVariable("XDG_DATA_HOME")) is { } xdg && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(home, ".local", "share"), AppFolderName),
        };
    }

    private static string? NonBlank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
