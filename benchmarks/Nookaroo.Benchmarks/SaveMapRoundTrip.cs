using BenchmarkDotNet.Attributes;

namespace Nookaroo.Benchmarks;

/// <summary>
/// Saving a map of 20,000 mixed entries (integers, floats, texts, 64-bit integers, byte arrays, empty values,
/// keys shaped like real section keys) to the save layout, and loading it back.
/// </summary>
[MemoryDiagnoser]
public class SaveMapRoundTrip
{
    private const int Entries = 20_000;

    private DataHash _map = new();
    private byte[] _bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        _map = SampleSave.Build(Entries, Entries);
        _bytes = _map.ToBytes();
    }

    [Benchmark]
    public byte[] Save() => _map.ToBytes();

    [Benchmark]
    public DataHash Load() => DataHash.Load(_bytes);

    [Benchmark]
    public DataHash SaveAndLoad() => DataHash.Load(_map.ToBytes());
}
