/*
 * Checks how pointer input finds its receiver: raycasters pick an object, the event bubbles to an
 * ancestor that handles it, and the fallback takes what nobody handles. PointerWorld places
 * colliders, turns world positions into screen positions with At, and its recorders append
 * "name:kind" entries to the shared Events list. Most tests therefore compare that list, where
 * order matters as much as content. Host helpers such as Click and Drag play whole gestures, while
 * direct calls to Host.Input() only queue input until RunFrame.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Input;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly PointerWorld _world = new();

    public void Dispose() => _world.Dispose();

    private HeadlessHost Host => _world.Host;

    private List<string> Events => _world.Events;

    [Theory]
    [InlineData(Layers.Click, "front")]
    [InlineData(Layers.ClickFloor, "front")]
    [InlineData(Layers.Default, "back")]
    [InlineData(Layers.IgnoreRaycast, "back")]
    public void A_press_goes_to_the_nearest_click_collider_under_the_pointer(int frontLayer, string expected)
    {
        _world.Box("back", 0, 0, z: 5);
        _world.Box("front", 0.2f, 0, z: 1, layer: frontLayer);
        // The smallest z is nearest, but this box is not under the pointer, so depth alone must
        // not win.
        _world.Box("elsewhere", 3, 0, z: -5);

        // The point (0.1, 0.1) lies inside both overlapping boxes. Only the front box's layer
        // decides whether it is a candidate or the press passes through to the back one.
        Host.Click(_world.At(0.1f, 0.1f));

        Assert.Equal([$"{expected}:Down:Left", $"{expected}:Up", $"{expected}:Click:Left"], Events);
    }

    /// <summary>
    /// With equal orders the nearer object wins. An order of 5 on the back object outweighs its
    /// greater depth, and 5 on the front one agrees with depth.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "front")]
    [InlineData(5, 0, "back")]
    [InlineData(0, 5, "front")]
    public void Of_two_drawn_objects_the_one_drawn_over_the_other_takes_the_press(int backOrder, int frontOrder, string expected)
    {
        // "front" is nearer the viewer; a sprite drawn by a higher sorting order still shows over it.
        var back = _world.Box("back", 0, 0, z: 5);
        back.AddComponent<SpriteRenderer>().SortingOrder = backOrder;
        var frontParent = new GameObject("front parent");
        // The renderer sits on the parent, not on the box with the collider, so the box must take
        // its sorting order from an ancestor.
        frontParent.AddComponent<SpriteRenderer>().SortingOrder = frontOrder;
        var front = _world.Box("front", 0.2f, 0, z: 1, parent: frontParent);
        front.Transform.Position = new Vector3(0.2f, 0, 1);

        Host.Click(_world.At(0.1f, 0.1f));

        Assert.Equal($"{expected}:Click:Left", Events[^1]);
    }

    [Fact]
    public void An_object_drawn_by_no_renderer_yields_to_a_drawn_one_behind_it()
    {
        // Nearer to the viewer (z 1 against 5) but with no renderer on it, so depth does not save
        // it from the drawn box behind.
        _world.Box("undrawn", 0, 0, z: 1);
        _world.Box("drawn", 0.2f, 0, z: 5).AddComponent<SpriteRenderer>();

        Host.Click(_world.At(0.1f, 0.1f));

        Assert.Equal("drawn:Click:Left", Events[^1]);
    }

    /// <summary>
    /// The threshold is 10 pixels and belongs to the click: 10 still clicks, 10.5 drags.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(10f, true)]
    [InlineData(10.5f, false)]
    [InlineData(40f, false)]
    public void Moving_more_than_the_threshold_while_down_turns_a_click_into_a_drag(float pixels, bool clicks)
    {
        _world.Box("item", 0, 0);
        var start = _world.At(0, 0);

        Host.Input().PointerDown(0, start, PointerButton.Left);
        Host.RunFrame();
        Host.Input().PointerMove(0, start + new Vector2(0, pixels));
        Host.RunFrame();
        Host.Input().PointerUp(0, start + new Vector2(0, pixels), PointerButton.Left);
        Host.RunFrame();

        // Click and drag exclude each other, so one flag checks all three events.
        Assert.Equal(clicks, Events.Contains("item:Click:Left"));
        Assert.Equal(!clicks, Events.Contains("item:DragBegin"));
        Assert.Equal(!clicks, Events.Contains("item:DragEnd"));
    }

    [Fact]
    public void A_drag_that_comes_back_to_its_start_is_still_no_click()
    {
        _world.Box("item", 0, 0);
        var start = _world.At(0, 0);

        // All four inputs are queued for one frame and must be handled in order. Looking only at
        // the first and last position would give no movement, and so a click.
        Host.Input().PointerDown(0, start, PointerButton.Left);
        Host.Input().PointerMove(0, start + new Vector2(30, 0));
        Host.Input().PointerMove(0, start);
        Host.Input().PointerUp(0, start, PointerButton.Left);
        Host.RunFrame();

        // The 30 pixel move gives DragBegin and the first Drag, and the move back gives the second
        // Drag. Once begun, a drag stays a drag, so the release adds no click.
        Assert.Equal(["item:Down:Left", "item:DragBegin", "item:Drag", "item:Drag", "item:DragEnd", "item:Up"], Events);
    }

    [Fact]
    public void A_right_click_says_so()
    {
        _world.Box("item", 0, 0);

        Host.RightClick(_world.At(0, 0));

        Assert.Equal(["item:Down:Right", "item:Up", "item:Click:Right"], Events);
    }

    [Fact]
    public void Press_and_release_on_different_objects_is_no_click()
    {
        _world.Box("a", 0, 0);
        _world.Box("b", 1, 0);

        // 0.1 world units are 7.2 pixels: too little for a drag.
        Host.Input().PointerDown(0, _world.At(0.45f, 0), PointerButton.Left);
        Host.Input().PointerUp(0, _world.At(0.55f, 0), PointerButton.Left);
        Host.RunFrame();

        // The release is over "b", yet Up goes to "a", which took the press. "b" hears nothing.
        Assert.Equal(["a:Down:Left", "a:Up"], Events);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_that_handles_them()
    {
        var pet = new GameObject("pet");
        _world.Handle(pet);
        var body = new GameObject("body", pet);
        // Neither this box nor "body" above it has a handler, so its events climb two levels to
        // "pet".
        var click = _world.Box("Click", 0, 0, parent: body, handles: false);
        var hat = _world.Box("hat", 2, 0, parent: body);

        Host.Click(_world.At(0, 0));
        Host.Click(_world.At(2, 0));

        // The hat handles its own events, and bubbling stops there: "pet" gets nothing from the
        // second click.
        Assert.Equal(["pet:Down:Left", "pet:Up", "pet:Click:Left", "hat:Down:Left", "hat:Up", "hat:Click:Left"], Events);
        var received = pet.GetComponent<PointerWorld.Recorder>()!.Received.Last(e => e.Kind == PointerEventKind.Click);
        // Target is the object that handles the event, and PressTarget is the one the pointer hit.
        // They differ when an event has bubbled.
        Assert.Same(pet, received.Target);
        Assert.Same(click, received.PressTarget);
        Assert.Same(hat, hat.GetComponent<PointerWorld.Recorder>()!.Received.Last(e => e.Kind == PointerEventKind.Click).Target);
    }

    [Fact]
    public void A_disabled_handler_lets_the_event_bubble_past_it()
    {
        var room = new GameObject("room");
        _world.Handle(room);
        var item = _world.Box("item", 0, 0, parent: room);
        // The component stays on the item but is disabled, and the search for a handler must skip
        // it.
        item.GetComponent<PointerWorld.Recorder>()!.Enabled = false;

        Host.Click(_world.At(0, 0));

        Assert.Equal(["room:Down:Left", "room:Up", "room:Click:Left"], Events);
    }

    [Fact]
    public void A_drag_stays_with_its_object_off_the_object_and_its_steps_add_up_to_the_move()
    {
        var item = _world.Box("item", 0, 0);
        // This box and the fallback are possible wrong receivers: the drag ends over the one, and
        // the other takes drags nobody owns.
        _world.Box("other", 3, 0);
        _world.UseFallback();
        var from = _world.At(0, 0);
        var to = _world.At(3, 0);

        Host.Drag(from, to, steps: 6);

        Assert.Equal(["item:Down:Left", "item:DragBegin"], Events.Take(2));
        Assert.Equal(["item:DragEnd", "item:Up"], Events.TakeLast(2));
        Assert.All(Events, e => Assert.StartsWith("item:", e));
        var drags = item.GetComponent<PointerWorld.Recorder>()!.Received.Where(e => e.Kind == PointerEventKind.Drag).ToList();
        // Three units are 216 pixels, or 36 a step, so the first step already passes the
        // threshold. It raises DragBegin and its own Drag, which makes six Drags for six steps.
        Assert.Equal(6, drags.Count);
        var total = drags.Aggregate(Vector2.Zero, (sum, e) => sum + e.Delta);
        // The steps sum to the whole distance, so the movement used up in passing the threshold is
        // not lost.
        Assert.Equal(to.X - from.X, total.X, 3);
        Assert.Equal(0f, total.Y, 3);
        Assert.All(drags, e => Assert.Equal(from, e.PressPosition));
        Assert.Equal(to, drags[^1].Position);
    }

    [Fact]
    public void Drags_on_empty_space_or_on_objects_without_a_drag_handler_go_to_the_fallback()
    {
        _world.UseFallback();
        // This object handles clicks only, so Down, the drag events and Up have no taker on it and
        // go to the fallback.
        var clickOnly = _world.Box("fruit", 0, 0, handles: false);
        clickOnly.AddComponent<ClickOnly>().Events = Events;

        Host.Drag(_world.At(0, 0), _world.At(1, 0), steps: 2);
        Host.Drag(_world.At(5, 3), _world.At(5, 1), steps: 2);

        string[] fallbackDrag = ["fallback:DragBegin", "fallback:Drag", "fallback:Drag", "fallback:DragEnd"];
        // Both gestures give the same sequence, whether they start on the fruit or on empty space.
        // The fruit gets no click because the press became a drag.
        Assert.Equal(["fallback:Down:Left", .. fallbackDrag, "fallback:Up", "fallback:Down:Left", .. fallbackDrag, "fallback:Up"], Events);
    }

    [Fact]
    public void A_tap_on_empty_space_goes_to_the_fallback_and_nowhere_without_one()
    {
        // Without a fallback, a click that hits nothing is dropped silently.
        Host.Click(_world.At(4, 4));
        Assert.Empty(Events);

        _world.UseFallback();
        Host.Click(_world.At(4, 4));
        Assert.Equal(["fallback:Down:Left", "fallback:Up", "fallback:Click:Left"], Events);
        // The fallback still gets the event, but Target is null as nothing was hit, so handlers
        // must allow for that.
        Assert.Null(_world.Fallback.Received.Last().Target);
    }

    [Fact]
    public void A_destroyed_press_target_gets_neither_release_nor_click()
    {
        var coin = _world.Box("coin", 0, 0);
        var at = _world.At(0, 0);

        Host.Input().PointerDown(0, at, PointerButton.Left);
        Host.RunFrame();
        GameObject.Destroy(coin);
        // Lets the destruction take effect before the release arrives in a later frame.
        Host.RunFrame();
        Host.Input().PointerUp(0, at, PointerButton.Left);
        Host.RunFrame();

        Assert.Equal(["coin:Down:Left"], Events);
    }

    [Fact]
    public void An_object_destroyed_by_its_own_click_receives_no_second_click_of_the_same_frame()
    {
        var coin = _world.Box("coin", 0, 0);
        // OnEvent runs inside the dispatch, so the coin is destroyed while the second press and
        // release are still queued for the same frame.
        coin.GetComponent<PointerWorld.Recorder>()!.OnEvent = e =>
        {
            if (e.Kind == PointerEventKind.Click)
            {
                GameObject.Destroy(coin);
            }
        };
        var at = _world.At(0, 0);

        for (var i = 0; i < 2; i++)
        {
            Host.Input().PointerDown(0, at, PointerButton.Left);
            Host.Input().PointerUp(0, at, PointerButton.Left);
        }
        Host.RunFrame();

        // Counts only clicks. The assertion makes no claim about the Down and Up entries of the
        // second press.
        Assert.Single(Events, e => e == "coin:Click:Left");
        Assert.False(coin.IsAlive());
    }

    [Fact]
    public void A_drag_whose_object_dies_goes_nowhere_not_to_the_fallback()
    {
        _world.UseFallback();
        var toy = _world.Box("toy", 0, 0);
        var at = _world.At(0, 0);
        Host.Input().PointerDown(0, at, PointerButton.Left);
        Host.Input().PointerMove(0, at + new Vector2(20, 0));
        // Twenty pixels pass the threshold, so the toy owns a running drag by the end of this
        // frame.
        Host.RunFrame();

        // Removes the toy at once, between frames, so it is already gone when the next move is
        // handled.
        GameObject.DestroyImmediate(toy);
        Host.Input().PointerMove(0, at + new Vector2(40, 0));
        Host.Input().PointerUp(0, at + new Vector2(40, 0), PointerButton.Left);
        Host.RunFrame();

        // The later move and release reach nobody. The fallback must not receive the rest of a
        // drag whose beginning it never saw.
        Assert.Equal(["toy:Down:Left", "toy:DragBegin", "toy:Drag"], Events);
    }

    [Fact]
    public void A_higher_priority_raycaster_wins_and_the_world_answers_where_it_misses()
    {
        _world.Box("item", 0, 0);
        var panel = _world.Handle(new GameObject("panel"));
        var ui = new FixedRaycaster { Priority = 100 };
        Host.Input().AddRaycaster(ui);
        // Raycasters are kept with the highest priority first, so this one is asked before the
        // world's.
        Assert.IsType<FixedRaycaster>(Host.Input().Raycasters[0]);

        ui.Hit = panel.GameObject;
        Host.Click(_world.At(0, 0));
        // A null from Pick means a miss, and the question passes to the next raycaster. The same
        // click now reaches the item.
        ui.Hit = null;
        Host.Click(_world.At(0, 0));

        Assert.Equal(["panel:Down:Left", "panel:Up", "panel:Click:Left", "item:Down:Left", "item:Up", "item:Click:Left"], Events);
    }

    [Fact]
    public void Scroll_and_pinch_go_to_the_object_under_them_else_to_the_fallback()
    {
        _world.UseFallback();
        _world.Box("item", 0, 0);

        Host.Scroll(_world.At(0, 0), new Vector2(0, 2));
        Host.Scroll(_world.At(4, 4), new Vector2(0, -1));
        Host.Pinch(_world.At(4, 4), 30);
        Host.Pinch(_world.At(0, 0), -30);

        // Scroll and pinch need no press: each call is routed by its own position, and Events
        // keeps the order of the four calls.
        Assert.Equal(["item:Scroll", "fallback:Scroll", "fallback:Pinch", "item:Pinch"], Events);
        Assert.Equal(new Vector2(0, -1), _world.Fallback.Received[0].ScrollDelta);
        Assert.Equal(30f, _world.Fallback.Received[1].PinchDelta);
    }

    [Fact]
    public void The_mouse_enters_and_exits_what_it_hovers()
    {
        // Hover entries have to be switched on for this test, as the lists expected elsewhere
        // contain no Enter or Exit.
        _world.RecordHover = true;
        _world.Box("a", 0, 0);
        _world.Box("b", 2, 0);

        Host.MoveTo(_world.At(0, 0));
        // Moves within "a", which must not raise a second Enter.
        Host.MoveTo(_world.At(0.1f, 0));
        Host.MoveTo(_world.At(2, 0));
        Host.MoveTo(_world.At(5, 0));

        // Going from "a" to "b", the old object's Exit comes before the new one's Enter. Leaving
        // "b" for empty space gives an Exit alone.
        Assert.Equal(["a:Enter", "a:Exit", "b:Enter", "b:Exit"], Events);
        Assert.Null(Host.Input().Hovered);
    }

    [Fact]
    public void Raw_input_is_dispatched_at_the_start_of_the_next_frame()
    {
        _world.Box("item", 0, 0);

        Host.Input().PointerDown(0, _world.At(0, 0), PointerButton.Left);
        // PointerDown only queues the press, so no handler runs inside the call itself.
        Assert.Empty(Events);
        Host.RunFrame();

        Assert.Equal(["item:Down:Left"], Events);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_input_goes_on()
    {
        // Announces the error before it is logged. The text names both the event kind and the
        // object.
        Host.ExpectError("failed to handle Down on 'item'");
        var item = _world.Box("item", 0, 0);
        item.GetComponent<PointerWorld.Recorder>()!.OnEvent = e =>
        {
            if (e.Kind == PointerEventKind.Down)
            {
                throw new InvalidOperationException("boom");
            }
        };

        Host.Click(_world.At(0, 0));

        // Down is listed although its handler threw, because the recorder adds the entry before
        // calling OnEvent. The press also stays valid, so Up and Click still follow.
        Assert.Equal(["item:Down:Left", "item:Up", "item:Click:Left"], Events);
    }

    /// <summary>
    /// Implements the click interface and no other, which is what lets drags pass it by. Events is
    /// replaced by the test with the shared list, so its entries would appear in order among the
    /// others.
    /// </summary>
    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public List<string> Events = [];

        public void OnPointerClick(PointerEvent e) => Events.Add($"{Name}:Click");
    }

    /// <summary>
    /// Answers with Hit whatever the position, so a test decides by assignment whether this
    /// raycaster hits or misses.
    /// </summary>
    private sealed class FixedRaycaster : IPointerRaycaster
    {
        public int Priority { get; init; }

        public GameObject? Hit { get; set; }

        public GameObject? Pick(Vector2 screenPosition) => Hit;
    }
}
