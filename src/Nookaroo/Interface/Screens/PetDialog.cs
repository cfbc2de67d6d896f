using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Screens;

/// <summary>
/// One of the pet dialogs (naming, personalities, skills, the fainted pet): shown for a pet with the action to run
/// when it closes; its object is active exactly while it is shown.
/// </summary>
public class PetDialog : Component
{
    /// <summary>The pet the dialog is about.</summary>
    public Pet? pet;

    /// <summary>What runs when the dialog closes; may be none.</summary>
    public Action? closeAction;

    public bool IsShown => GameObject.ActiveSelf;

    public void Show(Pet about, Action? action)
    {
        pet = about;
        closeAction = action;
        GameObject.SetActive(true);
    }

    /// <summary>Hides the dialog and runs its closing action once.</summary>
    public void Close()
    {
        GameObject.SetActive(false);
        var action = closeAction;
        closeAction = null;
        action?.Invoke();
    }

    /// <summary>Hides the dialog without its closing action (another dialog takes its place).</summary>
    public void Hide() => GameObject.SetActive(false);
}
