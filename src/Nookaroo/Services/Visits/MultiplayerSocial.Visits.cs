using System.Collections;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Services.Visits;

/// <summary>
/// Visits and adoptions. A visit downloads the other player's save into the store's visit map, marks it with the
/// visit keys and rebuilds the play scene from it; the way back saves the own save and rebuilds from it, so nothing
/// of the visit reaches data.dat or the cloud. Adopting a save, after the player confirms, makes the download the
/// own save, keeping the player's own record key and dropping any visit marks, so later uploads still go to the
/// player's own record. A failed download says "view_failed" and the player stays at home.
/// </summary>
public sealed partial class MultiplayerSocial
{
    public const string ViewFailedKey = "view_failed", AdoptQuestionKey = "adopt_confirm";

    private static readonly string[] _visitKeys = [VisitKey, VisitNameKey, VisitDataKey, VisitUidKey];

    /// <summary>Starts a visit: downloads the player's save, then rebuilds the scene from it, or hides the visit cover on failure.</summary>
    public void StartViewUser(PlayerInfo info)
    {
        if (!CloudReady || Calls is not { } calls)
        {
            return;
        }
        Log.Info($"Visiting {info.Name}: downloading their save");
        Download(calls, info, bytes => BeginVisit(info, bytes), () => VisitCover()?.SetActive(false));
    }

    /// <summary>The cover shown while a visit downloads (found by name "VisitLoading" when not set), or null.</summary>
    public GameObject? VisitCover() => FindScreen(ref visitLoadingScreen, VisitLoadingName);

    /// <summary>The downloaded save becomes the visit map, marked with the visited player, and the scene is rebuilt from it.</summary>
    public void BeginVisit(PlayerInfo info, byte[] bytes)
    {
        Log.Info($"Downloaded the save of {info.Name}: {bytes.Length / 1000} kB");
        SecurePrefs.Preload(bytes, false);
        SecurePrefs.Set(VisitKey, 1);
        SecurePrefs.Set(VisitNameKey, info.Name);
        SecurePrefs.Set(VisitDataKey, info.Data_src);
        SecurePrefs.Set(VisitUidKey, info.Uid);
        SecurePrefs.Posload(null);
    }

    /// <summary>Ends a visit: the back-home cover, 1 s of game time, the own save saved, and the scene rebuilt from it.</summary>
    public void StopViewUser() => StartRoutine(BackHome());

    /// <summary>Asks the player to confirm, then adopts that player's save as the own one.</summary>
    public void SetUser(PlayerInfo info)
    {
        if (!CloudReady || Calls is null)
        {
            return;
        }
        MsgManager.Show(Language.Get(AdoptQuestionKey), MsgMode.Ask, action: yes =>
        {
            if (yes && this.IsAlive() && Calls is { } calls)
            {
                Log.Info($"Adopting the save of {info.Name}");
                Download(calls, info, AdoptSave, null);
            }
        });
    }

    /// <summary>
    /// The download without the visit marks and with the player's own record key in place of the other player's
    /// (none when the player has none), or the bytes as they came when they do not read cleanly (the store refuses those).
    /// </summary>
    public static byte[] WithOwnIdentity(byte[] bytes, string ownUid)
    {
        var map = DataHash.Load(bytes, "The adopted save", out var clean);
        if (!clean)
        {
            return bytes;
        }
        foreach (var key in _visitKeys)
        {
            map.Remove(key);
        }
        if (ownUid.Length > 0)
        {
            map.Set(UidKey, ownUid);
        }
        else
        {
            map.Remove(UidKey);
        }
        return map.ToBytes();
    }

    private static void AdoptSave(byte[] bytes)
    {
        var own = SecurePrefs.GetString(UidKey, "", forceMain: true) ?? "";
        if (SecurePrefs.Preload(WithOwnIdentity(bytes, own), true))
        {
            SecurePrefs.Posload(null);
        }
    }

    private void Download(CloudCalls calls, PlayerInfo info, Action<byte[]> downloaded, Action? failed)
    {
        var folder = info.Data_src;
        Call(calls, backend => backend.ReadSave(folder, DownloadLimit), result =>
        {
            if (result is { Succeeded: true, Value: { Length: > 0 } bytes })
            {
                downloaded(bytes);
                return;
            }
            Log.Warning(result.Succeeded
                ? $"Downloading the save of {info.Name} failed: there is none"
                : $"Downloading the save of {info.Name} failed: {result.Error!.Message}");
            Analytics.LogEvent("Social", "Error", "Failed to view user", 1);
            MsgManager.Show(Language.Get(ViewFailedKey), MsgMode.Msg);
            failed?.Invoke();
        });
    }

    private IEnumerator BackHome()
    {
        FindScreen(ref backHomeLoadingScreen, BackLoadingName)?.SetActive(true);
        yield return Wait.Seconds(1);
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        if (!SecurePrefs.IsNormalMode())
        {
            SecurePrefs.EditNormalData();
        }
        SecurePrefs.Posload(null);
    }
}
