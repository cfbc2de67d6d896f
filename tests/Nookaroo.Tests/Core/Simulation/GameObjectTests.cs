/*
 * Checks the duties of Game outside coins, clock and simulation, on a fresh GameObjectHost per
 * test. Selection and construct mode are followed through a shared log that the fake selectables
 * write to, so the order of calls can be compared. The tutorial manager is put on a step by
 * setting its fields directly. Effects, sounds and the back key need frames to act, so those tests
 * advance the host before they look.
 */
using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Tests.Core.Simulation;

/// <summary>The game object's own duties: selection, construct mode, value lists, periodic work, sounds, effects and the back key.</summary>
public sealed class GameObjectTests : IDisposable
{
    private readonly GameObjectHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stands for a selection that is not furniture. It differs from Piece only in its interface,
    /// which is what construct mode decides by.
    /// </summary>
    private sealed class Selectable(string name, List<string> log) : IGameSelectable
    {
        public void Select() => log.Add("select " + name);

        public void Deselect() => log.Add("deselect " + name);
    }

    private sealed class Piece(string name, List<string> log) : IConstructSelectable
    {
        public void Select() => log.Add("select " + name);

        public void Deselect() => log.Add("deselect " + name);
    }

    [Fact]
    public void Selecting_deselects_the_old_selection_first_and_the_same_one_again_changes_nothing()
    {
        var log = new List<string>();
        var pet = new Selectable("pet", log);
        var room = new Selectable("room", log);

        _game.Game.Selected = pet;
        // The repeated assignment must leave no trace, neither a second select nor a deselect.
        _game.Game.Selected = pet;
        _game.Game.Selected = room;
        _game.Game.Selected = null;

        Assert.Equal(["select pet", "deselect pet", "select room", "deselect room"], log);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Entering_construct_mode_keeps_only_a_furniture_selection_and_leaving_it_drops_any(bool furniture, bool kept)
    {
        var log = new List<string>();
        IGameSelectable item = furniture ? new Piece("sofa", log) : new Selectable("pet", log);
        _game.Game.Selected = item;

        _game.Game.ConstructMode = true;

        Assert.True(_game.Game.ConstructMode);
        Assert.Equal(kept, _game.Game.Selected == item);
        // A kept sofa has just its first entry, as it is not selected anew on entering; the pet
        // was deselected at that moment.
        Assert.Equal(kept ? ["select " + (furniture ? "sofa" : "pet")] : ["select pet", "deselect pet"], log);

        _game.Game.ConstructMode = false;
        Assert.Null(_game.Game.Selected);
        // For the sofa this entry comes from leaving the mode. For the pet it is still the one
        // from entering, as nothing was selected any more.
        Assert.Equal("deselect " + (furniture ? "sofa" : "pet"), log[^1]);
    }

    [Fact]
    public void A_tutorial_step_with_the_disable_trigger_refuses_construct_mode()
    {
        var tutorial = _game.Save.Tutorial!;
        tutorial.tutorials = [new TutorialType { name = "First", startStep = "Start" }];
        tutorial.steps = [new Step { name = "Start" }, new Step { name = "Look", trigger = Game.DisableConstructModeTrigger }];
        tutorial.actual = 0;
        // The indices point at the first tutorial and its second step, "Look", whose trigger
        // forbids the mode.
        tutorial.actualStep = 1;
        var log = new List<string>();
        _game.Game.Selected = new Selectable("pet", log);

        _game.Game.ConstructMode = true;

        Assert.False(_game.Game.ConstructMode);
        // The refusal comes before the selection is touched, so the pet stays selected.
        Assert.Equal(["select pet"], log);
    }

    /// <summary>
    /// An entry without "=" or with more than one, such as "c=2=3", gets an empty value. Keys that
    /// become equal after trimming and lowering overwrite each other, so 6 replaces 5, and an empty
    /// text still yields one entry with an empty key.
    /// </summary>
    [Theory]
    [InlineData("a=1;b;c=2=3", ';', new[] { "a", "b", "c" }, new[] { "1", "", "" })]
    [InlineData("value=120,min_level=3", ',', new[] { "value", "min_level" }, new[] { "120", "3" })]
    [InlineData(" Value = 5 ,value=6", ',', new[] { "value" }, new[] { "6" })]
    [InlineData("", ',', new[] { "" }, new[] { "" })]
    public void Value_lists_trim_and_lower_keys_and_keep_values_as_written(string text, char separator, string[] keys, string[] values)
    {
        var map = Game.BuildValues(text, separator);
        Assert.Equal(keys, map.Keys);
        Assert.Equal(values, map.Values);
    }

    /// <summary>
    /// The start value shifts the phase but not the count: 20 calls with n = 4 span five full
    /// cycles and hit five times wherever they begin. A start of -1 lies outside the range and must
    /// have been replaced by an offset from 0 to n - 1 at the end.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(4, -1)]
    public void Work_every_n_frames_runs_once_in_each_n_and_a_random_offset_is_kept(int n, int start)
    {
        var offset = start;
        var hits = 0;
        for (var i = 0; i < n * 5; i++)
        {
            if (Game.WaitFrames(ref offset, n))
            {
                hits++;
            }
            _game.Save.Host.RunFrame();
        }
        Assert.Equal(5, hits);
        Assert.InRange(offset, 0, n - 1);
    }

    [Fact]
    public void The_box_of_an_interface_rectangle_encloses_its_corners()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var rect = RectTransform.Of(new GameObject("Rect", canvas.GameObject));
        rect.AnchoredPosition = new Vector2(100, 50);
        rect.SizeDelta = new Vector2(200, 80);
        _game.Save.Host.RunFrame();

        var box = Game.GetRectSize(rect);

        // The anchored position counts from the middle of the canvas: 640 + 100 and 360 + 50.
        Assert.Equal(new Vector3(740, 410, 0), box.Center);
        Assert.Equal(new Vector3(200, 80, 0), box.Size);
    }

    [Fact]
    public void Finding_every_component_of_a_type_includes_inactive_and_kept_objects()
    {
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<BackButton>();
        // Deactivated after the component was added, so an ordinary search over active objects
        // would miss it.
        hidden.SetActive(false);
        var kept = new GameObject("Kept");
        kept.AddComponent<BackButton>();
        kept.KeepAcrossLoads();

        Assert.Equal(2, Game.FindObjectsOfTypeAll<BackButton>().Count);
    }

    [Fact]
    public void A_sound_is_a_copy_of_its_template_that_plays_and_then_removes_itself()
    {
        var sound = _game.Game.PlaySound("Coins");
        var source = sound.GetComponent<Engine.Audio.AudioSource>()!;
        Assert.True(source.IsPlaying);

        // The length of the clip decides how long the copy lives, and the extra tenth of a second
        // leaves room for the frame that removes it.
        _game.Save.Host.RunSeconds(source.Clip!.Length + 0.1);

        Assert.False(sound.IsAlive());
        Assert.Throws<ContentException>(() => _game.Game.PlaySound("NoSuchSound"));
    }

    [Fact]
    public void An_effect_is_placed_where_asked_and_ends_by_itself()
    {
        var effect = _game.Game.PlayEffect("Effects/LevelUpEffect", new Vector3(2, 3, 0));
        Assert.Equal(new Vector3(2, 3, 0), effect.Transform.Position);
        _game.Save.Host.RunSeconds(3);
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void Ending_an_effect_waits_for_its_live_particles()
    {
        var effect = _game.Game.PlayEffect("Effects/TemporaryItemEffect", Vector3.Zero);
        // Gives the effect time to emit, so that particles are alive when its end is asked for.
        _game.Save.Host.RunSeconds(1);
        effect.AddComponent<Effect>().Destroy();

        _game.Save.Host.RunFrame();
        // Destroy has stopped the effect but not removed it; the object goes once the last
        // particles have died, here within two more seconds.
        Assert.True(effect.IsAlive());
        _game.Save.Host.RunSeconds(2);
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void The_wallet_sounds_are_played_through_the_game_object()
    {
        _game.Wallet.Add(MoneyType.Coins, 5, Vector3.Zero);
        // Compares the start of the name, so whatever the copy adds to the template's name does
        // not matter.
        Assert.Contains(Scene.FindAll<SoundAutoDestroy>(), s => s.Name.StartsWith("Coins", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_during_a_tutorial_does_nothing_otherwise_it_presses_the_last_back_button_or_asks_to_quit()
    {
        var pressed = new List<string>();
        // ToArray runs the query at once and a single time. Left lazy, it would create the buttons
        // only when enumerated, and again at each enumeration.
        var buttons = new[] { "older", "newer" }.Select(name =>
        {
            var obj = new GameObject(name);
            obj.AddComponent<Button>().OnClick.AddListener(() => pressed.Add(name));
            obj.AddComponent<BackButton>();
            return obj;
        }).ToArray();

        // A tutorial held on its step: the manager's own routine would move on.
        _game.Save.Tutorial!.StopAllRoutines();
        _game.Save.Tutorial.tutorials = [new TutorialType { name = "First", startStep = "Start" }];
        _game.Save.Tutorial.steps = [new Step { name = "Start" }, new Step { name = "Next" }];
        (_game.Save.Tutorial.actual, _game.Save.Tutorial.actualStep) = (0, 1);
        PressBack();
        Assert.Empty(pressed);

        // A finished tutorial no longer counts as running, although the indices still point at its
        // step, so the same key now reaches the button.
        _game.Save.Tutorial.tutorials[0].finished = true;
        PressBack();
        Assert.Equal(["newer"], pressed);

        foreach (var button in buttons)
        {
            // With no active back button left, the key falls through to the question whether to
            // quit.
            button.SetActive(false);
        }
        PressBack();
        Assert.True(_game.Box.IsShown);
        Assert.Equal(Language.Get("quit"), _game.Box.text!.Value);
        _game.Box.Yes();
        // Saying yes does not end the program on the spot; the permission and the request are
        // checked after a few frames.
        _game.Save.Host.RunFrames(3);
        Assert.True(SecurePrefs.AllowQuitting);
        Assert.True(_game.Save.Host.Runtime.QuitRequested);
    }

    private void PressBack()
    {
        // The key is only queued here as input; the frame after it is what lets the game react.
        _game.Save.Host.Runtime.Input.KeyPressed(Key.Back);
        _game.Save.Host.RunFrame();
    }
}
