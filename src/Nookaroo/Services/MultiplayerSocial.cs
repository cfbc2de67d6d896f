using System.Collections;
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

    public static MultiplayerSocial? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The player whose home is shown; null at home.</summary>
    public PlayerInfo? ViewUser { get; private set; }

    /// <summary>The account id used in developer mode when the save holds none.</summary>
    public const string DeveloperAccountId = "developer";

    /// <summary>The save key of the player's cloud id.</summary>
    public const string UidKey = "uid";

    /// <summary>Whether the cloud layer's dependency check succeeds (designer value); false keeps it from ever being ready.</summary>
    public bool cloudAvailable = true;

    /// <summary>The cloud database layer is ready: its dependency check succeeded.</summary>
    public bool CloudReady { get; private set; }

    /// <summary>Signed in to the cloud database.</summary>
    public bool SignedIn { get; private set; }

    /// <summary>The player's cloud id, as last read from the save.</summary>
    public string UserId { get; private set; } = "";

    /// <summary>How many dependency checks were asked for.</summary>
    public int DependencyChecks { get; private set; }

    /// <summary>Asks the cloud layer to check its dependencies; the answer comes on a later frame.</summary>
    public void CheckCloudDependencies()
    {
        DependencyChecks++;
        StartRoutine(AnswerDependencies());
    }

    /// <summary>Reads the player's cloud id from the own save; in developer mode an empty one becomes the developer account.</summary>
    public void LoginCheckTime()
    {
        UserId = SecurePrefs.GetString(UidKey, "", forceMain: true) ?? "";
        if (UserId.Length == 0 && Game.Instance is { hack: true })
        {
            UserId = DeveloperAccountId;
        }
    }

    /// <summary>Reads the id again and signs in without showing screens; offline it says "no_connection".</summary>
    public void LoginAndDontShowScreen()
    {
        LoginCheckTime();
        if (!Runtime.Device.IsReachable)
        {
            MsgManager.Show(Language.Get("no_connection"), MsgMode.Msg);
            return;
        }
        SignedIn = true;
        Log.Info("Signed in to the cloud database" + (UserId.Length > 0 ? " as " + UserId : ""));
    }

    /// <summary>True while the player visits another player's home.</summary>
    public static bool IsView() => Instance?.ViewUser is not null;

    /// <summary>Starts a visit from the visited player's downloaded save.</summary>
    public void StartViewUser(PlayerInfo info, byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            Log.Warning($"Visiting {info.Name} failed: their save is empty");
            return;
        }
        Log.Info($"Downloaded the save of {info.Name}: {bytes.Length / 1000} kB");
        SecurePrefs.Preload(bytes, false);
        SecurePrefs.Set(VisitKey, 1);
        SecurePrefs.Set(VisitNameKey, info.Name);
        SecurePrefs.Set(VisitDataKey, info.Data_src);
        SecurePrefs.Set(VisitUidKey, info.Uid);
        SecurePrefs.Posload(null);
    }

    /// <summary>Ends a visit: after 1 s the own save is saved and the scene rebuilt from it.</summary>
    public void StopViewUser() => StartRoutine(BackHome());

    /// <summary>Adopts another player's downloaded save as the player's own.</summary>
    public void SetUser(PlayerInfo info, byte[] bytes)
    {
        Log.Info($"Adopting the save of {info.Name}: {bytes.Length / 1000} kB");
        if (SecurePrefs.Preload(bytes, true))
        {
            SecurePrefs.Posload(null);
        }
    }

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref _instance, this, keepAcrossLoads: false))
        {
            return;
        }
        CheckCloudDependencies();
        if (SecurePrefs.GetInt(VisitKey, 0) != 0)
        {
            ViewUser = new PlayerInfo(SecurePrefs.GetString(VisitNameKey, "") ?? "", SecurePrefs.GetString(VisitUidKey, "") ?? "",
                SecurePrefs.GetString(VisitDataKey, "") ?? "");
            Log.Info($"Visiting the home of {ViewUser.Name}");
        }
    }

    private IEnumerator AnswerDependencies()
    {
        yield return Wait.Frame;
        CloudReady = cloudAvailable;
    }

    private static IEnumerator BackHome()
    {
        yield return Wait.Seconds(1);
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        SecurePrefs.EditNormalData();
        SecurePrefs.Posload(null);
    }
}
