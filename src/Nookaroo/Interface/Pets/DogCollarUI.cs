using Nookaroo.Engine;
using Nookaroo.Engine.Scene;
using Nookaroo.Interface.Anchored;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// The walk control: a button kept over the house door while a pet is selected, which opens a small panel there to
/// send the selected pet through the door to the other side of the home, or to look at the collars.
/// </summary>
public sealed class DogCollarUI : Component
{
    /// <summary>Tutorial rules that keep the walk button away.</summary>
    public static readonly string[] HidingTriggers = [PetStatus.LockAllTrigger, "LockStatusSocial", "HideWanderButton"];

    private static DogCollarUI? _instance;

    static DogCollarUI() => Statics.RegisterReset(() => _instance = null);

    public static DogCollarUI? instance => _instance.IsAlive() ? _instance : null;

    public GameObject? screen;
    public UIObject? button;
    public UIObject? view;
    public GameObject? collarsView;

    /// <summary>Opens the walk panel over the door, with the camera on it; without a door nothing happens.</summary>
    public void Show()
    {
        if (House.Instance?.Door is not { } door)
        {
            return;
        }
        if (view is not null)
        {
            (view.obj, view.offset) = (door.GameObject, DogCollarLook.OnDoor(door.GameObject));
            view.Place();
        }
        MainCamera.Instance?.Focus(DogCollarLook.FocusOn(door.GameObject));
        screen?.SetActive(true);
    }

    public void ShowCollars() => collarsView?.SetActive(true);

    /// <summary>Sends the selected pet through the door, then closes the panel.</summary>
    public void Wander()
    {
        PetsManager.Instance?.actual?.Wander();
        Hide();
    }

    public void Hide()
    {
        screen?.SetActive(false);
        collarsView?.SetActive(false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (button is null)
        {
            return;
        }
        if (House.Instance?.Door is { } door && !ReferenceEquals(button.obj, door.GameObject))
        {
            (button.obj, button.offset) = (door.GameObject, DogCollarLook.OnDoor(door.GameObject));
        }
        var shown = PetsManager.Instance?.actual is not null && !Hidden();
        Game.ToogleActive(button.GameObject, shown);
    }

    private static bool Hidden()
    {
        if (TutorialManager.Instance is not { } tutorial)
        {
            return false;
        }
        foreach (var trigger in HidingTriggers)
        {
            if (tutorial.HasTrigger(trigger))
            {
                return true;
            }
        }
        return false;
    }
}
