using System.Collections;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Core.Save;

/// <summary>
/// The string-keyed map of typed values that everything persisted lives in. Its byte layout is the game's one
/// file format: data.dat, backup.dat, the cloud snapshot and a visited player's save are all this map.
/// Keys compare exactly (ordinal); entries enumerate in insertion order until one is removed.
/// </summary>
public sealed class DataHash : IEnumerable<KeyValuePair<string, DataValue>>
{
    private Dictionary<string, DataValue> _data;

    // Lets a key built in a buffer find its entry without becoming a string first: a save rewrites thousands of keys.
    private Dictionary<string, DataValue>.AlternateLookup<ReadOnlySpan<char>> _spans;

    public DataHash()
    {
        _data = new Dictionary<string, DataValue>(StringComparer.Ordinal);
        _spans = _data.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public int Count => _data.Count;

    /// <summary>Makes room for <paramref name="capacity"/> entries in all, so filling it does not grow it step by step.</summary>
    internal void EnsureCapacity(int capacity) => _data.EnsureCapacity(capacity);

    /// <summary>
    /// Parses the save layout. Never throws: at the first fault in the bytes it logs a warning naming
    /// <paramref name="source"/> and returns the entries read before it.
    /// </summary>
    public static DataHash Load(ReadOnlySpan<byte> bytes, string source = "Save data") => Load(bytes, source, out _);

    /// <inheritdoc cref="Load(ReadOnlySpan{byte}, string)"/>
    /// <param name="clean">False when the bytes held a fault and only part of them was read.</param>
    public static DataHash Load(ReadOnlySpan<byte> bytes, string source, out bool clean) => Load(bytes, source, null, out clean);

    /// <inheritdoc cref="Load(ReadOnlySpan{byte}, string, out bool)"/>
    /// <param name="known">
    /// A map the bytes largely repeat (the store's own before it takes in a save of itself): its key and text strings
    /// are reused where the bytes spell them, so reading a save back makes few new strings. It is not changed.
    /// </param>
    public static DataHash Load(ReadOnlySpan<byte> bytes, string source, DataHash? known, out bool clean)
    {
        var map = new DataHash();
        LoadInto(bytes, source, known, map, out clean);
        return map;
    }

    /// <inheritdoc cref="Load(ReadOnlySpan{byte}, string, DataHash?, out bool)"/>
    /// <param name="into">The map the entries go to, whatever it held before; its room is reused.</param>
    internal static void LoadInto(ReadOnlySpan<byte> bytes, string source, DataHash? known, DataHash into, out bool clean)
    {
        DataHashReader.Read(bytes, known, into, out var fault);
        clean = fault is null;
        if (fault is not null)
        {
            Log.Warning($"{source} is damaged: {fault}; kept the {into.Count} entries before it");
        }
    }

    /// <summary>Serialises the whole map into a new stream, positioned at its start.</summary>
    public MemoryStream Save()
    {
        var stream = new MemoryStream();
        Save(stream);
        stream.Position = 0;
        return stream;
    }

    /// <summary>Serialises the whole map into <paramref name="writer"/>.</summary>
    public void Save(Stream writer) => writer.Write(DataHashWriter.Write(this));

    /// <summary>The serialised map as one array of exactly its length.</summary>
    public byte[] ToBytes() => DataHashWriter.Write(this);

    /// <summary>Inserts the entry or replaces the value of an existing key.</summary>
    public void Set(string key, DataValue value) => _data[key] = value;

    /// <summary>Inserts or replaces by a key in a buffer; only a key not yet present becomes a new string.</summary>
    public void Set(ReadOnlySpan<char> key, DataValue value) => _spans[key] = value;

    public bool HasKey(string key) => _data.ContainsKey(key);

    public bool HasKey(ReadOnlySpan<char> key) => _spans.ContainsKey(key);

    public bool Remove(string key) => _data.Remove(key);

    public void Clear() => _data.Clear();

    public bool TryGet(string key, out DataValue value) => _data.TryGetValue(key, out value);

    public bool TryGet(ReadOnlySpan<char> key, out DataValue value) => _spans.TryGetValue(key, out value);

    /// <summary>The stored key string itself along with its value.</summary>
    internal bool TryGet(ReadOnlySpan<char> key, out string storedKey, out DataValue value) => _spans.TryGetValue(key, out storedKey!, out value);

    /// <summary>Takes over every entry of <paramref name="other"/>, in its order, and leaves it empty; no entry is copied.</summary>
    internal void TakeEntries(DataHash other)
    {
        (_data, other._data) = (other._data, _data);
        (_spans, other._spans) = (other._spans, _spans);
        other.Clear();
    }

    public int GetInt(string key, int defaultValue) => Read(key, out var v) ? Checked(key, v, DataKind.Int32).AsInt32() : defaultValue;

    public float GetFloat(string key, float defaultValue) => Read(key, out var v) ? Checked(key, v, DataKind.Float).AsFloat() : defaultValue;

    public long GetLong(string key, long defaultValue) => Read(key, out var v) ? Checked(key, v, DataKind.Int64).AsInt64() : defaultValue;

    /// <summary>The text; null when the key holds the empty value; the default when the key is absent.</summary>
    public string? GetString(string key, string? defaultValue) => Read(key, out var v) ? Checked(key, v, DataKind.Text).AsText() : defaultValue;

    /// <summary>The bytes; null when the key holds the empty value; the default when the key is absent.</summary>
    public byte[]? GetBytes(string key, byte[]? defaultValue) => Read(key, out var v) ? Checked(key, v, DataKind.Bytes).AsBytes() : defaultValue;

    /// <summary>Adds every entry of <paramref name="other"/> whose key is not yet here; existing keys keep their values.</summary>
    public void Concat(DataHash other)
    {
        foreach (var (key, value) in other._data)
        {
            _data.TryAdd(key, value);
        }
    }

    public void Print() => Print(this);

    /// <summary>Logs "Data: " and then one line per entry, "key: value".</summary>
    public static void Print(DataHash map)
    {
        Log.Info("Data: ");
        foreach (var (key, value) in map._data)
        {
            Log.Info($"{key}: {value}");
        }
    }

    /// <summary>The entries in their order; a foreach over the map takes this one, which boxes nothing.</summary>
    public Dictionary<string, DataValue>.Enumerator GetEnumerator() => _data.GetEnumerator();

    IEnumerator<KeyValuePair<string, DataValue>> IEnumerable<KeyValuePair<string, DataValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private bool Read(string key, out DataValue value) => _data.TryGetValue(key, out value);

    /// <summary>The empty value reads as null text or bytes; any other mismatch is a type error naming the key.</summary>
    private static DataValue Checked(string key, DataValue value, DataKind asked)
    {
        if (value.ReadsAs(asked))
        {
            return value;
        }
        throw new InvalidCastException($"Save key '{key}' holds {value.Kind}, not {asked}.");
    }
}
