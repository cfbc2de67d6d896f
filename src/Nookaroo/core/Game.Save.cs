using Nookaroo.World;

namespace Nookaroo.Core;

/// <summary>The game object's saved keys: the clock anchor, the last frame's time per house mode and the consent flags.</summary>
public sealed partial class Game
{
    private const string Uid = "Game";

    private static string LastTimeKey => "LastTime" + (House.instance?.mode ?? HouseMode.None);

    // The keys go straight into the store without the section prefix, so a visit writes into the visited map.
    public override void saveData()
    {
        uid = Uid;
        if (newServerTime == DateTime.MinValue)
        {
            SecurePrefs.deleteKey("LastServerTime");
        }
        else
        {
            SecurePrefs.set("LastServerTime", DateText.format(newServerTime));
        }
        getDate();
        SecurePrefs.set("LastGameTime", DateText.format(t_Date));
        SecurePrefs.set("LastOfflineTime", DateText.format(lastOfflineTime));
        SecurePrefs.set(LastTimeKey, DateText.format(lastTime));
        SecurePrefs.set("UserDataCollectionConsent", SecurePrefs.userDataCollectionConsent ? 1 : 0);
        SecurePrefs.set("AskCollectDataPermission", 1);
        SecurePrefs.set("PrivacyView", 1);
    }

    public override void loadData()
    {
        uid = Uid;
        lastTime = SecurePrefs.getString(LastTimeKey, null, forceMain: true) is { } text ? DateText.parse(text) : getDate();
        if (hack)
        {
            lastTime = lastTime.AddDays(-forwardDays);
        }
    }
}
