using Nookaroo.Core.Save;

namespace Nookaroo.KillTest;

/// <summary>What a data folder's two save files hold as the program's loader would read them.</summary>
internal sealed class SaveFolder(string path)
{
    public const string Data = "data.dat";
    public const string Backup = "backup.dat";

    public string Path { get; } = path;

    public string LogPath => System.IO.Path.Combine(Path, "log.txt");

    /// <summary>
    /// A save the boot takes straight to the play scene (consent given, no cloud question), with a few thousand
    /// entries and a ballast of a few megabytes, so every write of it takes long enough to be killed inside.
    /// </summary>
    public void Seed(int entries, int ballastBytes)
    {
        Directory.CreateDirectory(Path);
        var map = new DataHash();
        map.Set("PrivacyView", 1);
        map.Set("AskCollectDataPermission", 1);
        map.Set("UserDataCollectionConsent", 1);
        map.Set(SecurePrefs.TotalTimeKey, 1f);
        for (var i = 0; i < entries; i++)
        {
            map.Set($"KillTest{i:D5}Value", $"entry {i} of the seeded save");
        }
        map.Set("KillTestBallast", new byte[ballastBytes]);
        File.WriteAllBytes(System.IO.Path.Combine(Path, Data), map.ToBytes());
    }

    public FileRead Read(string name)
    {
        var file = System.IO.Path.Combine(Path, name);
        if (!File.Exists(file))
        {
            return new FileRead(FileState.Missing, 0);
        }
        var map = DataHash.Load(File.ReadAllBytes(file), file, out var clean);
        var time = map.TryGet(SecurePrefs.TotalTimeKey, out var value) && value.Kind == DataKind.Float ? value.AsFloat() : 0f;
        return new FileRead(clean ? FileState.Clean : FileState.Damaged, time);
    }

    /// <summary>True while a write of either file is under way (its temporary file exists).</summary>
    public bool Writing() => File.Exists(Temporary(Data)) || File.Exists(Temporary(Backup));

    /// <summary>
    /// Removes what a write cut short left; the program never reads it and replaces it at its next write, but
    /// here it would look like a write under way.
    /// </summary>
    public void RemoveCutWrites()
    {
        File.Delete(Temporary(Data));
        File.Delete(Temporary(Backup));
    }

    private string Temporary(string name) => System.IO.Path.Combine(Path, name + ".tmp");
}

internal enum FileState { Missing, Clean, Damaged }

internal readonly record struct FileRead(FileState State, float PlayedTime);
