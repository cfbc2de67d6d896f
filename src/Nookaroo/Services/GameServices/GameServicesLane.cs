using Nookaroo.Engine;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Services.GameServices;

/// <summary>
/// Where the local game services run their store calls: through the cloud backend's lane (off the main thread, in
/// order) when the program has one, else on the data folder's file at once. Either way the outcome reaches the
/// main thread at the start of a later frame. The store is prepared before its first call, and again after a failed
/// preparation.
/// </summary>
public sealed class GameServicesLane
{
    private readonly CloudCalls? _calls;
    private readonly IGameServicesStore? _folder;
    private readonly MainThreadQueue _mainThread;
    private volatile bool _prepared;

    private GameServicesLane(CloudCalls? calls, IGameServicesStore? folder, MainThreadQueue mainThread)
    {
        _calls = calls;
        _folder = folder;
        _mainThread = mainThread;
    }

    /// <summary>The runtime's cloud lane when it has one, else the file in its data folder.</summary>
    public static GameServicesLane For(Runtime runtime) => CloudCalls.Of(runtime) is { } calls
        ? new GameServicesLane(calls, null, MainThreadQueue.Of(runtime))
        : new GameServicesLane(null, new FolderGameServicesStore(runtime.Device), MainThreadQueue.Of(runtime));

    /// <summary>Where the data lives, for the log.</summary>
    public string Description => _calls is { } calls ? calls.Backend.Description : FolderGameServicesStore.FileName + " in the data folder";

    public void Run<T>(Func<IGameServicesStore, T> work, Action<CloudResult<T>> done)
    {
        if (_calls is { } calls)
        {
            calls.Start(backend => Prepared(backend, work), done);
            return;
        }
        CloudResult<T> outcome;
        try
        {
            outcome = new CloudResult<T>(Prepared(_folder!, work), null);
        }
        catch (Exception e)
        {
            outcome = new CloudResult<T>(default, e);
        }
        _mainThread.Post(() => done(outcome));
    }

    /// <summary>Runs <paramref name="action"/> at the start of the next frame.</summary>
    public void Post(Action action) => _mainThread.Post(action);

    private T Prepared<T>(IGameServicesStore store, Func<IGameServicesStore, T> work)
    {
        if (!_prepared)
        {
            store.Prepare();
            _prepared = true;
        }
        return work(store);
    }
}
