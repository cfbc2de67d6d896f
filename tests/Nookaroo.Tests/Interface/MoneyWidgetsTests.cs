/*
 * Exercises the price tag, the message box's pay button, the HUD money counters and the produce
 * stream against the wallet of a HudHost. Tests of the tag ask for a host without the HUD, while
 * tests of the counters use the full HUD, where a gain passes from the wallet to its counter and
 * on to a floating label and a stream of drops. Drops move over frames, so those tests run the
 * host until the stream comes to rest. ReportScreen.ReportDone is static, so the tests that depend
 * on it set it themselves.
 */
using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Tests.Interface;

/// <summary>
/// The price tag and the HUD money counters: conversion for a game without gems, free prices, floating gains and
/// flying drops, with their appearing; and picked produce flying into the items button.
/// </summary>
public sealed class MoneyWidgetsTests
{
    /// <summary>
    /// Builds the least a tag needs, with its icon and text wired by hand as children. Create the
    /// HudHost first, because Build and Buy work with its currencies and wallet.
    /// </summary>
    private static MoneyView PriceTag()
    {
        var obj = new GameObject("Price");
        var tag = obj.AddComponent<MoneyView>();
        tag.icon = new GameObject("Icon", obj).AddComponent<Image>();
        tag.text = new GameObject("Text", obj).AddComponent<Text>();
        return tag;
    }

    /// <summary>
    /// One gem counts as 100 coins in a gemless game: 10 gems become 1,000 coins, which takes the
    /// balance from 5,000 to 4,000. With gems the price stays 10, and 50 gems drop to 40.
    /// </summary>
    [Theory]
    [InlineData(true, MoneyType.Coins, 1000, "1,000")]
    [InlineData(false, MoneyType.Gems, 10, "10")]
    public void A_gem_price_is_shown_and_charged_in_coins_in_a_game_without_gems(bool gemless, MoneyType charged, int amount, string shown)
    {
        using var hud = new HudHost(hud: false, gemless: gemless);
        // Fixes the culture because the thousands separator in the expected "1,000" depends on it.
        using var culture = new CultureScope("en-US");
        var tag = PriceTag();
        hud.Wallet.Set(MoneyType.Coins, 5000);
        hud.Wallet.Set(MoneyType.Gems, 50);

        tag.Build(MoneyType.Gems, 10, MoneyType.Coins);

        Assert.Equal((charged, amount), (tag.type, tag.value));
        Assert.Equal(shown, tag.text!.Value);
        Assert.Equal(hud.Wallet.Get(charged).sprite, tag.icon!.Sprite?.Name);
        var before = hud.Wallet.GetValue(charged);
        Assert.True(tag.Buy());
        Assert.Equal(before - amount, hud.Wallet.GetValue(charged));
    }

    [Theory]
    [InlineData(true, MoneyType.Coins, "1,000")]
    [InlineData(false, MoneyType.Gems, "10")]
    public void The_message_boxs_pay_button_shows_the_same_tag_and_pays_what_it_shows(bool gemless, MoneyType charged, string shown)
    {
        using var hud = new HudHost(hud: false, gemless: gemless);
        using var culture = new CultureScope("en-US");
        hud.Wallet.Set(MoneyType.Coins, 5000);
        hud.Wallet.Set(MoneyType.Gems, 50);
        var paid = false;

        // The price is passed as a bare 10 and taken as gems, so the gemless game shows 1,000
        // coins here too. Pay must both charge the wallet and call the action with true.
        MsgManager.Show("Finish now?", MsgMode.Pay, action: yes => paid = yes, value: 10);
        var tag = MsgManager.Instance!.moneyView!;
        Assert.Equal((charged, shown), (tag.type, tag.text!.Value));
        var before = hud.Wallet.GetValue(charged);
        MsgManager.Instance.Pay();

        Assert.True(paid);
        Assert.Equal(before - tag.value, hud.Wallet.GetValue(charged));
    }

    /// <summary>
    /// The type None makes the tag free, not the amount: both rows read as free and hide the icon,
    /// but Buy succeeds only for the amount of 1. The refusal of 0 raises no message.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_free_tag_says_free_and_pays_nothing_but_a_zero_amount_is_refused(int amount, bool paid)
    {
        using var hud = new HudHost(hud: false);
        var tag = PriceTag();
        var coins = hud.Wallet.GetValue(MoneyType.Coins);

        tag.Build(MoneyType.None, amount, MoneyType.Coins);

        Assert.Equal(Language.Get("free"), tag.text!.Value);
        Assert.False(tag.icon!.GameObject.ActiveSelf);
        Assert.Equal(paid, tag.Buy());
        Assert.Equal(coins, hud.Wallet.GetValue(MoneyType.Coins));
        Assert.Null(hud.ShownMessage);
    }

    [Fact]
    public void Money_flies_into_its_counter_only_once_the_welcome_back_report_is_done()
    {
        using var hud = new HudHost();
        var counter = hud.Counter(MoneyType.Coins);
        var at = new Vector3(1, 1, 0);
        // While the report is not done, the balance text must follow the wallet, but no label or
        // drop may appear. The second gain, made after the flag turns true, is the one seen
        // flying. Its label reads +5 and not +10, so the first gain is not made up for later.
        ReportScreen.ReportDone = false;

        hud.Wallet.Add(MoneyType.Coins, 5, at);
        hud.Host.RunFrame();
        Assert.Equal(hud.Wallet.Format(hud.Wallet.GetValue(MoneyType.Coins)), counter.text!.Value);
        Assert.Empty(Scene.FindAll<MoneyAddItem>());
        Assert.Equal(0, counter.dropsAnim!.Flying);

        ReportScreen.ReportDone = true;
        hud.Wallet.Add(MoneyType.Coins, 5, at);
        hud.Host.RunFrame();
        var label = Assert.Single(Scene.FindAll<MoneyAddItem>());
        Assert.Equal("+5", label.text!.Value);
        Assert.Equal(counter.dropsAnim.min, counter.dropsAnim.n);

        var pulse = counter.icon!.GetComponent<CounterPulse>()!;
        // A pulse may begin and end before the last drop lands, so |= keeps one seen at any
        // earlier check. It stands first in the condition so that it is evaluated each time and
        // not skipped by the && operators.
        var pulsed = false;
        hud.Host.RunUntil(() => (pulsed |= pulse.Playing) && counter.dropsAnim.Flying == 0 && counter.dropsAnim.k == counter.dropsAnim.n,
            600, "the drops to land in the counter");
        // The label may outlast the drops, so its whole duration is waited out before it must be
        // gone.
        hud.Host.RunSeconds(MoneyAddItem.DefaultDuration);
        Assert.Empty(Scene.FindAll<MoneyAddItem>());
    }

    /// <summary>
    /// A gain of 5 starts one thousand but is raised to the lower bound of 3. 2,500 starts three
    /// and 9,999 starts ten, both within the bounds. 1,000,000 would ask for 1,000 and is cut to
    /// the maximum of 12 set in the test.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2_500, 3)]
    [InlineData(9_999, 10)]
    [InlineData(1_000_000, 12)]
    public void A_gain_asks_for_a_drop_per_started_thousand_within_the_streams_bounds(int gain, int drops)
    {
        using var hud = new HudHost();
        ReportScreen.ReportDone = true;
        var counter = hud.Counter(MoneyType.Gems);
        counter.dropsAnim!.max = 12;

        counter.Add(gain, Vector3.Zero);

        Assert.Equal(drops, counter.dropsAnim.n);
    }

    [Fact]
    public void A_gain_without_a_world_position_changes_only_the_balance_text()
    {
        using var hud = new HudHost();
        ReportScreen.ReportDone = true;
        var counter = hud.Counter(MoneyType.Energy);

        // This overload gives no place to fly from, so neither label nor drop appears even though
        // the report is done.
        hud.Wallet.Add(MoneyType.Energy, 40);
        hud.Host.RunFrame();

        Assert.Equal(hud.Wallet.Format(hud.Wallet.GetValue(MoneyType.Energy)), counter.text!.Value);
        Assert.Empty(Scene.FindAll<MoneyAddItem>());
        Assert.Equal(0, counter.dropsAnim!.Flying);
    }

    /// <summary>
    /// A plain game opens the shop, and a gemless one leaves the mode at -1. In developer mode the
    /// tap is taken for the gift, so the shop stays closed and the coins rise by HackGift.
    /// </summary>
    [Theory]
    [InlineData(false, false, MainScreen.PremiumShopMode)]
    [InlineData(false, true, -1)]
    [InlineData(true, false, -1)]
    public void Tapping_a_counter_opens_the_premium_shop_unless_gemless_and_in_developer_mode_it_gives_a_million(bool hack, bool gemless, int mode)
    {
        using var hud = new HudHost(gemless: gemless);
        hud.Game.hack = hack;
        var coins = hud.Wallet.GetValue(MoneyType.Coins);

        hud.Tap(hud.Counter(MoneyType.Coins).GameObject);
        hud.Host.RunFrame();

        Assert.Equal(mode, hud.Hud.mode);
        Assert.Equal(coins + (hack ? MoneyUI.HackGift : 0), hud.Wallet.GetValue(MoneyType.Coins));
    }

    [Fact]
    public void Picked_produce_flies_into_the_items_button_as_its_catalogue_picture()
    {
        using var hud = new HudHost();
        var apple = new GameObject("Apple").AddComponent<ItemValues>();
        apple.sprite = "fruit_apple";
        var produce = FruitUI.Instance!;
        var stream = produce.dropsAnim!;
        var stock = hud.Hud.buttonsView!.Transform.Find("PanelButtons/Items/Button/Icon")!;

        produce.Add(apple, Vector3.Zero);

        Assert.Equal((stream.min, "fruit_apple"), (stream.n, stream.sprite?.Name));
        // The stream must aim at the very transform of the button's icon, the same object whose
        // pulse is watched below.
        Assert.Same(RectTransform.Of(stock.GameObject), stream.target);
        var pulse = stock.GameObject.GetComponent<CounterPulse>()!;
        var pulsed = false;
        hud.Host.RunUntil(() => (pulsed |= pulse.Playing) && stream.Flying == 0 && stream.k == stream.n, 600, "the produce to land in the stock");
    }

    [Fact]
    public void A_drop_waits_where_it_is_until_its_appearing_animation_has_played_in_real_time_then_flies()
    {
        using var hud = new HudHost();
        var drop = DropAnimParticle.Create(hud.Hud.GameObject, 64);
        drop.Position = new Vector2(100, 100);
        drop.target = new Vector3(1000, 100, 0);
        drop.anim = drop.GameObject.AddComponent<Animator>();
        drop.anim.Controller = new AnimatorController { States = [new AnimatorState { Name = "Appear", Clip = new SpriteClip { Duration = 0.3f } }] };
        // Stops scaled time, so whatever still moves from here on runs on real time. After 0.25 s
        // the 0.3 s clip is still playing and the drop must not have moved.
        hud.Host.Runtime.Time.Scale = 0;

        hud.Host.RunSeconds(0.25);
        Assert.InRange(Vector2.Distance(new Vector2(100, 100), drop.Position), 0, 0.01f);
        Assert.True(drop.anim.Enabled);
        hud.Host.RunUntil(() => !drop.anim.Enabled, 60, "the appearing to end");
        // This reads the time since the host's start, not since the drop's, so running frames
        // before the drop is made would push it out of the range.
        Assert.InRange(hud.Host.Runtime.Time.UnscaledSinceStart, 0.3, 0.35);
        Assert.InRange(Vector2.Distance(new Vector2(100, 100), drop.Position), 0, 0.01f);
        // The shrinking counts from the end of the appearing, not from the drop's start.
        Assert.Equal(hud.Host.Runtime.Time.UnscaledSinceStart, drop.t0, 3);

        hud.Host.RunFrame();
        // The target lies 900 units to the right at the same height, so the first step shows in X
        // alone. The scale, compared to one decimal, must still be about 1 because the shrinking
        // has only just begun.
        Assert.True(drop.Position.X > 100);
        Assert.Equal(1f, drop.Transform.LocalScale.X, 1);
    }
}
