/*
 * Checks the two steps before a notification process starts: building its start information from a
 * title and a text, and finding the program in a PATH-like string. No process is started; the
 * search runs over temporary folders made for each test.
 */
namespace Nookaroo.Tests.Services.Notifications;

/// <summary>How a notification reaches the desktop: "notify-send" found on PATH and started without a shell.</summary>
public sealed class DesktopNotifierTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("nookaroo-notify-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_text_is_one_argument_after_the_end_of_options_and_no_shell_is_involved()
    {
        var start = DesktopNotifiers.NotifySendStart("/usr/bin/notify-send", "--help; rm -rf ~", "$(reboot) \"quoted\"\nline");

        // Without a shell, quotes, semicolons and "$(...)" are plain text, and "--" keeps a title
        // such as "--help" from being read as an option.
        Assert.False(start.UseShellExecute);
        Assert.Equal("/usr/bin/notify-send", start.FileName);
        Assert.Equal(["--app-name=Nookaroo", "--", "--help; rm -rf ~", "$(reboot) \"quoted\"\nline"], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void The_notifier_is_looked_for_only_in_absolute_folders_of_the_path()
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, _folder);
        // An empty file is enough, as the search only needs the name to exist.
        File.WriteAllText(Path.Combine(_folder, DesktopNotifiers.NotifySend), "");
        var empty = Directory.CreateTempSubdirectory("nookaroo-empty-").FullName;
        try
        {
            var separator = Path.PathSeparator;
            // The relative entry points at the folder that does hold the file, so null shows it
            // was skipped.
            Assert.Null(DesktopNotifiers.Find(DesktopNotifiers.NotifySend, $"{relative}{separator}{empty}"));
            Assert.Equal(Path.Combine(_folder, DesktopNotifiers.NotifySend),
                DesktopNotifiers.Find(DesktopNotifiers.NotifySend, $"{empty}{separator}{separator}{_folder}"));
            Assert.Null(DesktopNotifiers.Find(DesktopNotifiers.NotifySend, null));
        }
        finally
        {
            Directory.Delete(empty);
        }
    }
}
