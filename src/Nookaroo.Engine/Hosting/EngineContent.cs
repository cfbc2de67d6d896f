using System.Text.Json;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine.Hosting;

/// <summary>
/// Puts a content source to work, the same for every host: registers the content library, loads every sprite
/// sheet under "art/" into the sprite library, and lets templates name sprites and sheet textures from it and write
/// curves and gradients.
/// </summary>
public static class EngineContent
{
    public const string ArtFolder = "art";

    public static ContentLibrary Install(Runtime runtime, IContentSource source)
    {
        var library = new ContentLibrary(source);
        runtime.Services.Set(library);
        CurveValues.Register(library);
        Audio.ScoreClips.Install(runtime, library);
        var sprites = runtime.Services.Find<SpriteLibrary>();
        if (sprites is not null)
        {
            var sheets = source.List(ArtFolder).Where(p => p.EndsWith(".json", StringComparison.Ordinal));
            sprites.Load(sheets, path => source.Exists(path) ? source.ReadText(path) : null);
            library.SpriteResolver = name => sprites.TryGet(name, out var sprite) ? sprite : null;
            library.RegisterValueReader((json, at) =>
                json.ValueKind == JsonValueKind.String && sprites.TryGetTexture(json.GetString()!, out var texture)
                    ? texture
                    : throw at.Fail($"expected the name of a texture of the art, got {ValueReadContext.Describe(json)}"));
        }
        return library;
    }
}
