/*
 * Opens LogFiles twice on one folder and writes through the static Log, checking which lines reach
 * the file and which reach standard error. A fixed clock makes whole lines comparable, and a
 * StringWriter shared by both runs stands in for standard error.
 */
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Hosting;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Device;

public sealed class LogFilesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Log_lines_go_to_the_file_and_standard_error_until_closed_and_later_runs_append()
    {
        var folder = _host.UseTemporaryDevice().DataFolder;
        var now = () => new DateTime(2026, 5, 1, 12, 0, 0);
        var standardError = new StringWriter();

        using (new LogFiles(folder, now, standardError))
        {
            Log.Warning("first run: ü");
        }
        // Written between the two openings, so it must show up in neither output.
        Log.Warning("after closing");
        using (var second = new LogFiles(folder, now, standardError))
        {
            Log.Info("second run");
            Log.Debug("for the file only");
            Assert.Equal(Path.Combine(folder, LogFiles.FileName), second.Path);
        }

        // Read only after the second LogFiles is disposed, when the file is closed.
        var lines = File.ReadAllLines(Path.Combine(folder, LogFiles.FileName));
        Assert.Equal(["2026-05-01 12:00:00.000 [Warning] first run: ü", "2026-05-01 12:00:00.000 [Info] second run",
            "2026-05-01 12:00:00.000 [Debug] for the file only"], lines);
        // Debug lines stay in the file; standard error carries the rest.
        Assert.Equal(lines[..2], standardError.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // 0xEF is the first byte of a UTF-8 byte order mark, which the file must not start with.
        Assert.NotEqual(0xEF, File.ReadAllBytes(Path.Combine(folder, LogFiles.FileName))[0]);
    }
}
