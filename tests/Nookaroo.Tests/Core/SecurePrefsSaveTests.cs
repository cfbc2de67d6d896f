/*
 * Checks the static save store SecurePrefs against an in-memory disk. A SaveStoreHost supplies the
 * engine, the tutorial manager and the files; the tests bring the store into a state, call
 * saveData or let time, focus loss or quitting trigger it, then compare the result, the files and
 * allowQuitting. The first argument of saveData asks for the upload to the game services, the
 * second says that the program is exiting. As the store's state is static, a test disposes its
 * host at the end. Counter and Broken stand for objects that persist themselves.
 */
using Nookaroo.Core;
using Nookaroo.Engine.Scene;
using Nookaroo.Services;

namespace Nookaroo.Tests.Core;

/// <summary>When a save happens, when it is skipped, what it writes, and when the quit permission is granted.</summary>
public sealed class SecurePrefsSaveTests
{
    /// <summary>
    /// Each value names the one condition a theory row arranges to make saveData answer Skipped:
    /// the first when the host is built, the other two just before the save.
    /// </summary>
    public enum Gate { NoTutorialManager, TutorialRunning, SceneRebuild }

    [Theory]
    [InlineData(Gate.NoTutorialManager)]
    [InlineData(Gate.TutorialRunning)]
    [InlineData(Gate.SceneRebuild)]
    public void A_skipped_save_changes_nothing_on_disk_grants_nothing_but_moves_the_autosave(Gate gate)
    {
        using var store = new SaveStoreHost(tutorialManager: gate != Gate.NoTutorialManager);
        // Five seconds stay well below the autosave delay, so no file can come from an autosave,
        // yet the clock moves far enough that a lastSave left at its old value would fail the last
        // check.
        store.Host.RunSeconds(5);
        SecurePrefs.set("progress", 1);
        if (gate == Gate.TutorialRunning)
        {
            store.StartTutorial();
        }
        if (gate == Gate.SceneRebuild)
        {
            // No frame runs between this call and the save, so the state it leaves is still in
            // force when saveData looks at it.
            SecurePrefs.posload(null);
        }

        var result = SecurePrefs.saveData(false, true);

        Assert.Equal(SaveResult.Skipped, result);
        Assert.Null(store.DataFile);
        Assert.False(SecurePrefs.allowQuitting);
        // A skipped attempt counts as an attempt: the next autosave waits its full delay again
        // instead of retrying in the next frame.
        Assert.Equal(store.Host.Runtime.Time.RealSinceStart, SecurePrefs.lastSave);
    }

    [Fact]
    public void First_start_writes_only_the_empty_backup_until_the_tutorial_ends()
    {
        using var store = new SaveStoreHost();
        store.StartTutorial();

        // A hundred seconds span about three autosave delays, so attempts do come due and are
        // skipped while the tutorial runs.
        store.Host.RunSeconds(100);

        Assert.Equal(new byte[4], store.BackupFile);
        Assert.Null(store.DataFile);

        store.FinishTutorial();
        // The delay counts from the last skipped attempt, so 31 seconds hold at least one attempt
        // wherever that one fell. The total above 100 shows that time spent in the tutorial was
        // counted too.
        store.Host.RunSeconds(31);
        Assert.True(store.DataOnDisk.getFloat("TotalTime", 0) > 100);
    }

    [Fact]
    public void A_save_asks_every_object_writes_data_dat_and_grants_quitting_when_exiting()
    {
        using var store = new SaveStoreHost();
        var counter = new GameObject("Counter").AddComponent<Counter>();
        store.Host.RunFrame();
        // Set after the frame because loadData assigns count from the store and would replace an
        // earlier value with the default 0.
        counter.count = 42;

        Assert.Equal(SaveResult.Written, SecurePrefs.saveData(false, false));
        Assert.False(SecurePrefs.allowQuitting);
        // The stored key is the object's uid followed by the name it passed to set, here
        // "CounterCount".
        Assert.Equal(42, store.DataOnDisk.getInt("Counter" + "Count", 0));
        Assert.Equal(1, store.LogCount("Saving"));

        Assert.Equal(SaveResult.Written, SecurePrefs.saveData(false, true));
        Assert.True(SecurePrefs.allowQuitting);
    }

    [Fact]
    public void A_save_before_the_map_was_loaded_writes_nothing_and_grants_quitting()
    {
        using var store = new SaveStoreHost();

        // No frame has run and no value was set, so there is no map to write. Unlike a skipped
        // save, this one still grants the permission, and quitting is not held up.
        Assert.Equal(SaveResult.NotLoaded, SecurePrefs.saveData(false, true));

        Assert.Null(store.DataFile);
        Assert.True(SecurePrefs.allowQuitting);
    }

    [Fact]
    public void A_failed_write_is_logged_and_grants_no_permission_not_even_through_the_upload()
    {
        using var store = new SaveStoreHost();
        new GameObject("Social").AddComponent<SocialManager>();
        // Setting a value is enough to get past the NotLoaded answer without running a frame, so
        // the save reaches the disk.
        SecurePrefs.set("x", 1);
        // The prefix match also fails writes to paths that extend the data file's name, not just
        // the file itself.
        store.Memory.KillWriteOf = path => path.StartsWith(store.DataPath, StringComparison.Ordinal);
        store.Host.ExpectError("Writing /save/data.dat failed");

        Assert.Equal(SaveResult.WriteFailed, SecurePrefs.saveData(true, true));

        Assert.False(SecurePrefs.allowQuitting);
    }

    [Fact]
    public void One_failing_object_is_logged_and_the_others_still_write()
    {
        using var store = new SaveStoreHost();
        // Broken throws before it stores anything, while its loadData works, so the failure is
        // confined to the save pass.
        new GameObject("Broken").AddComponent<Broken>();
        var counter = new GameObject("Counter").AddComponent<Counter>();
        store.Host.RunFrame();
        counter.count = 3;
        store.Host.ExpectError("Saving Broken on 'Broken' failed");

        SecurePrefs.saveData(false, false);

        Assert.Equal(3, store.DataOnDisk.getInt("CounterCount", 0));
    }

    [Fact]
    public void Signed_in_saves_hand_the_snapshot_and_played_time_to_the_game_services()
    {
        using var store = new SaveStoreHost();
        var social = new GameObject("Social").AddComponent<SocialManager>();
        store.Host.RunSeconds(2);
        SecurePrefs.authenticated = true;

        SecurePrefs.saveData(true, true);

        // No frame runs after the save, so serializing again must give the same text or bytes that
        // were handed over.
        Assert.Equal(SecurePrefs.serialize(), social.savedGame!.data);
        Assert.Equal(SecurePrefs.totalTime, social.savedGame.playedTime);
        Assert.StartsWith("Saved game at ", social.savedGame.description);
        Assert.True(SecurePrefs.allowQuitting);
    }

    [Fact]
    public void Autosave_waits_its_delay_of_real_time_after_the_last_attempt()
    {
        using var store = new SaveStoreHost();
        // 29 and then 31 seconds bracket the delay from both sides.
        store.Host.RunSeconds(29);
        Assert.Null(store.DataFile);

        store.Host.RunSeconds(2);
        Assert.NotNull(store.DataFile);
        Assert.Equal(1, store.LogCount("saving"));

        // The save fell between 29 and 31 seconds, so at 56 seconds at most 27 have passed since,
        // too few for a second one.
        store.Host.RunSeconds(25);
        Assert.Equal(1, store.LogCount("saving"));
    }

    [Fact]
    public void Losing_focus_saves_and_quitting_saves_with_the_permission()
    {
        using var store = new SaveStoreHost();
        // The frames let the store load its map; without one a save answers NotLoaded and focus
        // loss would leave no file.
        store.Host.RunFrames(3);

        store.Host.Runtime.NotifyFocus(false);
        Assert.NotNull(store.DataFile);
        Assert.False(SecurePrefs.allowQuitting);

        store.Host.Runtime.NotifyQuit();
        Assert.True(SecurePrefs.allowQuitting);
    }

    [Fact]
    public void A_second_store_that_a_reload_brings_destroys_itself()
    {
        using var store = new SaveStoreHost();
        // Loading this scene creates a second store while the first is still alive.
        store.Host.Runtime.Scenes.Register("Boot", _ => new GameObject("Store again").AddComponent<SecurePrefs>());
        store.Host.Runtime.Scenes.LoadNow("Boot");
        store.Host.RunFrames(2);

        Assert.Same(store.Store, SecurePrefs.instance);
        Assert.True(store.Store.IsAlive());
        // Inactive objects are searched as well, so a duplicate that was merely switched off would
        // still be found.
        Assert.Single(Scene.FindAll<SecurePrefs>(includeInactive: true));
    }

    /// <summary>A persisted object with one counter under the fixed uid "Counter".</summary>
    private sealed class Counter : SaveLoad
    {
        public int count;

        public override void saveData()
        {
            // The uid must be set before the value, since it becomes the first part of the key;
            // loadData needs the same order to find it again.
            uid = "Counter";
            set("Count", count);
        }

        public override void loadData()
        {
            uid = "Counter";
            count = getInt("Count", 0);
        }
    }

    private sealed class Broken : SaveLoad
    {
        public override void saveData() => throw new InvalidOperationException("broken on purpose");

        public override void loadData() => uid = "Broken";
    }
}
