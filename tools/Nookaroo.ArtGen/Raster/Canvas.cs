namespace Nookaroo.ArtGen.Raster;

/// <summary>
/// A picture being drawn: premultiplied RGBA floats, y down from the top left. Shapes are composited over it
/// with source-over blending; the finished picture is read out as straight-alpha 8-bit RGBA.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Mask MaskOf(Shape shape) => Mask.Of(shape, Width, Height);

    /// <summary>Fills a shape, optionally only where <paramref name="clip"/> covers.</summary>
    public void Fill(Shape shape, Paint paint, Mask? clip = null)
    {
        var mask = MaskOf(shape);
        if (clip != null)
        {
            mask.Intersect(clip);
        }
        Fill(mask, paint);
    }

    public void Fill(Mask mask, Paint paint)
    {
        for (var y = mask.MinY; y < mask.MaxY; y++)
        {
            for (var x = mask.MinX; x < mask.MaxX; x++)
            {
                var cover = MathF.Min(1f, mask[x, y]);
                if (cover <= 0f)
                {
                    continue;
                }
                Blend(x, y, paint.At(x + 0.5f, y + 0.5f), cover);
            }
        }
    }

    /// <summary>Composites another canvas over this one with its top left at (dx, dy).</summary>
    public void Draw(Canvas source, int dx, int dy)
    {
        for (var y = 0; y < source.Height; y++)
        {
            var ty = y + dy;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }
            for (var x = 0; x < source.Width; x++)
            {
                var tx = x + dx;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }
                var s = (y * source.Width + x) * 4;
                var d = (ty * Width + tx) * 4;
                var keep = 1f - source._px[s + 3];
                for (var c = 0; c < 4; c++)
                {
                    _px[d + c] = source._px[s + c] + _px[d + c] * keep;
                }
            }
        }
    }

    /// <summary>Copies a pixel as it stands (premultiplied channels), for edge extrusion and mirroring.</summary>
    public void CopyPixel(Canvas source, int sx, int sy, int dx, int dy)
    {
        var s = (sy * source.Width + sx) * 4;
        var d = (dy * Width + dx) * 4;
        for (var c = 0; c < 4; c++)
        {
            _px[d + c] = source._px[s + c];
        }
    }

    /// <summary>A left-right mirrored copy.</summary>
    public Canvas MirrorX()
    {
        var copy = new Canvas(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                copy.CopyPixel(this, x, y, Width - 1 - x, y);
            }
        }
        return copy;
    }

    public float AlphaAt(int x, int y) => _px[(y * Width + x) * 4 + 3];

    /// <summary>A copy seen through <paramref name="opacity"/> (0 to 1): every premultiplied channel scaled by it.</summary>
    public Canvas Faded(float opacity)
    {
        var copy = new Canvas(Width, Height);
        for (var i = 0; i < _px.Length; i++)
        {
            copy._px[i] = _px[i] * opacity;
        }
        return copy;
    }

    /// <summary>
    /// Straight-alpha RGBA bytes, row by row from the top. A fully transparent pixel takes the average colour
    /// of its visible neighbours (at zero alpha), so filtered sampling at sprite edges does not darken them.
    /// </summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            var a = _px[i * 4 + 3];
            if (a <= 0f)
            {
                continue;
            }
            for (var c = 0; c < 3; c++)
            {
                bytes[i * 4 + c] = ToByte(_px[i * 4 + c] / a);
            }
            bytes[i * 4 + 3] = ToByte(a);
        }
        BleedColour(bytes);
        return bytes;
    }

    private void BleedColour(byte[] bytes)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                if (bytes[i + 3] != 0)
                {
                    continue;
                }
                int r = 0, g = 0, b = 0, n = 0;
                for (var oy = -1; oy <= 1; oy++)
                {
                    for (var ox = -1; ox <= 1; ox++)
                    {
                        var nx = x + ox;
                        var ny = y + oy;
                        if (nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                        {
                            continue;
                        }
                        var j = (ny * Width + nx) * 4;
                        if (bytes[j + 3] == 0)
                        {
                            continue;
                        }
                        r += bytes[j];
                        g += bytes[j + 1];
                        b += bytes[j + 2];
                        n++;
                    }
                }
                if (n > 0)
                {
                    bytes[i] = (byte)(r / n);
                    bytes[i + 1] = (byte)(g / n);
                    bytes[i + 2] = (byte)(b / n);
                }
            }
        }
    }

    private void Blend(int x, int y, Rgba color, float cover)
    {
        var a = color.A * cover;
        var i = (y * Width + x) * 4;
        var keep = 1f - a;
        _px[i] = color.R * a + _px[i] * keep;
        _px[i + 1] = color.G * a + _px[i + 1] * keep;
        _px[i + 2] = color.B * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
