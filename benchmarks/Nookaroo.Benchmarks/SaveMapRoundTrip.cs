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
        var random = new Random(20_000);
        _map = new DataHash();
        for (var i = 0; i < Entries; i++)
        {
            var key = "-858" + random.NextInt64(1_000_000_000_000, 9_999_999_999_999) + "Value" + i;
            DataValue value = (i % 6) switch
            {
                0 => random.Next(),
                1 => (float)random.NextDouble() * 1000,
                2 => "Item" + random.Next(100_000) + "=" + random.Next(10),
                3 => random.NextInt64(),
                4 => new byte[random.Next(0, 64)],
                _ => DataValue.Empty,
            };
            _map.Set(key, value);
        }
        _bytes = _map.ToBytes();
    }

    [Benchmark]
    public byte[] Save() => _map.ToBytes();

    [Benchmark]
    public DataHash Load() => DataHash.Load(_bytes);

    [Benchmark]
    public DataHash SaveAndLoad() => DataHash.Load(_map.ToBytes());
}
