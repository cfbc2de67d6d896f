using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Localization;

/// <summary>
/// Refuses names the player types (pets, the visit nickname) that are, or hold as a word, an entry of the word list.
/// Words are separated by blanks and by the marks * ' " , _ &amp; # ^ @; nothing is matched inside a word, so a listed
/// word that is only part of a longer one passes. One filter exists at a time; a second copy removes itself.
/// </summary>
public sealed class BadWordsFilter : Component
{
    private const string Separators = "*'\",_&#^@";
    private static BadWordsFilter? _instance;
    private bool _loaded;

    static BadWordsFilter() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The content path of the word list: plain text, one lower-case entry per line.</summary>
    public string badWordsFile = "NameFilter/BadWords";

    /// <summary>The entries read from the word list.</summary>
    public List<string> badWords = [];

    public static BadWordsFilter? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>True when the whole name, the name with its separators made blanks, or one of its words is listed.</summary>
    public bool IsBadWord(string name)
    {
        EnsureLoaded();
        var cleaned = new string(name.Select(c => char.IsWhiteSpace(c) || Separators.Contains(c) ? ' ' : c).ToArray());
        return IsListed(name) || IsListed(cleaned.Trim()) || cleaned.Split(' ').Any(IsListed);
    }

    /// <summary>The entries of a word list's text: one per line, trimmed; blank lines are no entries.</summary>
    /// <remarks>An empty entry would match the empty word between two blanks and refuse harmless names.</remarks>
    public static List<string> ParseList(string text) =>
        text.Split('\n').Select(line => line.Trim()).Where(entry => entry.Length > 0).ToList();

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref _instance, this, keepAcrossLoads: false))
        {
            return;
        }
    }

    protected override void OnStart() => EnsureLoaded();

    private bool IsListed(string candidate) => badWords.Contains(candidate.ToLowerInvariant());

    // Read before the first frame, or at the first check when that comes earlier.
    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        string? text;
        try
        {
            text = TextAssets.Read(Runtime, badWordsFile);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Name filter word list {badWordsFile} could not be read; names are not filtered.", e);
            return;
        }
        if (text is null)
        {
            Log.Warning($"Name filter word list not found: {badWordsFile}; names are not filtered.");
            return;
        }
        badWords = ParseList(text);
    }
}
