using BenchmarkDotNet.Attributes;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Benchmarks;

/// <summary>
/// The start-up catch-up of a 30-day absence over 300 simulated objects, in a scene without a pets manager:
/// warm (calls in a row, as the benchmark loop makes them) and cold (one call per iteration after a fresh
/// setup, as the program makes it once at start-up).
/// </summary>
[MemoryDiagnoser]
public class CatchUp
{
    private HeadlessHost _host = null!;
    private Game _game = null!;
    private readonly List<Simulated> _objects = [];

    private sealed class Simulated : ISimulatedEntity
    {
        public DateTime Last;
        public double Work;

        public DateTime GetLastTime() => Last;

        public void SetLastTime(DateTime time) => Last = time;

        public bool Simulate(float seconds, bool offline)
        {
            Work += seconds;
            return true;
        }

        public string GetName() => "benchmark";
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.UseTemporaryDevice();
        new GameObject("Store").AddComponent<SecurePrefs>();
        var house = new GameObject("House").AddComponent<House>();
        _game = new GameObject("Game").AddComponent<Game>();
        _host.RunFrame();
        for (var i = 0; i < 300; i++)
        {
            var o = new Simulated();
            _objects.Add(o);
            house.foliages.Add(o);
        }
    }

    [IterationSetup(Target = nameof(ThirtyDaysCold))]
    public void Absent()
    {
        var start = _game.GetDate().AddDays(-30);
        foreach (var o in _objects)
        {
            o.Last = start;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ThirtyDaysCold() => _game.Simulate(true);

    [Benchmark]
    public void ThirtyDaysWarm()
    {
        Absent();
        _game.Simulate(true);
    }
}
