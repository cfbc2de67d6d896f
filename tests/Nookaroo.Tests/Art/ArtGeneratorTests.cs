/*
 * Tests the art generator from its parts up to its results. The checksum, PNG writer and packer
 * are tested on small or seeded inputs, then whole sheets are built twice and compared. The last
 * test reads the JSON and PNG files in content/art and checks that each sheet agrees with its
 * texture and with the sheet catalogue. That test depends on the source tree being present, which
 * RepoRoot locates.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Nookaroo.ArtGen.Art;
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Png;

namespace Nookaroo.Tests.Art;

/// <summary>The art generator's own pieces (CRC, PNG writer, packer, repeatability) and the sheets it wrote into content/art.</summary>
public sealed class ArtGeneratorTests
{
    private static readonly string[] DirectionWords = ["Right", "Left", "Top", "Bottom"];

    /// <summary>
    /// "123456789" is the customary check input for CRC-32. A PNG chunk's checksum covers its type
    /// and data, and IEND has no data, so its value is the same in any PNG.
    /// </summary>
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("IEND", 0xAE426082u)]
    public void Crc32MatchesTheStandardCheckValues(string text, uint expected) =>
        Assert.Equal(expected, Crc32.Compute(System.Text.Encoding.ASCII.GetBytes(text)));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(64, 33)]
    public void PngWriterOutputReadsBackWithValidChunksAndTheSamePixels(int width, int height)
    {
        // Gradients, noise and flat runs, so every row filter gets chosen somewhere.
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            // Four bytes make a pixel: i % 4 is the channel, with 3 for alpha, and pixel % 3 picks
            // the colour pattern. Every fifth pixel is fully transparent but may keep a colour;
            // pixel 5, for example, holds 128 in each colour channel, so the writer must not blank
            // hidden colours.
            var pixel = i / 4;
            rgba[i] = (i % 4, pixel % 3) switch
            {
                (3, _) => (byte)(pixel % 5 == 0 ? 0 : 255),
                (_, 0) => (byte)(pixel * 7),
                (_, 1) => (byte)((pixel * 2654435761u) >> 24),
                _ => 128,
            };
        }
        var image = PngReader.Read(PngWriter.Encode(width, height, rgba));
        // Colour type 6 at bit depth 8 is RGBA with one byte per channel, matching the input
        // buffer.
        Assert.Equal((width, height, (byte)8, (byte)6), (image.Width, image.Height, image.BitDepth, image.ColourType));
        Assert.Equal(["IHDR", "IDAT", "IEND"], image.Chunks);
        Assert.Equal(rgba, image.Rgba);
    }

    [Theory]
    [InlineData(1, 256)]
    [InlineData(2, 512)]
    [InlineData(3, 1024)]
    public void PackerNeverOverlapsAndStaysInsideTheStrip(int seed, int width)
    {
        // A fixed seed repeats the same sizes on each run, so a failure can be reproduced.
        var random = new Random(seed);
        var sizes = Enumerable.Range(0, 300).Select(_ => (random.Next(1, 120), random.Next(1, 120))).ToArray();
        // Sizes run from 1 to 119, so each fits the narrowest strip of 256. Even stacked in one
        // column, 300 of them reach at most 35,700, well under the height limit, so a null result
        // is a failure.
        var packed = SkylinePacker.Pack(sizes, width, 100_000);
        Assert.NotNull(packed);
        var (rects, height) = packed.Value;
        for (var i = 0; i < rects.Length; i++)
        {
            // Results keep the input order and are not rotated, so a caller can match a rectangle
            // to its image by index.
            Assert.Equal(sizes[i], (rects[i].W, rects[i].H));
            Assert.True(rects[i].X >= 0 && rects[i].Y >= 0 && rects[i].X + rects[i].W <= width && rects[i].Y + rects[i].H <= height, $"rect {i} {rects[i]} outside {width} x {height}");
            // Starting at i + 1 compares each pair once and never a rectangle with itself.
            for (var j = i + 1; j < rects.Length; j++)
            {
                Assert.False(rects[i].Overlaps(rects[j]), $"rects {i} {rects[i]} and {j} {rects[j]} overlap");
            }
        }
    }

    [Fact]
    public void PackerRefusesWhatCannotFit()
    {
        // The first is wider than the strip. In the second, two widths of 200 exceed 256, so they
        // would have to be stacked, and 400 exceeds the height of 300.
        Assert.Null(SkylinePacker.Pack([(300, 10)], 256, 2048));
        Assert.Null(SkylinePacker.Pack([(200, 200), (200, 200)], 256, 300));
    }

    [Theory]
    [InlineData("room")]
    [InlineData("ui")]
    public void RenderingASheetTwiceGivesTheSameBytes(string sheet)
    {
        var first = SheetCatalog.Build(sheet);
        var second = SheetCatalog.Build(sheet);
        // Both the pixels and the sprite table must repeat byte for byte, which fails if drawing
        // or packing depends on unseeded randomness or unstable ordering.
        Assert.Equal(first.Png, second.Png);
        Assert.Equal(first.Json, second.Json);
    }

    [Fact]
    public void TheSampleNewsPicturesAreRoundedPngsTheGameAccepts()
    {
        foreach (var picture in NewsArt.Pictures())
        {
            var png = PngWriter.Encode(picture.Image.Width, picture.Image.Height, picture.Image.ToRgba8());
            var read = PngReader.Read(png);
            // Read by the engine's own loader as well as the test reader, so the picture is known
            // to load in the game.
            var texture = Nookaroo.Engine.Rendering.Texture.FromPng(picture.Name, png);

            Assert.Equal((NewsArt.Width, NewsArt.Height), (read.Width, read.Height));
            Assert.Equal((read.Width, read.Height), (texture.Width, texture.Height));
            // Byte 3 is the alpha of the top left pixel, which the rounded corner leaves clear;
            // the next check takes the alpha of the centre pixel, which must be opaque.
            Assert.Equal(0, read.Rgba![3]);
            Assert.Equal(255, read.Rgba[(read.Height / 2 * read.Width + read.Width / 2) * 4 + 3]);
        }
    }

    [Fact]
    public void EveryCommittedSheetIsConsistentWithItsTexture()
    {
        var folder = Path.Combine(RepoRoot(), "content", "art");
        var sheets = Directory.GetFiles(folder, "*.json").OrderBy(p => p, StringComparer.Ordinal).ToArray();
        // Both sides are sorted ordinally because the directory listing has no guaranteed order. A
        // sheet missing from the folder fails, and so does a leftover JSON file that the catalogue
        // no longer names.
        Assert.Equal(SheetCatalog.All.Select(s => s.Name + ".json").Order(StringComparer.Ordinal), sheets.Select(Path.GetFileName));
        // Declared outside the loop, so a sprite name must be unique across the sheets and not
        // just within its own.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in sheets)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            var file = Path.GetFileName(path);
            var width = root.GetProperty("width").GetInt32();
            var height = root.GetProperty("height").GetInt32();
            Assert.True(width <= SheetBuilder.MaxSize && height <= SheetBuilder.MaxSize, $"{file} is {width} x {height}");
            Assert.Equal(100, root.GetProperty("pixelsPerUnit").GetInt32());
            // The size is all that is compared here, so pixel decoding is skipped.
            var png = PngReader.Read(File.ReadAllBytes(Path.Combine(folder, root.GetProperty("texture").GetString()!)), decodePixels: false);
            Assert.Equal((width, height), (png.Width, png.Height));
            foreach (var s in root.GetProperty("sprites").EnumerateArray())
            {
                var name = s.GetProperty("name").GetString()!;
                Assert.True(names.Add(name), $"sprite name {name} appears twice ({file})");
                // The animator files pet sprites into direction lists by these words, so a pet frame needs exactly one.
                var directions = DirectionWords.Count(d => name.Contains(d, StringComparison.Ordinal));
                // The words are matched with case and anywhere in the name, so a pet frame
                // containing "TopLeft" would count two and fail. Other sprites must contain none,
                // which rules out a word like "Bottom" in their names.
                Assert.True(name.StartsWith("cat_") || name.StartsWith("dog_") ? directions == 1 : directions == 0, $"{name} holds {directions} direction words");
                int x = s.GetProperty("x").GetInt32(), y = s.GetProperty("y").GetInt32(), w = s.GetProperty("w").GetInt32(), h = s.GetProperty("h").GetInt32();
                Assert.True(w > 0 && h > 0 && x >= 0 && y >= 0 && x + w <= width && y + h <= height, $"{name} ({x}, {y}, {w} x {h}) outside {file}");
                var px = s.GetProperty("pivotX").GetDouble();
                var py = s.GetProperty("pivotY").GetDouble();
                // Pivots are fractions of the sprite's size, not pixels.
                Assert.True(px is >= 0 and <= 1 && py is >= 0 and <= 1, $"{name} pivot ({px}, {py})");
            }
        }
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file when the argument is omitted, so
    /// call this without one.
    /// </summary>
    private static string RepoRoot([CallerFilePath] string source = "")
    {
        // The build output may live outside the work tree, so the tree is found from this file's own location.
        var dir = new DirectoryInfo(Path.GetDirectoryName(source)!);
        // Climbs one folder at a time until the solution file is found; above the drive's root the
        // parent is null, which ends the loop and leads to the exception below.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Nookaroo.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new DirectoryNotFoundException("No Nookaroo.slnx above " + source);
    }
}
