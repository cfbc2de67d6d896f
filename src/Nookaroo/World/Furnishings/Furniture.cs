using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings;

/// <summary>
/// The base of every item placed on the house's tile grid. The house owns where an item stands (origin tile,
/// rotation, registration in its layer's tile map); the item carries its footprint, the ground it gives and
/// accepts, its per-item save keys under its own uid, its rotations, and the way back to the inventory.
/// </summary>
public class Furniture : SaveLoad
{
    /// <summary>Footprint box size along the line index (world z).</summary>
    public int lines = 1;

    /// <summary>Footprint box size along the column index (world x).</summary>
    public int cols = 1;

    /// <summary>One entry per rotation; an item without any covers no tile of its layer's map.</summary>
    public FurnitureRotation[] rotations = [];

    /// <summary>Subtracted from the origin tile's corner to give the item's ground position.</summary>
    public Vector3 originOffset;

    /// <summary>Which of the house's layer maps holds the item (0 to 4).</summary>
    public int layer;

    /// <summary>The ground the item gives the tiles it covers; None for ordinary items.</summary>
    public GroundType groundType = GroundType.None;

    /// <summary>The ground the item accepts under it.</summary>
    public GroundMask groundMask = GroundMask.Normal;

    /// <summary>Origin tile: line and column.</summary>
    public int i;

    public int j;

    /// <summary>Index into <see cref="rotations"/>.</summary>
    public int rotation;

    public int level;

    /// <summary>The catalogue name: that of the entry the item carries, else its object's name without "(Clone)".</summary>
    public string ItemName => GetComponent<ItemValues>()?.ItemName ?? GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal);

    /// <summary>The catalogue's entry for this item (the one whose stock it returns to), or null.</summary>
    public ItemValues? Entry => ItemsManager.Instance?.Get(ItemName);

    /// <summary>Whether footprint cell (a, b) is covered in the current rotation; false without rotations or outside the mask.</summary>
    public bool GetBlock(int a, int b) => GetBlock(a, b, rotation);

    public bool GetBlock(int a, int b, int r)
    {
        if (r < 0 || r >= rotations.Length)
        {
            return false;
        }
        var mask = rotations[r].blocks;
        var index = a * cols + b;
        return index >= 0 && index < mask.Length && mask[index];
    }

    /// <summary>Steps to the previous rotation and shows it.</summary>
    public void Rotate()
    {
        if (rotations.Length == 0)
        {
            return;
        }
        rotation = (rotation + rotations.Length - 1) % rotations.Length;
        UpdateSprite();
    }

    public void Rotate(int r)
    {
        rotation = r;
        UpdateSprite();
    }

    /// <summary>Shows the objects of the current rotation only.</summary>
    public void UpdateSprite()
    {
        for (var k = 0; k < rotations.Length; k++)
        {
            foreach (var obj in rotations[k].objs)
            {
                Game.ToogleActive(obj, k == rotation);
            }
        }
    }

    /// <summary>Moves the item so that its object draws the physical point given.</summary>
    public virtual void SetPos(Vector3 pos) => Transform.Position = IsoProjection.ToSprite(pos);

    /// <summary>Plays the animator state "Place" when the item has an animator.</summary>
    public void PlaceAnim() => GetComponentInChildren<Animator>()?.Play("Place");

    /// <summary>Takes the item off the grid, returns its unit (with its uid) to stock, saves its keys and removes its object.</summary>
    public virtual void BackToInventory()
    {
        House.Instance?.Remove(this);
        Entry?.Add(Uid);
        SaveData();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Auto-tiling: forget the connections worked out last tick.</summary>
    public virtual void ClearConnection()
    {
    }

    /// <summary>Auto-tiling: one pass of working out connections; true when something changed and another pass is needed.</summary>
    public virtual bool UpdateConnection() => false;

    /// <summary>Auto-tiling: show the pieces the passes settled on.</summary>
    public virtual void EndConnection()
    {
    }

    public override void SaveData() => Set("Level", level);

    public override void LoadData() => level = GetInt("Level", 0);
}
