using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// A polyline through <see cref="Points"/> (world points, or local to the object without
/// <see cref="UseWorldSpace"/>), <see cref="Width"/> world units wide. All its segments sort at the object's depth.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Points = [];

    public float Width = 0.1f;

    public bool UseWorldSpace = true;

    protected internal override void Draw(DrawList drawList)
    {
        var depth = Transform.Position.Z;
        for (var i = 1; i < Points.Count; i++)
        {
            var from = ToWorld(Points[i - 1]);
            var to = ToWorld(Points[i]);
            drawList.AddWorld(new DrawCommand
            {
                Shape = DrawShape.Line,
                From = new Vector2(from.X, from.Y),
                To = new Vector2(to.X, to.Y),
                Thickness = Width,
                Color = Color,
                SortingOrder = SortingOrder,
                Depth = depth,
            });
        }
    }

    private Vector3 ToWorld(Vector3 point) => UseWorldSpace ? point : Transform.TransformPoint(point);
}
