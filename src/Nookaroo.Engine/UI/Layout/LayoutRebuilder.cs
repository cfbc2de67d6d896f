using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI.Layout;

/// <summary>
/// Runs the layout of a subtree: for widths then heights, every layout element computes its sizes bottom up,
/// then size fitters and layout groups set rectangles top down; then <see cref="IAfterLayout"/> components run.
/// The UI system does this for every shown canvas after the late updates; code that needs sizes at once
/// (a price tag filled this frame) calls <see cref="ForceRebuild"/>.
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
        foreach (var obj in root.GameObject.SelfAndDescendants(includeInactive: false))
        {
            foreach (var after in obj.GetComponents<IAfterLayout>())
            {
                if (after is Component { IsActiveAndEnabled: true })
                {
                    after.AfterLayout();
                }
            }
        }
    }

    private static void CalculateInputs(GameObject obj, int axis)
    {
        foreach (var child in obj.Transform.Children)
        {
            if (child.GameObject.ActiveInHierarchy)
            {
                CalculateInputs(child.GameObject, axis);
            }
        }
        foreach (var element in obj.GetComponents<ILayoutElement>())
        {
            if (element is Component { IsActiveAndEnabled: true })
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
        foreach (var child in obj.Transform.Children)
        {
            if (child.GameObject.ActiveInHierarchy)
            {
                SetLayouts(child.GameObject, axis);
            }
        }
    }
}
