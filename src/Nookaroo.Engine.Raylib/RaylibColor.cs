using EngineColor = Nookaroo.Engine.Rendering.Color;
namespace Nookaroo.Engine.Raylib;

/// <summary>Turns the engine's float colours into raylib's byte colours.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color ToRaylib(this EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
