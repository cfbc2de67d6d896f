using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Core.Localization;

/// <summary>The lookup shared by the per-language lists: the entry for an alias, else for "en", else none.</summary>
internal static class LanguageLists
{
    /// <summary>
    /// The entry of <paramref name="values"/> at the first place of <paramref name="alias"/> in <paramref name="keys"/>,
    /// else at the first place of "en"; null when neither is listed, or when the lists differ in length and the place
    /// has no entry (bad designer or remote data, logged rather than thrown).
    /// </summary>
    public static T? Pick<T>(List<string> keys, List<T> values, string alias, string what) where T : class
    {
        var index = keys.IndexOf(alias);
        if (index < 0)
        {
            index = keys.IndexOf(Language.DefaultAlias);
        }
        if (index < 0)
        {
            return null;
        }
        if (index >= values.Count)
        {
            Log.Warning($"A language {what} list names {keys.Count} aliases but holds {values.Count} entries; \"{keys[index]}\" has none.");
            return null;
        }
        return values[index];
    }
}
