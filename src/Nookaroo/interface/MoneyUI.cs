using System.Numerics;
using Nookaroo.Core;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface;

/// <summary>
/// The HUD counter of one currency: it shows the balance in its short form, and a gain made at a point of the
/// world shows the amount floating there and a stream of drops flying into the counter, one drop per started
/// thousand (within the stream's bounds). Gains are only shown once the welcome-back report is done; the balance
/// follows either way. A tap opens the premium shop (nothing in a game without gems; in developer mode it adds
/// a million).
/// </summary>
public sealed class MoneyUI : Component, IMoneyCounter
{
    public const int HackGift = 1_000_000;

    public Image? icon;
    public MoneyType type = MoneyType.Coins;
    public Text? text;

    /// <summary>The node under which floating amounts are made.</summary>
    public GameObject? moneyAddView;

    public DropsAnim? dropsAnim;

    /// <summary>The balance last shown.</summary>
    public int lastValue = -1;

    public void add(int value, Vector3 position)
    {
        if (!ReportScreen.reportDone)
        {
            return;
        }
        var item = MoneyAddItem.create(moneyAddView ?? GameObject);
        item.build(value);
        item.offset = position;
        item.place();
        dropsAnim?.play(value / 1000 + 1, position, null, false);
    }

    public void press()
    {
        if (MoneyManager.instance is not { } wallet)
        {
            return;
        }
        if (Game.instance is { hack: true })
        {
            wallet.set(type, wallet.getValue(type) + HackGift);
        }
        else if (!Game.isGemless())
        {
            MainScreen.instance?.showPremiumShop();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (MoneyManager.instance is not { } wallet)
        {
            return;
        }
        var info = wallet.get(type);
        info.ui = this;
        if (icon is not null && Runtime.Sprites.TryGet(info.sprite, out var sprite))
        {
            icon.Sprite = sprite;
        }
        if (dropsAnim is not null)
        {
            dropsAnim.defaultSprite ??= icon?.Sprite;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (MoneyManager.instance is not { } wallet || text is null)
        {
            return;
        }
        var balance = wallet.getValue(type);
        if (balance != lastValue)
        {
            text.Value = wallet.format(balance);
            lastValue = balance;
        }
    }
}
