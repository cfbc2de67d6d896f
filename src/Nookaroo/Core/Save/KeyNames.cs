using System.Collections.Concurrent;

namespace Nookaroo.Core.Save;

/// <summary>
/// Key names that end in a number ("FurnitureI" + 3) or in a value's name ("Status" + a need), each made once and then
/// reused: a save of a big home asks for the same few thousand of them every time, and concatenating them anew was
/// most of what a save allocated. Reading a name already made takes no lock, as a save asks for thousands of them.
/// </summary>
public static class KeyNames
{
    // Numbers past this (no real list is that long) are concatenated each time rather than kept.
    private const int MaxKept = 4096;

    private static readonly ConcurrentDictionary<string, Series> _numbered = new(StringComparer.Ordinal);

    /// <summary>The text of <paramref name="prefix"/> followed by <paramref name="number"/>, as <c>prefix + number</c> makes it.</summary>
    public static string Numbered(string prefix, int number) =>
        (uint)number < MaxKept ? _numbered.GetOrAdd(prefix, static p => new Series(p)).Name(number) : prefix + number;

    /// <summary>The text of <paramref name="prefix"/> followed by the name of <paramref name="value"/>, as <c>prefix + value</c> makes it.</summary>
    public static string Named<T>(string prefix, T value) where T : struct, Enum =>
        NamedOf<T>.Names.GetOrAdd((prefix, value), static key => key.Prefix + key.Value);

    /// <summary>The names made for one type of value: as many as the prefixes asked for times the values it has.</summary>
    private static class NamedOf<T> where T : struct, Enum
    {
        public static readonly ConcurrentDictionary<(string Prefix, T Value), string> Names = new();
    }

    /// <summary>The names of one prefix. A slot is filled once; two threads filling it at once make equal texts, either of which serves.</summary>
    private sealed class Series(string prefix)
    {
        private readonly Lock _growing = new();
        private string?[] _names = [];

        public string Name(int number)
        {
            var names = Volatile.Read(ref _names);
            if (number >= names.Length)
            {
                names = Grow(number);
            }
            return names[number] ??= prefix + number;
        }

        private string?[] Grow(int number)
        {
            lock (_growing)
            {
                var names = _names;
                if (number >= names.Length)
                {
                    var grown = new string?[Math.Min(MaxKept, Math.Max(number + 1, names.Length * 2))];
                    names.CopyTo(grown, 0);
                    Volatile.Write(ref _names, grown);
                    names = grown;
                }
                return names;
            }
        }
    }
}
