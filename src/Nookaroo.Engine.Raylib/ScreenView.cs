using System.Numerics;
using Nookaroo.Engine.Rendering;
using Raylib_cs;
using Color = Nookaroo.Engine.Rendering.Color;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// The geometry of one drawn frame: turns world commands into screen pixels through the draw list's camera
/// (its position at the screen centre, its size half the view height), and screen pixels (y up, origin bottom
/// left) into raylib's window coordinates (y down, origin top left).
/// </summary>
internal readonly struct ScreenView
{
    private readonly Vector2 _screen;
    private readonly Vector2 _camera;
    private readonly float _pixelsPerUnit;

    public ScreenView(Vector2 screen, Vector2 camera, float cameraSize)
    {
        _screen = screen;
        _camera = camera;
        _pixelsPerUnit = screen.Y / (2 * MathF.Max(cameraSize, 1e-4f));
    }

    /// <summary>A world command as the same command in screen pixels, its colour multiplied by the world tint.</summary>
    public DrawCommand WorldToScreen(in DrawCommand world, Color tint)
    {
        var k = _pixelsPerUnit;
        var screen = world;
        var min = WorldToScreen(world.Bounds.Min);
        screen.Bounds = new Rect(min.X, min.Y, world.Bounds.Width * k, world.Bounds.Height * k);
        screen.From = WorldToScreen(world.From);
        screen.To = WorldToScreen(world.To);
        screen.Radius = world.Radius * k;
        screen.Thickness = world.Thickness * k;
        screen.FontSize = world.FontSize * k;
        screen.Color = world.Color * tint;
        return screen;
    }

    /// <summary>A screen point in raylib's coordinates.</summary>
    public Vector2 ToWindow(Vector2 screen) => new(screen.X, _screen.Y - screen.Y);

    /// <summary>A screen rectangle in raylib's coordinates (its top left corner first).</summary>
    public Rectangle ToWindow(Rect screen) => new(screen.X, _screen.Y - screen.YMax, screen.Width, screen.Height);

    private Vector2 WorldToScreen(Vector2 world) => (world - _camera) * _pixelsPerUnit + _screen / 2;
}
