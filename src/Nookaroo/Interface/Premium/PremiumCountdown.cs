using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Premium;

/// <summary>
/// The time left of an offer as its rows and the popup write it ("Time left: 2d"), looked at when the seconds of the
/// time left change; the text is replaced only when what it says changed, so a countdown in days costs nothing. The
/// caller looks the label up once (<see cref="Label"/>), when it shows the offer.
/// </summary>
public static class PremiumCountdown
{
    public const string RemainingKey = "remaining";

    public static string Label() => Language.Get(RemainingKey);

    public static void Refresh(Text text, string label, TimeSpan remaining, ref int lastSeconds)
    {
        if (remaining.Seconds == lastSeconds)
        {
            return;
        }
        lastSeconds = remaining.Seconds;
        Span<char> line = stackalloc char[label.Length + 34];
        label.AsSpan().CopyTo(line);
        ": ".AsSpan().CopyTo(line[label.Length..]);
        var length = label.Length + 2 + Game.FormatTime(remaining, line[(label.Length + 2)..]);
        if (!text.Value.AsSpan().SequenceEqual(line[..length]))
        {
            text.Value = new string(line[..length]);
        }
    }
}
