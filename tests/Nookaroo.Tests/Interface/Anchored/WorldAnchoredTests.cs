using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Interface.Anchored;
using Nookaroo.Tests.Support;

namespace Nookaroo.Tests.Interface.Anchored;

/// <summary>
/// Elements over the world: where they are placed and how large, kept inside or clipped by a box, hidden while their
/// point is out of view, moved into drawing layers that follow their owner, and ordered by height. The camera is
/// 20 units high (size 10) on a 1280 by 720 screen centred on the origin, so the world origin is pixel (640, 360).
/// </summary>
public sealed class WorldAnchoredTests : IDisposable
{
    private readonly GameObjectHost _host = new();
    private readonly Camera _camera = TutorialFixture.MainCamera();

    public void Dispose() => _host.Dispose();

    private void Frames(int n) => _host.Save.Host.RunFrames(n);

    private static UIObject Element(Vector2 size, GameObject? parent = null)
    {
        var obj = parent is null ? new GameObject("Element") : new GameObject("Element", parent);
        var rect = RectTransform.Of(obj);
        rect.SizeDelta = size;
        return obj.AddComponent<UIObject>();
    }

    private static void Near(Vector2 expected, Vector2 actual, float tolerance) =>
        VectorAssert.Near(new Vector3(expected, 0), new Vector3(actual, 0), tolerance);

    private static Vector2 At(UIObject element) => RectTransform.Of(element.GameObject).ScreenPosition;

    [Fact]
    public void An_element_without_an_object_stays_over_its_world_point_moved_by_its_pixel_offset()
    {
        var element = Element(new Vector2(10, 10));
        element.offset = new Vector3(1, -2, 0);
        element.UIoffset = new Vector3(5, 7, 0);
        element.Place();

        var pixel = 720f / (2 * 10);
        Near(new Vector2(640 + pixel + 5, 360 - 2 * pixel + 7), At(element), 0.01f);
        _camera.Transform.Position = new Vector3(1, 0, _camera.Transform.Position.Z);
        element.Place();
        Near(new Vector2(640 + 5, 360 - 2 * pixel + 7), At(element), 0.01f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void An_offset_that_is_not_a_point_is_dropped_so_the_element_stays_over_its_object(float broken)
    {
        var anchor = new GameObject("Anchor");
        anchor.Transform.Position = new Vector3(2, 1, 0);
        var element = Element(new Vector2(10, 10));
        element.obj = anchor;
        element.offset = new Vector3(0, broken, 0);
        element.Place();

        Assert.Equal(Vector3.Zero, element.offset);
        Near(new Vector2(640 + 2 * 36, 360 + 36), At(element), 0.01f);
    }

    [Theory]
    // The element's scale, the camera's size: the element's local scale.
    [InlineData(10f, 10f, 1f)]
    [InlineData(10f, 20f, 0.5f)]
    [InlineData(10f, 5f, 2f)]
    [InlineData(0f, 20f, 1f)]
    public void An_element_with_a_scale_shrinks_as_the_camera_zooms_out(float scale, float cameraSize, float shown)
    {
        var element = Element(new Vector2(10, 10));
        element.scale = scale;
        _camera.Size = cameraSize;
        element.Place();

        Assert.Equal(shown, element.Transform.LocalScale.X, 3);
    }

    public static TheoryData<Vector2, Vector2, bool, Vector2> Boxes => new()
    {
        // The element's size and its point on the screen, whether it is clipped outside: where it is placed.
        // Inside the box: left alone.
        { new Vector2(100, 40), new Vector2(640, 360), true, new Vector2(640, 360) },
        // Sticking out on the right: pushed back in.
        { new Vector2(100, 40), new Vector2(880, 360), true, new Vector2(850, 360) },
        // Wider than the box: moved by the sum of both overhangs, which even out here.
        { new Vector2(600, 40), new Vector2(650, 360), true, new Vector2(650, 360) },
        { new Vector2(600, 40), new Vector2(700, 360), true, new Vector2(600, 360) },
        // Centre outside the box: parked far off the screen, or pushed back in when not clipped.
        { new Vector2(100, 40), new Vector2(1000, 360), true, UIObject.Parked },
        { new Vector2(100, 40), new Vector2(1000, 500), false, new Vector2(850, 460) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void An_element_with_limits_is_kept_inside_them_or_parked_when_its_centre_leaves_them(Vector2 size, Vector2 screen, bool clip,
        Vector2 expected)
    {
        // The box spans x 400..900 and y 200..480.
        var box = RectTransform.Of(new GameObject("Box"));
        box.SizeDelta = new Vector2(500, 280);
        box.ScreenPosition = new Vector2(650, 340);
        var element = Element(size);
        element.limits = box;
        element.clipOutside = clip;
        element.offset = new Vector3(_camera.ScreenToWorld(screen), 0);
        element.Place();

        Near(expected, At(element), 0.05f);
    }

    [Fact]
    public void An_element_is_hidden_while_its_point_is_out_of_view_and_shown_at_most_twenty_frames_after_it_returns()
    {
        var anchor = new GameObject("Anchor");
        var element = Element(new Vector2(10, 10));
        element.obj = anchor;
        element.Place();
        Frames(2);
        Assert.True(element.GameObject.ActiveSelf);

        anchor.Transform.Position = new Vector3(100, 0, 0);
        Frames(1);
        Assert.False(element.GameObject.ActiveSelf);

        anchor.Transform.Position = Vector3.Zero;
        Frames(UIObjectRenderer.SlowCycle);
        Assert.True(element.GameObject.ActiveSelf);

        GameObject.Destroy(element.GameObject);
        Frames(1);
        Assert.False(element.ur.IsAlive());
    }

    [Fact]
    public void An_always_visible_element_is_never_hidden_by_its_proxy()
    {
        var element = Element(new Vector2(10, 10));
        element.alwaysVisible = true;
        element.offset = new Vector3(100, 0, 0);
        element.Place();
        Frames(UIObjectRenderer.SlowCycle + 2);

        Assert.True(element.GameObject.ActiveSelf);
        Assert.False(element.ur!.visible);
    }

    [Fact]
    public void A_layered_element_moves_under_its_root_follows_its_owner_shown_and_goes_the_frame_after_it()
    {
        var layers = new GameObject("Layers").AddComponent<UILayers>();
        var root = new GameObject("Root", layers.GameObject);
        layers.layers = [root];
        var owner = new GameObject("Owner");
        var element = Element(new Vector2(10, 10), owner);
        element.layer = 1;
        element.alwaysVisible = true;
        layers.Add(element);
        Frames(1);
        Assert.Same(root, element.GameObject.Parent);
        Assert.Same(owner, element.parent);

        owner.SetActive(false);
        Frames(1);
        Assert.False(element.GameObject.ActiveSelf);
        owner.SetActive(true);
        Frames(1);
        Assert.True(element.GameObject.ActiveSelf);

        GameObject.Destroy(owner);
        Frames(2);
        Assert.False(element.IsAlive());
        Assert.Empty(layers.objects);
    }

    [Fact]
    public void An_ordered_layer_draws_lower_elements_after_higher_ones()
    {
        var root = new GameObject("Root");
        root.AddComponent<UILayer>().order = true;
        var heights = new[] { 300f, 500f, 100f, 400f };
        foreach (var y in heights)
        {
            var obj = new GameObject(y.ToString(System.Globalization.CultureInfo.InvariantCulture), root);
            RectTransform.Of(obj).ScreenPosition = new Vector2(0, y);
        }
        Frames(1);

        Assert.Equal(["500", "400", "300", "100"], root.Transform.Children.Select(c => c.GameObject.Name));
    }

    [Theory]
    // A rectangle's width over height: the scale of the scaled object.
    [InlineData(0.5f, 1f)]
    [InlineData(0.7f, 0.91f)]
    [InlineData(0.75f, 0.8645f)]
    public void The_scaler_shrinks_its_object_on_wider_rectangles(float ratio, float scale)
    {
        var target = new GameObject("Target");
        var obj = new GameObject("Scaler");
        obj.SetActive(false);
        RectTransform.Of(obj).SizeDelta = new Vector2(ratio * 1000, 1000);
        obj.AddComponent<ObjScaler>().objToScale = target;
        obj.SetActive(true);

        Assert.Equal(scale, target.Transform.LocalScale.X, 4);
    }
}
