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

    public static int GetInt(string name, int defaultValue, bool forceMain = false) =>
        Readable(name, DataKind.Int32, forceMain) ? Route(forceMain).GetInt(name, defaultValue) : defaultValue;

    public static int GetInt(string name, bool forceMain) => GetInt(name, 0, forceMain);

    public static float GetFloat(string name, float defaultValue, bool forceMain = false) =>
        Readable(name, DataKind.Float, forceMain) ? Route(forceMain).GetFloat(name, defaultValue) : defaultValue;

    public static float GetFloat(string name, bool forceMain) => GetFloat(name, 0, forceMain);

    /// <summary>The text; null when the key holds the empty value.</summary>
    public static string? GetString(string name, string? defaultValue, bool forceMain = false) =>
        Readable(name, DataKind.Text, forceMain) ? Route(forceMain).GetString(name, defaultValue) : defaultValue;

    public static string? GetString(string name, bool forceMain) => GetString(name, "", forceMain);

    /// <summary>The bytes; null when absent (short form) or when the key holds the empty value.</summary>
    public static byte[]? GetBytes(string name, byte[]? defaultValue, bool forceMain = false) =>
        Readable(name, DataKind.Bytes, forceMain) ? Route(forceMain).GetBytes(name, defaultValue) : defaultValue;

    public static byte[]? GetBytes(string name, bool forceMain) => GetBytes(name, null, forceMain);

    /// <summary>
    /// The date stored as its date text: exactly <paramref name="defaultValue"/> when the key is absent or holds
    /// another kind; a <see cref="FormatException"/> when it holds the empty value or a text that is no number.
    /// </summary>
    public static DateTime GetDate(string name, DateTime defaultValue, bool forceMain = false)
    {
        if (!HasKey(name, forceMain) || !Readable(name, DataKind.Text, forceMain))
        {
            return defaultValue;
        }
        var text = GetString(name, null, forceMain) ?? throw new FormatException($"Save key '{name}' holds no date.");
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

    /// <summary>False, with one warning per key and run, when the key holds a value a read of <paramref name="kind"/> refuses.</summary>
    private static bool Readable(string name, DataKind kind, bool forceMain)
    {
        if (!Route(forceMain).TryGet(name, out var value) || value.ReadsAs(kind))
        {
            return true;
        }
        if (_wrongKindKeys.Add(name))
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
