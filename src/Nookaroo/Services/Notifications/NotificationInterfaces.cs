using Nookaroo.Engine.Rendering;

namespace Nookaroo.Services.Notifications;

/// <summary>The small icons of the delayed notifications, in the order the notification service numbers them.</summary>
public enum SmallIcon
{
    Bell = 0,
    Clock = 1,
    Event = 2,
    Heart = 3,
    Message = 4,
    Star = 5,
}

public enum NotificationImportance
{
    Low,
    Default,
    High,
}

/// <summary>A channel of the channel-based notifications: its id, the name and description the player sees, its importance.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);

/// <summary>Local notifications that fire after a delay, with the app's icon and a coloured small icon.</summary>
public interface IDelayedNotifications
{
    void Send(TimeSpan delay, string title, string text, SmallIcon smallIcon, Color smallIconColor);

    /// <summary>Cancels every delayed notification not yet delivered; channel notifications stay.</summary>
    void CancelAll();
}

/// <summary>Local notifications sent on a registered channel, each at a fire time of the device's local clock.</summary>
public interface IChannelNotifications
{
    void RegisterChannel(NotificationChannel channel);

    void Send(string channelId, string title, string text, DateTime localFireTime);

    /// <summary>Cancels every channel notification not yet delivered; delayed notifications stay.</summary>
    void CancelAll();
}
