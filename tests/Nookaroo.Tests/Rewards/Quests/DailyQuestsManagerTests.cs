/*
 * Drives the daily quest manager through QuestsHost, whose constructor runs the frame in which a
 * new player's quests are drawn. The tests then move the game clock, or change counters, slots and
 * balances directly, and run frames so that the manager reacts. Restarts are played by a second
 * host over the same in-memory files, so state has to be saved before the first host goes.
 * ScriptedRandom fixes the draws and records the bounds asked for, which shows how many candidates
 * there were.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Rewards.Quests;

/// <summary>
/// The daily quests' model: the draw and the objective choice, renewal on the game clock (across midnight, across an
/// absence, after the major prize), the balance watcher, and the save section across a restart.
/// </summary>
public sealed class DailyQuestsManagerTests
{
    /// <summary>
    /// The game clock is read again after the draw it is compared with, so end dates may differ by
    /// a little over a second.
    /// </summary>
    private static readonly TimeSpan Close = TimeSpan.FromSeconds(1.1);

    [Fact]
    public void A_new_player_gets_different_quests_on_the_first_frame_for_a_whole_period_and_the_table_keeps_every_quest()
    {
        using var host = new QuestsHost();
        var quests = host.Quests;

        Assert.Equal(3, host.Ids.Distinct().Count());
        Assert.All(host.Ids, id => Assert.InRange(id, 1, 5));
        Assert.Equal(host.Game.GetDate().AddHours(24), quests.endDate, Close);
        Assert.Equal([1, 2, 3, 4, 5], quests.possibleQuests.Select(q => q.id).Order());
        // The table entry must keep both alternatives although the slot holds just one, or later
        // draws could no longer choose between them.
        Assert.Equal("Apple;Carrot", quests.possibleQuests.Single(q => q.id == 1).objective);
        Assert.Equal((0, false), (quests.questsCompleted, quests.gotReward));
    }

    [Fact]
    public void With_as_many_quests_as_slots_every_draw_yields_all_of_them_each_drawn_from_those_left()
    {
        // Each draw: three slots from what is left, then the trade quest's objective from its two alternatives.
        var random = new ScriptedRandom(2, 0, 0, 1, 1, 1, 0, 0);
        // Removing two entries from index 3 leaves quests 1, 2 and 3. Picks 2, 0, 0 take 3, then 1
        // from what is left, then 2, and the fourth pick, 1, gives the trade quest Carrot.
        using var host = new QuestsHost(random: random, beforeStart: h => h.Quests.possibleQuests.RemoveRange(3, 2));
        Assert.Equal([3, 1, 2], host.Ids);
        Assert.Equal("Carrot", host.Quests.activeQuests[1].objective);

        host.Quests.DrawNewQuest();

        // Picks 1, 1, 0 give this order when the table stands as 3, 1, 2, the order of the first
        // draw: index 1 is quest 1, index 1 of the remaining 3 and 2 is quest 2, and 3 is left. So
        // tests should not rely on the table's order after a draw.
        Assert.Equal([1, 2, 3], host.Ids);
        Assert.Equal("Apple", host.Quests.activeQuests[0].objective);
        // The bounds 3, 2, 1 shrink as slots are filled, and the 2 is the trade quest's pair of
        // alternatives. The filling quest has a single objective and the money quest has none, so
        // neither asks for a number.
        Assert.Equal([3, 2, 1, 2, 3, 2, 1, 2], random.Bounds);
        Assert.Equal("Apple;Carrot", host.Quests.possibleQuests.Single(q => q.id == 1).objective);
    }

    /// <summary>
    /// The columns are the quest type, the objective as written, the scripted pick and the text the
    /// slot must keep. The padded rows show that the kept alternative is trimmed.
    /// </summary>
    public static TheoryData<DailyQuestType, string, int, string> Objectives => new()
    {
        // Every alternative can be drawn, the last one too.
        { DailyQuestType.TRADE_ITEM, "A;B;C", 0, "A" },
        { DailyQuestType.TRADE_ITEM, "A;B;C", 1, "B" },
        { DailyQuestType.TRADE_ITEM, "A;B;C", 2, "C" },
        { DailyQuestType.HARVESTING, " Apple ; Carrot ", 1, "Carrot" },
        { DailyQuestType.FILLING, " WaterBowl ", 0, "WaterBowl" },
        // Quests without an item keep their objective as written.
        { DailyQuestType.SPIN_WHEEL, "x;y", 1, "x;y" },
        { DailyQuestType.COLLECT_MONEY, "", 0, "" },
    };

    [Theory]
    [MemberData(nameof(Objectives))]
    public void A_slot_keeps_one_alternative_of_its_objective_drawn_over_all_of_them(DailyQuestType type, string objective, int pick, string kept)
    {
        using var host = new QuestsHost();
        var random = new ScriptedRandom(pick);
        host.Quests.Random = random;
        // The neighbouring slots get a kind without an item, so the recorded bounds can come from
        // slot 1 alone.
        foreach (var slot in host.Quests.activeQuests)
        {
            (slot.type, slot.objective) = (DailyQuestType.PLAY_GAME, "");
        }
        (host.Quests.activeQuests[1].type, host.Quests.activeQuests[1].objective) = (type, objective);

        host.Quests.SetRequirements();

        Assert.Equal(kept, host.Quests.activeQuests[1].objective);
        var alternatives = objective.Split(';').Length;
        // "A;B;C" asks once with bound 3. A lone " WaterBowl " asks nothing, and neither does
        // "x;y" on a wheel quest, because that kind has no item to display.
        Assert.Equal(alternatives > 1 && DailyQuestsManager.HasItemToDisplay(host.Quests.activeQuests[1]) ? [alternatives] : [], random.Bounds);
    }

    [Fact]
    public void The_period_runs_on_across_midnight_of_the_game_clock_and_renews_only_when_it_runs_out()
    {
        // The clock is moved before the first frame, so the draw itself happens at 23:00 and the
        // period is sure to span midnight.
        using var host = new QuestsHost(beforeStart: h => h.Game.Timeforward(SecondsUntil(h.Game.GetDate(), 23)));
        var quests = host.Quests;
        var drawnAt = host.Game.GetDate();
        Assert.Equal(23, drawnAt.Hour);
        var ids = host.Ids;
        quests.objs["SpinWheel"] = 2;
        Assert.True(quests.MarkClaimed(0));

        // Ninety minutes after 23:00 is 00:30 on the next date, with about 22.5 hours of the
        // period left, so quests, counters and claims must all stand.
        host.Game.Timeforward(90 * 60);
        host.Host.RunFrame();
        Assert.NotEqual(drawnAt.Date, host.Game.GetDate().Date);
        Assert.Equal(ids, host.Ids);
        Assert.Equal((2, 1), (quests.GetObjValue("SpinWheel"), quests.questsCompleted));
        Assert.Equal(drawnAt.AddHours(24), quests.endDate, Close);

        // One second more than the remaining time puts the clock past the end, and the next frame
        // renews. The new period is measured from that moment, not from the old end.
        host.Game.Timeforward((float)quests.TimeRemaining() + 1);
        host.Host.RunFrame();
        Assert.Equal((0, 0, false), (quests.GetObjValue("SpinWheel"), quests.questsCompleted, quests.IsClaimed(0)));
        Assert.Equal(host.Game.GetDate().AddHours(24), quests.endDate, Close);
    }

    [Fact]
    public void A_restart_within_the_period_finds_everything_as_saved_and_an_absence_past_its_end_brings_a_fresh_draw()
    {
        var files = new MemoryFileSystem();
        int[] ids;
        string[] objectives;
        DateTime end;
        DateTime quitAt;
        using (var first = new QuestsHost(files))
        {
            var quests = first.Quests;
            (ids, objectives, end) = (first.Ids, [.. quests.activeQuests.Select(q => q.objective)], quests.endDate);
            quests.objs["SendToHotel"] = 4;
            quests.objs["CollectMoney"] = 120;
            Assert.True(quests.MarkClaimed(2));
            quests.gotReward = true;
            Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
            quitAt = first.Host.Clock.UtcNow;

            Assert.Equal(ids[2], first.SavedInt("aqID_2"));
            Assert.Equal((1, 0, 1, 1), (first.SavedInt("aq_2Rewarded"), first.SavedInt("aq_0Rewarded"), first.SavedInt("gotReward"), first.SavedInt("questsCompleted")));
            // SavedInt answers int.MinValue for a missing key, so the 0 for the untouched gacha
            // counter and the -1 below are values really written.
            Assert.Equal((4, 0), (first.SavedInt("obj_SendToHotel"), first.SavedInt("obj_SpinGacha")));
            Assert.Equal(-1, first.SavedInt("qID_4"));
        }

        using (var later = new QuestsHost(files, utcStart: quitAt.AddHours(2)))
        {
            var quests = later.Quests;
            Assert.Equal(ids, later.Ids);
            Assert.Equal(objectives, quests.activeQuests.Select(q => q.objective));
            Assert.Equal(end, quests.endDate, Close);
            Assert.Equal((true, false, 1, true), (quests.IsClaimed(2), quests.IsClaimed(0), quests.questsCompleted, quests.gotReward));
            Assert.Equal((4, 120, 0), (quests.GetObjValue("SendToHotel"), quests.GetObjValue("CollectMoney"), quests.GetObjValue("SpinWheel")));
            Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
            quitAt = later.Host.Clock.UtcNow;
        }

        // The absence adds 30 hours to the 2 already gone, which is past the 24-hour end, so the
        // saved counters, claim and prize must all be dropped.
        using var away = new QuestsHost(files, utcStart: quitAt.AddHours(30));
        Assert.Equal((0, false, false), (away.Quests.questsCompleted, away.Quests.gotReward, away.Quests.IsClaimed(2)));
        Assert.Equal((0, 0), (away.Quests.GetObjValue("SendToHotel"), away.Quests.GetObjValue("CollectMoney")));
        Assert.Equal(away.Game.GetDate().AddHours(24), away.Quests.endDate, Close);
    }

    [Fact]
    public void A_save_after_the_end_has_passed_stores_the_time_of_saving_and_a_damaged_end_brings_a_fresh_draw()
    {
        var files = new MemoryFileSystem();
        using (var host = new QuestsHost(files))
        {
            // As on the frame the period ran out, before the renewal.
            host.Quests.endDate = host.Game.GetDate().AddHours(-3);
            host.Quests.SaveData();
            // Saving pulled the end from three hours ago up to the current game time.
            Assert.Equal(host.Game.GetDate(), host.Quests.endDate, Close);

            Assert.True(host.Quests.MarkClaimed(1));
            Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
            var map = host.Save.DataOnDisk;
            // Just the end date is spoiled. The claim saved beside it is still readable, so its
            // absence after loading shows that an unreadable date discards the saved progress too.
            map.Set(DailyQuestsManager.SectionUid + "endDate", "not a date");
            files.WriteAllBytes(host.Save.DataPath, map.ToBytes());
        }

        using var again = new QuestsHost(files);
        Assert.Equal((false, 0), (again.Quests.IsClaimed(1), again.Quests.questsCompleted));
        Assert.Equal(again.Game.GetDate().AddHours(24), again.Quests.endDate, Close);
        Assert.Equal(1, again.Host.LogRecorder.Entries.Count(e => e.Message.Contains("not a date", StringComparison.Ordinal)));
    }

    public static TheoryData<MoneyType, string, string> Currencies => new()
    {
        { MoneyType.Coins, "CollectMoney", "SpendMoney" },
        { MoneyType.Energy, "CollectEnergy", "SpendEnergy" },
    };

    [Theory]
    [MemberData(nameof(Currencies))]
    public void The_watcher_counts_what_a_balance_gained_and_lost_between_two_looks_a_second_apart(MoneyType currency, string collect, string spend)
    {
        // The balance is set before the first frame, so the watcher takes 1000 as its starting
        // point. Set later, it could be counted as a gain.
        using var host = new QuestsHost(beforeStart: h => h.Rewards.Wallet.Set(currency, 1000));
        var wallet = host.Rewards.Wallet;
        var quests = host.Quests;
        host.Host.RunSeconds(1.1);
        // The balance found at the start is not a gain.
        Assert.Equal((0, 0), (quests.GetObjValue(collect), quests.GetObjValue(spend)));

        wallet.Set(currency, 100);
        host.Host.RunSeconds(1.1);
        Assert.Equal((0, 900), (quests.GetObjValue(collect), quests.GetObjValue(spend)));

        // 100 -> 150 -> 120 inside one second: only the net rise counts.
        wallet.Add(currency, 50);
        wallet.Add(currency, -30);
        host.Host.RunSeconds(1.1);
        Assert.Equal((20, 900), (quests.GetObjValue(collect), quests.GetObjValue(spend)));

        // 120 -> 150 at one look, -> 120 at the next: both count.
        wallet.Set(currency, 150);
        host.Host.RunSeconds(1.1);
        wallet.Set(currency, 120);
        host.Host.RunSeconds(1.1);
        // The rise of 30 takes the gains from 20 to 50 and the fall of 30 takes the losses from
        // 900 to 930, since a look came between them.
        Assert.Equal((50, 930), (quests.GetObjValue(collect), quests.GetObjValue(spend)));

        // A pausing screen holds the watcher; what changed meanwhile counts when it goes on.
        var pause = new GameObject("Pause");
        pause.AddComponent<PauseGameScreen>();
        host.Host.RunFrame();
        wallet.Add(currency, 7);
        host.Host.RunSeconds(3);
        Assert.Equal(50, quests.GetObjValue(collect));
        // The watcher still remembers 120 from before the pause, so its next look finds 127 and
        // adds 7 to the 50.
        pause.SetActive(false);
        host.Host.RunSeconds(1.1);
        Assert.Equal(57, quests.GetObjValue(collect));
    }

    [Fact]
    public void A_claim_counts_once_per_slot_and_the_counters_stay_the_ten_known_ones()
    {
        using var host = new QuestsHost();
        var quests = host.Quests;

        // The calls run from left to right: slot 1 is claimed, the repeat is refused, and 3 and -1
        // lie outside the three slots and return false without throwing.
        Assert.Equal((true, false, false, false), (quests.MarkClaimed(1), quests.MarkClaimed(1), quests.MarkClaimed(3), quests.MarkClaimed(-1)));
        Assert.Equal(1, quests.questsCompleted);
        // An unknown name reads -1, while a known counter that has not moved reads 0. "Bathub" is
        // spelled as the counter is named, and the lookup depends on that spelling.
        Assert.Equal((-1, 0), (quests.GetObjValue("Sink"), quests.GetObjValue("Bathub")));
        Assert.Equal(DailyQuestsManager.CounterNames.Order(), quests.objs.Keys.Order());
        Assert.False(quests.AllQuestsCompleted());
        quests.MarkClaimed(0);
        quests.MarkClaimed(2);
        // Completing the slots only makes the major prize available; claiming it is a separate
        // step.
        Assert.Equal((true, false), (quests.AllQuestsCompleted(), quests.MajorPrizeClaimed()));
    }

    /// <summary>
    /// Gives the seconds to the next time the clock shows the hour. At 22:30 the way to 23 is 1800
    /// seconds; at 23:10 today's hour has passed, so the target moves a day on and the result is
    /// 85800. Exactly on the hour gives a whole day.
    /// </summary>
    private static float SecondsUntil(DateTime now, int hour)
    {
        var target = now.Date.AddHours(hour);
        return (float)(target > now ? target - now : target.AddDays(1) - now).TotalSeconds;
    }
}
