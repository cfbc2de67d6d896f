/*
 * Drives the back key through a test host and checks which shown screen closes. Each test builds
 * its screens with Screen, presses the key through the host, then reads whether the screens are
 * still active and which message is up; ShownMessage is null while there is none. BackButton keeps
 * its record of open screens in static state, so the order in which a test creates, hides and
 * shows its screens decides what the next press does.
 */
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Rewards.Spins;

namespace Nookaroo.Tests.Interface;

/// <summary>
/// The back key: it closes the most recent screen first, asks to quit when none is open, does nothing during a tutorial,
/// and leaves the wheel of fortune open while it spins.
/// </summary>
public sealed class BackButtonTests : IDisposable
{
    private readonly HudHost _hud = new(hud: false);

    public void Dispose() => _hud.Dispose();

    /// <summary>A shown screen whose close button carries the back marker and hides the screen.</summary>
    private static GameObject Screen(string name)
    {
        var screen = new GameObject(name);
        var close = new GameObject("Close", screen);
        var button = close.AddComponent<Button>();
        button.OnClick.AddListener(() => screen.SetActive(false));
        // The screen is already active here, so the marker counts as shown at once and the order
        // of Screen calls is the order of opening.
        close.AddComponent<BackButton>();
        return screen;
    }

    [Fact]
    public void The_back_key_closes_the_most_recent_screen_first_then_asks_to_quit()
    {
        var first = Screen("First");
        var second = Screen("Second");
        var third = Screen("Third");
        // Shown again last: it becomes the most recent.
        first.SetActive(false);
        first.SetActive(true);

        // The order of showing is now second, third, first, so three presses close first, then
        // third, then second.
        _hud.Host.Press(Key.Back);
        Assert.Equal([true, true, false], new[] { second.ActiveSelf, third.ActiveSelf, first.ActiveSelf });
        _hud.Host.Press(Key.Back);
        Assert.False(third.ActiveSelf);
        _hud.Host.Press(Key.Back);
        Assert.False(second.ActiveSelf);
        Assert.Null(_hud.ShownMessage);

        _hud.Host.Press(Key.Back);
        Assert.Equal(Language.Get(Game.QuitKey), _hud.ShownMessage);
    }

    [Fact]
    public void The_back_key_presses_a_close_button_that_is_not_interactable()
    {
        var screen = Screen("Locked");
        // Only the click listener added in Screen hides the screen, so the key has to run that
        // listener in spite of this flag.
        screen.GetComponentInChildren<Button>()!.Interactable = false;

        _hud.Host.Press(Key.Back);

        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void The_back_key_does_nothing_while_a_tutorial_runs()
    {
        var screen = Screen("Tutorial");
        _hud.Save.StartTutorial();

        _hud.Host.Press(Key.Back);

        Assert.True(screen.ActiveSelf);
        Assert.Null(_hud.ShownMessage);
    }

    [Fact]
    public void A_destroyed_screen_leaves_the_back_buttons()
    {
        var screen = Screen("Gone");
        GameObject.Destroy(screen);
        // The frame lets the destruction take effect before the static record is asked.
        _hud.Host.RunFrame();

        Assert.False(BackButton.IsBack());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_back_key_leaves_the_wheel_open_while_it_spins_even_with_older_screens_open(bool spinning, bool stillOpen)
    {
        var older = Screen("Older");
        var wheelScreen = Screen("WheelScreen");
        wheelScreen.GetComponentInChildren<BackButton>()!.isWheel = true;
        // Once started: a wheel that starts is not spinning yet.
        var wheel = new GameObject("Wheel").AddComponent<Wheel>();
        _hud.Host.RunFrame();
        wheel.spinning = spinning;

        _hud.Host.Press(Key.Back);

        // The older screen stays open in both rows: a spinning wheel uses up the press instead of
        // passing it to the next screen, and a still wheel closes alone.
        Assert.Equal((stillOpen, true), (wheelScreen.ActiveSelf, older.ActiveSelf));
        Assert.Null(_hud.ShownMessage);
    }

    [Fact]
    public void After_a_reset_the_back_key_forgets_the_open_screens_until_they_are_shown_again()
    {
        var screen = Screen("Open");

        BackButton.Reset();
        Assert.False(BackButton.IsBack());
        _hud.Host.Press(Key.Back);
        // The reset drops the record, not the screen: it stays shown, and the key finds nothing to
        // close.
        Assert.True(screen.ActiveSelf);
        Assert.Equal(Language.Get(Game.QuitKey), _hud.ShownMessage);

        screen.SetActive(false);
        screen.SetActive(true);
        Assert.True(BackButton.IsBack());
    }

    [Fact]
    public void Presses_while_the_quit_question_is_open_or_waiting_ask_nothing_more()
    {
        // Another message is up: the question waits its turn in the queue.
        MsgManager.Show("first", MsgMode.Msg);
        _hud.Host.RunFrame();
        for (var i = 0; i < 3; i++)
        {
            _hud.Host.Press(Key.Back);
        }
        MsgManager.Instance!.Ok();
        _hud.Host.RunFrames(2);
        Assert.Equal(Language.Get(Game.QuitKey), _hud.ShownMessage);
        _hud.Host.Press(Key.Back);
        _hud.Host.Press(Key.Back);

        // One No must end it: if the five presses had queued a second question, that one would be
        // up two frames later.
        MsgManager.Instance.No();
        _hud.Host.RunFrames(2);
        Assert.Null(_hud.ShownMessage);
        _hud.Host.Press(Key.Back);
        _hud.Host.RunFrame();
        Assert.Equal(Language.Get(Game.QuitKey), _hud.ShownMessage);
    }
}
