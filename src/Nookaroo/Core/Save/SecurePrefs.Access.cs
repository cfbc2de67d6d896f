namespace Nookaroo.Core.Save;

/// <summary>
/// Reads, writes and deletes by key. In normal mode, or with <c>forceMain</c>, a call uses the main map (loading
/// it first); during a visit it uses the visit map. Writes and deletes do nothing while saving is disabled,
/// and deletes never touch the visit map.
/// </summary>
public sealed partial class SecurePrefs
{
    public static void Set(string name, DataValue value, bool forceMain = false)
    {
        if (!DisableSave)
        {
            Route(forceMain).Set(name, value);
        }
    }

    public static int GetInt(string name, int defaultValue, bool forceMain = false) => Route(forceMain).GetInt(name, defaultValue);

    public static int GetInt(string name, bool forceMain) => GetInt(name, 0, forceMain);

    public static float GetFloat(string name, float defaultValue, bool forceMain = false) => Route(forceMain).GetFloat(name, defaultValue);

    public static float GetFloat(string name, bool forceMain) => GetFloat(name, 0, forceMain);

    /// <summary>The text; null when the key holds the empty value.</summary>
    public static string? GetString(string name, string? defaultValue, bool forceMain = false) => Route(forceMain).GetString(name, defaultValue);

    public static string? GetString(string name, bool forceMain) => GetString(name, "", forceMain);

    /// <summary>The bytes; null when absent (short form) or when the key holds the empty value.</summary>
    public static byte[]? GetBytes(string name, byte[]? defaultValue, bool forceMain = false) => Route(forceMain).GetBytes(name, defaultValue);

    public static byte[]? GetBytes(string name, bool forceMain) => GetBytes(name, null, forceMain);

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

    private static DataHash Route(bool forceMain)
    {
        if (Mode == 0 || forceMain)
        {
            return MainMap();
        }
        return AuxData ?? throw new InvalidOperationException("Visit mode without a visit map.");
    }
}
