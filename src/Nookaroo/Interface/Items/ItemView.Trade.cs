using System.Numerics;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Interface.Items;

/// <summary>
/// A row's trading: buying one unit (lock first, then the price), selling every unit, the sort key of its list, its
/// visibility, and the follow link that grants its item.
/// </summary>
public partial class ItemView
{
    public const string SortBeginTriggerPrefix = "SortBeginItem";

    /// <summary>The sort key of the tutorial's item, which puts it first.</summary>
    public const int TutorialOrder = -999;

    /// <summary>
    /// Buys one unit: the lock must allow it and the price be paid (each refusal shows its own message). The purchase
    /// is logged at the price and currency it was bought at, read before paying, as the price grows with each unit.
    /// Buying the advert removal saves at once and hides the banner.
    /// </summary>
    public virtual void Buy()
    {
        if (Item is not { } item || !Unlocked() || !TryPay(out var paid))
        {
            return;
        }
        item.AddGlobal();
        Analytics.LogBuyItem("Item", item.showName, paid.Type, paid.Value);
        if (item.showName == ItemValues.RemoveAdsName)
        {
            SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
            AdsManager.HideBannerNow();
        }
    }

    /// <summary>
    /// Sells every unit in stock for what the sell tag shows, paid at the tag with the currency's pop-up and sound.
    /// Nothing happens on a row without a sell tag, with nothing in stock, or for a plain shop item (rarity 0), which
    /// cannot be sold.
    /// </summary>
    public virtual void Sell()
    {
        if (sellMoneyView is null || Item is not { Count: > 0, rarity: > 0 } item)
        {
            return;
        }
        var (type, unit) = SellUnit(item);
        var total = unit * item.Count;
        MoneyManager.Instance?.Add(type, total, PayoutPoint(sellMoneyView));
        while (item.Count > 0)
        {
            item.Remove();
        }
    }

    /// <summary>
    /// The list's sort key, in wrapping 32-bit arithmetic: the first letter of the name, plus 256 per unit of the
    /// current price, plus 256,000,000 for an energy price, twice that for gems, three times more for a hidden item,
    /// plus the entry's own offset; the tutorial's item sorts first.
    /// </summary>
    public virtual int GetOrder()
    {
        if (Item is not { } item)
        {
            return int.MaxValue;
        }
        return TutorialManager.Instance?.HasTrigger(SortBeginTriggerPrefix + item.ItemName) == true ? TutorialOrder : OrderKey(item, true);
    }

    /// <summary>A hidden item shows only while owned; an item of a season shows only in it.</summary>
    public virtual bool IsVisible()
    {
        if (Item is not { } item || (item.hidden && item.Count <= 0))
        {
            return false;
        }
        return item.season == SeasonType.Normal || item.season == (Game.Instance?.season ?? SeasonType.Normal);
    }

    /// <summary>Opens follow link <paramref name="id"/> (its first visit grants the item).</summary>
    public void Visit(int id) => FollowManager.Instance?.Get(id)?.Visit();

    /// <summary>The key of <see cref="GetOrder"/> without the tutorial rule; <paramref name="hiddenLast"/> adds the hidden items' share.</summary>
    protected static int OrderKey(ItemValues item, bool hiddenLast)
    {
        var name = item.ItemName;
        int letter = name.Length > 0 ? name[0] : 0;
        var group = item.GetMoneyType() switch
        {
            MoneyType.Gems => 2,
            MoneyType.Energy => 1,
            _ => 0,
        };
        if (hiddenLast && item.hidden)
        {
            group += 3;
        }
        return unchecked(letter + (item.GetValue() + group * 1_000_000) * 256 + item.orderOffset);
    }

    /// <summary>The lock's test, when the row has one: true when it allows the purchase (it says why not otherwise).</summary>
    protected bool Unlocked() => lockedView is null || lockedView.Buy();

    /// <summary>
    /// Pays the price tag, when the row has one; <paramref name="paid"/> is the item's price and currency as they
    /// stood before paying. False when the tag refuses (it says why).
    /// </summary>
    protected bool TryPay(out (MoneyType Type, int Value) paid)
    {
        var item = Item!;
        paid = (item.GetMoneyType(), item.CalcValue());
        return moneyView is null || moneyView.Buy();
    }

    /// <summary>
    /// What one unit sells for, in the currency the sell tag shows: the entry's own value and currency (their worth
    /// in coins in a game without gems), but never more than buying a unit costs now, so a lowered price (a remote
    /// value, a discount) cannot be bought and sold back at a profit.
    /// </summary>
    protected static (MoneyType Type, int Value) SellUnit(ItemValues item)
    {
        var wallet = MoneyManager.Instance;
        var type = wallet?.ConvertGemlessType(item.money, item.value, item.defaultMoneyType) ?? item.money;
        var value = wallet?.ConvertGemlessValue(item.money, item.value, item.defaultMoneyType) ?? item.value;
        return (type, Math.Min(value, item.GetValue()));
    }

    /// <summary>The world point at a widget's place on the screen, where a pay-out shows.</summary>
    private static Vector3 PayoutPoint(MoneyView tag)
    {
        var screen = Engine.UI.RectTransform.Of(tag.GameObject).ScreenPosition;
        return Camera.Main is { } camera ? camera.ScreenToWorld(new Vector3(screen, 0)) : Vector3.Zero;
    }
}
