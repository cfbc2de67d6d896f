/*
 * Exercises the static Language lookup and the LanguageText and LanguageSprite lists against small
 * language files held in memory. The constructor gives the headless host these files and a French
 * device, and a test may then change the device, replace a file or force an alias through a Game
 * object. Order matters in most tests, because the first lookup builds the table: a file must be
 * replaced before it, while an alias can be forced on either side of it with different results.
 */
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Localization;

/// <summary>
/// Text lookup by key: the table is built once per device language from the file of the alias it had then, a key
/// the file lacks shows as itself (never the English text), and a missing or broken file gives keys, not a crash.
/// The per-language lists of texts and pictures pick their alias, then English, then nothing.
/// </summary>
public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host and the files start
    /// fresh every time.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly MemoryContentSource _files = new()
    {
        ["Languages/Language-en.xml"] = File("<t k='hello'>Hello</t><t k='only_en'>English only</t>"),
        ["Languages/Language-fr.xml"] = File("<t k='hello'>Bonjour</t><t k='empty'></t>"),
        ["Languages/Language-de.xml"] = File("<t k='hello'>Hallo</t>"),
    };

    /// <summary>
    /// Tests that do not call Device themselves therefore read the French file.
    /// </summary>
    public LanguageTests()
    {
        _host.UseContent(_files);
        Device("fr");
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string?, string> FrenchLookups => new()
    {
        { "hello", "Bonjour" },
        { null, "" },
        { "missing_key", "missing_key" },
        { "only_en", "only_en" }, // no fallback to the English file
        { "empty", "" },
        { "Hello", "Hello" },     // keys are case-sensitive
    };

    [Theory]
    [MemberData(nameof(FrenchLookups))]
    public void Looks_keys_up_in_the_device_language(string? key, string expected) =>
        Assert.Equal(expected, Language.Get(key));

    /// <summary>
    /// Case is ignored and a region after "-" or "_" is dropped, so "es_MX" gives "es". A language
    /// without an alias, and the empty string, give "en".
    /// </summary>
    [Theory]
    [InlineData("fr", "fr")]
    [InlineData("FR", "fr")]
    [InlineData("pt-BR", "pt")]
    [InlineData("es_MX", "es")]
    [InlineData("de", "de")]
    [InlineData("it", "it")]
    [InlineData("ja", "ja")]
    [InlineData("ru", "ru")]
    [InlineData("en", "en")]
    [InlineData("ca", "en")]
    [InlineData("zh", "en")]
    [InlineData("", "en")]
    public void Maps_a_device_language_to_an_alias(string language, string alias) =>
        Assert.Equal(alias, Language.GetLanguageAlias(language));

    [Theory]
    [InlineData("ca")]
    [InlineData("xx")]
    public void A_device_language_without_a_file_reads_the_english_one(string language)
    {
        Device(language);

        Assert.False(Language.HasFile(language));
        Assert.Equal("Hello", Language.Get("hello"));
        Assert.Equal("en", Language.GetAlias());
    }

    /// <summary>
    /// The table is kept under the device language, not under the alias. The first lookup fills the
    /// entry for the French device with German texts, so after the object is destroyed GetAlias
    /// returns "fr" again while Get still answers "Hallo".
    /// </summary>
    [Fact]
    public void A_language_forced_by_the_game_object_before_the_first_lookup_chooses_the_file_while_the_object_exists()
    {
        var game = ForcingGame("de");

        Assert.Equal("Hallo", Language.Get("hello"));
        Assert.Equal("de", Language.GetAlias());

        GameObject.DestroyImmediate(game.GameObject);
        Assert.Equal("fr", Language.GetAlias());
        Assert.Equal("Hallo", Language.Get("hello"));
    }

    /// <summary>
    /// GetAlias works out the alias at each call, but Get keeps using the table built at the first
    /// lookup. The two therefore disagree once a language is forced late.
    /// </summary>
    [Fact]
    public void A_language_forced_after_the_first_lookup_leaves_the_built_table_in_use()
    {
        Assert.Equal("Bonjour", Language.Get("hello"));

        ForcingGame("de");

        Assert.Equal("Bonjour", Language.Get("hello"));
        Assert.Equal("de", Language.GetAlias());
    }

    [Fact]
    public void Each_device_language_has_its_own_table()
    {
        Assert.Equal("Bonjour", Language.Get("hello"));

        Device("de");
        Assert.Equal("Hallo", Language.Get("hello"));

        Device("fr");
        Assert.Equal("Bonjour", Language.Get("hello"));
    }

    /// <summary>
    /// Two lookups but one log entry: the failed load is remembered and not tried again for each
    /// key.
    /// </summary>
    [Fact]
    public void A_missing_file_is_reported_once_and_every_key_shows_as_itself()
    {
        Device("it");

        Assert.Equal("hello", Language.Get("hello"));
        Assert.Equal("hello", Language.Get("hello"));

        Assert.Single(_host.LogRecorder.Entries, e => e.Message == "Language file not found: Languages/Language-it");
    }

    /// <summary>
    /// "one" comes from the attribute id of the first element and is then replaced by the third
    /// element's "again". The second attribute, other='x', makes no entry, so "x" shows as itself.
    /// The text of the nested element is joined in: "Deux " and "mots".
    /// </summary>
    [Fact]
    public void Reads_entries_by_their_first_attribute_and_whole_inner_text_with_later_duplicates_winning()
    {
        _files["Languages/Language-fr.xml"] = File(
            "<a id='one' other='x'>first</a><b name='two'>Deux <i>mots</i></b><c k='one'>again</c>");

        Assert.Equal("again", Language.Get("one"));
        Assert.Equal("Deux mots", Language.Get("two"));
        Assert.Equal("x", Language.Get("x"));
    }

    /// <summary>
    /// These strings are whole files and do not pass through the File helper, because the damage is
    /// in the document itself: an unclosed root, no content, a stray tag and a document type.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "<language><t k='hello'>Bonjour</t>", "not well-formed" },
        { "", "not well-formed" },
        { "<language><t k='hello'>Bon<jour</t></language>", "not well-formed" },
        // A document type could expand entities without bound; it is refused, not processed.
        { "<!DOCTYPE l [<!ENTITY a 'Bonjour'>]><language><t k='hello'>&a;</t></language>", "not well-formed" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_logged_once_and_leaves_the_keys_showing(string xml, string logged)
    {
        // The file must be replaced before the first lookup, since a table already built would not
        // read it again.
        _files["Languages/Language-fr.xml"] = xml;
        _host.ExpectError(logged);

        Assert.Equal("hello", Language.Get("hello"));
        Assert.Equal("other", Language.Get("other"));

        Assert.Single(_host.LogRecorder.Errors, e => e.Message.Contains("Languages/Language-fr", StringComparison.Ordinal));
    }

    [Fact]
    public void An_entry_without_an_attribute_is_logged_and_skipped()
    {
        _files["Languages/Language-fr.xml"] = File("<t k='a'>A</t>\n<oops>no key</oops>\n<t k='b'>B</t>");
        _host.ExpectError("<oops> has no attribute");

        Assert.Equal("A", Language.Get("a"));
        Assert.Equal("B", Language.Get("b"));
        Assert.Contains(_host.LogRecorder.Errors, e => e.Message.Contains("line 3", StringComparison.Ordinal));
    }

    /// <summary>
    /// The forced alias becomes part of the file path. Nothing is read until the lookup, so the
    /// expected error can be announced after the alias is set.
    /// </summary>
    [Fact]
    public void A_forced_alias_that_is_no_content_path_is_logged_not_thrown()
    {
        ForcingGame("/../../secret");
        _host.ExpectError("could not be read");

        Assert.Equal("hello", Language.Get("hello"));
    }

    /// <summary>
    /// Each row gives the aliases, the texts at the same positions, the device language and the
    /// result. For "ru" in the second row neither list position matches, so "en" at position 0
    /// gives "Hi"; in the fourth row "en" is missing too and the result is empty. Of two equal
    /// aliases the first wins, unlike repeated keys in a language file, where the last one does.
    /// </summary>
    public static TheoryData<string[], string[], string, string> LanguageTexts => new()
    {
        { ["en", "fr"], ["Hi", "Salut"], "fr", "Salut" },
        { ["en", "fr"], ["Hi", "Salut"], "ru", "Hi" },
        { ["fr", "en"], ["Salut", "Hi"], "de", "Hi" },
        { ["fr", "de"], ["Salut", "Hallo"], "ru", "" },
        { [], [], "en", "" },
        { ["en", "fr", "fr"], ["Hi", "Salut", "Coucou"], "fr", "Salut" },
        // Lists of different lengths are bad data: no text rather than an exception.
        { ["en", "fr"], ["Hi"], "fr", "" },
    };

    [Theory]
    [MemberData(nameof(LanguageTexts))]
    public void A_language_text_gives_its_alias_then_english_then_nothing(string[] keys, string[] texts, string device, string expected)
    {
        Device(device);
        var text = new LanguageText { keys = [.. keys], texts = [.. texts] };

        Assert.Equal(expected, text.Get());
    }

    /// <summary>
    /// Each sprite is named after its text, so the same rows serve for pictures. No matching
    /// picture is null, which becomes the empty string the rows expect.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageTexts))]
    public void A_language_sprite_picks_by_the_same_rule(string[] keys, string[] texts, string device, string expected)
    {
        Device(device);
        var sprites = texts.Select(t => new Engine.Rendering.Sprite(t, new Engine.Rendering.Texture(t, 1, 1), new Engine.Rendering.Rect(0, 0, 1, 1), default)).ToList();
        var picture = new LanguageSprite { keys = [.. keys], sprites = sprites };

        Assert.Equal(expected, picture.Get()?.Name ?? "");
    }

    /// <summary>
    /// Unlike Language.Get, a LanguageText has no table fixed by the first lookup. The lookup
    /// before the language is forced builds the French table to show that it has no influence here,
    /// and an alias passed to Get overrides the forced one.
    /// </summary>
    [Fact]
    public void A_language_text_follows_a_language_forced_at_any_time()
    {
        var text = new LanguageText { keys = ["en", "fr", "de"], texts = ["Hi", "Salut", "Hallo"] };
        Assert.Equal("Bonjour", Language.Get("hello"));

        ForcingGame("de");

        Assert.Equal("Hallo", text.Get());
        Assert.Equal("Salut", text.Get("fr"));
    }

    /// <summary>The game object with a forced language, as a designer would set it.</summary>
    private static Game ForcingGame(string alias)
    {
        // The alias is set after the component is added, and no frame has to run: the next lookup
        // already sees it.
        var game = new GameObject("Game").AddComponent<Game>();
        game.forceLang = alias;
        return game;
    }

    /// <summary>
    /// May be called again in the middle of a test to switch the language.
    /// </summary>
    private void Device(string language) => _host.UseTemporaryDevice().SystemLanguage = language;

    private static string File(string entries) => $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<language>{entries}</language>";
}
