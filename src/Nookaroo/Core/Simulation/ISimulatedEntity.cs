namespace Nookaroo.Core.Simulation;

/// <summary>Something the simulation driver replays game time on: plants, robots and pets.</summary>
public interface ISimulatedEntity
{
    /// <summary>The game-clock date up to which the object has been simulated.</summary>
    DateTime GetLastTime();

    void SetLastTime(DateTime time);

    /// <summary>Advances the object by <paramref name="seconds"/>; false leaves the time pending for the next pass.</summary>
    bool Simulate(float seconds, bool offline);

    /// <summary>A name for log lines.</summary>
    string GetName();
}
