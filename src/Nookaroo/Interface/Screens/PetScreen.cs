using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Screens;

/// <summary>
/// The host of the pet dialogs: it opens one at a time for a pet (hiding any other), each with the action to run
/// when it closes. It is found in the scene among the active objects; while it is absent or inactive, no pet dialog
/// opens.
/// </summary>
public sealed class PetScreen : Component
{
    private static PetScreen? _instance;

    static PetScreen() => Statics.RegisterReset(() => _instance = null);

    public PetDialog? nameGenderView;

    public PetDialog? personalityView;

    public PetDialog? skillsView;

    public PetDialog? deadView;

    /// <summary>The active host of the scene, looked for while none is known.</summary>
    public static PetScreen? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<PetScreen>();
            }
            return _instance is { IsActiveAndEnabled: true } ? _instance : null;
        }
    }

    /// <summary>Whether the naming or the personality dialog is open.</summary>
    public bool IsNamingOrPersonalityShown() => nameGenderView is { IsShown: true } || personalityView is { IsShown: true };

    /// <summary>The naming and gender dialog; <paramref name="action"/> runs when it closes with a name accepted.</summary>
    public void ShowNameGender(Pet pet, Action? action) => Open(nameGenderView, pet, action);

    /// <summary>The personality roll; <paramref name="action"/> runs when it closes.</summary>
    public void ShowPersonality(Pet pet, Action? action) => Open(personalityView, pet, action);

    /// <summary>The skills dialog (learn or upgrade one skill); <paramref name="action"/> runs when it closes.</summary>
    public void ShowSkills(Pet pet, Action? action) => Open(skillsView, pet, action);

    /// <summary>The fainted pet's dialog: the time left until it revives, and a paid or watched revival now.</summary>
    public void ShowDead(Pet pet) => Open(deadView, pet, null);

    /// <summary>Hides the other dialogs and shows this one; a host without that dialog runs the closing action at once, so nothing waits for it.</summary>
    private void Open(PetDialog? dialog, Pet pet, Action? action)
    {
        if (dialog is null)
        {
            action?.Invoke();
            return;
        }
        foreach (var other in new[] { nameGenderView, personalityView, skillsView, deadView })
        {
            if (other is not null && other != dialog)
            {
                other.Hide();
            }
        }
        dialog.Show(pet, action);
    }
}
