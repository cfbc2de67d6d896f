namespace Nookaroo.Benchmarks;

/// <summary>A save map of mixed entries (integers, floats, texts, 64-bit integers, byte arrays, empty values) under keys shaped like real section keys.</summary>
internal static class SampleSave
{
    public static DataHash Build(int entries, int seed)
    {
        var random = new Random(seed);
        var map = new DataHash();
        for (var i = 0; i < entries; i++)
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
            map.Set(key, value);
        }
        return map;
    }
}
