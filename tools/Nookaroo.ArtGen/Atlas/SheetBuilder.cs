/*
 * Turns a list of sprites into one texture and the records that say where each sprite lies in it.
 * Build rejects repeated names, adds padding to the sizes, lets ChooseLayout try several widths
 * through SkylinePacker, then draws the sprites and writes PNG and JSON. Sizes, placements and
 * records all follow the input order, so index i means the same sprite throughout. Rectangles in
 * the records exclude the padding. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Nookaroo.ArtGen.Png;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Atlas;

/// <summary>
/// Packs a list of sprites into one power-of-two texture of at most 2048 x 2048, with transparent padding around
/// each sprite (or repeated edge pixels for tiles), and writes the sheet's PNG and JSON frame records.
/// </summary>
public static class SheetBuilder
{
    /// <summary>
    /// Must itself be a power of two: ChooseLayout rounds heights up to one, and with a limit such
    /// as 1500 a height of 1400 would become 2048.
    /// </summary>
    public const int MaxSize = 2048;
    /// <summary>
    /// Applied on all four sides, so neighbouring pictures are at least 4 pixels apart.
    /// </summary>
    public const int Padding = 2;
    public const int PixelsPerUnit = 100;

    /// <summary>
    /// Throws InvalidOperationException on a repeated name or when no layout fits. An empty list
    /// gives a 64 x 1 texture without sprites.
    /// </summary>
    public static Sheet Build(string name, IReadOnlyList<SpriteImage> sprites)
    {
        var duplicate = sprites.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
        {
            throw new InvalidOperationException($"Sheet '{name}': the sprite name '{duplicate.Key}' appears twice.");
        }
        var cells = sprites.Select(s => (s.Image.Width + 2 * Padding, s.Image.Height + 2 * Padding)).ToArray();
        var (rects, width, height) = ChooseLayout(name, cells);
        var atlas = new Canvas(width, height);
        var placed = new List<(SpriteImage, PackedRect)>(sprites.Count);
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // Steps from the padded cell to the picture inside it: a 40 x 40 sprite has a 44 x 44
            // cell, and in a cell at (0, 0) its rectangle starts at (2, 2).
            var rect = new PackedRect(rects[i].X + Padding, rects[i].Y + Padding, s.Image.Width, s.Image.Height);
            atlas.Draw(s.Image, rect.X, rect.Y);
            if (s.Extrude)
            {
                Extrude(atlas, s.Image, rect);
            }
            placed.Add((s, rect));
        }
        var png = PngWriter.Encode(width, height, atlas.ToRgba8());
        return new Sheet(name, width, height, png, Json(name, width, height, placed), placed);
    }

    private static (PackedRect[] Rects, int Width, int Height) ChooseLayout(string name, (int, int)[] cells)
    {
        (PackedRect[] Rects, int Width, int Height)? best = null;
        // Tries 64, 128 and so on up to 2048. A null from the packer only rules out this width, as
        // a wider strip may still fit.
        for (var width = 64; width <= MaxSize; width *= 2)
        {
            var packed = SkylinePacker.Pack(cells, width, MaxSize);
            if (packed is not { } p)
            {
                continue;
            }
            var height = 1;
            // Rounds up to a power of two: 300 becomes 512, while 256 stays.
            while (height < p.Height)
            {
                height *= 2;
            }
            // Smallest area wins; among equal areas the squarer texture.
            var area = (long)width * height;
            var bestArea = best == null ? long.MaxValue : (long)best.Value.Width * best.Value.Height;
            // 512 x 512 beats 256 x 1024 at equal area. On a full tie, such as 1024 x 256 after
            // 256 x 1024, the earlier, narrower one stays.
            if (area < bestArea || (area == bestArea && Math.Max(width, height) < Math.Max(best!.Value.Width, best.Value.Height)))
            {
                best = (p.Rects, width, height);
            }
        }
        return best ?? throw new InvalidOperationException($"Sheet '{name}' does not fit in {MaxSize} x {MaxSize}.");
    }

    /// <summary>
    /// Fills the padding band around a placed picture with its nearest edge pixel; corners repeat
    /// the corner pixel. For a width of 40, dx -2 reads column 0 and dx 41 reads column 39.
    /// </summary>
    private static void Extrude(Canvas atlas, Canvas image, PackedRect rect)
    {
        for (var dy = -Padding; dy < rect.H + Padding; dy++)
        {
            for (var dx = -Padding; dx < rect.W + Padding; dx++)
            {
                if (dx >= 0 && dx < rect.W && dy >= 0 && dy < rect.H)
                {
                    continue;
                }
                atlas.CopyPixel(image, Math.Clamp(dx, 0, rect.W - 1), Math.Clamp(dy, 0, rect.H - 1), rect.X + dx, rect.Y + dy);
            }
        }
    }

    private static string Json(string name, int width, int height, List<(SpriteImage Sprite, PackedRect Rect)> placed)
    {
        using var buffer = new MemoryStream();
        // This inner block has to end before the buffer is read, because disposing the writer
        // flushes its last text into the stream.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("texture", name + ".png");
            w.WriteNumber("width", width);
            w.WriteNumber("height", height);
            w.WriteNumber("pixelsPerUnit", PixelsPerUnit);
            w.WriteStartArray("sprites");
            foreach (var (sprite, rect) in placed)
            {
                w.WriteStartObject();
                w.WriteString("name", sprite.Name);
                w.WriteNumber("x", rect.X);
                w.WriteNumber("y", rect.Y);
                w.WriteNumber("w", rect.W);
                w.WriteNumber("h", rect.H);
                w.WritePropertyName("pivotX");
                w.WriteRawValue(Fraction(sprite.PivotX));
                w.WritePropertyName("pivotY");
                w.WriteRawValue(Fraction(sprite.PivotY));
                // A zero border is left out of the record, so readers must treat a missing one as
                // none.
                if (!sprite.Border.IsZero)
                {
                    var b = sprite.Border;
                    w.WritePropertyName("border");
                    w.WriteRawValue(string.Create(CultureInfo.InvariantCulture, $"[{b.Left}, {b.Top}, {b.Right}, {b.Bottom}]"));
                }
                if (sprite.Outline)
                {
                    // One line per outline keeps the records readable.
                    var points = OutlineTracer.Trace(sprite.Image).Select(p => string.Create(CultureInfo.InvariantCulture, $"{(int)p.X}, {(int)p.Y}"));
                    // A flat list x, y, x, y relative to the sprite's own rectangle, at most ten
                    // points. The tracer's corners are whole numbers, so the cast loses nothing; a
                    // picture without a half-opaque pixel gives an empty list.
                    w.WritePropertyName("outline");
                    w.WriteRawValue("[" + string.Join(", ", points) + "]");
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // The indented writer may use the platform's line ending; this makes the text the same on
        // every system.
        return Encoding.UTF8.GetString(buffer.ToArray()).Replace("\r\n", "\n") + "\n";
    }

    // Four decimals are finer than a pixel for any sprite here and read the same on every machine.
    private static string Fraction(float v) => Math.Round(v, 4).ToString("0.0###", CultureInfo.InvariantCulture);
}
