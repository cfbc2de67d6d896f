/*
 * Drives buttons, toggles and input fields with simulated pointer and keyboard input, then checks
 * what their events report and what state they end in. MakeButton and MakeField build a widget
 * under the fixture's canvas and run a frame, so a test starts from a screen that is already laid
 * out. Most input goes through Host, while some tests call the widget directly to take the pointer
 * out of the path. The button tests share one log of strings, in which the order of entries
 * matters as much as their presence.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Engine.Tests.UI;

public sealed class ControlTests : UIFixture
{
    /// <summary>
    /// The centre of the 100 to 200 square that the button and the toggle occupy.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 150);

    private Button MakeButton(out List<string> calls)
    {
        var button = Panel("button", 100, 100, 100, 100).GameObject.AddComponent<Button>();
        var log = new List<string>();
        button.OnClick.AddListener(() => log.Add("click"));
        // Clicked is static, so the sender's name is logged to tell which control raised it. It is
        // attached after the listener, so a log that starts with the sound shows that the button
        // sets the order, not the order of subscription.
        Selectable.Clicked += s => log.Add("sound:" + s.Name);
        calls = log;
        Host.RunFrame();
        return button;
    }

    [Fact]
    public void A_click_through_the_pointer_raises_the_sound_hook_then_the_listeners()
    {
        MakeButton(out var calls);
        Host.Click(Inside);
        Assert.Equal(["sound:button", "click"], calls);
    }

    [Fact]
    public void A_click_on_the_label_bubbles_up_to_its_button()
    {
        var button = MakeButton(out var calls);
        var label = Box(button.GameObject, "label", 0, 0, 100, 100).GameObject.AddComponent<Text>();
        // The label covers the whole button, so once it catches the pointer the hit lands on the
        // label and the click has to climb to the parent.
        label.RaycastTarget = true;
        Host.Click(Inside);
        Assert.Equal(["sound:button", "click"], calls);
    }

    public static TheoryData<string> Refusals => ["right button", "not interactable", "group not interactable", "dragged off"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_button_ignores_clicks_it_must_not_take(string refusal)
    {
        var button = MakeButton(out var calls);
        switch (refusal)
        {
            case "right button":
                Host.RightClick(Inside);
                break;
            case "not interactable":
                button.Interactable = false;
                Host.Click(Inside);
                break;
            case "group not interactable":
                // The group sits on the canvas, an ancestor, while the button's own Interactable
                // stays true: the refusal has to come from looking up the hierarchy.
                Canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                Host.Click(Inside);
                break;
            // Takes "dragged off": the press starts on the button and ends at (600, 600), outside
            // its square. A new name in Refusals without its own case would land here too.
            default:
                Host.Drag(Inside, new Vector2(600, 600));
                break;
        }
        Assert.Empty(calls);
    }

    [Fact]
    public void Invoking_the_click_event_directly_runs_the_listeners_even_when_not_interactable()
    {
        var button = MakeButton(out var calls);
        button.Interactable = false;
        // Invoke skips the pointer path, so neither the interactable check nor the sound hook runs
        // and only the listener's entry appears.
        button.OnClick.Invoke();
        Assert.Equal(["click"], calls);
    }

    [Fact]
    public void The_pressed_and_disabled_looks_tint_the_target_graphic()
    {
        var button = MakeButton(out _);
        var image = button.GetComponent<Image>()!;
        Host.Input().PointerDown(1, Inside, PointerButton.Left);
        Host.RunFrame();
        Assert.Equal(button.PressedColor, image.StateTint);

        // The release happens while the pointer is still over the button, and the look expected
        // afterwards is the normal one.
        Host.Input().PointerUp(1, Inside, PointerButton.Left);
        Host.RunFrame();
        Assert.Equal(button.NormalColor, image.StateTint);

        button.Interactable = false;
        Host.RunFrame();
        Assert.Equal(button.DisabledColor, image.StateTint);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var button = MakeButton(out var calls);
        Host.ExpectError("A UI listener");
        // Placed between two recording listeners, so the log shows that the exception stops
        // neither the click nor the rest of the list.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add("after"));
        Host.Click(Inside);
        Assert.Equal(["sound:button", "click", "after"], calls);
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_checkmark_and_reports_the_state()
    {
        var toggle = Panel("toggle", 100, 100, 100, 100).GameObject.AddComponent<Toggle>();
        var mark = Panel(toggle.GameObject, "mark", 0, 0, 10, 10);
        mark.RaycastTarget = false;
        toggle.Checkmark = mark;
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);
        // Gives a known off state without adding to the list, so the two entries checked below
        // come from the two clicks alone.
        toggle.SetIsOnWithoutNotify(false);
        Host.RunFrame();
        Assert.False(mark.Enabled);

        Host.Click(Inside);
        Host.Click(Inside);
        Assert.Equal([true, false], states);
        Assert.False(toggle.IsOn);
    }

    /// <summary>
    /// A maxLength of 0 means no limit. The text and the hint both cover the whole field.
    /// </summary>
    private InputField MakeField(int maxLength = 0)
    {
        var field = Panel("field", 100, 100, 300, 40).GameObject.AddComponent<InputField>();
        field.TextComponent = Box(field.GameObject, "text", 0, 0, 300, 40).GameObject.AddComponent<Text>();
        field.Placeholder = Box(field.GameObject, "hint", 0, 0, 300, 40).GameObject.AddComponent<Text>();
        field.MaxLength = maxLength;
        Host.RunFrame();
        return field;
    }

    [Fact]
    public void A_field_takes_the_keyboard_on_click_and_shows_mark_up_literally()
    {
        var field = MakeField();
        Host.Type("ignored");
        Assert.Equal("", field.Value);

        // The field spans 100 to 140 vertically, so Inside, at 150, would miss it.
        Host.Click(new Vector2(150, 120));
        Assert.True(field.IsFocused);
        // The tag must survive as typed text, and the newline is dropped from the value.
        Host.Type("<color=#FF0000>Bob\n");

        Assert.Equal("<color=#FF0000>Bob", field.Value);
        Assert.Equal(field.Value, field.TextComponent!.PlainText);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void Keys_edit_at_the_caret_and_enter_submits_and_lets_go()
    {
        var field = MakeField();
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.Focus();
        // Caret trace: "abc" leaves it at 3, Left moves it to 2, and Backspace removes "b" and
        // leaves it at 1. Home and "x" give "xac"; after End there is nothing to the right, so
        // Delete changes nothing.
        Host.Type("abc");
        Host.Press(Key.Left);
        Host.Press(Key.Backspace);
        Assert.Equal("ac", field.Value);
        Assert.Equal(1, field.Caret);
        Host.Press(Key.Home);
        Host.Type("x");
        Host.Press(Key.End);
        Host.Press(Key.Delete);
        Assert.Equal("xac", field.Value);

        Host.Press(Key.Enter);
        Assert.Equal(["xac"], submitted);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// The accented letter is two UTF-16 units and the toned thumb four, yet both count as one.
    /// With a limit of 2, three typed thumbs leave two, and Backspace removes a whole one instead
    /// of splitting it.
    /// </summary>
    [Theory]
    [InlineData(3, "abcdef", "abc", "ab")]
    [InlineData(2, "e\u0301e\u0301e\u0301", "e\u0301e\u0301", "e\u0301")]
    [InlineData(2, "👍🏽👍🏽👍🏽", "👍🏽👍🏽", "👍🏽")]
    [InlineData(0, "no limit", "no limit", "no limi")]
    public void The_length_limit_and_backspace_count_what_the_player_sees_as_characters(int maxLength, string typed,
        string expected, string afterBackspace)
    {
        var field = MakeField(maxLength);
        field.Focus();
        Host.Type(typed);
        Assert.Equal(expected, field.Value);
        Host.Press(Key.Backspace);
        Assert.Equal(afterBackspace, field.Value);
    }

    [Fact]
    public void Hiding_a_focused_field_gives_the_keyboard_up()
    {
        var field = MakeField();
        field.Focus();
        field.GameObject.SetActive(false);
        // No frame runs in between, so deactivation itself has to release the focus.
        Assert.Null(UI.Focused);
    }
}
