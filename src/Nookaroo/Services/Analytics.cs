using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services;

/// <summary>
/// Analytics events. They are sent only while the save store exists and the player has answered the consent
/// question with yes, and are dropped otherwise. No analytics service stands behind it yet: an event is written to the log.
/// </summary>
public static class Analytics
{
    public const string ItemNameParameter = "item_name", QuantityParameter = "quantity", LevelParameter = "level", CategoryParameter = "item_category";

    /// <summary>An event without parameters.</summary>
    public static void LogEvent(string name) => Send(name, []);

    /// <summary>An event with the item-name and quantity parameters.</summary>
    public static void LogEvent(string e, string name, int quant) => Send(e, [(ItemNameParameter, name), (QuantityParameter, quant.ToString())]);

    /// <summary>An event with the item-name, item-category and quantity parameters.</summary>
    public static void LogEvent(string e, string category, string name, int quant) =>
        Send(e, [(ItemNameParameter, name), (CategoryParameter, category), (QuantityParameter, quant.ToString())]);

    /// <summary>The level-up event with the level as shown to the player, and that level's milestone event.</summary>
    public static void LogLevel(int level)
    {
        Send("level_up", [(LevelParameter, level.ToString())]);
        Send("level_" + level, []);
    }

    /// <summary>"pet_big_food" becomes "PetBigFood": pieces split at "_", capitalised, pieces of one character or none dropped.</summary>
    public static string NormalizeText(string name) =>
        string.Concat(name.Split('_').Where(p => p.Length > 1).Select(p => char.ToUpperInvariant(p[0]) + p[1..]));

    private static void Send(string name, (string Key, string Value)[] parameters)
    {
        // Until the player has answered the consent question, the consent flag is only its default: nothing is sent.
        if (SecurePrefs.Instance is null || !SecurePrefs.UserDataCollectionConsent ||
            SecurePrefs.GetInt(DataCollectionManager.AskKey, 0, forceMain: true) == 0)
        {
            return;
        }
        try
        {
            Log.Info($"Analytics event {name}" + string.Concat(parameters.Select(p => $" {p.Key}={p.Value}")));
        }
        catch (Exception e)
        {
            Log.Error($"Analytics event {name} failed", e);
        }
    }
}
