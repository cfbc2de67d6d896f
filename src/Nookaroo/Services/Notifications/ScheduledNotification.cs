namespace Nookaroo.Services.Notifications;

/// <summary>
/// A notification waiting to be delivered, as the data folder keeps it: which interface scheduled it (and on which
/// channel), its texts, its small icon and colour (for the delayed ones), and the universal time it is due.
/// </summary>
public sealed record ScheduledNotification(
    string Id, string Source, string Channel, string Title, string Text, SmallIcon? Icon, string? Color, DateTime DueUtc)
{
    public const string DelayedSource = "delayed", ChannelSource = "channel";
}
