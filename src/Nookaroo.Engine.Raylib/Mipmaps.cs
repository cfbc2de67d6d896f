namespace Nookaroo.Engine.Raylib;

/// <summary>
/// A picture's levels of detail made on the processor, laid one after another as the graphics upload reads them:
/// each level half the one above (never below one pixel a side), each pixel the rounded average of the two by two
/// above it. That is what a graphics device's own mipmaps are, made here so no frame waits for them.
/// </summary>
public static class Mipmaps
{
    /// <summary>Levels down to one pixel, the picture itself counted.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            (width, height) = Half(width, height);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of the picture and all its levels.</summary>
    public static int ChainBytes(int width, int height, int channels)
    {
        var bytes = width * height * channels;
        while (width > 1 || height > 1)
        {
            (width, height) = Half(width, height);
            bytes += width * height * channels;
        }
        return bytes;
    }

    /// <summary>Fills the levels after the first in <paramref name="chain"/>, which starts with the picture itself.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        var offset = 0;
        while (width > 1 || height > 1)
        {
            var size = width * height * channels;
            var (halfWidth, halfHeight) = Half(width, height);
            var source = chain.Slice(offset, size);
            var target = chain.Slice(offset + size, halfWidth * halfHeight * channels);
            Halve(source, width, height, channels, target);
            offset += size;
            (width, height) = (halfWidth, halfHeight);
        }
    }

    private static (int Width, int Height) Half(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, int channels, Span<byte> target)
    {
        var (halfWidth, halfHeight) = Half(width, height);
        for (var y = 0; y < halfHeight; y++)
        {
            // A side already one pixel long is averaged with itself.
            var top = 2 * y * width;
            var bottom = Math.Min(2 * y + 1, height - 1) * width;
            for (var x = 0; x < halfWidth; x++)
            {
                var left = 2 * x;
                var right = Math.Min(2 * x + 1, width - 1);
                for (var c = 0; c < channels; c++)
                {
                    var sum = source[(top + left) * channels + c] + source[(top + right) * channels + c]
                              + source[(bottom + left) * channels + c] + source[(bottom + right) * channels + c];
                    target[(y * halfWidth + x) * channels + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
