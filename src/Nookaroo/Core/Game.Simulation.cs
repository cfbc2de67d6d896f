using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Core;

/// <summary>
/// The simulation driver: replays game time on every plant, robot and pet, once at start-up for the whole
/// absence and late in every frame for the time since the previous one. Time spent in a pausing screen or in
/// construct mode is never simulated.
/// </summary>
public sealed partial class Game
{
    /// <summary>A frame this long after the previous one replays its time as a catch-up (offline).</summary>
    public const double OfflineThresholdSeconds = 10;

    /// <summary>A pass replays an absence in at most this many chunks...</summary>
    public const int MaxChunks = 50;

    /// <summary>...each at least this long.</summary>
    public const double MinChunkSeconds = 5;

    /// <summary>Offline, objects are asked for this share of each chunk while their clocks move by all of it.</summary>
    public const double OfflineShare = 0.1;

    private readonly List<ISimulatedEntity> simulatedEntities = [];
    private readonly List<double> simulatedTimes = [];
    private readonly List<double> totalSimulated = [];

    /// <summary>Set once the start-up catch-up has run.</summary>
    public bool firstSimulationCompleted;

    /// <summary>True while any pausing screen is shown.</summary>
    public bool pauseSimulation;

    /// <summary>The game-clock time of the previous frame's late step.</summary>
    public DateTime lastTime;

    /// <summary>The objects the last pass gathered, in its order.</summary>
    public IReadOnlyList<ISimulatedEntity> LastSimulated => simulatedEntities;

    /// <summary>One pass over every simulated object; errors end the pass and reach the caller.</summary>
    public void Simulate(bool forceOffline)
    {
        simulatedEntities.Clear();
        simulatedTimes.Clear();
        totalSimulated.Clear();
        GatherSimulated();
        var now = GetDate();
        var offline = forceOffline || timeFactor > 1;
        var maxE = 0.0;
        foreach (var entity in simulatedEntities)
        {
            if (now < entity.GetLastTime())
            {
                entity.SetLastTime(now);
            }
            var e = Math.Max(0, (now - entity.GetLastTime()).TotalSeconds);
            simulatedTimes.Add(e);
            totalSimulated.Add(0);
            maxE = Math.Max(maxE, e);
        }
        if (maxE > 0)
        {
            ReplayInChunks(maxE, offline);
        }
        for (var i = 0; i < simulatedEntities.Count; i++)
        {
            var entity = simulatedEntities[i];
            if (hack && offline)
            {
                Log.Info($"Simulate of {entity.GetName()}: {TimeSpan.FromSeconds(totalSimulated[i])}");
            }
            entity.SetLastTime(entity.GetLastTime().AddSeconds(totalSimulated[i]));
        }
        firstSimulationCompleted = true;
    }

    private void ReplayInChunks(double maxE, bool offline)
    {
        var step = Math.Max(maxE / MaxChunks, MinChunkSeconds);
        // Counted by index: summing steps can fall a rounding error short of maxE and add a 51st, empty chunk.
        var chunks = Math.Clamp((int)Math.Ceiling(maxE / step), 1, MaxChunks);
        for (var k = 0; k < chunks; k++)
        {
            var prev = k * step;
            var done = k == chunks - 1 ? maxE : Math.Min((k + 1) * step, maxE);
            var chunk = done - prev;
            for (var i = 0; i < simulatedEntities.Count; i++)
            {
                var dt = Math.Min(chunk, simulatedTimes[i]);
                if (dt > 0)
                {
                    var asked = offline ? dt * OfflineShare : dt;
                    if (simulatedEntities[i].Simulate((float)asked, offline))
                    {
                        totalSimulated[i] += dt;
                    }
                    simulatedTimes[i] -= dt;
                }
            }
            PetsManager.Instance?.UpdateHappiness();
        }
    }

    private void GatherSimulated()
    {
        if (House.Instance is { } house)
        {
            simulatedEntities.AddRange(house.foliages);
            simulatedEntities.AddRange(house.robots);
        }
        if (PetsManager.Instance is { } pets)
        {
            simulatedEntities.AddRange(pets.pets);
        }
    }

    /// <summary>Late in every frame: pause the world, or replay the frame's time; the time scale is set every frame.</summary>
    private void LateSimulationStep()
    {
        if (pauseSimulation || ConstructMode)
        {
            Time.Scale = 0;
            foreach (var entity in simulatedEntities)
            {
                entity.SetLastTime(entity.GetLastTime().AddSeconds(Time.RealDelta));
            }
        }
        else
        {
            Time.Scale = 1;
            if (firstSimulationCompleted && ReportScreen.ReportDone)
            {
                Simulate((GetDate() - lastTime).TotalSeconds > OfflineThresholdSeconds);
            }
        }
        lastTime = GetDate();
    }
}
