using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Economy;

/// <summary>
/// The catalogue entry of one buyable or collectable item, carried by its template: designer values for its
/// name, icon, price and limits, and the units the player owns (one uid per unit in the inventory) and has ever
/// acquired. The price, discount and unlock level are worked out in the other part of this class.
/// </summary>
public sealed partial class ItemValues : Component
{
    private const string CloneSuffix = "(Clone)";

    /// <summary>The name key of the item that removes the adverts; acquiring it refits the banner-respecting panel.</summary>
    public const string RemoveAdsName = "remove_ads";
    private string? _name;

    /// <summary>The item's kind. Templates write it as "itemType", since a component's "type" key names its class.</summary>
    public ItemType type = ItemType.None;

    /// <summary>The template's name for <see cref="type"/>.</summary>
    public ItemType itemType
    {
        get => type;
        set => type = value;
    }

    /// <summary>Rarity weight: the weight of random choice, mapped to a class by <see cref="GetRarity"/>.</summary>
    public float rarity;

    /// <summary>The icon's sprite name, resolved when drawn.</summary>
    public string sprite = "";

    /// <summary>Language key of the name; also names the item's remote value ("item_" + it).</summary>
    public string showName = "";

    /// <summary>Language key of the description.</summary>
    public string desc = "";

    /// <summary>Currency of the price.</summary>
    public MoneyType money = MoneyType.None;

    /// <summary>Currency used instead of gems in a game without gems.</summary>
    public MoneyType defaultMoneyType = MoneyType.Coins;

    public int value;

    /// <summary>Price in a game without gems; 0 converts <see cref="value"/>.</summary>
    public int valueGemless;

    /// <summary>Price growth factor per unit ever acquired.</summary>
    public float valueCountFactor = 1f;

    /// <summary>Discount share (0.25 is 25 % off).</summary>
    public float off;

    /// <summary>Last day of the discount, "dd/MM/yyyy".</summary>
    public string offExpires = "";

    /// <summary>Unlock level as shown to the player (1 is the first); 0 derives it from the price.</summary>
    public int minLevel;

    /// <summary>Most units the player may own; -1 means 999.</summary>
    public int maxCount = 99;

    /// <summary>-1: no per-house limit; otherwise limited to one per house the player owns.</summary>
    public int maxPerHouse = -1;

    /// <summary>Not listed in the shop.</summary>
    public bool hidden;

    /// <summary>Listed only in its season (Normal: always).</summary>
    public SeasonType season = SeasonType.Normal;

    /// <summary>The house the item belongs to (-1: any).</summary>
    public int houseIndex = -1;

    public bool noResizeIcon;

    public bool noBuy;

    public bool noDrag;

    /// <summary>Added to the shop row's sort key.</summary>
    public int orderOffset;

    /// <summary>The owned counts are stored in the player's own map even during a visit.</summary>
    public bool forceMain;

    /// <summary>The sprite name of the shop row's boost badge.</summary>
    public string boostSprite = "";

    public string boostText = "";

    /// <summary>Day or night only, for random choice.</summary>
    public ItemTime time = ItemTime.None;

    /// <summary>
    /// The number of houses the player owns, which bounds an item limited per house. The house grid answers it
    /// once it keeps its list of houses; until then the player owns one.
    /// </summary>
    public static Func<int> HousesOwned { get; set; } = () => 1;

    static ItemValues() => Statics.RegisterReset(() => HousesOwned = () => 1);

    /// <summary>The template's object name with every "(Clone)" removed, worked out once.</summary>
    public string ItemName => _name ??= GameObject.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);

    /// <summary>Units ever acquired (bought, won or granted); selling or placing never lowers it.</summary>
    public int GlobalCount { get; internal set; }

    /// <summary>One uid per unit owned and in the inventory.</summary>
    public List<string> Uids { get; } = [];

    /// <summary>The number of units in the inventory.</summary>
    public int Count => Uids.Count;

    /// <summary>
    /// Acquires one new unit: counts it and puts it in the inventory under a new uid, which it returns. The
    /// advert-removal item also refits the panel that leaves room for the banner, when there is one.
    /// </summary>
    public string AddGlobal()
    {
        var game = Game.Instance ?? throw new InvalidOperationException($"{ItemName}: a new unit needs the game object for its uid, and none is loaded.");
        GlobalCount++;
        var uid = game.GetUID();
        Uids.Add(uid);
        if (showName == RemoveAdsName)
        {
            SafeArea.Instance?.ForceUpdateSafeArea();
        }
        return uid;
    }

    /// <summary>Acquires <paramref name="n"/> new units.</summary>
    public void AddGlobal(int n)
    {
        for (var i = 0; i < n; i++)
        {
            AddGlobal();
        }
    }

    /// <summary>Puts a unit back into the inventory without counting an acquisition (a placed item taken back keeps its uid).</summary>
    public void Add(string uid) => Uids.Add(uid);

    /// <summary>Takes the last unit out of the inventory and returns its uid; the caller makes sure one is there.</summary>
    public string Remove()
    {
        var uid = Uids[^1];
        Uids.RemoveAt(Uids.Count - 1);
        return uid;
    }

    /// <summary>The currency the price is paid in: <see cref="defaultMoneyType"/> for gems in a game without gems.</summary>
    public MoneyType GetMoneyType() => money == MoneyType.Gems && Game.IsGemless() ? defaultMoneyType : money;

    /// <summary>The class of the first rarity row whose threshold is below this item's weight; Common when none is.</summary>
    public ItemRarity GetRarity()
    {
        var rows = ItemsManager.Instance?.raritys ?? ItemsManager.DefaultRarities();
        return rows.FirstOrDefault(r => r.chance < rarity)?.rarity ?? ItemRarity.Common;
    }

    /// <summary>The most units the player may own: one per owned house for an item limited per house; -1 becomes 999.</summary>
    public int GetMaxCount()
    {
        if (maxPerHouse != -1)
        {
            maxCount = HousesOwned();
        }
        if (maxCount == -1)
        {
            maxCount = 999;
        }
        return maxCount;
    }

    internal void LoadUnits(int global, IEnumerable<string> owned)
    {
        GlobalCount = global;
        Uids.Clear();
        Uids.AddRange(owned);
    }
}
