namespace Nookaroo.Tests.Core.Save;

/// <summary>
/// Which file the main map comes from at load, and what happens to backup.dat: by played time between two
/// clean files, by readable entries between two damaged ones, and with either file missing, empty, cut, random,
/// unreadable, too large, zeroed or with bytes after its declared entries. The backup is never lost, and never
/// replaced by a map with fewer entries than it holds.
/// </summary>
public sealed class BackupChoiceTests
{
    /// <summary>
    /// Clean holds three entries ("TotalTime", "from" and a filler); Short is clean with only the first two; Cut keeps
    /// those two of a cut file, CutEarly only the played time; Trailing declares two entries and carries the filler
    /// after them (an entry count lowered by hand); Zeroed is a clean file's length of zero bytes; Huge reports 4 GiB.
    /// </summary>
    public enum FileForm { Missing, Clean, Short, Cut, CutEarly, Trailing, Zeroed, Empty, Random, Unreadable, Huge }

    public enum BackupAfter { Unchanged, CopyOfData, EmptyMap, StillMissing }

    public static TheoryData<FileForm, float, FileForm, float, string, BackupAfter> Cases => new()
    {
        // Both clean: strictly more played time in the backup wins; otherwise data.dat wins and is copied.
        { FileForm.Clean, 100, FileForm.Clean, 250, "backup", BackupAfter.Unchanged },
        { FileForm.Clean, 250, FileForm.Clean, 100, "data", BackupAfter.CopyOfData },
        { FileForm.Clean, 100, FileForm.Clean, 100, "data", BackupAfter.CopyOfData },
        // Either missing.
        { FileForm.Missing, 0, FileForm.Clean, 100, "backup", BackupAfter.Unchanged },
        { FileForm.Missing, 0, FileForm.Clean, 0, "backup", BackupAfter.Unchanged },
        { FileForm.Clean, 100, FileForm.Missing, 0, "data", BackupAfter.CopyOfData },
        { FileForm.Missing, 0, FileForm.Missing, 0, "", BackupAfter.EmptyMap },
        // A damaged data.dat never wins over a clean backup, however much time it claims.
        { FileForm.Cut, 900, FileForm.Clean, 100, "backup", BackupAfter.Unchanged },
        { FileForm.Empty, 0, FileForm.Clean, 100, "backup", BackupAfter.Unchanged },
        { FileForm.Random, 0, FileForm.Clean, 100, "backup", BackupAfter.Unchanged },
        { FileForm.Unreadable, 0, FileForm.Clean, 100, "backup", BackupAfter.Unchanged },
        // A damaged backup is replaced only by a clean data.dat.
        { FileForm.Clean, 100, FileForm.Cut, 900, "data", BackupAfter.CopyOfData },
        { FileForm.Clean, 100, FileForm.Empty, 0, "data", BackupAfter.CopyOfData },
        // Nothing parses cleanly: the best map recovered is used and backup.dat is left alone.
        { FileForm.Cut, 300, FileForm.Cut, 200, "data", BackupAfter.Unchanged },
        { FileForm.Cut, 200, FileForm.Cut, 300, "backup", BackupAfter.Unchanged },
        { FileForm.Missing, 0, FileForm.Cut, 200, "backup", BackupAfter.Unchanged },
        { FileForm.Random, 0, FileForm.Missing, 0, "", BackupAfter.StillMissing },
        { FileForm.Cut, 300, FileForm.Unreadable, 0, "data", BackupAfter.Unchanged },
        { FileForm.Missing, 0, FileForm.Unreadable, 0, "", BackupAfter.Unchanged },
        // Bytes after the declared entries are damage, however much time the shortened map claims.
        { FileForm.Trailing, 900, FileForm.Clean, 100, "backup", BackupAfter.Unchanged },
        { FileForm.Clean, 100, FileForm.Trailing, 900, "data", BackupAfter.CopyOfData },
        // A zeroed file (an entry count of 0 with bytes after it) is damaged, not an empty save.
        { FileForm.Zeroed, 0, FileForm.Cut, 200, "backup", BackupAfter.Unchanged },
        { FileForm.Zeroed, 0, FileForm.Clean, 100, "backup", BackupAfter.Unchanged },
        // Between two damaged files the one with more readable entries wins, whatever the played time.
        { FileForm.CutEarly, 900, FileForm.Cut, 100, "backup", BackupAfter.Unchanged },
        { FileForm.Cut, 100, FileForm.CutEarly, 900, "data", BackupAfter.Unchanged },
        // A clean data.dat with fewer entries is loaded but does not replace the backup.
        { FileForm.Short, 300, FileForm.Clean, 100, "data", BackupAfter.Unchanged },
        { FileForm.Clean, 300, FileForm.Short, 100, "data", BackupAfter.CopyOfData },
        // A file beyond the largest save is refused unread.
        { FileForm.Huge, 900, FileForm.Clean, 100, "backup", BackupAfter.Unchanged },
        { FileForm.Clean, 100, FileForm.Huge, 900, "data", BackupAfter.CopyOfData },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Load_picks_the_better_file_and_keeps_the_backup(FileForm data, float dataTime, FileForm backup, float backupTime,
        string expectedFrom, BackupAfter expectedBackup)
    {
        using var store = new SaveStoreHost();
        var files = store.Memory;
        Place(files, store.DataPath, data, dataTime, "data");
        Place(files, store.BackupPath, backup, backupTime, "backup");
        var backupBefore = files.Files.GetValueOrDefault(store.BackupPath);
        var dataBefore = files.Files.GetValueOrDefault(store.DataPath);

        SecurePrefs.LoadData();

        Assert.Equal(expectedFrom, SecurePrefs.Data!.GetString("from", ""));
        Assert.Equal(dataBefore, files.Files.GetValueOrDefault(store.DataPath));
        var backupNow = files.Files.GetValueOrDefault(store.BackupPath);
        switch (expectedBackup)
        {
            case BackupAfter.Unchanged:
                Assert.Equal(backupBefore, backupNow);
                break;
            case BackupAfter.CopyOfData:
                Assert.Equal(SecurePrefs.Data.ToBytes(), backupNow);
                Assert.Equal("data", DataHash.Load(backupNow!).GetString("from", ""));
                break;
            case BackupAfter.EmptyMap:
                Assert.Equal(new byte[4], backupNow);
                break;
            case BackupAfter.StillMissing:
                Assert.Null(backupNow);
                break;
        }
    }

    [Fact]
    public void Load_from_backup_is_logged_with_both_times()
    {
        using var store = new SaveStoreHost();
        Place(store.Memory, store.DataPath, FileForm.Clean, 100, "data");
        Place(store.Memory, store.BackupPath, FileForm.Clean, 250, "backup");

        SecurePrefs.LoadData();

        Assert.Equal(1, store.LogCount("Load from backup, time: 250 => 100"));
        Assert.Equal(1, store.LogCount("Load Data"));
    }

    [Fact]
    public void Played_time_of_another_kind_counts_as_zero_instead_of_failing_the_load()
    {
        using var store = new SaveStoreHost();
        store.Memory.Files[store.DataPath] = SaveStoreHost.SaveBytes(("TotalTime", "a lot"), ("from", "data"));
        store.Memory.Files[store.BackupPath] = SaveStoreHost.SaveBytes(("TotalTime", 5f), ("from", "backup"));

        SecurePrefs.LoadData();

        Assert.Equal("backup", SecurePrefs.Data!.GetString("from", ""));
    }

    private static void Place(MemoryFileSystem files, string path, FileForm form, float time, string from)
    {
        var clean = SaveStoreHost.SaveBytes(("TotalTime", time), ("from", from), ("filler", new string('f', 64)));
        var twoEntries = SaveStoreHost.SaveBytes(("TotalTime", time), ("from", from));
        switch (form)
        {
            case FileForm.Clean:
                files.Files[path] = clean;
                break;
            case FileForm.Short:
                files.Files[path] = twoEntries;
                break;
            case FileForm.CutEarly:
                files.Files[path] = twoEntries[..(twoEntries.Length - 2)];
                break;
            case FileForm.Trailing:
                files.Files[path] = clean;
                clean[0] = 2;
                break;
            case FileForm.Zeroed:
                files.Files[path] = new byte[clean.Length];
                break;
            case FileForm.Huge:
                files.Files[path] = clean;
                files.Huge.Add(path);
                break;
            case FileForm.Cut:
                // Cut inside the filler: the played time and the marker survive.
                files.Files[path] = clean[..(clean.Length - 10)];
                break;
            case FileForm.Empty:
                files.Files[path] = [];
                break;
            case FileForm.Random:
                var noise = new byte[97];
                new Random(path.Length).NextBytes(noise);
                noise[3] = 0x10; // a positive entry count that runs out
                files.Files[path] = noise;
                break;
            case FileForm.Unreadable:
                files.Files[path] = clean;
                var previous = files.FailReadOf;
                files.FailReadOf = p => p == path || previous?.Invoke(p) == true;
                break;
        }
    }
}
