/*
 * Drives the popup queue through small test popups and checks who is shown and who waits. Opening
 * a popup asks for a turn. The turn runs at once if its priority is above the highest one shown,
 * and otherwise it waits in toShow until a close moves the oldest waiting turn into actual. The
 * popup host owns the queue and the play scene, so the last tests rebuild that scene to see which
 * turns survive. Errors a test provokes are announced with ExpectError before the step that logs
 * them.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Messages;

/// <summary>The popup queue: one popup at a time in request order, priorities, and turns given back.</summary>
public sealed class ScreenPriorityTests : IDisposable
{
    private readonly PopupHost _popups = new();

    public void Dispose() => _popups.Dispose();

    /// <summary>
    /// Read from the host on each use, so a comparison after a scene rebuild looks at the current
    /// queue and not at a remembered one.
    /// </summary>
    private ScreenPriority Queue => _popups.Queue;

    private static TestPopup Popup(string name) => new GameObject(name).AddComponent<TestPopup>();

    [Fact]
    public void Popups_show_one_at_a_time_in_request_order_and_each_close_shows_the_oldest_waiting()
    {
        var (a, b, c) = (Popup("A"), Popup("B"), Popup("C"));
        a.Open();
        b.Open();
        c.Open();
        Assert.Equal((1, 0, 0), (a.Shown, b.Shown, c.Shown));

        // The next popup's action runs while the closing turn is still listed as shown.
        var listedWhileShowing = new List<string>();
        // Seeing both A and B here proves the order inside a close: B is listed, its action runs,
        // and only then does A leave the list.
        b.OnShow = () => listedWhileShowing.AddRange(Queue.actual.Select(t => t.O.Name));
        a.Close();
        Assert.Equal(["A", "B"], listedWhileShowing);
        Assert.Equal(["B"], Queue.actual.Select(t => t.O.Name));
        Assert.Equal((1, 1, 0), (a.Shown, b.Shown, c.Shown));

        b.Close();
        Assert.Equal((1, 1, 1), (a.Shown, b.Shown, c.Shown));
        c.Close();
        Assert.Empty(Queue.actual);
        Assert.Empty(Queue.toShow);
        Assert.Equal(0, Queue.MaxPriority());
    }

    /// <summary>
    /// With nothing shown MaxPriority is 0, and a turn has to be above it to start at once. Neither
    /// 0 nor -3 is, so the turn only starts when a close picks the oldest waiting one, whatever its
    /// priority.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_turn_of_priority_zero_or_below_waits_even_with_nothing_shown_until_a_shown_popup_closes(int priority)
    {
        var low = 0;
        Queue.LockScreen(Popup("Low"), () => low++, priority);
        Assert.Equal(0, low);

        var shown = Popup("Shown");
        shown.Open();
        shown.Close();
        Assert.Equal(1, low);
    }

    [Fact]
    public void A_higher_priority_shows_over_a_lower_one_at_once()
    {
        var (low, high) = (Popup("Low"), Popup("High"));
        low.Open();
        var urgent = 0;
        // Priority 2 beats the ordinary popup already shown, so the action runs inside LockScreen
        // and the low popup keeps its place beneath it.
        Queue.LockScreen(high, () => urgent++, 2);
        Assert.Equal(1, urgent);
        Assert.Equal(2, Queue.MaxPriority());
    }

    [Fact]
    public void Giving_back_a_turn_not_shown_leaves_both_lists_as_they_are()
    {
        var (shown, waiting) = (Popup("Shown"), Popup("Waiting"));
        shown.Open();
        waiting.Open();

        // Neither close may start a turn: one owner is only waiting and the other never asked.
        // Waiting stays in toShow even after its own Close.
        waiting.Close();
        Popup("Stranger").Close();

        Assert.Equal(["Shown"], Queue.actual.Select(t => t.O.Name));
        Assert.Equal(["Waiting"], Queue.toShow.Select(t => t.O.Name));
        Assert.Equal(0, waiting.Shown);
    }

    [Fact]
    public void Asking_and_giving_back_are_logged_with_the_owner_name()
    {
        var popup = Popup("Trophy");
        popup.Open();
        popup.Close();
        var lines = _popups.Host.LogRecorder.Entries.Select(e => e.Message).ToList();
        Assert.Contains("Lock: Trophy", lines);
        Assert.Contains("Unlock: Trophy", lines);
    }

    [Fact]
    public void A_popup_whose_show_fails_gives_its_turn_back_so_later_popups_still_show()
    {
        _popups.Host.ExpectError("Showing the popup of Broken failed");
        var (shown, broken, later) = (Popup("Shown"), Popup("Broken"), Popup("Later"));
        shown.Open();
        // The throw happens inside shown.Close(), when Broken's turn comes up. The queue has to
        // log it, drop that turn and go on to Later within the same call.
        broken.OnShow = () => throw new InvalidOperationException("no art");
        broken.Open();
        later.Open();

        shown.Close();

        Assert.Equal(1, later.Shown);
        Assert.Equal(["Later"], Queue.actual.Select(t => t.O.Name));
    }

    [Fact]
    public void A_popup_destroyed_while_shown_no_longer_blocks_the_queue()
    {
        var (gone, next) = (Popup("Gone"), Popup("Next"));
        gone.Open();
        next.Open();
        // Destroyed without a Close, so nothing gives the turn back. The next request, from Other,
        // makes the queue drop the dead owner and show Next, which asked earlier; Other then
        // waits.
        GameObject.DestroyImmediate(gone.GameObject);

        Popup("Other").Open();

        Assert.Equal(1, next.Shown);
        Assert.Equal(["Next"], Queue.actual.Select(t => t.O.Name));
    }

    [Fact]
    public void The_queue_is_kept_across_loads_and_a_scene_copy_removes_itself()
    {
        _popups.StartPlayScene();
        var kept = Queue;
        _popups.RebuildPlayScene();

        Assert.Same(kept, Queue);
        Assert.True(kept.IsAlive());
        Assert.Single(Scene.FindAll<ScreenPriority>(includeInactive: true));
    }

    [Fact]
    public void A_scene_rebuild_keeps_the_open_box_and_its_waiting_messages_and_later_popups_wait_behind_them()
    {
        _popups.StartPlayScene();
        MsgManager.Show("first", MsgMode.Msg);
        MsgManager.Show("second", MsgMode.Msg);

        _popups.RebuildPlayScene();

        Assert.Equal("first", _popups.ShownText);
        var reward = _popups.Reward;
        reward.Open();
        Assert.Equal(0, reward.Shown);

        // The box holds a single turn for its whole run of messages. The first Ok only moves on to
        // "second", and the reward shows once the last message is dismissed.
        _popups.Box.Ok();
        Assert.Equal("second", _popups.ShownText);
        Assert.Equal(0, reward.Shown);

        _popups.Box.Ok();
        Assert.False(_popups.Box.IsShown);
        Assert.Equal(1, reward.Shown);
    }

    [Fact]
    public void A_scene_rebuild_drops_the_popups_of_the_old_scene_and_shows_the_message_waiting_behind_them()
    {
        _popups.StartPlayScene();
        var oldReward = _popups.Reward;
        oldReward.Open();
        var oldWaiting = Popup("OldOffer");
        oldWaiting.Open();
        // The message waits behind two popups of the old scene. The rebuild removes both, the
        // shown one and the waiting one, so the box is next and takes the only turn left.
        MsgManager.Show("welcome back", MsgMode.Msg);
        Assert.False(_popups.Box.IsShown);

        _popups.RebuildPlayScene();

        Assert.Equal("welcome back", _popups.ShownText);
        Assert.Equal(0, oldWaiting.Shown);
        Assert.Same(_popups.Box, Assert.Single(Queue.actual).O);
        Assert.Empty(Queue.toShow);
    }
}
