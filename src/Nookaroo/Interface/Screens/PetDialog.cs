using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Screens;

/// <summary>
/// What the four pet dialogs share: the pet they are about, the action to run once they have closed, and the way
/// they close (the host hides everything, then the action runs). The object is active exactly while it is shown.
/// </summary>
public class PetDialog : Component
{
    /// <summary>The pet the dialog is about.</summary>
    public Pet? pet;

    /// <summary>What runs after the dialog closes; may be none.</summary>
    public Action? action;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Takes the pet and the action; the views fill their widgets on top of this.</summary>
    public virtual void Build(Pet about, Action? then)
    {
        pet = about;
        action = then;
    }

    /// <summary>Hides the host (or this dialog without one), then runs the action once.</summary>
    public void Close()
    {
        var then = action;
        action = null;
        if (GetComponentInParent<PetScreen>() is { } host)
        {
            host.HideAll();
        }
        else
        {
            Hide();
        }
        then?.Invoke();
    }

    /// <summary>Hides the dialog without running its action.</summary>
    public void Hide()
    {
        if (IsShown)
        {
            GameObject.SetActive(false);
        }
    }
}
