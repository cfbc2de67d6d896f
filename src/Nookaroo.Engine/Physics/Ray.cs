using System.Numerics;
namespace Nookaroo.Engine.Physics;

/// <summary>A half-line for physics queries: an origin and a unit direction.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        if (!IsValidDirection(direction))
        {
            throw new ArgumentException($"A ray needs a finite, non-zero direction, not {direction}.", nameof(direction));
        }
        Origin = origin;
        Direction = Vector3.Normalize(direction);
    }

    public Vector3 Origin { get; }

    /// <summary>Always of length 1, so distances along the ray are world units.</summary>
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>True for a direction a ray can have: finite and not zero.</summary>
    public static bool IsValidDirection(Vector3 direction) =>
        direction.LengthSquared() > 0 && float.IsFinite(direction.LengthSquared());
}
