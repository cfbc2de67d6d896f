using System.Collections.Concurrent;
using Nookaroo.Engine.Diagnostics;
namespace Nookaroo.Engine.Timing;

/// <summary>
/// Hands work from other threads to the main thread: an action posted from anywhere runs at the start of the next
/// frame, before any hook, in the order posted. A failing action is logged and the others still run; an action
/// posted while the queue is being emptied waits for the frame after.
/// </summary>
public sealed class MainThreadQueue : IFrameSystem
{
    private readonly ConcurrentQueue<Action> _pending = new();

    /// <summary>The runtime's queue, made and added to its frame loop on first use; ask for it on the main thread and keep it.</summary>
    public static MainThreadQueue Of(Runtime runtime) => runtime.SystemOf(static _ => new MainThreadQueue());

    /// <summary>Actions waiting for the next frame.</summary>
    public int Pending => _pending.Count;

    /// <summary>Queues <paramref name="action"/> for the main thread; safe from any thread.</summary>
    public void Post(Action action) => _pending.Enqueue(action);

    void IFrameSystem.BeginFrame()
    {
        for (var count = _pending.Count; count > 0 && _pending.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"A continuation handed to the main thread failed: {e.Message}", e);
            }
        }
    }
}
