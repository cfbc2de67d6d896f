using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Input;

/// <summary>Which object on a target's parent chain receives a pointer event, and whether a target still counts.</summary>
internal static class PointerTargets
{
    /// <summary>Destroyed, about to be destroyed (itself or an ancestor) or inactive: such an object receives nothing.</summary>
    public static bool IsGone(GameObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.IsDestroyed || o.IsDestroying)
            {
                return true;
            }
        }
        return !obj.ActiveInHierarchy;
    }

    /// <summary>
    /// The target itself when one of its enabled components implements <typeparamref name="T"/>, else its
    /// nearest such ancestor; null when there is none or the target is gone.
    /// </summary>
    public static GameObject? FindReceiver<T>(GameObject? target) where T : class
    {
        if (target is null || IsGone(target))
        {
            return null;
        }
        for (var obj = target; obj is not null; obj = obj.Parent)
        {
            foreach (var component in obj.Components)
            {
                if (component is T && component.IsActiveAndEnabled)
                {
                    return obj;
                }
            }
        }
        return null;
    }
}
