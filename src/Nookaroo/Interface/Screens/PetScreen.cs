using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Screens;

/// <summary>
/// The host of the pet dialogs: over a common backdrop it shows at most one of the naming, personality, skills and
/// revival dialogs, each opened for a pet with the action to run once it has closed. Opening one hides the others
/// without their actions. It is found in the scene among the active objects; while it is absent or inactive, no pet
/// dialog opens.
/// </summary>
public sealed class PetScreen : Component
{
    private static PetScreen? _instance;

    /// <summary>A dialog was replaced before its action ran; the lock that action would have cleared is cleared on the final close.</summary>
    private bool _droppedAction;

    static PetScreen() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The backdrop shown behind every dialog.</summary>
    public GameObject? screen;

    public PetNameGenderView? nameGenderView;

    public PetPersonalityView? personalityView;

    public PetSkillsView? skillsView;

    public PetDeadView? deadView;

    /// <summary>Whether <see cref="Back"/> may close the dialog shown (only the revival dialog).</summary>
    public bool canBack;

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

    /// <summary>Whether any dialog is up.</summary>
    public bool IsOpen => Dialogs().Any(d => d is { IsShown: true });

    /// <summary>Whether the naming or the personality dialog is open.</summary>
    public bool IsNamingOrPersonalityShown() => nameGenderView is { IsShown: true } || personalityView is { IsShown: true };

    /// <summary>The naming and gender dialog; <paramref name="action"/> runs when it closes with a name accepted.</summary>
    public void ShowNameGender(Pet pet, Action? action) => Open(nameGenderView, pet, action, back: false);

    /// <summary>The personality draw; <paramref name="action"/> runs when it closes.</summary>
    public void ShowPersonality(Pet pet, Action? action) => Open(personalityView, pet, action, back: false);

    /// <summary>The skills dialog (learn or upgrade one skill); <paramref name="action"/> runs when it closes.</summary>
    public void ShowSkills(Pet pet, Action? action) => Open(skillsView, pet, action, back: false);

    /// <summary>The fainted pet's dialog: the time left until it revives, and a paid or watched revival now.</summary>
    public void ShowDead(Pet pet) => Open(deadView, pet, null, back: true);

    /// <summary>Hides the four dialogs and the backdrop; runs no action.</summary>
    public void HideAll()
    {
        HideDialogs();
        if (_droppedAction)
        {
            // The replaced dialog's action never ran, so the lock it held is released here.
            _droppedAction = false;
            if (PetsManager.Instance is { } roster)
            {
                roster.lockScreen = false;
            }
        }
    }

    /// <summary>The back control: closes the dialog shown when it allows it.</summary>
    public void Back()
    {
        if (canBack)
        {
            HideAll();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    private IEnumerable<PetDialog?> Dialogs() => [nameGenderView, personalityView, skillsView, deadView];

    private void HideDialogs()
    {
        foreach (var dialog in Dialogs())
        {
            if (dialog is null)
            {
                continue;
            }
            if (dialog.IsShown && dialog.action is not null)
            {
                _droppedAction = true;
                dialog.action = null;
            }
            dialog.Hide();
        }
        if (screen is not null)
        {
            Game.ToogleActive(screen, false);
        }
    }

    /// <summary>Hides everything, then builds and shows the dialog; a host without that dialog runs the action at once, so nothing waits for it.</summary>
    private void Open(PetDialog? dialog, Pet pet, Action? action, bool back)
    {
        if (dialog is null)
        {
            action?.Invoke();
            return;
        }
        HideDialogs();
        if (screen is not null)
        {
            Game.ToogleActive(screen, true);
        }
        dialog.GameObject.SetActive(true);
        dialog.Build(pet, action);
        canBack = back;
    }
}
