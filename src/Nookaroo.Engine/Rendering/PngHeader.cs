using System.Buffers.Binary;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// Reads a PNG file's size from its header without decoding it, so a picture from outside can be refused before
/// anything is allocated for its pixels: bytes that are not a PNG, or a size of 0 or above
/// <see cref="MaxSide"/> on either side.
/// </summary>
public static class PngHeader
{
    /// <summary>The longest side accepted: a larger picture would need more memory than a screen picture ever does.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The width and height, or false with the reason when the bytes are not a PNG of an accepted size.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out int width, out int height, out string problem)
    {
        width = height = 0;
        // Signature, then the first chunk: its length (13), "IHDR", width, height.
        if (bytes.Length < 24 || !bytes[..8].SequenceEqual(Signature) || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            problem = "it is not a PNG file";
            return false;
        }
        var w = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]);
        if (w is 0 or > MaxSide || h is 0 or > MaxSide)
        {
            problem = $"its size {w} x {h} is outside 1 to {MaxSide} pixels a side";
            return false;
        }
        (width, height, problem) = ((int)w, (int)h, "");
        return true;
    }
}
