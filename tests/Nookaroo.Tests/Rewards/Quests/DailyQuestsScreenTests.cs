/*
 * Tests the quest panel and its rows as a player meets them, with the HUD opening the panel and
 * taps landing on the widgets' screen positions. Quest state lives in the manager and the rows
 * read it as frames run, so a test changes items or counters, runs a frame and then looks at the
 * widgets. Claims go from a row or the panel to the manager, the wallet and the save file, and the
 * tests compare all of these. Calling the claim methods again directly checks that they refuse a
 * repeat even without a visible button.
 */
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;
using Quest = Nookaroo.Rewards.Quests.DailyQuestsManager.Quest;

namespace Nookaroo.Tests.Rewards.Quests;

/// <summary>
/// The quest panel and its rows: progress by kind of quest, claims (paid and saved at the tap, once), the major prize
/// closing through the HUD, the renewal seen while open, and the shipped table read in every language.
/// </summary>
public sealed class DailyQuestsScreenTests
{
    public static TheoryData<string> Languages => new() { "en", "fr", "de", "it", "ja", "pt", "ru", "es" };

    /// <summary>
    /// The columns are the quest type, its objective, the progress expected and the text shown,
    /// against a required amount of 3. "Sink" is no known counter and reads -1, and a type outside
    /// the enum gets UnknownProgress, which is -88.
    /// </summary>
    public static TheoryData<DailyQuestType, string, int, string> Progress => new()
    {
        { DailyQuestType.TRADE_ITEM, "Apple", 2, "2/3" },
        { DailyQuestType.FISHING, "Minnow", 0, "0/3" },
        { DailyQuestType.BUG_CATCHING, "Butterfly", 1, "1/3" },
        { DailyQuestType.HARVESTING, "Carrot", 0, "0/3" },
        { DailyQuestType.FILLING, "WaterBowl", 1, "1/3" },
        { DailyQuestType.FILLING, "Sink", -1, "-1/3" },
        { DailyQuestType.PLAY_GAME, "", 1, "1/3" },
        { DailyQuestType.COLLECT_MONEY, "", 40, "40/\n3" },
        { DailyQuestType.COLLECT_ENERGY, "", 41, "41/\n3" },
        { DailyQuestType.SPEND_MONEY, "", 42, "42/\n3" },
        { DailyQuestType.SPEND_ENERGY, "", 43, "43/\n3" },
        { DailyQuestType.SEND_HOTEL, "", 44, "44/3" },
        { DailyQuestType.SPIN_GACHA, "", 45, "45/3" },
        { DailyQuestType.SPIN_WHEEL, "", 46, "46/3" },
        { (DailyQuestType)99, "", DailyQuestItem.UnknownProgress, "-88/3" },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void A_row_reads_the_progress_of_its_kind_and_writes_money_counts_over_two_lines(DailyQuestType type, string objective, int progress, string text)
    {
        using var host = new QuestsHost();
        if (objective == "Sink")
        {
            // The error has to be announced before the row is built, because looking up the item
            // logs it.
            host.Host.ExpectError("Could not load item Sink");
        }
        host.Quests.LoadDailyQuestsAssets();
        var items = host.Rewards.Items;
        items.LoadResourceType(ItemType.Fish);
        items.Get("Apple")!.AddGlobal(2);
        items.Get("Butterfly")!.AddGlobal(1);
        var counters = new[] { "WaterBowl", "CollectMoney", "CollectEnergy", "SpendMoney", "SpendEnergy", "SendToHotel", "SpinGacha", "SpinWheel" };
        foreach (var (name, i) in counters.Select((n, i) => (n, i)))
        {
            // WaterBowl becomes 1 and the others 40 to 46 in list order, so a row that read a
            // neighbour's counter would show the wrong number.
            host.Quests.objs[name] = i == 0 ? 1 : 39 + i;
        }
        var row = QuestRowView.Build(host.Panel.questView!, host.Panel.baseItem);

        row.Build(new Quest { type = type, objective = objective, amountRequired = 3 });
        row.GameObject.SetActive(true);
        host.Host.RunFrame();

        Assert.Equal(progress, row.currentAmount);
        Assert.Equal(text, row.countText!.Value);
        // The claim button and the amount picture exclude each other, and the switch comes at the
        // required amount: 2/3 still shows the amount, 40 of 3 shows the button, and negative
        // progress can't be claimed.
        Assert.Equal(progress >= 3, row.claimButton!.ActiveSelf);
        Assert.Equal(progress < 3, row.amountImg!.ActiveSelf);
    }

    [Fact]
    public void A_trade_quest_completed_while_shown_is_claimed_once_paid_and_saved_at_the_tap_so_a_kill_loses_nothing()
    {
        var files = new MemoryFileSystem();
        int paid;
        // Three picks of 0 take the first quest left each time, which gives 1, 2, 3, and the
        // fourth chooses Apple from "Apple;Carrot".
        using (var host = new QuestsHost(files, random: new ScriptedRandom(0, 0, 0, 0)))
        {
            Assert.Equal([1, 2, 3], host.Ids);
            var apples = host.Rewards.Items.Get("Apple")!;
            apples.AddGlobal(2);
            host.Open();
            var row = host.Rows[0];
            Assert.Equal(("2/3", true, false), (row.countText!.Value, row.amountImg!.ActiveSelf, row.claimButton!.ActiveSelf));
            Assert.Equal(Language.Get("dq_trade_item").Replace("*AMOUNT*", "3").Replace("*ITEM*", Language.Get("apple")), row.descText!.Value);

            apples.AddGlobal(1);
            host.Host.RunFrame();
            Assert.True(row.claimButton.ActiveSelf);
            // The expected balance is fixed before the tap; the row's default reward brings 100
            // coins.
            paid = host.Coins + 100;
            host.Tap(row.claimButton);

            // The popup is still open: the reward, the claim and the unit handed in are on disk already.
            Assert.True(host.Rewards.Popup.IsShown);
            // Three apples were needed, but the claim takes one, so 2 remain.
            Assert.Equal((paid, 2, 1), (host.Coins, apples.Count, host.Quests.questsCompleted));
            var disk = host.Save.DataOnDisk;
            Assert.Equal(paid, disk.GetInt("MoneyValueCoins", 0));
            Assert.Equal((1, 1), (host.SavedInt("aq_0Rewarded"), host.SavedInt("questsCompleted")));
            Assert.Equal((true, false), (row.completed!.ActiveSelf, row.claimButton.ActiveSelf));

            // These calls go round the hidden button. Neither the row nor the manager may pay or
            // count the slot a second time.
            row.ClaimReward();
            host.Quests.MarkClaimed(0);
            Assert.Equal((paid, 1), (host.Coins, host.Quests.questsCompleted));
        }

        // The test has not called SaveData itself, so the claim found by this second start was
        // written by the tap.
        using var restarted = new QuestsHost(files);
        restarted.Open();
        var again = restarted.Rows[0];
        Assert.Equal((paid, 1), (restarted.Coins, restarted.Quests.questsCompleted));
        Assert.Equal((true, true, false), (again.gotReward, again.completed!.ActiveSelf, again.claimButton!.ActiveSelf));
        again.ClaimReward();
        Assert.Equal((paid, 1), (restarted.Coins, restarted.Quests.questsCompleted));
    }

    [Fact]
    public void The_major_prize_pays_its_gems_at_the_tap_restarts_the_period_and_closes_the_panel_through_the_hud()
    {
        // Starting from no gems makes the balance after the claim exactly the prize of 20.
        using var host = new QuestsHost(beforeStart: h => h.Rewards.Wallet.Set(MoneyType.Gems, 0));
        var quests = host.Quests;
        // With 19 of the 24 hours used up, 5 are left, so the jump back to 24 after the claim can
        // be told from a period that simply ran on.
        host.Game.Timeforward(19 * 3600);
        host.Open();
        Assert.Equal(5, quests.TimeRemaining() / 3600, 0.01);
        var panel = host.Panel;
        Assert.Equal(("0/3", true, false), (panel.countText!.Value, panel.countText.GameObject.ActiveSelf, panel.claimButton!.ActiveSelf));
        Assert.Equal(DailyQuestsScreen.IdleState, panel.npcAnim!.State);

        for (var slot = 0; slot < 3; slot++)
        {
            Assert.True(quests.MarkClaimed(slot));
        }
        // The slots were claimed on the manager, behind the panel's back, and the panel needs a
        // frame to swap its count for the claim button.
        host.Host.RunFrame();
        Assert.Equal((false, true, false), (panel.countText.GameObject.ActiveSelf, panel.claimButton.ActiveSelf, panel.questDoneImg!.ActiveSelf));
        host.Tap(panel.claimButton);

        Assert.True(host.Rewards.Popup.IsShown);
        Assert.Equal((20, 1), (host.Rewards.Wallet.GetValue(MoneyType.Gems), host.SavedInt("gotReward")));
        Assert.Equal(20, host.Save.DataOnDisk.GetInt("MoneyValueGems", 0));
        Assert.Equal(24, quests.TimeRemaining() / 3600, 0.01);
        Assert.Equal((true, false, true), (quests.MajorPrizeClaimed(), panel.claimButton.ActiveSelf, panel.questDoneImg.ActiveSelf));
        Assert.Equal(DailyQuestsScreen.HappyState, panel.npcAnim.State);
        // Both readings are accepted because the minute may or may not have turned over since the
        // period restarted.
        Assert.Matches("^" + Language.Get(DailyQuestsScreen.ResetInKey) + " (24h 0|23h 59)mins$", panel.durationText!.Value);

        // A second claim while the popup is still open must add nothing, which the gem count at
        // the end confirms. The panel closes once the popup has been answered and frames have run.
        panel.ClaimMajorReward();
        host.Rewards.TapOk();
        host.Host.RunFrames(2);
        Assert.Equal((-1, false), (host.Hud.mode, host.Hud.dailyQuestsView!.ActiveSelf));
        Assert.Equal(20, host.Rewards.Wallet.GetValue(MoneyType.Gems));
    }

    [Fact]
    public void The_quests_of_a_new_period_replace_the_rows_of_an_open_panel_at_once_none_claimed()
    {
        using var host = new QuestsHost();
        host.Open();
        // Which quest sits in this row depends on the draw, so its progress is filled by the row
        // itself, whatever the kind. The claim button appears on the following frame.
        host.Rows[1].FillProgress();
        host.Host.RunFrame();
        host.Tap(host.Rows[1].claimButton!);
        host.Rewards.TapOk();
        // The row objects are kept in a list of their own, since the renewal replaces what the
        // panel holds and the old ones must be shown to be destroyed.
        var before = host.Rows.ToList();

        host.Game.Timeforward(24 * 3600 + 1);
        host.Host.RunFrames(2);

        Assert.All(before, row => Assert.False(row.IsAlive()));
        Assert.Equal(3, host.Rows.Count);
        Assert.All(host.Rows, row => Assert.False(row.gotReward));
        Assert.Equal("0/3", host.Panel.countText!.Value);
        // A full slider means that the whole 24 hours lie ahead again.
        Assert.Equal(1f, host.Panel.durationSlider!.Value, 0.001f);
    }

    public static TheoryData<bool, string, int> RowRewards => new()
    {
        { false, "icon_gem", 5 },
        // In a game without gems the row shows, as it pays, the gems' worth in coins.
        { true, "icon_coin", 50 },
    };

    [Theory]
    [MemberData(nameof(RowRewards))]
    public void Rows_alternate_grey_and_white_from_grey_and_show_their_reward_as_paid(bool gemless, string icon, int amount)
    {
        // The row offers 5 gems. With a gem worth 10 coins, the gemless game must show 50. The
        // rate is set before the panel opens, so the rows already find it when built.
        using var host = new QuestsHost(gemless: gemless, rowReward: "gems=5", beforeStart: h => h.Rewards.Wallet.Get(MoneyType.Coins).gemToValue = 10);
        host.Open();

        var grey = new Color(0.85f, 0.85f, 0.85f, 1f);
        Assert.Equal([QuestRowView.RowColor * grey, QuestRowView.RowColor, QuestRowView.RowColor * grey], host.Rows.Select(r => r.background!.Color));
        Assert.All(host.Rows, row => Assert.Equal(amount.ToString(System.Globalization.CultureInfo.CurrentCulture), row.rewardText!.Value));
        Assert.All(host.Rows, row => Assert.Same(host.Host.Runtime.Sprites.Get(icon), row.rewardImage!.Sprite));
    }

    [Fact]
    public void The_panel_opens_through_the_hud_with_its_developer_button_only_in_developer_mode_and_the_back_key_closes_it()
    {
        using var host = new QuestsHost();
        host.Open();
        Assert.Equal((3, false), (host.Rows.Count, host.Panel.hackButton!.ActiveSelf));
        host.Host.Press(Key.Back);
        host.Host.RunFrame();
        Assert.Equal((-1, false), (host.Hud.mode, host.Hud.dailyQuestsView!.ActiveSelf));

        // The flag is changed while the panel is closed, and the next opening has to pick it up.
        host.Game.hack = true;
        host.Open();
        Assert.True(host.Panel.hackButton.ActiveSelf);
        // The tap is meant to complete a quest, so the test remembers a row that is still
        // unfinished.
        var open = host.Rows.First(r => !r.IsComplete());
        host.Tap(host.Panel.hackButton);
        host.Host.RunFrame();
        Assert.True(open.IsComplete());
        Assert.True(open.claimButton!.ActiveSelf);
        // The panel has been opened twice by now, and rows left from the first time would make
        // this count too high.
        Assert.Equal(host.Rows.Count, host.Quests.activeQuests.Count);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_quest_of_the_shipped_table_reads_in_each_language_with_its_objective_and_amount_filled_in(string alias)
    {
        using var host = new QuestsHost(language: alias, shippedTable: true);
        var quests = host.Quests;
        Assert.Equal(quests.possibleQuests.Count, quests.possibleQuests.Select(q => q.id).Distinct().Count());
        // A draw gives the slots different quests, so the table needs at least as many quests as
        // there are slots.
        Assert.True(quests.possibleQuests.Count >= quests.activeQuests.Count);
        // A fishing quest among the day's: fish are found by name once the panel has loaded them.
        DailyQuestsManager.CopyListItem(quests.activeQuests[0], quests.possibleQuests.Single(q => q.type == DailyQuestType.FISHING));
        host.Open();
        Assert.NotNull(host.Rows[0].item);
        Assert.Equal(Language.Get("panel_daily_quests"), host.Panel.GameObject.GetComponentsInChildren<Text>().First(t => t.Name == "Title").Value);
        Assert.StartsWith(Language.Get(DailyQuestsScreen.ResetInKey) + " ", host.Panel.durationText!.Value);

        foreach (var quest in quests.possibleQuests)
        {
            // Splitting an empty objective still yields one empty string, so quests without an
            // item go through the loop once as well.
            foreach (var objective in quest.objective.Split(';'))
            {
                var slot = new Quest();
                // The quest is copied so that narrowing the objective to one alternative leaves
                // the table's joined text intact.
                DailyQuestsManager.CopyListItem(slot, quest);
                slot.objective = objective;
                if (objective.Length > 0)
                {
                    // An objective that names no known item fails here. Quests without an
                    // objective keep the sprite that came with the copy.
                    slot.objSprite = host.Rewards.Items.Get(objective)!.sprite;
                }
                if (quest.type == DailyQuestType.FILLING)
                {
                    // Progress of a filling quest is read from the counter named by its objective.
                    // A name without a counter would stay at -1, and the quest could not be
                    // completed.
                    Assert.Contains(objective, DailyQuestsManager.CounterNames);
                }
                var row = host.Panel.CreateDQItem(slot);
                var text = row.descText!.Value;
                // A star left in the text is a placeholder such as *AMOUNT* that was not filled
                // in, and text equal to its key means that the language has no entry for it.
                Assert.False(text.Contains('*') || text == quest.langKey, $"{alias}: {quest.langKey} with {objective} reads \"{text}\"");
                Assert.True(row.image!.Sprite is not null, $"{quest.langKey} with \"{objective}\" has no icon");
            }
        }
    }
}
