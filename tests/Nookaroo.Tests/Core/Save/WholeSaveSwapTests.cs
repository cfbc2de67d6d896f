/*
 * Covers the calls that exchange a whole save at once. Preload with true adopts the bytes as the
 * own save and puts them on disk, while with false it opens them as a visit; Deserialize replaces
 * only the map in memory. Posload rebuilds the scene registered as Game, whose objects then load
 * from the store, with writes blocked meanwhile. MultiplayerSocial joins these steps into a visit
 * with a beginning and an end. Rebuilds and sign-in take frames to complete, so the tests run some
 * before they look.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Save;

/// <summary>Adopting a downloaded save or bytes taken in, visiting another player's save, and rebuilding the play scene from the store.</summary>
public sealed class WholeSaveSwapTests
{
    [Fact]
    public void Adopting_a_snapshot_does_not_upload_the_older_save_and_puts_the_new_one_on_disk_at_once()
    {
        using var store = new SaveStoreHost();
        new GameObject("Social").AddComponent<SocialManager>().LoadSocial(null);
        store.Host.RunFrames(3);
        Assert.True(SecurePrefs.Authenticated);
        SecurePrefs.Set("coins", 10);
        // The own save has the longer played time, 500 against 90, so any step that preferred the
        // longer one would bring back the 10 coins.
        SecurePrefs.Set("TotalTime", 500f);
        var snapshot = SaveStoreHost.SaveBytes(("coins", 80), ("TotalTime", 90f));

        Assert.True(SecurePrefs.Preload(snapshot, true));
        store.Host.RunFrames(3);

        // The player is signed in, so a save with upload on the way would have left the older
        // state with the game services.
        Assert.Null(store.Host.Runtime.ReadSavedGame());
        Assert.Equal(80, SecurePrefs.GetInt("coins", 0));
        Assert.Equal(snapshot, store.DataFile);
        // The backup holds the adopted save as well, so the old save's larger played time cannot win at the next start.
        Assert.Equal(snapshot, store.BackupFile);
        // A second host over the same files acts as the next start of the game and chooses its
        // save from what is on disk.
        using var restart = new SaveStoreHost(store.Files);
        Assert.Equal(80, SecurePrefs.GetInt("coins", 0));
    }

    [Fact]
    public void A_damaged_download_is_not_adopted()
    {
        using var store = new SaveStoreHost();
        SecurePrefs.Set("coins", 10);
        SecurePrefs.SaveData(false, false);
        var (dataBefore, backupBefore) = (store.DataFile, store.BackupFile);
        // Cutting three bytes damages the end while the start still parses, so a load that kept
        // what it had read before the fault could show 80 coins.
        var damaged = SaveStoreHost.SaveBytes(("coins", 80), ("name", "someone"))[..^3];

        Assert.False(SecurePrefs.Preload(damaged, true));

        Assert.Equal(10, SecurePrefs.GetInt("coins", 0));
        Assert.Equal(dataBefore, store.DataFile);
        Assert.Equal(backupBefore, store.BackupFile);
    }

    [Fact]
    public void Taking_in_bytes_replaces_the_own_save_in_memory_and_damaged_bytes_are_refused()
    {
        using var store = new SaveStoreHost();
        SecurePrefs.Set("coins", 10);
        SecurePrefs.Set("gems", 3);
        var before = store.DataFile;

        Assert.True(SecurePrefs.Deserialize(SaveStoreHost.SaveBytes(("coins", 80))));
        // The gems are gone because the map is replaced, not merged.
        Assert.Equal((80, false), (SecurePrefs.GetInt("coins", 0), SecurePrefs.HasKey("gems")));
        // Only memory changes here; the file waits for the next save.
        Assert.Equal(before, store.DataFile);

        var damaged = SaveStoreHost.SaveBytes(("coins", 5), ("name", "someone"))[..^3];
        Assert.False(SecurePrefs.Deserialize(damaged));
        Assert.Equal(80, SecurePrefs.GetInt("coins", 0));
    }

    [Fact]
    public void A_visit_saves_the_own_save_first_and_nothing_of_it_reaches_the_own_save()
    {
        using var store = new SaveStoreHost();
        SecurePrefs.Set("coins", 10);

        SecurePrefs.Preload(SaveStoreHost.SaveBytes(("coins", 5000)), false);

        // No save was asked for, so the 10 on disk was written by Preload before it switched to
        // the visit.
        Assert.Equal(10, store.DataOnDisk.GetInt("coins", 0));
        Assert.False(SecurePrefs.IsNormalMode());
        Assert.Equal(5000, SecurePrefs.GetInt("coins", 0));
        SecurePrefs.Set("coins", 4000);
        SecurePrefs.SaveData(false, false);
        // A save during a visit leaves the visitor's 4000 out and keeps the own 10 on disk.
        Assert.Equal(10, store.DataOnDisk.GetInt("coins", 0));
    }

    [Fact]
    public void Rebuilding_blocks_writes_for_one_frame_and_the_new_scene_loads_from_the_store()
    {
        using var store = new SaveStoreHost();
        var scenes = store.Host.Runtime.Scenes;
        scenes.Register("Game", _ => new GameObject("Wallet").AddComponent<Wallet>());
        scenes.LoadNow("Game");
        store.Host.RunFrame();
        // The wallet in the scene still holds 0 coins. If it saved during the rebuild it would
        // overwrite this 25, which is why saving is blocked until the new scene has loaded.
        SecurePrefs.Set("WalletCoins", 25);
        var ran = false;

        SecurePrefs.Posload(() => ran = true);
        // Dropped silently: a write during the rebuild neither throws nor is kept for later.
        SecurePrefs.Set("lost", 1);
        store.Host.RunFrame();
        // After the first frame the block still holds; the second frame ends it, with the new
        // wallet loaded and the callback run.
        Assert.True(SecurePrefs.DisableSave);
        store.Host.RunFrame();

        Assert.Equal(25, Scene.Find<Wallet>()!.coins);
        Assert.False(SecurePrefs.DisableSave);
        Assert.True(ran);
        Assert.False(SecurePrefs.HasKey("lost"));
        // The old wallet must have left the list, or two objects would write the same keys at the
        // next save.
        Assert.Equal([store.Tutorial!, Scene.Find<Wallet>()!], SecurePrefs.Ss);
    }

    [Fact]
    public void A_visit_is_marked_shown_and_ended_through_the_visit_service()
    {
        using var store = new SaveStoreHost();
        store.Host.Runtime.Scenes.Register("Game", _ => new GameObject("Social").AddComponent<MultiplayerSocial>());
        store.Host.Runtime.Scenes.LoadNow("Game");
        SecurePrefs.Set("coins", 10);
        store.Host.RunFrame();
        Assert.False(MultiplayerSocial.IsView());

        MultiplayerSocial.Instance!.BeginVisit(new PlayerInfo { Name = "Ann", Uid = "u1", Data_src = "d1" }, SaveStoreHost.SaveBytes(("coins", 70)));
        // Beginning a visit rebuilds the scene, so these frames have to pass and Instance is read
        // again afterwards instead of being kept from before.
        store.Host.RunFrames(2);

        Assert.True(MultiplayerSocial.IsView());
        Assert.Equal("Ann", MultiplayerSocial.Instance!.ViewUser!.Name);
        // The visit's details are read without forceMain, so they come from the visit map.
        Assert.Equal("d1", SecurePrefs.GetString(MultiplayerSocial.VisitDataKey, false));

        MultiplayerSocial.Instance.StopViewUser();
        // Ending the visit is not immediate; the checks wait a little over a second for the own
        // save to be back in use.
        store.Host.RunSeconds(1.2);

        Assert.False(MultiplayerSocial.IsView());
        Assert.Equal(10, SecurePrefs.GetInt("coins", 0));
        // The mark of the visit must not reach the own save, or the next start could take the
        // player's own home for a visited one.
        Assert.False(store.DataOnDisk.HasKey(MultiplayerSocial.VisitKey));
    }

    private sealed class Wallet : SaveLoad
    {
        public int coins;

        public override void SaveData()
        {
            // Assigned before the key is built, here and in LoadData, so the value lands under
            // WalletCoins, the key that the rebuild test writes by hand.
            Uid = "Wallet";
            Set("Coins", coins);
        }

        public override void LoadData()
        {
            Uid = "Wallet";
            coins = GetInt("Coins", 0);
        }
    }
}
