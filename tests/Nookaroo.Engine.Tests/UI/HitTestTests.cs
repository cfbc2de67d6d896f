/*
 * Checks which object a screen point hits and which handlers then receive the pointer event. Tests
 * that call UI.Pick look at the hit alone: sibling order, masks, groups, rotation and canvas
 * order. Tests that go through Host send real clicks, drags and scrolls, and read the result from
 * the small recording components declared here. Those components sit on the hit object or above
 * it, or on a world object reached through an extra raycaster.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Engine.Tests.UI;

public sealed class HitTestTests : UIFixture
{
    private sealed class WorldClicks : Component, IPointerClickHandler
    {
        public int Count;

        public void OnPointerClick(PointerEvent e) => Count++;
    }

    /// <summary>Stands for the world's colliders: everything on screen is this one object.</summary>
    private sealed class WholeScreen(GameObject target) : IPointerRaycaster
    {
        public int Priority => 0;

        public GameObject? Pick(Vector2 screenPosition) => target;
    }

    /// <summary>
    /// Handles several kinds of event on one object and keeps them in a single list, so their
    /// relative order can be checked.
    /// </summary>
    private sealed class PointerLog : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public readonly List<PointerEvent> Events = [];

        public void OnPointerClick(PointerEvent e) => Events.Add(e);

        public void OnBeginDrag(PointerEvent e) => Events.Add(e);

        public void OnDrag(PointerEvent e) => Events.Add(e);

        public void OnEndDrag(PointerEvent e) => Events.Add(e);

        public void OnScroll(PointerEvent e) => Events.Add(e);
    }

    /// <summary>Hides its object when clicked, as a buy button whose purchase closes its panel.</summary>
    private sealed class HidesOnClick : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEvent e) => GameObject.SetActive(false);
    }

    [Fact]
    public void A_click_reaches_every_handler_that_was_live_when_it_arrived_even_after_one_hides_the_object()
    {
        var button = Panel("button", 0, 0, 200, 200);
        button.GameObject.AddComponent<HidesOnClick>();
        // Added after HidesOnClick, so by the time its turn comes the object is already inactive.
        // A count of 1 shows that the handlers were settled before the first one ran.
        var later = button.GameObject.AddComponent<WorldClicks>();
        Host.RunFrame();

        Host.Click(new Vector2(100, 100));

        Assert.Equal((false, 1), (button.GameObject.ActiveSelf, later.Count));
    }

    [Fact]
    public void Pointer_events_reach_the_handlers_above_the_widget_hit()
    {
        var panel = Panel("panel", 0, 0, 400, 400);
        var log = panel.GameObject.AddComponent<PointerLog>();
        // The icon has no handler. The click and the drag start on it at (120, 120) and must climb
        // to the panel, while the scroll at (10, 10) hits the panel itself.
        Panel(panel.GameObject, "icon", 100, 100, 50, 50);
        Host.RunFrame();

        Host.RightClick(new Vector2(120, 120));
        Host.Drag(new Vector2(120, 120), new Vector2(220, 170), steps: 4);
        Host.Scroll(new Vector2(10, 10), new Vector2(0, -2));

        // Four steps give four Drag events between one begin and one end. The only Click is the
        // earlier right click: the drag's release adds none.
        Assert.Equal([PointerEventKind.Click, PointerEventKind.DragBegin, PointerEventKind.Drag, PointerEventKind.Drag,
            PointerEventKind.Drag, PointerEventKind.Drag, PointerEventKind.DragEnd, PointerEventKind.Scroll], log.Events.Select(e => e.Kind));
        Assert.Equal(PointerButton.Right, log.Events[0].Button);
        var drags = log.Events.Where(e => e.Kind == PointerEventKind.Drag).ToList();
        // The deltas must add up to the whole path, (220, 170) minus (120, 120), so no movement is
        // lost when the drag begins.
        Assert.Equal(new Vector2(100, 50), drags.Aggregate(Vector2.Zero, (sum, e) => sum + e.Delta));
        Assert.Equal(new Vector2(220, 170), drags[^1].Position);
        Assert.Equal(new Vector2(0, -2), log.Events[^1].ScrollDelta);
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_a_non_catching_image_lets_the_pointer_through()
    {
        var back = Panel("back", 0, 0, 400, 400);
        var front = Panel("front", 100, 100, 100, 100);
        Assert.Same(front.GameObject, UI.Pick(new Vector2(150, 150)));
        Assert.Same(back.GameObject, UI.Pick(new Vector2(50, 50)));

        // Both panels cover (150, 150), so switching off the front one exposes the back one, and
        // hiding that leaves nothing to hit.
        front.RaycastTarget = false;
        Assert.Same(back.GameObject, UI.Pick(new Vector2(150, 150)));

        back.GameObject.SetActive(false);
        Assert.Null(UI.Pick(new Vector2(150, 150)));
    }

    [Fact]
    public void A_mask_clips_what_its_children_catch()
    {
        var mask = Box("mask", 100, 100, 100, 100);
        mask.GameObject.AddComponent<RectMask>();
        // On screen this spans 0 to 400 horizontally, while the mask shows only 100 to 200. The
        // points at 50 and 250 are inside the panel but outside the mask.
        var wide = Panel(mask.GameObject, "wide", -100, 0, 400, 100);

        Assert.Same(wide.GameObject, UI.Pick(new Vector2(150, 150)));
        Assert.Null(UI.Pick(new Vector2(50, 150)));
        Assert.Null(UI.Pick(new Vector2(250, 150)));
    }

    [Fact]
    public void Nested_masks_narrow_each_other()
    {
        var outer = Box("outer", 0, 0, 200, 200);
        outer.GameObject.AddComponent<RectMask>();
        var inner = Box(outer.GameObject, "inner", 100, 100, 200, 200);
        inner.GameObject.AddComponent<RectMask>();
        // Fills 0 to 400 on screen, so only the masks decide. The outer one allows 0 to 200 and
        // the inner one 100 to 300, which leaves 100 to 200: (50, 50) fails the inner mask and
        // (250, 250) the outer.
        var fill = Panel(inner.GameObject, "fill", -100, -100, 400, 400);

        Assert.Same(fill.GameObject, UI.Pick(new Vector2(150, 150)));
        Assert.Null(UI.Pick(new Vector2(50, 50)));
        Assert.Null(UI.Pick(new Vector2(250, 250)));
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_reach_what_lies_behind()
    {
        var back = Panel("back", 0, 0, 400, 400);
        var overlay = Box("overlay", 0, 0, 400, 400);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        var tip = Panel(overlay.GameObject, "tip", 0, 0, 400, 400);

        Assert.Same(tip.GameObject, UI.Pick(new Vector2(10, 10)));
        // The flag is set on the parent, yet it takes the child panel out of the hit test as well.
        group.BlocksRaycasts = false;
        Assert.Same(back.GameObject, UI.Pick(new Vector2(10, 10)));
    }

    [Fact]
    public void A_rotated_rectangle_is_hit_by_its_own_shape()
    {
        var bar = RectTransform.Of(new GameObject("bar", Canvas.GameObject));
        bar.GameObject.AddComponent<Image>();
        bar.SizeDelta = new Vector2(200, 20);
        // The bar is centred on (640, 360). Turned, it covers about 630 to 650 across and 260 to
        // 460 up, so (640, 440) hits. The point (720, 360) would hit only the unturned bar, which
        // reaches from 540 to 740.
        bar.Transform.LocalRotationZ = 90;

        Assert.NotNull(UI.Pick(new Vector2(640, 440)));
        Assert.Null(UI.Pick(new Vector2(720, 360)));
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_is_hit_first()
    {
        var low = Panel("low", 0, 0, 100, 100);
        var top = new GameObject("top").AddComponent<Canvas>();
        // Matches the screen size, so this canvas has a scale of 1 and its panel covers the same
        // pixels as the low one.
        top.ReferenceResolution = new Vector2(1280, 720);
        top.SortOrder = 5;
        var high = Panel(top.GameObject, "high", 0, 0, 100, 100);
        Canvas.SortOrder = 1;

        Assert.Same(high.GameObject, UI.Pick(new Vector2(50, 50)));
        // The list runs from the lowest sort order to the highest, the reverse of the order in
        // which canvases are hit.
        Assert.Equal([Canvas, top], UI.Canvases);
    }

    [Fact]
    public void A_panel_swallows_clicks_and_what_no_widget_catches_goes_to_the_world()
    {
        var world = new GameObject("world").AddComponent<WorldClicks>();
        // This raycaster accepts any point, so a world count of 0 can only mean that the panel
        // took the click first, even though it has no click handler.
        Host.Input().AddRaycaster(new WholeScreen(world.GameObject));
        Panel("panel", 0, 0, 200, 200);
        Host.RunFrame();

        Host.Click(new Vector2(100, 100));
        Assert.Equal(0, world.Count);

        Host.Click(new Vector2(600, 600));
        Assert.Equal(1, world.Count);
        // The UI's raycaster has to stay ahead of the world's, or widgets could not block clicks.
        Assert.Same(UI.Raycaster, Host.Input().Raycasters[0]);
    }
}
