namespace Nookaroo.Tests.Core.Save;

/// <summary>
/// Feeds the reader random, mutated and large forged saves from a seeded generator: it must never throw out of
/// load, never allocate more than a few times the input's size, and whatever it returns must write and read back
/// unchanged.
/// </summary>
public sealed class DataHashFuzzTests
{
    // A few bytes of map per input byte (texts double as UTF-16), over a small fixed cost for the map and the fault.
    private const int AllocationPerInputByte = 4;
    private const int AllocationSlack = 4 * 1024;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_bytes_never_throw_nor_over_allocate(int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < 2000; i++)
        {
            var input = new byte[random.Next(0, 400)];
            random.NextBytes(input);
            if (input.Length >= 4 && random.Next(2) == 0)
            {
                // A small plausible count, so the reader gets past the first entry more often.
                BitConverter.TryWriteBytes(input.AsSpan(0, 4), random.Next(1, 50));
            }
            Check(input);
        }
    }

    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    public void Mutated_saves_never_throw_nor_over_allocate(int seed)
    {
        var random = new Random(seed);
        var valid = SampleSave(random);
        for (var i = 0; i < 2000; i++)
        {
            var input = Mutate(valid, random);
            Check(input);
        }
    }

    [Theory]
    [InlineData(20)]
    [InlineData(21)]
    public void Large_inputs_with_forged_counts_never_reserve_beyond_their_size(int seed)
    {
        var random = new Random(seed);
        var entry = Convert.FromHexString("036B6579000700000000");
        for (var i = 0; i < 12; i++)
        {
            var input = new byte[random.Next(64 * 1024, 512 * 1024)];
            switch (i % 3)
            {
                case 0:
                    break;
                case 1:
                    random.NextBytes(input);
                    break;
                default:
                    // The same small entry over and over: every byte reads, the map stays one entry.
                    for (var at = 4; at + entry.Length <= input.Length; at += entry.Length)
                    {
                        entry.CopyTo(input, at);
                    }
                    break;
            }
            BitConverter.TryWriteBytes(input.AsSpan(0, 4), random.Next(2) == 0 ? int.MaxValue : random.Next(input.Length / 4, input.Length));
            Check(input);
        }
    }

    private static void Check(byte[] input)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var map = DataHash.Load(input, "fuzz");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated <= (long)input.Length * AllocationPerInputByte + AllocationSlack,
            $"{allocated} bytes allocated for {input.Length} input bytes: {Convert.ToHexString(input)}");
        var rewritten = map.ToBytes();
        Assert.Equal(rewritten, DataHash.Load(rewritten, "rewritten", out var rewrittenClean).ToBytes());
        Assert.True(rewrittenClean);
    }

    private static byte[] SampleSave(Random random)
    {
        var map = new DataHash();
        for (var i = 0; i < 40; i++)
        {
            var key = "key" + i;
            DataValue value = (i % 6) switch
            {
                0 => random.Next(),
                1 => (float)random.NextDouble(),
                2 => new string('x', random.Next(0, 200)),
                3 => random.NextInt64(),
                4 => new byte[random.Next(0, 50)],
                _ => DataValue.Empty,
            };
            map.Set(key, value);
        }
        return map.ToBytes();
    }

    private static byte[] Mutate(byte[] valid, Random random)
    {
        var bytes = valid.ToArray();
        switch (random.Next(4))
        {
            case 0:
                return bytes[..random.Next(bytes.Length)];
            case 1:
                for (var n = random.Next(1, 8); n > 0; n--)
                {
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                }
                return bytes;
            case 2:
                // A huge length or count dropped somewhere.
                var at = random.Next(bytes.Length - 4);
                BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), random.Next(2) == 0 ? int.MaxValue : int.MinValue + random.Next(1000));
                return bytes;
            default:
                var cut = random.Next(bytes.Length);
                return [.. bytes[..cut], .. new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }, .. bytes[cut..]];
        }
    }
}
