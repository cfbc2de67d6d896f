namespace Nookaroo.Rewards.Spins;

/// <summary>
/// The daily allowance period the prize strip and the wheel share: it runs 24 hours of the game clock, and a date of
/// year 1 means no period has started yet.
/// </summary>
public static class SpinPeriod
{
    public const double Hours = 24;

    /// <summary>Whether a period was ever started.</summary>
    public static bool IsSet(DateTime end) => end.Year != 1;

    /// <summary>Seconds of game clock until <paramref name="end"/>; 0 once it has passed, and without a game clock.</summary>
    public static float SecondsLeft(DateTime end)
    {
        if (Game.Instance is not { } game)
        {
            return 0f;
        }
        var seconds = (end - game.GetDate()).TotalSeconds;
        return seconds > 0 ? (float)seconds : 0f;
    }

    /// <summary>The end of a period that starts now on the game clock.</summary>
    public static DateTime FromNow() => (Game.Instance?.GetDate() ?? DateTime.Now).AddHours(Hours);
}
