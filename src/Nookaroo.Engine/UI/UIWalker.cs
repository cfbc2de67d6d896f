using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI;

/// <summary>
/// Walks a root canvas in hierarchy (drawing) order, computing every rectangle top down once and carrying
/// mask clips and canvas-group state to the descendants. Drawing and hit testing share it, so what is hit is
/// exactly what is drawn.
/// </summary>
internal static class UIWalker
{
    public static void Walk(Canvas canvas, Action<UINode> visit)
    {
        var root = canvas.RectTransform;
        root.Refresh();
        Visit(canvas.GameObject, root.Resolved, null, 1f, true, visit);
    }

    private static void Visit(GameObject obj, RectTransform.Frame parentFrame, Nookaroo.Engine.Rendering.Rect? clip,
        float alpha, bool blocks, Action<UINode> visit)
    {
        var frame = parentFrame;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is not null)
        {
            if (obj.GetComponent<Canvas>() is not { IsRoot: true })
            {
                rect.ResolveIn(parentFrame);
            }
            frame = rect.Resolved;
        }
        var group = obj.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true })
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            blocks &= group.BlocksRaycasts;
        }
        if (rect is not null)
        {
            visit(new UINode(obj, rect, clip, alpha, blocks));
            if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
            {
                var bounds = rect.ScreenBoundsResolved();
                clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy && !child.IsDestroyed)
            {
                Visit(child, frame, clip, alpha, blocks, visit);
            }
        }
    }
}
