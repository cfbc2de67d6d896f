/*
 * Pins the binary save format from both sides: maps are written and compared with literal hex, and
 * hand-made hex is read back. A save is a little-endian 32-bit entry count followed by entries of
 * key length, key, tag and payload. Reading damaged data does not throw here; it returns the
 * entries completed before the fault and reports the damage through the clean flag. The two
 * helpers at the end serve the tests, one turning spaced hex into bytes and the other reading the
 * kind of a stored value.
 */
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Tests.Core.Save;

/// <summary>The save file layout, byte for byte, and how the reader treats every kind of damage.</summary>
public sealed class DataHashLayoutTests
{
    /// <summary>
    /// The number values have bytes that differ by position, so a wrong byte order would show in
    /// the expected hex.
    /// </summary>
    private static readonly Dictionary<string, DataValue> Values = new()
    {
        ["int"] = -2,
        ["float"] = 1.5f,
        ["long"] = 0x0102030405060708L,
        ["text"] = "é",
        ["empty text"] = "",
        ["bytes"] = new byte[] { 1, 2, 3 },
        ["no bytes"] = Array.Empty<byte>(),
        ["empty"] = DataValue.Empty,
    };

    /// <summary>
    /// Text carries a variable-length byte count and a byte array a fixed four-byte one. "é" is one
    /// character but two UTF-8 bytes, hence 02 C3A9.
    /// </summary>
    [Theory]
    [InlineData("int", "00 FEFFFFFF")]
    [InlineData("float", "01 0000C03F")]
    [InlineData("long", "03 0807060504030201")]
    [InlineData("text", "02 02 C3A9")]
    [InlineData("empty text", "02 00")]
    [InlineData("bytes", "04 03000000 010203")]
    [InlineData("no bytes", "04 00000000")]
    [InlineData("empty", "FF")]
    public void One_entry_under_key_k_is_count_key_tag_payload_and_reads_back(string valueName, string tagAndPayload)
    {
        var map = new DataHash();
        map.Set("k", Values[valueName]);

        var bytes = map.ToBytes();

        Assert.Equal(Hex("01000000 01 6B " + tagAndPayload), bytes);
        var back = DataHash.Load(bytes, "test", out var clean);
        Assert.True(clean);
        Assert.True(back.TryGet("k", out var value));
        // The kind is checked as well, because values of different kinds can print the same text.
        Assert.Equal(Values[valueName].Kind, value.Kind);
        Assert.Equal(Values[valueName].ToString(), value.ToString());
    }

    [Fact]
    public void Empty_map_is_four_zero_bytes()
    {
        Assert.Equal(Hex("00000000"), new DataHash().ToBytes());
        Assert.Equal(0, DataHash.Load(Hex("00000000")).Count);
    }

    [Fact]
    public void Played_time_entry_is_the_documented_bytes()
    {
        var map = new DataHash();
        map.Set("TotalTime", 1.5f);

        Assert.Equal(Hex("01000000 09 546F74616C54696D65 01 0000C03F"), map.ToBytes());
    }

    /// <summary>
    /// Each byte holds seven bits, lowest first, with the high bit set when more follow. 130 is 2 +
    /// 1 * 128, so it becomes 82 01.
    /// </summary>
    [Theory]
    [InlineData(5, "05")]
    [InlineData(127, "7F")]
    [InlineData(128, "8001")]
    [InlineData(130, "8201")]
    [InlineData(16384, "808001")]
    public void Key_length_is_unsigned_leb128(int length, string prefix)
    {
        var map = new DataHash();
        map.Set(new string('a', length), DataValue.Empty);

        var bytes = map.ToBytes();

        // The key length starts after the four count bytes, and two hex digits make one byte.
        Assert.Equal(Hex(prefix), bytes[4..(4 + prefix.Length / 2)]);
        Assert.True(DataHash.Load(bytes).HasKey(new string('a', length)));
    }

    [Fact]
    public void Stream_form_matches_the_array_form_and_starts_at_the_beginning()
    {
        var map = new DataHash();
        map.Set("a", 1);
        map.Set("b", "x");

        using var stream = map.Save();

        // ToArray ignores the position, so the content check alone would pass on a stream left at
        // its end.
        Assert.Equal(0, stream.Position);
        Assert.Equal(map.ToBytes(), stream.ToArray());
    }

    [Fact]
    public void Data_cut_anywhere_keeps_exactly_the_complete_entries_before_the_cut()
    {
        var map = new DataHash();
        map.Set("first", 1);
        map.Set("second", "two");
        map.Set("third", new byte[] { 3, 3, 3 });
        var bytes = map.ToBytes();
        // Where each entry ends: after the count (4), each entry is key length, key, tag and payload.
        int[] ends = [4 + (1 + 5 + 1 + 4), 15 + (1 + 6 + 1 + 1 + 3), bytes.Length];

        // The entries end at 15, 27 and 41. A cut at 26 keeps one entry and a cut at 27 keeps two,
        // yet even that cut on a boundary is damage, because the count still declares three.
        for (var cut = 0; cut < bytes.Length; cut++)
        {
            var loaded = DataHash.Load(bytes.AsSpan(0, cut), "cut", out var clean);
            Assert.False(clean);
            Assert.Equal(ends.Count(end => end <= cut), loaded.Count);
        }
    }

    [Fact]
    public void Empty_input_gives_an_empty_map_and_one_warning()
    {
        var sink = new RecordingLogSink();
        Log.AddSink(sink);
        try
        {
            Assert.Equal(0, DataHash.Load([], "data.dat").Count);
        }
        finally
        {
            // The log is shared, so the sink must be removed even when the load or its assertion
            // throws.
            Log.RemoveSink(sink);
        }
        var line = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("data.dat", line.Message);
    }

    /// <summary>
    /// The first two counts are -1 and the smallest 32-bit integer. In the third row a well-formed
    /// entry follows the negative count and is still not read.
    /// </summary>
    [Theory]
    [InlineData("FFFFFFFF", true)]
    [InlineData("00000080", true)]
    [InlineData("FFFFFFFF 01 6B 00 01000000", false)]
    [InlineData("00000000 00", false)]
    [InlineData("00000000 00000000 00000000", false)]
    public void Zero_or_negative_count_is_an_empty_map_and_damaged_when_bytes_follow(string hex, bool expectClean)
    {
        var map = DataHash.Load(Hex(hex), "test", out var clean);
        Assert.Equal(expectClean, clean);
        Assert.Equal(0, map.Count);
    }

    /// <summary>
    /// The first row has one stray byte after its entry; the second has a complete entry for "b",
    /// which is dropped because the count declares only one.
    /// </summary>
    [Theory]
    [InlineData("01000000 01 61 00 07000000 00")]
    [InlineData("01000000 01 61 00 07000000 01 62 00 08000000")]
    public void Bytes_after_the_declared_entries_are_damage_and_the_declared_ones_are_kept(string hex)
    {
        var map = DataHash.Load(Hex(hex), "test", out var clean);

        Assert.False(clean);
        Assert.Equal(1, map.Count);
        Assert.Equal(7, map.GetInt("a", 0));
    }

    /// <summary>
    /// The fixed rows cover sequences that stop early, an overlong form, an encoded surrogate, and
    /// a valid emoji followed by a lone FF.
    /// </summary>
    [Theory]
    [InlineData("C3")]
    [InlineData("E282")]
    [InlineData("C0AF")]
    [InlineData("EDA080")]
    [InlineData("F09F98")]
    [InlineData("61F09F988062FF63")]
    [InlineData("random")]
    public void Broken_utf8_in_a_text_reads_as_the_standard_decoder_reads_it(string hex)
    {
        // Seeding with the index makes the samples repeatable. Lengths stay below 40, so the
        // single length byte written below is a valid prefix.
        var samples = hex == "random"
            ? Enumerable.Range(0, 200).Select(i => { var b = new byte[i % 40]; new Random(i).NextBytes(b); return b; })
            : [Hex(hex)];
        foreach (var raw in samples)
        {
            // One entry under key "k" whose text value is the raw bytes.
            byte[] bytes = [.. Hex("01000000 01 6B 02"), (byte)raw.Length, .. raw];

            var map = DataHash.Load(bytes, "broken text", out var clean);

            // Malformed text is not file damage: the length was honoured, so the load stays clean.
            Assert.True(clean);
            Assert.Equal(System.Text.Encoding.UTF8.GetString(raw), map.GetString("k", null));
        }
    }

    [Fact]
    public void Data_beyond_the_largest_save_is_damaged_and_not_parsed()
    {
        // One byte over 64 MiB. The start would parse as one entry with an empty key and tag FF,
        // so a count of 0 shows that the size check comes before parsing.
        var bytes = new byte[64 * 1024 * 1024 + 1];
        bytes[0] = 1;
        bytes[5] = 0xFF;

        var map = DataHash.Load(bytes, "huge", out var clean);

        Assert.False(clean);
        Assert.Equal(0, map.Count);
    }

    /// <summary>
    /// Each row declares two entries and starts with a good a = 7. FFFFFF7F means 2147483647 as a
    /// fixed four-byte count, but 268435455 as a variable-length one.
    /// </summary>
    [Theory]
    [InlineData("a byte count beyond the data", "02000000 01 61 00 07000000 01 62 04 FFFFFF7F 00")]
    [InlineData("a negative byte count", "02000000 01 61 00 07000000 01 62 04 FFFFFFFF")]
    [InlineData("a text length beyond the data", "02000000 01 61 00 07000000 01 62 02 FFFFFF7F")]
    [InlineData("a key length beyond the data", "02000000 01 61 00 07000000 FFFFFF7F")]
    [InlineData("a length of six bytes", "02000000 01 61 00 07000000 808080808001")]
    [InlineData("a length beyond 2^31", "02000000 01 61 00 07000000 FFFFFFFF0F")]
    public void A_forged_length_is_a_fault_that_keeps_the_entries_before_it(string fault, string hex)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var map = DataHash.Load(Hex(hex), fault, out var clean);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(clean);
        Assert.Equal(1, map.Count);
        Assert.Equal(7, map.GetInt("a", 0));
        // The bound is far below the forged lengths, so reserving a buffer before checking the
        // remaining bytes would fail here. The measure also includes decoding the hex.
        Assert.True(allocated < 64 * 1024, $"{fault}: allocated {allocated} bytes");
    }

    [Fact]
    public void Unlisted_tag_reads_as_the_empty_value_without_payload_and_later_keys_win()
    {
        // Tag 07 consumes no payload, so the 01 after it is already the key length of "b". That
        // key comes twice, which is why three declared entries give a map of two.
        var map = DataHash.Load(Hex("03000000 01 61 07 01 62 00 01000000 01 62 00 02000000"), "test", out var clean);

        Assert.True(clean);
        Assert.Equal(DataKind.Empty, Kind(map, "a"));
        Assert.Equal(2, map.GetInt("b", 0));
        Assert.Equal(2, map.Count);
    }

    [Fact]
    public void Typed_reads_follow_the_value_kinds()
    {
        var map = new DataHash();
        map.Set("empty", DataValue.Empty);
        map.Set("text", "t");
        map.Set("int", 3);

        // An empty value reads as null for text and bytes, and the default serves only absent
        // keys. Number reads of it throw instead, and an int is not widened to float or long.
        Assert.Null(map.GetString("empty", "default"));
        Assert.Null(map.GetBytes("empty", [9]));
        Assert.Equal("default", map.GetString("absent", "default"));
        Assert.Equal(4L, map.GetLong("absent", 4L));
        Assert.Throws<InvalidCastException>(() => map.GetInt("empty", 0));
        Assert.Throws<InvalidCastException>(() => map.GetInt("text", 0));
        Assert.Throws<InvalidCastException>(() => map.GetFloat("int", 0));
        Assert.Throws<InvalidCastException>(() => map.GetLong("int", 0));
        Assert.Equal("t", map.GetString("text", null));
        // Reads of "absent" must not have added a key.
        Assert.Equal(3, map.Count);
    }

    [Fact]
    public void Keys_are_case_sensitive_and_the_empty_key_is_a_key()
    {
        var map = new DataHash();
        map.Set("Key", 1);
        map.Set("key", 2);
        map.Set("", 3);

        var back = DataHash.Load(map.ToBytes());

        Assert.Equal([1, 2, 3], new[] { back.GetInt("Key", 0), back.GetInt("key", 0), back.GetInt("", 0) });
    }

    [Fact]
    public void Concat_never_overwrites()
    {
        var map = new DataHash();
        map.Set("both", "mine");
        var other = new DataHash();
        other.Set("both", "theirs");
        other.Set("new", 1);

        map.Concat(other);

        Assert.Equal("mine", map.GetString("both", null));
        Assert.Equal(1, map.GetInt("new", 0));
    }

    /// <summary>What a map read against a known one must hold for a key the known map spells differently, or alike.</summary>
    public static TheoryData<string, DataValue> KnownValues => new()
    {
        { "same text", "Sofa" },
        { "other text", "Lamp" },
        { "longer text", "Sofas" },
        { "non-ASCII text", "é" },
        { "number", 3 },
        { "empty", DataValue.Empty },
        { "bytes", new byte[] { 1 } },
    };

    [Theory]
    [MemberData(nameof(KnownValues))]
    public void Reading_against_a_known_map_gives_the_bytes_values_whatever_the_known_map_holds(string name, DataValue knownValue)
    {
        var saved = new DataHash();
        saved.Set("item", "Sofa");
        saved.Set("accent", "é");
        saved.Set("count", 2);
        // A 300-byte key needs a two-byte length, so longer prefixes are also read against a known
        // map.
        saved.Set(new string('k', 300), "long");
        var known = new DataHash();
        foreach (var (key, _) in saved)
        {
            known.Set(key, knownValue);
        }

        var back = DataHash.Load(saved.ToBytes(), name, known, out var clean);

        Assert.True(clean);
        // Comparing the sequences checks the entry order as well as keys, kinds and values.
        Assert.Equal(saved.Select(e => (e.Key, e.Value.Kind, e.Value.ToString())), back.Select(e => (e.Key, e.Value.Kind, e.Value.ToString())));
        // The known map is only consulted: loading must leave its values as they were.
        Assert.All(known, e => Assert.Equal(knownValue.ToString(), e.Value.ToString()));
    }

    /// <summary>
    /// Spaces only group the fields for the eye; the decoder throws on them, so they are removed
    /// first.
    /// </summary>
    internal static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>
    /// Throwing on a missing key keeps it from being mistaken for a stored empty value.
    /// </summary>
    private static DataKind Kind(DataHash map, string key) => map.TryGet(key, out var value) ? value.Kind : throw new KeyNotFoundException(key);
}
