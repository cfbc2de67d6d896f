using System.Buffers;
using System.Buffers.Binary;
using System.Text;
using System.Text.Unicode;

namespace Nookaroo.Core.Save;

/// <summary>
/// Parses the save layout from bytes that may come from anywhere (a visited player, a snapshot, a cut file).
/// Every count and length is checked against what remains before anything is allocated, so a forged length
/// is a fault in the data and never an allocation; the entries before the first fault are kept. Bytes the
/// declared entries do not account for are a fault too: a lowered or zeroed entry count must not pass for a
/// smaller clean save.
/// </summary>
internal static class DataHashReader
{
    /// <summary>The largest save read at all: a real one is a few hundred kilobytes.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    // A map slot (hash, link, key reference and value) takes about this much memory; reserving no more slots
    // than the remaining bytes divided by it keeps a forged entry count from reserving more than the input's size.
    private const int ReservedBytesPerEntry = 48;

    // Keys up to this many bytes are looked up in the known map without becoming a string first.
    private const int KnownKeyBytes = 256;

    public static DataHash Read(ReadOnlySpan<byte> bytes, out string? fault) => Read(bytes, null, out fault);

    /// <summary>Parses the bytes, taking key and text strings from <paramref name="known"/> where they are equal.</summary>
    public static DataHash Read(ReadOnlySpan<byte> bytes, DataHash? known, out string? fault)
    {
        var map = new DataHash();
        Read(bytes, known, map, out fault);
        return map;
    }

    /// <summary>Parses the bytes into <paramref name="map"/>, which is emptied first.</summary>
    public static void Read(ReadOnlySpan<byte> bytes, DataHash? known, DataHash map, out string? fault)
    {
        fault = null;
        map.Clear();
        if (bytes.Length > MaxBytes)
        {
            fault = TooLarge(bytes.Length);
            return;
        }
        var cursor = new Cursor(bytes);
        if (!cursor.TryInt32(out var count))
        {
            fault = "the data ends before the entry count";
            return;
        }
        if (count <= 0)
        {
            if (cursor.Remaining > 0)
            {
                fault = $"an entry count of {count} with {cursor.Remaining} bytes after it";
            }
            return;
        }
        map.EnsureCapacity(Math.Min(count, cursor.Remaining / ReservedBytesPerEntry));
        var hint = new KnownEntries(known);
        for (var i = 0; i < count; i++)
        {
            var start = cursor.Position;
            if (!TryEntry(ref cursor, ref hint, out var key, out var value, out var problem))
            {
                fault = $"entry {i} of {count} at byte {start}: {problem}";
                return;
            }
            map.Set(key, value);
        }
        if (cursor.Remaining > 0)
        {
            fault = $"{cursor.Remaining} bytes after the last of its {count} entries";
        }
    }

    public static string TooLarge(long length) => $"{length} bytes, more than the {MaxBytes / (1024 * 1024)} MiB a save can be; not read";

    private static bool TryEntry(ref Cursor cursor, ref KnownEntries known, out string key, out DataValue value, out string problem)
    {
        value = DataValue.Empty;
        if (!TryText(ref cursor, out var keyBytes, out problem))
        {
            key = "";
            problem = "key " + problem;
            return false;
        }
        key = known.TryFind(keyBytes, out var knownKey, out var knownValue) ? knownKey : Decode(keyBytes);
        if (!cursor.TryByte(out var tag))
        {
            problem = "the data ends before the value's tag";
            return false;
        }
        problem = "the data ends inside the value";
        switch ((DataKind)tag)
        {
            case DataKind.Int32:
                if (!cursor.TryInt32(out var i32)) return false;
                value = i32;
                return true;
            case DataKind.Float:
                if (!cursor.TryInt32(out var bits)) return false;
                value = BitConverter.Int32BitsToSingle(bits);
                return true;
            case DataKind.Text:
                if (!TryText(ref cursor, out var textBytes, out problem)) return false;
                value = knownValue.Kind == DataKind.Text && Ascii.Equals(textBytes, knownValue.AsText()!)
                    ? knownValue
                    : Decode(textBytes);
                return true;
            case DataKind.Int64:
                if (!cursor.TryInt64(out var i64)) return false;
                value = i64;
                return true;
            case DataKind.Bytes:
                if (!cursor.TryInt32(out var n)) return false;
                if (n < 0 || n > cursor.Remaining)
                {
                    problem = $"a byte count of {n} with {cursor.Remaining} bytes left";
                    return false;
                }
                value = cursor.Take(n).ToArray();
                return true;
            default:
                // Unlisted tags carry no payload and read as the empty value.
                return true;
        }
    }

    private static bool TryText(ref Cursor cursor, out ReadOnlySpan<byte> utf8, out string problem)
    {
        utf8 = default;
        if (!TryLength(ref cursor, out var length, out problem))
        {
            return false;
        }
        if (length > cursor.Remaining)
        {
            problem = $"text length {length} with {cursor.Remaining} bytes left";
            return false;
        }
        utf8 = cursor.Take(length);
        return true;
    }

    /// <summary>
    /// The known map's entries as the bytes are read. A save of that map lists its entries in the map's own order, so
    /// the key at the same place in the map is compared first, which costs no hashing; only a key out of that order
    /// is looked up.
    /// </summary>
    private struct KnownEntries(DataHash? known)
    {
        private readonly DataHash? _known = known;
        private Dictionary<string, DataValue>.Enumerator _next = known?.GetEnumerator() ?? default;

        /// <summary>The known map's own key string and value for an ASCII key, when it has that key.</summary>
        public bool TryFind(ReadOnlySpan<byte> keyBytes, out string key, out DataValue value)
        {
            key = "";
            value = DataValue.Empty;
            if (_known is null)
            {
                return false;
            }
            if (_next.MoveNext() && Ascii.Equals(keyBytes, _next.Current.Key))
            {
                (key, value) = _next.Current;
                return true;
            }
            Span<char> chars = stackalloc char[KnownKeyBytes];
            return keyBytes.Length <= KnownKeyBytes &&
                   Ascii.ToUtf16(keyBytes, chars, out var written) == OperationStatus.Done &&
                   _known.TryGet(chars[..written], out key, out value);
        }
    }

    /// <summary>
    /// UTF-8 to text, invalid sequences becoming U+FFFD as the standard decoder makes them, but without its
    /// fallback objects (kilobytes per text, which a file of many short broken texts would multiply) and
    /// without a buffer: one pass counts the UTF-16 units, the second writes them into the string itself.
    /// </summary>
    private static string Decode(ReadOnlySpan<byte> utf8)
    {
        if (Utf8.IsValid(utf8))
        {
            return Encoding.UTF8.GetString(utf8);
        }
        Span<char> chunk = stackalloc char[256];
        var length = 0;
        for (var rest = utf8; !rest.IsEmpty;)
        {
            Utf8.ToUtf16(rest, chunk, out var read, out var written, replaceInvalidSequences: true);
            length += written;
            rest = rest[read..];
        }
        return string.Create(length, utf8, static (text, source) =>
            Utf8.ToUtf16(source, text, out _, out _, replaceInvalidSequences: true));
    }

    /// <summary>An unsigned LEB128 of at most five bytes that fits a non-negative 32-bit integer.</summary>
    private static bool TryLength(ref Cursor cursor, out int length, out string problem)
    {
        length = 0;
        uint result = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (!cursor.TryByte(out var b))
            {
                problem = "the data ends inside a text length";
                return false;
            }
            result |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                if (shift == 28 && b > 0x0F || result > int.MaxValue)
                {
                    problem = "a text length beyond 2^31 - 1";
                    return false;
                }
                length = (int)result;
                problem = "";
                return true;
            }
        }
        problem = "a text length longer than five bytes";
        return false;
    }

    private ref struct Cursor(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;

        public int Position { get; private set; }

        public readonly int Remaining => _bytes.Length - Position;

        public ReadOnlySpan<byte> Take(int count)
        {
            var slice = _bytes.Slice(Position, count);
            Position += count;
            return slice;
        }

        public bool TryByte(out byte value)
        {
            value = 0;
            if (Remaining < 1) return false;
            value = _bytes[Position++];
            return true;
        }

        public bool TryInt32(out int value)
        {
            value = 0;
            if (Remaining < 4) return false;
            value = BinaryPrimitives.ReadInt32LittleEndian(Take(4));
            return true;
        }

        public bool TryInt64(out long value)
        {
            value = 0;
            if (Remaining < 8) return false;
            value = BinaryPrimitives.ReadInt64LittleEndian(Take(8));
            return true;
        }
    }
}
