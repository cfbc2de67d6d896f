using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// The game's TrueType font in its regular and bold weights, rasterised once at a large size and scaled down
/// with filtering (mipmaps keep small text smooth). Text at <see cref="HeadingSize"/> pixels or more uses the
/// bold weight. When a weight cannot be loaded, raylib's built-in font stands in and a warning is logged. The
/// glyphs are rasterised on other threads while the window opens (<see cref="Prepare"/>); only the upload waits
/// for the window.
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

    /// <summary>Makes the fonts from their atlases; on the window's thread, once it is open.</summary>
    public RaylibFonts(PreparedFonts prepared)
    {
        _regular = Load(prepared.Regular, RegularPath);
        _bold = Load(prepared.Bold, BoldPath);
        NativeHeap.Trim();
    }

    /// <summary>Starts rasterising both weights on other threads; any thread, before the window opens.</summary>
    public static PreparedFonts Prepare(IContentSource content)
    {
        var codepoints = Task.Run(() => FontCodepoints.Collect(content));
        return new PreparedFonts(Rasterise(content, RegularPath, codepoints), Rasterise(content, BoldPath, codepoints));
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

    private static Task<FontAtlas> Rasterise(IContentSource content, string path, Task<int[]> codepoints) =>
        codepoints.ContinueWith(points => FontAtlas.Rasterise(content.ReadBytes(path), AtlasSize, points.Result),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    private static Font Load(Task<FontAtlas> atlas, string path)
    {
        try
        {
            using var made = atlas.GetAwaiter().GetResult();
            var font = made.Upload();
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
        catch (Exception e)
        {
            Log.Warning($"Font {path} could not be loaded; using the built-in font", e);
            return GetFontDefault();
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

/// <summary>
/// The two weights' atlases being made on other threads; <see cref="RaylibFonts"/> waits for them. A font that
/// is never made is freed on <see cref="Dispose"/>, which waits for the rasterising to end.
/// </summary>
public sealed class PreparedFonts(Task<FontAtlas> regular, Task<FontAtlas> bold) : IDisposable
{
    public Task<FontAtlas> Regular => regular;

    public Task<FontAtlas> Bold => bold;

    public void Dispose()
    {
        foreach (var atlas in new[] { regular, bold })
        {
            try
            {
                atlas.GetAwaiter().GetResult().Dispose();
            }
            catch (Exception)
            {
                // A weight that failed holds nothing.
            }
        }
    }
}
