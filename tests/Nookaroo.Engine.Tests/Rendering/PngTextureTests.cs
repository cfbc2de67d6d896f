/*
 * Feeds Texture.FromPng with headers built in memory, so no real picture is needed. Header makes a
 * valid start of a file, and the Refused rows spoil it or put other bytes in its place.
 */
using System.Buffers.Binary;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Engine.Tests.Rendering;

/// <summary>Textures made from the bytes of a PNG file from outside: sized from the header, refused when not a usable picture, released for good.</summary>
public sealed class PngTextureTests
{
    /// <summary>The start of a PNG file: the signature and an IHDR chunk of this size (the rest is not read).</summary>
    private static byte[] Header(uint width, uint height, string chunk = "IHDR")
    {
        // 8 bytes of signature, then 4 of chunk length, 4 of chunk type, 13 of data and 4 of
        // checksum make 33. Only width and height are filled in of the data; the rest stays zero.
        // PNG numbers are big-endian.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        System.Text.Encoding.ASCII.GetBytes(chunk).CopyTo(bytes, 12);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    [Fact]
    public void A_png_texture_takes_its_size_from_the_header_and_keeps_the_bytes_for_the_backend()
    {
        var bytes = Header(480, 270);

        var texture = Texture.FromPng("news_garden_en.png", bytes);

        Assert.Equal((480, 270), (texture.Width, texture.Height));
        // The very array is kept, not a copy, so a later change to it would reach the texture.
        Assert.Same(bytes, texture.Encoded);
        Assert.Null(texture.ContentPath);
    }

    /// <summary>
    /// Cutting at 20 bytes keeps the width and loses the height. The row with MaxSide + 1 by 1 has
    /// few pixels, so it tests the limit on a single side.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "empty", [] },
        { "a JPEG", [0xFF, 0xD8, 0xFF, 0xE0, .. new byte[40]] },
        { "cut short", Header(10, 10)[..20] },
        { "no IHDR first", Header(10, 10, "IDAT") },
        { "no width", Header(0, 10) },
        { "a hostile size", Header(100_000, 100_000) },
        { "one side too long", Header(PngHeader.MaxSide + 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bytes_that_are_no_usable_picture_are_refused_before_anything_is_made(string what, byte[] bytes)
    {
        var refused = Assert.Throws<FormatException>(() => Texture.FromPng("x.png", bytes));

        Assert.Contains("x.png", refused.Message);
        Assert.NotNull(what);
    }

    [Fact]
    public void Releasing_frees_the_backend_copy_once_and_for_good()
    {
        var texture = Texture.FromPng("x.png", Header(4, 4));
        var freed = 0;
        texture.BackendHandle = "copy";
        // Counts the calls, so that a second Release that frees again would show as 2.
        texture.BackendRelease = () => freed++;

        texture.Release();
        texture.Release();

        Assert.Equal(1, freed);
        Assert.True(texture.Released);
        Assert.Null(texture.BackendHandle);
    }
}
