using System.Numerics;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// The meeting of two <see cref="WorldShape"/>s. Round shapes stand upright, so the nearest points of two cores,
/// or of a core and a box, are found exactly by comparing height ranges; a box pushes out along its shallowest axis.
/// </summary>
internal static class ShapeContact
{
    public static ContactGeometry Between(in WorldShape a, in WorldShape b)
    {
        if (a.IsBox && b.IsBox)
        {
            return Boxes(a.Bounds, b.Bounds);
        }
        if (a.IsBox)
        {
            return RoundAndBox(b, a).Flipped;
        }
        return b.IsBox ? RoundAndBox(a, b) : Rounds(a, b);
    }

    private static ContactGeometry Rounds(in WorldShape a, in WorldShape b)
    {
        var (ya, yb) = NearestHeights(a.CoreLow, a.CoreHigh, b.CoreLow, b.CoreHigh);
        var pa = a.PointOnCore(ya);
        var pb = b.PointOnCore(yb);
        var offset = pa - pb;
        var distance = offset.Length();
        // Cores at the same point: push the first one up, the way a thing resting on another leaves it.
        var normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        var depth = a.Radius + b.Radius - distance;
        return new ContactGeometry(depth, normal, pb + normal * (b.Radius - depth / 2));
    }

    private static ContactGeometry RoundAndBox(in WorldShape round, in WorldShape box)
    {
        var bounds = box.Bounds;
        var (y, _) = NearestHeights(round.CoreLow, round.CoreHigh, box.CoreLow, box.CoreHigh);
        var core = round.PointOnCore(y);
        var closest = Vector3.Clamp(core, bounds.Min, bounds.Max);
        var offset = core - closest;
        var distance = offset.Length();
        if (distance > 1e-6f)
        {
            return new ContactGeometry(round.Radius - distance, offset / distance, closest);
        }
        // The core reaches into the box: leave by the shallowest way out of the round shape's own box.
        return Boxes(round.Bounds, bounds);
    }

    private static ContactGeometry Boxes(Bounds a, Bounds b)
    {
        var overlapMin = Vector3.Max(a.Min, b.Min);
        var overlapMax = Vector3.Min(a.Max, b.Max);
        var overlap = overlapMax - overlapMin;
        var axis = 0;
        for (var i = 1; i < 3; i++)
        {
            if (overlap[i] < overlap[axis] || (overlap[i] == overlap[axis] && i == 1))
            {
                axis = i;
            }
        }
        var normal = Vector3.Zero;
        normal[axis] = a.Center[axis] >= b.Center[axis] ? 1 : -1;
        return new ContactGeometry(overlap[axis], normal, (overlapMin + overlapMax) / 2);
    }

    /// <summary>
    /// The heights on two vertical ranges where they come nearest: the middle of their common part when they
    /// share one, otherwise the two facing ends.
    /// </summary>
    private static (float A, float B) NearestHeights(float aLow, float aHigh, float bLow, float bHigh)
    {
        var low = MathF.Max(aLow, bLow);
        var high = MathF.Min(aHigh, bHigh);
        if (low <= high)
        {
            var middle = (low + high) / 2;
            return (middle, middle);
        }
        return aLow > bHigh ? (aLow, bHigh) : (aHigh, bLow);
    }
}
