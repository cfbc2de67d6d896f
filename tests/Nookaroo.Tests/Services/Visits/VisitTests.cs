/*
 * Takes a logged-in player to another player's home and back, and through adopting that player's
 * save. Home gives both players distinct saves, FirstRow finds the other player through the search
 * screen, and the row's View or Set starts the action. Visiting and adopting swap the whole save
 * and rebuild the scene, so managers and HUD objects are looked up again after each swap. The
 * checks then compare the save in use, the data on disk and the cloud copies to show whose data
 * ended up where.
 */
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Tests.Services.Visits;

/// <summary>A visit to another player's home and back, a failed one, and adopting another player's save.</summary>
public sealed class VisitTests
{
    private const string Coins = "MoneyValueCoins";

    /// <summary>
    /// Each entry is a trace to look for later: 5000 coins against 40 at home, a key the own save
    /// lacks, and a foreign record key that must not replace "me".
    /// </summary>
    private static readonly byte[] TheirSave = SaveStoreHost.SaveBytes(
        (Coins, 5000), ("only_theirs", 1), (MultiplayerSocial.UidKey, "u2"),
        // Marks a hostile save might carry; an adopter must not take them in.
        (MultiplayerSocial.VisitKey, 1), (MultiplayerSocial.VisitNameKey, "Mallory"));

    /// <summary>
    /// Set up in the before hook so that the first login already finds the own record. The own save
    /// goes to "own-folder" and theirs lies in "folder-u2", which keeps uploads apart.
    /// </summary>
    private static SocialHost Home() => new(before: h =>
    {
        h.OwnRecord("me", "Ann_1");
        h.Cloud.AddPlayer("u2", "Bob_2", TheirSave, level: 6);
        SecurePrefs.Set(Coins, 40);
    });

    [Fact]
    public void A_visit_shows_their_home_under_their_name_uploads_nothing_and_leaves_nothing_of_it_in_the_own_save()
    {
        using var host = Home();
        host.Host.RunUntil(() => host.Social.Auth, 10, "the login has read the record");
        var row = FirstRow(host, "bob");

        row.View();
        Assert.True(host.Social.VisitCover()!.ActiveSelf);
        // The cover and the disabled button are checked before any frame runs, so View itself must
        // block a second press.
        Assert.False(row.button!.Interactable);
        host.RunSeconds(1.2);

        Assert.True(MultiplayerSocial.IsView());
        Assert.Equal("Bob_2", host.Social.GetNickName());
        Assert.Equal(5000, MoneyManager.Instance!.GetValue(MoneyType.Coins));
        Assert.Equal("Bob_2", Nickname().nameText!.Value);
        Assert.True(HudObject("VisitBar").ActiveSelf);
        Assert.False(HudObject("PanelButtons").ActiveSelf);
        Assert.Equal(Language.Get("visiting") + " Bob_2", HudObject("VisitBar").GetComponent<VisitName>()!.nameText!.Value);
        // The own save may already have gone up before the visit, so the count is compared with
        // this figure and not with zero. The 130 seconds that follow would hold two upload
        // periods.
        var uploads = host.Cloud.Backend.SaveWrites.Count;
        host.RunSeconds(130);
        Assert.Equal(uploads, host.Cloud.Backend.SaveWrites.Count);

        host.Social.StopViewUser();
        host.RunSeconds(1.2);

        Assert.False(MultiplayerSocial.IsView());
        Assert.Equal(40, MoneyManager.Instance!.GetValue(MoneyType.Coins));
        // Read from disk, since a trace of the visit left there would return with the next load.
        var onDisk = host.Save.DataOnDisk;
        Assert.DoesNotContain(onDisk, e => e.Key.StartsWith(MultiplayerSocial.VisitKey, StringComparison.Ordinal) || e.Key == "only_theirs");
        Assert.Equal("me", onDisk.GetString(MultiplayerSocial.UidKey, ""));
        Assert.Equal(TheirSave, host.Cloud.Database.Backend.ReadSave("folder-u2", 1000));
        host.Host.RunUntil(() => host.Social.Auth, 10, "the login after the way back has read the own record");
        Assert.Equal("Ann_1", host.Social.GetNickName());
    }

    public static TheoryData<string> Failures => ["has no save", "has a save over 100 MiB", "is down"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_visit_whose_download_fails_says_so_hides_the_cover_and_stays_home(string what)
    {
        using var host = Home();
        host.Host.RunUntil(() => host.Social.Auth, 10, "the login has read the record");
        var row = FirstRow(host, "bob");
        switch (what)
        {
            case "has no save":
                // Only the save is deleted; the player's record stays, so the visit fails at the
                // download.
                host.Cloud.Database.Execute("DELETE FROM users_data WHERE data_src = 'folder-u2'");
                break;
            case "has a save over 100 MiB":
                // One byte over DownloadLimit, the smallest size that counts as too large.
                host.Cloud.Database.Execute($"UPDATE users_data SET data = {host.Cloud.Database.ZeroBytes(MultiplayerSocial.DownloadLimit + 1L)} WHERE data_src = 'folder-u2'");
                break;
        }
        // Taken after the set-up so that only the visit is measured. The total counts memory
        // already collected too, and the bound of 64 << 20 is 67,108,864 bytes, so reading a save
        // of over 100 MiB into a managed array would exceed it.
        var before = GC.GetTotalAllocatedBytes(precise: true);

        row.View();
        // Set after View has returned but before a frame runs, so the row is pressed while the
        // database is up and the download then finds it down.
        host.Cloud.Down = what == "is down";
        host.RunSeconds(1.2);

        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < 64 << 20, "the download was read into memory");
        Assert.True(host.Saw(MultiplayerSocial.ViewFailedKey));
        Assert.False(host.Social.VisitCover()!.ActiveSelf);
        Assert.False(MultiplayerSocial.IsView());
        Assert.True(SecurePrefs.IsNormalMode());
        Assert.Equal(40, SecurePrefs.GetInt(Coins, 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Adopting_a_save_asks_first_then_takes_their_home_under_the_own_record_key(bool yes)
    {
        using var host = Home();
        host.Host.RunUntil(() => host.Social.Auth, 10, "the login has read the record");
        // Has to be set before the frames run, because Run answers the question box as soon as it
        // appears: true presses Yes, false presses No.
        host.Answer = yes;

        FirstRow(host, "bob").Set();
        host.Run(4);

        Assert.True(host.Saw(MultiplayerSocial.AdoptQuestionKey));
        Assert.Equal(yes ? 5000 : 40, SecurePrefs.GetInt(Coins, 0, forceMain: true));
        Assert.Equal(yes, SecurePrefs.HasKey("only_theirs", forceMain: true));
        // Holds for both answers. After Yes this is the one value that must not come from their
        // save, which carries "u2".
        Assert.Equal("me", SecurePrefs.GetString(MultiplayerSocial.UidKey, "", forceMain: true));
        Assert.DoesNotContain(SecurePrefs.Data!, e => e.Key.StartsWith(MultiplayerSocial.VisitKey, StringComparison.Ordinal));
        Assert.False(MultiplayerSocial.IsView());
        // Only an accepted adoption replaces the save file, and it must match WithOwnIdentity's
        // result byte for byte.
        if (yes)
        {
            // On disk before the rebuilt scene saves anything of its own.
            Assert.Equal(MultiplayerSocial.WithOwnIdentity(TheirSave, "me"), host.Save.DataFile);
            host.Host.RunUntil(() => host.Social.Auth, 10, "the login after the rebuild has read the own record");
            // An upload follows on the frame after login, so two frames are enough for the last
            // write to be one made after the adoption.
            host.Run(2);
            // Later uploads still go to the own record's folder; theirs is untouched.
            Assert.Equal("own-folder", host.Cloud.Backend.SaveWrites[^1]);
            Assert.Equal(TheirSave, host.Cloud.Database.Backend.ReadSave("folder-u2", 1000));
        }
    }

    /// <summary>
    /// Callers wait for the login first. The two frames let the screen search and build its rows;
    /// First throws if nobody matches.
    /// </summary>
    private static FindPlayerItem FirstRow(SocialHost host, string search)
    {
        // The screen starts from the last text searched.
        SecurePrefs.Set(PlayersFindScreen.InputKey, search, forceMain: true);
        var screen = MainScreen.Instance!.socialView!.GetComponent<PlayersFindScreen>()!;
        MainScreen.Instance.ShowSocial();
        host.Run(2);
        return screen.contentArea!.GetComponentsInChildren<FindPlayerItem>().First();
    }

    private static NicknameUI Nickname() => Engine.Scene.Scene.Find<NicknameUI>()!;

    /// <summary>
    /// Inactive objects are included because the tests also ask for hidden ones, such as
    /// PanelButtons during a visit. A name that is not in the scene throws.
    /// </summary>
    private static Engine.Scene.GameObject HudObject(string name) =>
        Engine.Runtime.Current.Scenes.AllObjects(includeInactive: true).First(o => o.Name == name);
}
