using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings;

/// <summary>
/// One rotation of a placeable item (designer row): its footprint mask over the item's lines x cols box (cell (a, b)
/// at index a x cols + b, true where the item stands; the box keeps its size in every rotation), the objects shown
/// only in this rotation, and the poses the item's anchor points take in it, matched by index.
/// </summary>
public sealed class FurnitureRotation
{
    public bool[] blocks = [];

    public List<GameObject> objs = [];

    public Transform?[] points = [];
}
