using Nookaroo.Engine.Content;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Tests.Services.Notifications;
using Kind = Nookaroo.Rewards.Calendar.DailyRewardInfo.BackGroundColor;
using State = Nookaroo.Rewards.Calendar.DailyRewardInfo.ClaimState;

namespace Nookaroo.Tests.Rewards.Calendar;

/// <summary>
/// The login calendar over the reward side of the play scene (<see cref="RewardsHost"/>) on the device clock's local
/// zone: the local notifications with a recording notifier, the calendar with a table of its own (or the shipped one)
/// and the HUD with its calendar panel and button, started by one frame, in which the calendar loads. A second host
/// on the same files plays the next start; one disposed without saving plays a killed program.
/// </summary>
internal sealed class CalendarHost : IDisposable
{
    /// <summary>Six days, one of each kind, the last blue one marked claimed by the designer.</summary>
    public static List<DailyRewardInfo> Table() =>
    [
        Day(1, Kind.WHITE, "coins=100"),
        Day(2, Kind.GRAY, "Lamp=2"),
        Day(3, Kind.BLUE, "gems=5"),
        Day(4, Kind.PURPLE, "Armchair=1"),
        Day(5, Kind.GREEN, "energy=20"),
        Day(6, Kind.BLUE, "Lamp=1", State.CLAIMED),
    ];

    /// <summary>A table of <paramref name="length"/> white days of coins.</summary>
    public static List<DailyRewardInfo> Plain(int length) => [.. Enumerable.Range(1, length).Select(d => Day(d, Kind.WHITE, "coins=" + d * 10))];

    public static DailyRewardInfo Day(int day, Kind kind, string reward, State state = State.NOTCLAIMED) =>
        new() { day = day, bgColor = kind, reward = new RewardInfo(reward), currentClaimState = state };

    /// <summary>A local time of the machine's zone as universal time, for the device clock.</summary>
    public static DateTime Utc(int month, int day, int hour, int minute, int year = 2026) =>
        TimeZoneInfo.ConvertTimeToUtc(new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Unspecified), TimeZoneInfo.Local);

    public CalendarHost(IFileSystem files, DateTime utcStart, List<DailyRewardInfo>? days = null, string? language = null,
        Action<CalendarHost>? beforeStart = null)
    {
        Rewards = new RewardsHost(files, language, utcStart: utcStart);
        Notifications = LocalNotifications.Install(Host.Runtime, Shown);
        if (days is null)
        {
            Calendar = Templates.Instantiate(Host.Runtime.Content.LoadTemplate(DailyRewardsManager.TemplatePath)).GetComponent<DailyRewardsManager>()!;
        }
        else
        {
            var obj = new GameObject("Calendar");
            obj.SetActive(false);
            Calendar = obj.AddComponent<DailyRewardsManager>();
            Calendar.days = days;
            obj.SetActive(true);
        }
        Hud = HudBuilder.Build();
        Panel = Hud.dailyRewardsView!.GetComponent<DailyRewardsScreen>()!;
        Button = DailyRewardsButton.Instance!;
        beforeStart?.Invoke(this);
        Host.RunFrame();
    }

    public RewardsHost Rewards { get; }

    public HeadlessHost Host => Rewards.Host;

    public SaveStoreHost Save => Rewards.Save;

    public NotificationTests.RecordingNotifier Shown { get; } = new();

    public LocalNotifications Notifications { get; }

    public DailyRewardsManager Calendar { get; }

    public MainScreen Hud { get; }

    public DailyRewardsScreen Panel { get; }

    public DailyRewardsButton Button { get; }

    public int Coins => Rewards.Coins;

    /// <summary>Each day's state, in table order.</summary>
    public State[] States => [.. Calendar.days.Select(d => d.currentClaimState)];

    public IEnumerable<ScheduledNotification> Reminders => Notifications.Pending.Where(n => n.Source == ScheduledNotification.DelayedSource);

    /// <summary>Opens the calendar through the HUD, as its button does.</summary>
    public void Open()
    {
        Hud.ShowDailyRewards();
        Host.RunFrames(2);
    }

    /// <summary>The cell of a day (1 for the first), once the panel was opened.</summary>
    public DailyRewardItem Cell(int day) => Panel.itens[day - 1];

    /// <summary>Taps the middle of a widget as a player would.</summary>
    public void Tap(GameObject widget) => Host.Click(RectTransform.Of(widget).ScreenBounds.Center);

    /// <summary>Saves as the program does when it quits.</summary>
    public void SaveNow() => Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));

    /// <summary>The main map as data.dat holds it now, read under the calendar's section.</summary>
    public int SavedClaim(int index) => Save.DataOnDisk.GetInt(DailyRewardsManager.SectionUid + DailyRewardsManager.ClaimedKey + index, int.MinValue);

    public void Dispose() => Rewards.Dispose();
}
