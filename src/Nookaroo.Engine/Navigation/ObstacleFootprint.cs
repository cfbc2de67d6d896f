using System.Numerics;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// What an obstacle covers on the ground: a disc (an upright capsule seen from above) or a rectangle turned about
/// the vertical axis, with <see cref="Axis"/> its local x direction on the ground.
/// </summary>
internal readonly record struct ObstacleFootprint(bool IsBox, Vector2 Center, float Radius, Vector2 HalfSize, Vector2 Axis)
{
    public static ObstacleFootprint Disc(Vector2 center, float radius) => new(false, center, radius, Vector2.Zero, Vector2.UnitX);

    public static ObstacleFootprint Box(Vector2 center, Vector2 halfSize, Vector2 axis) => new(true, center, 0, halfSize, axis);

    /// <summary>How far the footprint reaches from its centre along world x and z.</summary>
    public Vector2 Reach => IsBox
        ? new Vector2(HalfSize.X * MathF.Abs(Axis.X) + HalfSize.Y * MathF.Abs(Axis.Y),
            HalfSize.X * MathF.Abs(Axis.Y) + HalfSize.Y * MathF.Abs(Axis.X))
        : new Vector2(Radius);

    /// <summary>
    /// Whether the square cell at <paramref name="cellCenter"/> with half side <paramref name="halfCell"/> reaches
    /// into the footprint grown by <paramref name="grow"/> (strictly: a cell that only touches its edge stays free).
    /// </summary>
    public bool Covers(Vector2 cellCenter, float halfCell, float grow)
    {
        const float Touch = 1e-4f;
        var d = cellCenter - Center;
        if (!IsBox)
        {
            var nearest = new Vector2(MathF.Max(MathF.Abs(d.X) - halfCell, 0), MathF.Max(MathF.Abs(d.Y) - halfCell, 0));
            var reach = Radius + grow - Touch;
            return reach > 0 && nearest.LengthSquared() < reach * reach;
        }
        // The box's own axes separate it from the cell or nothing does: enough for a box grown with square corners.
        var across = new Vector2(-Axis.Y, Axis.X);
        var cellReach = halfCell * (MathF.Abs(Axis.X) + MathF.Abs(Axis.Y));
        return MathF.Abs(Vector2.Dot(d, Axis)) < HalfSize.X + grow + cellReach - Touch &&
               MathF.Abs(Vector2.Dot(d, across)) < HalfSize.Y + grow + cellReach - Touch;
    }
}
