namespace Nookaroo.Interface.Items;

/// <summary>
/// What a decoration row asks of its item's decoration component (on the catalogue object of a wall, window or top
/// wall): whether the house's current decoration of its kind is this item, and making it so. An item without one
/// can be bought but never chosen.
/// </summary>
public interface IHouseDecoration
{
    bool IsSelected();

    void Select();
}
