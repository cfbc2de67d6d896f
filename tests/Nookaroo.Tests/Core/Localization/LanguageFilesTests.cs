/*
 * Checks the shipped language files and the game's use of them, reading real files below the
 * repository root. Root loads one XML file; EntryKeys and Entries both build on it, the first
 * keeping repeated keys and the second giving key and text. KeysInSource and KeysInContent gather
 * the keys the game names, and one test subtracts each file's keys from that set. Only the loading
 * test runs the game's own Language class; the others parse the files themselves.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;

namespace Nookaroo.Tests.Core.Localization;

/// <summary>
/// The shipped language files: each parses, all hold the same keys with real translations, and every key the game
/// names is in them. A key is named by a string literal in <c>Language.get("...")</c> in the game's source, or by a
/// string (or an array of strings) under a JSON property called "key", "textKey" or starting with "languageKey" in
/// any content file.
/// </summary>
public sealed partial class LanguageFilesTests
{
    /// <summary>
    /// Each alias serves as the device language and as the ending of a file name: "fr" stands for
    /// Language-fr.xml. A language added here is covered by all the tests below.
    /// </summary>
    public static readonly string[] Aliases = ["en", "fr", "de", "it", "ja", "pt", "ru", "es"];

    // Templates may hold comments and trailing commas.
    private static readonly JsonDocumentOptions _json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Words that are the same in English and some other language.
    private static readonly HashSet<string> _sharedWords = ["ok", "no", "version", "house_villa"];

    public static TheoryData<string> AliasData => new(Aliases);

    [Theory]
    [MemberData(nameof(AliasData))]
    public void Each_file_loads_through_the_game_without_a_warning(string alias)
    {
        using var host = new HeadlessHost();
        host.UseContent(new FileContentSource(RepoRoot.Content));
        host.UseTemporaryDevice().SystemLanguage = alias;

        // Language.Get returns the key itself when it finds no entry, so a result that differs
        // from the key proves the entry was read. The comparison is case-sensitive: key "ok" may
        // have the text "Ok", but not "ok".
        foreach (var key in Entries("en").Keys)
        {
            Assert.NotEqual(key, Language.Get(key));
        }
        Assert.Empty(host.LogRecorder.Entries);
    }

    [Fact]
    public void Every_file_holds_exactly_the_english_keys_each_once()
    {
        var english = Entries("en").Keys.Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(english);
        foreach (var alias in Aliases)
        {
            // Read through EntryKeys because the dictionary in Entries cannot hold a repeated key:
            // ToDictionary throws on one, and this message would never be reached.
            var keys = EntryKeys(alias);
            Assert.True(keys.Count == keys.Distinct().Count(), $"{alias}: a key occurs twice");
            Assert.Equal(english, keys.Order(StringComparer.Ordinal).ToList());
        }
    }

    [Fact]
    public void Every_text_is_written_and_translated()
    {
        var english = Entries("en");
        foreach (var alias in Aliases)
        {
            foreach (var (key, text) in Entries(alias))
            {
                Assert.False(string.IsNullOrWhiteSpace(text), $"{alias}/{key} is empty");
                // The order of the conditions matters: english[key] is read only for other
                // languages and unshared words, and it throws if the file has a key English lacks.
                Assert.False(alias != "en" && !_sharedWords.Contains(key) && text == english[key], $"{alias}/{key} is the English text");
            }
        }
    }

    [Fact]
    public void Every_key_the_game_names_is_in_every_file()
    {
        var named = KeysInSource().Concat(KeysInContent()).ToHashSet(StringComparer.Ordinal);
        foreach (var alias in Aliases)
        {
            // Only named keys that are absent count; an entry that nothing names passes. Sorting
            // keeps the failure message in a steady order.
            var missing = named.Except(Entries(alias).Keys).Order(StringComparer.Ordinal).ToList();
            Assert.True(missing.Count == 0, $"Language-{alias}.xml lacks: {string.Join(", ", missing)}");
        }
    }

    private static XElement Root(string alias) =>
        XDocument.Load(Path.Combine(RepoRoot.Content, "Languages", $"Language-{alias}.xml")).Root!;

    private static List<string> EntryKeys(string alias) =>
        Root(alias).Elements().Select(e => e.FirstAttribute?.Value ?? throw new InvalidDataException($"{alias}: <{e.Name}> has no key")).ToList();

    /// <summary>
    /// The key is the value of the first attribute, whatever its name, and the text is the joined
    /// text of the element and its descendants.
    /// </summary>
    private static Dictionary<string, string> Entries(string alias) =>
        Root(alias).Elements().ToDictionary(e => e.FirstAttribute!.Value, e => e.Value, StringComparer.Ordinal);

    private static IEnumerable<string> KeysInSource() =>
        Directory.EnumerateFiles(Path.Combine(RepoRoot.Folder, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(IsSource)
            .SelectMany(file => GetCall().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value));

    private static IEnumerable<string> KeysInContent() =>
        Directory.EnumerateFiles(RepoRoot.Content, "*.json", SearchOption.AllDirectories)
            .SelectMany(KeysInFile);

    /// <summary>
    /// The list must be built before the method returns: KeysIn is lazy, and its elements cannot be
    /// read once the document is disposed.
    /// </summary>
    private static List<string> KeysInFile(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(file), _json);
        return KeysIn(document.RootElement).ToList();
    }

    /// <summary>
    /// A key property is both collected and searched further, so {"textKey": ["a", {"key": "b"}]}
    /// gives "a" from Strings and "b" from the recursion.
    /// </summary>
    private static IEnumerable<string> KeysIn(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => json.EnumerateObject().SelectMany(p =>
            IsKeyName(p.Name) ? Strings(p.Value).Concat(KeysIn(p.Value)) : KeysIn(p.Value)),
        JsonValueKind.Array => json.EnumerateArray().SelectMany(KeysIn),
        _ => [],
    };

    private static IEnumerable<string> Strings(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => [json.GetString()!],
        JsonValueKind.Array => json.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!),
        _ => [],
    };

    /// <summary>
    /// Apart from the three exact names, any property that starts with "languageKey" counts, such
    /// as "languageKeys". Case matters, so "LanguageKey" does not.
    /// </summary>
    private static bool IsKeyName(string name) =>
        name is "key" or "textKey" or "langKey" || name.StartsWith("languageKey", StringComparison.Ordinal);

    // Build output may sit inside src/ when no separate build folder is set.
    private static bool IsSource(string path) =>
        !path.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj");

    /// <summary>
    /// The literal must be the whole argument: Language.Get("ok") gives ok, while
    /// Language.Get("pet_" + id) gives nothing because no closing parenthesis follows the quote.
    /// Escapes are kept as written in the source.
    /// </summary>
    [GeneratedRegex("""\bLanguage\.Get\(\s*"((?:[^"\\]|\\.)*)"\s*\)""")]
    private static partial Regex GetCall();
}
