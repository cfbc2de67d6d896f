using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings;

/// <summary>
/// One rotation of a placeable item: its footprint mask over the item's lines x cols box (cell (a, b) at index
/// a x cols + b, true where the item stands) and the objects shown only in this rotation.
/// </summary>
public sealed class FurnitureRotation
{
    public bool[] blocks = [];

    public List<GameObject> objs = [];
}
