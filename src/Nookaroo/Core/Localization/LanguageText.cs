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

    public string Get(string alias) => LanguageLists.Pick(keys, texts, alias, "text") ?? "";
}
