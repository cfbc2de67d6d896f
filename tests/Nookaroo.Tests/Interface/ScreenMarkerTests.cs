/*
 * Drives three screen components inside a hosted HUD and checks what opening a screen, passing
 * time and a clip's event do to them. xUnit creates the class anew for each test case, so every
 * case has its own HudHost, disposed afterwards. The tests build their objects by hand, act on
 * them, and move time by running frames or seconds on the host. Deadlines are bracketed by one
 * check shortly before and one shortly after.
 */
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Interface;

/// <summary>The screen markers and covers: closing the HUD or asking for an advert on opening, the timed spinner and the save-and-load screen.</summary>
public sealed class ScreenMarkerTests : IDisposable
{
    private readonly HudHost _hud = new();

    public void Dispose() => _hud.Dispose();

    /// <summary>Records the adverts asked for.</summary>
    private sealed class AdvertProbe : IAdvertService
    {
        public readonly List<(AdType, Reward)> Asked = [];

        public void Show(AdType type, Reward reward) => Asked.Add((type, reward));
    }

    [Theory]
    [InlineData(true, false, -1, 0)]
    [InlineData(false, true, MainScreen.ItemsMode, 1)]
    [InlineData(true, true, -1, 1)]
    [InlineData(false, false, MainScreen.ItemsMode, 0)]
    public void A_screen_marked_so_closes_the_hud_panels_and_asks_for_an_interstitial_each_time_it_opens(
        bool hideMainScreen, bool showAd, int mode, int adverts)
    {
        var probe = new AdvertProbe();
        _hud.Host.Runtime.Services.Set<IAdvertService>(probe);
        var screen = new GameObject("Screen");
        // Switched off before the marker is added, so that the flags are set before the screen
        // first opens; the single opening under test is the SetActive(true) below.
        screen.SetActive(false);
        var state = screen.AddComponent<ScreenState>();
        (state.hideMainScreen, state.showAd) = (hideMainScreen, showAd);
        // The HUD starts in ItemsMode, so a mode of -1 afterwards shows that the panels were
        // closed.
        _hud.Hud.ShowItems();

        screen.SetActive(true);

        Assert.Equal(mode, _hud.Hud.mode);
        // Repeating zero times gives an empty list, so this one check covers both no advert and
        // exactly one.
        Assert.Equal(Enumerable.Repeat((AdType.Interstitial, Reward.NONE), adverts), probe.Asked);
    }

    [Fact]
    public void The_spinner_shows_for_its_time_of_real_time_even_while_the_game_is_paused()
    {
        var view = new GameObject("Spinner");
        var spinner = new GameObject("Loading").AddComponent<LoadingManager>();
        spinner.view = view;
        _hud.Host.RunFrame();
        // Left shown in the scene with no deadline: hidden on the first frame.
        Assert.False(view.ActiveSelf);

        // A scale of zero stops game time, so the two seconds can only run out on real time: still
        // shown at 1.9, hidden by 2.1.
        _hud.Host.Runtime.Time.Scale = 0;
        spinner.Show(2);
        _hud.Host.RunSeconds(1.9);
        Assert.True(view.ActiveSelf);
        _hud.Host.RunSeconds(0.2);
        Assert.False(view.ActiveSelf);

        // No frame runs between Show and Hide, so Hide must act at once and not wait for the ten
        // seconds.
        spinner.Show(10);
        spinner.Hide();
        Assert.False(view.ActiveSelf);
    }

    /// <summary>
    /// Serves both as the test cases and as the animator's list of states, so every case has all
    /// six to choose from and a wrong choice shows.
    /// </summary>
    public static TheoryData<string, string> SaveLoadStates => new()
    {
        { nameof(SaveLoadScreenManager.SaveAnim), "Save" },
        { nameof(SaveLoadScreenManager.LoadAnim), "Load" },
        { nameof(SaveLoadScreenManager.SaveSucessAnim), "SaveSucess" },
        { nameof(SaveLoadScreenManager.LoadSucessAnim), "LoadSucess" },
        { nameof(SaveLoadScreenManager.SaveFailedAnim), "SaveFailed" },
        { nameof(SaveLoadScreenManager.LoadFailedAnim), "LoadFailed" },
    };

    [Theory]
    [MemberData(nameof(SaveLoadStates))]
    public void The_save_and_load_screen_shows_with_its_state_and_its_own_animation_hides_it_at_the_end(string operation, string state)
    {
        var screen = new GameObject("SaveLoadScreen");
        screen.SetActive(false);
        var animator = screen.AddComponent<Animator>();
        // Each state plays half a second and ends in the event that hides the screen.
        animator.Controller = new AnimatorController
        {
            States = [.. SaveLoadStates.Select(row => new AnimatorState
            {
                Name = (string)row[1],
                Clip = new SpriteClip { Duration = 0.5f, Events = [new AnimationEvent { Time = 0.5f, Function = nameof(SaveLoadHideEvent.Hide) }] },
            })],
        };
        screen.AddComponent<SaveLoadHideEvent>();
        var manager = new GameObject("SaveLoad").AddComponent<SaveLoadScreenManager>();
        (manager.animator, manager.screen) = (animator, screen);

        typeof(SaveLoadScreenManager).GetMethod(operation)!.Invoke(manager, null);

        Assert.True(screen.ActiveSelf);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(state));
        // At 0.4 seconds the half-second clip is still playing; at 0.6 its event has fired.
        // Nothing in the test itself hides the screen.
        _hud.Host.RunSeconds(0.4);
        Assert.True(screen.ActiveSelf);
        _hud.Host.RunSeconds(0.2);
        Assert.False(screen.ActiveSelf);
    }
}
