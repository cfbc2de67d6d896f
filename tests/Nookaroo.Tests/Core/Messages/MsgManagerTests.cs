/*
 * Drives the message box through the static MsgManager.Show and then answers it, either by calling
 * Ok, Yes, No or Pay directly or by simulated taps. PopupHost supplies the engine host, the box
 * and the text shown. Callbacks write to a shared list of answers and payments go to a fake wallet
 * registered as a service, so a test can compare both after each answer. The later tests cover
 * input behind the box, its layout, scene loads and the creation of a missing box.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Tests.Core.Messages;

/// <summary>The message box: its queue, the buttons of each mode, and the answers and payments it passes on.</summary>
public sealed class MsgManagerTests : IDisposable
{
    private readonly PopupHost _popups = new();
    /// <summary>
    /// Holds the answers in the order the callbacks ran, so an empty list means that no callback
    /// was called, which is different from an answer of false.
    /// </summary>
    private readonly List<bool> _answers = [];

    public void Dispose() => _popups.Dispose();

    private MsgManager Box => _popups.Box;

    private void Record(bool answer) => _answers.Add(answer);

    /// <summary>
    /// Must be called before the box is answered. Without it no IGemPayment is registered, which is
    /// the case tested by Pay_without_a_wallet_is_refused.
    /// </summary>
    private GemWallet UseWallet(int gems)
    {
        var wallet = new GemWallet(gems);
        _popups.Host.Runtime.Services.Set<IGemPayment>(wallet);
        return wallet;
    }

    /// <summary>
    /// The constructor parameter gems is the running balance, lowered by each payment. A price
    /// equal to the balance is still paid, and only successful payments enter Charged.
    /// </summary>
    private sealed class GemWallet(int gems) : IGemPayment
    {
        public readonly List<int> Charged = [];

        public bool PayGems(int price)
        {
            if (gems < price)
            {
                return false;
            }
            gems -= price;
            Charged.Add(price);
            return true;
        }
    }

    /// <summary>
    /// No frame runs between the calls, so the second box must appear within the first Ok and not
    /// at a later update.
    /// </summary>
    [Fact]
    public void Two_boxes_asked_for_in_one_frame_show_one_after_the_other_and_ok_shows_the_second_in_the_same_call()
    {
        MsgManager.Show("first", MsgMode.Msg, action: Record);
        MsgManager.Show("second", MsgMode.Msg, action: Record);
        Assert.Equal("first", _popups.ShownText);

        Box.Ok();
        Assert.Equal("second", _popups.ShownText);
        Assert.Equal([true], _answers);

        Box.Ok();
        Assert.False(Box.IsShown);
        Assert.Equal([true, true], _answers);
    }

    /// <summary>
    /// The wallet could afford the price of 5, so an empty list of charges shows that Ok did not
    /// try to pay, not that gems were lacking.
    /// </summary>
    [Theory]
    [InlineData(MsgMode.Msg, true)]
    [InlineData(MsgMode.Error, true)]
    [InlineData(MsgMode.Pay, false)]
    public void Ok_answers_true_except_on_a_price_offer_where_it_declines_without_paying(MsgMode mode, bool expected)
    {
        var wallet = UseWallet(100);
        MsgManager.Show("message", mode, action: Record, value: 5);

        Box.Ok();

        Assert.Equal([expected], _answers);
        Assert.Empty(wallet.Charged);
        Assert.False(Box.IsShown);
    }

    /// <summary>
    /// The waiting message has no callback, so the single recorded answer can only come from the
    /// question.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_question_answered_while_a_message_waits_gives_the_answer_and_then_shows_the_message(bool yes)
    {
        MsgManager.Show("Sell this sofa?", MsgMode.Ask, action: Record);
        MsgManager.Show("Sold out", MsgMode.Msg);

        if (yes)
        {
            Box.Yes();
        }
        else
        {
            Box.No();
        }

        Assert.Equal([yes], _answers);
        Assert.Equal("Sold out", _popups.ShownText);
    }

    public static TheoryData<MsgMode, string[]> ButtonsByMode => new()
    {
        { MsgMode.Msg, ["OkButton"] },
        { MsgMode.Error, ["OkButton"] },
        { MsgMode.Pay, ["OkButton", "PayButton"] },
        { MsgMode.Ask, ["NoButton", "YesButton"] },
        // A box without buttons could never close and would hold every later popup.
        { MsgMode.None, ["OkButton"] },
    };

    [Theory]
    [MemberData(nameof(ButtonsByMode))]
    public void Each_mode_shows_its_buttons(MsgMode mode, string[] expected)
    {
        MsgManager.Show("message", mode, action: Record, value: 12);

        // The order of this array fixes the order of the names in ButtonsByMode, because
        // Assert.Equal compares sequences by position: no, ok, yes, pay.
        var shown = new[] { Box.noButton!, Box.okButton!, Box.yesButton!, Box.payButton! }
            .Where(b => b.GameObject.ActiveInHierarchy)
            .Select(b => b.Name);
        Assert.Equal(expected, shown);
    }

    /// <summary>
    /// A price of zero or less is not treated as free: nothing is charged and the callback stays
    /// silent. The same happens when 10 gems face a price of 30. The box closes in every case.
    /// </summary>
    [Theory]
    [InlineData(0, 100, new bool[0], new int[0])]
    [InlineData(-4, 100, new bool[0], new int[0])]
    [InlineData(30, 100, new[] { true }, new[] { 30 })]
    [InlineData(30, 10, new bool[0], new int[0])]
    public void Pay_calls_back_only_when_the_price_was_paid(int price, int gems, bool[] answers, int[] charged)
    {
        var wallet = UseWallet(gems);
        MsgManager.Show("Finish now?", MsgMode.Pay, action: Record, value: price);

        Box.Pay();

        Assert.Equal(answers, _answers);
        Assert.Equal(charged, wallet.Charged);
        Assert.False(Box.IsShown);
    }

    /// <summary>
    /// A refused payment leaves no answer at all, not even false; the log entry is the only trace
    /// of it.
    /// </summary>
    [Fact]
    public void Pay_without_a_wallet_is_refused()
    {
        MsgManager.Show("Finish now?", MsgMode.Pay, action: Record, value: 3);

        Box.Pay();

        Assert.Empty(_answers);
        Assert.Contains(_popups.Host.LogRecorder.Entries, e => e.Message.Contains("No wallet", StringComparison.Ordinal));
    }

    /// <summary>
    /// Closing the first box shows the next at once, and that one has its own price and callback.
    /// The price of 30 must therefore be taken before the box closes; read afterwards, it would be
    /// 50. The second offer is only shown, so its 50 appears in the price view and not among the
    /// charges.
    /// </summary>
    [Fact]
    public void Paying_charges_the_price_of_the_box_answered_not_that_of_the_next_one_closing_shows()
    {
        // The price tag reads the currencies from the wallet; the gems are paid through the test's own.
        new GameObject("Money").AddComponent<MoneyManager>();
        var wallet = UseWallet(100);
        MsgManager.Show("Finish the room?", MsgMode.Pay, action: Record, value: 30);
        MsgManager.Show("Revive the pet?", MsgMode.Pay, value: 50);

        Box.Pay();

        Assert.Equal([30], wallet.Charged);
        Assert.Equal([true], _answers);
        Assert.Equal("Revive the pet?", _popups.ShownText);
        Assert.Equal("50", Box.moneyView!.text!.Value);
        Assert.Equal(MoneyType.Gems, Box.moneyView.type);
    }

    /// <summary>
    /// The two modes answer Ok differently, so a mode read after the next box has appeared would
    /// give the opposite result: false instead of true in the first row. The separate list shows
    /// that the waiting callback is not called.
    /// </summary>
    [Theory]
    [InlineData(MsgMode.Msg, MsgMode.Pay, true)]
    [InlineData(MsgMode.Pay, MsgMode.Msg, false)]
    public void Ok_answers_by_the_mode_and_to_the_callback_of_the_box_answered(MsgMode answered, MsgMode next, bool expected)
    {
        var nextAnswers = new List<bool>();
        MsgManager.Show("answered", answered, action: Record, value: 5);
        MsgManager.Show("next", next, action: nextAnswers.Add, value: 5);

        Box.Ok();

        Assert.Equal([expected], _answers);
        Assert.Empty(nextAnswers);
        Assert.Equal("next", _popups.ShownText);
    }

    /// <summary>
    /// After the first payment 70 gems remain, enough for another 30, so a single charge shows that
    /// the second Pay was ignored and not refused for lack of gems. The late Ok must not add an
    /// answer either.
    /// </summary>
    [Fact]
    public void An_answer_to_a_box_already_closed_is_ignored()
    {
        var wallet = UseWallet(100);
        MsgManager.Show("Finish now?", MsgMode.Pay, action: Record, value: 30);

        Box.Pay();
        Box.Pay();
        Box.Ok();

        Assert.Equal([30], wallet.Charged);
        Assert.Equal([true], _answers);
    }

    /// <summary>
    /// The box waits its turn behind any open popup, not only behind other messages, and appears
    /// within the call that closes the popup.
    /// </summary>
    [Fact]
    public void A_question_asked_while_another_popup_is_shown_appears_when_that_popup_closes()
    {
        var reward = new GameObject("Reward").AddComponent<TestPopup>();
        reward.Open();

        MsgManager.Show("Place it now?", MsgMode.Ask, action: Record);
        Assert.False(Box.IsShown);

        reward.Close();
        Assert.Equal("Place it now?", _popups.ShownText);
    }

    /// <summary>
    /// Goes through the input system instead of calling Yes, so it also covers the link from the
    /// button to the box. The position comes from the button's layout, and frames are run before
    /// the tap.
    /// </summary>
    [Fact]
    public void A_tap_on_a_button_reaches_the_callback_and_closes_the_box()
    {
        MsgManager.Show("Shall we?", MsgMode.Ask, action: Record);
        _popups.Host.RunSeconds(0.5);
        Assert.Equal("Yes", Box.yesButton!.GetComponentInChildren<Text>()!.Value);

        _popups.Host.Click(PopupHost.CentreOf(Box.yesButton));

        Assert.Equal([true], _answers);
        Assert.False(Box.IsShown);
    }

    private sealed class WorldClicks : Component, IPointerClickHandler
    {
        public int Count;

        public void OnPointerClick(PointerEvent e) => Count++;
    }

    /// <summary>Stands for the world's click colliders: the sofa fills the whole screen.</summary>
    private sealed class WholeScreen(GameObject target) : IPointerRaycaster
    {
        public int Priority => 0;

        public GameObject? Pick(Vector2 screenPosition) => target;
    }

    /// <summary>Stands for the camera, which gets the taps and drags no object takes.</summary>
    private sealed class CameraStandIn : IPointerClickHandler, IBeginDragHandler, IDragHandler, IScrollHandler
    {
        /// <summary>
        /// Counts clicks, drags and scrolls together, since the test only needs to know that none
        /// of them arrived.
        /// </summary>
        public int Events;

        public void OnPointerClick(PointerEvent e) => Events++;

        public void OnBeginDrag(PointerEvent e) => Events++;

        public void OnDrag(PointerEvent e) => Events++;

        public void OnScroll(PointerEvent e) => Events++;
    }

    /// <summary>
    /// A tap can get past the box in two ways: to the sofa through the raycaster, or to the camera
    /// through the fallback for input no object takes. Both counts must stay at zero. The same tap
    /// after Ok reaches the sofa, which proves that the raycaster was connected and that the box
    /// was what blocked it.
    /// </summary>
    [Fact]
    public void The_dim_layer_takes_the_taps_and_drags_meant_for_the_world_behind_the_box()
    {
        var sofa = new GameObject("Sofa").AddComponent<WorldClicks>();
        var input = _popups.Host.Input();
        input.AddRaycaster(new WholeScreen(sofa.GameObject));
        var camera = new CameraStandIn();
        input.Fallback = camera;
        // Close to the corner of the screen and so outside the centred panel, where only the dim
        // layer can take the tap.
        var corner = new Vector2(20, 20);
        MsgManager.Show("Hello", MsgMode.Msg, instant: true);
        _popups.Host.RunFrame();

        _popups.Host.Click(corner);
        _popups.Host.Drag(corner, new Vector2(300, 200));
        _popups.Host.Scroll(corner, new Vector2(0, 1));

        Assert.Equal(0, sofa.Count);
        Assert.Equal(0, camera.Events);
        Assert.True(Box.IsShown);

        Box.Ok();
        _popups.Host.Click(corner);
        Assert.Equal(1, sofa.Count);
    }

    /// <summary>
    /// The panel is measured with a short text first, and that box is closed before the long one is
    /// asked for, because an open box would keep it waiting. A frame runs after each Show, before
    /// the bounds are read.
    /// </summary>
    [Fact]
    public void A_long_text_wraps_inside_a_centred_panel_that_grows_to_fit_it()
    {
        var panel = RectTransform.Of(Box.text!.GameObject.Parent!);
        MsgManager.Show("Hi!", MsgMode.Msg, instant: true);
        _popups.Host.RunFrame();
        var shortHeight = panel.ScreenBounds.Height;
        Box.Ok();

        MsgManager.Show(string.Join(" ", Enumerable.Repeat("Your pets missed you while you were away.", 6)), MsgMode.Ask,
            action: Record, instant: true);
        _popups.Host.RunFrame();

        var bounds = panel.ScreenBounds;
        var textBounds = RectTransform.Of(Box.text.GameObject).ScreenBounds;
        Assert.True(bounds.Height > shortHeight * 1.5f, $"the panel did not grow: {shortHeight} then {bounds.Height}");
        // For upright rectangles, having both extreme corners inside means that the whole text is
        // inside. The buttons are checked the same way below.
        Assert.True(bounds.Contains(textBounds.Min) && bounds.Contains(textBounds.Max), $"text {textBounds} leaves panel {bounds}");
        // The point (640, 360) is the middle of a 1280 by 720 screen; a panel that grew in one
        // direction only would move away from it.
        Assert.True(Vector2.Distance(bounds.Center, new Vector2(640, 360)) < 1f, $"panel at {bounds.Center}");
        var (no, yes) = (BoundsOf(Box.noButton!), BoundsOf(Box.yesButton!));
        // No must end before Yes begins, which fixes their order from left to right as well as the
        // gap.
        Assert.True(no.XMax < yes.X, $"the buttons overlap: {no} and {yes}");
        foreach (var button in new[] { no, yes })
        {
            Assert.True(bounds.Contains(button.Min) && bounds.Contains(button.Max), $"button {button} leaves panel {bounds}");
            Assert.True(button.Width > 150f && button.Height > 60f, $"button {button} is too small to tap");
        }
    }

    private static Rect BoundsOf(Component widget) => RectTransform.Of(widget.GameObject).ScreenBounds;

    /// <summary>
    /// Inactive objects are included in the search, so a second box that was merely switched off
    /// would fail the test too. The last message shows that the kept box still works after the
    /// scene is rebuilt.
    /// </summary>
    [Fact]
    public void The_box_is_kept_across_loads_and_a_copy_the_scene_brings_removes_itself()
    {
        _popups.StartPlayScene();
        _popups.RebuildPlayScene();

        Assert.Same(Box, MsgManager.Instance);
        Assert.Single(Scene.FindAll<MsgManager>(includeInactive: true));
        MsgManager.Show("still here", MsgMode.Msg);
        Assert.Equal("still here", _popups.ShownText);
    }

    /// <summary>
    /// The old box is destroyed at once, so Show finds none and has to make one. The result is read
    /// through MsgManager.Instance, because the box to check is the new one.
    /// </summary>
    [Fact]
    public void A_message_asked_for_when_no_box_exists_gets_a_new_one()
    {
        GameObject.DestroyImmediate(Box.GameObject);

        MsgManager.Show("offline", MsgMode.Msg);

        Assert.True(MsgManager.Instance is { IsShown: true });
        Assert.Equal("offline", MsgManager.Instance!.text!.Value);
    }
}
