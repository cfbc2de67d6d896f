namespace Nookaroo.Engine.Timing;

/// <summary>
/// A clock that moves only when told. The headless host advances it by the frame step, and tests jump it
/// forward to stand for time spent with the program closed.
/// </summary>
public sealed class ManualClock : IClock
{
    private DateTime _utcStart;
    private readonly TimeZoneInfo _zone;

    public ManualClock(DateTime? utcStart = null, TimeZoneInfo? zone = null)
    {
        _utcStart = DateTime.SpecifyKind(utcStart ?? new DateTime(2026, 1, 5, 12, 0, 0), DateTimeKind.Utc);
        // Local dates are only meaningful in the machine's zone: .NET converts every local date with it.
        _zone = zone ?? TimeZoneInfo.Local;
    }

    public double RealSeconds { get; private set; }

    public DateTime UtcNow => _utcStart.AddSeconds(RealSeconds);

    /// <summary>Local time in the clock's zone (the machine's unless given), marked as local as the device's is.</summary>
    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, _zone), DateTimeKind.Local);

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "Real time only moves forward.");
        }
        RealSeconds += seconds;
    }

    public void Advance(TimeSpan span) => Advance(span.TotalSeconds);

    /// <summary>Sets the device date without moving real time, as a player changing the phone's clock would.</summary>
    public void SetUtcNow(DateTime utc) => _utcStart = DateTime.SpecifyKind(utc, DateTimeKind.Utc).AddSeconds(-RealSeconds);
}

/// <summary>A stopwatch a test sets by hand, so a work budget admits exactly the updates the test wants.</summary>
public sealed class ManualStopwatch : IStopwatch
{
    public TimeSpan Elapsed { get; set; }

    /// <summary>Added to <see cref="Elapsed"/> each time it is read: a way to say "each unit of work costs this much".</summary>
    public TimeSpan CostPerRead { get; set; }

    TimeSpan IStopwatch.Elapsed
    {
        get
        {
            var value = Elapsed;
            Elapsed += CostPerRead;
            return value;
        }
    }

    public void Restart() => Elapsed = TimeSpan.Zero;
}
