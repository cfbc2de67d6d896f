/*
 * Exercises the play camera against a real house and engine host: zooming by pinch and wheel,
 * panning, focusing, the box that limits the view, and the layers swapped by construct mode. The
 * tests that need a camera get it from one of two helpers. Camera places it in whatever house the
 * host has, so the limit box of a single room can bite, while BigHouseCamera builds the whole
 * house first so that the box stays out of the way. Some tests call the camera directly, others
 * send pointer input through the host and run frames before looking at the result.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World;

/// <summary>The play camera's pan, pinch and wheel zoom, focus and limit box, and the background's pointer handling.</summary>
public sealed class CameraTests
{
    /// <summary>
    /// The size becomes start * from / to: 50 * 200 / 400 = 25 and 30 * 400 / 200 = 60. In the
    /// second row 15 * 200 / 400 = 7.5 falls below the lower limit and is raised to 10.
    /// </summary>
    [Theory]
    [InlineData(50f, 200f, 400f, 25f)]
    [InlineData(15f, 200f, 400f, 10f)]
    [InlineData(30f, 400f, 200f, 60f)]
    public void A_pinch_zooms_by_the_ratio_of_finger_distances_within_the_size_limits(float start, float from, float to, float expected)
    {
        using var host = new HouseHost();
        var camera = BigHouseCamera(host, start);

        camera.Pinch(from);
        camera.Pinch(to);

        Assert.Equal(expected, camera.Size, 3);
        // The distance kept is the one the pinch began with, so later moves are measured from the
        // start and do not compound.
        Assert.Equal(from, camera.TouchDistance);
    }

    [Fact]
    public void Fingers_on_one_point_neither_start_nor_change_a_pinch()
    {
        using var host = new HouseHost();
        var camera = BigHouseCamera(host, 40);

        // A zero distance cannot serve as the base of a ratio, so it must not open a pinch. Once
        // one is open at 100, a zero leaves both the pinch and the size as they were.
        camera.Pinch(0);
        camera.Pinch(0);
        Assert.False(camera.DualTouch);
        camera.Pinch(100);
        camera.Pinch(0);

        Assert.True(camera.DualTouch);
        Assert.Equal(40, camera.Size);
    }

    [Fact]
    public void Two_fingers_dragging_apart_zoom_in_and_one_finger_ends_the_pinch()
    {
        using var host = new HouseHost();
        var camera = BigHouseCamera(host, 40);
        var input = host.Host.Input();
        input.PointerDown(1, new Vector2(300, 360), PointerButton.Left);
        input.PointerDown(2, new Vector2(500, 360), PointerButton.Left);
        host.Host.RunFrame();

        // The drag itself is zero, so the zoom can only come from the two pointers. The first call
        // records their distance of 200 pixels, and the second finds 400, which halves the size
        // from 40 to 20.
        camera.Drag(Vector2.Zero);
        input.PointerMove(2, new Vector2(700, 360));
        host.Host.RunFrame();
        camera.Drag(Vector2.Zero);

        Assert.Equal(20, camera.Size, 3);
        input.PointerUp(2, new Vector2(700, 360), PointerButton.Left);
        host.Host.RunFrame();
        camera.Drag(Vector2.Zero);
        Assert.False(camera.DualTouch);
    }

    [Fact]
    public void The_wheel_zooms_and_a_drag_on_empty_space_pans_so_the_scene_follows_the_pointer()
    {
        using var host = new HouseHost();
        var camera = BigHouseCamera(host, 50);

        host.Host.Scroll(new Vector2(360, 360), new Vector2(0, 4));
        Assert.Equal(49, camera.Size, 3);

        var before = camera.Transform.Position;
        // The world point under the pointer is noted before the drag and must lie under the
        // pointer's new place afterwards. That checks direction and scale of the pan together.
        var under = camera.Camera.ScreenToWorld(new Vector2(300, 300));
        host.Host.Drag(new Vector2(300, 300), new Vector2(400, 360));

        var now = camera.Camera.ScreenToWorld(new Vector2(400, 360));
        Assert.Equal(under.X, now.X, 3);
        Assert.Equal(under.Y, now.Y, 3);
        Assert.Equal(before.Z, camera.Transform.Position.Z);
    }

    [Fact]
    public void A_view_wider_than_the_grown_house_box_is_centred_and_zoomed_in_to_fit()
    {
        using var host = new HouseHost();
        var camera = Camera(host, new Vector2(1280, 720), 10);

        camera.SetSize(10);

        // One room: the box is 0..10 grown to -10..20 both ways; the view is 35.6 wide.
        Assert.Equal(5, camera.Transform.Position.X, 3);
        // The width of 35.6 has to shrink to the box's 30, so the size drops from 10 to about
        // 8.44. The height then fits with room to spare, which is why Y can stay at 0.
        Assert.Equal(10 * 30 / (20 * 1280 / 720f), camera.Size, 2);
        Assert.Equal(0, camera.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(-100f, -100f)]
    [InlineData(1000f, -1000f)]
    public void Focusing_far_outside_stops_where_the_view_still_lies_in_the_box(float x, float z)
    {
        using var host = new HouseHost();
        var camera = Camera(host, new Vector2(1280, 720), 10);
        // The lower limit is relaxed first, or a size of 5 would be raised to it.
        camera.minSize = 1;
        camera.SetSize(5);

        camera.Focus(new Vector3(x, 0, z));

        // Half the view is 5 * 16 / 9 = 8.89 wide, so the centre may run from -1.11 to 11.11
        // across and from -5 to 15 in depth.
        var halfWidth = 5 * 1280 / 720f;
        Assert.Equal(Math.Clamp(x, -10 + halfWidth, 20 - halfWidth), camera.Transform.Position.X, 3);
        // The view's vertical is the ground depth with its sign turned.
        Assert.Equal(-Math.Clamp(z, -10 + 5f, 20 - 5f), camera.Transform.Position.Y, 3);
        Assert.Equal(5, camera.Size, 3);
    }

    [Fact]
    public void A_house_without_rooms_keeps_the_view_in_the_margin_box_round_the_origin()
    {
        // No host is created here, so the box is worked out with no rooms at all and only the
        // margin of 10 is left.
        var box = MainCamera.LimitBox();

        Assert.Equal(new Vector3(-10, -10, -10), box.Min);
        Assert.Equal(new Vector3(10, 10, 10), box.Max);
    }

    [Fact]
    public void A_plain_tap_on_the_background_clears_the_selection()
    {
        using var host = new HouseHost();
        BigHouseCamera(host, 20);
        var selection = new Selection();
        host.Economy.Game.Selected = selection;

        // A drag that starts on the same empty spot must keep the selection, since the player is
        // only panning. Only the click that follows clears it, and it also tells the selected
        // object.
        host.Host.Drag(new Vector2(100, 100), new Vector2(200, 200));
        Assert.Same(selection, host.Economy.Game.Selected);
        host.Host.Click(new Vector2(100, 100));

        Assert.Null(host.Economy.Game.Selected);
        Assert.True(selection.deselected);
    }

    [Fact]
    public void Construct_mode_switches_the_drawn_and_pointer_layers_in_the_next_frame()
    {
        using var host = new HouseHost();
        var camera = BigHouseCamera(host, 20);
        camera.constructModeClickLayers = Layers.Mask("ClickFloor");
        camera.constructModeLayers = Layers.Mask("Default", "Wall");
        var raycaster = host.Host.Input().Raycasters.OfType<WorldPointerRaycaster>().Single();
        var start = raycaster.LayerMask;
        // The type is written out in full because the helper method named Camera hides it wherever
        // a plain name is used in an expression.
        Assert.Equal((start, Engine.Rendering.Camera.Everything), (camera.StartClickLayers, camera.StartLayers));

        host.Economy.Game.ConstructMode = true;
        // Setting the mode changes nothing yet; the camera picks it up when the frame runs.
        Assert.Equal(Engine.Rendering.Camera.Everything, camera.Camera.CullingMask);
        host.Host.RunFrame();
        Assert.Equal(Layers.Mask("ClickFloor"), raycaster.LayerMask);
        Assert.Equal(Layers.Mask("Default", "Wall"), camera.Camera.CullingMask);
        host.Economy.Game.ConstructMode = false;
        host.Host.RunFrame();

        Assert.Equal(start, raycaster.LayerMask);
        Assert.Equal(Engine.Rendering.Camera.Everything, camera.Camera.CullingMask);
    }

    /// <summary>Every slot built (a box of 130 units) and a square screen, so no zoom here meets the limit box.</summary>
    private static MainCamera BigHouseCamera(HouseHost host, float size)
    {
        // The rooms are built before the camera exists, so its first frame already sees the large
        // box.
        host.Build([.. host.House.Rooms.Values.Select(r => (r.i, r.j))]);
        var camera = Camera(host, new Vector2(720, 720), size);
        // Set again after the helper's frame, so the test starts from exactly this size.
        camera.Camera.Size = size;
        camera.Focus(new Vector3(5, 0, 5));
        return camera;
    }

    private static MainCamera Camera(HouseHost host, Vector2 screen, float size)
    {
        var obj = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.ScreenSize = screen;
        camera.Size = size;
        var main = obj.AddComponent<MainCamera>();
        obj.AddComponent<DragCameraObject>();
        // One frame runs with all three components in place before a test touches the camera.
        host.Host.RunFrame();
        return main;
    }

    private sealed class Selection : IGameSelectable
    {
        public bool deselected;

        public void Select()
        {
        }

        public void Deselect() => deselected = true;
    }
}
