using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Economy;

/// <summary>
/// The item catalogue of the play scene: the item templates loaded by <see cref="ItemType"/> folder and keyed by
/// name, the rarity classes, and the weighted random choice of items. It reads the owned units of each entry as it
/// loads the entry and saves them under the uid "Items": "ItemGlobalCount" + name, "ItemUIDs" + name (the number of
/// units) and "ItemUID" + name + i. An item name ending in a digit is refused as a content error, since its unit keys
/// could mix with another item's.
/// </summary>
public sealed class ItemsManager : SaveLoad
{
    private const string SectionUid = "Items";
    private static readonly string[] _singlePaths = ["TopWall/TopWall", "Others/RemoveAds"];

    private static readonly ItemType[] _startTypes =
    [
        ItemType.Pet, ItemType.PetSkin, ItemType.PetFurniture, ItemType.DogCollar, ItemType.TopWall, ItemType.Furniture,
        ItemType.Others, ItemType.Bug, ItemType.Fruit, ItemType.FurnitureOutside, ItemType.Relic,
    ];

    private static readonly ItemType[] _commonTypes =
    [
        ItemType.TopWall, ItemType.Furniture, ItemType.Others, ItemType.Bug, ItemType.Fruit, ItemType.FurnitureOutside, ItemType.Relic,
    ];

    private static ItemsManager? _instance;
    private readonly Dictionary<string, ItemValues> _hash = new(StringComparer.Ordinal);
    private readonly HashSet<ItemType> _typesLoaded = [];
    private Dictionary<ItemRarity, ItemRarityInfo>? _hashRarity;

    static ItemsManager() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The rarity classes in threshold order (designer rows).</summary>
    public ItemRarityInfo[] raritys = DefaultRarities();

    /// <summary>The catalogue of the play scene, found there on first use.</summary>
    public static ItemsManager? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<ItemsManager>();
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>The entries by item name, in catalogue order.</summary>
    public IReadOnlyDictionary<string, ItemValues> Hash => _hash;

    /// <summary>The types whose folders are loaded.</summary>
    public IReadOnlySet<ItemType> TypesLoaded => _typesLoaded;

    /// <summary>The source of random choice.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The rows 0.8 Common, 0.5 Uncommon, 0.2 Rare, 0 Lendary.</summary>
    public static ItemRarityInfo[] DefaultRarities() =>
    [
        new() { rarity = ItemRarity.Common, layoutSprite = "frame_common", chance = 0.8f },
        new() { rarity = ItemRarity.Uncommon, layoutSprite = "frame_uncommon", chance = 0.5f },
        new() { rarity = ItemRarity.Rare, layoutSprite = "frame_rare", chance = 0.2f },
        new() { rarity = ItemRarity.Lendary, layoutSprite = "frame_legendary", chance = 0f },
    ];

    /// <summary>The entry of that name, loading the common folders once when it is unknown; null (and an error logged) when it stays unknown.</summary>
    public ItemValues? Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        if (_hash.TryGetValue(name, out var entry))
        {
            return entry;
        }
        LoadAllAssets();
        if (_hash.TryGetValue(name, out entry))
        {
            return entry;
        }
        Log.Error("Could not load item " + name);
        return null;
    }

    /// <summary>The entries of a type in catalogue order, loading its folder on first use.</summary>
    public List<ItemValues> Get(ItemType type)
    {
        LoadResourceType(type);
        return _hash.Values.Where(e => e.type == type).ToList();
    }

    /// <summary>The row of a rarity class; a class without a row is an error.</summary>
    public ItemRarityInfo GetRarity(ItemRarity rarity)
    {
        _hashRarity ??= raritys.GroupBy(r => r.rarity).ToDictionary(g => g.Key, g => g.Last());
        return _hashRarity.TryGetValue(rarity, out var row) ? row : throw new KeyNotFoundException($"No rarity row for {rarity}.");
    }

    /// <summary>
    /// An entry of the given types drawn with its rarity weight, leaving out the day items at night and the night
    /// items by day; null when nothing is left to draw.
    /// </summary>
    public ItemValues? GetRandomItem(params ItemType[] types)
    {
        var night = TimeManager.IsNightNow();
        var pool = types.SelectMany(Get)
            .Where(e => !(e.time == ItemTime.Day && night) && !(e.time == ItemTime.Night && !night))
            .ToList();
        var r = Random.NextDouble() * (pool.Sum(e => (double)e.rarity) - 0.001);
        foreach (var entry in pool)
        {
            if (r <= entry.rarity)
            {
                return entry;
            }
            r -= entry.rarity;
        }
        return null;
    }

    /// <summary>Enters the single template at the path (replacing an entry of its name) and reads its owned units.</summary>
    public void LoadResourceItem(string path)
    {
        var content = Runtime.Content;
        if (!content.Source.Exists(ContentPaths.Normalize(path) + ".json"))
        {
            Log.Warning("Could not load resource item at path: " + path);
            return;
        }
        try
        {
            if (EntryOf(content.LoadTemplate(path)) is { } entry)
            {
                _hash[entry.ItemName] = entry;
                LoadSavedData([entry]);
            }
        }
        catch (ContentException e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>Once per type: enters every template of the type's folder whose name is new, and reads their owned units.</summary>
    public void LoadResourceType(ItemType type)
    {
        if (!_typesLoaded.Add(type))
        {
            return;
        }
        var entered = new List<ItemValues>();
        foreach (var template in Runtime.Content.LoadTemplates(type.ToString()))
        {
            try
            {
                if (!_hash.ContainsKey(template.Name) && EntryOf(template) is { } entry)
                {
                    _hash[entry.ItemName] = entry;
                    entered.Add(entry);
                }
            }
            catch (ContentException e)
            {
                Log.Error(e.Message);
            }
        }
        LoadSavedData(entered);
    }

    /// <summary>Loads the folders of the common types.</summary>
    public void LoadAllAssets()
    {
        foreach (var type in _commonTypes)
        {
            LoadResourceType(type);
        }
    }

    /// <summary>Reads the owned units of the entries; an entry of type None owns nothing.</summary>
    public void LoadSavedData(IEnumerable<ItemValues> entries)
    {
        Uid = SectionUid;
        foreach (var entry in entries)
        {
            forceMain = entry.forceMain;
            var name = entry.ItemName;
            if (entry.type == ItemType.None)
            {
                entry.LoadUnits(0, []);
                continue;
            }
            var units = GetInt("ItemUIDs" + name, 0);
            entry.LoadUnits(GetInt("ItemGlobalCount" + name, 0),
                Enumerable.Range(0, Math.Max(units, 0)).Select(i => GetString("ItemUID" + name + i, "") ?? "").ToList());
        }
        forceMain = false;
    }

    /// <summary>Writes every entry's units; keys of units beyond the current number stay, the number bounds the next read.</summary>
    public override void SaveData()
    {
        Uid = SectionUid;
        foreach (var entry in _hash.Values)
        {
            forceMain = entry.forceMain;
            var name = entry.ItemName;
            Set("ItemGlobalCount" + name, entry.GlobalCount);
            Set("ItemUIDs" + name, entry.Count);
            for (var i = 0; i < entry.Count; i++)
            {
                Set("ItemUID" + name + i, entry.Uids[i]);
            }
        }
        forceMain = false;
    }

    /// <summary>Nothing to do: the units are read as the templates load.</summary>
    public override void LoadData()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        foreach (var path in _singlePaths)
        {
            LoadResourceItem(path);
        }
        foreach (var type in _startTypes)
        {
            LoadResourceType(type);
        }
    }

    /// <summary>The shared entry of a template, or null (logged) when it carries no entry or is refused.</summary>
    private static ItemValues? EntryOf(Template template)
    {
        if (CatalogueEntries.NameError(template) is { } error)
        {
            Log.Error(error);
            return null;
        }
        var entry = CatalogueEntries.EntryOf(template);
        if (entry is null)
        {
            Log.Warning("Item " + template.Name + " have null item values");
        }
        return entry;
    }
}
