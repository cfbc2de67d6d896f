namespace Nookaroo.Engine.Curves;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a point, with the slopes the curve leaves it with towards the
/// previous key (<see cref="InTangent"/>) and the next one (<see cref="OutTangent"/>). The slopes matter only
/// between Hermite keys; NaN asks the curve to choose them (see <see cref="Curve"/>).
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = float.NaN, float OutTangent = float.NaN)
{
    /// <summary>A key whose slope is the same on both sides.</summary>
    public static CurveKey WithSlope(float time, float value, float slope) => new(time, value, slope, slope);
}
