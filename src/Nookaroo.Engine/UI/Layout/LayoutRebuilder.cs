using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI.Layout;

/// <summary>
/// Runs the layout of a subtree: for widths then heights, every layout element computes its sizes bottom up,
/// then size fitters and layout groups set rectangles top down; then <see cref="IAfterLayout"/> components run.
/// The UI system does this for every shown canvas after the late updates; code that needs sizes at once
/// (a price tag filled this frame) calls <see cref="ForceRebuild"/>. It runs every frame over the whole UI, so
/// the walks index the engine's own lists and allocate nothing.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuild(RectTransform root)
    {
        if (!root.GameObject.ActiveInHierarchy)
        {
            return;
        }
        for (var axis = 0; axis < 2; axis++)
        {
            CalculateInputs(root.GameObject, axis);
            SetLayouts(root.GameObject, axis);
        }
        AfterLayout(root.GameObject);
    }

    private static void CalculateInputs(GameObject obj, int axis)
    {
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveInHierarchy)
            {
                CalculateInputs(children[i].GameObject, axis);
            }
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && IsLive(components[i]))
            {
                element.CalculateLayoutInput(axis);
            }
        }
    }

    private static void SetLayouts(GameObject obj, int axis)
    {
        if (obj.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
        {
            fitter.SetLayout(axis);
        }
        if (obj.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            group.SetLayout(axis);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveInHierarchy)
            {
                SetLayouts(children[i].GameObject, axis);
            }
        }
    }

    /// <summary>Pre-order, as the hook may show or hide what comes after it; an object hidden on the way is skipped.</summary>
    private static void AfterLayout(GameObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAfterLayout after && IsLive(components[i]))
            {
                after.AfterLayout();
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            AfterLayout(children[i].GameObject);
        }
    }

    private static bool IsLive(Component component) => component.Stage != LifeStage.Destroyed && component.IsActiveAndEnabled;
}
