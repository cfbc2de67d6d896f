/*
 * Runs each prompt on the small rewards host instead of the whole program, with a recorder in
 * place of the device's link opener, so a test can compare the exact addresses opened. Screens are
 * built by hand, and those that need data are configured while inactive and then switched on.
 * Popups share one queue, ScreenPriority, so several tests open another popup first and check that
 * the prompt waits for it. State that must outlive a load goes through SecurePrefs, which tests
 * fill before building a screen or read back afterwards.
 */
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Tests.Rewards;

namespace Nookaroo.Tests.Services.Prompts;

/// <summary>The rating prompt, the cross-promotion, the release notes, the web-page promotion and the follow links with their rewards.</summary>
public sealed class PromptTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, which needs its device to install the link
    /// recorder.
    /// </summary>
    private readonly RewardsHost _host = new();
    private readonly RecordingUrls _urls;

    public PromptTests() => _urls = RecordingUrls.On(_host.Save.Device);

    public void Dispose() => _host.Dispose();

    private static void Tap(Component widget, Engine.Hosting.HeadlessHost host) =>
        Engine.Hosting.PointerScript.Click(host, RectTransform.Of(widget.GameObject).ScreenBounds.Center);

    private DateTime Now => _host.Game.GetDate();

    // ---- rating ----

    [Fact]
    public void Closing_the_rating_prompt_keeps_asking_and_accepting_opens_the_store_page_and_stops_the_asking()
    {
        var rate = new GameObject("Rate").AddComponent<RateGameScreen>();
        _host.Game.AskRateGame();
        Assert.True(rate.IsShown);

        BackButton.Back();
        Assert.False(rate.IsShown);
        // Still 0 after the back key: closing is no answer, so the next AskRateGame shows the
        // prompt again.
        Assert.Equal(0, SecurePrefs.GetInt(RateGameScreen.RatingKey, 0, forceMain: true));
        _host.Game.AskRateGame();
        Assert.True(rate.IsShown);

        Tap(rate.buttons!.GetComponent<Button>()!, _host.Host);

        Assert.False(rate.IsShown);
        Assert.Equal(1, SecurePrefs.GetInt(RateGameScreen.RatingKey, 0, forceMain: true));
        Assert.Equal([PromptSettings.StorePage(PromptSettings.GameAppId)], _urls.Opened);
        // With 1 stored, asking again leaves the prompt hidden, which is what ends the asking for
        // good.
        _host.Game.AskRateGame();
        Assert.False(rate.IsShown);
    }

    [Fact]
    public void The_rating_prompt_waits_for_its_turn_and_a_second_copy_goes()
    {
        var rate = new GameObject("Rate").AddComponent<RateGameScreen>();
        var copy = new GameObject("Copy").AddComponent<RateGameScreen>();
        // The reward popup opens first and holds the turn, so the rating prompt below has to
        // queue.
        RewardScreen.Show(new RewardInfo("coins=5"), false);

        RateGameScreen.Show();
        // One frame lets the second copy be removed; the first one stays the instance.
        _host.Host.RunFrame();

        Assert.False(copy.IsAlive());
        Assert.Same(rate, RateGameScreen.Instance);
        Assert.False(rate.IsShown);
        _host.TapOk();
        Assert.True(rate.IsShown);
    }

    // ---- cross-promotion ----

    private PromoScreen Promo(params string[] apps)
    {
        var obj = new GameObject("Promo");
        // Kept inactive until the entries and the random source are set, so the screen never
        // starts without them. The fixed seed makes the choice of entry repeatable.
        obj.SetActive(false);
        var promo = obj.AddComponent<PromoScreen>();
        promo.infos = [.. apps.Select(app => new PromoGameInfo { app = app })];
        promo.Random = new Random(7);
        obj.SetActive(true);
        return promo;
    }

    /// <summary>
    /// Writes the date in the saved text form under the screen's own key. Callers do this before
    /// building the screen, which takes its last date from the save.
    /// </summary>
    private static void StoreLastPromo(DateTime when) =>
        SecurePrefs.Set(PromoScreen.SaveUid + PromoScreen.LastDateKey, DateText.Format(when));

    /// <summary>
    /// The first two rows stand on either side of the seven-day limit: 7.001 days is about 86
    /// seconds over it, 6.99 days about 14 minutes short. The last three use 30 days, so age alone
    /// would show the promotion and just the one flag set in the row can hold it back.
    /// </summary>
    public static TheoryData<string, double?, bool, bool, bool, bool> Promotions => new()
    {
        // case, days since the last promotion (null: a fresh save), tutorial running, visiting, gem-less, shown
        { "a week and a minute ago", 7.001, false, false, false, true },
        { "just under a week ago", 6.99, false, false, false, false },
        { "a fresh save", null, false, false, false, false },
        { "during the tutorial", 30, true, false, false, false },
        { "while visiting", 30, false, true, false, false },
        { "in a game without gems", 30, false, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Promotions))]
    public void The_promotion_shows_early_in_a_load_after_a_week_outside_tutorials_and_visits(string what, double? daysAgo, bool tutorial,
        bool visiting, bool gemless, bool shown)
    {
        // A null leaves the key unwritten, which is how the row for a fresh save differs from an
        // old date.
        if (daysAgo is { } days)
        {
            StoreLastPromo(Now.AddDays(-days));
        }
        if (tutorial)
        {
            _host.Save.StartTutorial();
        }
        if (visiting)
        {
            // The visit is stored before the component is added, so the component finds it when it
            // starts.
            SecurePrefs.Set(MultiplayerSocial.VisitKey, 1);
            new GameObject("Social").AddComponent<MultiplayerSocial>();
        }
        _host.Game.gemless = gemless;
        var promo = Promo("org.example.one");

        // No screen pauses the home: the check does not wait for one.
        _host.Host.RunFrames(PromoScreen.CheckEveryFrames + 1);

        // True in every row, also where nothing is shown: it tells that the check has run, not
        // that the promotion opened. Without it a hidden promotion could simply mean the check had
        // not come yet.
        Assert.True(promo.showPromo, what);
        Assert.Equal(shown, promo.IsShown);
        if (shown)
        {
            // Showing moves the last date to now, which starts the next week of waiting.
            Assert.Equal(Now, promo.lastDate, TimeSpan.FromSeconds(1));
        }
    }

    [Fact]
    public void The_check_runs_once_per_load_so_days_passing_later_wait_for_the_next_load()
    {
        var fresh = Promo("org.example.one");
        _host.Host.RunFrames(PromoScreen.CheckEveryFrames + 1);
        Assert.False(fresh.IsShown);
        // A fresh save counts as promoted six days ago, so a new player's first promotion falls
        // due after one day instead of seven.
        Assert.Equal(Now.AddDays(-6), fresh.lastDate, TimeSpan.FromSeconds(1));

        // The date is now 6 + 1.01 = 7.01 days back, past the week, yet three more check intervals
        // show nothing because this load has already had its check.
        _host.Game.Timeforward((float)TimeSpan.FromDays(1.01).TotalSeconds);
        _host.Host.RunFrames(3 * PromoScreen.CheckEveryFrames);
        Assert.False(fresh.IsShown);

        // Saves the last date and removes the old screen before the next is built, standing in for
        // a restart. The new screen reads the same date, now 7.01 days old, and shows.
        SecurePrefs.SaveData(false, false);
        GameObject.DestroyImmediate(fresh.GameObject);
        var nextLoad = Promo("org.example.one");
        _host.Host.RunFrames(PromoScreen.CheckEveryFrames + 1);
        Assert.True(nextLoad.IsShown);
    }

    [Fact]
    public void Only_entries_with_an_app_id_are_shown_and_the_arrows_stay_on_the_only_one()
    {
        StoreLastPromo(Now.AddDays(-8));
        // Only index 1 has an app id, so the opening choice and both arrows must pass over 0 and 2
        // and end on 1.
        var promo = Promo("", "org.example.two", "");
        _host.Host.RunFrames(PromoScreen.CheckEveryFrames + 1);
        Assert.Equal(1, promo.actual);

        promo.Next();
        Assert.Equal(1, promo.actual);
        promo.Prev();
        Assert.Equal(1, promo.actual);

        promo.Press();
        Assert.Equal([PromptSettings.StoreDetailsAddress + "org.example.two"], _urls.Opened);
        Assert.False(promo.IsShown);
    }

    [Fact]
    public void A_promotion_without_any_app_id_shows_nothing_and_lets_the_next_popup_through()
    {
        StoreLastPromo(Now.AddDays(-8));
        // The promotion is due but has nothing to show. It must not take a turn in the popup
        // queue, or the reward asked for next would be stuck behind an invisible screen.
        var promo = Promo("", "");
        _host.Host.RunFrames(PromoScreen.CheckEveryFrames + 1);

        RewardScreen.Show(new RewardInfo("coins=5"), false);

        Assert.False(promo.IsShown);
        Assert.True(_host.Popup.IsShown);
    }

    [Fact]
    public void An_app_id_cannot_change_the_store_address()
    {
        // Escaping turns & into %26, = into %3D and / into %2F, so the id stays one value and can
        // neither add a parameter nor extend the path. Dots need no escape and stay.
        Assert.Equal(PromptSettings.StoreDetailsAddress + "a%26b%3Dc%2F..%2Fx", PromptSettings.StorePage("a&b=c/../x"));
    }

    // ---- release notes ----

    private ReleaseNotesManager Notes() => new GameObject("Notes").AddComponent<ReleaseNotesManager>();

    [Fact]
    public void New_release_notes_show_a_second_after_start_once_no_tutorial_runs_and_are_marked_at_once()
    {
        _host.Save.StartTutorial();
        var notes = Notes();
        _host.Host.RunFrame();
        // The version is marked as seen on the first frame, while the tutorial still keeps the
        // notes hidden; the mark does not wait for the showing.
        Assert.Equal(1, SecurePrefs.GetInt(notes.updateVersion, 0));

        // Two seconds outlast the delay, so from here the tutorial alone holds the notes back.
        _host.Host.RunSeconds(2);
        Assert.False(notes.IsShown);

        _host.Save.FinishTutorial();
        _host.Host.RunFrames(2);
        // The tutorial's end brings the level-up message first; the notes wait their turn behind it.
        Assert.False(notes.IsShown);
        MsgManager.Instance!.Ok();
        _host.Host.RunFrames(2);
        Assert.True(notes.IsShown);
    }

    [Fact]
    public void Release_notes_wait_for_a_popup_already_open_and_show_when_it_closes()
    {
        // Any component can own the screen lock; an audio source serves here because it brings no
        // popup behaviour of its own.
        var owner = new GameObject("Popup").AddComponent<Nookaroo.Engine.Audio.AudioSource>();
        ScreenPriority.Instance.LockScreen(owner, () => { }, 1);
        var notes = Notes();
        _host.Host.RunSeconds(2);
        Assert.False(notes.IsShown);

        ScreenPriority.Instance.UnlockScreen(owner);
        _host.Host.RunFrames(2);
        Assert.True(notes.IsShown);
        notes.Hide();
        // Hiding the notes gives back their turn; an entry left here would block the popups that
        // follow.
        Assert.Empty(ScreenPriority.Instance.actual);
    }

    /// <summary>
    /// A missing key and a stored 0 both mean not yet seen; 1 means seen.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Release_notes_show_unless_their_key_holds_1(int? stored, bool shows)
    {
        if (stored is { } value)
        {
            SecurePrefs.Set("release_1", value);
        }
        var notes = Notes();
        // The two runs bracket the delay: 0.1 seconds before it nothing may show, 0.1 seconds
        // after it the stored value decides.
        _host.Host.RunSeconds(ReleaseNotesManager.Delay - 0.1);
        Assert.False(notes.IsShown);

        _host.Host.RunSeconds(0.2);

        Assert.Equal(shows, notes.IsShown);
        // The key ends as 1 in each case, shown or not, so the same notes do not return at the
        // next start.
        Assert.Equal(1, SecurePrefs.GetInt("release_1", 0));
    }

    // ---- web page ----

    [Fact]
    public void The_web_page_promotion_opens_the_makers_page_and_keeps_its_flag()
    {
        var store = new GameObject("Store").AddComponent<StorePromoScreen>();
        _host.Host.RunFrame();
        store.Show();
        Assert.True(store.IsShown);

        store.Press();
        // Forces a save, because the last assertion reads the flag from the data on disk and not
        // from memory.
        SecurePrefs.SaveData(false, false);

        Assert.False(store.IsShown);
        Assert.Equal([PromptSettings.MakerAddress], _urls.Opened);
        Assert.True(store.first);
        Assert.Equal(1, _host.Save.DataOnDisk.GetInt(StorePromoScreen.SaveUid + StorePromoScreen.FirstKey, 0));
    }

    // ---- follow links ----

    private FollowManager Follows()
    {
        var obj = new GameObject("Follow");
        // The link list is set while the object is inactive, so the manager has its entries when
        // it starts and can load their visited flags. The frame run at the end lets it finish
        // before a button asks for a link.
        obj.SetActive(false);
        var manager = obj.AddComponent<FollowManager>();
        manager.infos = [new FollowInfo { id = 3, url = "https://nookaroo.example/follow", rewardType = new RewardInfo("gems=5") }];
        obj.SetActive(true);
        _host.Host.RunFrame();
        return manager;
    }

    [Fact]
    public void A_follow_link_pays_its_reward_once_and_opens_its_page_every_time()
    {
        var manager = Follows();
        var canvas = ScreenKit.Canvas("Settings", 100);
        var button = FollowButton.Create(canvas, 3, "icon_heart", System.Numerics.Vector2.Zero);
        _host.Host.RunFrame();
        var gems = _host.Wallet.GetValue(MoneyType.Gems);
        // Before the first visit the button advertises the reward: the amount and the gem picture
        // show, the check mark does not.
        Assert.Equal("5", button.rewardView!.valueText!.Value);
        Assert.True(button.diamondImg!.ActiveSelf);
        Assert.False(button.check!.ActiveSelf);

        button.Press();
        // The save the grant makes at once already holds the visit, so a program ended now cannot pay twice.
        Assert.Equal(1, _host.Save.DataOnDisk.GetInt(FollowManager.SaveUid + FollowManager.VisitedKey + 3, 0));
        // Closes the reward popup, so the one looked for after the second press could only come
        // from a second payment.
        _host.TapOk();
        button.Press();
        _host.Host.RunFrame();

        // Two presses, one reward: the balance rises by 5 and not 10, while the page has been
        // opened twice.
        Assert.Equal(gems + 5, _host.Wallet.GetValue(MoneyType.Gems));
        Assert.False(_host.Popup.IsShown);
        Assert.Equal(["https://nookaroo.example/follow", "https://nookaroo.example/follow"], _urls.Opened);
        Assert.False(button.diamondImg.ActiveSelf);
        Assert.True(button.check.ActiveSelf);
        Assert.True(manager.Get(3)!.visited);
    }

    [Fact]
    public void A_visit_is_loaded_back_and_an_unknown_link_has_nothing_to_visit()
    {
        // Stored before the manager is built, as an earlier run would have left it, since the flag
        // is read when the manager starts.
        SecurePrefs.Set(FollowManager.SaveUid + FollowManager.VisitedKey + 3, 1);
        var manager = Follows();

        Assert.True(manager.Get(3)!.visited);
        Assert.Null(manager.Get(4));
        // The button names link 4 while the manager knows only 3; pressing it must neither throw
        // nor open a page.
        var button = FollowButton.Create(ScreenKit.Canvas("Settings", 100), 4, "icon_heart", System.Numerics.Vector2.Zero);
        button.Press();
        _host.Host.RunFrame();
        Assert.Empty(_urls.Opened);
    }

    [Fact]
    public void A_cross_app_button_without_an_app_hides_itself_and_one_with_an_app_opens_its_page()
    {
        var without = new GameObject("Without").AddComponent<CrossAppButton>();
        var with = new GameObject("With").AddComponent<CrossAppButton>();
        with.app = "org.example.pond";
        // The app id is set after the component is added but before this frame, and that is early
        // enough: just the button still without one switches itself off.
        _host.Host.RunFrame();

        with.Press();

        Assert.False(without.GameObject.ActiveSelf);
        Assert.True(with.GameObject.ActiveSelf);
        Assert.Equal([PromptSettings.StorePage("org.example.pond")], _urls.Opened);
    }
}
