/*
 * Answers what size an object wants on an axis by merging the opinions of its components that
 * implement ILayoutElement. The size methods funnel into Read, which scans the object's component
 * list and settles conflicts by priority. Layout groups and size fitters call these after the
 * input pass of the same axis, since groups report sizes stored in that pass.
 */
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI.Layout;

/// <summary>Reads an object's layout sizes from its <see cref="ILayoutElement"/> components.</summary>
public static class LayoutUtility
{
    public static float MinSize(RectTransform rect, int axis) => Read(rect, axis, SizeKind.Min);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float PreferredSize(RectTransform rect, int axis) =>
        Math.Max(MinSize(rect, axis), Read(rect, axis, SizeKind.Preferred));

    public static float FlexibleSize(RectTransform rect, int axis) => Read(rect, axis, SizeKind.Flexible);

    public static bool IgnoresLayout(RectTransform rect) => rect.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    private enum SizeKind { Min, Preferred, Flexible }

    // Runs for every laid-out object twice a frame: it walks the component list itself, so nothing is allocated.
    private static float Read(RectTransform rect, int axis, SizeKind kind)
    {
        // Stays 0 when no component has an opinion, so callers never receive a negative size.
        var best = 0f;
        var bestPriority = int.MinValue;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ILayoutElement element || component.Stage == LifeStage.Destroyed || !component.IsActiveAndEnabled)
            {
                continue;
            }
            var value = kind switch
            {
                SizeKind.Min => element.MinSize(axis),
                SizeKind.Preferred => element.PreferredSize(axis),
                _ => element.FlexibleSize(axis),
            };
            // Zero counts as an opinion and can override a larger value of lower priority; only
            // negatives are passed over.
            if (value < 0f)
            {
                continue;
            }
            // Component order does not matter: a preferred width of 80 at priority 0 and 50 at
            // priority 1 give 50 either way round, while two at equal priority give 80.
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
