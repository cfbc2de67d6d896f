using Raylib_cs;
using static Raylib_cs.Raylib;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// The half of a font weight that needs no graphics device, so it can be made on another thread while the window
/// opens: the glyphs rasterised, packed into one picture and its mipmaps halved down to one pixel. Only the
/// glyph metrics and the atlas are kept; the glyphs' own pictures are freed at once, as drawing and measuring
/// never use them. <see cref="Upload"/> then makes the font on the thread that holds the window. Whatever was
/// not handed to a font is freed on <see cref="Dispose"/>.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Pixels of space around each glyph in the atlas, as raylib leaves for its own fonts.</summary>
    public const int Padding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>The atlas picture: its size, format and levels of detail.</summary>
    public (int Width, int Height, PixelFormat Format, int Levels) Picture => (_atlas.Width, _atlas.Height, _atlas.Format, _atlas.Mipmaps);

    public int GlyphCount => _count;

    /// <summary>Rasterises a TrueType font's glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels; any thread.</summary>
    public static FontAtlas Rasterise(byte[] ttf, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            glyphs = LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            throw new InvalidOperationException("raylib could not read it");
        }
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var made = new FontAtlas(size, codepoints.Length, glyphs, recs, atlas);
        if (!IsImageValid(atlas) || recs is null)
        {
            made.Dispose();
            throw new InvalidOperationException("raylib could not pack its glyphs");
        }
        try
        {
            made.AddMipmaps();
        }
        catch
        {
            made.Dispose();
            throw;
        }
        return made;
    }

    /// <summary>Makes the font: uploads the atlas with its mipmaps and hands the glyphs to it. Needs the window's thread, once.</summary>
    public Font Upload()
    {
        ObjectDisposedException.ThrowIf(_glyphs is null, this);
        var texture = LoadTextureFromImage(_atlas);
        if (!IsTextureValid(texture))
        {
            throw new InvalidOperationException("the graphics device refused its atlas");
        }
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        FreeAtlas();
        return font;
    }

    public void Dispose()
    {
        if (_glyphs is not null)
        {
            UnloadFontData(_glyphs, _count);
            _glyphs = null;
        }
        if (_recs is not null)
        {
            MemFree(_recs);
            _recs = null;
        }
        FreeAtlas();
    }

    private void FreeAtlas()
    {
        if (_atlas.Data is not null)
        {
            UnloadImage(_atlas);
            _atlas = default;
        }
    }

    /// <summary>Appends every level of detail below the picture, each the box average of the one above, as the graphics device would make them.</summary>
    private void AddMipmaps()
    {
        var channels = GetPixelDataSize(1, 1, _atlas.Format);
        var levels = Mipmaps.Levels(_atlas.Width, _atlas.Height);
        var total = Mipmaps.ChainBytes(_atlas.Width, _atlas.Height, channels);
        var data = (byte*)MemRealloc(_atlas.Data, (uint)total);
        if (data is null)
        {
            throw new OutOfMemoryException("no memory for the font atlas's mipmaps");
        }
        _atlas.Data = data;
        Mipmaps.Fill(new Span<byte>(data, total), _atlas.Width, _atlas.Height, channels);
        _atlas.Mipmaps = levels;
    }
}
