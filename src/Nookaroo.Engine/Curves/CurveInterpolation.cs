namespace Nookaroo.Engine.Curves;

/// <summary>How a <see cref="Curve"/> runs between two keys.</summary>
public enum CurveInterpolation
{
    /// <summary>A straight line from key to key.</summary>
    Linear,

    /// <summary>A cubic through both keys that leaves each with its slope.</summary>
    Hermite,
}
