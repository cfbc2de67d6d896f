using System.Numerics;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// The scene's one mapping between the physical world and the sprite layer. A physical point at ground x,
/// height y and depth z is drawn at sprite x = x and sprite y = y - z (farther back is lower), with sprite
/// depth (the world z of the sprite object) = y + z, so that farther and higher points draw first.
/// </summary>
public static class IsoProjection
{
    /// <summary>The sprite-layer position (x, y, depth) of a physical point.</summary>
    public static Vector3 ToSprite(Vector3 physical) =>
        new(physical.X, physical.Y - physical.Z, physical.Y + physical.Z);

    /// <summary>The physical point at <paramref name="height"/> that draws at a sprite-plane point.</summary>
    public static Vector3 ToPhysical(Vector2 spritePoint, float height) =>
        new(spritePoint.X, height, height - spritePoint.Y);

    /// <summary>The physical point drawn at a sprite-layer position (x, y, depth): the inverse of <see cref="ToSprite"/>.</summary>
    public static Vector3 ToPhysical(Vector3 sprite) =>
        new(sprite.X, (sprite.Y + sprite.Z) / 2, (sprite.Z - sprite.Y) / 2);
}
