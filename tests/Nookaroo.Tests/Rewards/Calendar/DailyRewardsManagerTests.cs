/*
 * Checks what the calendar has settled by the end of its first frame: the number of today, the
 * state of each day and the reminders queued. Every test builds a CalendarHost on in-memory files
 * at a chosen local time, and its constructor runs that one frame. A return visit is played by
 * disposing the first host and building a second on the same files, so only what reached those
 * files passes between them. Anything the load must find, such as a stored claim, an older
 * reminder or a visit, has to be in place before that frame, through the files or beforeStart.
 */
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Kind = Nookaroo.Rewards.Calendar.DailyRewardInfo.BackGroundColor;
using State = Nookaroo.Rewards.Calendar.DailyRewardInfo.ClaimState;

namespace Nookaroo.Tests.Rewards.Calendar;

/// <summary>The calendar's day number on the game clock, the states a load gives the days, and the first day's reminders.</summary>
public sealed class DailyRewardsManagerTests
{
    /// <summary>
    /// Shared by the hosts of one test as their disk. xUnit makes a new instance of the class for
    /// each case, so no case sees another's save.
    /// </summary>
    private readonly MemoryFileSystem _files = new();

    /// <summary>
    /// First start, return, and the day expected on return. Only dates count, not hours: from 10
    /// January to 9 February there are 21 midnights up to the 31st and 9 after it, 30 in all, so
    /// today is day 31.
    /// </summary>
    public static TheoryData<DateTime, DateTime, int> Returns => new()
    {
        // A minute before midnight, then three midnights later: the fourth calendar day.
        { CalendarHost.Utc(1, 10, 23, 59), CalendarHost.Utc(1, 13, 0, 1), 4 },
        { CalendarHost.Utc(1, 10, 0, 0), CalendarHost.Utc(1, 10, 23, 59), 1 },
        { CalendarHost.Utc(1, 10, 23, 59), CalendarHost.Utc(1, 11, 0, 0), 2 },
        // Less than a day, but past a midnight.
        { CalendarHost.Utc(1, 10, 12, 0), CalendarHost.Utc(1, 11, 11, 0), 2 },
        { CalendarHost.Utc(12, 31, 23, 0, year: 2025), CalendarHost.Utc(1, 1, 1, 0), 2 },
        { CalendarHost.Utc(1, 10, 9, 0), CalendarHost.Utc(2, 9, 9, 0), 31 },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void Today_is_one_plus_the_midnights_of_the_game_clock_since_the_first_day_and_the_days_before_it_are_lost(
        DateTime first, DateTime back, int day)
    {
        // The first host has to save before it is disposed, as the second one counts its days from
        // the date stored here.
        using (var host = new CalendarHost(_files, first, CalendarHost.Table()))
        {
            Assert.Equal(1, host.Calendar.currentDay);
            host.SaveNow();
        }

        using var again = new CalendarHost(_files, back, CalendarHost.Table());

        Assert.Equal(day, again.Calendar.currentDay);
        // Capped by the table: day 4 loses three days and leaves three, while day 31 would lose
        // thirty but the table has only six.
        var lost = Math.Min(day - 1, again.Calendar.days.Count);
        // Day 6 is CLAIMED in the table, yet where it is not lost it is expected NOTCLAIMED here:
        // on the second load the designed mark no longer holds.
        Assert.Equal([.. Enumerable.Repeat(State.LOST, lost), .. Enumerable.Repeat(State.NOTCLAIMED, 6 - lost)], again.States);
        // The first day's keys are written once: its midnight and day 1.
        var saved = again.Save.DataOnDisk;
        // Stays 1 even where currentDay is already 4 or 31. The default 0 makes a missing key
        // fail.
        Assert.Equal(1, saved.GetInt(DailyRewardsManager.SectionUid + DailyRewardsManager.CurrentDayKey, 0));
        var midnight = TimeZoneInfo.ConvertTimeFromUtc(first, TimeZoneInfo.Local).Date;
        Assert.Equal(midnight, DateText.Parse(saved.GetString(DailyRewardsManager.SectionUid + DailyRewardsManager.LastDayPlayedKey, "")!));
    }

    [Fact]
    public void A_game_left_running_past_midnight_keeps_its_day_until_the_next_load()
    {
        using var host = new CalendarHost(_files, CalendarHost.Utc(1, 10, 23, 59), CalendarHost.Table());
        // Takes the game clock from 23:59 to 00:59 on the next date without a new load. The day
        // number is set by a load, so the frames that follow must not move it.
        host.Rewards.Game.Timeforward(3600);
        host.Host.RunFrames(3);

        Assert.Equal(1, host.Calendar.currentDay);
        Assert.Same(host.Calendar.days[0], host.Calendar.Today());
    }

    /// <summary>
    /// In the last row days 1 to 32 are all behind day 33, but only 30 of them become LOST; 31 and
    /// 32 keep their state and still cannot be claimed.
    /// </summary>
    public static TheoryData<int, int, int, int?> PastTheEnd => new()
    {
        // Table length, today, days lost, the day that can be claimed (none past the table).
        { 30, 30, 29, 30 },
        { 30, 31, 30, null },
        { 32, 31, 30, 31 },
        // Days past the thirtieth are never marked lost: they just cannot be claimed any more.
        { 32, 33, 30, null },
    };

    [Theory]
    [MemberData(nameof(PastTheEnd))]
    public void After_the_last_day_nothing_can_be_claimed_no_badge_shows_and_days_past_the_thirtieth_are_not_marked_lost(
        int length, int today, int lost, int? claimable)
    {
        using (var host = new CalendarHost(_files, CalendarHost.Utc(1, 1, 12, 0), CalendarHost.Plain(length)))
        {
            host.SaveNow();
        }

        // Day n is n - 1 days after the first. AddDays works on universal time, so starting from
        // noon keeps the local date right even if the zone's offset shifts by an hour in between.
        using var later = new CalendarHost(_files, CalendarHost.Utc(1, 1, 12, 0).AddDays(today - 1), CalendarHost.Plain(length));
        later.Open();

        Assert.Equal(today, later.Calendar.currentDay);
        Assert.Equal(lost, later.States.Count(s => s == State.LOST));
        // SingleOrDefault throws if two cells take taps, so this also proves that there is at most
        // one; with none the result is null, as in the rows past the table.
        Assert.Equal(claimable, later.Panel.itens.SingleOrDefault(c => c.claimButton!.IsInteractable)?.dailyRewardInfo!.day);
        Assert.Equal(claimable is not null, later.Button.badge!.ActiveSelf);
    }

    /// <summary>
    /// Stored value, state in the table, state after the load: 1 gives CLAIMED, -1 LOST and 0
    /// NOTCLAIMED. In those rows the table says something else, so only the stored value can
    /// explain the result.
    /// </summary>
    public static TheoryData<int, State, State> StoredClaims => new()
    {
        { 1, State.NOTCLAIMED, State.CLAIMED },
        { -1, State.NOTCLAIMED, State.LOST },
        { 0, State.CLAIMED, State.NOTCLAIMED },
        // A value the save never holds leaves the designer's state.
        { 7, State.CLAIMED, State.CLAIMED },
        { 7, State.LOST, State.LOST },
    };

    [Theory]
    [MemberData(nameof(StoredClaims))]
    public void A_day_to_come_takes_the_state_its_stored_claim_names(int stored, State designed, State loaded)
    {
        var start = CalendarHost.Utc(3, 2, 8, 0);
        var table = CalendarHost.Table();
        // Index 4 is day 5. Today is day 1, so the marking of past days as lost does not reach it
        // and the stored claim alone decides.
        table[4].currentClaimState = designed;
        // Written before the host exists, so the load meets a calendar begun today instead of a
        // new player. Claim keys end in the index from zero, hence 4 for day 5.
        _files.WriteAllBytes(SaveStoreHost.Folder + "/data.dat", SaveStoreHost.SaveBytes(
            (DailyRewardsManager.SectionUid + DailyRewardsManager.LastDayPlayedKey, (DataValue)DateText.Format(start.ToLocalTime().Date)),
            (DailyRewardsManager.SectionUid + DailyRewardsManager.CurrentDayKey, (DataValue)1),
            (DailyRewardsManager.SectionUid + DailyRewardsManager.ClaimedKey + 4, (DataValue)stored)));

        using var host = new CalendarHost(_files, start, table);

        Assert.Equal(loaded, host.Calendar.days[4].currentClaimState);
    }

    [Fact]
    public void The_first_day_replaces_every_reminder_with_one_at_ten_on_each_blue_and_purple_day_not_claimed()
    {
        // Nine o'clock, so that the reminder at ten for day 1 is still ahead.
        var first = CalendarHost.Utc(1, 10, 9, 0);
        var table = CalendarHost.Table();
        table.Insert(0, CalendarHost.Day(1, Kind.BLUE, "gems=1"));
        // The insert leaves two days numbered 1, so all are renumbered to match their places: blue
        // on 1, 4 and 7, purple on 5.
        for (var i = 0; i < table.Count; i++)
        {
            table[i].day = i + 1;
        }
        // Runs before the frame in which the calendar loads, so the old reminder is already
        // waiting when the first day replaces it. The channel notification is there to show that
        // the replacement leaves that kind alone.
        using (var host = new CalendarHost(_files, first, table, beforeStart: h =>
               {
                   ((IDelayedNotifications)h.Notifications).Send(TimeSpan.FromHours(5), "old", "old", SmallIcon.Bell, Color.White);
                   ((IChannelNotifications)h.Notifications).RegisterChannel(NotificationManager.Channel);
                   ((IChannelNotifications)h.Notifications).Send(NotificationManager.ChannelId, "come back", "x", h.Host.Clock.Now.AddDays(2));
               }))
        {
            var local = TimeZoneInfo.ConvertTimeFromUtc(first, TimeZoneInfo.Local).Date;
            // Day 4 gives 13 January at 10:00 local time. The hours are added before the
            // conversion, so it is ten on the wall clock whatever the zone.
            DateTime TenOn(int day) => TimeZoneInfo.ConvertTimeToUtc(local.AddDays(day - 1).AddHours(10), TimeZoneInfo.Local);
            var blue = Language.Get("notif_blue");
            var purple = Language.Get("notif_purple");

            // Today's blue day an hour from now, day 4's blue and day 5's purple; day 7's blue was claimed by design.
            Assert.Equal([(blue, TenOn(1)), (blue, TenOn(4)), (purple, TenOn(5))], host.Reminders.Select(n => (n.Text, n.DueUtc)));
            Assert.Single(host.Notifications.Pending, n => n.Source == ScheduledNotification.ChannelSource);
            host.SaveNow();
        }

        // At 9:20 on the same day all three are still to come; the restart must neither lose them
        // nor queue them a second time.
        using var again = new CalendarHost(_files, first.AddMinutes(20), table);

        Assert.Equal(3, again.Reminders.Count());
    }

    [Fact]
    public void A_visited_homes_first_day_leaves_the_players_own_reminders_alone()
    {
        using var host = new CalendarHost(_files, CalendarHost.Utc(1, 10, 9, 0), CalendarHost.Table(), beforeStart: h =>
        {
            ((IDelayedNotifications)h.Notifications).Send(TimeSpan.FromDays(3), "own", "own", SmallIcon.Star, Color.White);
            // The visit keys and the MultiplayerSocial object have to be there before the calendar
            // loads, or the load would be an ordinary first day and replace the reminder.
            SecurePrefs.Set(MultiplayerSocial.VisitKey, 1);
            SecurePrefs.Set(MultiplayerSocial.VisitNameKey, "visited");
            new GameObject("Social").AddComponent<MultiplayerSocial>();
        });

        Assert.Equal(1, host.Calendar.currentDay);
        Assert.Equal(["own"], host.Reminders.Select(n => n.Text));
    }

    [Fact]
    public void A_reminder_that_cannot_be_scheduled_does_not_stop_the_first_day()
    {
        // Set after the host installed the working notifier, so the calendar's load finds the
        // failing one.
        using var host = new CalendarHost(_files, CalendarHost.Utc(1, 10, 9, 0), CalendarHost.Table(),
            beforeStart: h => h.Host.Runtime.Services.Set<IDelayedNotifications>(new FailingNotifications()));

        Assert.Equal(1, host.Calendar.currentDay);
        Assert.True(host.Button.badge!.ActiveSelf);
        // Days 3 and 4 are the unclaimed blue and purple days, so two sends and one cancel fail.
        // Each failure is logged and the load goes on.
        Assert.True(host.Save.Host.LogRecorder.Entries.Count(e => e.Message.Contains("could not be", StringComparison.Ordinal)) >= 3);
    }

    private sealed class FailingNotifications : IDelayedNotifications
    {
        public void Send(TimeSpan delay, string title, string text, SmallIcon smallIcon, Color smallIconColor) =>
            throw new InvalidOperationException("the notification service is gone");

        public void CancelAll() => throw new InvalidOperationException("the notification service is gone");
    }
}
