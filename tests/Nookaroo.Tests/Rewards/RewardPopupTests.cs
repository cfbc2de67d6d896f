/*
 * Exercises `RewardScreen.Show` on a `RewardsHost`, from the request through the queue to the
 * drawn view and the follow-up. The popup takes turns with `MsgManager` messages, so a request may
 * wait behind another window, while its grant and save happen at the request itself. The tests
 * therefore check balances and disk apart from what is on screen. Drawing is checked through the
 * popup's own `RewardView` and through views assembled by hand with some parts missing.
 * `ClaimRecord` and `FrameProbe` at the end supply a saved value and hooks into a frame's update
 * and late update.
 */
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Tests.Rewards;

/// <summary>
/// The reward popup: its turns in the popup queue, the follow-ups at the end of the closing frame, the grant and save
/// made when a reward is asked for (so nothing is lost before the popup shows), and what it draws in each language.
/// </summary>
public sealed class RewardPopupTests
{
    public static TheoryData<string> Languages => new() { "en", "fr", "de", "it", "ja", "pt", "ru", "es" };

    [Fact]
    public void Popups_asked_for_in_one_frame_show_in_request_order_and_each_follow_up_runs_at_the_end_of_the_frame_it_closed_in()
    {
        using var host = new RewardsHost();
        var done = new List<string>();
        RewardScreen.Show(new RewardInfo("coins=1"), "first", () => done.Add("first"), false);
        MsgManager.Show("between", MsgMode.Msg);
        RewardScreen.Show(new RewardInfo("coins=2"), "second", () => done.Add("second"), false);
        RewardScreen.Show(new RewardInfo("Apple=3"), "third", () => done.Add("third"), false);
        Assert.Equal("first", host.ShownTitle);

        // Null until the first late update, then a copy of `done` at that moment. The copy
        // matters, since a plain reference would show entries added later, and a null left over
        // would fail the comparison with an empty list.
        List<string>? seenLate = null;
        var probe = new GameObject("Probe").AddComponent<FrameProbe>();
        // Hiding during update puts the close ahead of the same frame's late update, where `done`
        // must still be empty; only after the frame does it hold "first".
        probe.OnUpdateOnce = host.Popup.Hide;
        probe.OnLate = () => seenLate ??= [.. done];
        host.Host.RunFrame();
        Assert.Equal([], seenLate);
        Assert.Equal(["first"], done);
        // The message "between" has its turn now, so no reward is on screen until the box is
        // closed.
        Assert.Null(host.ShownTitle);
        host.Box.Ok();

        Assert.Equal("second", host.ShownTitle);
        host.TapOk();
        Assert.Equal(["first", "second"], done);
        Assert.Equal("third", host.ShownTitle);
        host.TapOk();
        // The tap has already closed the last reward, so hiding again must not run "third" a
        // second time.
        host.Popup.Hide();
        host.Host.RunFrame();

        Assert.Equal(["first", "second", "third"], done);
        Assert.Null(host.ShownTitle);
        Assert.Empty(host.Popup.actual);
    }

    [Fact]
    public void A_reward_asked_for_behind_another_popup_is_on_disk_with_the_callers_claim_before_it_shows_so_a_kill_loses_nothing()
    {
        // Kept outside both hosts so the second one starts from what the first wrote.
        var files = new MemoryFileSystem();
        int granted;
        using (var host = new RewardsHost(files))
        {
            var claim = new GameObject("Claim").AddComponent<ClaimRecord>();
            // `ClaimRecord` loads its value during its first frame, as the restart below shows, so
            // `claimed` is set only afterwards; a later load would put it back to 0.
            host.Host.RunFrame();
            MsgManager.Show("busy", MsgMode.Msg);
            granted = host.Coins + 300;

            // The claim must be set before the request, because the save made inside `Show` is
            // what carries it to disk along with the coins.
            claim.claimed = 1;
            RewardScreen.Show(new RewardInfo("coins=300"), true);

            Assert.Null(host.ShownTitle);
            Assert.Equal(granted, host.Coins);
            // Read while the first host is still alive and with no further frame run, so neither a
            // later save nor one made on disposal can account for the values.
            var disk = host.Save.DataOnDisk;
            Assert.Equal(granted, disk.GetInt("MoneyValueCoins", 0));
            Assert.Equal(1, disk.GetInt("ClaimClaimed", 0));
        }

        using var restarted = new RewardsHost(files);
        var again = new GameObject("Claim").AddComponent<ClaimRecord>();
        restarted.Host.RunFrame();
        Assert.Equal(granted, restarted.Coins);
        Assert.Equal(1, again.claimed);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_popup_shows_the_picture_and_amount_under_the_title_of_each_language_and_closing_grants_nothing_more(string alias)
    {
        using var host = new RewardsHost(language: alias);
        var sprites = host.Host.Runtime.Sprites;
        var view = host.Popup.reward!;
        var coins = host.Coins;

        RewardScreen.Show(new RewardInfo("coins=250"), true);
        host.Host.RunFrame();

        Assert.Equal(Language.Get(RewardScreen.TitleKey), host.ShownTitle);
        // Guards against a missing translation, where a lookup that handed back the key itself
        // would satisfy the check above.
        Assert.NotEqual(RewardScreen.TitleKey, host.ShownTitle);
        Assert.Equal((true, false), (view.valueView!.ActiveSelf, view.itemView!.ActiveSelf));
        Assert.Same(sprites.Get("icon_coin"), view.valueImage!.Sprite);
        Assert.Equal(host.Wallet.Format(250), view.valueText!.Value);
        Assert.Equal(Language.Get("ok"), host.Popup.GetComponent<RewardPopupView>()!.OkButton!.GetComponentInChildren<Text>()!.Value);
        host.TapOk();

        // Reuses the same popup, so the amount part shown for the coins has to be switched off
        // again and the item part switched on.
        RewardScreen.Show(new RewardInfo("Apple=3"), true);
        Assert.Equal((false, true, true), (view.valueView.ActiveSelf, view.itemView.ActiveSelf, view.quantityView!.ActiveSelf));
        Assert.Same(sprites.Get(host.Items.Get("Apple")!.sprite), view.itemImage!.Sprite);
        Assert.Equal("3", view.quantityText!.Value);
        host.TapOk();

        Assert.Null(host.ShownTitle);
        // The balance rises by 250 once: the request paid it, and closing the popup added nothing.
        Assert.Equal(coins + 250, host.Coins);
        Assert.Equal(3, host.Items.Get("Apple")!.Count);
    }

    [Fact]
    public void In_a_game_without_gems_a_gem_reward_is_drawn_and_paid_as_its_coins()
    {
        using var host = new RewardsHost(gemless: true);
        // Sets the exchange rate, so 3 gems become 3 × 10 = 30 coins.
        host.Wallet.Get(MoneyType.Coins).gemToValue = 10;
        var (coins, gems) = (host.Coins, host.Wallet.GetValue(MoneyType.Gems));
        var reward = new RewardInfo("gems=3");

        RewardScreen.Show(reward, true);

        var view = host.Popup.reward!;
        Assert.Equal((RewardType.Coins, 30), (reward.GetRewardType(), reward.GetCount()));
        // The conversion shows only through the getters; the parsed fields keep the gems as read.
        Assert.Equal((RewardType.Gems, 3), (reward.type, reward.count));
        Assert.Equal(host.Wallet.Get(MoneyType.Coins).color, reward.GetValueColor());
        Assert.Same(host.Host.Runtime.Sprites.Get("icon_coin"), view.valueImage!.Sprite);
        Assert.Equal("30", view.valueText!.Value);
        Assert.Equal((coins + 30, gems), (host.Coins, host.Wallet.GetValue(MoneyType.Gems)));
    }

    [Fact]
    public void An_unreadable_reward_from_outside_is_logged_pays_and_shows_nothing_and_its_follow_up_still_runs()
    {
        using var host = new RewardsHost();
        var coins = host.Coins;
        var ran = 0;

        RewardScreen.Show(new RewardInfo("coins=ten"), "title", () => ran++, true);

        Assert.Null(host.ShownTitle);
        Assert.Empty(ScreenPriority.Instance.actual);
        // Follow-ups run at the end of a frame, so one must pass before the count is checked, even
        // though no popup opened.
        host.Host.RunFrame();
        Assert.Equal(1, ran);
        Assert.Equal(coins, host.Coins);
        Assert.Equal(1, host.Host.LogRecorder.Entries.Count(e => e.Message.Contains("neither granted nor shown", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A null amount means the amount text must be hidden. An item shows its quantity at 2 but not
    /// at 0, and experience and coins never show one here.
    /// </summary>
    [Theory]
    [InlineData("xp=25", "25 xp", false)]
    [InlineData("coins=40", "40", false)]
    [InlineData("Apple=2", null, true)]
    [InlineData("Apple=0", null, false)]
    public void A_view_with_parts_left_out_draws_the_parts_it_has(string text, string? amount, bool quantityShown)
    {
        using var host = new RewardsHost();
        var reward = new RewardInfo(text);
        // No part is assigned to this view, so its `Build` call passes simply by not throwing.
        var bare = new GameObject("Bare").AddComponent<RewardView>();
        var partial = new GameObject("Partial").AddComponent<RewardView>();
        partial.valueText = new GameObject("Amount", partial.GameObject).AddComponent<Text>();
        partial.quantityView = new GameObject("Quantity", partial.GameObject);
        partial.quantityText = partial.quantityView.AddComponent<Text>();
        partial.valueColor = true;

        bare.Build(reward);
        partial.Build(reward);

        Assert.Equal(amount is not null, partial.valueText.GameObject.ActiveSelf);
        if (amount is not null)
        {
            Assert.Equal(amount, partial.valueText.Value);
            Assert.Equal(reward.GetValueColor(), partial.valueText.Color);
        }
        Assert.Equal(quantityShown, partial.quantityView.ActiveSelf);
    }

    [Fact]
    public void The_colour_of_an_amount_is_its_currencys_and_grey_for_experience_and_items()
    {
        using var host = new RewardsHost();
        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);

        Assert.Equal(host.Wallet.Get(MoneyType.Energy).color, new RewardInfo("energy=1").GetValueColor());
        Assert.Equal(grey, new RewardInfo("xp=1").GetValueColor());
        Assert.Equal(grey, new RewardInfo("Apple=1").GetValueColor());
        Assert.Equal((0, 1), (new RewardInfo("xp=1").LayoutType(), new RewardInfo("Apple=1").LayoutType()));
        Assert.Equal((false, true), (new RewardInfo("Apple=1").NeedScreenPriority(), new RewardInfo("GreyCat=1").NeedScreenPriority()));
    }

    /// <summary>A persisted claim of the kind a feature records before asking for its reward.</summary>
    private sealed class ClaimRecord : SaveLoad
    {
        public int claimed;

        public override void SaveData()
        {
            // The uid is the prefix of the stored key: "Claim" and "Claimed" give the
            // "ClaimClaimed" read from disk above. Both methods set it so that saving and loading
            // use the same key.
            Uid = "Claim";
            Set("Claimed", claimed);
        }

        public override void LoadData()
        {
            Uid = "Claim";
            claimed = GetInt("Claimed", 0);
        }
    }

    /// <summary>Runs an action in its next frame's update, and another in every late update.</summary>
    private sealed class FrameProbe : Component
    {
        public Action? OnUpdateOnce;
        public Action? OnLate;

        protected override void OnUpdate()
        {
            base.OnUpdate();
            var once = OnUpdateOnce;
            // Cleared before the call, so the action runs once even if it throws, and one it
            // assigns for the next frame is not wiped.
            OnUpdateOnce = null;
            once?.Invoke();
        }

        protected override void OnLateUpdate()
        {
            base.OnLateUpdate();
            OnLate?.Invoke();
        }
    }
}
