using Nookaroo.Engine.UI;

namespace Nookaroo.Rewards.Spins;

/// <summary>
/// The state of a spin or advert button, written through the canvas group on it: usable, fully drawn; or not
/// usable and drawn translucent, so a spin that cannot be had stays in view.
/// </summary>
public static class SpinButton
{
    public static void Set(CanvasGroup? group, bool usable, float unusableAlpha)
    {
        if (group is null)
        {
            return;
        }
        group.Interactable = usable;
        group.Alpha = usable ? 1f : unusableAlpha;
    }
}
