namespace Nookaroo.Engine.UI.Layout;

/// <summary>A UI component that must see the finished layout of its subtree each frame (a scroll view clamping its content).</summary>
public interface IAfterLayout
{
    void AfterLayout();
}
