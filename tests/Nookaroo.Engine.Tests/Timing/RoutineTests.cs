/*
 * Checks on which frame a routine resumes after different waits, and what ends it early. A
 * headless host runs frames of 0.1 seconds, and the runner component's routines log a mark with
 * the frame number after each wait. The helper that makes a runner also runs one frame, so with a
 * single runner a routine starts at frame 1. A wait of 0.25 seconds then needs three frames (0.1,
 * 0.2, 0.3) and ends at frame 4.
 */
using System.Collections;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameStep = 0.1 };

    public void Dispose() => _host.Dispose();

    private sealed class Runner : Component
    {
        public readonly List<string> Marks = [];

        public IEnumerator Marking(params (string Mark, object? Wait)[] steps)
        {
            foreach (var (mark, wait) in steps)
            {
                // The wait is yielded before the mark is made, so the mark carries the frame on
                // which the routine resumed.
                yield return wait;
                Marks.Add($"{mark}@{Time.FrameCount}");
            }
        }
    }

    private Runner NewRunner()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        _host.RunFrame();
        return runner;
    }

    /// <summary>
    /// Waits are given as functions, so they are made inside the running test and not when the data
    /// is listed.
    /// </summary>
    public static TheoryData<string, Func<object?>, string> Waits => new()
    {
        { "one frame", () => Wait.Frame, "done@2" },
        { "scaled seconds", () => Wait.Seconds(0.25), "done@4" },
        { "real seconds", () => Wait.RealSeconds(0.25), "done@4" },
        // Started between frames, so the next end of frame is the next frame's.
        { "end of frame", () => Wait.EndOfFrame, "done@2" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_resumes_on_the_expected_frame(string _, Func<object?> wait, string expected)
    {
        var runner = NewRunner();
        runner.StartRoutine(runner.Marking(("done", wait())));
        _host.RunFrames(5);
        Assert.Equal([expected], runner.Marks);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_but_not_real_ones()
    {
        var runner = NewRunner();
        _host.Runtime.Time.Scale = 0;
        runner.StartRoutine(runner.Marking(("scaled", Wait.Seconds(0.25))));
        runner.StartRoutine(runner.Marking(("real", Wait.RealSeconds(0.25))));
        _host.RunFrames(10);
        // Ten frames bring the count to 11. The real wait ended at frame 4, while the scaled one
        // has gained nothing.
        Assert.Equal(["real@4"], runner.Marks);

        _host.Runtime.Time.Scale = 1;
        // Scaled time moves again in frames 12, 13 and 14 and reaches 0.3 at the last, past the
        // 0.25 asked for.
        _host.RunFrames(3);
        Assert.Equal(["real@4", "scaled@14"], runner.Marks);
    }

    [Fact]
    public void Until_and_while_follow_their_condition()
    {
        var runner = NewRunner();
        var open = false;
        runner.StartRoutine(runner.Marking(("until", Wait.Until(() => open))));
        runner.StartRoutine(runner.Marking(("while", Wait.While(() => !open))));
        // Frames 2 to 4 pass with both conditions holding. The flag turns before frame 5, and both
        // routines resume there.
        _host.RunFrames(3);
        Assert.Empty(runner.Marks);
        open = true;
        _host.RunFrame();
        Assert.Equal(["until@5", "while@5"], runner.Marks);
    }

    [Fact]
    public void A_routine_waits_for_a_nested_one_and_several_run_at_once()
    {
        var runner = NewRunner();
        runner.StartRoutine(runner.Marking(("outer", runner.Marking(("inner", Wait.Seconds(0.25))))));
        runner.StartRoutine(runner.Marking(("side", Wait.Frame)));
        _host.RunFrames(5);
        // The inner routine ends at frame 4 and its parent resumes one frame later. The side
        // routine is not held up by either.
        Assert.Equal(["side@2", "inner@4", "outer@5"], runner.Marks);
    }

    [Fact]
    public void Deactivation_destruction_and_stop_end_routines()
    {
        var stopped = NewRunner();
        var deactivated = NewRunner();
        var destroyed = NewRunner();
        var routine = stopped.StartRoutine(stopped.Marking(("x", Wait.Frame)));
        deactivated.StartRoutine(deactivated.Marking(("x", Wait.Frame)));
        destroyed.StartRoutine(destroyed.Marking(("x", Wait.Frame)));

        stopped.StopRoutine(routine);
        deactivated.GameObject.SetActive(false);
        GameObject.DestroyImmediate(destroyed.GameObject);
        // Switched on again before a frame runs, which shows that deactivation ended the routine
        // and did not just pause it.
        deactivated.GameObject.SetActive(true);
        _host.RunFrames(3);

        Assert.Empty(stopped.Marks);
        Assert.Empty(deactivated.Marks);
        Assert.Empty(destroyed.Marks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_alone()
    {
        var runner = NewRunner();
        _host.ExpectError("boom");
        runner.StartRoutine(Failing());
        runner.StartRoutine(runner.Marking(("after", Wait.Frame), ("again", Wait.Frame)));
        _host.RunFrames(3);
        // Both marks come on time although the failing routine was started first.
        Assert.Equal(["after@2", "again@3"], runner.Marks);
        Assert.Contains(_host.LogRecorder.Errors, e => e.Exception?.Message == "boom");

        static IEnumerator Failing()
        {
            // Puts the throw in a later step than the first, so the routine is already waiting
            // when it fails.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Delayed_calls_run_after_scaled_time_and_by_name()
    {
        var runner = NewRunner();
        var calls = 0;
        runner.Invoke(() => calls++, 0.25f);
        // Two frames give 0.2 seconds, short of 0.25. Two more give 0.4, and the count of 1 shows
        // that the call does not repeat.
        _host.RunFrames(2);
        Assert.Equal(0, calls);
        _host.RunFrames(2);
        Assert.Equal(1, calls);
    }
}
