/*
 * Tests SocialManager against GameServicesHost, which holds sign-in answers back until the test
 * gives them and can take the cloud down. The usual path is SignInNow, then a change to an
 * achievement, score or save, then a few frames in which reports, uploads and answers travel, and
 * at last a look at the database or SecurePrefs. Total played time decides between the local save
 * and the cloud's one, so the tests set both sides explicitly. Waiting for frames matters: results
 * are not there when the calls return.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Services.GameServices;

/// <summary>
/// The game's side of the game services: signing in once at a time, taking the achievements the platform holds,
/// reporting changes (and retrying failed reports), following a sign-out, and the saved game's upload and load.
/// </summary>
public sealed class SocialManagerTests : IDisposable
{
    private readonly GameServicesHost _services = new();

    public void Dispose() => _services.Dispose();

    private SocialManager Social => _services.Social;

    [Fact]
    public void After_sign_in_only_the_achievements_the_platform_has_unlocked_count_as_achieved()
    {
        var backend = _services.Cloud.Database.Backend;
        // The database takes writes only for a registered player, so the player is registered with
        // the secret that the later sign-in will use.
        backend.RegisterPlayer(_services.Player, _services.SignIn.OwnerSecret);
        backend.WriteAchievement(_services.Player.Id, "achievement.level_3", 100, _services.SignIn.OwnerSecret);
        backend.WriteAchievement(_services.Player.Id, "achievement.level_6", 40, _services.SignIn.OwnerSecret);
        Social.GetAchievement("level_3").silent = false;

        _services.SignInNow();

        // Both stored achievements are loaded, but 40 percent is only progress; level_3 with 100
        // is the one that counts as achieved.
        Assert.Equal(2, Social.LoadedAchievements.Count);
        Assert.Equal(["level_3"], Social.achievements.Where(a => a.Achieved).Select(a => a.name));
        // Unlocked silently, and the designer's choice of showing its trophy is left as it was.
        Assert.False(Social.GetAchievement("level_3").silent);
    }

    [Fact]
    public void A_change_is_reported_once_and_a_failed_report_is_sent_again_each_frame_until_it_goes_through()
    {
        _services.SignInNow();
        var backend = _services.Cloud.Backend;
        _services.Cloud.Down = true;
        Social.GetAchievement("level_3").Achieved = true;
        Social.GetLeaderboard("top_level").Value = 4;

        _services.Host.RunFrames(4);
        // Two unsent values over four frames make about eight tries. The range leaves room for one
        // frame more or less.
        Assert.InRange(backend.Reports, 6, 10);
        // This reads the database itself, not the connection that is down, so it can prove that
        // nothing arrived.
        Assert.Empty(_services.StoredAchievements());

        _services.Cloud.Down = false;
        _services.Host.RunFrames(3);
        // The counter is taken once both reports have gone through; setting the same values again
        // must not move it.
        var sent = backend.Reports;
        Social.GetAchievement("level_3").Achieved = true;
        Social.GetLeaderboard("top_level").Value = 4;
        _services.Host.RunFrames(3);

        Assert.Equal(sent, backend.Reports);
        Assert.Equal(100, _services.StoredAchievements()["achievement.level_3"]);
        Assert.Equal(4, _services.Cloud.Database.Backend.ReadScores("leaderboard.top_level", _services.Player.Id, 1).Own!.Score);
        // One entry per value, not per try: the achievement and the score each failed several
        // times but were logged once.
        Assert.Equal(2, _services.Save.Host.LogRecorder.Entries.Count(e => e.Message.EndsWith("could not be reported; it is tried again each frame", StringComparison.Ordinal)));
    }

    [Fact]
    public void Nothing_shown_during_a_visit_is_taken_as_the_player_s_own()
    {
        SecurePrefs.Set(MultiplayerSocial.VisitKey, 1);
        new GameObject("Social").AddComponent<MultiplayerSocial>();
        // Makes sure the visit is really on; otherwise the checks below would test ordinary play.
        Assert.True(MultiplayerSocial.IsView());

        // The assignments are dropped while visiting, so both properties still read as they did
        // before.
        Social.GetAchievement("6_rooms").Achieved = true;
        Social.GetLeaderboard("top_level").Value = 10;

        Assert.False(Social.GetAchievement("6_rooms").Achieved);
        Assert.Equal(0, Social.GetLeaderboard("top_level").Value);
    }

    /// <summary>
    /// When the first sign-in succeeds, the second caller shares its answer and the platform is
    /// asked once. When it fails, the waiting caller causes a second question.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_second_sign_in_waits_for_the_first_and_asks_again_only_when_it_failed(bool first, int asked)
    {
        var answers = new List<bool>();
        Social.LoadSocial(answers.Add);
        Social.LoadSocial(answers.Add);
        _services.Host.RunFrames(2);
        Assert.Equal(1, _services.SignIn.Asked);

        _services.SignIn.Answer(first);
        _services.Host.RunFrames(3);
        // Answers the second question if there is one; after a success nothing is waiting and the
        // call does nothing.
        _services.SignIn.Answer(true);
        _services.Host.RunFrames(3);

        Assert.Equal(asked, _services.SignIn.Asked);
        // Each caller is told exactly once, in the order of asking: the first gets its own result,
        // the second true in both cases.
        Assert.Equal([first, true], answers);
        Assert.True(SecurePrefs.Authenticated);
    }

    [Fact]
    public void The_first_sign_in_asks_even_when_the_platform_signed_the_player_in_silently()
    {
        // With this preference set, Activate signs the player in without asking. LoadSocial must
        // still ask, and the save is not marked authenticated while the answer is outstanding.
        _services.Host.Runtime.Device.Preferences.SetInt(LocalGameServices.SignedInKey, 1);
        Social.Platform.Activate();
        Assert.True(Social.IsSignedIn);

        Social.LoadSocial(null);

        Assert.Equal(1, _services.SignIn.Asked);
        Assert.False(SecurePrefs.Authenticated);
    }

    [Fact]
    public void A_sign_out_on_the_platform_is_followed_and_remembered_in_the_save()
    {
        _services.SignInNow();
        Assert.True(SecurePrefs.Authenticated);

        Social.Platform.SignOut();
        // The manager notices the platform's sign-out in a frame, not at the SignOut call.
        _services.Host.RunFrame();

        Assert.False(SecurePrefs.Authenticated);
        Assert.Equal(1, SecurePrefs.GetInt(SocialManager.SocialLogoutKey, 0, forceMain: true));
        // Not signed in, the platform neither takes reports nor hands out the saved game.
        Social.Platform.Activate();
        // Activate after a sign-out must not bring the player back silently, as it does when the
        // signed-in preference is 1.
        Assert.False(Social.IsSignedIn);
    }

    /// <summary>
    /// The local save always has 400 played, so 500 is more, 400 a tie and 300 less. Without a
    /// question only more time wins; with one, the player's yes wins even at 300. An online game
    /// with no played time is not worth a question, although ask is true.
    /// </summary>
    public static TheoryData<string, float?, bool, bool?, bool, bool> LoadCases => new()
    {
        // case, cloud played time (null: none), ask, answer, question shown, adopted
        { "more played online", 500f, false, null, false, true },
        { "as much played here", 400f, false, null, false, false },
        { "nothing played online", 0f, true, null, false, false },
        { "no saved game", null, false, null, false, false },
        { "asked, yes, even with less played", 300f, true, true, true, true },
        { "asked, no", 500f, true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void The_saved_game_is_loaded_when_it_holds_more_played_time_or_the_player_says_yes(string path, float? online, bool ask,
        bool? answer, bool asked, bool adopted)
    {
        _services.SignInNow();
        SecurePrefs.Set(SecurePrefs.TotalTimeKey, 400f, forceMain: true);
        if (online is { } played)
        {
            _services.Host.Runtime.PutSavedGame(SaveStoreHost.SaveBytes(("TotalTime", played), ("Marker", "cloud")), played);
        }
        var actions = 0;

        Social.LoadFromCloud(() => actions++, ask);
        _services.Host.RunFrames(2);
        // Compares both ways: the question must appear when expected and must be absent otherwise.
        Assert.True(asked == (_services.ShownMessage == Language.Get(SocialManager.AskLoadKey)), $"{path}: the question");
        if (answer is { } yes)
        {
            if (yes) _services.Box.Yes(); else _services.Box.No();
        }
        _services.Host.RunFrames(3);

        Assert.True(adopted == (SecurePrefs.GetString("Marker", null, forceMain: true) == "cloud"), $"{path}: adopted");
        // The action runs once after adoption, and also when the cloud holds nothing useful (no
        // game, or zero time). It does not run when a usable saved game was left alone, as in the
        // 400 tie or after a no.
        Assert.True(adopted || online is null or 0 ? actions == 1 : actions == 0, $"{path}: the action ran {actions} times");
    }

    [Fact]
    public void Not_signed_in_a_load_only_runs_its_action_and_a_save_uploads_nothing()
    {
        _services.Host.Runtime.PutSavedGame(SaveStoreHost.SaveBytes(("TotalTime", 900f), ("Marker", "cloud")), 900f);
        var actions = 0;

        Social.LoadFromCloud(() => actions++, false);
        // The last argument is exiting: even without a player and an upload the save allows
        // quitting, so signing in is no condition for leaving the game.
        Social._saveToCloud(() => actions++, false, true);
        _services.Host.RunFrames(3);

        Assert.Equal(2, actions);
        Assert.Null(SecurePrefs.GetString("Marker", null, forceMain: true));
        Assert.True(SecurePrefs.AllowQuitting);
        // The description is still the one put there with the saved game, so no upload replaced
        // it.
        Assert.Equal("another device", _services.Host.Runtime.ReadSavedGame()!.Description);
    }

    /// <summary>
    /// The middle case has more time here, 600 against 500, and replaces. In the last one both have
    /// 100, and the tie goes to the new save.
    /// </summary>
    [Theory]
    [InlineData(500f, 100f, false)]
    [InlineData(500f, 600f, true)]
    [InlineData(100f, 100f, true)]
    public void A_save_never_puts_less_played_time_over_the_saved_game_and_may_quit_either_way(float online, float local, bool replaced)
    {
        _services.SignInNow();
        _services.Host.Runtime.PutSavedGame(SaveStoreHost.SaveBytes(("TotalTime", online)), online);
        SecurePrefs.Set(SecurePrefs.TotalTimeKey, local, forceMain: true);

        SecurePrefs.SaveData(true, true);
        _services.Host.RunFrames(3);

        var saved = _services.Host.Runtime.ReadSavedGame()!;
        // An upload writes its own description, which tells the two saves apart even when their
        // played times are equal.
        Assert.Equal(replaced, saved.Description.StartsWith("Saved game at ", StringComparison.Ordinal));
        Assert.Equal(replaced ? local : online, saved.PlayedTime, 0.5f);
        Assert.True(SecurePrefs.AllowQuitting);
    }

    [Fact]
    public void Asked_first_a_save_the_player_refuses_uploads_nothing_and_grants_nothing()
    {
        _services.SignInNow();
        var actions = 0;

        // Unlike a save that loses on played time, a refused one with exiting set must not allow
        // quitting and must not run its action.
        Social._saveToCloud(() => actions++, ask: true, exiting: true);
        _services.Host.RunFrames(2);
        Assert.Equal(Language.Get(SocialManager.AskSaveKey), _services.ShownMessage);
        _services.Box.No();
        _services.Host.RunFrames(3);

        Assert.Null(_services.Host.Runtime.ReadSavedGame());
        Assert.Equal(0, actions);
        Assert.False(SecurePrefs.AllowQuitting);
    }
}
