namespace Nookaroo.Services.Notifications;

/// <summary>Puts a notification on the desktop now.</summary>
public interface IDesktopNotifier
{
    void Show(string title, string text);
}
