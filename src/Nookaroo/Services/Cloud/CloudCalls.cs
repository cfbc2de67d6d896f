using Nookaroo.Engine;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Services.Cloud;

/// <summary>
/// How the game talks to the <see cref="ICloudBackend"/>: <see cref="Start{T}"/> runs a call off the main thread,
/// one at a time in the order asked (so a record is written before the save it names), and hands the outcome to
/// the main thread at the start of a later frame; <see cref="Query{T}"/> is the synchronous form that the frame
/// waits on, at most <see cref="QueryTimeoutSeconds"/>. The host registers one on the runtime; without one the
/// game has no cloud. With <c>inline</c> (tests) a call runs at once on the caller's thread and its outcome still
/// arrives at the next frame.
/// </summary>
public sealed class CloudCalls(ICloudBackend backend, MainThreadQueue mainThread, bool inline = false)
{
    public const double QueryTimeoutSeconds = 10;

    private readonly Lock _gate = new();
    private Task _tail = Task.CompletedTask;

    public ICloudBackend Backend { get; } = backend;

    /// <summary>The runtime's calls, or null when the host gave the game no cloud.</summary>
    public static CloudCalls? Of(Runtime runtime) => runtime.Services.Find<CloudCalls>();

    /// <summary>Runs <paramref name="work"/> in the background lane; <paramref name="done"/> gets its outcome on the main thread.</summary>
    public void Start<T>(Func<ICloudBackend, T> work, Action<CloudResult<T>> done)
    {
        if (inline)
        {
            var outcome = Attempt(work);
            mainThread.Post(() => done(outcome));
            return;
        }
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ =>
            {
                var outcome = Attempt(work);
                mainThread.Post(() => done(outcome));
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Runs <paramref name="work"/> and waits for it; a failure, or no answer in time, is thrown as a <see cref="CloudException"/>.</summary>
    public T Query<T>(Func<ICloudBackend, T> work)
    {
        if (inline)
        {
            return Unwrap(Attempt(work));
        }
        var task = Task.Run(() => Attempt(work));
        if (!task.Wait(TimeSpan.FromSeconds(QueryTimeoutSeconds)))
        {
            throw new CloudException($"The cloud database did not answer within {QueryTimeoutSeconds} s");
        }
        return Unwrap(task.Result);
    }

    /// <summary>Waits until every call started so far has ended (the program's end, a test).</summary>
    public bool Drain(TimeSpan timeout)
    {
        Task tail;
        lock (_gate)
        {
            tail = _tail;
        }
        return tail.Wait(timeout);
    }

    private CloudResult<T> Attempt<T>(Func<ICloudBackend, T> work)
    {
        try
        {
            return new CloudResult<T>(work(Backend), null);
        }
        catch (Exception e)
        {
            return new CloudResult<T>(default, e);
        }
    }

    private static T Unwrap<T>(CloudResult<T> outcome) => outcome.Error switch
    {
        null => outcome.Value!,
        CloudException cloud => throw cloud,
        var other => throw new CloudException(other.Message, other),
    };
}

/// <summary>The outcome of one backend call: its value, or the error that ended it.</summary>
public readonly record struct CloudResult<T>(T? Value, Exception? Error)
{
    public bool Succeeded => Error is null;
}
