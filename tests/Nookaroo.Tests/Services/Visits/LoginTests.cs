/*
 * Logs in through MultiplayerSocial on a SocialHost and compares what a player and a caller can
 * observe: the callback's answer, Auth, Loading, the messages and the nickname screen. Each test
 * prepares the cloud records and the stored record key first, starts the login, then runs frames,
 * because cloud results arrive only with a later frame. The table test picks its set-up by the
 * text of the case; the others cover overlapping logins, creating a player and the developer
 * account.
 */
namespace Nookaroo.Tests.Services.Visits;

/// <summary>The login's states: refused, failed, prompting for a nickname, logged in; and the player's creation.</summary>
public sealed class LoginTests
{
    /// <summary>
    /// A null callback means it was not called, which differs from being called with false. Without
    /// a record key the login is still waiting for a name, so the row has null, Loading true and
    /// the nickname screen open.
    /// </summary>
    public static TheoryData<string, bool?, bool, bool, string?, bool> Cases => new()
    {
        // case, callback, logged in afterwards, login still in progress, message shown, nickname screen open
        { "a tutorial runs", false, false, false, null, false },
        { "the database is down, from a button", false, false, false, "login_failed", false },
        { "the database is down, automatic", false, false, false, null, false },
        { "no record key yet", null, false, true, "social_desc", true },
        { "a record key with its record", true, true, false, null, false },
        { "a record without a name", null, false, true, "social_desc", true },
        { "offline at the button", null, false, false, "no_connection", false },
        { "the nickname screen is cancelled", false, false, false, "social_desc", false },
        // Naming oneself later is the player's choice, not a failed sign-in.
        { "the nickname screen is cancelled, from a button", false, false, false, "social_desc", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_login_ends_as_its_case_says(string situation, bool? callback, bool auth, bool loading, string? message, bool nickScreen)
    {
        using var host = new SocialHost();
        bool? answer = null;
        // The case text steers the test. "From a button" passes true and a database failure then
        // shows login_failed; the automatic case passes false and shows nothing. Cases without a
        // branch in the switch use the fresh host, which has no record key, so a misspelt name
        // would run as one of those.
        var showLoading = situation.EndsWith("from a button");
        switch (situation)
        {
            case "a tutorial runs":
                host.Save.StartTutorial();
                break;
            case "the database is down, from a button" or "the database is down, automatic":
                host.Cloud.Down = true;
                // The stored key gives the login a record to look up, so it is the lookup that
                // fails.
                host.StoreUid("u1");
                break;
            case "a record key with its record":
                host.Cloud.AddPlayer("u1", "Ann_1");
                host.StoreUid("u1");
                break;
            case "a record without a name":
                // Raw SQL because AddPlayer takes a name, and this row must have none.
                host.Cloud.Database.Execute("INSERT INTO users (uid, owner_hash) VALUES ('u1', 'x')");
                host.StoreUid("u1");
                break;
            case "offline at the button":
                host.Host.Runtime.Device.IsReachable = false;
                host.Social.LoginAndShowScreen();
                break;
        }
        // The offline case has already gone in through LoginAndShowScreen, which takes no
        // callback, so its answer stays null. A second login here would blur what that one did.
        if (situation != "offline at the button")
        {
            host.Social.LoginCheckTime();
            host.Social.Login(ok => answer = ok, showLoading);
        }
        host.Run(3);
        if (situation.StartsWith("the nickname screen is cancelled", StringComparison.Ordinal))
        {
            // The first three frames opened the screen with Loading still true. Cancel must now
            // end the waiting login: the callback goes from null to false, Loading drops, and no
            // message joins the earlier social_desc.
            host.NickScreen.GetComponent<PlayerCreateScreen>()!.Cancel();
            host.Run(3);
        }

        Assert.Equal(callback, answer);
        Assert.Equal(auth, host.Social.Auth);
        Assert.Equal(loading, host.Social.Loading);
        // The whole list is compared, so an extra message fails the case as much as a missing one.
        Assert.Equal(message is null ? [] : [Language.Get(message)], host.Shown);
        Assert.Equal(nickScreen, host.NickScreen.ActiveSelf);
    }

    [Fact]
    public void A_second_login_while_one_runs_is_refused_and_one_after_it_answers_at_once()
    {
        using var host = new SocialHost();
        host.Cloud.AddPlayer("u1", "Ann_1");
        host.StoreUid("u1");
        host.Social.LoginCheckTime();
        var answers = new List<bool>();
        host.Social.Login(answers.Add, false);
        host.Social.Login(answers.Add, false);
        // The second call is answered with false before any frame runs, while the first is still
        // pending.
        Assert.Equal([false], answers);

        host.Run(3);
        host.Social.Login(answers.Add, false);

        // Answers stand in the order they came, not in call order: the refusal, then the first
        // login after its frames, then the third call, which answers without a further frame.
        Assert.Equal([false, true, true], answers);
        Assert.Equal("Ann_1", host.Social.GetNickName());
    }

    [Fact]
    public void A_new_player_names_itself_and_the_record_ties_to_its_data_folder()
    {
        using var host = new SocialHost();
        host.Social.LoginAndShowScreen();
        host.Run(3);
        var screen = host.NickScreen.GetComponent<PlayerCreateScreen>()!;
        screen.nickInput!.Value = "Ann_1";

        screen.Confirm();
        host.Run(3);

        // Nothing stored a key beforehand, so this one was made while the player was being
        // created.
        var uid = SecurePrefs.GetString(MultiplayerSocial.UidKey, "", forceMain: true)!;
        var record = host.Cloud.Database.Backend.ReadPlayer(uid)!;
        Assert.Equal(("Ann_1", "ann_1", 0L), (record.Name, record.LowName, record.Level));
        Assert.True(host.Social.Auth);
        Assert.False(host.NickScreen.ActiveSelf);
        Assert.Equal(MainScreen.SocialMode, MainScreen.Instance!.mode);
        // The record holds no device id, and the secret that owns it stays in the data folder, out of the save.
        Assert.NotEqual(host.Host.Runtime.Device.DeviceId, record.Device);
        Assert.DoesNotContain(host.Social.User!.Device, host.Host.Runtime.Device.DeviceId);
        var secret = System.Text.Encoding.UTF8.GetString(host.Save.Files.ReadAllBytes(host.Save.Device.DataPath(OwnerSecret.FileName)));
        Assert.All(SecurePrefs.Data!, entry => Assert.DoesNotContain(secret, entry.Value.ToString()));
        // The record's own uid is used with a wrong secret, so knowing the uid is not enough to
        // overwrite a record.
        Assert.Throws<CloudRefusedException>(() => host.Cloud.Database.Backend.WritePlayer(record with { Name = "Mallory" }, "guess"));
    }

    [Fact]
    public void In_developer_mode_without_a_record_key_the_login_reads_the_developer_account_and_never_uploads()
    {
        // The account is added before the scene is built, because the login starts without a call
        // from the test.
        using var host = new SocialHost(hack: true, before: h => h.Cloud.AddPlayer(MultiplayerSocial.DeveloperUid, "Maker", [1, 2, 3]));
        // Uploads repeat after a little over a minute, so 130 seconds leave room for two; the
        // account's three bytes must still be there unchanged.
        host.RunSeconds(130);

        Assert.True(host.Social.Auth);
        Assert.True(host.Social.IsSuperUser());
        Assert.Equal([1, 2, 3], host.Cloud.Database.Backend.ReadSave("folder-" + MultiplayerSocial.DeveloperUid, 100));
    }
}
