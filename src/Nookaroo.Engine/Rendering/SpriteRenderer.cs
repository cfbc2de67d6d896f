using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's world position: x and y on the screen plane, z as the depth. The size is the
/// sprite's world size times the lossy scale, the rotation is the transform's z rotation, and the sprite's
/// pivot sits on the position. Flipping (by a flag or a negative scale) mirrors the picture about the pivot.
/// A texture set under <see cref="MainTexture"/> in its <see cref="Renderer.Properties"/> replaces the sprite's
/// texture for this renderer alone. A <see cref="Renderer.Material"/> adds its glow over the picture.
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
            Glow = Material?.Glow ?? default,
            FlipX = flipX,
            FlipY = flipY,
            SortingOrder = SortingOrder,
            Depth = position.Z,
        });
    }

    /// <summary>The box of the drawn picture (turned with the object about the view axis), at the object's depth; empty without a sprite.</summary>
    public override Bounds Bounds
    {
        get
        {
            var position = Transform.Position;
            if (Sprite is null)
            {
                return new Bounds(position, Vector3.Zero);
            }
            var scale = Transform.LossyScale;
            var size = Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var flipX = FlipX ^ (scale.X < 0);
            var flipY = FlipY ^ (scale.Y < 0);
            var pivot = new Vector2(flipX ? 1 - Sprite.Pivot.X : Sprite.Pivot.X, flipY ? 1 - Sprite.Pivot.Y : Sprite.Pivot.Y) * size;
            var angle = RotationZ * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            for (var k = 0; k < 4; k++)
            {
                var corner = new Vector2(k % 2 == 0 ? 0 : size.X, k < 2 ? 0 : size.Y) - pivot;
                var turned = new Vector2(corner.X * cos - corner.Y * sin, corner.X * sin + corner.Y * cos);
                min = Vector2.Min(min, turned);
                max = Vector2.Max(max, turned);
            }
            var centre = (min + max) / 2;
            return new Bounds(new Vector3(position.X + centre.X, position.Y + centre.Y, position.Z), new Vector3(max - min, 0));
        }
    }
}
