/*
 * Follows SecurePrefs.SaveData from its callers to its effects on data.dat, the log, the game
 * services and AllowQuitting. Its first argument allows the upload and its second marks an exit,
 * and the SaveResult tells whether it wrote, skipped, failed or had no map loaded. Tests call it
 * directly or reach it through the autosave, a lost focus or a quit. Counter and Broken are
 * persisted objects that take part once a frame has registered them. The host's files live in
 * memory, so a write can be made to fail at will.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Save;

/// <summary>When a save happens, when it is skipped, what it writes, and when the quit permission is granted.</summary>
public sealed class SecurePrefsSaveTests
{
    /// <summary>
    /// Each value is one condition that alone makes a save skip.
    /// </summary>
    public enum Gate { NoTutorialManager, TutorialRunning, SceneRebuild }

    [Theory]
    [InlineData(Gate.NoTutorialManager)]
    [InlineData(Gate.TutorialRunning)]
    [InlineData(Gate.SceneRebuild)]
    public void A_skipped_save_changes_nothing_on_disk_grants_nothing_but_moves_the_autosave(Gate gate)
    {
        using var store = new SaveStoreHost(tutorialManager: gate != Gate.NoTutorialManager);
        // Letting time pass first makes the final check of LastSave meaningful, since a clock
        // still at its start could match by chance.
        store.Host.RunSeconds(5);
        SecurePrefs.Set("progress", 1);
        if (gate == Gate.TutorialRunning)
        {
            store.StartTutorial();
        }
        if (gate == Gate.SceneRebuild)
        {
            // Posload comes after the write of progress, because it blocks writes as well as
            // saves.
            SecurePrefs.Posload(null);
        }

        var result = SecurePrefs.SaveData(false, true);

        Assert.Equal(SaveResult.Skipped, result);
        Assert.Null(store.DataFile);
        Assert.False(SecurePrefs.AllowQuitting);
        // Even a skipped attempt counts as the last one, so the autosave waits its full delay
        // again instead of trying every frame.
        Assert.Equal(store.Host.Runtime.Time.RealSinceStart, SecurePrefs.LastSave);
    }

    [Fact]
    public void First_start_writes_only_the_empty_backup_until_the_tutorial_ends()
    {
        using var store = new SaveStoreHost();
        store.StartTutorial();

        // A hundred seconds span several autosave delays, so data.dat stays absent because saves
        // were skipped and not because none was due.
        store.Host.RunSeconds(100);

        Assert.Equal(new byte[4], store.BackupFile);
        Assert.Null(store.DataFile);

        store.FinishTutorial();
        // The last skipped attempt lies at most one delay back, so 31 seconds are enough for the
        // next one to come due.
        store.Host.RunSeconds(31);
        // More than 100 seconds shows that play during the tutorial was counted even though it was
        // not saved.
        Assert.True(store.DataOnDisk.GetFloat("TotalTime", 0) > 100);
    }

    [Fact]
    public void A_save_asks_every_object_writes_data_dat_and_grants_quitting_when_exiting()
    {
        using var store = new SaveStoreHost();
        var counter = new GameObject("Counter").AddComponent<Counter>();
        // The frame registers the counter and runs its LoadData, which sets count from the store;
        // setting 42 any earlier would be overwritten with 0.
        store.Host.RunFrame();
        counter.count = 42;

        Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
        Assert.False(SecurePrefs.AllowQuitting);
        Assert.Equal(42, store.DataOnDisk.GetInt("Counter" + "Count", 0));
        Assert.Equal(1, store.LogCount("Saving"));

        Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, true));
        Assert.True(SecurePrefs.AllowQuitting);
    }

    [Fact]
    public void A_save_before_the_map_was_loaded_writes_nothing_and_grants_quitting()
    {
        using var store = new SaveStoreHost();

        // Neither a frame nor a Set has run, and either would have loaded the map. With nothing in
        // memory there is nothing to lose, so the exit may go ahead.
        Assert.Equal(SaveResult.NotLoaded, SecurePrefs.SaveData(false, true));

        Assert.Null(store.DataFile);
        Assert.True(SecurePrefs.AllowQuitting);
    }

    [Fact]
    public void A_failed_write_is_logged_and_grants_no_permission_not_even_through_the_upload()
    {
        using var store = new SaveStoreHost();
        new GameObject("Social").AddComponent<SocialManager>();
        SecurePrefs.Set("x", 1);
        store.Memory.KillWriteOf = path => path.StartsWith(store.DataPath, StringComparison.Ordinal);
        store.Host.ExpectError("Writing /save/data.dat failed");

        // Both flags are set, so the upload path gets its chance to grant the permission and must
        // not take it after a failed write.
        Assert.Equal(SaveResult.WriteFailed, SecurePrefs.SaveData(true, true));

        Assert.False(SecurePrefs.AllowQuitting);
    }

    [Fact]
    public void One_failing_object_is_logged_and_the_others_still_write()
    {
        using var store = new SaveStoreHost();
        // Objects save in registration order, so the broken one throws before the counter's turn;
        // the counter's value on disk shows that the loop went on.
        new GameObject("Broken").AddComponent<Broken>();
        var counter = new GameObject("Counter").AddComponent<Counter>();
        store.Host.RunFrame();
        counter.count = 3;
        store.Host.ExpectError("Saving Broken on 'Broken' failed");

        SecurePrefs.SaveData(false, false);

        Assert.Equal(3, store.DataOnDisk.GetInt("CounterCount", 0));
    }

    [Fact]
    public void Signed_in_saves_hand_the_snapshot_and_played_time_to_the_game_services()
    {
        using var store = new SaveStoreHost();
        var social = new GameObject("Social").AddComponent<SocialManager>();
        store.Host.RunSeconds(2);
        social.LoadSocial(null);
        // Signing in is answered some frames later, so Authenticated can be checked only after
        // these.
        store.Host.RunFrames(3);
        Assert.True(SecurePrefs.Authenticated);

        SecurePrefs.SaveData(true, true);
        // The grant waits for the commit's answer.
        Assert.False(SecurePrefs.AllowQuitting);
        store.Host.RunFrames(3);

        // The played time goes on counting after the save: the snapshot holds the save of its own moment.
        var saved = store.Host.Runtime.ReadSavedGame()!;
        // The default of -1 makes an absent played time fail the comparison.
        Assert.Equal(saved.PlayedTime, DataHash.Load(saved.Data).GetFloat(SecurePrefs.TotalTimeKey, -1));
        Assert.InRange(saved.PlayedTime, 2f, SecurePrefs.TotalTime);
        Assert.StartsWith("Saved game at ", saved.Description);
        Assert.True(SecurePrefs.AllowQuitting);
    }

    [Fact]
    public void Autosave_waits_its_delay_of_real_time_after_the_last_attempt()
    {
        using var store = new SaveStoreHost();
        // Nothing is written at 29 seconds, one save has happened by 31, and at 56 the second is
        // not yet due, which puts the delay near 30.
        store.Host.RunSeconds(29);
        Assert.Null(store.DataFile);

        store.Host.RunSeconds(2);
        Assert.NotNull(store.DataFile);
        Assert.Equal(1, store.LogCount("saving"));

        store.Host.RunSeconds(25);
        Assert.Equal(1, store.LogCount("saving"));
    }

    [Fact]
    public void Losing_focus_saves_and_quitting_saves_with_the_permission()
    {
        using var store = new SaveStoreHost();
        store.Host.RunFrames(3);

        store.Host.Runtime.NotifyFocus(false);
        // No frame runs between the notice and this check, so the save has to happen within the
        // call, before the platform can suspend the game.
        Assert.NotNull(store.DataFile);
        Assert.False(SecurePrefs.AllowQuitting);

        store.Host.Runtime.NotifyQuit();
        Assert.True(SecurePrefs.AllowQuitting);
    }

    [Fact]
    public void A_second_store_that_a_reload_brings_destroys_itself()
    {
        using var store = new SaveStoreHost();
        store.Host.Runtime.Scenes.Register("Boot", _ => new GameObject("Store again").AddComponent<SecurePrefs>());
        store.Host.Runtime.Scenes.LoadNow("Boot");
        store.Host.RunFrames(2);

        Assert.Same(store.Store, SecurePrefs.Instance);
        Assert.True(store.Store.IsAlive());
        // Inactive objects are included so that a duplicate that was only switched off would still
        // be counted.
        Assert.Single(Scene.FindAll<SecurePrefs>(includeInactive: true));
    }

    /// <summary>A persisted object with one counter under the fixed uid "Counter".</summary>
    private sealed class Counter : SaveLoad
    {
        public int count;

        public override void SaveData()
        {
            // The uid is part of the key, so it must be set before Set or GetInt; both methods
            // assign it and neither relies on the other having run.
            Uid = "Counter";
            Set("Count", count);
        }

        public override void LoadData()
        {
            Uid = "Counter";
            count = GetInt("Count", 0);
        }
    }

    private sealed class Broken : SaveLoad
    {
        /// <summary>
        /// Throws before writing anything, so all that can be seen of this object's save is the
        /// logged error.
        /// </summary>
        public override void SaveData() => throw new InvalidOperationException("broken on purpose");

        public override void LoadData() => Uid = "Broken";
    }
}
