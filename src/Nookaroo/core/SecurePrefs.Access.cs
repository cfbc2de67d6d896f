namespace Nookaroo.Core;

/// <summary>
/// Reads, writes and deletes by key. In normal mode, or with <c>forceMain</c>, a call uses the main map (loading
/// it first); during a visit it uses the visit map. Writes and deletes do nothing while saving is disabled,
/// and deletes never touch the visit map.
/// </summary>
public sealed partial class SecurePrefs
{
    public static void set(string name, DataValue value, bool forceMain = false)
    {
        if (!disableSave)
        {
            route(forceMain).set(name, value);
        }
    }

    public static int getInt(string name, int defaultValue, bool forceMain = false) => route(forceMain).getInt(name, defaultValue);

    public static int getInt(string name, bool forceMain) => getInt(name, 0, forceMain);

    public static float getFloat(string name, float defaultValue, bool forceMain = false) => route(forceMain).getFloat(name, defaultValue);

    public static float getFloat(string name, bool forceMain) => getFloat(name, 0, forceMain);

    /// <summary>The text; null when the key holds the empty value.</summary>
    public static string? getString(string name, string? defaultValue, bool forceMain = false) => route(forceMain).getString(name, defaultValue);

    public static string? getString(string name, bool forceMain) => getString(name, "", forceMain);

    /// <summary>The bytes; null when absent (short form) or when the key holds the empty value.</summary>
    public static byte[]? getBytes(string name, byte[]? defaultValue, bool forceMain = false) => route(forceMain).getBytes(name, defaultValue);

    public static byte[]? getBytes(string name, bool forceMain) => getBytes(name, null, forceMain);

    public static bool hasKey(string name, bool forceMain = false) => route(forceMain).hasKey(name);

    public static void deleteKey(string name, bool forceMain = false)
    {
        if (!disableSave && (mode == 0 || forceMain))
        {
            mainMap().remove(name);
        }
    }

    /// <summary>Empties the map of the current mode; for the own save also deletes backup.dat and saves.</summary>
    public static void deleteAll()
    {
        if (disableSave)
        {
            return;
        }
        if (mode == 1)
        {
            auxData!.clear();
            return;
        }
        mainMap().clear();
        Files.DeleteBackup();
        saveData(authenticated, false);
    }

    /// <summary>Unless already visiting, enters visit mode with a new visit map holding a copy of <paramref name="map"/>.</summary>
    public static void editAuxData(DataHash? map)
    {
        if (mode == 1)
        {
            return;
        }
        auxData = new DataHash();
        if (map is not null)
        {
            auxData.concat(map);
        }
        mode = 1;
    }

    /// <summary>Leaves visit mode; the visit map stays in memory unread.</summary>
    public static void editNormalData() => mode = 0;

    /// <summary>Adds to the visit map every entry of <paramref name="map"/> whose key it lacks.</summary>
    public static void concatAuxData(DataHash map) => auxData?.concat(map);

    public static bool isNormalMode() => mode == 0;

    /// <summary>Logs the map of the current mode.</summary>
    public static void printData() => route(false).print();

    public static void SetUserDataConsent() => userDataCollectionConsent = getInt("UserDataCollectionConsent", 0, false) == 1;

    private static DataHash route(bool forceMain)
    {
        if (mode == 0 || forceMain)
        {
            return mainMap();
        }
        return auxData ?? throw new InvalidOperationException("Visit mode without a visit map.");
    }
}
