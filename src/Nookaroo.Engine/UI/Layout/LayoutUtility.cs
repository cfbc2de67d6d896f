namespace Nookaroo.Engine.UI.Layout;

/// <summary>Reads an object's layout sizes from its <see cref="ILayoutElement"/> components.</summary>
public static class LayoutUtility
{
    public static float MinSize(RectTransform rect, int axis) => Read(rect, e => e.MinSize(axis), 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float PreferredSize(RectTransform rect, int axis) =>
        Math.Max(MinSize(rect, axis), Read(rect, e => e.PreferredSize(axis), 0f));

    public static float FlexibleSize(RectTransform rect, int axis) => Read(rect, e => e.FlexibleSize(axis), 0f);

    public static bool IgnoresLayout(RectTransform rect) => rect.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    private static float Read(RectTransform rect, Func<ILayoutElement, float> size, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        foreach (var element in rect.GameObject.GetComponents<ILayoutElement>())
        {
            if (element is Scene.Component { IsActiveAndEnabled: false })
            {
                continue;
            }
            var value = size(element);
            if (value < 0f)
            {
                continue;
            }
            if (element.LayoutPriority > bestPriority)
            {
                best = value;
                bestPriority = element.LayoutPriority;
            }
            else if (element.LayoutPriority == bestPriority)
            {
                best = Math.Max(best, value);
            }
        }
        return best;
    }
}
