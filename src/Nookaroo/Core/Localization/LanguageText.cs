using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Core.Localization;

/// <summary>
/// One text per language alias, filled by designers or remote content (news entries carry one): <c>texts[i]</c>
/// is the text for <c>keys[i]</c>. A missing alias falls back to the "en" text, and to "" when that is missing too.
/// </summary>
public sealed class LanguageText
{
    public List<string> keys = [];
    public List<string> texts = [];

    /// <summary>The text for the current language alias.</summary>
    public string Get() => Get(Language.GetAlias());

    public string Get(string alias)
    {
        var index = keys.IndexOf(alias);
        if (index < 0)
        {
            index = keys.IndexOf(Language.DefaultAlias);
        }
        if (index < 0)
        {
            return "";
        }
        if (index >= texts.Count)
        {
            // Lists of different lengths come from bad designer or remote data; show nothing rather than fail.
            Log.Warning($"A language text lists {keys.Count} aliases but {texts.Count} texts; \"{keys[index]}\" has no text.");
            return "";
        }
        return texts[index];
    }
}
