namespace Nookaroo.Interface.Items;

/// <summary>
/// A row of the decoration panel (walls, windows, top walls): bought once, then chosen for the house (see
/// <see cref="ChosenItemView"/>). The default of each kind ("TopWall", "Wall", "Window") is always owned: a unit is
/// added whenever none is in stock, since the house takes the one it hands out out of stock and the player could
/// otherwise never choose the starting look again. Buying a decoration logs no purchase event.
/// </summary>
public sealed class DecorationItem : ChosenItemView
{
    // The default items are named after their kinds.
    private static readonly string[] _defaults =
        [nameof(HouseDecorationType.TopWall), nameof(HouseDecorationType.Wall), nameof(HouseDecorationType.Window)];

    private IHouseDecoration? _decoration;
    private bool _looked;

    /// <summary>The decoration component of the item's catalogue object, found once; null when it has none.</summary>
    public IHouseDecoration? Decoration
    {
        get
        {
            if (!_looked && Item is { } item)
            {
                _decoration = item.GetComponent<IHouseDecoration>();
                _looked = true;
            }
            return _decoration;
        }
    }

    protected override bool IsChosen() => Decoration?.IsSelected() ?? false;

    protected override void Choose() => Decoration?.Select();

    protected override bool MustRedo(ItemValues item) => IsDefaultMissing(item);

    protected override void Redo(ItemValues item)
    {
        if (IsDefaultMissing(item))
        {
            item.AddGlobal();
        }
    }

    private static bool IsDefaultMissing(ItemValues item) => item.Count == 0 && Array.IndexOf(_defaults, item.ItemName) >= 0;
}
