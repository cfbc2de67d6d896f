using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI.Layout;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes an axis to.</summary>
public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Sizes its own rectangle to what its content asks for (a text's lines, a layout group's children), per axis,
/// before its own layout group places the children.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit;
    public FitMode VerticalFit;

    public void SetLayout(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained)
        {
            return;
        }
        var rect = RectTransform.Of(GameObject);
        rect.SetSizeAlongAxis(axis, mode == FitMode.MinSize ? LayoutUtility.MinSize(rect, axis) : LayoutUtility.PreferredSize(rect, axis));
    }
}
