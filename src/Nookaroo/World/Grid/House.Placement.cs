using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>
/// Placing items on the grid: the fit test, putting an item in place and taking it off, moving and turning it,
/// placing one dropped from the inventory under the per-house limit, and the footprint preview while dragging.
/// </summary>
public sealed partial class House
{
    /// <summary>The message shown when a house already holds as many of an item as it may.</summary>
    public const string MaxPerHouseKey = "max_per_house";

    public const string PlaceEffectPath = "Effects/PlaceEffect";

    public const string PlaceSound = "Place";

    private static readonly Color BlockOk = new(0, 1, 0);
    private static readonly Color BlockBad = new(1, 0, 0);

    /// <summary>The footprint marker template.</summary>
    public Template? blockBase;

    /// <summary>The footprint markers now shown.</summary>
    public readonly List<GameObject> blocks = [];

    /// <summary>Whether the item fits with origin tile (i, j) in <paramref name="rotation"/>: every counted cell inside a built room, free in its layer, on accepted ground.</summary>
    public bool ValidObject(Furniture item, int i, int j, int rotation)
    {
        var all = item.rotations.Length == 0;
        for (var a = 0; a < item.lines; a++)
        {
            for (var b = 0; b < item.cols; b++)
            {
                if (!all && !item.GetBlock(a, b, rotation))
                {
                    continue;
                }
                if (!CellFits(item, i + a, j + b))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Whether an item dropped at a ground position fits there in rotation 0, its origin tile itself in a built room.</summary>
    public bool CanPlace(Furniture item, Vector3 position)
    {
        WorlToTile(position, out var i, out var j);
        return ValidObject(item, i, j, 0) && IsInside(i, j);
    }

    /// <summary>
    /// Places an item dropped from the inventory: under the per-house limit it takes one owned unit out of stock,
    /// puts the item in place and plays the placing effect and sound. A drop that does not fit, one with no unit in
    /// stock, or one over the limit (which says so) removes the dropped copy and leaves the stock as it was. True
    /// when placed.
    /// </summary>
    public bool Place(Furniture item, Vector3 position)
    {
        WorlToTile(position, out var i, out var j);
        var entry = ItemsManager.Instance?.Get(item.ItemName);
        if (entry is null || entry.Count == 0 || !ValidObject(item, i, j, 0))
        {
            GameObject.DestroyImmediate(item.GameObject);
            return false;
        }
        if (entry.maxPerHouse != -1 && entry.maxPerHouse < GetAmountInHouse(entry.ItemName) + 1)
        {
            MsgManager.Show(Language.Get(MaxPerHouseKey), MsgMode.Msg);
            GameObject.DestroyImmediate(item.GameObject);
            return false;
        }
        var uid = entry.Remove();
        if (!PlaceObject(item, i, j, 0, uid))
        {
            entry.Add(uid);
            GameObject.DestroyImmediate(item.GameObject);
            return false;
        }
        item.PlaceAnim();
        if (Game.Instance is { } game)
        {
            game.PlayEffect(PlaceEffectPath, item.Transform.Position);
            game.PlaySound(PlaceSound);
        }
        return true;
    }

    /// <summary>Puts a created item at origin tile (i, j) in rotation r with save id <paramref name="uid"/>, when it fits; otherwise changes nothing. True when placed.</summary>
    public bool PlaceObject(Furniture? item, int i, int j, int r, string uid)
    {
        if (item is null || !ValidObject(item, i, j, r))
        {
            return false;
        }
        item.Uid = uid;
        item.Transform.SetParent(Objects, keepWorldPose: true);
        item.GameObject.Name = item.GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        item.GameObject.SetActive(true);
        SetObject(item, i, j, r);
        Add(item);
        return true;
    }

    /// <summary>
    /// Creates a copy of a catalogue item and places it; a copy that does not fit is removed again, and for an owned
    /// unit (<paramref name="owned"/>: a saved item, whose unit is in the house rather than in stock) the unit
    /// goes back to stock, so nothing is left behind and nothing is lost. The placed item, or null.
    /// </summary>
    public Furniture? PlaceNew(ItemValues entry, int i, int j, int r, string uid, bool owned)
    {
        var copy = Templates.Instantiate(ItemTemplate(entry), Objects);
        var item = copy.GetComponent<Furniture>();
        if (item is not null && PlaceObject(item, i, j, r, uid))
        {
            return item;
        }
        GameObject.DestroyImmediate(copy);
        if (owned)
        {
            entry.Add(uid);
        }
        return null;
    }

    /// <summary>Sets the item's tile, rotation and position without touching the maps.</summary>
    public void SetObject(Furniture item, int i, int j, int r)
    {
        item.i = i;
        item.j = j;
        item.rotation = r;
        var offset = item.originOffset;
        item.SetPos(new Vector3(blockSize * j - offset.X, -offset.Y, blockSize * i - offset.Z));
        item.UpdateSprite();
    }

    /// <summary>
    /// Registers an item at its tile and rotation. An item of the same layer already on one of its tiles is taken
    /// off and goes back to the inventory with its unit, rather than being lost.
    /// </summary>
    public void Add(Furniture item)
    {
        var layer = map[item.layer];
        foreach (var (i, j) in RegisteredTiles(item))
        {
            if (layer.TryGetValue(new Vector2Int(j, i), out var other) && other != item)
            {
                other.BackToInventory();
            }
        }
        foreach (var (i, j) in RegisteredTiles(item))
        {
            layer[new Vector2Int(j, i)] = item;
            UpdateGround(i, j);
        }
        furnitures.Add(item);
    }

    /// <summary>Unregisters an item from its layer's map (where the map holds this very item) and from the list of placed items.</summary>
    public void Remove(Furniture item)
    {
        var layer = map[item.layer];
        foreach (var (i, j) in RegisteredTiles(item))
        {
            var key = new Vector2Int(j, i);
            if (layer.TryGetValue(key, out var there) && there == item)
            {
                layer.Remove(key);
                UpdateGround(i, j);
            }
        }
        furnitures.Remove(item);
    }

    /// <summary>Moves a placed item to origin tile (i, j) in its rotation when it fits there; either way it ends last in the save order. True when it moved.</summary>
    public bool MoveObject(Furniture? item, int i, int j)
    {
        if (item is null)
        {
            return false;
        }
        Remove(item);
        var moved = ValidObject(item, i, j, item.rotation);
        if (moved)
        {
            SetObject(item, i, j, item.rotation);
        }
        Add(item);
        return moved;
    }

    /// <summary>
    /// Turns a placed item to the previous rotation that fits. Each rotation is tried once; when none fits (the ground
    /// under the item changed), the item keeps the rotation it had. One rotation or none leaves it as it is.
    /// </summary>
    public void RotateObject(Furniture? item)
    {
        if (item is null)
        {
            return;
        }
        Remove(item);
        var start = item.rotation;
        var fits = false;
        for (var k = 0; k < item.rotations.Length && !fits; k++)
        {
            item.Rotate();
            fits = ValidObject(item, item.i, item.j, item.rotation);
        }
        if (!fits && item.rotation != start)
        {
            item.Rotate(start);
        }
        Add(item);
    }

    /// <summary>How many placed items of a catalogue name hang directly under the items' parent.</summary>
    public int GetAmountInHouse(string name)
    {
        var count = 0;
        foreach (var child in Objects.Children)
        {
            if (child.GameObject.GetComponent<ItemValues>()?.ItemName == name)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Shows a marker on each cell of the item's footprint at the tile nearest the position: green where it fits, red where not.</summary>
    public void ShowBlocks(Furniture item, Vector3 position)
    {
        HideBlocks();
        if (blockBase is null)
        {
            return;
        }
        WorlToTile(position, out var i, out var j);
        var all = item.rotations.Length == 0;
        for (var a = 0; a < item.lines; a++)
        {
            for (var b = 0; b < item.cols; b++)
            {
                if (!all && !item.GetBlock(a, b))
                {
                    continue;
                }
                var marker = Templates.Instantiate(blockBase, Transform);
                marker.SetActive(true);
                blocks.Add(marker);
                var raise = marker.Transform.Position.Y;
                var centre = IsoProjection.ToSprite(TileToWorldCenter(i + a, j + b));
                marker.Transform.Position = centre with { Y = centre.Y + raise };
                if (marker.GetComponentInChildren<SpriteRenderer>() is { } sprite)
                {
                    var tint = CellFits(item, i + a, j + b) ? BlockOk : BlockBad;
                    sprite.Color = tint.WithAlpha(sprite.Color.A);
                }
            }
        }
    }

    /// <summary>Removes every footprint marker.</summary>
    public void HideBlocks()
    {
        foreach (var marker in blocks)
        {
            GameObject.Destroy(marker);
        }
        blocks.Clear();
    }

    /// <summary>The catalogue item's template, found by its folder and name.</summary>
    public static Template ItemTemplate(ItemValues entry) => Engine.Runtime.Current.Content.LoadTemplate(entry.type + "/" + entry.ItemName);

    private bool CellFits(Furniture item, int i, int j) =>
        IsInside(i, j) && !map[item.layer].ContainsKey(new Vector2Int(j, i)) && ValidGroundMask(i, j, item.groundMask);

    /// <summary>The tiles an item takes in its layer's map: the marked cells of its rotation that lie in built rooms (none without a rotation table).</summary>
    private IEnumerable<(int i, int j)> RegisteredTiles(Furniture item)
    {
        for (var a = 0; a < item.lines; a++)
        {
            for (var b = 0; b < item.cols; b++)
            {
                if (item.GetBlock(a, b) && IsInside(item.i + a, item.j + b))
                {
                    yield return (item.i + a, item.j + b);
                }
            }
        }
    }
}
