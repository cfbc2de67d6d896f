namespace Nookaroo.Engine.Timing;

/// <summary>
/// The one source of real time. Game code never reads <see cref="DateTime.Now"/> directly, so tests can
/// move time by hand and replay a day of absence in milliseconds.
/// </summary>
public interface IClock
{
    /// <summary>Seconds of real time since some fixed origin; only differences matter.</summary>
    double RealSeconds { get; }

    /// <summary>The device's universal date.</summary>
    DateTime UtcNow { get; }

    /// <summary>The device's local date (the device's own clock, as the weekday and time-of-day rules read it).</summary>
    DateTime Now { get; }
}

/// <summary>A high-resolution stopwatch for work budgets (the object tick); tests replace it.</summary>
public interface IStopwatch
{
    TimeSpan Elapsed { get; }

    void Restart();
}
