using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Core.Save;

/// <summary>
/// Reads, writes and deletes by key. In normal mode, or with <c>forceMain</c>, a call uses the main map (loading
/// it first); during a visit it uses the visit map. Writes and deletes do nothing while saving is disabled,
/// and deletes never touch the visit map. A typed read of a key that holds another kind (a damaged save, a visited
/// one from another version) gives the default and one warning naming the key, rather than failing every caller
/// that reads it, frame after frame.
/// </summary>
public sealed partial class SecurePrefs
{
    private static readonly HashSet<string> _wrongKindKeys = new(StringComparer.Ordinal);

    public static void Set(string name, DataValue value, bool forceMain = false)
    {
        if (!DisableSave)
        {
            Route(forceMain).Set(name, value);
        }
    }

    /// <summary>Writes by a key in a buffer, as the persisted objects build theirs.</summary>
    internal static void Set(ReadOnlySpan<char> name, DataValue value, bool forceMain)
    {
        if (!DisableSave)
        {
            Route(forceMain).Set(name, value);
        }
    }

    public static int GetInt(string name, int defaultValue, bool forceMain = false) => GetInt(name.AsSpan(), defaultValue, forceMain);

    public static int GetInt(string name, bool forceMain) => GetInt(name, 0, forceMain);

    internal static int GetInt(ReadOnlySpan<char> name, int defaultValue, bool forceMain) =>
        TryRead(name, DataKind.Int32, forceMain, out var value) ? value.AsInt32() : defaultValue;

    public static float GetFloat(string name, float defaultValue, bool forceMain = false) => GetFloat(name.AsSpan(), defaultValue, forceMain);

    public static float GetFloat(string name, bool forceMain) => GetFloat(name, 0, forceMain);

    internal static float GetFloat(ReadOnlySpan<char> name, float defaultValue, bool forceMain) =>
        TryRead(name, DataKind.Float, forceMain, out var value) ? value.AsFloat() : defaultValue;

    /// <summary>The text; null when the key holds the empty value.</summary>
    public static string? GetString(string name, string? defaultValue, bool forceMain = false) => GetString(name.AsSpan(), defaultValue, forceMain);

    public static string? GetString(string name, bool forceMain) => GetString(name, "", forceMain);

    internal static string? GetString(ReadOnlySpan<char> name, string? defaultValue, bool forceMain) =>
        TryRead(name, DataKind.Text, forceMain, out var value) ? value.AsText() : defaultValue;

    /// <summary>The bytes; null when absent (short form) or when the key holds the empty value.</summary>
    public static byte[]? GetBytes(string name, byte[]? defaultValue, bool forceMain = false) =>
        TryRead(name, DataKind.Bytes, forceMain, out var value) ? value.AsBytes() : defaultValue;

    public static byte[]? GetBytes(string name, bool forceMain) => GetBytes(name, null, forceMain);

    /// <summary>
    /// The date stored as its date text: exactly <paramref name="defaultValue"/> when the key is absent or holds
    /// another kind; a <see cref="FormatException"/> when it holds the empty value or a text that is no number.
    /// </summary>
    public static DateTime GetDate(string name, DateTime defaultValue, bool forceMain = false) => GetDate(name.AsSpan(), defaultValue, forceMain);

    internal static DateTime GetDate(ReadOnlySpan<char> name, DateTime defaultValue, bool forceMain)
    {
        if (!TryRead(name, DataKind.Text, forceMain, out var value))
        {
            return defaultValue;
        }
        var text = value.AsText() ?? throw new FormatException($"Save key '{name}' holds no date.");
        try
        {
            return DateText.Parse(text);
        }
        catch (FormatException e)
        {
            throw new FormatException($"Save key '{name}' holds \"{text}\", which is no date.", e);
        }
    }

    public static bool HasKey(string name, bool forceMain = false) => Route(forceMain).HasKey(name);

    internal static bool HasKey(ReadOnlySpan<char> name, bool forceMain) => Route(forceMain).HasKey(name);

    public static void DeleteKey(string name, bool forceMain = false)
    {
        if (!DisableSave && (Mode == 0 || forceMain))
        {
            MainMap().Remove(name);
        }
    }

    /// <summary>Empties the map of the current mode; for the own save also deletes backup.dat and saves.</summary>
    public static void DeleteAll()
    {
        if (DisableSave)
        {
            return;
        }
        if (Mode == 1)
        {
            AuxData!.Clear();
            return;
        }
        MainMap().Clear();
        Files.DeleteBackup();
        SaveData(Authenticated, false);
    }

    /// <summary>Unless already visiting, enters visit mode with a new visit map holding a copy of <paramref name="map"/>.</summary>
    public static void EditAuxData(DataHash? map)
    {
        if (Mode == 1)
        {
            return;
        }
        AuxData = new DataHash();
        if (map is not null)
        {
            AuxData.Concat(map);
        }
        Mode = 1;
    }

    /// <summary>Leaves visit mode; the visit map stays in memory unread.</summary>
    public static void EditNormalData() => Mode = 0;

    /// <summary>Adds to the visit map every entry of <paramref name="map"/> whose key it lacks.</summary>
    public static void ConcatAuxData(DataHash map) => AuxData?.Concat(map);

    public static bool IsNormalMode() => Mode == 0;

    /// <summary>Logs the map of the current mode.</summary>
    public static void PrintData() => Route(false).Print();

    public static void SetUserDataConsent() => UserDataCollectionConsent = GetInt("UserDataCollectionConsent", 0, false) == 1;

    /// <summary>
    /// The value when the key is present and a read of <paramref name="kind"/> accepts it; false when absent, and
    /// false with one warning per key and run when it holds a value of another kind.
    /// </summary>
    private static bool TryRead(ReadOnlySpan<char> name, DataKind kind, bool forceMain, out DataValue value)
    {
        if (!Route(forceMain).TryGet(name, out value))
        {
            return false;
        }
        if (value.ReadsAs(kind))
        {
            return true;
        }
        if (_wrongKindKeys.GetAlternateLookup<ReadOnlySpan<char>>().Add(name))
        {
            Log.Warning($"Save key \"{name}\" holds {value.Kind}, not {kind}; read as its default");
        }
        return false;
    }

    private static DataHash Route(bool forceMain)
    {
        if (Mode == 0 || forceMain)
        {
            return MainMap();
        }
        return AuxData ?? throw new InvalidOperationException("Visit mode without a visit map.");
    }
}
