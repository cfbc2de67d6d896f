using Nookaroo.Engine.Content;
using Nookaroo.Engine.Raylib;
using Raylib_cs;

namespace Nookaroo.Tests.Boot;

/// <summary>
/// The fonts' glyphs are rasterised on other threads while the window opens: the atlases come back whole with
/// every level of detail made on the processor, and a weight that cannot be made fails on its own.
/// </summary>
public sealed class FontAtlasTests
{
    private static readonly FileContentSource Repo = new(ContentRoot.Locate());

    public static TheoryData<int, int, int, byte[], byte[]> Pictures => new()
    {
        // Each level's pixel is the rounded average of the four above it: 7 / 4 rounds to 2.
        { 2, 2, 1, [0, 1, 2, 4], [2] },
        // A strip one pixel high halves along its length only; each channel on its own.
        { 4, 1, 1, [0, 10, 20, 30], [5, 25, 15] },
        { 2, 1, 2, [255, 0, 255, 101], [255, 51] },
        { 1, 2, 1, [3, 4], [4] },
        { 1, 1, 2, [9, 8], [] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_levels_of_detail_halve_each_level_down_to_one_pixel(int width, int height, int channels, byte[] picture, byte[] levels)
    {
        var chain = new byte[Mipmaps.ChainBytes(width, height, channels)];
        picture.CopyTo(chain, 0);

        Mipmaps.Fill(chain, width, height, channels);

        Assert.Equal([.. picture, .. levels], chain);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2048, 1024, 12)]
    [InlineData(4, 1, 3)]
    public void A_picture_has_a_level_for_each_halving_down_to_one_pixel(int width, int height, int levels) =>
        Assert.Equal(levels, Mipmaps.Levels(width, height));

    [Fact]
    public async Task Both_weights_are_rasterised_away_from_the_caller_with_every_character_of_the_languages()
    {
        using var gate = new ManualResetEventSlim();
        var content = new GatedContent(Repo, gate);

        // The content cannot be read yet: were any of it read on the caller's thread, this would not return.
        using var prepared = RaylibFonts.Prepare(content);
        Assert.False(prepared.Regular.IsCompleted || prepared.Bold.IsCompleted);
        gate.Set();
        var atlases = new[] { await prepared.Regular, await prepared.Bold };

        var expected = FontCodepoints.Collect(Repo).Length;
        Assert.All(atlases, atlas =>
        {
            Assert.Equal(expected, atlas.GlyphCount);
            var (width, height, format, levels) = atlas.Picture;
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, format);
            Assert.Equal(Mipmaps.Levels(width, height), levels);
        });
    }

    [Fact]
    public async Task A_weight_that_cannot_be_read_fails_alone_and_is_left_to_the_built_in_font()
    {
        var content = new MemoryContentSource
        {
            ["Languages/Language-en.xml"] = "<text>Hi</text>",
            // An empty file: the rasteriser reads whatever a font's tables claim, so made-up bytes could crash it.
            [RaylibFonts.BoldPath] = "",
        };
        content.SetBytes(RaylibFonts.RegularPath, Repo.ReadBytes(RaylibFonts.RegularPath));

        using var prepared = RaylibFonts.Prepare(content);

        Assert.True((await prepared.Regular).GlyphCount > 0);
        await Assert.ThrowsAsync<InvalidOperationException>(() => prepared.Bold);
    }

    /// <summary>Content whose reads wait until the gate opens, and fail after a while if it never does.</summary>
    private sealed class GatedContent(IContentSource inner, ManualResetEventSlim gate) : IContentSource
    {
        public string ReadText(string path) => Pass(() => inner.ReadText(path));

        public byte[] ReadBytes(string path) => Pass(() => inner.ReadBytes(path));

        public bool Exists(string path) => Pass(() => inner.Exists(path));

        public IReadOnlyList<string> List(string folder) => Pass(() => inner.List(folder));

        private T Pass<T>(Func<T> read) =>
            gate.Wait(TimeSpan.FromSeconds(10)) ? read() : throw new TimeoutException("the content was read before it could be");
    }
}
