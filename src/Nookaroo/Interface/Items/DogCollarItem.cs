namespace Nookaroo.Interface.Items;

/// <summary>
/// A row of the collars of the selected pet: bought, then put on (see <see cref="ChosenItemView"/>); the collar the
/// pet wore returns to stock. A bought collar is logged as a collar purchase.
/// </summary>
public sealed class DogCollarItem : ChosenItemView
{
    private DogCollar? _collar;

    /// <summary>The collar component of the item's catalogue object, found once.</summary>
    public DogCollar? Collar => _collar ??= Item?.GetComponent<DogCollar>();

    protected override bool IsChosen() => Collar?.IsSelected() ?? false;

    protected override void Choose() => Collar?.Select();

    protected override void Bought(ItemValues item, (MoneyType Type, int Value) paid) =>
        Analytics.LogBuyItem("DogCollar", item.showName, paid.Type, paid.Value);
}
