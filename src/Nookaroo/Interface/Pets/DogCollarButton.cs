using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// The button of the walk panel that sends the selected pet through the door: its picture says where the pet goes,
/// and it waits while the pet is already on its way, or while a tutorial runs on the outside.
/// </summary>
public sealed class DogCollarButton : Component
{
    public Button? wanderButton;
    public Image? goOutside;
    public Image? goInside;

    protected override void OnEnable()
    {
        base.OnEnable();
        wanderButton = GameObject.GetComponent<Button>();
        var inside = House.Instance?.Mode != HouseMode.Outside;
        goOutside?.GameObject.SetActive(inside);
        goInside?.GameObject.SetActive(!inside);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (wanderButton is null)
        {
            return;
        }
        if (PetsManager.Instance?.actual is { } pet)
        {
            wanderButton.Interactable = !pet.goingWander;
        }
        if (goInside is null)
        {
            return;
        }
        var tutorial = !TutorialManager.IsFinish() && TutorialManager.Instance is not null;
        if (tutorial && House.Instance?.Mode == HouseMode.Outside && goInside.Enabled)
        {
            (wanderButton.Interactable, goInside.Enabled) = (false, false);
        }
        else if (!tutorial && !goInside.Enabled)
        {
            (wanderButton.Interactable, goInside.Enabled) = (true, true);
        }
    }
}
