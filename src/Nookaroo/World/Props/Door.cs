namespace Nookaroo.World.Props;

/// <summary>
/// Where pets come in and go out: a need source with nothing of its own on a room's wall, whose target point is the
/// spot just inside. It keeps no keys, since the room it stands in is saved with the house, and shows no gauge; the
/// house finds the first one after every room change.
/// </summary>
public sealed class Door : ResourceSource
{
    public override bool HasUI() => false;

    public override void SaveData()
    {
    }

    public override void LoadData()
    {
    }
}
