namespace Nookaroo.Engine.UI.Layout;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;

    /// <summary>Both paddings of an axis (0 horizontal, 1 vertical).</summary>
    public readonly float Along(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>The padding a layout starts from on an axis: the left, or the top.</summary>
    public readonly float Start(int axis) => axis == 0 ? Left : Top;
}
