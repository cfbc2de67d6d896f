using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// The game's TrueType font in its regular and bold weights, rasterised once at a large size and scaled down
/// with filtering (mipmaps keep small text smooth). Text at <see cref="HeadingSize"/> pixels or more uses the
/// bold weight. When a weight cannot be loaded, raylib's built-in font stands in and a warning is logged.
/// </summary>
public sealed class RaylibFonts : IDisposable
{
    public const string RegularPath = "fonts/MPLUSRounded1c-Regular.ttf";
    public const string BoldPath = "fonts/MPLUSRounded1c-Bold.ttf";

    /// <summary>The size the glyphs are rasterised at.</summary>
    public const int AtlasSize = 64;

    /// <summary>Text this large or larger is a heading and drawn bold.</summary>
    public const float HeadingSize = 40f;

    private readonly Font _regular;
    private readonly Font _bold;

    public RaylibFonts(IContentSource content)
    {
        var codepoints = FontCodepoints.Collect(content);
        _regular = Load(content, RegularPath, codepoints);
        _bold = Load(content, BoldPath, codepoints);
        NativeHeap.Trim();
    }

    /// <summary>
    /// The font for text of this pixel size and the extra pixels between its characters: none for ours, whose
    /// advances already space it well; a tenth of the size for raylib's built-in font, as raylib itself uses.
    /// </summary>
    public (Font Font, float Spacing) For(float fontSize)
    {
        var font = fontSize >= HeadingSize ? _bold : _regular;
        return (font, IsBuiltIn(font) ? fontSize / 10f : 0f);
    }

    public void Dispose()
    {
        Unload(_regular);
        Unload(_bold);
    }

    private static Font Load(IContentSource content, string path, int[] codepoints)
    {
        try
        {
            var font = LoadFontFromMemory(".ttf", content.ReadBytes(path), AtlasSize, codepoints, codepoints.Length);
            if (!IsFontValid(font) || IsBuiltIn(font))
            {
                throw new InvalidOperationException("raylib could not read it");
            }
            GenTextureMipmaps(ref font.Texture);
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            DropGlyphImages(font);
            return font;
        }
        catch (Exception e)
        {
            Log.Warning($"Font {path} could not be loaded; using the built-in font", e);
            return GetFontDefault();
        }
    }

    /// <summary>
    /// Frees raylib's copy of every glyph's picture: drawing and measuring use the atlas on the graphics side and
    /// the glyph metrics only. An emptied picture is skipped when the font is unloaded.
    /// </summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static bool IsBuiltIn(Font font) => font.Texture.Id == GetFontDefault().Texture.Id;

    private static void Unload(Font font)
    {
        if (!IsBuiltIn(font))
        {
            UnloadFont(font);
        }
    }
}
