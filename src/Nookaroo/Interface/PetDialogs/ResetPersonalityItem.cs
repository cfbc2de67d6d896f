using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.PetDialogs;

/// <summary>
/// The row of the selected pet's outfits that draws its personalities again: after a warning that the ones it has
/// are lost, it is paid and the pet's personality dialog opens on an empty set. It keeps first place in its list.
/// </summary>
public sealed class ResetPersonalityItem : Component
{
    public const int ListPlace = 0;
    public const string WarningKey = "respin_warning";

    public MoneyView? moneyView;

    public void Buy() => MsgManager.Show(Language.Get(WarningKey), MsgMode.Ask, action: yes =>
    {
        // Nothing is charged without a pet to draw for (it may have left while the question was open).
        if (yes && PetsManager.Instance?.actual is { } pet && pet.IsAlive() && moneyView?.Buy() == true)
        {
            pet.ResetPersonality();
        }
    });

    protected override void OnStart()
    {
        base.OnStart();
        moneyView?.Build(MoneyType.Gems, PetsManager.Instance?.personalitySpinGems ?? 0, MoneyType.Coins);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Invoke(() => Transform.SetSiblingIndex(ListPlace), PetResetRowLook.PlaceDelay);
    }
}
