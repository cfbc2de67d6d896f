namespace Nookaroo.Engine.UI.Layout;

/// <summary>
/// A component that tells layout groups and size fitters how big its object wants to be, per axis (0 width,
/// 1 height), in canvas units. A negative value means "no opinion". The layout computes widths first, then
/// heights, so a height may depend on the width just given (wrapped text).
/// </summary>
public interface ILayoutElement
{
    /// <summary>Called bottom up before the sizes of an axis are read: children are done first.</summary>
    void CalculateLayoutInput(int axis) { }

    float MinSize(int axis);

    float PreferredSize(int axis);

    /// <summary>Share of the space left over after preferred sizes (0 or less: none).</summary>
    float FlexibleSize(int axis);

    /// <summary>Among several elements on one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority => 0;
}
