namespace Nookaroo.Interface.Items;

/// <summary>
/// A row of the decoration panel (walls, windows, top walls): bought once, then chosen for the house (see
/// <see cref="ChosenItemView"/>). The default top wall ("TopWall") is always owned: a unit is added whenever none is
/// in stock. Buying a decoration logs no purchase event.
/// </summary>
public sealed class DecorationItem : ChosenItemView
{
    public const string DefaultTopWall = "TopWall";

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

    private static bool IsDefaultMissing(ItemValues item) => item.ItemName == DefaultTopWall && item.Count == 0;
}
