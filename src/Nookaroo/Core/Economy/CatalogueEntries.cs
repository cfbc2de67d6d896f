using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Economy;

/// <summary>
/// The catalogue entries of a run: for each item template, the <see cref="ItemValues"/> of one copy made under an
/// inactive holder object kept across scene loads. Being inactive, the copies run no hooks and are never drawn or
/// ticked; they are the templates' own values, shared by every catalogue object of the run. The holder sits in the
/// kept scene, so a search that includes inactive objects meets these copies too.
/// </summary>
internal static class CatalogueEntries
{
    public const string HolderName = "Item catalogue";

    private static readonly Dictionary<Template, ItemValues?> _entries = [];
    private static GameObject? _holder;

    static CatalogueEntries() => Statics.RegisterReset(() =>
    {
        _entries.Clear();
        _holder = null;
    });

    /// <summary>The entry of a template, made on first request; null when the template carries no <see cref="ItemValues"/>.</summary>
    public static ItemValues? EntryOf(Template template)
    {
        if (_entries.TryGetValue(template, out var known) && (known is null || known.IsAlive()))
        {
            return known;
        }
        var copy = Templates.Instantiate(template, Holder().Transform);
        var entry = copy.GetComponent<ItemValues>();
        if (entry is null)
        {
            GameObject.DestroyImmediate(copy);
        }
        _entries[template] = entry;
        return entry;
    }

    /// <summary>
    /// Why a template cannot be an item, or null. Unit keys are the name followed by the unit's number, so a name
    /// ending in a digit would share keys with another item's ("Wall1" unit 10 and "Wall11" unit 0).
    /// </summary>
    public static string? NameError(Template template) =>
        template.Name.Length > 0 && char.IsAsciiDigit(template.Name[^1])
            ? $"{template.Path}.json: the item name \"{template.Name}\" ends in a digit, so its saved unit keys would mix with another item's"
            : null;

    private static GameObject Holder()
    {
        if (!_holder.IsAlive())
        {
            _holder = new GameObject(HolderName);
            _holder.SetActive(false);
            _holder.KeepAcrossLoads();
        }
        return _holder;
    }
}
