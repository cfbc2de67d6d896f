namespace Nookaroo.Services.Remote;

/// <summary>
/// The remote-configuration service: a fetch that a cache younger than its expiry answers without asking the
/// backend, an activation that makes the fetched values the ones read, the last fetch's status, and the active
/// value of a key (the empty value for a key it does not know). Answers come on the main thread.
/// </summary>
public interface IRemoteValueService
{
    RemoteFetchStatus LastFetchStatus { get; }

    /// <summary>Why the last fetch failed; empty otherwise.</summary>
    string LastFailureReason { get; }

    /// <summary>Fetches; <paramref name="done"/> gets true when the fetch completed (whatever its status), false when it was cancelled.</summary>
    void Fetch(TimeSpan cacheExpiry, Action<bool> done);

    /// <summary>Makes the fetched values active; <paramref name="done"/> gets whether anything changed.</summary>
    void Activate(Action<bool> done);

    RemoteValue GetValue(string key);
}

public enum RemoteFetchStatus
{
    Pending,
    Success,
    Failure,
}
