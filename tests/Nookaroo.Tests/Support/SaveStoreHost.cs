using Nookaroo.Engine.Device;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Support;

/// <summary>
/// A headless engine with a save store on a data folder (in memory unless a file system is given) and,
/// unless told otherwise, a tutorial manager with no tutorial running, so saves go through.
/// The device clock starts at <c>utcStart</c> when one is given (a later start after an absence).
/// <see cref="StartTutorial"/> makes a tutorial run (saves are then held back) until <see cref="FinishTutorial"/>.
/// </summary>
internal sealed class SaveStoreHost : IDisposable
{
    public const string Folder = "/save";

    public SaveStoreHost(IFileSystem? files = null, bool tutorialManager = true, string folder = Folder, DateTime? utcStart = null)
    {
        Host = new HeadlessHost(utcStart);
        Files = files ?? new MemoryFileSystem();
        Device = new DeviceServices(folder, Files);
        Host.Runtime.Services.Set(Device);
        Store = new GameObject("Store").AddComponent<SecurePrefs>();
        if (tutorialManager)
        {
            Tutorial = new GameObject("Tutorial").AddComponent<TutorialManager>();
        }
    }

    public HeadlessHost Host { get; }

    public IFileSystem Files { get; }

    public MemoryFileSystem Memory => (MemoryFileSystem)Files;

    public DeviceServices Device { get; }

    public SecurePrefs Store { get; }

    public TutorialManager? Tutorial { get; }

    public string DataPath => Device.DataPath("data.dat");

    public string BackupPath => Device.DataPath("backup.dat");

    public byte[]? DataFile => Files.Exists(DataPath) ? Files.ReadAllBytes(DataPath) : null;

    public byte[]? BackupFile => Files.Exists(BackupPath) ? Files.ReadAllBytes(BackupPath) : null;

    /// <summary>The main map as data.dat holds it now.</summary>
    public DataHash DataOnDisk => DataHash.Load(DataFile ?? []);

    /// <summary>Starts, at once, a tutorial of one step that waits for an id nobody reports.</summary>
    public void StartTutorial()
    {
        var tutorial = Tutorial!;
        if (tutorial.tutorials.Count == 0)
        {
            tutorial.tutorials.Add(new TutorialType { name = "Held", startStep = "HeldStart" });
            tutorial.steps.Add(new Step { name = "HeldStart", wait = "HeldStart" });
            tutorial.steps.Add(new Step { name = "Held", wait = "HeldEnd", button = Step.AllButtons });
        }
        tutorial.SetWait("HeldStart");
        tutorial.GetActual();
    }

    /// <summary>Ends the running tutorial as its last step would (it saves at once).</summary>
    public void FinishTutorial() => Tutorial!.Finish();

    public int LogCount(string line) => Host.LogRecorder.Entries.Count(e => e.Message == line);

    public void Dispose() => Host.Dispose();

    /// <summary>A save file of the given entries.</summary>
    public static byte[] SaveBytes(params (string Key, DataValue Value)[] entries)
    {
        var map = new DataHash();
        foreach (var (key, value) in entries)
        {
            map.Set(key, value);
        }
        return map.ToBytes();
    }
}
