namespace Nookaroo.Core;

/// <summary>The remaining-time texts of timers: a short form ("5:30h") and a long form ("5h 30mins").</summary>
public sealed partial class Game
{
    public static string FormatTime(TimeSpan span)
    {
        Span<char> text = stackalloc char[32];
        return new string(text[..FormatTime(span, text)]);
    }

    /// <summary>The short form written into <paramref name="destination"/> (32 characters hold any span), without allocating; the length written.</summary>
    public static int FormatTime(TimeSpan span, Span<char> destination)
    {
        int written;
        if (span.TotalDays > 1)
        {
            destination.TryWrite($"{(int)Math.Floor(span.TotalDays)}d", out written);
        }
        else if (span.TotalHours > 1)
        {
            var hours = (int)Math.Floor(span.TotalHours);
            _ = span.Minutes > 0 ? destination.TryWrite($"{hours}:{span.Minutes}h", out written) : destination.TryWrite($"{hours}h", out written);
        }
        else if (span.TotalMinutes > 1)
        {
            destination.TryWrite($"{(int)Math.Floor(span.TotalMinutes)}min", out written);
        }
        else
        {
            destination.TryWrite($"{(int)Math.Floor(span.TotalSeconds)}s", out written);
        }
        return written;
    }

    public static string FormatTimeLong(TimeSpan span)
    {
        if (span.TotalDays > 1)
        {
            return $"{span.Days * 24 + span.Hours}h{span.Minutes}mins";
        }
        if (span.TotalHours >= 1)
        {
            // Whole hours, not the hours part: exactly one day reads "24h 0mins", not "0h 0mins".
            return $"{span.Days * 24 + span.Hours}h {span.Minutes}mins";
        }
        if (span.TotalMinutes >= 1)
        {
            return $"{span.Minutes}mins";
        }
        return $"{Math.Round(span.TotalSeconds, MidpointRounding.AwayFromZero):0}s";
    }
}
