namespace Nookaroo.Tests.Support;

/// <summary>A simulated object that records what it was asked for and can refuse.</summary>
internal sealed class FakeSimulated(string name, DateTime lastTime) : ISimulatedEntity
{
    public DateTime LastTime = lastTime;
    public bool Refuse;

    /// <summary>Runs at every call, before it is answered: a way to see what the driver did between chunks.</summary>
    public Action? OnSimulate;
    public readonly List<(float Seconds, bool Offline)> Calls = [];

    public DateTime GetLastTime() => LastTime;

    public void SetLastTime(DateTime time) => LastTime = time;

    public bool Simulate(float seconds, bool offline)
    {
        Calls.Add((seconds, offline));
        OnSimulate?.Invoke();
        return !Refuse;
    }

    public string GetName() => name;
}
