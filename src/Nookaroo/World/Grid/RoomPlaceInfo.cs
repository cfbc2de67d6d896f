namespace Nookaroo.World.Grid;

/// <summary>One entry of a room's random furnishing: a catalogue item and its weight.</summary>
public sealed class RoomPlaceInfo
{
    public string itemName = "";

    public float prob;
}
