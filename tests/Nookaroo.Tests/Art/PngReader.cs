/*
 * Parses a PNG held in memory into its header fields, chunk names and, on request, its pixels.
 * Read walks the chunks from byte 8 to the end and joins the image data as it goes; only then does
 * Unfilter inflate it and rebuild the rows, because it needs the width and height found on the
 * way. Bit depth and colour type are handed back for the caller to judge, while Unfilter takes
 * four bytes per pixel as given.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Nookaroo.ArtGen.Png;

namespace Nookaroo.Tests.Art;

/// <summary>
/// A strict little PNG reader for the tests: checks the signature and every chunk's CRC, reads IHDR, and
/// undoes the row filters of an 8-bit RGBA image, so the writer's output is checked by an independent path.
/// </summary>
internal static class PngReader
{
    /// <summary>
    /// Chunks keeps file order and repeats; Rgba is null when Read was told not to decode pixels.
    /// </summary>
    public sealed record Image(int Width, int Height, byte BitDepth, byte ColourType, IReadOnlyList<string> Chunks, byte[]? Rgba);

    public static Image Read(byte[] png, bool decodePixels = true)
    {
        Assert.True(png.AsSpan(0, 8).SequenceEqual(PngWriter.Signature), "PNG signature");
        var chunks = new List<string>();
        var idat = new MemoryStream();
        int width = 0, height = 0;
        byte depth = 0, colour = 0;
        var at = 8;
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers the type and the data but not the length field, hence the start at +
            // 4.
            Assert.True(Crc32.Compute(png.AsSpan(at + 4, length + 4)) == stored, $"CRC of chunk {type}");
            chunks.Add(type);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    depth = data[8];
                    colour = data[9];
                    break;
                // One zlib stream may be split over several IDAT chunks, so the pieces are joined
                // before inflating.
                case "IDAT":
                    idat.Write(data);
                    break;
            }
            // Four bytes each for length, type and CRC: an IHDR with 13 data bytes moves the
            // position from 8 to 33.
            at += 12 + length;
        }
        Assert.Equal(png.Length, at);
        return new Image(width, height, depth, colour, chunks, decodePixels ? Unfilter(idat.ToArray(), width, height) : null);
    }

    private static byte[] Unfilter(byte[] compressed, int width, int height)
    {
        using var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        var stride = width * 4;
        // Each row carries one filter byte in front: 2 by 3 pixels give a stride of 8 and 27
        // bytes.
        Assert.Equal(height * (stride + 1), data.Length);
        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes, already decoded because rows and bytes run in
                // order; outside the image they count as 0.
                int a = i >= 4 ? pixels[y * stride + i - 4] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? pixels[(y - 1) * stride + i - 4] : 0;
                var p = a + b - c;
                // The neighbour nearest to p wins, ties going to a, then b: with a 10, b 20, c 15,
                // p is 15 and c is taken.
                var paeth = Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c;
                var predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => paeth, _ => throw new InvalidDataException($"filter {filter}") };
                // The sum wraps at 256, as the filters require: 250 + 10 becomes 4.
                pixels[y * stride + i] = (byte)(data[y * (stride + 1) + 1 + i] + predicted);
            }
        }
        return pixels;
    }
}
