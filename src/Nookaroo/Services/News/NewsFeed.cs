using System.Text.Json;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services.News;

/// <summary>
/// Reads the remote value "news": a JSON object whose "Default" object is applied to every entry first and whose
/// every other property, in order and whatever its name, is one entry. Every ".png" in the value first becomes
/// "_" + the language alias + ".png", so each language gets its own pictures. A value that is not laid out so
/// gives no news at all, with the reason in the log.
/// </summary>
public static class NewsFeed
{
    public const string RemoteKey = "news";
    public const string DefaultsName = "Default";

    /// <summary>The value with each picture name turned into that language's name.</summary>
    public static string ForLanguage(string value, string alias) =>
        value.Replace(".png", "_" + alias + ".png", StringComparison.Ordinal);

    /// <summary>The entries of an already language-adjusted value, or null when it is malformed.</summary>
    public static NewsInfo[]? Parse(string value, string alias)
    {
        try
        {
            using var document = JsonDocument.Parse(value);
            var root = document.RootElement;
            Log.Info("News: " + root.GetRawText());
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new NewsFormatException("the value is not an object");
            }
            if (!root.TryGetProperty(DefaultsName, out var defaults))
            {
                throw new NewsFormatException($"it has no \"{DefaultsName}\" object");
            }
            var entries = new List<NewsInfo>();
            var defaultsSeen = false;
            foreach (var property in root.EnumerateObject())
            {
                if (!defaultsSeen && property.Name == DefaultsName)
                {
                    defaultsSeen = true;
                    continue;
                }
                var info = new NewsInfo(defaults, alias);
                info.Parse(property.Value, alias);
                entries.Add(info);
            }
            return [.. entries];
        }
        catch (Exception e) when (e is JsonException or NewsFormatException)
        {
            Log.Warning("The news cannot be read, so there is none: " + e.Message);
            return null;
        }
    }
}
