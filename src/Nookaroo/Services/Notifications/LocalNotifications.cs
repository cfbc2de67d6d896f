using System.Text.Json;
using Nookaroo.Engine;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Services.Notifications;

/// <summary>
/// The desktop's local notifications, both the delayed and the channel-based kind. A program that is not running
/// cannot notify, so every scheduled notification is kept in "notifications.json" in the data folder and handed to
/// the desktop's notifier once due: while the program runs (checked once a second of real time) or at its next
/// start (one second after they are made, so that the return of a player who starts the program cancels the
/// come-back reminder first). One more than a day overdue is dropped unshown, since what it announces has passed. Each interface's
/// cancel-all removes only the notifications it scheduled. A file that cannot be read is logged and started afresh.
/// </summary>
public sealed class LocalNotifications : IDelayedNotifications, IChannelNotifications, IFrameSystem
{
    public const string FileName = "notifications.json";

    public static readonly TimeSpan StaleAfter = TimeSpan.FromDays(1);

    private const double CheckSeconds = 1;

    private readonly DeviceServices _device;
    private readonly GameTime _time;
    private readonly IDesktopNotifier _notifier;
    private readonly List<ScheduledNotification> _pending;
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private double _nextCheck;

    private LocalNotifications(DeviceServices device, GameTime time, IDesktopNotifier notifier)
    {
        _device = device;
        _time = time;
        _notifier = notifier;
        _pending = Load();
        _nextCheck = time.RealSinceStart + CheckSeconds;
    }

    /// <summary>The notifications waiting, in the order scheduled.</summary>
    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    private string Path => _device.DataPath(FileName);

    /// <summary>The runtime's local notifications, made on first use with this machine's notifier; ask on the main thread.</summary>
    public static LocalNotifications Of(Runtime runtime) =>
        runtime.Services.Find<LocalNotifications>() ?? Install(runtime, DesktopNotifiers.ForThisMachine());

    /// <summary>Makes the runtime's local notifications with <paramref name="notifier"/> and registers them for both interfaces.</summary>
    public static LocalNotifications Install(Runtime runtime, IDesktopNotifier notifier)
    {
        var notifications = new LocalNotifications(runtime.Device, runtime.Time, notifier);
        runtime.Services.Set(notifications);
        runtime.Services.Set<IDelayedNotifications>(notifications);
        runtime.Services.Set<IChannelNotifications>(notifications);
        runtime.Loop.AddSystem(notifications);
        return notifications;
    }

    void IDelayedNotifications.Send(TimeSpan delay, string title, string text, SmallIcon smallIcon, Color smallIconColor) =>
        Schedule(new ScheduledNotification(NewId(), ScheduledNotification.DelayedSource, "", title, text, smallIcon,
            smallIconColor.ToHex(), _time.UtcNow + delay));

    void IDelayedNotifications.CancelAll() => Cancel(ScheduledNotification.DelayedSource);

    void IChannelNotifications.RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    void IChannelNotifications.Send(string channelId, string title, string text, DateTime localFireTime)
    {
        if (!_channels.ContainsKey(channelId))
        {
            Log.Warning($"No notification channel \"{channelId}\" is registered; \"{title}\" is not scheduled");
            return;
        }
        Schedule(new ScheduledNotification(NewId(), ScheduledNotification.ChannelSource, channelId, title, text, null, null,
            _time.UtcNow + (localFireTime - _time.Now)));
    }

    void IChannelNotifications.CancelAll() => Cancel(ScheduledNotification.ChannelSource);

    void IFrameSystem.BeginFrame()
    {
        if (_time.RealSinceStart < _nextCheck)
        {
            return;
        }
        _nextCheck = _time.RealSinceStart + CheckSeconds;
        DeliverDue();
    }

    /// <summary>Hands every due notification to the desktop's notifier (or drops it when long overdue) and forgets it.</summary>
    public void DeliverDue()
    {
        // Looked for without a list or a closure first: the check runs every second of a steady frame.
        var now = _time.UtcNow;
        if (AnyDue(now))
        {
            Deliver(now);
        }
    }

    private void Deliver(DateTime now)
    {
        var due = _pending.FindAll(n => n.DueUtc <= now);
        _pending.RemoveAll(n => n.DueUtc <= now);
        Save();
        foreach (var n in due)
        {
            if (now - n.DueUtc > StaleAfter)
            {
                Log.Info($"The notification \"{n.Title}\" was due at {n.DueUtc:u} and is dropped unshown");
                continue;
            }
            _notifier.Show(n.Title, n.Text);
        }
    }

    private bool AnyDue(DateTime now)
    {
        foreach (var n in _pending)
        {
            if (n.DueUtc <= now)
            {
                return true;
            }
        }
        return false;
    }

    private static string NewId() => Guid.NewGuid().ToString("N");

    private void Schedule(ScheduledNotification notification)
    {
        _pending.Add(notification);
        Log.Info($"Notification \"{notification.Title}\" scheduled for {notification.DueUtc:u}");
        Save();
    }

    private void Cancel(string source)
    {
        if (_pending.RemoveAll(n => n.Source == source) > 0)
        {
            Save();
        }
    }

    private List<ScheduledNotification> Load()
    {
        var files = _device.Files;
        if (!files.Exists(Path))
        {
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize<List<ScheduledNotification>>(files.ReadAllBytes(Path)) is { } list
                ? list.FindAll(n => n is { Title: not null, Text: not null, Source: not null })
                : [];
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            Log.Warning($"{Path} could not be read; the notifications it held are forgotten", e);
            return [];
        }
    }

    private void Save()
    {
        try
        {
            AtomicFile.Write(_device.Files, Path, JsonSerializer.SerializeToUtf8Bytes(_pending));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The scheduled notifications could not be written to {Path}", e);
        }
    }
}
