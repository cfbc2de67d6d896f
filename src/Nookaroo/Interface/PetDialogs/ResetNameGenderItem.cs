using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.PetDialogs;

/// <summary>
/// The row of the selected pet's outfits that buys a new name and gender: paid at once, then the naming dialog opens.
/// It keeps second place in its list, after the personality row.
/// </summary>
public sealed class ResetNameGenderItem : Component
{
    public const int ListPlace = 1;

    /// <summary>The price in gems (coins in a game without gems).</summary>
    public int value;

    public MoneyView? moneyView;

    public void Buy()
    {
        // Nothing is charged without a pet to rename.
        if (PetsManager.Instance?.actual is { } pet && pet.IsAlive() && moneyView?.Buy() == true)
        {
            pet.ResetNameGender();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        moneyView?.Build(MoneyType.Gems, value, MoneyType.Coins);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The list orders its rows as it is shown; this row takes its place once that is done.
        Invoke(() => Transform.SetSiblingIndex(ListPlace), PetResetRowLook.PlaceDelay);
    }
}
