using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using State = Nookaroo.Rewards.Calendar.DailyRewardInfo.ClaimState;

namespace Nookaroo.Rewards.Calendar;

/// <summary>
/// The daily login calendar: a run of days counted on the game clock from the first day played (day 1), each with
/// one reward from the designer's table that can be claimed on that day only; a day that passes unclaimed is lost.
/// Today's number is worked out once, when the manager loads, and stays for the life of the play scene; after the
/// last day of the table nothing more can be claimed and the calendar does not start over. On the first day it
/// schedules a reminder for every blue and purple day. It saves under "DailyReward" and keeps the HUD button's
/// badge shown exactly while today's reward waits. The panel (<see cref="DailyRewardsScreen"/>) shows the days.
/// </summary>
public sealed class DailyRewardsManager : SaveLoad
{
    public const string SectionUid = "DailyReward";

    /// <summary>The template holding the table.</summary>
    public const string TemplatePath = "Managers/DailyRewardsManager";

    public const string LastDayPlayedKey = "lastDayPlayed";
    public const string CurrentDayKey = "currentDay";
    public const string ClaimedKey = "DailyRewardClaimed_";

    /// <summary>Days past this one are never marked lost by a load: they only stop being claimable once past.</summary>
    public const int LostUpTo = 30;

    private static DailyRewardsManager? _instance;
    private bool _duplicate;

    static DailyRewardsManager() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The designer's table in day order: entry k is day k + 1.</summary>
    public List<DailyRewardInfo> days = [];

    /// <summary>Today's number; -1 until the manager has loaded.</summary>
    public int currentDay = -1;

    /// <summary>The scheduler of the special days' reminders; the one on this object when not set.</summary>
    public PushNotifications? pushNotifications;

    /// <summary>The HUD button that opens the calendar; the HUD's when not set.</summary>
    public DailyRewardsButton? dailyRewardsButton;

    /// <summary>The calendar of the play scene; a second copy removes itself.</summary>
    public static DailyRewardsManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Today's reward is there and not claimed yet.</summary>
    public bool NewDailyReward => Today() is { currentClaimState: State.NOTCLAIMED };

    private PushNotifications Reminders =>
        pushNotifications.IsAlive() ? pushNotifications! : pushNotifications = GetComponent<PushNotifications>() ?? GameObject.AddComponent<PushNotifications>();

    /// <summary>The table entry of today, or null (before the first day, after the last, before loading).</summary>
    public DailyRewardInfo? Today() => days.Find(d => d.day == currentDay);

    /// <summary>
    /// Records the claim of <paramref name="info"/>: only today's entry, only once. False, changing nothing, for
    /// any other day or a second claim.
    /// </summary>
    public bool MarkClaimed(DailyRewardInfo info)
    {
        if (info.day != currentDay || info.currentClaimState != State.NOTCLAIMED || !days.Contains(info))
        {
            return false;
        }
        info.currentClaimState = State.CLAIMED;
        RefreshButton();
        return true;
    }

    /// <summary>Shows the HUD button's badge exactly while today's reward waits.</summary>
    public void RefreshButton()
    {
        dailyRewardsButton = dailyRewardsButton.IsAlive() ? dailyRewardsButton : DailyRewardsButton.Instance;
        dailyRewardsButton?.SetNewDailyReward(NewDailyReward);
    }

    /// <summary>Each entry's claim: 1 claimed, 0 not claimed, -1 lost.</summary>
    public override void SaveData()
    {
        Uid = SectionUid;
        for (var i = 0; i < days.Count; i++)
        {
            Set(ClaimedKey + i, days[i].currentClaimState switch
            {
                State.CLAIMED => 1,
                State.LOST => -1,
                _ => 0,
            });
        }
    }

    /// <summary>
    /// Works out today's number: 1 plus the whole calendar days of the game clock from the first day played to
    /// today (the first day itself sets that up and schedules the reminders). Then each entry's stored claim, and
    /// every earlier day (up to day 30) that was not claimed is lost.
    /// </summary>
    public override void LoadData()
    {
        Uid = SectionUid;
        var today = Now().Date;
        if (ReadFirstDay() is { } first)
        {
            currentDay = GetInt(CurrentDayKey, 0) + (int)(today - first).TotalDays;
            Log.Debug($"The calendar started on {first:d}; today is {today:d}");
            Log.Info("TODAY IS DAY " + currentDay);
        }
        else
        {
            Log.Info("FIRST DAY");
            // A visited home's calendar is not the player's: its reminders would replace the player's own.
            if (!MultiplayerSocial.IsView())
            {
                ScheduleReminders();
            }
            currentDay = 1;
            Set(LastDayPlayedKey, today);
            Set(CurrentDayKey, 1);
        }
        for (var i = 0; i < days.Count; i++)
        {
            days[i].currentClaimState = GetInt(ClaimedKey + i, 0) switch
            {
                1 => State.CLAIMED,
                -1 => State.LOST,
                0 => State.NOTCLAIMED,
                _ => days[i].currentClaimState,
            };
        }
        var past = Math.Min(Math.Min(currentDay - 1, LostUpTo), days.Count);
        for (var i = 0; i < past; i++)
        {
            if (days[i].currentClaimState != State.CLAIMED)
            {
                days[i].currentClaimState = State.LOST;
            }
        }
        RefreshButton();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _duplicate = !Singleton.Claim(ref _instance, this, keepAcrossLoads: false);
        for (var i = 0; i < days.Count && !_duplicate; i++)
        {
            if (days[i].day != i + 1)
            {
                Log.Warning($"Calendar entry {i} says it is day {days[i].day}, but its place makes it day {i + 1}");
            }
        }
    }

    protected override void OnStart()
    {
        if (!_duplicate)
        {
            base.OnStart();
        }
    }

    /// <summary>The game clock; the device's while no game object exists.</summary>
    private DateTime Now() => Game.Instance is { } game ? game.GetDate() : Time.Now;

    /// <summary>The midnight of the first day played; null on the first day, or (logged) when the save holds no date there, so counting starts again today.</summary>
    private DateTime? ReadFirstDay()
    {
        if (!HasKey(LastDayPlayedKey))
        {
            return null;
        }
        try
        {
            return GetDate(LastDayPlayedKey, Now());
        }
        catch (FormatException e)
        {
            Log.Warning("The calendar's first day in the save is not a date; it counts from today again", e);
            return null;
        }
    }

    /// <summary>
    /// Replaces every reminder scheduled so far with one for each blue or purple day not claimed, by its place in
    /// the table (day 1 being today). A reminder that cannot be scheduled is logged and skipped.
    /// </summary>
    private void ScheduleReminders()
    {
        var reminders = Reminders;
        try
        {
            reminders.CancelAll();
        }
        catch (Exception e)
        {
            Log.Warning("The reminders scheduled before the calendar's first day could not be cancelled", e);
        }
        for (var i = 0; i < days.Count; i++)
        {
            var entry = days[i];
            if (entry.currentClaimState != State.NOTCLAIMED)
            {
                continue;
            }
            try
            {
                switch (entry.bgColor)
                {
                    case DailyRewardInfo.BackGroundColor.BLUE:
                        reminders.Notif_BlueItem(i + 1);
                        break;
                    case DailyRewardInfo.BackGroundColor.PURPLE:
                        reminders.Notif_PurpleItem(i + 1);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Warning($"The reminder of calendar day {i + 1} could not be scheduled", e);
            }
        }
    }
}
