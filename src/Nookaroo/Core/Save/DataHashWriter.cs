using System.Buffers.Binary;
using System.Text;

namespace Nookaroo.Core.Save;

/// <summary>
/// Writes the save layout: the entry count, then per entry the key, the tag byte and the payload; integers
/// little-endian, texts as an unsigned LEB128 byte length followed by their UTF-8 bytes. Either it measures the map
/// and writes into one array of exactly that size, so a large save is one allocation and no copy; or it writes in one
/// pass into a buffer the caller keeps, as long as that buffer surely has room, so a save made again and again
/// allocates nothing and measures nothing.
/// </summary>
internal static class DataHashWriter
{
    // A UTF-16 unit takes at most three UTF-8 bytes, so a text of up to this many units has a length under 128: one byte.
    private const int OneByteLengthChars = 127 / 3;

    public static byte[] Write(DataHash map)
    {
        var output = new byte[Measure(map)];
        WriteTo(map, output);
        return output;
    }

    /// <summary>The number of bytes the map's layout takes.</summary>
    public static int Measure(DataHash map)
    {
        var size = 4;
        foreach (var (key, value) in map)
        {
            size += TextSize(key) + 1 + value.Kind switch
            {
                DataKind.Int32 or DataKind.Float => 4,
                DataKind.Text => TextSize(value.AsText()!),
                DataKind.Int64 => 8,
                DataKind.Bytes => 4 + value.AsBytes()!.Length,
                _ => 0,
            };
        }
        return size;
    }

    /// <summary>Writes the layout at the start of <paramref name="span"/>, which holds at least <see cref="Measure"/> bytes; the number written.</summary>
    public static int WriteTo(DataHash map, Span<byte> span) => Write(map, span, checkRoom: false);

    /// <summary>
    /// Writes the layout at the start of <paramref name="span"/> without measuring it first: false, with the span's
    /// content undefined, as soon as the next entry might not fit (the room is judged by the most bytes it can take).
    /// </summary>
    public static bool TryWriteTo(DataHash map, Span<byte> span, out int written)
    {
        written = span.Length < 4 ? -1 : Write(map, span, checkRoom: true);
        return written >= 0;
    }

    /// <summary>The bytes written, or -1 when <paramref name="checkRoom"/> found an entry that might not fit.</summary>
    private static int Write(DataHash map, Span<byte> span, bool checkRoom)
    {
        BinaryPrimitives.WriteInt32LittleEndian(span, map.Count);
        var at = 4;
        foreach (var (key, value) in map)
        {
            if (checkRoom && span.Length - at < MostBytes(key, value))
            {
                return -1;
            }
            at += Text(span[at..], key);
            span[at++] = (byte)value.Kind;
            switch (value.Kind)
            {
                case DataKind.Int32:
                    BinaryPrimitives.WriteInt32LittleEndian(span[at..], value.AsInt32());
                    at += 4;
                    break;
                case DataKind.Float:
                    BinaryPrimitives.WriteSingleLittleEndian(span[at..], value.AsFloat());
                    at += 4;
                    break;
                case DataKind.Text:
                    at += Text(span[at..], value.AsText()!);
                    break;
                case DataKind.Int64:
                    BinaryPrimitives.WriteInt64LittleEndian(span[at..], value.AsInt64());
                    at += 8;
                    break;
                case DataKind.Bytes:
                    var bytes = value.AsBytes()!;
                    BinaryPrimitives.WriteInt32LittleEndian(span[at..], bytes.Length);
                    bytes.CopyTo(span[(at + 4)..]);
                    at += 4 + bytes.Length;
                    break;
            }
        }
        return at;
    }

    /// <summary>The most bytes an entry can take, from the lengths of its texts alone.</summary>
    private static long MostBytes(string key, DataValue value) => MostTextBytes(key) + 1 + value.Kind switch
    {
        DataKind.Int32 or DataKind.Float => 4,
        DataKind.Text => MostTextBytes(value.AsText()!),
        DataKind.Int64 => 8,
        DataKind.Bytes => 4L + value.AsBytes()!.Length,
        _ => 0,
    };

    private static long MostTextBytes(string text) => 5 + 3L * text.Length;

    private static int TextSize(string text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        return LengthSize((uint)length) + length;
    }

    private static int LengthSize(uint length)
    {
        var size = 1;
        for (; length >= 0x80; length >>= 7)
        {
            size++;
        }
        return size;
    }

    private static int Text(Span<byte> span, string text)
    {
        if (text.Length <= OneByteLengthChars)
        {
            // The length is one byte whatever the bytes are, so they are written straight after it, counted once.
            var written = Encoding.UTF8.GetBytes(text, span[1..]);
            span[0] = (byte)written;
            return 1 + written;
        }
        var length = Encoding.UTF8.GetByteCount(text);
        var prefix = 0;
        for (var rest = (uint)length; ; rest >>= 7)
        {
            if (rest < 0x80)
            {
                span[prefix++] = (byte)rest;
                break;
            }
            span[prefix++] = (byte)(rest | 0x80);
        }
        return prefix + Encoding.UTF8.GetBytes(text, span[prefix..]);
    }
}
