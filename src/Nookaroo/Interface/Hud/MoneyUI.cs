using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Hud;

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

    public void Add(int value, Vector3 position)
    {
        if (!ReportScreen.ReportDone)
        {
            return;
        }
        var item = MoneyAddItem.Create(moneyAddView ?? GameObject);
        item.Build(value);
        item.offset = position;
        item.Place();
        dropsAnim?.Play(value / 1000 + 1, position, null, false);
    }

    public void Press()
    {
        if (MoneyManager.Instance is not { } wallet)
        {
            return;
        }
        if (Game.Instance is { hack: true })
        {
            wallet.Set(type, wallet.GetValue(type) + HackGift);
        }
        else if (!Game.IsGemless())
        {
            MainScreen.Instance?.ShowPremiumShop();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (MoneyManager.Instance is not { } wallet)
        {
            return;
        }
        var info = wallet.Get(type);
        info.Ui = this;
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
        if (MoneyManager.Instance is not { } wallet || text is null)
        {
            return;
        }
        var balance = wallet.GetValue(type);
        if (balance != lastValue)
        {
            text.Value = wallet.Format(balance);
            lastValue = balance;
        }
    }
}
