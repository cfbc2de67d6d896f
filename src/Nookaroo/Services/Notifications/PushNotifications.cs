using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Notifications;

/// <summary>
/// The daily calendar's reminders: one delayed notification at 10:00 local time on a calendar day that holds a blue
/// or a purple prize, with the star as small icon in the prize's colour. The calendar schedules them on the first
/// day of play, which is day 1, so day n is n - 1 days after today; a reminder whose 10:00 has already passed
/// (day 1 after ten o'clock) is not scheduled. The calendar holds this component (designer data).
/// </summary>
public sealed class PushNotifications : Component
{
    public const int ReminderHour = 10;

    public string languageKey_title = "notif_title";

    public string languageKey_blue = "notif_blue";

    public string languageKey_purple = "notif_purple";

    public Color blueColor = Color.Hex("#3d6fe0");

    public Color purpleColor = Color.Hex("#8e4fc4");

    /// <summary>The text of the test notification.</summary>
    public string content_teste = "TESTE!";

    /// <summary>The wait from <paramref name="now"/> until 10:00 of calendar day <paramref name="day"/> (today being day 1); null once that time has passed.</summary>
    public static TimeSpan? DelayUntilDay(DateTime now, int day)
    {
        var delay = now.Date.AddDays(day - 1).AddHours(ReminderHour) - now;
        return delay > TimeSpan.Zero ? delay : null;
    }

    public void Notif_BlueItem(int day) => Remind(day, languageKey_blue, blueColor);

    public void Notif_PurpleItem(int day) => Remind(day, languageKey_purple, purpleColor);

    /// <summary>Cancels every delayed notification not yet delivered (the come-back reminder is another kind and stays).</summary>
    public void CancelAll() => Delayed.CancelAll();

    /// <summary>Replaces every delayed notification with one test notification an hour from now (a developer control).</summary>
    public void TestNotification()
    {
        var delayed = Delayed;
        delayed.CancelAll();
        var now = Time.Now;
        delayed.Send(now.AddMinutes(60) - now, Language.Get(languageKey_title), content_teste, SmallIcon.Heart, new Color(1, 0, 0, 1));
    }

    private IDelayedNotifications Delayed => Runtime.Services.Find<IDelayedNotifications>() ?? LocalNotifications.Of(Runtime);

    private void Remind(int day, string textKey, Color color)
    {
        if (DelayUntilDay(Time.Now, day) is not { } delay)
        {
            Log.Info($"The reminder of calendar day {day} is not scheduled: its time has passed");
            return;
        }
        Delayed.Send(delay, Language.Get(languageKey_title), Language.Get(textKey), SmallIcon.Star, color);
    }
}
