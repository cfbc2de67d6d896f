/*
 * Follows the play scene's start-up in order: catch-up, report, a short wait, then the cloud check
 * and sign-in. Tests that look inside this sequence stop with Play as soon as the scene is let in
 * and then run measured stretches of time; the others use PlayToGame to pass it.
 * BootHost.LoginStarted marks whether the sign-in was reached. Saves must be seeded before Start,
 * and two hosts given the same MemoryFileSystem act as two runs of the program on one device.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Boot;

/// <summary>The play scene's start-up routine: the first-start save, the catch-up before the cover goes, the welcome-back report and the cloud sign-in.</summary>
public sealed class StartUpTests
{
    [Fact]
    public void The_first_start_of_this_version_marks_the_save_and_saves_it_with_the_upload()
    {
        using var boot = new BootHost();
        boot.Start();
        boot.PlayToGame();

        Assert.Equal(1, SecurePrefs.GetInt(Game.UpdatedSaveKey, 0, forceMain: true));
        // Decodes the file itself, since the value in memory would be there even if nothing had
        // been written.
        var onDisk = DataHash.Load(boot.Files.Files[boot.Device.DataPath("data.dat")]);
        Assert.Equal(1, onDisk.GetInt(Game.UpdatedSaveKey, 0));
        Assert.NotNull(boot.Host.Runtime.ReadSavedGame());
    }

    [Fact]
    public void The_catch_up_runs_once_before_the_cover_goes_and_the_live_step_follows_the_report()
    {
        using var boot = new BootHost();
        boot.Start();
        boot.Play(() => boot.PlaySceneName == Main.PlayScene, because: "the play scene is let in");
        var game = Game.Instance!;
        Assert.False(game.firstSimulationCompleted);
        Assert.True(MainScreen.Instance!.startLoading!.GameObject.ActiveSelf);

        // The flags above had to be read before these frames, because the catch-up finishes within
        // them.
        boot.Host.RunFrames(3);

        Assert.True(game.firstSimulationCompleted);
        Assert.True(MainScreen.Instance.startLoading.IsHiding);
        Assert.True(ReportScreen.ReportDone);
    }

    [Fact]
    public void The_start_up_waits_for_an_open_report_then_a_second_before_it_signs_in()
    {
        using var boot = new BootHost();
        boot.Start();
        boot.Play(() => boot.PlaySceneName == Main.PlayScene, because: "the play scene is let in");
        // A report already open when the start-up looks for one, as a pet roster with earnings would open it; the
        // start-up's own report (of nothing) waits behind it.
        var report = ReportScreen.Instance!;
        report.ShowReport(10.5f);
        var coins = MoneyManager.Instance!.GetValue(MoneyType.Coins);
        // Far longer than the one second the start-up waits once a report is closed, so only the
        // open report can be holding it.
        boot.Host.RunSeconds(10);
        Assert.False(BootHost.LoginStarted);

        report.ClickedOKButton();
        // 10.5 pays 11, and 10.2 does too in the next test, so a part of a coin is rounded up.
        Assert.Equal(coins + 11, MoneyManager.Instance.GetValue(MoneyType.Coins));
        // 0.9 seconds is just short of the wait and 1.2 just past it, which pins it to about one
        // second.
        boot.Host.RunSeconds(0.9);
        Assert.False(BootHost.LoginStarted);
        boot.Host.RunSeconds(0.3);
        Assert.True(BootHost.LoginStarted);
    }

    [Fact]
    public void Coins_a_report_paid_are_not_paid_again_by_the_next_start()
    {
        var files = new MemoryFileSystem();
        int paid;
        using (var first = new BootHost(files: files))
        {
            // Seeds one owned pet with uid -7; its unpaid coins are stored under a key that begins
            // with that uid.
            first.SaveOnDisk(("AskCollectDataPermission", 1), ("PrivacyView", 1), ("HasLocalSaveButUpdatedGame", 1),
                ("UserDataCollectionConsent", 1), ("PetsPets", 1), ("PetsPetName0", "OrangeCat"), ("PetsPetUID0", "-7"),
                ("-7Coins", 10.2f));
            first.Start();
            var before = 0;
            // Overwritten at each scene load, so it ends as the balance when the last scene came
            // in, before the report paid. Scenes without a money manager count as 0.
            first.Host.Runtime.Scenes.Loaded += scene => before = MoneyManager.Instance?.GetValue(MoneyType.Coins) ?? 0;
            first.PlayToGame();
            Assert.Contains(first.Reports, r => r.Coins == 11);
            paid = MoneyManager.Instance!.GetValue(MoneyType.Coins);
            Assert.True(paid >= before + 11, $"paid {paid - before}");
            Assert.True(PetsManager.Instance!.OwnedPets.Single().AccumulatedCoins < 1);
            Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
        }

        using var next = new BootHost(files: files);
        next.Start();
        next.PlayToGame();
        // Not an exact match, as the pet may earn a little meanwhile; a second payment would add
        // at least 11.
        Assert.True(MoneyManager.Instance!.GetValue(MoneyType.Coins) < paid + 11,
            $"paid again: {MoneyManager.Instance.GetValue(MoneyType.Coins) - paid}");
    }

    [Fact]
    public void Without_the_cloud_database_the_start_up_asks_again_every_twenty_seconds_and_never_gives_up()
    {
        using var boot = new BootHost();
        boot.Cloud.Down = true;
        boot.Start();
        boot.Play(() => boot.PlaySceneName == Main.PlayScene, because: "the play scene is let in");
        var social = MultiplayerSocial.Instance!;

        // With the first check after about a second, the others fall near 21 and 41, which makes
        // three by 46.5; the fourth is due near 61, inside the 20 seconds run below.
        boot.Host.RunSeconds(1.5 + 45);
        Assert.Equal(3, social.DependencyChecks);
        Assert.False(social.CloudReady);
        Assert.False(BootHost.LoginStarted);

        boot.Cloud.Down = false;
        boot.Host.RunSeconds(20);
        Assert.True(social.CloudReady);
        Assert.True(BootHost.LoginStarted);
    }

    [Fact]
    public void A_visit_ends_the_start_up_before_the_cloud_sign_in()
    {
        using var boot = new BootHost();
        boot.SaveOnDisk((MultiplayerSocial.VisitKey, 1), ("vu.n=", "Ada"));
        boot.Start();
        boot.Play(() => boot.PlaySceneName == Main.PlayScene, because: "the play scene is let in");
        // Well past the moment at which an ordinary start would have signed in.
        boot.Host.RunSeconds(5);
        Assert.True(MultiplayerSocial.IsView());
        Assert.False(BootHost.LoginStarted);
    }
}
