/*
 * Checks small interface widgets one at a time, in a host whose frames the tests step by hand. The
 * shared HudHost supplies the game, the house, the saved device state and the simulated pointer. A
 * typical test builds an object, attaches the widget, runs a frame so that it starts, acts on it,
 * and runs another frame before reading the result. Tests that depend on positions put their
 * objects under Canvas, whose units equal screen pixels.
 */
using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Tests.Interface;

/// <summary>
/// The small shared widgets: the bar, the typewriter text, the grid, the switches that show or hide by a condition,
/// the click sound, the clock and version texts, the developer clock buttons, the toggles and the scroll keeper.
/// </summary>
public sealed class CommonWidgetsTests : IDisposable
{
    /// <summary>
    /// The construct switch test relies on the house being outside: it expects the way in, not the
    /// way out, whenever construct mode is off.
    /// </summary>
    private readonly HudHost _hud = new(hud: false, side: HouseMode.Outside);

    public void Dispose() => _hud.Dispose();

    private static GameObject Canvas()
    {
        // One canvas unit per pixel, so screen positions read as layout units.
        var root = ScreenKit.Canvas("Canvas", 0);
        root.GetComponent<Canvas>()!.ReferenceResolution = new Vector2(1280, 720);
        return root;
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(1.7f, 200f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 50f)]
    public void A_bar_shows_its_fraction_clamped_as_a_share_of_the_fill_width(float fraction, float width)
    {
        var bar = new GameObject("Bar", Canvas());
        var fill = RectTransform.Of(new GameObject("Fill", bar));
        // The width the fill has before Build counts as the full bar, so 200 stands for a fraction
        // of 1.
        fill.SizeDelta = new Vector2(200, 30);
        var view = bar.AddComponent<BarView>();
        view.fill = fill;

        // The fraction is held within 0 to 1 and multiplied by 200: 0.25 gives 50, 1.7 counts as 1
        // and gives 200, and -0.2 gives 0. NaN has to end as 0 too, which a plain clamp does not
        // achieve, since NaN compares false with both bounds.
        view.Build(fraction);

        Assert.Equal(new Vector2(width, 30), fill.Rect.Size);
    }

    [Fact]
    public void A_masked_bar_scales_its_mask()
    {
        var bar = new GameObject("Bar", Canvas());
        var view = bar.AddComponent<BarView>();
        view.mask = RectTransform.Of(new GameObject("Mask", bar));

        view.Build(0.4f);

        // Only x carries the fraction; y and z stay at 1, so the mask keeps its height.
        Assert.Equal(new Vector3(0.4f, 1f, 1f), view.mask.Transform.LocalScale);
    }

    /// <summary>
    /// Puts a text under a panel with a CanvasGroup and a writer on the text's own object. The
    /// writer types into a separate text, writer.text, while the source keeps the full value and is
    /// disabled so that the two do not both draw. The group is returned because its alpha holds the
    /// typing back.
    /// </summary>
    private (Text Source, TypeWriter Writer, CanvasGroup Group) Typewriter(string value)
    {
        var panel = new GameObject("Panel", Canvas());
        var group = panel.AddComponent<CanvasGroup>();
        var source = new GameObject("Text", panel).AddComponent<Text>();
        source.Value = value;
        var writer = source.GameObject.AddComponent<TypeWriter>();
        writer.charSpeed = 10;
        return (source, writer, group);
    }

    [Fact]
    public void A_typewriter_types_a_character_every_twentieth_of_a_second_of_real_time()
    {
        var (source, writer, _) = Typewriter("Hello");
        // With the simulation paused, letters can come only from real time.
        _hud.Game.pauseSimulation = true;
        _hud.Host.FrameStep = 0.03;

        _hud.Host.RunFrames(4);
        // Kept now, because writer.text goes on changing in the frames that follow.
        var typedAfterFour = writer.text!.Value;
        _hud.Host.FrameStep = 0.5;
        // Three letters are left after "He", so at one letter a frame three frames are just enough
        // to finish the word.
        _hud.Host.RunFrames(3);

        // 0.03 s frames: a character every second frame; long frames still add only one each.
        Assert.Equal("He", typedAfterFour);
        Assert.Equal("Hello", writer.text.Value);
        Assert.False(source.Enabled);
    }

    [Fact]
    public void A_typewriter_starts_again_when_its_source_changes_and_waits_for_its_fade_in()
    {
        var (source, writer, group) = Typewriter("Hello");
        _hud.Host.RunSeconds(1);
        Assert.Equal("Hello", writer.text!.Value);

        source.Value = "Bye";
        // The new value clears what was typed, and an alpha below 1 keeps the restart waiting: a
        // whole second later there is still no letter.
        group.Alpha = 0.5f;
        _hud.Host.RunSeconds(1);
        Assert.Equal("", writer.text.Value);

        group.Alpha = 1f;
        _hud.Host.RunSeconds(1);
        Assert.Equal("Bye", writer.text.Value);
    }

    [Fact]
    public void A_uniform_grid_of_five_has_two_rows_of_three_filling_its_rectangle()
    {
        var grid = new GameObject("Grid", Canvas());
        RectTransform.Of(grid).SizeDelta = new Vector2(310, 210);
        var layout = grid.AddComponent<GridLayoutFlexible>();
        layout.spacing = new Vector2(5, 10);
        var cells = Enumerable.Range(0, 5).Select(i => RectTransform.Of(new GameObject("Cell" + i, grid))).ToArray();

        // Lays the grid out at once, so no frame is needed before the cells are read.
        LayoutRebuilder.ForceRebuild(RectTransform.Of(grid));

        Assert.Equal((2, 3), (layout.rows, layout.columns));
        // Three columns leave (310 - 2 * 5) / 3 = 100 of width for each cell, and two rows leave
        // (210 - 10) / 2 = 100 of height.
        Assert.Equal(new Vector2(100, 100), Round(layout.cellSize));
        var top = RectTransform.Of(grid).ScreenBounds;
        // Screen y grows upwards, so the distance down from the grid's top is its YMax less the
        // cell's YMax. Columns start at 0, 105 and 210 and the second row at 100 + 10 = 110; the
        // two cells of the short row keep to the left.
        var corners = cells.Select(c => c.ScreenBounds).Select(b => (MathF.Round(b.X - top.X), MathF.Round(top.YMax - b.YMax))).ToArray();
        Assert.Equal([(0f, 0f), (105f, 0f), (210f, 0f), (0f, 110f), (105f, 110f)], corners);
    }

    /// <summary>
    /// Rounds away float error so that sizes can be compared exactly.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void The_construct_switch_refreshes_on_its_first_frame_and_leaving_construct_mode_outside_shows_the_way_in()
    {
        var root = new GameObject("Hud");
        var done = new GameObject("Done", root);
        var row = new GameObject("Row", root);
        var goInside = new GameObject("GoInside", root);
        var goOutside = new GameObject("GoOutside", root);
        var switcher = root.AddComponent<ShowHideConstructMode>();
        (switcher.m_modeOn, switcher.m_buttonsHUD, switcher.m_buttonsToHide) = ([done], [row], [goInside, goOutside]);

        _hud.Host.RunFrame();
        // All four objects begin active, so the first frame has to hide Done and GoOutside
        // although the mode has not changed yet.
        Assert.Equal([false, true, true, false], new[] { done, row, goInside, goOutside }.Select(o => o.ActiveSelf));

        _hud.Game.ConstructMode = true;
        _hud.Host.RunFrame();
        // Construct mode hides both ways, whichever side the house is on.
        Assert.Equal([true, false, false, false], new[] { done, row, goInside, goOutside }.Select(o => o.ActiveSelf));

        _hud.Game.ConstructMode = false;
        _hud.Host.RunFrame();
        // Construct mode has not moved the house, so the way in is the one of the two that must
        // come back.
        Assert.Equal(HouseMode.Outside, _hud.House.Mode);
        Assert.Equal([false, true, true, false], new[] { done, row, goInside, goOutside }.Select(o => o.ActiveSelf));
    }

    [Theory]
    [InlineData("", "Click")]
    [InlineData("Buy", "Buy")]
    public void A_clicked_button_plays_its_sound_or_the_click(string sound, string played)
    {
        var button = ScreenKit.Button(Canvas(), "Button", "OK", ScreenKit.Green, Vector2.Zero, new Vector2(300, 120), () => { });
        button.GameObject.AddComponent<ButtonSound>().sound = sound;
        // The frame lets the new components start before the pointer reaches them.
        _hud.Host.RunFrame();

        _hud.Host.Click(RectTransform.Of(button.GameObject).ScreenBounds.Center);

        // An empty sound name falls back to the click; a name that is set replaces it.
        Assert.Equal(played, SoundCue.Last);
    }

    [Fact]
    public void A_gemless_switch_hides_its_object_only_in_a_game_without_gems()
    {
        var kept = new GameObject("Kept");
        kept.AddComponent<ShowHideGemless>();
        _hud.Host.RunFrame();
        // Set only after Kept has had its first frame. Kept runs through one more frame with the
        // flag on and must still be shown, so the later change does not hide it.
        _hud.Game.gemless = true;
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<ShowHideGemless>();
        _hud.Host.RunFrame();

        Assert.Equal((true, false), (kept.ActiveSelf, hidden.ActiveSelf));
    }

    [Theory]
    [InlineData(true, 3600)]
    [InlineData(false, 0)]
    public void The_clock_text_shows_date_and_time_each_new_second_and_a_press_moves_an_hour_on_in_developer_mode(bool hack, int moved)
    {
        // The texts compared depend on the culture. This one has no " - " inside its short date,
        // so the split further down yields the time at index 1.
        using var culture = new CultureScope("en-US");
        var text = new GameObject("Clock").AddComponent<Text>();
        var clock = text.GameObject.AddComponent<TimeText>();
        clock.text = text;
        _hud.Game.hack = hack;
        _hud.Host.RunFrame();
        var now = _hud.Game.GetDate();
        Assert.Equal(now.ToShortDateString() + " - " + now.ToLongTimeString(), text.Value);

        _hud.Host.RunSeconds(1);
        Assert.Equal(_hud.Game.GetDate().ToLongTimeString(), text.Value.Split(" - ")[1]);

        var before = _hud.Game.GetDate();
        clock.Press();
        // No frame runs between the two readings, so the difference comes from the press: 3600
        // seconds in developer mode, none otherwise.
        Assert.Equal(moved, (_hud.Game.GetDate() - before).TotalSeconds, 0.01);
    }

    [Fact]
    public void The_version_text_names_the_program_version_in_the_players_language()
    {
        // Set before the frame that fills the text, which reads the version from the device.
        _hud.Save.Device.AppVersion = "1.2.3";
        var text = new GameObject("Version").AddComponent<Text>();
        text.GameObject.AddComponent<VersionText>();

        _hud.Host.RunFrame();

        Assert.Equal(Language.Get(VersionText.VersionKey) + ": 1.2.3", text.Value);
    }

    [Fact]
    public void The_faster_clock_button_switches_between_its_speed_in_red_and_normal_time_in_black()
    {
        var text = new GameObject("Faster").AddComponent<Text>();
        var button = text.GameObject.AddComponent<FasterTimeButton>();
        button.text = text;
        _hud.Host.RunFrame();
        // The label names the speed on offer, not the one in force: it reads 10x while time runs
        // normally, and the colour tells which is active.
        Assert.Equal(("10x", Color.Black), (text.Value, text.Color));

        button.Press();
        _hud.Host.RunFrame();
        Assert.Equal((10f, Color.Red), (_hud.Game.timeFactor, text.Color));

        button.Press();
        _hud.Host.RunFrame();
        Assert.Equal((1f, Color.Black), (_hud.Game.timeFactor, text.Color));
    }

    [Fact]
    public void Toggle_buttons_show_the_one_chosen_and_refuse_one_they_lack_without_a_change()
    {
        var set = new GameObject("Tabs").AddComponent<ToggleButtons>();
        set.buttons = [new GameObject("A"), new GameObject("B"), new GameObject("C")];

        set.Select(1);
        Assert.Equal([false, true, false], set.buttons.Select(b => b!.ActiveSelf));

        // With three buttons the valid indexes are 0 to 2. The index has to be refused before any
        // button is switched, or B would no longer be the only one shown.
        Assert.Throws<ArgumentOutOfRangeException>(() => set.Select(3));
        Assert.Equal([false, true, false], set.buttons.Select(b => b!.ActiveSelf));
    }

    [Theory]
    [InlineData(PointerButton.Left, "left")]
    [InlineData(PointerButton.Right, "right")]
    [InlineData(PointerButton.Middle, "")]
    public void A_two_button_control_runs_the_listeners_of_the_button_that_clicked(PointerButton pressed, string ran)
    {
        // The fill has to catch touches, or the pointer would find nothing to click at its centre.
        var control = ScreenKit.Fill(Canvas(), "Control", Color.White, catchTouches: true);
        ScreenKit.Place(control.RectTransform, Vector2.Zero, new Vector2(200, 200));
        var clicks = control.GameObject.AddComponent<ButtonRightClick>();
        var heard = "";
        // Appending instead of assigning makes a listener that runs twice, or both running, show
        // up in the result.
        clicks.onLeftClick.AddListener(() => heard += "left");
        clicks.onRightClick.AddListener(() => heard += "right");
        _hud.Host.RunFrame();
        var at = control.RectTransform.ScreenBounds.Center;

        // Down and up at the same point make one click of that button. The middle button has no
        // listeners here, so its row expects an empty string.
        _hud.Host.Input().PointerDown(0, at, pressed);
        _hud.Host.Input().PointerUp(0, at, pressed);
        _hud.Host.RunFrame();

        Assert.Equal(ran, heard);
    }

    [Fact]
    public void The_item_tray_plays_hide_as_a_drag_begins_and_show_as_it_ends()
    {
        var tray = new GameObject("Tray");
        var animator = tray.AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            States = [new AnimatorState { Name = DragDropShowHide.ShowState }, new AnimatorState { Name = DragDropShowHide.HideState }],
        };
        var switcher = tray.AddComponent<DragDropShowHide>();

        switcher.Hide();
        // No frame runs between the call and this check, so the animator must be in the new state
        // as soon as Hide returns.
        Assert.True(animator.GetCurrentStateInfo(0).IsName(DragDropShowHide.HideState));
        switcher.Show();
        Assert.True(animator.GetCurrentStateInfo(0).IsName(DragDropShowHide.ShowState));
    }

    /// <summary>A 200 by 200 view over a column 600 high, with a vertical bar, keeping its place at <paramref name="value"/>.</summary>
    private (ScrollView View, Scrollbar Bar, RectTransform Content, AutoScroll Keeper) KeptScrollView(float value)
    {
        var root = Canvas();
        var view = new GameObject("View", root);
        var rect = RectTransform.Of(view);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100, 100);
        rect.SizeDelta = new Vector2(200, 200);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = RectTransform.Of(new GameObject("Content", view));
        content.AnchorMin = new Vector2(0, 1);
        // Anchored along the view's top edge with no extra width, the column is as wide as the
        // view and hangs down from its top. At 600 high in a view of 200 it leaves 400 units to
        // scroll.
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 600);
        scroll.Content = content;
        var bar = new GameObject("Bar", root).AddComponent<Scrollbar>();
        bar.Vertical = true;
        scroll.VerticalScrollbar = bar;
        // The view is off while the keeper is added, so that its value and bar are already set
        // when it is enabled; on an active view it would be enabled without them.
        view.SetActive(false);
        var keeper = view.AddComponent<AutoScroll>();
        keeper.value = value;
        keeper.scrollBar = bar;
        view.SetActive(true);
        return (scroll, bar, content, keeper);
    }

    [Fact]
    public void A_kept_scroll_view_opens_at_its_value_and_drags_only_while_its_bar_is_interactable()
    {
        var (view, bar, _, _) = KeptScrollView(0.25f);
        _hud.Host.RunFrame();
        Assert.Equal(0.25f, view.VerticalNormalizedPosition, 3);

        bar.Interactable = false;
        // The keeper carries the bar's state over to the view in a frame, so each change needs one
        // before Vertical is read.
        _hud.Host.RunFrame();
        Assert.False(view.Vertical);
        bar.Interactable = true;
        _hud.Host.RunFrame();
        Assert.True(view.Vertical);
    }

    [Fact]
    public void A_kept_scroll_view_holds_its_value_on_an_axis_whose_bar_is_hidden()
    {
        var (view, bar, _, _) = KeptScrollView(0.25f);
        _hud.Host.RunFrame();
        view.VerticalNormalizedPosition = 0.8f;
        _hud.Host.RunFrame();
        // While the bar is shown, the position scrolled to stays; the kept value of 0.25 does not
        // pull it back.
        Assert.Equal(0.8f, view.VerticalNormalizedPosition, 3);

        // Turned off before the bar is hidden by hand, so that the view's own handling of its bars
        // does not enter into the result.
        view.HideFittingScrollbars = false;
        bar.GameObject.SetActive(false);
        view.VerticalNormalizedPosition = 0.8f;
        _hud.Host.RunFrame();
        // The same move to 0.8 is now undone within one frame, because the hidden bar makes the
        // keeper hold the axis at 0.25.
        Assert.Equal(0.25f, view.VerticalNormalizedPosition, 3);
    }

    /// <summary>Records the game-services screens asked for.</summary>
    private sealed class ScreensProbe : IGameServicesScreens
    {
        public readonly List<string> Shown = [];

        public void ShowAchievements() => Shown.Add("achievements");

        public void ShowLeaderboards() => Shown.Add("leaderboards");
    }

    [Theory]
    [InlineData(true, false, new[] { "achievements" })]
    [InlineData(false, true, new[] { "leaderboards" })]
    [InlineData(false, false, new string[0])]
    public void A_button_marked_for_achievements_or_leaderboards_opens_that_screen_and_still_clicks(
        bool achievements, bool leaderboards, string[] opened)
    {
        var probe = new ScreensProbe();
        // Registered before the click, so that the button's request reaches the probe.
        _hud.Host.Runtime.Services.Set<IGameServicesScreens>(probe);
        var button = ScreenKit.Button(Canvas(), "Social", "OK", ScreenKit.Green, Vector2.Zero, new Vector2(300, 120), () => { });
        var sound = button.GameObject.AddComponent<ButtonSound>();
        (sound.isAchievementButton, sound.isLeaderboardButton) = (achievements, leaderboards);
        _hud.Host.RunFrame();

        _hud.Host.Click(RectTransform.Of(button.GameObject).ScreenBounds.Center);

        Assert.Equal(opened, probe.Shown);
        // The sound name is left unset, so the default plays in all three rows: opening a screen
        // comes on top of the click sound and does not replace it.
        Assert.Equal(ButtonSound.DefaultSound, SoundCue.Last);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_phone_platform_switch_hides_its_object_on_the_desktop(bool android, bool iOS)
    {
        var obj = new GameObject("StoreButton");
        var platform = obj.AddComponent<ShowHidePlatform>();
        (platform.android, platform.iOS) = (android, iOS);

        // Read without running a frame, so the object must be hidden by now. Marking both phone
        // platforms does not keep it on the desktop either.
        Assert.False(obj.ActiveSelf);
    }
}
