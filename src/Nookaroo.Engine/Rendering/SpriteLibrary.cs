using System.Diagnostics.CodeAnalysis;
using Nookaroo.Engine.Diagnostics;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// Every sprite of the loaded sheets by its name, which is unique across all sheets. It reads sheets from text
/// handed to it, so it does not care where the text comes from (the content folder, a test's strings).
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, (Sprite Sprite, SpriteSheet Sheet)> _byName = new(StringComparer.Ordinal);
    private readonly List<SpriteSheet> _sheets = [];

    public IReadOnlyList<SpriteSheet> Sheets => _sheets;

    public int Count => _byName.Count;

    /// <summary>Adds a sheet's sprites, all or none: a name already taken is an error naming both sheets.</summary>
    public void Add(SpriteSheet sheet)
    {
        foreach (var sprite in sheet.Sprites)
        {
            if (_byName.TryGetValue(sprite.Name, out var existing))
            {
                throw new InvalidOperationException(
                    $"The sprite '{sprite.Name}' of '{sheet.Path}' has the same name as one of '{existing.Sheet.Path}'.");
            }
        }
        foreach (var sprite in sheet.Sprites)
        {
            _byName.Add(sprite.Name, (sprite, sheet));
        }
        _sheets.Add(sheet);
    }

    public Sprite Get(string name) =>
        TryGet(name, out var sprite) ? sprite : throw new KeyNotFoundException($"No sprite named '{name}' is loaded.");

    public bool TryGet(string name, [MaybeNullWhen(false)] out Sprite sprite)
    {
        var found = _byName.TryGetValue(name, out var entry);
        sprite = entry.Sprite;
        return found;
    }

    /// <summary>The texture of a loaded sheet by its name (its file name without the extension).</summary>
    public bool TryGetTexture(string name, [MaybeNullWhen(false)] out Texture texture)
    {
        texture = _sheets.Find(sheet => sheet.Texture.Name == name)?.Texture;
        return texture is not null;
    }

    /// <summary>
    /// Reads sheets given as (path, JSON text or null for a missing file) pairs without adding them, so it may run
    /// on any thread; <see cref="Add(IReadOnlyList{ParsedSheet})"/> adds them later.
    /// </summary>
    public static IReadOnlyList<ParsedSheet> Parse(IEnumerable<(string Path, string? Json)> sheets)
    {
        var parsed = new List<ParsedSheet>();
        foreach (var (path, json) in sheets)
        {
            try
            {
                parsed.Add(new ParsedSheet(path, SpriteSheet.Parse(json ?? throw new FileNotFoundException($"Sprite sheet '{path}' was not found."), path), null));
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or FileNotFoundException)
            {
                parsed.Add(new ParsedSheet(path, null, e.Message));
            }
        }
        return parsed;
    }

    /// <summary>Adds read sheets in their order; a bad sheet or one whose names are taken is logged as an error and skipped; the errors are returned.</summary>
    public IReadOnlyList<string> Add(IReadOnlyList<ParsedSheet> sheets)
    {
        var errors = new List<string>();
        foreach (var parsed in sheets)
        {
            try
            {
                Add(parsed.Sheet ?? throw new FormatException(parsed.Error));
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                errors.Add(e.Message);
                Log.Error(e.Message);
            }
        }
        return errors;
    }
}

/// <summary>A sheet read from its JSON text, or why it could not be.</summary>
public readonly record struct ParsedSheet(string Path, SpriteSheet? Sheet, string? Error);
