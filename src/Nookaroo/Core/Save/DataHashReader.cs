using System.Buffers.Binary;
using System.Text;

namespace Nookaroo.Core.Save;

/// <summary>
/// Parses the save layout from bytes that may come from anywhere (a visited player, a snapshot, a cut file).
/// Every count and length is checked against what remains before anything is allocated, so a forged length
/// is a fault in the data and never an allocation; the entries before the first fault are kept.
/// </summary>
internal static class DataHashReader
{
    // The smallest entry is an empty key (one length byte) and a tag with no payload.
    private const int SmallestEntry = 2;

    public static DataHash Read(ReadOnlySpan<byte> bytes, out string? fault)
    {
        var cursor = new Cursor(bytes);
        fault = null;
        if (!cursor.TryInt32(out var count))
        {
            fault = "the data ends before the entry count";
            return new DataHash();
        }
        if (count <= 0)
        {
            return new DataHash();
        }
        var map = new DataHash(Math.Min(count, cursor.Remaining / SmallestEntry));
        for (var i = 0; i < count; i++)
        {
            var start = cursor.Position;
            if (!TryEntry(ref cursor, out var key, out var value, out var problem))
            {
                fault = $"entry {i} of {count} at byte {start}: {problem}";
                return map;
            }
            map.Set(key, value);
        }
        return map;
    }

    private static bool TryEntry(ref Cursor cursor, out string key, out DataValue value, out string problem)
    {
        value = DataValue.Empty;
        if (!TryString(ref cursor, out key, out problem))
        {
            problem = "key " + problem;
            return false;
        }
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
                if (!TryString(ref cursor, out var text, out problem)) return false;
                value = text;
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

    private static bool TryString(ref Cursor cursor, out string text, out string problem)
    {
        text = "";
        if (!TryLength(ref cursor, out var length, out problem))
        {
            return false;
        }
        if (length > cursor.Remaining)
        {
            problem = $"text length {length} with {cursor.Remaining} bytes left";
            return false;
        }
        text = Encoding.UTF8.GetString(cursor.Take(length));
        return true;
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
