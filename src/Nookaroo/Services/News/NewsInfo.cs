using System.Numerics;
using System.Text.Json;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.UI;

namespace Nookaroo.Services.News;

/// <summary>
/// One news entry: its text in each language, its picture (a file in the cloud's "News/" folder, kept in the cache
/// folder once downloaded) with its placement, its link, and how both are styled. It is made from the feed's
/// "Default" object and then its own object, key by key (see <see cref="Parse(JsonElement, string)"/>); a key of the
/// wrong kind throws <see cref="NewsFormatException"/>. The picture goes from not loaded, to loading, to loaded, and
/// back to not loaded when its row is hidden (<see cref="Clear"/>).
/// </summary>
public sealed class NewsInfo
{
    /// <summary>The cloud folder of the pictures.</summary>
    public const string Folder = "News/";

    /// <summary>The largest picture a download takes.</summary>
    public const int MaxPictureBytes = 10_000_000;

    private static readonly string[] _anchors =
    [
        "upper_left", "upper_center", "upper_right", "middle_left", "middle_center", "middle_right", "lower_left", "lower_center", "lower_right",
    ];

    // Counts the clears, so a download that ends after its row was hidden is not shown.
    private int _generation;

    public LanguageText text = new();
    public Alignment textAnchor = Alignment.UpperLeft;
    public Color textColor = Color.White;
    public int textSize = 8;
    public int textMinSize = 8;
    public int textMaxSize = 48;
    public bool textBestFit;
    public Color textOutlineColor = Color.Black;
    public float textOutlineSize;
    public Color textShadowColor = Color.Black;
    public float textShadowSize;

    /// <summary>The picture's file name; empty for an entry without a picture.</summary>
    public string spriteSrc = "";

    /// <summary>The decoded picture; null until loaded.</summary>
    public Sprite? sprite;

    /// <summary>A load was started.</summary>
    public bool loadingSprite;

    public Vector2 spriteAnchor = Vector2.Zero;
    public Vector2 spriteScale = Vector2.One;
    public Color spriteOutlineColor = Color.Black;
    public float spriteOutlineSize;
    public Color spriteShadowColor = Color.Black;
    public float spriteShadowSize;

    /// <summary>The address a tap on the row opens.</summary>
    public string link = "";

    /// <summary>An entry with the defaults, then the keys of <paramref name="defaults"/>, for the current language.</summary>
    public NewsInfo(JsonElement defaults) : this(defaults, Language.GetAlias())
    {
    }

    public NewsInfo(JsonElement defaults, string alias) => Parse(defaults, alias);

    /// <summary>Applies one object's keys for the current language.</summary>
    public void Parse(JsonElement json) => Parse(json, Language.GetAlias());

    /// <summary>
    /// Applies one object's keys; a key it does not know is ignored. Every object starts the text afresh, so the
    /// translations of the "Default" object never reach an entry. A picture given as [alias, file] pairs takes the
    /// file of <paramref name="alias"/> (none: the picture is unchanged).
    /// </summary>
    public void Parse(JsonElement json, string alias)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new NewsFormatException($"an entry is {Kind(json)}, not an object");
        }
        text = new LanguageText();
        foreach (var key in json.EnumerateObject())
        {
            var value = key.Value;
            switch (key.Name)
            {
                case "translations":
                    foreach (var (language, words) in Pairs(value, key.Name))
                    {
                        text.keys.Add(language);
                        text.texts.Add(words);
                    }
                    break;
                case "text_anchor":
                    var anchor = Array.IndexOf(_anchors, String(value, key.Name).Trim().ToLowerInvariant());
                    if (anchor >= 0)
                    {
                        textAnchor = (Alignment)anchor;
                    }
                    break;
                case "text_color": ColorOf(value, key.Name, ref textColor); break;
                case "text_outline_color": ColorOf(value, key.Name, ref textOutlineColor); break;
                case "text_shadow_color": ColorOf(value, key.Name, ref textShadowColor); break;
                case "text_size": textSize = Whole(value, key.Name); break;
                case "text_min_size": textMinSize = Whole(value, key.Name); break;
                case "text_max_size": textMaxSize = Whole(value, key.Name); break;
                case "text_best_fit": textBestFit = Flag(value, key.Name); break;
                case "text_outline_size": textOutlineSize = Number(value, key.Name); break;
                case "text_shadow_size": textShadowSize = Number(value, key.Name); break;
                case "image":
                    if (value.ValueKind == JsonValueKind.Array)
                    {
                        foreach (var (language, file) in Pairs(value, key.Name))
                        {
                            if (language == alias)
                            {
                                spriteSrc = file;
                                break;
                            }
                        }
                    }
                    else
                    {
                        spriteSrc = String(value, key.Name);
                    }
                    break;
                case "sprite_anchor": spriteAnchor = Point(value, key.Name); break;
                case "sprite_scale": spriteScale = Point(value, key.Name); break;
                case "sprite_outline_color": ColorOf(value, key.Name, ref spriteOutlineColor); break;
                case "sprite_shadow_color": ColorOf(value, key.Name, ref spriteShadowColor); break;
                case "sprite_outline_size": spriteOutlineSize = Number(value, key.Name); break;
                case "sprite_shadow_size": spriteShadowSize = Number(value, key.Name); break;
                case "link": link = String(value, key.Name); break;
            }
        }
    }

    /// <summary>
    /// Starts loading the picture, once, when the cloud is ready: from the cache file when there is one, else from
    /// the cloud (kept in the cache when it arrives). A failed download logs "Error!" and leaves the entry loading,
    /// with no picture, until its row is hidden.
    /// </summary>
    public void LoadSprite()
    {
        if (MultiplayerSocial.Instance is not { CloudReady: true } || loadingSprite || spriteSrc.Length == 0)
        {
            return;
        }
        loadingSprite = true;
        var runtime = Runtime.Current;
        var device = runtime.Device;
        if (NewsCache.TryRead(device, spriteSrc, out var cached))
        {
            Log.Info("Loading From cache " + spriteSrc);
            CreateSpriteFromFile(cached);
            return;
        }
        Log.Info("Loading From server " + spriteSrc);
        if (CloudCalls.Of(runtime) is not { } calls)
        {
            Log.Warning("Error! There is no cloud to download " + spriteSrc + " from");
            return;
        }
        var name = spriteSrc;
        var generation = _generation;
        calls.Start(backend => backend.ReadFile(Folder + name, MaxPictureBytes), result =>
        {
            if (!result.Succeeded || result.Value is null)
            {
                Log.Warning($"Error! The picture {name} could not be downloaded: {result.Error?.Message ?? "there is no such file"}");
                return;
            }
            NewsCache.Write(device, name, result.Value);
            if (generation == _generation && name == spriteSrc)
            {
                CreateSpriteFromFile(result.Value);
            }
        });
    }

    /// <summary>Decodes a picture file into <see cref="sprite"/>, pivot at its centre; bytes that are not a usable picture leave it without one.</summary>
    public void CreateSpriteFromFile(byte[] bytes)
    {
        try
        {
            var texture = Texture.FromPng(spriteSrc, bytes);
            sprite?.Texture.Release();
            sprite = new Sprite(spriteSrc, texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
        }
        catch (FormatException e)
        {
            Log.Warning(e.Message);
        }
    }

    /// <summary>Drops the picture (its row was hidden): the next showing loads it again, from the cache.</summary>
    public void Clear()
    {
        loadingSprite = false;
        sprite?.Texture.Release();
        sprite = null;
        _generation++;
    }

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a flag",
        JsonValueKind.Null => "null",
        _ => "an object",
    };

    private static NewsFormatException Wrong(string key, string expected, JsonElement value) =>
        new($"\"{key}\" should be {expected}, not {Kind(value)}");

    private static string String(JsonElement value, string key) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Wrong(key, "a text", value);

    private static int Whole(JsonElement value, string key) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : throw Wrong(key, "a whole number", value);

    private static float Number(JsonElement value, string key) =>
        value.ValueKind == JsonValueKind.Number ? (float)value.GetDouble() : throw Wrong(key, "a number", value);

    private static bool Flag(JsonElement value, string key) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(key, "true or false", value),
    };

    /// <summary>A colour in web notation; one that does not read leaves the colour as it was.</summary>
    private static void ColorOf(JsonElement value, string key, ref Color color)
    {
        if (HtmlColor.TryParse(String(value, key), out var parsed))
        {
            color = parsed;
        }
    }

    private static Vector2 Point(JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
        {
            throw Wrong(key, "an array of two numbers", value);
        }
        return new Vector2(Number(value[0], key), Number(value[1], key));
    }

    /// <summary>An array of [text, text] pairs.</summary>
    private static IEnumerable<(string First, string Second)> Pairs(JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(key, "an array of [language, text] pairs", value);
        }
        var pairs = new List<(string, string)>();
        foreach (var pair in value.EnumerateArray())
        {
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
            {
                throw Wrong(key, "an array of [language, text] pairs", pair);
            }
            pairs.Add((String(pair[0], key), String(pair[1], key)));
        }
        return pairs;
    }
}
