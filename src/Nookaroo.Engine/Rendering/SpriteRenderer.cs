using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's world position: x and y on the screen plane, z as the depth. The size is the
/// sprite's world size times the lossy scale, the rotation is the transform's z rotation, and the sprite's
/// pivot sits on the position. Flipping (by a flag or a negative scale) mirrors the picture about the pivot.
/// A texture set under <see cref="MainTexture"/> in its <see cref="Renderer.Properties"/> replaces the sprite's
/// texture for this renderer alone.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The property name of the texture the sprite is drawn from.</summary>
    public const string MainTexture = "MainTex";

    public Sprite? Sprite;

    public bool FlipX;

    public bool FlipY;

    protected internal override void Draw(DrawList drawList)
    {
        if (Sprite is null)
        {
            return;
        }
        var position = Transform.Position;
        var scale = Transform.LossyScale;
        var size = Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var flipX = FlipX ^ (scale.X < 0);
        var flipY = FlipY ^ (scale.Y < 0);
        var pivot = new Vector2(flipX ? 1 - Sprite.Pivot.X : Sprite.Pivot.X, flipY ? 1 - Sprite.Pivot.Y : Sprite.Pivot.Y);
        AddMasked(drawList, new DrawCommand
        {
            Shape = DrawShape.Sprite,
            Texture = OverriddenTexture(MainTexture) ?? Sprite.Texture,
            Source = Sprite.Source,
            Bounds = new Rect(position.X - pivot.X * size.X, position.Y - pivot.Y * size.Y, size.X, size.Y),
            Pivot = pivot,
            Rotation = RotationZ,
            Color = Color,
            FlipX = flipX,
            FlipY = flipY,
            SortingOrder = SortingOrder,
            Depth = position.Z,
        });
    }
}
