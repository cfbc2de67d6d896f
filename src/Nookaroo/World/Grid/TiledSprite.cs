using System.Numerics;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.World.Grid;

/// <summary>
/// Draws one sprite over a block of cells: <see cref="lines"/> rows going down the screen from the object's position
/// and <see cref="cols"/> columns going right, each cell <see cref="cell"/> world units, the sprite's pivot on the
/// matching point of its cell. Floors, walls and wall tops are made of these, so a room is a handful of renderers
/// rather than hundreds. With <see cref="orderByHeight"/> each cell sorts by the height of its foot on screen
/// (raised by <see cref="sortOffsetY"/>) like a standing sprite; <see cref="Renderer.SortingOrder"/> is added.
/// </summary>
public sealed class TiledSprite : Renderer
{
    public Sprite? sprite;

    public int lines = 1;

    public int cols = 1;

    /// <summary>The size of one cell in world units (before the object's scale).</summary>
    public Vector2 cell = Vector2.One;

    public bool orderByHeight;

    /// <summary>Added to each cell's foot before it is turned into a sorting order.</summary>
    public float sortOffsetY;

    protected override void Draw(DrawList drawList)
    {
        if (sprite is null)
        {
            return;
        }
        var origin = Transform.Position;
        var scale = Transform.LossyScale;
        var step = cell * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        for (var a = 0; a < lines; a++)
        {
            var foot = origin.Y - (a + 1) * step.Y;
            var order = orderByHeight ? SpriteOrder.OrderAt(foot + sortOffsetY) + SortingOrder : SortingOrder;
            for (var b = 0; b < cols; b++)
            {
                var pivotAt = new Vector2(origin.X + (b + sprite.Pivot.X) * step.X, foot + sprite.Pivot.Y * step.Y);
                AddMasked(drawList, new DrawCommand
                {
                    Shape = DrawShape.Sprite,
                    Texture = sprite.Texture,
                    Source = sprite.Source,
                    Bounds = new Rect(pivotAt.X - sprite.Pivot.X * size.X, pivotAt.Y - sprite.Pivot.Y * size.Y, size.X, size.Y),
                    Pivot = sprite.Pivot,
                    Color = Color,
                    SortingOrder = order,
                    Depth = origin.Z,
                });
            }
        }
    }
}
