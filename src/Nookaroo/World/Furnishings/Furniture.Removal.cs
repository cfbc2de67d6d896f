using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings;

/// <summary>
/// The ways an item leaves the house. Back to the inventory: off the grid, its unit (with its uid) back in stock,
/// its keys saved, its object gone. Destroyed: off the grid with no unit back, its keys out of the save, since no unit
/// will ever load them again. A rented item never becomes an owned
/// unit: sent back to stock by the house or its own tick (an eviction, lost ground), it is destroyed instead, and
/// the player's remove does nothing to it.
/// </summary>
public partial class Furniture
{
    public virtual void BackToInventory()
    {
        if (Rental is not null)
        {
            Destroy();
            return;
        }
        House.Instance?.Remove(this);
        Entry?.Add(Uid);
        SaveData();
        GameObject.Destroy(GameObject);
    }

    /// <summary>The player's remove: back to the inventory, unless the item cannot go there (a rental stays where it is).</summary>
    public virtual void Remove()
    {
        if (CanRemove())
        {
            BackToInventory();
        }
    }

    /// <summary>Off the grid, keys deleted, object gone; no unit returns to stock (an expired rental).</summary>
    public void Destroy()
    {
        House.Instance?.Remove(this);
        DeleteData();
        GameObject.Destroy(GameObject);
    }
}
