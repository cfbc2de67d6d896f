namespace Nookaroo.Tests.Core.Save;

/// <summary>
/// The kept buffers of the save: the array saves are serialised into, through growth, shrinking saves and a save past
/// what is kept, and the map a save taken in is parsed into, through damaged bytes in between.
/// </summary>
public sealed class SaveBufferTests
{
    /// <summary>Saves of these many entries, in this order, growing and shrinking.</summary>
    public static TheoryData<int[]> Sequences => new()
    {
        new[] { 3, 40, 2_000 },
        new[] { 2_000, 5, 0, 600 },
        new[] { 10, 20_000, 10, 2_000 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Every_save_is_byte_for_byte_the_map_and_no_more(int[] sizes)
    {
        var buffer = new SaveBuffer();
        foreach (var size in sizes)
        {
            var map = Map(size, "k");

            var bytes = buffer.Write(map);

            Assert.Equal(map.ToBytes(), bytes.ToArray());
            Assert.InRange(buffer.Capacity, 0, SaveBuffer.MaxKeptBytes);
        }
    }

    [Fact]
    public void A_save_that_fits_but_might_not_by_its_longest_text_is_measured_and_written_whole_without_growing()
    {
        var buffer = new SaveBuffer();
        var map = Map(20, "k");
        map.Set("note", new string('a', 1_000));
        buffer.Write(map);
        var kept = buffer.Capacity;
        // As long in bytes, but three times as long if each unit took three bytes: more than the headroom.
        map.Set("note", new string('b', 1_000));

        var bytes = buffer.Write(map);

        Assert.Equal(map.ToBytes(), bytes.ToArray());
        Assert.Equal(kept, buffer.Capacity);
    }

    [Fact]
    public void A_save_past_what_is_kept_gets_its_own_array_and_the_kept_one_stays()
    {
        var buffer = new SaveBuffer();
        buffer.Write(Map(100, "small"));
        var kept = buffer.Capacity;
        var huge = new DataHash();
        huge.Set("blob", new byte[SaveBuffer.MaxKeptBytes + 1]);

        var bytes = buffer.Write(huge);

        Assert.Equal(huge.ToBytes(), bytes.ToArray());
        Assert.Equal(kept, buffer.Capacity);
        Assert.Equal(Map(100, "small").ToBytes(), buffer.Write(Map(100, "small")).ToArray());
    }

    [Fact]
    public void Saves_to_disk_that_grow_and_shrink_write_each_save_whole_and_a_failed_one_keeps_the_last()
    {
        using var store = new SaveStoreHost();
        store.Host.ExpectError("Writing /save/data.dat failed");
        foreach (var (count, killed) in new[] { (10, false), (3_000, false), (2, false), (5_000, true) })
        {
            var before = store.DataFile;
            SecurePrefs.Data?.Clear();
            foreach (var (key, value) in Map(count, "entry"))
            {
                SecurePrefs.Set(key, value);
            }
            store.Memory.KillWriteOf = killed ? path => path.EndsWith(".tmp", StringComparison.Ordinal) : null;

            var result = SecurePrefs.SaveData(false, false);

            Assert.Equal(killed ? SaveResult.WriteFailed : SaveResult.Written, result);
            Assert.Equal(killed ? before : SecurePrefs.Serialize(), store.DataFile);
        }
    }

    [Fact]
    public void Saves_taken_in_one_after_another_each_replace_the_map_in_their_order_and_damaged_ones_change_nothing()
    {
        using var store = new SaveStoreHost();
        var first = Map(2_000, "first").ToBytes();
        var second = Map(50, "second").ToBytes();
        var damaged = Map(3_000, "damaged").ToBytes()[..^2];

        Assert.True(SecurePrefs.Deserialize(first));
        Assert.Equal(first, SecurePrefs.Serialize());
        Assert.True(SecurePrefs.Deserialize(second));
        Assert.Equal(second, SecurePrefs.Serialize());
        Assert.False(SecurePrefs.Deserialize(damaged));
        Assert.Equal(second, SecurePrefs.Serialize());
        Assert.True(SecurePrefs.Deserialize(first));
        Assert.Equal(first, SecurePrefs.Serialize());
    }

    /// <summary>A map of <paramref name="count"/> entries of every kind, keys and texts varying in length, some not ASCII.</summary>
    private static DataHash Map(int count, string prefix)
    {
        var map = new DataHash();
        for (var k = 0; k < count; k++)
        {
            var key = prefix + k + new string('x', k % 7);
            map.Set(key, (k % 6) switch
            {
                0 => k,
                1 => k * 0.5f,
                2 => "text " + new string('é', k % 50),
                3 => (long)k << 33,
                4 => new byte[k % 9],
                _ => DataValue.Empty,
            });
        }
        return map;
    }
}
