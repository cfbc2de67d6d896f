using System.Diagnostics;
namespace Nookaroo.Engine.Timing;

/// <summary>The machine's real clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double RealSeconds => _watch.Elapsed.TotalSeconds;

    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
}

/// <summary>A real stopwatch. <see cref="Stopwatch.ElapsedTicks"/> is not in 100 ns units, so only <see cref="Elapsed"/> is offered.</summary>
public sealed class SystemStopwatch : IStopwatch
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public TimeSpan Elapsed => _watch.Elapsed;

    public void Restart() => _watch.Restart();
}
