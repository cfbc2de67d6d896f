using System.Numerics;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// An orthographic camera looking into the scene along +z. Its object's world x and y are the world point at
/// the centre of the screen; <see cref="Size"/> is half the view height in world units. Screen points are
/// pixels from the bottom left (y up), viewport points run 0 to 1 the same way. In every conversion the z
/// given is the world depth and passes through unchanged.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>How far toward the viewer a pick ray starts: nothing nearer than this depth can be picked.</summary>
    public const float PickReach = 1000f;

    /// <summary>The layer mask of every layer.</summary>
    public const int Everything = -1;

    private static readonly Vector2 DefaultScreenSize = new(1280, 720);

    /// <summary>Half the view height in world units.</summary>
    public float Size = 5f;

    /// <summary>The layers this camera draws (bit n for layer n); every layer by default.</summary>
    public int CullingMask = Everything;

    private Vector2? _screenSize;

    /// <summary>
    /// The screen in pixels: the value set here, else the device's screen when device services are registered,
    /// else 1280 by 720. In the conversions a side below one pixel counts as one, so a minimised window gives
    /// no infinities.
    /// </summary>
    public Vector2 ScreenSize
    {
        get
        {
            if (_screenSize is { } set)
            {
                return set;
            }
            return Runtime.Services.Find<DeviceServices>() is { } device
                ? new Vector2(device.ScreenWidth, device.ScreenHeight)
                : DefaultScreenSize;
        }
        set => _screenSize = value;
    }

    /// <summary>
    /// The main camera of the current runtime: the first enabled one tagged "MainCamera", else the first enabled
    /// one, else null. Found afresh each time, so a reloaded scene's camera takes over at once.
    /// </summary>
    public static Camera? Main => MainOf(Runtime.Current);

    public static Camera? MainOf(Runtime runtime)
    {
        var cameras = runtime.Cameras;
        foreach (var camera in cameras)
        {
            if (camera.GameObject.Tag == MainCameraTag)
            {
                return camera;
            }
        }
        return cameras.Count > 0 ? cameras[0] : null;
    }

    /// <summary>The world point at the centre of the screen.</summary>
    public Vector2 Center
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>True when this camera draws objects of <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2 * Size / MathF.Max(ScreenSize.Y, 1);

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var world = Center + (new Vector2(screen.X, screen.Y) - ScreenSize / 2) * UnitsPerPixel;
        return new Vector3(world, screen.Z);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var world = ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(world.X, world.Y);
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        var screen = ScreenSize / 2 + (new Vector2(world.X, world.Y) - Center) / UnitsPerPixel;
        return new Vector3(screen, world.Z);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var screen = WorldToScreen(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    public Vector3 ScreenToViewport(Vector3 screen) =>
        new(screen.X / MathF.Max(ScreenSize.X, 1), screen.Y / MathF.Max(ScreenSize.Y, 1), screen.Z);

    public Vector3 ViewportToScreen(Vector3 viewport) =>
        new(viewport.X * ScreenSize.X, viewport.Y * ScreenSize.Y, viewport.Z);

    public Vector3 ViewportToWorld(Vector3 viewport) => ScreenToWorld(ViewportToScreen(viewport));

    public Vector3 WorldToViewport(Vector3 world) => ScreenToViewport(WorldToScreen(world));

    /// <summary>
    /// The pick ray through a screen point: it starts <see cref="PickReach"/> toward the viewer above the world
    /// point under the pixel and runs along +z into the scene, so its nearest hit is the thing drawn nearest the viewer.
    /// </summary>
    public Ray ScreenRay(Vector2 screen)
    {
        var world = ScreenToWorld(screen);
        return new Ray(new Vector3(world, -PickReach), Vector3.UnitZ);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Runtime.Cameras.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Runtime.Cameras.Remove(this);
    }
}
