using System.Numerics;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// A picture cut from a texture: the source rectangle in texture pixels (y down from the texture's top), the
/// pivot as a fraction of the rectangle (0,0 bottom left, 0.5,0.5 centre), and how many pixels make one world unit.
/// </summary>
public sealed record Sprite(string Name, Texture Texture, Rect Source, Vector2 Pivot, float PixelsPerUnit = 100f)
{
    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
