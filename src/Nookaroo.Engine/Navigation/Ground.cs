using System.Numerics;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// The ground plane that navigation works on: a <see cref="Vector2"/> holds world x in X and world z in Y.
/// Heights are dropped on the way in; the plane lies at height 0.
/// </summary>
internal static class Ground
{
    public static Vector2 Of(Vector3 point) => new(point.X, point.Z);

    public static Vector3 At(Vector2 point, float height) => new(point.X, height, point.Y);

    /// <summary>Positive when <paramref name="b"/> lies counter-clockwise (to the left) of <paramref name="a"/>.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static bool IsFinite(Vector2 point) => float.IsFinite(point.X) && float.IsFinite(point.Y);

    public static Vector2 Rotate(Vector2 v, float cos, float sin) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);

    /// <summary>The turn about the vertical axis that makes +z face along <paramref name="direction"/>.</summary>
    public static float YawOf(Vector2 direction) => MathF.Atan2(direction.X, direction.Y);

    public static Quaternion RotationOf(float yaw) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);

    /// <summary>The yaw of a rotation: where it turns +z, seen from above.</summary>
    public static float YawOf(Quaternion rotation) => YawOf(Of(Vector3.Transform(Vector3.UnitZ, rotation)));
}
