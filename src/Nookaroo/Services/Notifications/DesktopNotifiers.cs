using System.Diagnostics;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services.Notifications;

/// <summary>
/// The desktop's notifier: freedesktop notifications through "notify-send" where it is installed (Linux), else the
/// log. "notify-send" is looked for only in the absolute folders of PATH and is started directly with an argument
/// list, never through a shell, and after "--", so no text of a notification can become a command or an option.
/// </summary>
public static class DesktopNotifiers
{
    public const string NotifySend = "notify-send";

    /// <summary>The notifier this machine offers.</summary>
    public static IDesktopNotifier ForThisMachine() =>
        OperatingSystem.IsLinux() && Find(NotifySend, Environment.GetEnvironmentVariable("PATH")) is { } path
            ? new NotifySendNotifier(path)
            : new LogNotifier();

    /// <summary>The first file of that name in an absolute folder of <paramref name="path"/>, or null.</summary>
    public static string? Find(string name, string? path)
    {
        foreach (var folder in (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(folder))
            {
                continue;
            }
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>How "notify-send" is started for one notification.</summary>
    public static ProcessStartInfo NotifySendStart(string executable, string title, string text)
    {
        var start = new ProcessStartInfo(executable) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=Nookaroo");
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(text);
        return start;
    }

    private sealed class NotifySendNotifier(string executable) : IDesktopNotifier
    {
        public void Show(string title, string text)
        {
            try
            {
                using var process = Process.Start(NotifySendStart(executable, title, text));
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
            {
                Log.Warning($"The notification \"{title}\" could not be shown", e);
            }
        }
    }

    private sealed class LogNotifier : IDesktopNotifier
    {
        public void Show(string title, string text) => Log.Info($"Notification: {title}: {text}");
    }
}
