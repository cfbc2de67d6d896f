namespace Nookaroo.Core;

/// <summary>The remaining-time texts of timers: a short form ("5:30h") and a long form ("5h 30mins").</summary>
public sealed partial class Game
{
    public static string FormatTime(TimeSpan span)
    {
        if (span.TotalDays > 1)
        {
            return $"{(int)Math.Floor(span.TotalDays)}d";
        }
        if (span.TotalHours > 1)
        {
            var hours = (int)Math.Floor(span.TotalHours);
            return span.Minutes > 0 ? $"{hours}:{span.Minutes}h" : $"{hours}h";
        }
        if (span.TotalMinutes > 1)
        {
            return $"{(int)Math.Floor(span.TotalMinutes)}min";
        }
        return $"{(int)Math.Floor(span.TotalSeconds)}s";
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
