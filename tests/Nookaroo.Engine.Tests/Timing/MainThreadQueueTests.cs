/*
 * Checks the queue on a headless host whose frames run on the test's own thread, so that thread's
 * id stands for the main thread. Actions and hooks append to plain lists, whose order the tests
 * compare.
 */
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
namespace Nookaroo.Engine.Tests.Timing;

/// <summary>Work posted from other threads runs on the main thread at the start of the next frame, in order.</summary>
public sealed class MainThreadQueueTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Posts_from_another_thread_run_on_the_main_thread_before_the_frames_hooks_in_order()
    {
        var queue = MainThreadQueue.Of(_host.Runtime);
        var seen = new List<string>();
        var main = Environment.CurrentManagedThreadId;
        var probe = new GameObject("Probe").AddComponent<Probe>();
        probe.OnTick = () => seen.Add("update");
        _host.RunFrame();
        seen.Clear();

        var poster = new Thread(() =>
        {
            queue.Post(() => seen.Add(Environment.CurrentManagedThreadId == main ? "first" : "wrong thread"));
            queue.Post(() => seen.Add("second"));
        });
        poster.Start();
        // Join makes sure both posts are queued before the check; the list is still empty because
        // no frame has run since.
        poster.Join();
        Assert.Empty(seen);
        _host.RunFrame();

        Assert.Equal(["first", "second", "update"], seen);
        Assert.Equal(0, queue.Pending);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_next_one_runs_and_one_posted_meanwhile_waits_a_frame()
    {
        var queue = MainThreadQueue.Of(_host.Runtime);
        var ran = new List<int>();
        // Announced before the frame that causes it. The error is still recorded, as the count at
        // the end shows.
        _host.ExpectError("handed to the main thread failed");
        queue.Post(() => throw new InvalidOperationException("broken"));
        queue.Post(() =>
        {
            ran.Add(1);
            // Posted while the queue is being worked through, so it is left over: ran holds 1
            // after the first frame and 1, 2 after the second.
            queue.Post(() => ran.Add(2));
        });

        _host.RunFrame();
        Assert.Equal([1], ran);
        _host.RunFrame();

        Assert.Equal([1, 2], ran);
        Assert.Single(_host.LogRecorder.Errors);
    }

    private sealed class Probe : Component
    {
        public Action? OnTick;

        protected internal override void OnUpdate() => OnTick?.Invoke();
    }
}
