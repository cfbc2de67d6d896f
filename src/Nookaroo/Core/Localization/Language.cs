using System.Globalization;
using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Core.Localization;

/// <summary>
/// The one text service: every text the player reads is looked up by its lower_snake_case key in the table of the
/// device's language. A table is built on the first lookup for a system language, from the file of the alias that
/// language had then ("Languages/Language-" + alias, honouring the game object's <see cref="Game.forceLang"/> while
/// it exists), and kept for the whole run, so forcing a language after the first lookup changes nothing. A key the file lacks shows as itself;
/// there is no fallback to English, so a missing translation is visible.
/// </summary>
public static class Language
{
    public const string DefaultAlias = "en";
    public const string FilePathPrefix = "Languages/Language-";

    private static readonly string[] _otherAliases = ["fr", "de", "it", "ja", "pt", "ru", "es"];
    private static readonly Dictionary<string, Dictionary<string, string>> _translations = new(StringComparer.Ordinal);

    static Language() => Statics.RegisterReset(ResetStatics);

    /// <summary>Reads a text asset by content path, null when it does not exist; the runtime's content library unless a test sets another.</summary>
    public static Func<string, string?> TextSource { get; set; } = TextAssets.Read;

    /// <summary>The device's system language (an ISO 639-1 code, a region may follow); the runtime's device unless a test sets another.</summary>
    public static Func<string> SystemLanguageSource { get; set; } = DeviceLanguage;

    /// <summary>The text for the key in the current language; "" for a null key; the key itself when the language file lacks it.</summary>
    public static string Get(string? key)
    {
        var table = CurrentTable();
        if (key is null)
        {
            return "";
        }
        return table.TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>Whether there is a language file for the alias: "en" and the seven others.</summary>
    public static bool HasFile(string alias) => alias == DefaultAlias || _otherAliases.Contains(alias);

    /// <summary>The alias of the current language.</summary>
    public static string GetAlias() => GetLanguageAlias(SystemLanguageSource());

    /// <summary>
    /// The alias for a system language: the game object's forced language when it exists and has one; otherwise
    /// the language's own alias when it has a file, and "en" for every other language.
    /// </summary>
    public static string GetLanguageAlias(string language)
    {
        if (Game.Instance?.forceLang is { Length: > 0 } forced)
        {
            return forced;
        }
        var code = language.Split('-', '_')[0].Trim().ToLowerInvariant();
        return _otherAliases.Contains(code) ? code : DefaultAlias;
    }

    private static Dictionary<string, string> CurrentTable()
    {
        var language = SystemLanguageSource();
        if (!_translations.TryGetValue(language, out var table))
        {
            // Registered before reading, so a broken file is reported once and not read again.
            table = new Dictionary<string, string>(StringComparer.Ordinal);
            _translations[language] = table;
            Load(table, FilePathPrefix + GetLanguageAlias(language));
        }
        return table;
    }

    private static void Load(Dictionary<string, string> table, string path)
    {
        string? xml;
        try
        {
            xml = TextSource(path);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Language file {path} could not be read; its texts show as their keys.", e);
            return;
        }
        if (xml is null)
        {
            Log.Warning("Language file not found: " + path);
            return;
        }
        LanguageFile.ReadInto(table, path, xml);
    }

    private static string DeviceLanguage() =>
        Runtime.HasCurrent && Runtime.Current.Services.Find<DeviceServices>() is { } device
            ? device.SystemLanguage
            : CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    private static void ResetStatics()
    {
        _translations.Clear();
        TextSource = TextAssets.Read;
        SystemLanguageSource = DeviceLanguage;
    }
}
