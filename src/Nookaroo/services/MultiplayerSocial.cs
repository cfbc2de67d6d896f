using System.Collections;
using Nookaroo.Core;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Services;

/// <summary>
/// Visits to other players' homes, as far as the save store carries them: a visit starts from the visited
/// player's downloaded save, marks it, and rebuilds the play scene from it; ending it rebuilds the scene from
/// the player's own save. Of the cloud database there is the connection (its dependency check, answered on the
/// next frame) and the silent sign-in; search, download and the periodic upload are not here yet, so the callers
/// hand over the downloaded bytes.
/// </summary>
public sealed class MultiplayerSocial : Component
{
    /// <summary>The visit marks written into a visited save.</summary>
    public const string VisitKey = "vu", VisitNameKey = "vu.n=", VisitDataKey = "vu.d=", VisitUidKey = "vu.i=";

    private static MultiplayerSocial? _instance;

    static MultiplayerSocial() => Statics.RegisterReset(() => _instance = null);

    public static MultiplayerSocial? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The player whose home is shown; null at home.</summary>
    public PlayerInfo? viewUser { get; private set; }

    /// <summary>The account id used in developer mode when the save holds none.</summary>
    public const string DeveloperAccountId = "developer";

    /// <summary>The save key of the player's cloud id.</summary>
    public const string UidKey = "uid";

    /// <summary>Whether the cloud layer's dependency check succeeds (designer value); false keeps it from ever being ready.</summary>
    public bool cloudAvailable = true;

    /// <summary>The cloud database layer is ready: its dependency check succeeded.</summary>
    public bool cloudReady { get; private set; }

    /// <summary>Signed in to the cloud database.</summary>
    public bool signedIn { get; private set; }

    /// <summary>The player's cloud id, as last read from the save.</summary>
    public string userId { get; private set; } = "";

    /// <summary>How many dependency checks were asked for.</summary>
    public int dependencyChecks { get; private set; }

    /// <summary>Asks the cloud layer to check its dependencies; the answer comes on a later frame.</summary>
    public void checkCloudDependencies()
    {
        dependencyChecks++;
        StartRoutine(answerDependencies());
    }

    /// <summary>Reads the player's cloud id from the own save; in developer mode an empty one becomes the developer account.</summary>
    public void LoginCheckTime()
    {
        userId = SecurePrefs.getString(UidKey, "", forceMain: true) ?? "";
        if (userId.Length == 0 && Game.instance is { hack: true })
        {
            userId = DeveloperAccountId;
        }
    }

    /// <summary>Reads the id again and signs in without showing screens; offline it says "no_connection".</summary>
    public void loginAndDontShowScreen()
    {
        LoginCheckTime();
        if (!Runtime.Device.IsReachable)
        {
            MsgManager.show(Language.get("no_connection"), MsgMode.Msg);
            return;
        }
        signedIn = true;
        Log.Info("Signed in to the cloud database" + (userId.Length > 0 ? " as " + userId : ""));
    }

    /// <summary>True while the player visits another player's home.</summary>
    public static bool isView() => instance?.viewUser is not null;

    /// <summary>Starts a visit from the visited player's downloaded save.</summary>
    public void startViewUser(PlayerInfo info, byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            Log.Warning($"Visiting {info.name} failed: their save is empty");
            return;
        }
        Log.Info($"Downloaded the save of {info.name}: {bytes.Length / 1000} kB");
        SecurePrefs.preload(bytes, false);
        SecurePrefs.set(VisitKey, 1);
        SecurePrefs.set(VisitNameKey, info.name);
        SecurePrefs.set(VisitDataKey, info.data_src);
        SecurePrefs.set(VisitUidKey, info.uid);
        SecurePrefs.posload(null);
    }

    /// <summary>Ends a visit: after 1 s the own save is saved and the scene rebuilt from it.</summary>
    public void stopViewUser() => StartRoutine(BackHome());

    /// <summary>Adopts another player's downloaded save as the player's own.</summary>
    public void setUser(PlayerInfo info, byte[] bytes)
    {
        Log.Info($"Adopting the save of {info.name}: {bytes.Length / 1000} kB");
        if (SecurePrefs.preload(bytes, true))
        {
            SecurePrefs.posload(null);
        }
    }

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref _instance, this, keepAcrossLoads: false))
        {
            return;
        }
        checkCloudDependencies();
        if (SecurePrefs.getInt(VisitKey, 0) != 0)
        {
            viewUser = new PlayerInfo(SecurePrefs.getString(VisitNameKey, "") ?? "", SecurePrefs.getString(VisitUidKey, "") ?? "",
                SecurePrefs.getString(VisitDataKey, "") ?? "");
            Log.Info($"Visiting the home of {viewUser.name}");
        }
    }

    private IEnumerator answerDependencies()
    {
        yield return Wait.Frame;
        cloudReady = cloudAvailable;
    }

    private static IEnumerator BackHome()
    {
        yield return Wait.Seconds(1);
        SecurePrefs.saveData(SecurePrefs.authenticated, false);
        SecurePrefs.editNormalData();
        SecurePrefs.posload(null);
    }
}
