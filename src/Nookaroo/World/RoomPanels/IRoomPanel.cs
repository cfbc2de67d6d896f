namespace Nookaroo.World.RoomPanels;

/// <summary>
/// The buy and build panel of a room slot: the house refreshes every slot's panel after loading and whenever an
/// expansion starts, is hurried or completes, and a room's selection is forwarded to it.
/// </summary>
public interface IRoomPanel
{
    void Update();

    void Select();

    void Deselect();
}
