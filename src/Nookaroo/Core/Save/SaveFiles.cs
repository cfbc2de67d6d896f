using System.Globalization;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Core.Save;

/// <summary>
/// The two save files in the data folder, data.dat and its backup.dat. Every write goes to a temporary file
/// that is flushed and then moved over the old one, so a crash mid-write leaves the previous file whole.
/// Loading picks the better of the two and rewrites the backup only from a map that parsed cleanly and holds at
/// least as many entries as the backup does.
/// </summary>
internal sealed class SaveFiles(DeviceServices device)
{
    public const string DataName = "data.dat";
    public const string BackupName = "backup.dat";

    private readonly IFileSystem _files = device.Files;

    public string DataPath => device.DataPath(DataName);

    public string BackupPath => device.DataPath(BackupName);

    /// <summary>Loads the main map from the two files (the backup choice).</summary>
    public DataHash LoadMain()
    {
        var main = Read(DataPath);
        var backup = Read(BackupPath);
        var b = PlayedTime(backup.Map, BackupPath);
        var m = PlayedTime(main.Map, DataPath);
        var useBackup = UseBackup(main, backup, m, b);
        var chosen = useBackup ? backup : main;
        Log.Info($"Loaded {chosen.Map.Count} entries from {(useBackup ? BackupName : DataName)}, played time " +
                 (useBackup ? b : m).ToString(CultureInfo.InvariantCulture));
        if (useBackup)
        {
            Log.Info($"Load from backup, time: {b} => {m}");
            return backup.Map;
        }
        var freshStart = main.State == FileState.Missing && backup.State == FileState.Missing;
        if (freshStart || (main.IsClean && main.Map.Count >= backup.Map.Count))
        {
            WriteBackup(main.Map.ToBytes());
        }
        else if (!main.IsClean)
        {
            Log.Warning($"Kept {BackupPath} as it is: no save file parsed cleanly");
        }
        else
        {
            Log.Warning($"Kept {BackupPath} as it is: it holds {backup.Map.Count} entries, {DataPath} only {main.Map.Count}");
        }
        return main.Map;
    }

    /// <summary>
    /// A clean file beats a damaged or missing one whatever its played time; between two clean files more played
    /// time wins; between two damaged ones the one with more readable entries, then more played time.
    /// </summary>
    private static bool UseBackup(SaveFileRead main, SaveFileRead backup, float m, float b)
    {
        if (backup.IsClean != main.IsClean)
        {
            return backup.IsClean;
        }
        if (!main.IsClean && backup.Map.Count != main.Map.Count)
        {
            return backup.Map.Count > main.Map.Count;
        }
        return b > m;
    }

    /// <summary>Writes data.dat; false (with the error logged) when it failed, data.dat then being the old file.</summary>
    public bool WriteData(ReadOnlySpan<byte> bytes)
    {
        if (!TryWrite(DataPath, bytes, out var error))
        {
            Log.Error($"Writing {DataPath} failed; the previous save is kept", error);
            return false;
        }
        Log.Info($"Write: {DataPath}, {bytes.Length / 1000}KB");
        return true;
    }

    /// <summary>Writes backup.dat; a failure is logged and otherwise ignored.</summary>
    public void WriteBackup(ReadOnlySpan<byte> bytes)
    {
        if (!TryWrite(BackupPath, bytes, out var error))
        {
            Log.Warning($"Writing {BackupPath} failed", error);
            return;
        }
        Log.Info($"Write Backup: {BackupPath}, {bytes.Length / 1000}KB");
    }

    public void DeleteBackup()
    {
        try
        {
            _files.Delete(BackupPath);
        }
        catch (Exception e)
        {
            Log.Warning($"Deleting {BackupPath} failed", e);
        }
    }

    private SaveFileRead Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!_files.Exists(path))
            {
                Log.Info($"No {path}");
                return new SaveFileRead(new DataHash(), FileState.Missing);
            }
            var length = _files.Length(path);
            if (length > DataHashReader.MaxBytes)
            {
                Log.Warning($"{path} is damaged: {DataHashReader.TooLarge(length)}");
                return new SaveFileRead(new DataHash(), FileState.Damaged);
            }
            bytes = _files.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            Log.Warning($"Reading {path} failed", e);
            return new SaveFileRead(new DataHash(), FileState.Unreadable);
        }
        var map = DataHash.Load(bytes, path, out var clean);
        return new SaveFileRead(map, clean ? FileState.Clean : FileState.Damaged);
    }

    /// <summary>"TotalTime" as the backup choice reads it: 0 when absent, and 0 (with a warning) when not a float.</summary>
    private static float PlayedTime(DataHash map, string path)
    {
        if (!map.TryGet(SecurePrefs.TotalTimeKey, out var value))
        {
            return 0;
        }
        if (value.Kind != DataKind.Float)
        {
            Log.Warning($"{path}: \"{SecurePrefs.TotalTimeKey}\" holds {value.Kind}, not Float; counted as 0");
            return 0;
        }
        return value.AsFloat();
    }

    private bool TryWrite(string path, ReadOnlySpan<byte> bytes, out Exception? error)
    {
        var temporary = path + ".tmp";
        try
        {
            _files.WriteAllBytes(temporary, bytes);
            _files.Move(temporary, path, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e)
        {
            error = e;
            try
            {
                _files.Delete(temporary);
            }
            catch (Exception)
            {
                // The stale temporary file is harmless: the next write replaces it and nothing reads it.
            }
            return false;
        }
    }

    private enum FileState { Missing, Unreadable, Damaged, Clean }

    private readonly record struct SaveFileRead(DataHash Map, FileState State)
    {
        public bool IsClean => State == FileState.Clean;
    }
}
