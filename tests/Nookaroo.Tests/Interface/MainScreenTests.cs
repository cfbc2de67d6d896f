/*
 * Checks which panel the main screen shows as its mode changes, and when the main buttons show
 * beside it. xUnit builds a new instance of the class for each test case, so each case gets its
 * own HudHost and disposes it at the end. A test calls an opener, taps a button or presses a key,
 * then runs frames, because the screen brings its panels in line with its mode during a frame. It
 * then compares the mode, ShownPanels and the buttons view. A mode of -1 means that no panel is
 * open; the other modes double as panel indexes.
 */
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Interface;

public sealed class MainScreenTests : IDisposable
{
    private readonly HudHost _hud = new();

    public void Dispose() => _hud.Dispose();

    private MainScreen Hud => _hud.Hud;

    /// <summary>
    /// A panel left open by mistake adds an entry, so comparing the result with a one-element array
    /// proves both that the right panel shows and that the rest are hidden. Panel must return an
    /// object for each index below PanelCount, or the test stops here with a null reference.
    /// </summary>
    private int[] ShownPanels() => [.. Enumerable.Range(0, MainScreen.PanelCount).Where(i => Hud.Panel(i)!.ActiveSelf)];

    /// <summary>
    /// Each row pairs an opener's name with the mode it must set. ShowPet is not among them because
    /// its panel also depends on the roster and leaves the main buttons visible; it has a test of
    /// its own.
    /// </summary>
    public static TheoryData<string, int> Openers => new()
    {
        { nameof(MainScreen.ShowItems), MainScreen.ItemsMode },
        { nameof(MainScreen.ShowPremiumShop), MainScreen.PremiumShopMode },
        { nameof(MainScreen.ShowPets), MainScreen.PetsMode },
        { nameof(MainScreen.ShowConfig), MainScreen.ConfigMode },
        { nameof(MainScreen.ShowSocial), MainScreen.SocialMode },
        { nameof(MainScreen.ShowDailyRewards), MainScreen.DailyRewardsMode },
        { nameof(MainScreen.ShowDecorations), MainScreen.DecorationsMode },
        { nameof(MainScreen.ShowBugs), MainScreen.BugsMode },
        { nameof(MainScreen.ShowHireEquipment), MainScreen.HireEquipmentMode },
        { nameof(MainScreen.ShowGachaView), MainScreen.GachaMode },
        { nameof(MainScreen.ShowDailyQuests), MainScreen.DailyQuestsMode },
        { nameof(MainScreen.ShowWheel), MainScreen.WheelMode },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Opening_one_panel_hides_the_others_and_the_main_buttons(string opener, int mode)
    {
        // Another panel is open first, so the test sees it go.
        Hud.ShowConfig();
        // When the config panel itself is under test, the items panel takes its place as the one
        // open beforehand. Both calls come before the frame, and the later one decides.
        if (mode == MainScreen.ConfigMode)
        {
            Hud.ShowItems();
        }
        _hud.Host.RunFrame();

        // The opener is found by name, so it must stay public, without parameters and without
        // overloads; otherwise GetMethod or Invoke fails here.
        typeof(MainScreen).GetMethod(opener)!.Invoke(Hud, null);
        _hud.Host.RunFrame();

        Assert.Equal(mode, Hud.mode);
        Assert.Equal([mode], ShownPanels());
        Assert.False(Hud.buttonsView!.ActiveSelf);
    }

    [Fact]
    public void A_tutorial_step_that_resets_the_controls_closes_the_open_panel()
    {
        var tutorial = _hud.Save.Tutorial!;
        // The tutorial begins at Start, which waits for Go. Setting that wait below moves it on to
        // Look, whose resetControl closes the panel opened in between.
        tutorial.tutorials.Add(new TutorialType { name = "First", startStep = "Start" });
        tutorial.steps.Add(new Step { name = "Start", wait = "Go" });
        tutorial.steps.Add(new Step { name = "Look", wait = "Done", resetControl = true });
        Hud.ShowItems();
        _hud.Host.RunFrame();

        tutorial.SetWait("Go");
        _hud.Host.RunFrames(4);

        Assert.Equal("Look", tutorial.GetCurrentStep());
        Assert.Equal(-1, Hud.mode);
        Assert.Empty(ShownPanels());
        Assert.True(Hud.buttonsView!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_in_construct_mode_leaves_it_instead_of_asking_to_quit()
    {
        Hud.ToogleConstructMode();
        _hud.Host.RunFrame();
        Assert.True(_hud.Game.ConstructMode);

        _hud.Host.Press(Key.Back);
        _hud.Host.RunFrame();

        Assert.False(_hud.Game.ConstructMode);
        Assert.Null(_hud.ShownMessage);
        // No frame runs between this press and the check, so the quit question must already be up
        // when Press returns.
        _hud.Host.Press(Key.Back);
        Assert.Equal(Language.Get(Game.QuitKey), _hud.ShownMessage);
    }

    [Fact]
    public void A_panel_that_closes_itself_stays_closed_and_the_main_buttons_come_back()
    {
        Hud.ShowItems();
        _hud.Host.RunFrame();

        _hud.Tap(Hud.itemsView!.GetComponentsInChildren<BackButton>().Single().GameObject);
        // Three frames rather than one, so that a screen which reopened the panel from a stale
        // mode would be caught.
        _hud.Host.RunFrames(3);

        Assert.Equal(-1, Hud.mode);
        Assert.Empty(ShownPanels());
        Assert.True(Hud.buttonsView!.ActiveSelf);
    }

    [Fact]
    public void A_panel_opened_by_anything_else_is_closed_again_the_next_frame()
    {
        // Activates the view directly, which leaves the mode at -1; the next frame finds a panel
        // that does not match the mode and hides it.
        Hud.petsView!.SetActive(true);
        _hud.Host.RunFrame();

        Assert.False(Hud.petsView.ActiveSelf);
        Assert.Equal(-1, Hud.mode);
    }

    [Fact]
    public void Opening_the_open_panel_again_refreshes_it_but_the_calendar_is_left_as_it_is()
    {
        // Both counters go on before the panels are first opened, so the first opening counts as
        // 1. The second ShowItems must switch the view off and on again to reach 2, while the
        // calendar's view stays on and its count stays at 1.
        var items = Hud.itemsView!.AddComponent<EnableCounter>();
        var calendar = Hud.dailyRewardsView!.AddComponent<EnableCounter>();
        Hud.ShowItems();
        _hud.Host.RunFrame();
        Hud.ShowItems();
        _hud.Host.RunFrame();
        Assert.Equal(2, items.Shown);
        Assert.True(Hud.itemsView.ActiveSelf);

        Hud.ShowDailyRewards();
        _hud.Host.RunFrame();
        Hud.ShowDailyRewards();
        _hud.Host.RunFrame();
        Assert.Equal(1, calendar.Shown);
    }

    [Fact]
    public void The_pet_panel_shows_with_the_main_buttons_only_while_the_roster_has_a_pet_selected()
    {
        var roster = new GameObject("Pets").AddComponent<PetsManager>();
        Hud.ShowPet();
        _hud.Host.RunFrame();
        Assert.Empty(ShownPanels());
        Assert.True(Hud.buttonsView!.ActiveSelf);

        // The game's selection alone is not the roster's pet: the panel shows what the roster says.
        _hud.Game.Selected = new SelectedPet();
        _hud.Host.RunFrame();
        Assert.Empty(ShownPanels());

        var pet = new GameObject("Biscuit").AddComponent<Pet>();
        pet.Uid = "Biscuit";
        // ShowPet was called once, at the start; setting actual is enough for the next frame to
        // bring the panel up.
        roster.actual = pet;
        _hud.Host.RunFrame();
        Assert.Equal([MainScreen.PetMode], ShownPanels());
        Assert.True(Hud.buttonsView.ActiveSelf);
    }

    [Fact]
    public void Hide_all_leaves_the_main_buttons_to_the_next_frame()
    {
        Hud.ShowItems();
        _hud.Host.RunFrame();

        Hud.HideAll();
        // HideAll acts at once, without a frame, and takes the main buttons down together with the
        // panels.
        Assert.False(Hud.buttonsView!.ActiveSelf);
        Assert.Empty(ShownPanels());
        _hud.Host.RunFrame();
        Assert.True(Hud.buttonsView.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_panel_button_opens_its_panel_and_the_back_key_closes_it_for_good()
    {
        _hud.Tap(Hud.buttonsView!.Transform.Find("PanelButtons/Pets/Button")!.GameObject);
        _hud.Host.RunFrame();
        Assert.Equal(MainScreen.PetsMode, Hud.mode);
        Assert.True(Hud.petsView!.ActiveSelf);
        Assert.Equal(ButtonSound.DefaultSound, SoundCue.Last);

        _hud.Host.Press(Key.Back);
        // The second frame would reveal a panel that comes back. The missing message below shows
        // that the key closed the panel and did not also ask to quit.
        _hud.Host.RunFrames(2);

        Assert.False(Hud.petsView.ActiveSelf);
        Assert.Equal(-1, Hud.mode);
        Assert.Null(_hud.ShownMessage);
    }

    [Fact]
    public void The_developer_strip_shows_only_in_developer_mode_and_its_taps_speed_up_and_move_on_the_clock()
    {
        var strip = Hud.GameObject.Transform.Find(nameof(SafeArea) + "/TopBar/Developer")!.GameObject;
        Assert.False(strip.ActiveSelf);

        _hud.Game.hack = true;
        _hud.Host.RunFrame();
        Assert.True(strip.ActiveSelf);
        var faster = strip.GetComponentInChildren<FasterTimeButton>()!;
        Assert.Equal("10x", faster.text!.Value);
        _hud.Tap(faster.GameObject);
        Assert.Equal(10f, _hud.Game.timeFactor);
        _hud.Tap(faster.GameObject);
        // The date is read after both speed taps, so only the clock's tap and the moment between
        // the two readings count. The extra second in the range allows for the clock's own
        // running.
        var before = _hud.Game.GetDate();
        _hud.Tap(strip.Transform.Find("Clock")!.GameObject);

        Assert.InRange((_hud.Game.GetDate() - before).TotalSeconds, TimeText.ForwardSeconds, TimeText.ForwardSeconds + 1);
        Assert.Equal(1f, _hud.Game.timeFactor);
    }

    /// <summary>
    /// Passes for a pet in the game's selection without being a Pet in the roster, so the test can
    /// set the one without the other.
    /// </summary>
    private sealed class SelectedPet : IGameSelectable, INamedPet
    {
        public string PetName => "Biscuit";

        public bool IsMale => true;

        public void Select()
        {
        }

        public void Deselect()
        {
        }
    }
}

/// <summary>Counts how often its object was shown.</summary>
internal sealed class EnableCounter : Component
{
    public int Shown;

    /// <summary>
    /// Runs when the object goes from hidden to shown, not on each frame, so an object that stays
    /// active keeps its count.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Shown++;
    }
}
