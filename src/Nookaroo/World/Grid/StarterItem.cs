namespace Nookaroo.World.Grid;

/// <summary>An item a new house side starts with (designer row): a catalogue name, its origin tile and rotation, and the side it starts on (None for both).</summary>
public sealed class StarterItem
{
    public string itemName = "";

    public int i;

    public int j;

    public int r;

    public HouseMode side = HouseMode.None;
}
