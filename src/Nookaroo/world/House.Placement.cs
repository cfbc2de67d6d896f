using System.Numerics;
using Nookaroo.Core;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World;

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
    public bool validObject(Furniture item, int i, int j, int rotation)
    {
        var all = item.rotations.Length == 0;
        for (var a = 0; a < item.lines; a++)
        {
            for (var b = 0; b < item.cols; b++)
            {
                if (!all && !item.getBlock(a, b, rotation))
                {
                    continue;
                }
                if (!cellFits(item, i + a, j + b))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Whether an item dropped at a ground position fits there in rotation 0, its origin tile itself in a built room.</summary>
    public bool canPlace(Furniture item, Vector3 position)
    {
        worlToTile(position, out var i, out var j);
        return validObject(item, i, j, 0) && isInside(i, j);
    }

    /// <summary>
    /// Places an item dropped from the inventory: under the per-house limit it takes one owned unit out of stock,
    /// puts the item in place and plays the placing effect and sound. A drop that does not fit, one with no unit in
    /// stock, or one over the limit (which says so) removes the dropped copy and leaves the stock as it was. True
    /// when placed.
    /// </summary>
    public bool place(Furniture item, Vector3 position)
    {
        worlToTile(position, out var i, out var j);
        var entry = ItemsManager.instance?.get(item.itemName);
        if (entry is null || entry.count == 0 || !validObject(item, i, j, 0))
        {
            GameObject.DestroyImmediate(item.GameObject);
            return false;
        }
        if (entry.maxPerHouse != -1 && entry.maxPerHouse < getAmountInHouse(entry.name) + 1)
        {
            MsgManager.show(Language.get(MaxPerHouseKey), MsgMode.Msg);
            GameObject.DestroyImmediate(item.GameObject);
            return false;
        }
        var uid = entry.remove();
        if (!placeObject(item, i, j, 0, uid))
        {
            entry.add(uid);
            GameObject.DestroyImmediate(item.GameObject);
            return false;
        }
        item.placeAnim();
        if (Game.instance is { } game)
        {
            game.playEffect(PlaceEffectPath, item.Transform.Position);
            game.playSound(PlaceSound);
        }
        return true;
    }

    /// <summary>Puts a created item at origin tile (i, j) in rotation r with save id <paramref name="uid"/>, when it fits; otherwise changes nothing. True when placed.</summary>
    public bool placeObject(Furniture? item, int i, int j, int r, string uid)
    {
        if (item is null || !validObject(item, i, j, r))
        {
            return false;
        }
        item.uid = uid;
        item.Transform.SetParent(objects, keepWorldPose: true);
        item.GameObject.Name = item.GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        item.GameObject.SetActive(true);
        setObject(item, i, j, r);
        add(item);
        return true;
    }

    /// <summary>
    /// Creates a copy of a catalogue item and places it; a copy that does not fit is removed again, and for an owned
    /// unit (<paramref name="owned"/>: a saved item, whose unit is in the house rather than in stock) the unit
    /// goes back to stock, so nothing is left behind and nothing is lost. The placed item, or null.
    /// </summary>
    public Furniture? placeNew(ItemValues entry, int i, int j, int r, string uid, bool owned)
    {
        var copy = Templates.Instantiate(itemTemplate(entry), objects);
        var item = copy.GetComponent<Furniture>();
        if (item is not null && placeObject(item, i, j, r, uid))
        {
            return item;
        }
        GameObject.DestroyImmediate(copy);
        if (owned)
        {
            entry.add(uid);
        }
        return null;
    }

    /// <summary>Sets the item's tile, rotation and position without touching the maps.</summary>
    public void setObject(Furniture item, int i, int j, int r)
    {
        item.i = i;
        item.j = j;
        item.rotation = r;
        var offset = item.originOffset;
        item.setPos(new Vector3(blockSize * j - offset.X, -offset.Y, blockSize * i - offset.Z));
        item.updateSprite();
    }

    /// <summary>
    /// Registers an item at its tile and rotation. An item of the same layer already on one of its tiles is taken
    /// off and goes back to the inventory with its unit, rather than being lost.
    /// </summary>
    public void add(Furniture item)
    {
        var layer = map[item.layer];
        foreach (var (i, j) in registeredTiles(item))
        {
            if (layer.TryGetValue(new Vector2Int(j, i), out var other) && other != item)
            {
                other.backToInventory();
            }
        }
        foreach (var (i, j) in registeredTiles(item))
        {
            layer[new Vector2Int(j, i)] = item;
            updateGround(i, j);
        }
        furnitures.Add(item);
    }

    /// <summary>Unregisters an item from its layer's map (where the map holds this very item) and from the list of placed items.</summary>
    public void remove(Furniture item)
    {
        var layer = map[item.layer];
        foreach (var (i, j) in registeredTiles(item))
        {
            var key = new Vector2Int(j, i);
            if (layer.TryGetValue(key, out var there) && there == item)
            {
                layer.Remove(key);
                updateGround(i, j);
            }
        }
        furnitures.Remove(item);
    }

    /// <summary>Moves a placed item to origin tile (i, j) in its rotation when it fits there; either way it ends last in the save order. True when it moved.</summary>
    public bool moveObject(Furniture? item, int i, int j)
    {
        if (item is null)
        {
            return false;
        }
        remove(item);
        var moved = validObject(item, i, j, item.rotation);
        if (moved)
        {
            setObject(item, i, j, item.rotation);
        }
        add(item);
        return moved;
    }

    /// <summary>
    /// Turns a placed item to the previous rotation that fits. Each rotation is tried once; when none fits (the ground
    /// under the item changed), the item keeps the rotation it had. One rotation or none leaves it as it is.
    /// </summary>
    public void rotateObject(Furniture? item)
    {
        if (item is null)
        {
            return;
        }
        remove(item);
        var start = item.rotation;
        var fits = false;
        for (var k = 0; k < item.rotations.Length && !fits; k++)
        {
            item.rotate();
            fits = validObject(item, item.i, item.j, item.rotation);
        }
        if (!fits && item.rotation != start)
        {
            item.rotate(start);
        }
        add(item);
    }

    /// <summary>How many placed items of a catalogue name hang directly under the items' parent.</summary>
    public int getAmountInHouse(string name)
    {
        var count = 0;
        foreach (var child in objects.Children)
        {
            if (child.GameObject.GetComponent<ItemValues>()?.name == name)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Shows a marker on each cell of the item's footprint at the tile nearest the position: green where it fits, red where not.</summary>
    public void showBlocks(Furniture item, Vector3 position)
    {
        hideBlocks();
        if (blockBase is null)
        {
            return;
        }
        worlToTile(position, out var i, out var j);
        var all = item.rotations.Length == 0;
        for (var a = 0; a < item.lines; a++)
        {
            for (var b = 0; b < item.cols; b++)
            {
                if (!all && !item.getBlock(a, b))
                {
                    continue;
                }
                var marker = Templates.Instantiate(blockBase, Transform);
                marker.SetActive(true);
                blocks.Add(marker);
                var raise = marker.Transform.Position.Y;
                var centre = IsoProjection.ToSprite(tileToWorldCenter(i + a, j + b));
                marker.Transform.Position = centre with { Y = centre.Y + raise };
                if (marker.GetComponentInChildren<SpriteRenderer>() is { } sprite)
                {
                    var tint = cellFits(item, i + a, j + b) ? BlockOk : BlockBad;
                    sprite.Color = tint.WithAlpha(sprite.Color.A);
                }
            }
        }
    }

    /// <summary>Removes every footprint marker.</summary>
    public void hideBlocks()
    {
        foreach (var marker in blocks)
        {
            GameObject.Destroy(marker);
        }
        blocks.Clear();
    }

    /// <summary>The catalogue item's template, found by its folder and name.</summary>
    public static Template itemTemplate(ItemValues entry) => Engine.Runtime.Current.Content.LoadTemplate(entry.type + "/" + entry.name);

    private bool cellFits(Furniture item, int i, int j) =>
        isInside(i, j) && !map[item.layer].ContainsKey(new Vector2Int(j, i)) && validGroundMask(i, j, item.groundMask);

    /// <summary>The tiles an item takes in its layer's map: the marked cells of its rotation that lie in built rooms (none without a rotation table).</summary>
    private IEnumerable<(int i, int j)> registeredTiles(Furniture item)
    {
        for (var a = 0; a < item.lines; a++)
        {
            for (var b = 0; b < item.cols; b++)
            {
                if (item.getBlock(a, b) && isInside(item.i + a, item.j + b))
                {
                    yield return (item.i + a, item.j + b);
                }
            }
        }
    }
}
