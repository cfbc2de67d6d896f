namespace Nookaroo.World.Grid;

/// <summary>
/// An item a new house side starts with (designer row): a catalogue name, its origin tile and rotation, the side it
/// starts on (None for both), and for an item outside the folders the catalogue always loads (seeds), its type,
/// whose folder is loaded first.
/// </summary>
public sealed class StarterItem
{
    public string itemName = "";

    public ItemType itemType = ItemType.None;

    public int i;

    public int j;

    public int r;

    public HouseMode side = HouseMode.None;
}
