using System.Buffers.Binary;
using System.Text;

namespace Nookaroo.Core.Save;

/// <summary>
/// Writes the save layout: the entry count, then per entry the key, the tag byte and the payload; integers
/// little-endian, texts as an unsigned LEB128 byte length followed by their UTF-8 bytes. It measures the map
/// first and writes into one array of exactly that size, so a large save is one allocation and no copy; or into a
/// buffer the caller keeps, so a save made again and again allocates nothing.
/// </summary>
internal static class DataHashWriter
{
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
    public static int WriteTo(DataHash map, Span<byte> span)
    {
        BinaryPrimitives.WriteInt32LittleEndian(span, map.Count);
        var at = 4;
        foreach (var (key, value) in map)
        {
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
