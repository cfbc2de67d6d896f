/*
 * Encode turns a block of RGBA bytes into a complete PNG held in memory. After the size check, the
 * pixels go through Filter, which puts a filter-type byte before each row, and then through
 * Compress, which packs the result as a zlib stream. WriteChunk frames each part with its length
 * and a checksum from Crc32. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Nookaroo.ArtGen.Png;

/// <summary>
/// Writes 8-bit RGBA pictures as PNG: signature, IHDR, one IDAT and IEND. Each row takes the filter that gives
/// the smallest sum of absolute differences, a choice that depends only on the pixels, so output is repeatable.
/// </summary>
public static class PngWriter
{
    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width} x {height} RGBA pixels, got {rgba.Length} bytes.");
        }
        using var output = new MemoryStream();
        output.Write(Signature);
        // Width and height take four bytes each. The last three bytes stay zero, which in PNG
        // means deflate, the standard filter set and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // colour type RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(Filter(width, height, rgba)));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>
    /// A 2 x 3 picture has a stride of 8, so the result is 3 * 9 = 27 bytes.
    /// </summary>
    private static byte[] Filter(int width, int height, byte[] rgba)
    {
        var stride = width * 4;
        var filtered = new byte[height * (stride + 1)];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = 0;
                for (var i = 0; i < stride; i++)
                {
                    var x = rgba[y * stride + i];
                    // Neighbours come from the unfiltered pixels, because a decoder predicts from
                    // bytes it has already restored. The step of 4 reaches the same channel one
                    // pixel to the left; neighbours outside the picture count as 0.
                    var a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                    var b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                    var c = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                    var predicted = type switch
                    {
                        1 => a,
                        2 => b,
                        3 => (a + b) / 2,
                        4 => Paeth(a, b, c),
                        _ => 0,
                    };
                    // The difference wraps modulo 256: 3 - 5 is stored as 254 and scored as 2.
                    var v = (byte)(x - predicted);
                    candidate[i] = v;
                    score += v < 128 ? v : 256 - v;
                }
                // The strict comparison lets the lowest filter type win a tie.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    Array.Copy(candidate, best, stride);
                }
            }
            filtered[y * (stride + 1)] = bestType;
            Array.Copy(best, 0, filtered, y * (stride + 1) + 1, stride);
        }
        return filtered;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For 10, 20 and 12 the estimate is 18, so b wins.
    /// The tie order a, b, c must match the decoder's.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        // The inner using closes the compressor before ToArray, since the end of the stream is
        // written only then.
        using (var z = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(data);
        }
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length, so the running CRC is carried
        // across both arrays.
        var crc = Crc32.Finish(Crc32.Update(Crc32.Update(0xFFFFFFFFu, typeBytes), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
