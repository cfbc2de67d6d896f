using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// A world rectangle that clips the renderers that ask for it (<see cref="Renderer.MaskInteraction"/>): the
/// area of its <see cref="Sprite"/> placed as a sprite renderer would place it, or, without a sprite, a
/// rectangle of <see cref="Size"/> centred on its position; both grow with the lossy scale. Every mask enabled
/// on an active object counts, and the picture of the sprite plays no part, only its rectangle.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite;

    /// <summary>Width and height in world units, used when there is no sprite.</summary>
    public Vector2 Size = Vector2.One;

    public Rect WorldRect
    {
        get
        {
            var position = Transform.Position;
            var scale = Transform.LossyScale;
            var size = (Sprite?.WorldSize ?? Size) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f);
            return new Rect(position.X - pivot.X * size.X, position.Y - pivot.Y * size.Y, size.X, size.Y);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Runtime.SpriteMasks.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Runtime.SpriteMasks.Remove(this);
    }
}
