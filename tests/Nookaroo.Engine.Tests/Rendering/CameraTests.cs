/*
 * Checks how a camera converts between screen, viewport and world points, which screen size it
 * falls back on, the ray it casts for picking, and which camera counts as the main one. MakeCamera
 * builds the cameras, KnownPoints feeds the conversion theory, and Flat and AssertNear compare
 * results in the plane. Screen sizes come from the camera itself, from a temporary device or from
 * the default, so the tests that leave the camera's size unset depend on what the host offers.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// New for each test and theory row, as xUnit builds the class afresh every time; so the main
    /// camera test can begin with Camera.Main null.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Places the camera over center at depth -10. The size is half the view's height in world
    /// units, so 5 shows 10 units from bottom to top. Without a screen, ScreenSize stays unset,
    /// which the fallback test needs.
    /// </summary>
    private static Camera MakeCamera(string name, Vector2 center, float size, Vector2? screen = null, string tag = "Untagged")
    {
        var obj = new GameObject(name) { Tag = tag };
        obj.Transform.Position = new Vector3(center, -10);
        var camera = obj.AddComponent<Camera>();
        camera.Size = size;
        if (screen is { } s)
        {
            camera.ScreenSize = s;
        }
        return camera;
    }

    /// <summary>
    /// At size 5 on 1280 x 720 a world unit is 720 / 10 = 72 pixels, so screen x 0 lies 640 / 72 =
    /// 8.89 units left of the centre, the same as 5 * 1280 / 720. Screen y grows upward like world
    /// y: 0 gives 15 and 720 gives 25.
    /// </summary>
    public static TheoryData<Vector2, float, Vector2, Vector2, Vector2> KnownPoints => new()
    {
        // camera centre, size, screen size, screen point, world point
        { new(10, 20), 5, new(1280, 720), new(640, 360), new(10, 20) },
        { new(10, 20), 5, new(1280, 720), new(0, 0), new(10 - 5 * 1280f / 720, 15) },
        { new(10, 20), 5, new(1280, 720), new(1280, 720), new(10 + 5 * 1280f / 720, 25) },
        { new(0, 0), 10, new(800, 800), new(600, 200), new(5, -5) },
        { new(-3, 4), 2, new(400, 200), new(100, 150), new(-5, 5) },
    };

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void Screen_and_world_points_convert_both_ways(Vector2 center, float size, Vector2 screen, Vector2 screenPoint, Vector2 worldPoint)
    {
        var camera = MakeCamera("camera", center, size, screen);

        AssertNear(worldPoint, camera.ScreenToWorld(screenPoint));
        AssertNear(screenPoint, camera.WorldToScreen(worldPoint));
        AssertNear(screenPoint, camera.WorldToScreen(camera.ScreenToWorld(screenPoint)));
        // A viewport point is the screen point divided by the screen size. The z passes through
        // unchanged, here 3 and below -7, and is not replaced by the camera's own depth.
        var viewport = camera.ScreenToViewport(new Vector3(screenPoint, 3));
        AssertNear(screenPoint / screen, new Vector2(viewport.X, viewport.Y));
        Assert.Equal(3f, viewport.Z);
        var world = camera.ViewportToWorld(viewport);
        AssertNear(worldPoint, new Vector2(world.X, world.Y));
        Assert.Equal(3f, world.Z);
        AssertNear(new Vector2(viewport.X, viewport.Y), Flat(camera.WorldToViewport(new Vector3(worldPoint, -7))));
        Assert.Equal(-7f, camera.WorldToScreen(new Vector3(worldPoint, -7)).Z);
    }

    [Fact]
    public void The_screen_is_the_set_one_else_the_device_one_else_1280_by_720()
    {
        var camera = MakeCamera("camera", Vector2.Zero, 5);
        Assert.Equal(new Vector2(1280, 720), camera.ScreenSize);

        // The camera was made and read before this device was set up, yet it reports the device's
        // size: the fallback is looked up at each read. Half the view is 5 * 1920 / 1080 units
        // wide, so the world point below lands in the top right corner.
        var device = _host.UseTemporaryDevice();
        device.ScreenWidth = 1920;
        device.ScreenHeight = 1080;
        Assert.Equal(new Vector2(1920, 1080), camera.ScreenSize);
        Assert.Equal(new Vector2(1920, 1080), camera.WorldToScreen(new Vector2(5 * 1920f / 1080, 5)));

        camera.ScreenSize = new Vector2(640, 480);
        Assert.Equal(new Vector2(640, 480), camera.ScreenSize);
    }

    [Fact]
    public void A_zero_screen_divides_nothing_by_zero()
    {
        var camera = MakeCamera("camera", Vector2.Zero, 5);
        camera.ScreenSize = new Vector2(0, 0);
        // Float division by zero throws nothing but gives infinity or NaN, so the test asks for
        // finite numbers and leaves open which ones.
        var world = camera.ScreenToWorld(new Vector2(3, 4));
        var viewport = camera.ScreenToViewport(new Vector3(3, 4, 0));
        Assert.True(float.IsFinite(world.X) && float.IsFinite(world.Y));
        Assert.True(float.IsFinite(viewport.X) && float.IsFinite(viewport.Y));
    }

    [Fact]
    public void The_screen_ray_starts_toward_the_viewer_over_the_point_and_runs_into_the_scene()
    {
        var camera = MakeCamera("camera", new Vector2(10, 20), 5);

        var ray = camera.ScreenRay(new Vector2(0, 360));

        AssertNear(camera.ScreenToWorld(new Vector2(0, 360)), Flat(ray.Origin));
        // The origin lies at -PickReach and not at the camera's -10; as the ray runs along +z, a
        // larger z is farther from the viewer.
        Assert.Equal(-Camera.PickReach, ray.Origin.Z);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }

    [Fact]
    public void Main_is_the_tagged_camera_else_the_first_enabled_one_found_afresh()
    {
        Assert.Null(Camera.Main);
        var first = MakeCamera("first", Vector2.Zero, 5);
        var second = MakeCamera("second", Vector2.Zero, 5);
        Assert.Same(first, Camera.Main);

        var tagged = MakeCamera("tagged", Vector2.Zero, 5, tag: Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);

        // A disabled camera and one on an inactive object both drop out, which leaves second. No
        // frame runs in between, so a choice remembered from the last read would fail here.
        tagged.Enabled = false;
        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
    }

    [Fact]
    public void A_reloaded_scene_brings_its_own_main_camera()
    {
        var built = new List<Camera>();
        // The builder runs at each load and records its camera, so two cameras with the same name
        // and tag can be told apart.
        _host.Runtime.Scenes.Register("Game", _ => built.Add(MakeCamera("camera", Vector2.Zero, 5, tag: Camera.MainCameraTag)));
        _host.Runtime.Scenes.LoadNow("Game");
        Assert.Same(built[0], Camera.Main);

        _host.Runtime.Scenes.Load("Game");
        _host.RunFrame();

        Assert.Equal(2, built.Count);
        Assert.Same(built[1], Camera.Main);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
