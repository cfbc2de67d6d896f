using System.Globalization;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Items;

/// <summary>
/// One row of an item list: a catalogue entry (<see cref="itemName"/>) with its picture, name, owned count, price,
/// lock, discount and boost, and its buy and sell buttons. The list makes the row from its template, sets the name,
/// calls <see cref="Build"/> and then <see cref="Refresh"/>; afterwards the row refreshes every frame while shown, and
/// redoes its widgets only when the owned count, the two tutorial flags ("Free" and "Locked" + name) or its follow
/// link changed (a pet row every frame). A row leaves out any widget its template lacks. It saves nothing: a purchase
/// changes the entry, the wallet, the house or a pet, which keep themselves. Its trading operations are in the other
/// part of this class.
/// </summary>
public partial class ItemView : Component
{
    public const string FreeTriggerPrefix = "Free";
    public const string LockedTriggerPrefix = "Locked";
    public const string EndsKey = "ends";

    /// <summary>The text after a discount's percentage.</summary>
    public const string OffSuffix = "%\nOff";

    /// <summary>What a rare item never owned shows instead of its name.</summary>
    public const string UnknownName = "???";

    /// <summary>The show names of the tools the first house gives for free until one was ever owned.</summary>
    public static readonly IReadOnlyList<string> FreeInFirstHouse = ["bug_catcher", "fish_rod", "ground_water"];

    private static UIMaterial? _defaultMaterial;
    private static UIMaterial? _grayscaleMaterial;

    static ItemView() => Statics.RegisterReset(() => _defaultMaterial = _grayscaleMaterial = null);

    /// <summary>The catalogue name of the row's item; the list sets it when it makes the row.</summary>
    public string itemName = "";

    public Text? nameText;
    public Text? descText;
    public Image? image;
    public Image? rarityImage;
    public GameObject? countView;
    public Text? countText;
    public GameObject? buyButton;
    public MoneyView? moneyView;
    public GameObject? sellButton;
    public MoneyView? sellMoneyView;
    public LockedView? lockedView;

    /// <summary>One follow-link button per link id (the index is the id).</summary>
    public GameObject?[] followButtons = [];

    /// <summary>Shown while the item is discounted.</summary>
    public GameObject?[] offShowView = [];

    /// <summary>Shown while it is not.</summary>
    public GameObject?[] offHideView = [];

    public Text? offText;
    public Text? offExpiresText;
    public Text? offOldValueText;
    public Image? boostIcon;
    public Text? boostText;
    public GameObject? dayIcon;
    public GameObject? nightIcon;

    /// <summary>The count shown at the last refresh; -1 until the next refresh has redone the widgets.</summary>
    protected int lastCount = -1;

    protected bool lastFree;
    protected bool lastLocked;

    /// <summary>The follow link shown at the last refresh, or none.</summary>
    protected FollowInfo? lastFollow;

    private ItemValues? _item;
    private string? _freeName;
    private string? _lockedName;
    private bool _built;
    private (MoneyType Type, int Value)? _builtPrice;
    private (MoneyType Type, int Value)? _builtSellPrice;
    private (int Level, int House)? _builtLock;
    private int _shownOldValue = int.MinValue;
    private int _shownOff = int.MinValue;
    private long _shownExpires = long.MinValue;
    private int _shownCount = int.MinValue;

    /// <summary>The look of every row's picture: drawn as it is.</summary>
    public static UIMaterial? DefaultMaterial => _defaultMaterial;

    /// <summary>The look of a rare item's picture while it was never owned: grey.</summary>
    public static UIMaterial? GrayscaleMaterial => _grayscaleMaterial;

    /// <summary>The row's catalogue entry, looked up on first use and kept; null for a name the catalogue lacks.</summary>
    public ItemValues? Item => _item ??= ItemsManager.Instance?.Get(itemName);

    /// <summary>The tutorial trigger that makes the item free and unlocked.</summary>
    public string FreeName => _freeName ??= FreeTriggerPrefix + itemName;

    /// <summary>The tutorial trigger that keeps the item unlocked.</summary>
    public string LockedName => _lockedName ??= LockedTriggerPrefix + itemName;

    /// <summary>The rarity class of the row's item.</summary>
    public ItemRarity GetRarity() => Item?.GetRarity() ?? ItemRarity.Common;

    /// <summary>
    /// One-time set-up once the item is known: the row's buttons are bound to it (buy, sell, and follow link i to
    /// <see cref="Visit"/>(i)), its tutorial buttons take names a tutorial step can point at ("Item" + item name +
    /// their own), the shared looks are made, and the item's remote values are read again at the next price query.
    /// </summary>
    public virtual void Build()
    {
        Bind(buyButton, Buy);
        Bind(sellButton, Sell);
        for (var i = 0; i < followButtons.Length; i++)
        {
            var id = i;
            Bind(followButtons[i], () => Visit(id));
        }
        // Rows are built before they are shown, so their hidden buttons count too.
        foreach (var button in GameObject.GetComponentsInChildren<TutorialButton>(includeInactive: true))
        {
            button.name = "Item" + itemName + button.ButtonName;
            TutorialManager.Instance?.SetButton(button.name, button);
        }
        if (_defaultMaterial is null || _grayscaleMaterial is null)
        {
            _defaultMaterial = new UIMaterial();
            _grayscaleMaterial = new UIMaterial { Grayscale = 1 };
        }
        if (image is not null)
        {
            image.Material = _defaultMaterial;
        }
        Item?.ForgetFetched();
        _built = true;
    }

    /// <summary>The refresh of every frame; see the class summary for when it redoes the widgets.</summary>
    public virtual void Refresh()
    {
        if (Item is not { } item)
        {
            return;
        }
        var tutorial = TutorialManager.Instance;
        var free = tutorial?.HasTrigger(FreeName) ?? false;
        var locked = tutorial?.HasTrigger(LockedName) ?? false;
        var follow = FollowOf(item.ItemName);
        var count = item.Count;
        if (count == lastCount && free == lastFree && locked == lastLocked && follow == lastFollow && item.type != ItemType.Pet)
        {
            return;
        }
        ShowLooks(item);
        ShowCount(count);
        ShowPrice(item, free);
        ShowLock(item, free, locked);
        ShowButtons(item, follow, count);
        ShowExtras(item);
        ShowDiscount(item);
        if (item.noBuy && buyButton is not null)
        {
            Game.ToogleActive(buyButton, false);
        }
        (lastCount, lastFree, lastLocked, lastFollow) = (count, free, locked, follow);
    }

    /// <summary>Each showing forces the next refresh to redo every widget.</summary>
    protected virtual void ResetShown() => lastCount = -1;

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetShown();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_built)
        {
            Refresh();
        }
    }

    /// <summary>A sprite of the art by name; null for none or a name the art lacks.</summary>
    protected static Sprite? SpriteNamed(string? name) =>
        !string.IsNullOrEmpty(name) && Runtime.Current.Sprites.TryGet(name, out var sprite) ? sprite : null;

    /// <summary>Makes a button of the row run <paramref name="action"/> (a copy of a row template carries no listeners).</summary>
    protected static void Bind(GameObject? button, Action action) => button?.GetComponent<Button>()?.OnClick.AddListener(action);

    /// <summary>Shows or hides a widget, when the row has it.</summary>
    protected static void Show(GameObject? widget, bool shown)
    {
        if (widget is not null)
        {
            Game.ToogleActive(widget, shown);
        }
    }

    /// <summary>Fills a price tag only when its price differs from the last one given, so an unchanged row does no work.</summary>
    protected static void BuildTag(MoneyView? tag, ref (MoneyType, int)? built, MoneyType type, int value)
    {
        if (tag is null || built == (type, value))
        {
            return;
        }
        tag.Build(type, value, MoneyType.Coins);
        built = (type, value);
    }

    /// <summary>The frame of the item's rarity class and its picture, in grey when asked.</summary>
    protected void ShowPicture(ItemValues item, bool grey)
    {
        if (rarityImage is not null && ItemsManager.Instance is { } catalogue)
        {
            rarityImage.Sprite = SpriteNamed(catalogue.GetRarity(item.GetRarity()).layoutSprite);
        }
        if (image is not null)
        {
            image.Sprite = SpriteNamed(item.sprite);
            image.Material = grey ? _grayscaleMaterial : _defaultMaterial;
        }
    }

    /// <summary>Rarity frame, picture (grey for a rare item never owned), name ("???" for it) and description.</summary>
    private void ShowLooks(ItemValues item)
    {
        var unknown = item.rarity > 0 && item.GlobalCount == 0;
        ShowPicture(item, unknown);
        if (nameText is not null)
        {
            nameText.Value = unknown ? UnknownName : Language.Get(item.showName);
        }
        if (descText is not null)
        {
            descText.Value = Language.Get(item.desc);
        }
    }

    private void ShowCount(int count)
    {
        Show(countView, count > 0);
        if (countText is not null && count != _shownCount)
        {
            countText.Value = count.ToString(CultureInfo.InvariantCulture);
            _shownCount = count;
        }
    }

    /// <summary>The buy price; the first house's tools are free until first owned, and the tutorial's "Free" item is free.</summary>
    private void ShowPrice(ItemValues item, bool free)
    {
        var type = free ? MoneyType.None : item.GetMoneyType();
        if (House.Instance is { Index: 0 } && item.GlobalCount == 0 && FreeInFirstHouse.Contains(item.showName))
        {
            type = MoneyType.None;
        }
        BuildTag(moneyView, ref _builtPrice, type, item.CalcValue());
        var old = item.GetOffOldValue();
        if (offOldValueText is not null && old != _shownOldValue)
        {
            offOldValueText.Value = old.ToString(CultureInfo.InvariantCulture);
            _shownOldValue = old;
        }
    }

    /// <summary>The lock: none for a pet, none while the tutorial's "Free" is on, held off by its "Locked", else the item's level.</summary>
    private void ShowLock(ItemValues item, bool free, bool locked)
    {
        if (lockedView is null)
        {
            return;
        }
        var level = item.type == ItemType.Pet ? 0 : free ? 0 : locked ? -1 : item.GetMinLevel();
        var wanted = (Math.Clamp(level, 0, LevelManager.LastLevel), item.houseIndex);
        if (_builtLock != wanted)
        {
            lockedView.Build(level, item.houseIndex);
            _builtLock = wanted;
        }
    }

    /// <summary>The first follow link not yet visited whose reward is the item, or none.</summary>
    private static FollowInfo? FollowOf(string name)
    {
        if (FollowManager.Instance is not { } links)
        {
            return null;
        }
        foreach (var info in links.infos)
        {
            if (!info.visited && info.rewardType.itemName == name)
            {
                return info;
            }
        }
        return null;
    }

    /// <summary>Follow, buy, lock and sell buttons (the sell price is the entry's, at most what buying costs now).</summary>
    private void ShowButtons(ItemValues item, FollowInfo? follow, int count)
    {
        foreach (var button in followButtons)
        {
            Show(button, false);
        }
        bool buyShown;
        if (follow is not null && follow.id >= 0 && follow.id < followButtons.Length)
        {
            Show(followButtons[follow.id], true);
            buyShown = false;
        }
        else
        {
            buyShown = item.CalcValue() >= 0 && item.GlobalCount < item.GetMaxCount();
        }
        Show(buyButton, buyShown);
        Show(lockedView?.GameObject, buyShown);
        Show(sellButton, count >= 1 && item.rarity > 0);
        var (sellType, sellUnit) = SellUnit(item);
        BuildTag(sellMoneyView, ref _builtSellPrice, sellType, sellUnit * count);
    }

    private void ShowExtras(ItemValues item)
    {
        if (boostIcon is not null)
        {
            boostIcon.Sprite = SpriteNamed(item.boostSprite);
            boostIcon.Enabled = boostIcon.Sprite is not null;
        }
        if (boostText is not null)
        {
            boostText.Value = item.boostText;
        }
        Show(dayIcon, item.time == ItemTime.Day);
        Show(nightIcon, item.time == ItemTime.Night);
    }

    private void ShowDiscount(ItemValues item)
    {
        var off = item.IsOff();
        foreach (var view in offShowView)
        {
            Show(view, off);
        }
        foreach (var view in offHideView)
        {
            Show(view, !off);
        }
        var percent = (int)Math.Round(item.GetOff() * 100, MidpointRounding.ToEven);
        if (offText is not null && percent != _shownOff)
        {
            offText.Value = percent.ToString(CultureInfo.InvariantCulture) + OffSuffix;
            _shownOff = percent;
        }
        var remaining = item.GetOffRemaingTime();
        var seconds = (long)Math.Floor(remaining.TotalSeconds);
        if (offExpiresText is not null && seconds != _shownExpires)
        {
            offExpiresText.Value = Language.Get(EndsKey) + ": " + Game.FormatTime(remaining);
            _shownExpires = seconds;
        }
    }
}
