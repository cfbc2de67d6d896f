/*
 * Saves are made to fail, or to meet leftovers, and a store host then shows what a start finds. In
 * the first test two hosts run one after the other over the same in-memory file system, whose
 * hooks break the write or the move. The second test repeats the idea in a temporary folder on
 * disk.
 */
using Nookaroo.Engine.Device;

namespace Nookaroo.Tests.Core.Save;

/// <summary>A save that dies half-way leaves the previous data.dat and backup.dat whole, and the next start loads them.</summary>
public sealed class AtomicWriteTests
{
    public enum Failure { KilledWhileWriting, MoveFailed }

    [Theory]
    [InlineData(Failure.KilledWhileWriting)]
    [InlineData(Failure.MoveFailed)]
    public void A_save_that_dies_half_way_leaves_both_old_files_intact(Failure failure)
    {
        var files = new MemoryFileSystem();
        byte[] oldData, oldBackup;
        using (var first = new SaveStoreHost(files))
        {
            SecurePrefs.Set("coins", 100);
            SecurePrefs.Set("TotalTime", 50f);
            SecurePrefs.SaveData(false, false);
            // Both files are captured after a good save, as the reference for the byte comparison
            // after the failed one.
            oldData = first.DataFile!;
            oldBackup = first.BackupFile!;

            SecurePrefs.Set("coins", 999);
            SecurePrefs.Set("TotalTime", 5000f);
            SecurePrefs.Set("big", new string('b', 10_000));
            if (failure == Failure.KilledWhileWriting)
            {
                // The prefix match also covers names that extend the data path, such as a .tmp
                // file beside it.
                files.KillWriteOf = path => path.StartsWith(first.DataPath, StringComparison.Ordinal);
            }
            else
            {
                files.FailMoveTo = path => path == first.DataPath;
            }
            first.Host.ExpectError("Writing /save/data.dat failed");

            Assert.Equal(SaveResult.WriteFailed, SecurePrefs.SaveData(false, false));

            Assert.Equal(oldData, first.DataFile);
            Assert.Equal(oldBackup, first.BackupFile);
        }

        // The file system outlives the first host, so hooks left set would still act during the
        // restart.
        files.KillWriteOf = null;
        files.FailMoveTo = null;
        using var restart = new SaveStoreHost(files);
        Assert.Equal(100, SecurePrefs.GetInt("coins", 0));
        // Loading a clean data.dat copies it over the backup, so the backup now equals the old
        // data rather than the old backup.
        Assert.Equal(oldData, restart.BackupFile);
    }

    [Fact]
    public void On_the_real_disk_a_stale_temporary_file_is_ignored_and_replaced()
    {
        var folder = Directory.CreateTempSubdirectory("nookaroo-save-").FullName;
        try
        {
            var disk = new PhysicalFileSystem();
            File.WriteAllBytes(Path.Combine(folder, "data.dat"), SaveStoreHost.SaveBytes(("coins", 7)));
            // Three bytes are too few even for the entry count, so coins could not read as 7 from
            // this file.
            File.WriteAllBytes(Path.Combine(folder, "data.dat.tmp"), [1, 2, 3]);
            using var store = new SaveStoreHost(disk, folder: folder);

            Assert.Equal(7, SecurePrefs.GetInt("coins", 0));
            SecurePrefs.Set("coins", 8);
            SecurePrefs.SaveData(false, false);

            Assert.Equal(8, store.DataOnDisk.GetInt("coins", 0));
            Assert.False(File.Exists(Path.Combine(folder, "data.dat.tmp")));
            // The backup holds 7 because loading copied data.dat there before coins became 8.
            Assert.Equal(7, DataHash.Load(store.BackupFile!).GetInt("coins", 0));
        }
        finally
        {
            // The store is disposed when the try block ends, so it is gone before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
