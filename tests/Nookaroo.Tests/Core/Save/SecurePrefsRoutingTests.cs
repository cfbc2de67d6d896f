/*
 * Checks which of two maps, the own save (Data) or the visited one (AuxData), a SecurePrefs call
 * reaches. EditAuxData switches to visit mode and EditNormalData back, the forceMain argument
 * picks the own save during a visit, and Posload blocks writing for a while. The maps are seeded
 * with different values or keys, so that a result shows which one was used. Played time and
 * DeleteAll follow the current mode as well.
 */
namespace Nookaroo.Tests.Core.Save;

/// <summary>Where reads, writes and deletes go: normal or visit mode, with or without force-main, saving enabled or not.</summary>
public sealed class SecurePrefsRoutingTests
{
    /// <summary>
    /// None means the call has no effect on either map.
    /// </summary>
    public enum Map { None, Main, Visit }

    /// <summary>
    /// Blocked saving stops writes and deletes but leaves reads on their usual route. During a
    /// visit a delete without forceMain hits nothing, although a write on that route reaches the
    /// visit map.
    /// </summary>
    [Theory]
    //          visit  forceMain disable  write goes  read from  delete hits
    [InlineData(false, false, false, Map.Main, Map.Main, Map.Main)]
    [InlineData(false, true, false, Map.Main, Map.Main, Map.Main)]
    [InlineData(true, false, false, Map.Visit, Map.Visit, Map.None)]
    [InlineData(true, true, false, Map.Main, Map.Main, Map.Main)]
    [InlineData(false, false, true, Map.None, Map.Main, Map.None)]
    [InlineData(false, true, true, Map.None, Map.Main, Map.None)]
    [InlineData(true, false, true, Map.None, Map.Visit, Map.None)]
    [InlineData(true, true, true, Map.None, Map.Main, Map.None)]
    public void Calls_reach_the_map_of_their_route(bool visit, bool forceMain, bool disableSave, Map written, Map read, Map deleted)
    {
        using var store = new SaveStoreHost();
        // The own save holds x = 1 and the visited one x = 2, so the number read back names the
        // map. Seeding has to come before Posload, which would drop these writes.
        SecurePrefs.Set("x", 1);
        SecurePrefs.Set("gone", 1);
        if (visit)
        {
            var visited = new DataHash();
            visited.Set("x", 2);
            visited.Set("gone", 2);
            SecurePrefs.EditAuxData(visited);
        }
        if (disableSave)
        {
            SecurePrefs.Posload(null); // blocks saving and writing for the frame of the rebuild
            Assert.True(SecurePrefs.DisableSave);
        }

        SecurePrefs.Set("new", 7, forceMain);
        var value = SecurePrefs.GetInt("x", 0, forceMain);
        SecurePrefs.DeleteKey("gone", forceMain);

        Assert.Equal(written == Map.Main, SecurePrefs.Data!.HasKey("new"));
        // Outside a visit there may be no visit map at all, which counts as not holding the key.
        Assert.Equal(written == Map.Visit, SecurePrefs.AuxData?.HasKey("new") ?? false);
        Assert.Equal(read == Map.Main ? 1 : 2, value);
        Assert.Equal(deleted != Map.Main, SecurePrefs.Data.HasKey("gone"));
        if (visit)
        {
            // No route deletes from the visit map, so its copy survives in every visit row, even
            // with forceMain.
            Assert.True(SecurePrefs.AuxData!.HasKey("gone"));
        }
    }

    [Fact]
    public void During_a_visit_a_write_without_force_main_is_not_seen_with_it()
    {
        using var store = new SaveStoreHost();
        SecurePrefs.EditAuxData(null);

        SecurePrefs.Set("x", 1, false);

        Assert.Equal(0, SecurePrefs.GetInt("x", 0, true));
        // The false is a flag and not a default value, since C# does not convert bool to int; this
        // read follows the current mode, as the write did.
        Assert.Equal(1, SecurePrefs.GetInt("x", false));
    }

    [Fact]
    public void Played_time_counts_in_the_map_of_the_current_mode_and_not_while_saving_is_blocked()
    {
        using var store = new SaveStoreHost();
        // Sixty simulated frames make about one second, and the thirty below about half. The visit
        // map counts from zero, while OwnTotalTime stays at the home figure throughout.
        store.Host.RunFrames(60);
        var home = SecurePrefs.TotalTime;
        Assert.Equal(1f, home, 0.05f);

        SecurePrefs.EditAuxData(null);
        store.Host.RunFrames(30);
        Assert.Equal(home, SecurePrefs.OwnTotalTime);
        Assert.Equal(0.5f, SecurePrefs.TotalTime, 0.05f);

        SecurePrefs.EditNormalData();
        SecurePrefs.Posload(null);
        store.Host.RunFrame();
        // The comparison is exact because a blocked frame must add nothing, not merely little.
        Assert.Equal(home, SecurePrefs.TotalTime);
    }

    [Fact]
    public void Delete_all_in_visit_mode_empties_only_the_visit_map()
    {
        using var store = new SaveStoreHost();
        SecurePrefs.Set("mine", 1);
        var visited = new DataHash();
        visited.Set("theirs", 1);
        SecurePrefs.EditAuxData(visited);

        SecurePrefs.DeleteAll();

        Assert.Equal(0, SecurePrefs.AuxData!.Count);
        Assert.True(SecurePrefs.Data!.HasKey("mine"));
    }

    [Fact]
    public void Delete_all_at_home_empties_the_save_deletes_the_backup_and_saves()
    {
        using var store = new SaveStoreHost();
        SecurePrefs.Set("mine", 1);
        Assert.NotNull(store.BackupFile);

        SecurePrefs.DeleteAll();

        Assert.Null(store.BackupFile);
        // An empty map serialises to four zero bytes, so this proves that DeleteAll itself wrote
        // the emptied save to disk.
        Assert.Equal(new byte[4], store.DataFile);
    }
}
