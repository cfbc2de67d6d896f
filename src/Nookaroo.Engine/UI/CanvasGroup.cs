using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies every graphic below (nested groups multiply),
/// <see cref="Interactable"/> off makes every control below ignore the player, and <see cref="BlocksRaycasts"/>
/// off lets the pointer through everything below to what lies behind.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;

    /// <summary>False when this object or an ancestor carries an enabled group that is not interactable.</summary>
    public static bool AllowsInteraction(Scene.GameObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false })
            {
                return false;
            }
        }
        return true;
    }
}
