using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Localization;

/// <summary>
/// The name filter: a name is refused when it, its cleaned form or one of its words is listed, never for a word
/// that only contains a listed one; blank lines of the list (such as the one after the final line feed) are no
/// entries, so trailing or doubled blanks do not refuse a harmless name.
/// </summary>
public sealed class NameFilterTests : IDisposable
{
    private const string ListPath = "NameFilter/BadWords.txt";
    private readonly HeadlessHost _host = new();
    private readonly MemoryContentSource _files = new();

    public NameFilterTests() => _host.UseContent(_files);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Bad", true)]          // the whole name, lower-cased
    [InlineData("my_bad", true)]       // a word of the cleaned name
    [InlineData("so*bad", true)]
    [InlineData(" BAD ", true)]        // the cleaned name, trimmed
    [InlineData("Worse", true)]        // a line ending in a carriage return
    [InlineData("bad\u00A0dog", true)] // any white space separates words
    [InlineData("badly", false)]       // nothing inside a word
    [InlineData("b@d", false)]
    [InlineData("bad!", false)]        // "!" is no separator
    [InlineData("Rex", false)]
    [InlineData("Rex ", false)]        // trailing blank: the empty word is no entry
    [InlineData("Big  Rex", false)]    // double blank
    [InlineData("_Rex", false)]        // leading separator
    [InlineData("Rex#", false)]
    [InlineData("", false)]
    public void Refuses_listed_names_and_words(string name, bool refused)
    {
        var filter = Filter("bad\r\nworse\r\n\n");

        Assert.Equal(refused, filter.IsBadWord(name));
    }

    [Theory]
    [InlineData("b", true)]
    [InlineData("d", true)]
    [InlineData("bd", false)]
    public void A_separator_splits_a_name_into_words(string entry, bool refused) =>
        Assert.Equal(refused, Filter(entry + "\n").IsBadWord("b@d"));

    [Fact]
    public void Blank_lines_anywhere_in_the_list_are_no_entries() =>
        Assert.Equal(["bad", "worse"], BadWordsFilter.ParseList("\n bad \r\n\r\n\t\nworse\n"));

    [Fact]
    public void Entries_are_compared_as_written_so_an_upper_case_entry_never_matches() =>
        Assert.False(Filter("Bad\n").IsBadWord("Bad"));

    [Fact]
    public void Checks_a_name_before_the_first_frame()
    {
        _files[ListPath] = "bad\n";
        var filter = new GameObject("Filter").AddComponent<BadWordsFilter>();

        Assert.True(filter.IsBadWord("bad"));
    }

    [Fact]
    public void A_second_filter_removes_its_own_object()
    {
        var first = Filter("bad\n");
        var second = new GameObject("Second").AddComponent<BadWordsFilter>();
        _host.RunFrame();

        Assert.Same(first, BadWordsFilter.Instance);
        Assert.False(second.IsAlive());
    }

    [Fact]
    public void A_missing_list_is_reported_and_lets_names_through()
    {
        var filter = new GameObject("Filter").AddComponent<BadWordsFilter>();
        _host.RunFrame();

        Assert.False(filter.IsBadWord("bad"));
        Assert.Contains(_host.LogRecorder.Entries, e => e.Message.StartsWith("Name filter word list not found: NameFilter/BadWords", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_list_holds_clean_lower_case_entries_and_passes_ordinary_names()
    {
        var words = BadWordsFilter.ParseList(File.ReadAllText(Path.Combine(RepoRoot.Content, ListPath)));
        Assert.NotEmpty(words);
        Assert.All(words, w => Assert.True(w == w.ToLowerInvariant() && !w.Any(char.IsWhiteSpace), $"entry \"{w}\""));

        _host.UseContent(new FileContentSource(RepoRoot.Content));
        var filter = new GameObject("Filter").AddComponent<BadWordsFilter>();
        _host.RunFrame();

        Assert.True(filter.IsBadWord(words[0].ToUpperInvariant()));
        Assert.All(new[] { "Max", "Bella", "Mr Whiskers", "Coco", "Luna ", "Sir  Fluff", "Peanut_2" }, name => Assert.False(filter.IsBadWord(name), name));
    }

    private BadWordsFilter Filter(string list)
    {
        _files[ListPath] = list;
        var filter = new GameObject("Filter").AddComponent<BadWordsFilter>();
        _host.RunFrame();
        return filter;
    }
}
