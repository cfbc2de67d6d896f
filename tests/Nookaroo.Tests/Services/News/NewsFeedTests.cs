/*
 * Checks how NewsFeed turns the "news" JSON into NewsInfo entries. ForLanguage first prepares the
 * raw value for one language, then Parse builds an entry for each key except "Default". An entry
 * starts from fixed values, takes over those under "Default" and then its own keys, so a later
 * layer overrides an earlier one. Unknown words for colours and anchors are passed over, while a
 * wrong JSON type anywhere makes the whole result null.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.Services.News;

/// <summary>Reading the "news" value: defaults, entries in order, per-language pictures, anchors, translations, malformed values.</summary>
public sealed class NewsFeedTests
{
    // "Default" plus two entries; the second names its picture per language and overrides the anchor.
    private const string Feed = """
        {
          "Default": {
            "translations": [["en", "inherited?"]],
            "text_color": "#336699", "text_size": 30, "text_best_fit": true, "text_outline_size": 1.5,
            "text_anchor": "  Lower_Right ", "sprite_scale": [0.5, 2], "image": "shared.png", "link": "https://x.example/"
          },
          "spring": { "translations": [["en", "Spring is here"], ["fr", "Voici le printemps"]], "text_anchor": "bottom" },
          "0": { "image": [["en", "a.png"], ["fr", "b.png"]], "text_anchor": "upper_center", "sprite_anchor": [1, 0.5], "link": "" }
        }
        """;

    /// <summary>
    /// Applies both steps with the same alias, in the order needed; the results are assumed to be
    /// non-null, so this is for well-formed values.
    /// </summary>
    private static NewsInfo[] Read(string value, string alias) => NewsFeed.Parse(NewsFeed.ForLanguage(value, alias), alias)!;

    [Fact]
    public void Default_and_two_entries_give_two_entries_in_order_each_on_the_defaults()
    {
        var entries = Read(Feed, "fr");

        Assert.Equal(2, entries.Length);
        var (spring, second) = (entries[0], entries[1]);
        Assert.Equal("Voici le printemps", spring.text.Get("fr"));
        // There is no German text, so the lookup falls back to the English one.
        Assert.Equal("Spring is here", spring.text.Get("de"));
        Assert.Equal(Color.Hex("#336699"), spring.textColor);
        // 30, true and 1.5 come from "Default"; 8 and 48 are the fixed limits, which the feed does
        // not mention.
        Assert.Equal((30, 8, 48, true, 1.5f), (spring.textSize, spring.textMinSize, spring.textMaxSize, spring.textBestFit, spring.textOutlineSize));
        Assert.Equal(new Vector2(0.5f, 2), spring.spriteScale);
        Assert.Equal(Vector2.Zero, spring.spriteAnchor);
        // Every picture name is the language's own, the plain one as well as the pairs.
        Assert.Equal("shared_fr.png", spring.spriteSrc);
        Assert.Equal("b_fr.png", second.spriteSrc);
        Assert.Equal(new Vector2(1, 0.5f), second.spriteAnchor);
        // An empty link is a value too: it overrides the default link instead of inheriting it.
        Assert.Equal(("https://x.example/", ""), (spring.link, second.link));
        Assert.Null(spring.sprite);
        Assert.False(spring.loadingSprite);
    }

    [Fact]
    public void Translations_under_Default_are_not_inherited()
    {
        // The second entry has no translations of its own, so an inherited "Default" text would
        // show up here.
        var second = Read(Feed, "en")[1];

        Assert.Empty(second.text.keys);
        Assert.Equal("", second.text.Get());
        Assert.Equal("a_en.png", second.spriteSrc);
    }

    [Fact]
    public void An_anchor_is_read_trimmed_in_any_case_and_an_unknown_one_leaves_it_as_it_was()
    {
        var entries = Read(Feed, "en");

        // "bottom" is no anchor: the default's lower right stays.
        Assert.Equal(Alignment.LowerRight, entries[0].textAnchor);
        Assert.Equal(Alignment.UpperCenter, entries[1].textAnchor);
    }

    [Fact]
    public void A_picture_array_without_the_language_keeps_the_picture_it_had()
    {
        // The pairs offer only French, so for Japanese the default picture stays and still gets
        // the language suffix: plain.png becomes plain_ja.png.
        var entry = Read("""{ "Default": { "image": "plain.png" }, "x": { "image": [["fr", "b.png"]] } }""", "ja")[0];

        Assert.Equal("plain_ja.png", entry.spriteSrc);
    }

    [Fact]
    public void An_entry_gets_the_fixed_defaults_before_any_key()
    {
        var entry = Read("""{ "Default": {}, "x": {} }""", "en")[0];

        Assert.Equal((Color.White, Color.Black, Color.Black, Color.Black, Color.Black),
            (entry.textColor, entry.textOutlineColor, entry.textShadowColor, entry.spriteOutlineColor, entry.spriteShadowColor));
        Assert.Equal((8, 8, 48, false, Alignment.UpperLeft), (entry.textSize, entry.textMinSize, entry.textMaxSize, entry.textBestFit, entry.textAnchor));
        Assert.Equal((Vector2.One, Vector2.Zero, 0f, 0f), (entry.spriteScale, entry.spriteAnchor, entry.spriteOutlineSize, entry.textShadowSize));
        Assert.Equal("", entry.spriteSrc);
    }

    /// <summary>
    /// Short forms double each digit, so #0f08 becomes 00 FF 00 88; without an alpha part the
    /// colour is opaque. Names are trimmed and may be in any case.
    /// </summary>
    public static TheoryData<string, string> Colours => new()
    {
        { "#f00", "#FF0000FF" },
        { "#ff000080", "#FF000080" },
        { "#0f08", "#00FF0088" },
        { " Teal ", "#008080FF" },
        // Not a colour: the default white stays.
        { "00ff00", "#FFFFFFFF" },
        { "#12345", "#FFFFFFFF" },
        { "blurple", "#FFFFFFFF" },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Colours_are_read_in_web_notation(string written, string expected)
    {
        var entry = Read($$"""{ "Default": {}, "x": { "text_color": "{{written}}" } }""", "en")[0];

        Assert.Equal(expected, entry.textColor.ToHex());
    }

    /// <summary>
    /// Each value has one fault, such as a missing "Default", an entry that is no object, a
    /// fractional size or a pair with one element. The last has it in "Default", which spoils the
    /// good entry as well.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        "not json at all",
        "[1, 2]",
        """{ "spring": { "link": "https://x.example/" } }""",
        """{ "Default": {}, "spring": "a text" }""",
        """{ "Default": [], "spring": {} }""",
        """{ "Default": {}, "spring": { "text_size": "big" } }""",
        """{ "Default": {}, "spring": { "text_size": 8.5 } }""",
        """{ "Default": {}, "spring": { "text_best_fit": 1 } }""",
        """{ "Default": {}, "spring": { "sprite_scale": [1] } }""",
        """{ "Default": {}, "spring": { "translations": [["en"]] } }""",
        """{ "Default": {}, "spring": { "image": 3 } }""",
        """{ "Default": { "text_color": 255 }, "spring": {} }""",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_value_gives_no_news_at_all(string value)
    {
        // Null, not an empty array or an exception, is how Parse reports a value it cannot use.
        Assert.Null(NewsFeed.Parse(value, "en"));
    }
}
