namespace Nookaroo.Engine.UI.Layout;

/// <summary>
/// Designer overrides of an object's layout sizes (negative: keep what its other components say), and
/// <see cref="IgnoreLayout"/> to keep the object out of its parent's layout group altogether.
/// </summary>
public sealed class LayoutElement : Scene.Component, ILayoutElement
{
    public bool IgnoreLayout;
    public float MinWidth = -1f;
    public float MinHeight = -1f;
    public float PreferredWidth = -1f;
    public float PreferredHeight = -1f;
    public float FlexibleWidth = -1f;
    public float FlexibleHeight = -1f;

    public float MinSize(int axis) => axis == 0 ? MinWidth : MinHeight;

    public float PreferredSize(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;

    public float FlexibleSize(int axis) => axis == 0 ? FlexibleWidth : FlexibleHeight;

    public int LayoutPriority => 1;
}
