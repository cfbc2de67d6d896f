using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Anchored;

/// <summary>
/// A layer root of world-anchored elements. With <see cref="order"/> its children are kept sorted by height each
/// frame, higher ones first, so an element lower on the screen is drawn over the ones above it.
/// </summary>
public sealed class UILayer : Component
{
    public bool order;
    public List<Transform> list = [];

    private static readonly Comparison<Transform> HigherFirst = Compare;

    /// <summary>Higher first; heights less than a tenth apart count as equal.</summary>
    public static int Compare(Transform a, Transform b) => (int)((Height(b) - Height(a)) * 10);

    /// <summary>An interface element's height on the screen, any other object's in the world.</summary>
    private static float Height(Transform t) =>
        t.GameObject.GetComponent<RectTransform>() is { } rect ? rect.ScreenPosition.Y : t.Position.Y;

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (!order)
        {
            return;
        }
        list.Clear();
        list.AddRange(Transform.Children);
        list.Sort(HigherFirst);
        foreach (var child in list)
        {
            child.SetSiblingIndex(Transform.ChildCount - 1);
        }
    }
}
