using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Core;

/// <summary>The game object's saved keys: the clock anchor, the last frame's time per house mode and the consent flags.</summary>
public sealed partial class Game
{
    private const string SectionUid = "Game";

    private static string LastTimeKey => "LastTime" + (House.Instance?.Mode ?? HouseMode.None);

    // The keys go straight into the store without the section prefix, so a visit writes into the visited map.
    public override void SaveData()
    {
        Uid = SectionUid;
        if (newServerTime == DateTime.MinValue)
        {
            SecurePrefs.DeleteKey("LastServerTime");
        }
        else
        {
            SecurePrefs.Set("LastServerTime", DateText.Format(newServerTime));
        }
        GetDate();
        SecurePrefs.Set("LastGameTime", DateText.Format(t_Date));
        SecurePrefs.Set("LastOfflineTime", DateText.Format(lastOfflineTime));
        SecurePrefs.Set(LastTimeKey, DateText.Format(lastTime));
        SecurePrefs.Set("UserDataCollectionConsent", SecurePrefs.UserDataCollectionConsent ? 1 : 0);
        SecurePrefs.Set("AskCollectDataPermission", 1);
        SecurePrefs.Set("PrivacyView", 1);
    }

    /// <summary>A date of the game object's keys; one that is no date text (a damaged save) gives the default, with a warning.</summary>
    private static DateTime ReadDate(string key, DateTime defaultValue, bool forceMain = false)
    {
        try
        {
            return SecurePrefs.GetDate(key, defaultValue, forceMain);
        }
        catch (FormatException e)
        {
            Log.Warning($"{e.Message} Read as its default");
            return defaultValue;
        }
    }

    public override void LoadData()
    {
        Uid = SectionUid;
        lastTime = ReadDate(LastTimeKey, GetDate(), forceMain: true);
        if (hack)
        {
            lastTime = lastTime.AddDays(-forwardDays);
        }
    }
}
