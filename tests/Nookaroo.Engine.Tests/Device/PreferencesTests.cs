/*
 * Drives Preferences against real files in a temporary device folder. Tests change the store in
 * memory, call Save, then load a second instance through Reopen, so a pass rests on what reached
 * the disk. Load problems are judged by the host's recorded log entries, and one test passes in
 * FailingFileSystem to break a save midway.
 */
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Hosting;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Device;

public sealed class PreferencesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DeviceServices _device;

    public PreferencesTests() => _device = _host.UseTemporaryDevice();

    public void Dispose() => _host.Dispose();

    private string PrefsPath => _device.DataPath(Preferences.FileName);

    /// <summary>
    /// Builds a new store from the file and shares no memory with the one that saved, so unsaved
    /// changes do not show up in it.
    /// </summary>
    private Preferences Reopen() => new(_device.Files, PrefsPath);

    private IEnumerable<string> Warnings => _host.LogRecorder.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    [Fact]
    public void Values_of_each_kind_survive_a_save_and_a_reload()
    {
        var prefs = _device.Preferences;
        prefs.SetInt("StartLoading", 1);
        prefs.SetInt("Min", int.MinValue);
        prefs.SetFloat("Volume", 0.35f);
        prefs.SetFloat("Odd", float.NaN);
        prefs.SetString("Name", "Ключ \"with\" quotes\nand lines");
        prefs.SetString("Empty", "");
        prefs.Save();

        var again = Reopen();

        Assert.Equal(1, again.GetInt("StartLoading"));
        Assert.Equal(int.MinValue, again.GetInt("Min"));
        Assert.Equal(0.35f, again.GetFloat("Volume"));
        // NaN never equals itself under ==, so the check asks float.IsNaN.
        Assert.True(float.IsNaN(again.GetFloat("Odd")));
        Assert.Equal("Ключ \"with\" quotes\nand lines", again.GetString("Name"));
        // An empty string is a stored value: the key exists, and the default passed below is not
        // used.
        Assert.True(again.HasKey("Empty"));
        Assert.Equal("", again.GetString("Empty", "default"));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_give_the_default()
    {
        var prefs = _device.Preferences;
        prefs.SetString("Mode", "fast");
        prefs.SetInt("Count", 3);
        prefs.SetInt("Count", 4);

        Assert.Equal(7, prefs.GetInt("Nothing", 7));
        Assert.Equal(5, prefs.GetInt("Mode", 5));
        // "Count" holds an int, and GetFloat does not convert it: the answer is the default 1.5,
        // not 4.
        Assert.Equal(1.5f, prefs.GetFloat("Count", 1.5f));
        Assert.Equal(4, prefs.GetInt("Count"));
        prefs.DeleteKey("Count");
        Assert.False(prefs.HasKey("Count"));
        // Setting a float under a key that held a string replaces the string, so a key has one
        // kind at a time.
        prefs.SetFloat("Mode", 2f);
        Assert.Equal("none", prefs.GetString("Mode", "none"));
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_saving()
    {
        _device.Preferences.SetInt("Gone", 1);
        _device.Preferences.Save();
        _device.Preferences.DeleteKey("Gone");
        _device.Preferences.Save();

        Assert.False(Reopen().HasKey("Gone"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{ "ints": { "a": "text" } }""")]
    [InlineData("[1, 2, 3]")]
    public void A_corrupt_file_is_a_warning_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        // Loading must not throw on these contents, even where the JSON is valid but has the wrong
        // shape, such as an array or text where an int belongs.
        var prefs = Reopen();

        Assert.False(prefs.HasKey("a"));
        Assert.Contains(Warnings, w => w.Contains("could not be read", StringComparison.Ordinal));
        // The store must stay usable after the warning: the next save replaces the bad file with
        // one that loads.
        prefs.SetInt("a", 2);
        prefs.Save();
        Assert.Equal(2, Reopen().GetInt("a"));
    }

    [Fact]
    public void A_missing_file_is_an_info_line_and_the_store_starts_empty()
    {
        var prefs = _device.Preferences;

        Assert.False(prefs.HasKey("StartLoading"));
        // A first start has no preferences yet: nothing is wrong.
        Assert.Contains(_host.LogRecorder.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("No preferences", StringComparison.Ordinal));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_previous_file_whole()
    {
        var files = new FailingFileSystem();
        // Uses the same path as the device's store but its own file system, so only this
        // instance's writes can fail.
        var prefs = new Preferences(files, PrefsPath);
        prefs.SetString("Kept", "old");
        prefs.Save();
        var before = File.ReadAllBytes(PrefsPath);

        // The long value makes the half-written data differ clearly from the file saved before.
        prefs.SetString("Kept", new string('n', 10_000));
        files.FailWrites = true;
        // Save passes the failure on to its caller instead of hiding it.
        Assert.Throws<IOException>(prefs.Save);

        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Equal("old", Reopen().GetString("Kept"));
        // The preferences file is the only one left in the folder, so the failed save leaves no
        // partial file beside it.
        Assert.Equal([Preferences.FileName], Directory.GetFiles(_device.DataFolder).Select(Path.GetFileName));
    }
}
