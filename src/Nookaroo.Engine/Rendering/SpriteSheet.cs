using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// One texture of the art generator and the sprites cut from it, read from its JSON frame records:
/// <c>{ "texture", "width", "height", "pixelsPerUnit", "sprites": [ { "name", "x", "y", "w", "h", "pivotX", "pivotY" } ] }</c>,
/// with x and y in texture pixels from the top left and the pivot as a fraction, y up from the bottom.
/// Every field is required and an unknown one is an error, since a typo would otherwise go unnoticed; a sprite
/// may add "outline": [x0, y0, x1, y1, ...], at least three points in pixels of its own rectangle, and "border":
/// [left, top, right, bottom], the frame in pixels that a sliced image keeps at its size.
/// </summary>
public sealed class SpriteSheet
{
    private static readonly JsonSerializerOptions _options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
    };

    private SpriteSheet(string path, Texture texture, IReadOnlyList<Sprite> sprites)
    {
        Path = path;
        Texture = texture;
        Sprites = sprites;
    }

    /// <summary>The sheet's path under the content root ("art/cats.json").</summary>
    public string Path { get; }

    public Texture Texture { get; }

    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>
    /// Reads a sheet. <paramref name="sheetPath"/> is its path under the content root; the texture is looked
    /// for beside it. Throws a <see cref="FormatException"/> naming the sheet and the field at fault.
    /// </summary>
    public static SpriteSheet Parse(string json, string sheetPath)
    {
        SheetRecord? read;
        try
        {
            read = JsonSerializer.Deserialize<SheetRecord>(json, _options);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Sprite sheet '{sheetPath}': {e.Message}", e);
        }
        var record = read ?? throw new FormatException($"Sprite sheet '{sheetPath}' holds null instead of a sheet.");
        if (record.Width <= 0 || record.Height <= 0 || !(record.PixelsPerUnit > 0))
        {
            throw new FormatException(
                $"Sprite sheet '{sheetPath}': width, height and pixelsPerUnit must be above 0 (got {record.Width}, {record.Height}, {record.PixelsPerUnit}).");
        }
        var folder = System.IO.Path.GetDirectoryName(sheetPath)?.Replace('\\', '/') ?? "";
        var contentPath = folder.Length == 0 ? record.Texture : $"{folder}/{record.Texture}";
        var texture = new Texture(System.IO.Path.GetFileNameWithoutExtension(record.Texture), record.Width, record.Height, contentPath);
        var names = new HashSet<string>(StringComparer.Ordinal);
        var sprites = new List<Sprite>(record.Sprites.Count);
        foreach (var s in record.Sprites)
        {
            if (!names.Add(s.Name))
            {
                throw new FormatException($"Sprite sheet '{sheetPath}': the sprite name '{s.Name}' appears twice.");
            }
            if (s.W <= 0 || s.H <= 0 || s.X < 0 || s.Y < 0 || s.X + s.W > record.Width || s.Y + s.H > record.Height)
            {
                throw new FormatException(
                    $"Sprite sheet '{sheetPath}': sprite '{s.Name}' ({s.X}, {s.Y}, {s.W} x {s.H}) does not lie inside the {record.Width} x {record.Height} texture.");
            }
            sprites.Add(new Sprite(s.Name, texture, new Rect(s.X, s.Y, s.W, s.H), new Vector2(s.PivotX, s.PivotY), record.PixelsPerUnit)
            {
                Outline = Outline(s, sheetPath),
                Border = Border(s, sheetPath),
            });
        }
        return new SpriteSheet(sheetPath, texture, sprites);
    }

    private static Vector2[]? Outline(SpriteRecord s, string sheetPath)
    {
        if (s.Outline is not { } numbers)
        {
            return null;
        }
        if (numbers.Count < 6 || numbers.Count % 2 != 0)
        {
            throw new FormatException($"Sprite sheet '{sheetPath}': the outline of '{s.Name}' needs pairs of numbers for at least three points, got {numbers.Count} numbers.");
        }
        var points = new Vector2[numbers.Count / 2];
        for (var i = 0; i < points.Length; i++)
        {
            var p = new Vector2(numbers[2 * i], numbers[2 * i + 1]);
            if (!(p.X >= 0 && p.Y >= 0 && p.X <= s.W && p.Y <= s.H))
            {
                throw new FormatException($"Sprite sheet '{sheetPath}': outline point {i} of '{s.Name}' ({p.X}, {p.Y}) lies outside its {s.W} x {s.H} rectangle.");
            }
            points[i] = p;
        }
        return points;
    }

    private static SpriteBorder Border(SpriteRecord s, string sheetPath)
    {
        if (s.Border is not { } numbers)
        {
            return default;
        }
        if (numbers.Count != 4 || numbers.Exists(n => !(n >= 0)) || numbers[0] + numbers[2] > s.W || numbers[1] + numbers[3] > s.H)
        {
            throw new FormatException(
                $"Sprite sheet '{sheetPath}': the border of '{s.Name}' needs four sizes of at least 0 (left, top, right, bottom) that fit its {s.W} x {s.H} rectangle, got [{string.Join(", ", numbers)}].");
        }
        return new SpriteBorder(numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    private sealed class SheetRecord
    {
        public required string Texture { get; init; }
        public required int Width { get; init; }
        public required int Height { get; init; }
        public required float PixelsPerUnit { get; init; }
        public required List<SpriteRecord> Sprites { get; init; }
    }

    private sealed class SpriteRecord
    {
        public required string Name { get; init; }
        public required int X { get; init; }
        public required int Y { get; init; }
        public required int W { get; init; }
        public required int H { get; init; }
        public required float PivotX { get; init; }
        public required float PivotY { get; init; }
        public List<float>? Outline { get; init; }
        public List<float>? Border { get; init; }
    }
}
