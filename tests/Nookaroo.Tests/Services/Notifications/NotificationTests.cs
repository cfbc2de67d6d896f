/*
 * Schedules reminders on a headless host whose clock the tests move by hand, and checks what is
 * pending and what the recording notifier was asked to show. Calendar reminders and the come-back
 * reminder carry different sources, which lets a test look at one kind while the other is pending.
 * The in-memory file system outlives the host: disposing a host and building another over the same
 * files, at a later time, plays a restart of the program.
 */
using Nookaroo.Engine;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Services.Notifications;

/// <summary>
/// The calendar's reminders, the come-back reminder, and how the desktop keeps, delivers and cancels them, on a
/// clock two hours ahead of universal time.
/// </summary>
public sealed class NotificationTests : IDisposable
{
    /// <summary>
    /// The two-hour offset makes local and universal time differ, so a mix-up of the two shifts
    /// each expected due time by two hours.
    /// </summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    private readonly MemoryFileSystem _files = new();
    /// <summary>
    /// Not readonly, because restart tests replace it; they dispose the old host first, and Dispose
    /// then ends whichever is current.
    /// </summary>
    private NotificationsHost _host;

    public NotificationTests() => _host = new NotificationsHost(_files, Local(9, 0));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Cuts the fraction of a second. Running frames moves the clock slightly, so times counted
    /// from "now" are compared by the second, while calendar times are exactly on the hour.
    /// </summary>
    private static DateTime ToSecond(DateTime time) => time.AddTicks(-(time.Ticks % TimeSpan.TicksPerSecond));

    /// <summary>A local time of 1 May 2026 on the test clock, as universal time.</summary>
    private static DateTime Local(int hour, int minute, int day = 1) =>
        TimeZoneInfo.ConvertTimeToUtc(new DateTime(2026, 5, day, hour, minute, 0, DateTimeKind.Unspecified), Zone);

    /// <summary>A runtime on the test clock with the notifications' file system, a recording notifier and the reminder texts.</summary>
    private sealed class NotificationsHost : IDisposable
    {
        public NotificationsHost(MemoryFileSystem files, DateTime utcStart)
        {
            Host = new HeadlessHost(utcStart, Zone);
            Host.Runtime.Services.Set(new DeviceServices("/data", files));
            Language.TextSource = _ => """
                <language alias="en">
                  <text key="notif_title">A note from your pets</text>
                  <text key="notif_blue">A special prize today!</text>
                  <text key="notif_purple">A rare prize today!</text>
                </language>
                """;
            // The device services are set before this, so that notifications kept under /data by
            // an earlier host can be found.
            Notifications = LocalNotifications.Install(Host.Runtime, Shown);
            var obj = new GameObject("Notifications");
            Reminders = obj.AddComponent<PushNotifications>();
            ComeBack = obj.AddComponent<NotificationManager>();
            // One frame lets the components start, which is also when a come-back reminder left by
            // an earlier run is withdrawn.
            Host.RunFrame();
        }

        public HeadlessHost Host { get; }

        public RecordingNotifier Shown { get; } = new();

        public LocalNotifications Notifications { get; }

        public PushNotifications Reminders { get; }

        public NotificationManager ComeBack { get; }

        /// <summary>
        /// Evaluated anew on each enumeration, so it reflects what is pending at that moment.
        /// </summary>
        public IEnumerable<ScheduledNotification> Of(string source) => Notifications.Pending.Where(n => n.Source == source);

        public void Dispose() => Host.Dispose();
    }

    internal sealed class RecordingNotifier : IDesktopNotifier
    {
        public readonly List<string> Shown = [];

        public void Show(string title, string text) => Shown.Add(title + ": " + text);
    }

    [Theory]
    [InlineData(9, 0, 1, 1.0)]
    [InlineData(9, 0, 2, 25.0)]
    [InlineData(23, 0, 2, 11.0)]
    [InlineData(0, 30, 1, 9.5)]
    [InlineData(9, 0, 30, 29 * 24 + 1.0)]
    [InlineData(10, 0, 1, null)]
    [InlineData(23, 0, 1, null)]
    public void A_calendar_reminder_is_due_at_ten_on_its_own_day_today_being_day_1(int hour, int minute, int day, double? hours)
    {
        // The reminder falls at 10:00 on today plus day minus 1. From 23:00, day 2 is 11 hours
        // away; from 9:00, day 30 is 29 days and one hour away. At exactly 10:00 day 1 no longer
        // counts as ahead and gives null.
        var now = new DateTime(2026, 5, 1, hour, minute, 0);
        Assert.Equal(hours is { } h ? TimeSpan.FromHours(h) : null, PushNotifications.DelayUntilDay(now, day));
    }

    [Fact]
    public void Blue_and_purple_reminders_carry_their_own_text_and_colour_with_the_star_and_a_passed_one_is_not_scheduled()
    {
        var reminders = _host.Reminders;
        reminders.Notif_BlueItem(2);
        reminders.Notif_PurpleItem(7);
        // The clock moves from 9:00 to 11:00, past ten, so the day 1 reminder requested next has
        // no time left today.
        _host.Host.Clock.Advance(TimeSpan.FromHours(2));
        reminders.Notif_BlueItem(1);

        var pending = _host.Of(ScheduledNotification.DelayedSource).ToList();
        Assert.Equal(
            [
                ("A note from your pets", "A special prize today!", reminders.blueColor.ToHex(), Local(10, 0, day: 2)),
                ("A note from your pets", "A rare prize today!", reminders.purpleColor.ToHex(), Local(10, 0, day: 7)),
            ],
            pending.Select(n => (n.Title, n.Text, n.Color, n.DueUtc)));
        Assert.All(pending, n => Assert.Equal(SmallIcon.Star, n.Icon));
    }

    [Fact]
    public void Going_to_the_background_schedules_one_reminder_two_days_ahead_and_returning_cancels_it()
    {
        // A calendar reminder is pending throughout, to show that returning withdraws only the
        // come-back one.
        _host.Reminders.Notif_PurpleItem(3);
        var runtime = _host.Host.Runtime;

        runtime.NotifyPause(true);
        // Leaving at 9:00 on day 1 gives 9:00 on day 3.
        var comeBack = Assert.Single(_host.Of(ScheduledNotification.ChannelSource));
        Assert.Equal((NotificationManager.Title, NotificationManager.Text, Local(9, 0, day: 3)),
            (comeBack.Title, comeBack.Text, ToSecond(comeBack.DueUtc)));
        // Quitting while away schedules no second one.
        runtime.NotifyQuit();
        Assert.Single(_host.Of(ScheduledNotification.ChannelSource));

        runtime.NotifyPause(false);

        Assert.Empty(_host.Of(ScheduledNotification.ChannelSource));
        Assert.Single(_host.Of(ScheduledNotification.DelayedSource));
    }

    [Fact]
    public void A_reminder_scheduled_on_quitting_is_kept_in_the_data_folder_and_cancelled_by_the_next_start()
    {
        _host.Reminders.Notif_BlueItem(2);
        // Quits without pausing first, so the quit itself must schedule and store the come-back
        // reminder.
        _host.Host.Runtime.NotifyQuit();
        _host.Dispose();

        // Five minutes later over the same files: the player is back, so only the calendar
        // reminder survives, with its due time unchanged.
        _host = new NotificationsHost(_files, Local(9, 5));

        Assert.Empty(_host.Of(ScheduledNotification.ChannelSource));
        Assert.Equal([Local(10, 0, day: 2)], _host.Of(ScheduledNotification.DelayedSource).Select(n => n.DueUtc));
    }

    [Fact]
    public void A_due_reminder_is_shown_while_the_program_runs_and_at_the_next_start_but_one_a_day_overdue_is_dropped()
    {
        _host.Reminders.Notif_BlueItem(1);
        _host.Reminders.Notif_PurpleItem(2);
        _host.Reminders.Notif_BlueItem(4);
        // From 9:00 to 10:00, then a little over a second of frames so that the running program
        // notices the due reminder.
        _host.Host.Clock.Advance(TimeSpan.FromHours(1));
        _host.Host.RunSeconds(1.1);
        Assert.Equal(["A note from your pets: A special prize today!"], _host.Shown.Shown);
        Assert.Equal(2, _host.Notifications.Pending.Count);
        _host.Dispose();

        // Back at 11:00 on day 2: day 2's reminder was due an hour ago, day 4's is still ahead.
        _host = new NotificationsHost(_files, Local(11, 0, day: 2));
        _host.Host.RunSeconds(1.1);
        Assert.Equal(["A note from your pets: A rare prize today!"], _host.Shown.Shown);
        _host.Dispose();

        // Day 4's reminder is now 26 hours late, so it is removed from the pending ones without
        // being shown.
        _host = new NotificationsHost(_files, Local(12, 0, day: 5));
        _host.Host.RunSeconds(1.1);
        Assert.Empty(_host.Shown.Shown);
        Assert.Empty(_host.Notifications.Pending);
    }

    [Fact]
    public void Each_kind_of_cancel_all_removes_only_what_its_own_interface_scheduled()
    {
        _host.Reminders.Notif_BlueItem(2);
        // Puts a come-back reminder beside the calendar one, so that both sources have something
        // to lose.
        _host.Host.Runtime.NotifyPause(true);

        // Cancels the delayed reminders before scheduling its own an hour ahead, so the blue one
        // is gone, 9:00 becomes 10:00, and the come-back reminder stays.
        _host.Reminders.TestNotification();

        var delayed = Assert.Single(_host.Of(ScheduledNotification.DelayedSource));
        Assert.Equal(("TESTE!", SmallIcon.Heart, new Color(1, 0, 0, 1).ToHex(), Local(10, 0)), (delayed.Text, delayed.Icon, delayed.Color, ToSecond(delayed.DueUtc)));
        Assert.Single(_host.Of(ScheduledNotification.ChannelSource));
    }

    [Fact]
    public void A_notification_on_a_channel_never_registered_is_not_scheduled()
    {
        ((IChannelNotifications)_host.Notifications).Send("Elsewhere", "t", "x", _host.Host.Runtime.Time.Now.AddDays(1));

        // The channel "Elsewhere" was not registered, so the request is dropped and does not
        // create the channel either.
        Assert.Empty(_host.Of(ScheduledNotification.ChannelSource));
        Assert.Equal(NotificationManager.Channel, Assert.Single(_host.Notifications.Channels));
    }

    [Fact]
    public void An_unreadable_notifications_file_is_started_afresh()
    {
        // The running host is ended before its file is replaced, so that the next one reads the
        // damaged content.
        _host.Dispose();
        // The JSON breaks off inside its first object, as a half-written file would.
        _files.WriteAllBytes("/data/" + LocalNotifications.FileName, "[{\"Id\": 3,"u8.ToArray());

        _host = new NotificationsHost(_files, Local(9, 0));
        // Scheduling must work again after the damaged file, not just the start.
        _host.Reminders.Notif_BlueItem(2);

        Assert.Single(_host.Notifications.Pending);
        Assert.Contains(_host.Host.LogRecorder.Entries, e => e.Message.Contains("could not be read", StringComparison.Ordinal));
    }
}
