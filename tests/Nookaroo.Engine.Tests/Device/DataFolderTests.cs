/*
 * Checks which folder holds the saved data, given a command line value, environment variables and
 * a platform. Variables come in through a lookup function and the home folder as an argument, so
 * each platform's rules can be tested on any machine without touching its real environment. A last
 * test covers the subfolder used for a named profile.
 */
using Nookaroo.Engine.Device;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Device;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// Columns are the command line value, the variables as NAME=value pairs split by semicolons,
    /// the platform and the expected folder. Blank or empty settings count as not given. An
    /// explicit folder is used as it is, while the platform defaults get "Nookaroo" appended.
    /// </summary>
    public static TheoryData<string?, string, HostPlatform, string> Cases => new()
    {
        // The command line wins over everything, then NOOKAROO_DATA.
        { "/games/save", "NOOKAROO_DATA=/env/save;XDG_DATA_HOME=/xdg", HostPlatform.Linux, "/games/save" },
        { null, "NOOKAROO_DATA=/env/save;XDG_DATA_HOME=/xdg", HostPlatform.Linux, "/env/save" },
        { "  ", "NOOKAROO_DATA=/env/save", HostPlatform.Windows, "/env/save" },
        { null, "NOOKAROO_DATA=", HostPlatform.Linux, "/home/player/.local/share/Nookaroo" },
        // Linux: XDG_DATA_HOME when set and absolute, else ~/.local/share.
        { null, "XDG_DATA_HOME=/xdg", HostPlatform.Linux, "/xdg/Nookaroo" },
        { null, "XDG_DATA_HOME=relative/dir", HostPlatform.Linux, "/home/player/.local/share/Nookaroo" },
        { null, "", HostPlatform.Linux, "/home/player/.local/share/Nookaroo" },
        // Windows: %APPDATA%.
        { null, "APPDATA=/users/player/roaming;XDG_DATA_HOME=/xdg", HostPlatform.Windows, "/users/player/roaming/Nookaroo" },
        { null, "", HostPlatform.Windows, "/home/player/AppData/Roaming/Nookaroo" },
        // macOS: Application Support, whatever XDG says.
        { null, "XDG_DATA_HOME=/xdg", HostPlatform.MacOS, "/home/player/Library/Application Support/Nookaroo" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_data_folder_follows_command_line_then_environment_then_platform(
        string? commandLine, string environment, HostPlatform platform, string expected)
    {
        // Empty text gives no variables, and "NOOKAROO_DATA=" gives one with an empty value, which
        // is a different case from a missing one.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        var folder = DataFolder.Resolve(commandLine, name => variables.GetValueOrDefault(name), platform, Home);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_relative_folder_given_on_the_command_line_is_made_absolute()
    {
        var folder = DataFolder.Resolve("save-here", _ => null, HostPlatform.Linux, Home);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "save-here"), folder);
    }

    /// <summary>
    /// Null and empty both mean no profile, so the data stays directly in the machine's folder.
    /// </summary>
    [Theory]
    [InlineData(null, "/games/save")]
    [InlineData("", "/games/save")]
    [InlineData("ann", "/games/save/profiles/ann")]
    public void A_profile_keeps_its_data_in_a_folder_of_its_own_under_the_machines(string? profile, string expected)
    {
        Assert.Equal(expected, DataFolder.ForProfile("/games/save", profile));
    }
}
