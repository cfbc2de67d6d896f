using System.Numerics;

namespace Nookaroo.Engine.Maths;

/// <summary>
/// Turning and steering with directions: normalising without dividing by almost nothing, turning one vector part of
/// the way toward another along the sphere, flattening onto a plane, and the rotation that looks along a heading.
/// </summary>
public static class Directions
{
    /// <summary>Vectors this short or shorter normalise to zero.</summary>
    public const float NormalizeEpsilon = 1e-5f;

    /// <summary>The vector scaled to length 1; zero for a vector of length <see cref="NormalizeEpsilon"/> or less.</summary>
    public static Vector3 NormalizeOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    /// <summary>
    /// Turns <paramref name="from"/> toward <paramref name="to"/> by the share <paramref name="t"/> (clamped to
    /// [0, 1]) of the angle between them, while its length goes the same share of the way to the other's. Opposite
    /// vectors turn about an axis square to them; a zero vector on either side gives the straight blend.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength <= NormalizeEpsilon || toLength <= NormalizeEpsilon)
        {
            return Vector3.Lerp(from, to, t);
        }
        var a = from / fromLength;
        var b = to / toLength;
        var length = fromLength + (toLength - fromLength) * t;
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var angle = MathF.Acos(dot);
        if (angle < 1e-6f)
        {
            return a * length;
        }
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Opposite: any axis square to the vector will do.
            axis = Vector3.Cross(a, MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        var turned = Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        return turned * length;
    }

    /// <summary>The vector with its part along <paramref name="normal"/> removed; itself for a zero normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var squared = normal.LengthSquared();
        return squared < 1e-12f ? v : v - normal * (Vector3.Dot(v, normal) / squared);
    }

    /// <summary>
    /// The rotation that takes local +z to <paramref name="forward"/> and local +y as near to <paramref name="up"/>
    /// as it can stay square to it (local +x is then up x forward). A zero forward gives no rotation; an up along the
    /// forward is replaced by another axis.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = NormalizeOrZero(forward);
        if (z == Vector3.Zero)
        {
            return Quaternion.Identity;
        }
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, z);
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
