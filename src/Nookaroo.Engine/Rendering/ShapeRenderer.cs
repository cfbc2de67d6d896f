using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Rendering;

/// <summary>The shape a <see cref="ShapeRenderer"/> fills.</summary>
public enum ShapeKind { Rectangle, Circle }

/// <summary>
/// A filled rectangle or circle centred on its object, scaled by the lossy scale (a circle by its larger
/// axis); a rectangle turns with the transform's z rotation.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Shape = ShapeKind.Rectangle;

    /// <summary>The rectangle's size in local units.</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>The circle's radius in local units.</summary>
    public float Radius = 0.5f;

    protected internal override void Draw(DrawList drawList)
    {
        var position = Transform.Position;
        var scale = Transform.LossyScale;
        var command = new DrawCommand { Color = Color, SortingOrder = SortingOrder, Depth = position.Z };
        if (Shape == ShapeKind.Circle)
        {
            command.Shape = DrawShape.Circle;
            command.From = new Vector2(position.X, position.Y);
            command.Radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
        else
        {
            var size = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            command.Shape = DrawShape.Rectangle;
            command.Bounds = new Rect(position.X - size.X / 2, position.Y - size.Y / 2, size.X, size.Y);
            command.Pivot = new Vector2(0.5f, 0.5f);
            command.Rotation = RotationZ;
        }
        drawList.AddWorld(command);
    }
}
