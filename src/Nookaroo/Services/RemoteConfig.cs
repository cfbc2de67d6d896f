using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services;

/// <summary>
/// Remote values: texts by key as they were last fetched. No remote service stands behind it yet; whatever fetches
/// hands the values over with <see cref="ApplyFetched"/>. Before the first fetch every key reads as its default.
/// </summary>
public sealed class RemoteConfig : Component
{
    private static RemoteConfig? _instance;
    private Dictionary<string, string>? _values;

    static RemoteConfig() => Statics.RegisterReset(() => _instance = null);

    public static RemoteConfig? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The remote values have been fetched, so the catalogue may apply its item values.</summary>
    public bool fetchItems;

    /// <summary>The fetched text of a remote value (an empty one included); the default before the first fetch and for an absent key.</summary>
    public static string GetString(string key, string defaultValue) =>
        Instance?._values is { } values && values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Takes a fetched set of values in place of the last, and lets the catalogue apply its item values.</summary>
    public void ApplyFetched(IReadOnlyDictionary<string, string> values)
    {
        _values = new Dictionary<string, string>(values, StringComparer.Ordinal);
        fetchItems = true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
