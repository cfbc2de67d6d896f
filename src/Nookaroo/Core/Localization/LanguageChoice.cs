using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Core.Localization;

/// <summary>
/// The language the player chose in the settings, kept in the device preference "Language": it stands in for the
/// device's own language, so every text looked up after the choice comes from that language's file. A stored
/// choice is applied before the first text of a run is looked up; one that names no language of the game is ignored.
/// </summary>
public static class LanguageChoice
{
    public const string PreferenceKey = "Language";

    /// <summary>Every language of the game with its name in itself, so a player can find theirs whatever is shown.</summary>
    public static readonly IReadOnlyList<(string Alias, string Name)> Languages =
    [
        ("en", "English"), ("fr", "Français"), ("de", "Deutsch"), ("it", "Italiano"),
        ("ja", "日本語"), ("pt", "Português"), ("ru", "Русский"), ("es", "Español"),
    ];

    public static bool IsKnown(string alias) => Languages.Any(l => l.Alias == alias);

    /// <summary>Makes the stored choice the device's language, when there is one.</summary>
    public static void Apply(DeviceServices device)
    {
        var alias = device.Preferences.GetString(PreferenceKey, "");
        if (IsKnown(alias))
        {
            device.SystemLanguage = alias;
        }
    }

    /// <summary>Switches to <paramref name="alias"/> at once and keeps the choice; false (and nothing changed) for an unknown alias.</summary>
    public static bool Choose(DeviceServices device, string alias)
    {
        if (!IsKnown(alias))
        {
            Log.Warning($"No language \"{alias}\" to choose");
            return false;
        }
        device.SystemLanguage = alias;
        device.Preferences.SetString(PreferenceKey, alias);
        try
        {
            device.Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The language choice could not be written; it lasts until the program ends", e);
        }
        return true;
    }
}
