using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Notifications;

/// <summary>
/// The come-back reminder. On its first frame it registers the game's channel; each time the program goes away
/// (minimised, or quit: a desktop program is not running while the player is away) it schedules one reminder two
/// days ahead, and when the player returns (restored, or the next start) it cancels the channel's reminders. So at
/// most one is pending, and it fires only after two days away. The calendar's reminders are not touched.
/// </summary>
public sealed class NotificationManager : Component
{
    public const string ChannelId = "Nookaroo";

    public const string Title = "Nookaroo", Text = "Your pets are missing you :(";

    public static readonly NotificationChannel Channel = new(ChannelId, "Main Channel", "Notifications from Nookaroo", NotificationImportance.Default);

    public static readonly TimeSpan ComeBackAfter = TimeSpan.FromDays(2);

    private bool _away;

    private IChannelNotifications Channels => Runtime.Services.Find<IChannelNotifications>() ?? LocalNotifications.Of(Runtime);

    protected override void OnStart()
    {
        base.OnStart();
        Channels.RegisterChannel(Channel);
        Return();
    }

    protected override void OnPause(bool paused)
    {
        base.OnPause(paused);
        if (paused)
        {
            GoAway();
        }
        else
        {
            Return();
        }
    }

    protected override void OnQuit()
    {
        base.OnQuit();
        GoAway();
    }

    private void GoAway()
    {
        if (_away)
        {
            return;
        }
        _away = true;
        Channels.Send(ChannelId, Title, Text, Time.Now + ComeBackAfter);
    }

    private void Return()
    {
        _away = false;
        Channels.CancelAll();
    }
}
