using BenchmarkDotNet.Attributes;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Benchmarks;

/// <summary>
/// What the start-up does with a save of 3,000 entries on disk: read data.dat and backup.dat, parse both,
/// choose, and write the backup from the chosen map.
/// </summary>
[MemoryDiagnoser]
public class SaveStartUpLoad
{
    private const int Entries = 3_000;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var device = _host.UseTemporaryDevice();
        new GameObject("Store").AddComponent<SecurePrefs>();
        var map = SampleSave.Build(Entries - 1, Entries);
        map.Set(SecurePrefs.TotalTimeKey, 86_400f);
        File.WriteAllBytes(device.DataPath("data.dat"), map.ToBytes());
        SecurePrefs.LoadData();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Load()
    {
        SecurePrefs.Refresh();
        SecurePrefs.LoadData();
        return SecurePrefs.Data!.Count;
    }
}
