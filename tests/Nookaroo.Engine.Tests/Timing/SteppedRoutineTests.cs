/*
 * Checks a routine runner that needs neither host nor clock, since a step happens when the caller
 * asks for it. Test iterators write marks as they run, and a helper gathers the marks of each
 * step, so an expected list has one entry per step. Starting a routine runs none of its body; the
 * first step does.
 */
using System.Collections;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Engine.Tests.Timing;

/// <summary>A routine advanced by hand: one frame a step, nested routines inside a step, failures to the caller.</summary>
public sealed class SteppedRoutineTests
{
    private readonly List<string> _marks = [];

    /// <summary>
    /// Yields once per frame asked for and ends in the step after the last yield. With 0 it ends in
    /// its first step without yielding.
    /// </summary>
    private IEnumerator Frames(string name, int frames)
    {
        for (var k = 0; k < frames; k++)
        {
            _marks.Add($"{name}{k}");
            yield return null;
        }
        _marks.Add($"{name} end");
    }

    private IEnumerator Outer()
    {
        _marks.Add("outer");
        yield return Frames("a", 2);
        _marks.Add("back");
        yield return Frames("b", 0);
        _marks.Add("outer end");
    }

    /// <summary>Steps until the routine ends and returns, per step, the marks it made.</summary>
    private List<string> StepsOf(SteppedRoutine routine)
    {
        var steps = new List<string>();
        var more = true;
        while (more)
        {
            // Cleared before the step, so a step without marks gives an empty string. The step
            // that returns false still has its marks added.
            _marks.Clear();
            more = routine.Step();
            steps.Add(string.Join(",", _marks));
        }
        return steps;
    }

    [Fact]
    public void A_nested_routine_starts_at_the_step_after_the_one_that_yields_it_and_its_parent_goes_on_in_the_step_it_ends()
    {
        var routine = new SteppedRoutine();
        routine.Start(Outer());

        // Step 1 stops where a is yielded, and steps 2 and 3 run a. Step 4 ends a and carries the
        // parent on until it yields b, which ends in step 5 together with its parent.
        Assert.Equal(["outer", "a0", "a1", "a end,back", "b end,outer end"], StepsOf(routine));
        Assert.False(routine.IsRunning);
        Assert.False(routine.Step());
    }

    [Fact]
    public void A_routine_without_a_wait_ends_in_its_first_step_and_a_new_start_drops_the_old_one()
    {
        var routine = new SteppedRoutine();
        routine.Start(Frames("x", 5));
        // Leaves x unfinished, so the lack of its marks below shows that the new start dropped it.
        routine.Step();
        routine.Start(Frames("y", 0));

        Assert.True(routine.IsRunning);
        Assert.Equal(["y end"], StepsOf(routine));
    }

    private IEnumerator Stopping(SteppedRoutine routine)
    {
        _marks.Add("inner");
        yield return null;
        // Stop does not break off code that is already running: the body goes on to its next yield
        // and is not resumed after that.
        routine.Stop();
        _marks.Add("stopped");
        yield return null;
        _marks.Add("never");
    }

    private IEnumerator Around(IEnumerator inner)
    {
        yield return inner;
        _marks.Add("parent went on");
    }

    [Fact]
    public void A_routine_stopped_from_inside_a_step_ends_in_that_step_and_no_parent_goes_on()
    {
        var routine = new SteppedRoutine();
        routine.Start(Around(Stopping(routine)));

        // The first step does no more than yield the inner routine, hence the empty entry.
        Assert.Equal(["", "inner", "stopped"], StepsOf(routine));
        Assert.False(routine.IsRunning);
    }

    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("No valid target exists");
    }

    private static IEnumerator Waiting()
    {
        // Time means nothing to a routine stepped by hand, so a timed wait is reported as an error
        // and not waited out.
        yield return Wait.Seconds(1);
    }

    private static IEnumerator Nesting(IEnumerator inner)
    {
        yield return inner;
    }

    /// <summary>
    /// Functions, because an iterator can be run through just once and a case should start with a
    /// fresh one.
    /// </summary>
    public static TheoryData<string, Func<IEnumerator>, string> Faults => new()
    {
        { "a failure", Failing, "No valid target exists" },
        { "a failure in a nested routine", () => Nesting(Failing()), "No valid target exists" },
        { "a timed wait", Waiting, "yielded WaitSeconds" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_a_step_reaches_the_caller_and_ends_the_routine(string _, Func<IEnumerator> body, string message)
    {
        var routine = new SteppedRoutine();
        routine.Start(body());
        // Steps until one throws. If the routine ended quietly, error would stay null and the
        // message check would fail.
        var error = Record.Exception(() =>
        {
            while (routine.Step())
            {
            }
        });

        Assert.Contains(message, error?.Message);
        Assert.False(routine.IsRunning);
    }
}
