namespace Nookaroo.Tests.Support;

/// <summary>
/// A remote-value service in memory that answers at once: <see cref="Fetched"/> is what the next fetch brings,
/// with <see cref="Status"/>; <see cref="Activations"/> counts activations.
/// </summary>
internal sealed class MemoryRemoteValues : IRemoteValueService
{
    private Dictionary<string, string> _active = [];

    public Dictionary<string, string> Fetched { get; set; } = [];

    public RemoteFetchStatus Status { get; set; } = RemoteFetchStatus.Success;

    /// <summary>False makes the fetch end cancelled.</summary>
    public bool Completes { get; set; } = true;

    public int Activations { get; private set; }

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.Pending;

    public string LastFailureReason => LastFetchStatus == RemoteFetchStatus.Failure ? "scripted failure" : "";

    public void Fetch(TimeSpan cacheExpiry, Action<bool> done)
    {
        LastFetchStatus = Status;
        done(Completes);
    }

    public void Activate(Action<bool> done)
    {
        Activations++;
        _active = new Dictionary<string, string>(Fetched);
        done(true);
    }

    public RemoteValue GetValue(string key) => _active.TryGetValue(key, out var text) ? new RemoteValue(text) : RemoteValue.Empty;
}

/// <summary>Hands a remote-value component a set of fetched values, as a completed fetch would.</summary>
internal static class RemoteConfigFixture
{
    public static void ApplyFetched(this RemoteConfig config, Dictionary<string, string> values)
    {
        config.Service = new MemoryRemoteValues { Fetched = values };
        config.FetchDataAsync();
    }
}
