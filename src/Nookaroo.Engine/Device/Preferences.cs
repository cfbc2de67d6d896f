using System.Text.Json;
using System.Text.Json.Serialization;
using Nookaroo.Engine.Diagnostics;
namespace Nookaroo.Engine.Device;

/// <summary>
/// A small store of named int, float and string values kept as "prefs.json" in the data folder: engine-level
/// settings, not the save. <see cref="Save"/> replaces the file atomically; a missing or corrupt file is logged as
/// a warning and the store starts empty. Reading a key as another kind than it was set with gives the default.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private static readonly JsonSerializerOptions _json = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly IFileSystem _files;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public Preferences(IFileSystem files, string path)
    {
        _files = files;
        Path = path;
        Load();
    }

    public string Path { get; }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public void SetFloat(string key, float value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Writes the store to its file (temporary file, then moved over the old one); throws when the disk refuses.</summary>
    public void Save()
    {
        var file = new PreferencesFile(Pick<int>(), Pick<float>(), Pick<string>());
        AtomicFile.Write(_files, Path, JsonSerializer.SerializeToUtf8Bytes(file, _json));
    }

    private T Get<T>(string key, T defaultValue) => _values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    private SortedDictionary<string, T> Pick<T>() =>
        new(_values.Where(p => p.Value is T).ToDictionary(p => p.Key, p => (T)p.Value), StringComparer.Ordinal);

    private void Load()
    {
        if (!_files.Exists(Path))
        {
            Log.Info($"No preferences at {Path} yet; starting with none.");
            return;
        }
        try
        {
            var file = JsonSerializer.Deserialize<PreferencesFile>(_files.ReadAllBytes(Path), _json)
                       ?? throw new JsonException("the file holds null");
            Merge(file.Ints);
            Merge(file.Floats);
            Merge(file.Strings);
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            _values.Clear();
            Log.Warning($"Preferences at {Path} could not be read; starting with none.", e);
        }
    }

    private void Merge<T>(IDictionary<string, T>? values)
    {
        foreach (var (key, value) in values ?? new Dictionary<string, T>())
        {
            // A hand-edited file may hold null; null is no value of any kind here.
            if (value is not null)
            {
                _values[key] = value;
            }
        }
    }

    private sealed record PreferencesFile(
        [property: JsonPropertyName("ints")] IDictionary<string, int>? Ints,
        [property: JsonPropertyName("floats")] IDictionary<string, float>? Floats,
        [property: JsonPropertyName("strings")] IDictionary<string, string>? Strings);
}
