namespace Nookaroo.Engine.UI;

/// <summary>Where content sits in a rectangle: text in its box, a layout group's children in the group.</summary>
public enum Alignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>The alignment as fractions of the free space.</summary>
public static class AlignmentFractions
{
    /// <summary>0 at the left, 0.5 centred, 1 at the right.</summary>
    public static float FromLeft(this Alignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 at the top, 0.5 centred, 1 at the bottom.</summary>
    public static float FromTop(this Alignment a) => (int)a / 3 * 0.5f;
}
