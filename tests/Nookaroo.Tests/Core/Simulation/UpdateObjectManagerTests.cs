/*
 * Drives an `UpdateObjectManager` through a headless host and compares the names ticked in each
 * frame. The ticked objects append their names to one shared list, which `Frame` clears, fills by
 * running a single frame and returns as a copy. The cost set on the host's stopwatch decides how
 * many updates fit in the budget, so the tests control where the cursor stops without real time
 * passing.
 */
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Simulation;

/// <summary>The time-budgeted ticking of update objects: the cursor, errors, destroyed objects and removals.</summary>
public sealed class UpdateObjectManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _ticks = [];
    private readonly UpdateObjectManager _manager;

    public UpdateObjectManagerTests()
    {
        _manager = new GameObject("Tick").AddComponent<UpdateObjectManager>();
    }

    public void Dispose() => _host.Dispose();

    private sealed class Ticked(string name, List<string> ticks, bool fail = false) : IUpdateObject
    {
        public void Update()
        {
            // The name is recorded before the throw, so a failing object still shows up as ticked.
            ticks.Add(name);
            if (fail)
            {
                throw new InvalidOperationException(name);
            }
        }
    }

    private sealed class TickedComponent : Component, IUpdateObject
    {
        public List<string>? Ticks;

        public void Update() => Ticks!.Add(Name);
    }

    /// <summary>Each read of the stopwatch costs half the budget: two updates fit in a frame.</summary>
    private void AllowTwoPerFrame() => _host.Stopwatch.CostPerRead = UpdateObjectManager.Budget / 2;

    private TickedComponent[] RegisterComponents(params string[] names) => names.Select(name =>
    {
        var c = new GameObject(name).AddComponent<TickedComponent>();
        // The list must be set before a frame runs, since `Update` dereferences it without a
        // check.
        c.Ticks = _ticks;
        _manager.Add(c);
        return c;
    }).ToArray();

    private List<string> Frame()
    {
        _ticks.Clear();
        _host.RunFrame();
        // A copy, because the next call clears the shared list.
        return [.. _ticks];
    }

    [Fact]
    public void A_small_budget_carries_the_cursor_round_the_list()
    {
        foreach (var name in new[] { "1", "2", "3" })
        {
            _manager.Add(new Ticked(name, _ticks));
        }
        AllowTwoPerFrame();

        // Two ticks a frame over three objects: the cursor resumes at "3", wraps to "1", and after
        // three frames each object has had two turns.
        Assert.Equal(["1", "2"], Frame());
        Assert.Equal(["3", "1"], Frame());
        Assert.Equal(["2", "3"], Frame());
    }

    [Fact]
    public void With_time_to_spare_each_object_is_ticked_once_per_frame()
    {
        var a = new Ticked("a", _ticks);
        _manager.Add(a);
        // Added twice on purpose: the second registration must not earn "a" a second tick.
        _manager.Add(a);
        _manager.Add(new Ticked("b", _ticks));

        Assert.Equal(["a", "b"], Frame());
        Assert.Equal(["a", "b"], Frame());
    }

    [Fact]
    public void An_error_is_swallowed_and_the_others_go_on()
    {
        _manager.Add(new Ticked("bad", _ticks, fail: true));
        _manager.Add(new Ticked("good", _ticks));

        Assert.Equal(["bad", "good"], Frame());
    }

    [Fact]
    public void Destroyed_objects_are_dropped_when_the_cursor_reaches_them()
    {
        var objects = RegisterComponents("a", "b", "c");
        Frame();

        GameObject.DestroyImmediate(objects[1].GameObject);
        Assert.Equal(["a", "c"], Frame());
        // The count falls from 3 to 2 because the frame above passed over the destroyed "b".
        Assert.Equal(2, _manager.Count);
    }

    [Fact]
    public void Removing_the_laps_start_node_never_ticks_an_object_twice()
    {
        var objects = RegisterComponents("a", "b", "c");
        AllowTwoPerFrame();
        Assert.Equal(["a", "b"], Frame());

        // The next lap starts at "c"; with it gone and time to spare, "a" and "b" come once each.
        GameObject.DestroyImmediate(objects[2].GameObject);
        // Reads now cost nothing, so only the end of the lap can stop the loop, not the budget.
        _host.Stopwatch.CostPerRead = TimeSpan.Zero;
        Assert.Equal(["a", "b"], Frame());
    }
}
