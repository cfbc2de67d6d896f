namespace Nookaroo.Core.Save;

/// <summary>
/// Key names that end in a number ("FurnitureI" + 3), each made once and then reused: a save of a big home asks for
/// the same few thousand of them every time, and concatenating them anew was most of what a save allocated.
/// </summary>
public static class KeyNames
{
    // Numbers past this (no real list is that long) are concatenated each time rather than kept.
    private const int MaxKept = 4096;

    private static readonly Dictionary<string, List<string>> _numbered = new(StringComparer.Ordinal);
    private static readonly Lock _gate = new();

    /// <summary>The text of <paramref name="prefix"/> followed by <paramref name="number"/>, as <c>prefix + number</c> makes it.</summary>
    public static string Numbered(string prefix, int number)
    {
        if ((uint)number >= MaxKept)
        {
            return prefix + number;
        }
        lock (_gate)
        {
            if (!_numbered.TryGetValue(prefix, out var names))
            {
                names = [];
                _numbered[prefix] = names;
            }
            while (names.Count <= number)
            {
                names.Add(prefix + names.Count);
            }
            return names[number];
        }
    }
}
