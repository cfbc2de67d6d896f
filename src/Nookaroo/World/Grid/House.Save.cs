using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.World.Grid;

/// <summary>
/// The house's two save sections: "Houses" (which houses are owned, shared by all) and the section of the side shown
/// (<see cref="GetUID"/>: its built rooms, placed items with their places, the running expansion, the decorations and
/// the droppings). Loading it builds the home. Each placed item keeps its own keys under its own uid; here only where
/// and what it is. Keys are never deleted when a count shrinks: readers stop at the stored count.
/// </summary>
public sealed partial class House
{
    public const string SharedSection = "Houses";

    /// <summary>The outside's ground item, which an inside never loads.</summary>
    public const string OutsideGrassName = "OutsideGrass";

    /// <summary>The watering can, given back when the garden has lost its last one.</summary>
    public const string WateringCanName = "WateringCan";

    public override void SaveData()
    {
        Uid = SharedSection;
        for (var k = 0; k < houses.Count; k++)
        {
            Set(KeyNames.Numbered("HouseAvailable", k), houses[k].available ? 1 : 0);
        }
        Uid = GetUID();
        SaveRooms();
        SaveFurnitures();
        Set("UpgradeStart", UpgradeTimeStart);
        Set("UpgradeEnd", UpgradeTimeEnd);
        Set("UpgradeI", UpgradingTile.Y);
        Set("UpgradeJ", UpgradingTile.X);
        foreach (var (kind, name) in _decorations)
        {
            Set("Decoration" + kind, name);
        }
        SavePoos();
    }

    /// <summary>
    /// Builds the side shown from its section: every room slot, the saved rooms (or, for a new side, the first room
    /// with its starter items and furnishing), the camera's frame, the expansion, the decorations, the wall pieces
    /// and the panels, the saved items, a new random furnishing of free tiles, the droppings and a lost watering can.
    /// The decorations are read before the wall pieces wear them, so no load hands out a default already owned.
    /// </summary>
    public override void LoadData()
    {
        Uid = SharedSection;
        for (var k = 0; k < houses.Count; k++)
        {
            houses[k].available = GetInt(KeyNames.Numbered("HouseAvailable", k), k == 0 ? 1 : 0) == 1;
        }
        Uid = GetUID();
        CreateRooms();
        HideOtherSide();
        LoadRooms();
        MainCamera.Instance?.Frame(GetBounds());
        UpgradeTimeStart = GetDate("UpgradeStart", DateTime.MinValue);
        UpgradeTimeEnd = GetDate("UpgradeEnd", DateTime.MinValue);
        UpgradingTile = new Vector2Int(GetInt("UpgradeJ", 0), GetInt("UpgradeI", 0));
        LoadDecorations();
        UpdateRooms();
        UpdateRoomsUI();
        LoadFurnitures();
        foreach (var room in _rooms.Values)
        {
            room.PlaceObjects();
        }
        LoadPoos();
        RestoreWateringCan();
    }

    private void SaveRooms()
    {
        Set("Rooms", CountRooms());
        var n = 0;
        foreach (var room in _rooms.Values)
        {
            if (!room.IsBuilt)
            {
                continue;
            }
            Set(KeyNames.Numbered("RoomI", n), room.i);
            Set(KeyNames.Numbered("RoomJ", n), room.j);
            Set(KeyNames.Numbered("RoomUID", n), room.Uid);
            n++;
        }
    }

    /// <summary>The saved rooms built as they were; with none saved, a new side: the first room with its starter items, furnished.</summary>
    private void LoadRooms()
    {
        var count = GetInt("Rooms", 0);
        if (count <= 0)
        {
            var first = GetRoom(0, 0)!;
            first.Set(true);
            PlaceStarterItems();
            first.Construct();
            return;
        }
        for (var n = 0; n < count; n++)
        {
            var (i, j) = (GetInt(KeyNames.Numbered("RoomI", n), 0), GetInt(KeyNames.Numbered("RoomJ", n), 0));
            var room = GetRoom(i, j) ?? throw new InvalidOperationException($"{Uid}: saved room {n} at line {i}, column {j} lies outside the room slots.");
            room.Set(true);
        }
    }

    private void SaveFurnitures()
    {
        Set("Furnitures", furnitures.Count);
        for (var n = 0; n < furnitures.Count; n++)
        {
            var item = furnitures[n];
            Set(KeyNames.Numbered("FurnitureI", n), item.i);
            Set(KeyNames.Numbered("FurnitureJ", n), item.j);
            Set(KeyNames.Numbered("FurnitureR", n), item.rotation);
            Set(KeyNames.Numbered("FurnitureUID", n), item.Uid);
            Set(KeyNames.Numbered("FurnitureName", n), item.ItemName);
            if (!item.savePosition)
            {
                continue;
            }
            var pos = item.GetPos();
            Set(KeyNames.Numbered("PosX", n), pos.X);
            Set(KeyNames.Numbered("PosY", n), pos.Y);
            Set(KeyNames.Numbered("PosZ", n), pos.Z);
            var rot = item.GetRot();
            Set(KeyNames.Numbered("RotX", n), rot.X);
            Set(KeyNames.Numbered("RotY", n), rot.Y);
            Set(KeyNames.Numbered("RotZ", n), rot.Z);
            Set(KeyNames.Numbered("RotW", n), rot.W);
        }
    }

    /// <summary>
    /// Places the saved items in their save order. An item gone from the catalogue is skipped; one that no longer
    /// fits goes back to the inventory with its unit, so nothing the player owns is lost.
    /// </summary>
    private void LoadFurnitures()
    {
        var count = GetInt("Furnitures", 0);
        if (count <= 0)
        {
            return;
        }
        var items = ItemsManager.Instance ?? throw new InvalidOperationException("The house's items need the item catalogue, and none is loaded.");
        for (var n = 0; n < count; n++)
        {
            var name = GetString(KeyNames.Numbered("FurnitureName", n), "") ?? "";
            if ((name == OutsideGrassName && Mode == HouseMode.Inside) || CatalogueItem(items, name) is not { } entry)
            {
                continue;
            }
            var uid = GetString(KeyNames.Numbered("FurnitureUID", n), "");
            var item = PlaceNew(entry, GetInt(KeyNames.Numbered("FurnitureI", n), 0), GetInt(KeyNames.Numbered("FurnitureJ", n), 0), GetInt(KeyNames.Numbered("FurnitureR", n), 0),
                string.IsNullOrEmpty(uid) ? NewUid() : uid, owned: true);
            if (item is { savePosition: true })
            {
                var pos = item.GetPos();
                item.SetPos(new Vector3(GetFloat(KeyNames.Numbered("PosX", n), pos.X), GetFloat(KeyNames.Numbered("PosY", n), pos.Y), GetFloat(KeyNames.Numbered("PosZ", n), pos.Z)));
                var rot = item.GetRot();
                item.SetRot(new Quaternion(GetFloat(KeyNames.Numbered("RotX", n), rot.X), GetFloat(KeyNames.Numbered("RotY", n), rot.Y), GetFloat(KeyNames.Numbered("RotZ", n), rot.Z), GetFloat(KeyNames.Numbered("RotW", n), rot.W)));
            }
        }
    }

    /// <summary>The top wall (the cream default when none is saved), then the wall and the window (chosen on first use when none is).</summary>
    private void LoadDecorations()
    {
        _decorations[HouseDecorationType.TopWall] = GetString("Decoration" + HouseDecorationType.TopWall, nameof(HouseDecorationType.TopWall)) ?? "";
        _decorations[HouseDecorationType.Wall] = GetString("Decoration" + HouseDecorationType.Wall, "") ?? "";
        _decorations[HouseDecorationType.Window] = GetString("Decoration" + HouseDecorationType.Window, "") ?? "";
    }

    private void SavePoos()
    {
        Set("Poos", poos.Count);
        for (var k = 0; k < poos.Count; k++)
        {
            var dropping = poos[k];
            var key = "Poo" + k;
            var position = IsoProjection.ToPhysical(dropping.Transform.Position);
            Set(key + "src", dropping.src);
            Set(key + "t", dropping.isPiss ? 1 : 0);
            Set(key + "c", dropping.coins);
            Set(key + "x", position.X);
            Set(key + "y", position.Y);
            Set(key + "z", position.Z);
        }
    }

    /// <summary>
    /// The saved droppings where they lay, regardless of the limit per pet but not on top of each other. One without a
    /// template path is drawn again from the house's lists of its kind.
    /// </summary>
    private void LoadPoos()
    {
        var count = GetInt("Poos", 0);
        for (var k = 0; k < count; k++)
        {
            var key = "Poo" + k;
            var path = GetString(key + "src", "");
            var position = new Vector3(GetFloat(key + "x", 0), GetFloat(key + "y", 0), GetFloat(key + "z", 0));
            var coins = GetInt(key + "c", 0);
            try
            {
                if (!string.IsNullOrEmpty(path))
                {
                    CreateGenericPoo(position, coins, false, path);
                }
                else if (GetInt(key + "t", 0) == 1)
                {
                    CreatePiss(position, coins, false);
                }
                else
                {
                    CreatePoo(position, coins, false);
                }
            }
            catch (Exception e) when (e is ContentException or InvalidOperationException)
            {
                // One dropping whose template is gone must not stop the rest of the house from loading.
                Log.Warning($"{Uid}: saved dropping {k} is not made again: {e.Message}");
            }
        }
    }

    /// <summary>
    /// An item's catalogue entry, looking through every item folder (plants, ground and other kinds load on first
    /// use), or none, logged, when the catalogue has no such item any more.
    /// </summary>
    internal static ItemValues? CatalogueItem(ItemsManager items, string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        items.LoadAllAssets();
        if (items.Hash.TryGetValue(name, out var entry))
        {
            return entry;
        }
        foreach (var type in Enum.GetValues<ItemType>())
        {
            if (type == ItemType.None)
            {
                continue;
            }
            items.LoadResourceType(type);
            if (items.Hash.TryGetValue(name, out entry))
            {
                return entry;
            }
        }
        Log.Warning($"The item \"{name}\" is not in the catalogue any more; it is left out of the house");
        return null;
    }

    /// <summary>
    /// Outside, after the tutorial: a garden whose only watering can is neither placed nor in stock gets one back, so
    /// the plants can always be watered.
    /// </summary>
    private void RestoreWateringCan()
    {
        if (Mode != HouseMode.Outside || !TutorialManager.IsFinish() || ItemsManager.Instance is not { } items ||
            !items.Hash.TryGetValue(WateringCanName, out var can) || can.GlobalCount != 1 || can.Count != 0 ||
            furnitures.Exists(f => f.ItemName == WateringCanName))
        {
            return;
        }
        can.AddGlobal();
    }
}
