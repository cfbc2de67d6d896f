using System.Text.Json;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine.Hosting;

/// <summary>
/// Puts a content source to work, the same for every host: registers the content library, loads every sprite
/// sheet under "art/" into the sprite library, and lets templates name sprites and sheet textures from it and write
/// curves and gradients. A host may start reading the sheets on another thread first (<see cref="ReadSheets"/>)
/// and hand the reading to <see cref="Install"/>, which then only adds them.
/// </summary>
public static class EngineContent
{
    public const string ArtFolder = "art";

    /// <summary>Reads and parses the sprite sheets on another thread; the source must not change meanwhile.</summary>
    public static Task<IReadOnlyList<ParsedSheet>> ReadSheets(IContentSource source) => Task.Run(() => SpriteLibrary.Parse(Sheets(source)));

    public static ContentLibrary Install(Runtime runtime, IContentSource source, Task<IReadOnlyList<ParsedSheet>>? sheets = null)
    {
        var library = new ContentLibrary(source);
        runtime.Services.Set(library);
        CurveValues.Register(library);
        Audio.ScoreClips.Install(runtime, library);
        var sprites = runtime.Services.Find<SpriteLibrary>();
        if (sprites is not null)
        {
            sprites.Add(sheets?.GetAwaiter().GetResult() ?? SpriteLibrary.Parse(Sheets(source)));
            library.SpriteResolver = name => sprites.TryGet(name, out var sprite) ? sprite : null;
            library.RegisterValueReader((json, at) =>
                json.ValueKind == JsonValueKind.String && sprites.TryGetTexture(json.GetString()!, out var texture)
                    ? texture
                    : throw at.Fail($"expected the name of a texture of the art, got {ValueReadContext.Describe(json)}"));
        }
        return library;
    }

    /// <summary>Every sheet under the art folder with its text, read as the pairs are taken; null text for a file gone meanwhile.</summary>
    private static IEnumerable<(string Path, string? Json)> Sheets(IContentSource source) =>
        source.List(ArtFolder)
            .Where(p => p.EndsWith(".json", StringComparison.Ordinal))
            .Select(path => (path, source.Exists(path) ? source.ReadText(path) : null));
}
