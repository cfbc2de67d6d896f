namespace Nookaroo.Tests.Boot;

/// <summary>Every way through the boot scene (first start, return, sign-in, online or not) into the play scene, with the messages and waits on the way.</summary>
public sealed class BootPathTests
{
    /// <summary>The keys a save holds once the player has answered the consent and made a save with this version.</summary>
    private static readonly (string, DataValue)[] Returning =
    [
        ("AskCollectDataPermission", 1), ("PrivacyView", 1), ("HasLocalSaveButUpdatedGame", 1),
        ("UserDataCollectionConsent", 1), ("TotalTime", 100f),
    ];

    public static TheoryData<string, bool?, bool, bool, bool, string[]> Paths => new()
    {
        // case, sign-in answer, online, returning player, newer cloud copy, what the player sees
        { "offline new player", null, false, false, false, ["offline_warning", "consent", "no_connection"] },
        { "not signed in", null, true, false, false, ["cant_login_google_play", "consent"] },
        { "sign-in refused", false, true, true, false, ["cant_login_google_play"] },
        { "signed in, newer cloud copy, returning", true, true, true, true, [] },
        { "signed in, cloud copy, new player", true, true, false, true, ["ask_load_cloud"] },
        { "new player", true, true, false, false, ["consent"] },
        { "returning player", true, true, true, false, [] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_boot_path_ends_in_the_play_scene_with_its_messages(string path, bool? signIn, bool online, bool returning,
        bool cloudCopy, string[] seen)
    {
        using var boot = new BootHost(signIn, online);
        if (returning)
        {
            boot.SaveOnDisk(Returning);
        }
        boot.Start();
        if (cloudCopy)
        {
            boot.Host.Runtime.PutSavedGame(SaveStoreHost.SaveBytes([.. Returning, ("TotalTime", 500f), ("Marker", "cloud")]), 500f);
        }

        boot.PlayToGame();

        Assert.True(seen.SequenceEqual(boot.Seen), $"{path}: saw {string.Join(", ", boot.Seen)}");
        Assert.Equal(Main.PlayScene, boot.PlaySceneName);
        Assert.Null(Main.Instance);
        Assert.Equal(cloudCopy, SecurePrefs.GetString("Marker", null, forceMain: true) == "cloud");
        Assert.True(ReportScreen.ReportDone);
        // The cover of the first load is gone, and the next load of the play scene will show none.
        Assert.Equal(0, boot.Device.Preferences.GetInt(MainScreen.StartLoadingKey, 1));
        boot.Host.RunSeconds(1);
        Assert.False(MainScreen.Instance!.startLoading!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_sign_in_wait_and_its_message_come_after_the_logo_second_and_the_time_out()
    {
        using var boot = new BootHost(signIn: null);
        boot.Start();
        boot.Play(() => boot.Seen.Count > 0, because: "the sign-in message shows");
        Assert.Equal("cant_login_google_play", boot.Seen[0]);
        // 1 s behind the logo, a few frames of loading, then 3 s of waiting.
        Assert.InRange(boot.SeenAt[0], 4.0, 4.3);
        Assert.Equal(1, boot.SignIn.Asked);
    }

    [Fact]
    public void An_open_question_holds_the_cloud_wait_past_its_time_out_until_answered()
    {
        using var boot = new BootHost();
        boot.Start();
        boot.Host.Runtime.PutSavedGame(SaveStoreHost.SaveBytes(("TotalTime", 50f)), 50f);
        var answer = (bool?)null;
        boot.Answer = _ => answer;
        boot.Play(() => boot.Seen.Contains("ask_load_cloud"), because: "the cloud question shows");

        boot.Play(() => boot.Host.Runtime.Time.RealSinceStart > 20, maxFrames: 1500, because: "twenty seconds pass");
        Assert.NotNull(Main.Instance);
        Assert.NotEqual(Main.PlayScene, boot.PlaySceneName);

        answer = false;
        boot.PlayToGame();
        Assert.Equal(["ask_load_cloud", "consent"], boot.Seen);
        Assert.Null(SecurePrefs.GetString("Marker", null, forceMain: true));
    }

    [Fact]
    public void A_cloud_load_that_never_reports_back_does_not_hold_the_start()
    {
        using var boot = new BootHost();
        boot.SaveOnDisk(Returning);
        boot.Start();
        // The sign-in succeeded, then the game services report the player gone: the cloud load does nothing at all.
        boot.Play(() => Main.Instance is { askLoad: true }, because: "the sign-in succeeds");
        SecurePrefs.Authenticated = false;
        boot.PlayToGame();
        Assert.Equal(["cant_login_google_play"], boot.Seen);
        Assert.Equal(Main.PlayScene, boot.PlaySceneName);
    }

    [Fact]
    public void A_player_who_was_signed_out_by_the_platform_is_offered_no_saved_game_at_later_starts()
    {
        using var boot = new BootHost();
        boot.SaveOnDisk([.. Returning, (SocialManager.SocialLogoutKey, 1)]);
        boot.Start();
        boot.Host.Runtime.PutSavedGame(SaveStoreHost.SaveBytes([.. Returning, ("TotalTime", 500f), ("Marker", "cloud")]), 500f);

        boot.PlayToGame();

        // Not signed in at start, the boot says so after its wait, and goes on with the save on the device.
        Assert.Equal(["cant_login_google_play"], boot.Seen);
        Assert.False(SecurePrefs.Authenticated);
        Assert.Null(SecurePrefs.GetString("Marker", null, forceMain: true));
        // The settings can still sign in; the flag stays.
        Assert.Equal(1, SecurePrefs.GetInt(SocialManager.SocialLogoutKey, 0, forceMain: true));
    }

    [Fact]
    public void The_boot_sets_the_frame_rate_target_and_asks_for_the_loading_cover()
    {
        using var boot = new BootHost();
        boot.Device.TargetFrameRate = 30;
        boot.Start();
        boot.Host.RunFrame();
        Assert.Equal(60, boot.Device.TargetFrameRate);
        Assert.Equal(1, boot.Device.Preferences.GetInt(MainScreen.StartLoadingKey, 0));
        boot.PlayToGame();
        Assert.Contains(Runtime(boot).Scenes.Kept.Roots, r => r.GetComponent<DataCollectionManager>() is not null);
    }

    [Fact]
    public void A_rebuild_of_the_play_scene_keeps_one_of_each_kept_manager_and_shows_no_cover()
    {
        using var boot = new BootHost();
        boot.Start();
        boot.PlayToGame();
        var kept = Runtime(boot).Scenes.Kept.Roots.Count;

        SecurePrefs.Posload(null);
        boot.Host.RunFrames(3);

        Assert.Equal(kept, Runtime(boot).Scenes.Kept.Roots.Count);
        Assert.False(MainScreen.Instance!.startLoading!.GameObject.ActiveSelf);
        Assert.NotNull(Game.Instance);
    }

    private static Engine.Runtime Runtime(BootHost boot) => boot.Host.Runtime;
}
