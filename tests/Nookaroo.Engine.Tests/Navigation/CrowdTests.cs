using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Timing;
using static Nookaroo.Engine.Tests.Navigation.NavScene;
namespace Nookaroo.Engine.Tests.Navigation;

/// <summary>Agents among agents: passing, giving way by priority, being held up, and a steady update that allocates nothing.</summary>
public sealed class CrowdTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CrowdTests() => _host.RunFrame();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(50, 50)]
    [InlineData(20, 80)]
    [InlineData(99, 0)]
    public void Two_agents_meeting_head_on_in_a_corridor_pass_each_other(int priorityA, int priorityB)
    {
        Ground(0, 0, 20, 2);
        var a = Agent(1, 1, speed: 2, priorityA);
        var b = Agent(19, 1, speed: 2, priorityB);
        a.SetDestination(At(19, 1));
        b.SetDestination(At(1, 1));
        var closest = float.PositiveInfinity;

        // 18 units at 2 a second is 9 s; a detour and some braking may add a little, never a standstill.
        for (var frame = 0; frame < 60 * 12 && (a.RemainingDistance > 0 || b.RemainingDistance > 0); frame++)
        {
            _host.RunFrame();
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
        }

        Assert.Equal(At(19, 1), a.Transform.Position);
        Assert.Equal(At(1, 1), b.Transform.Position);
        Assert.True(closest > 0.45f, $"they came {closest} close, overlapping");
    }

    /// <summary>A walker crossing a room through a spot where another agent stands, with their priority numbers.</summary>
    public static TheoryData<int, int, bool> Standers => new()
    {
        // Equal numbers: the walker goes round; the stander is barely touched.
        { 50, 50, false },
        // The walker's lower number: it walks on and the stander is pushed out of its way.
        { 30, 70, true },
        // The stander's lower number: the walker goes round and the stander is not moved.
        { 70, 30, false },
    };

    [Theory]
    [MemberData(nameof(Standers))]
    public void A_walker_gives_way_to_agents_with_lower_or_equal_numbers_and_pushes_past_higher_ones(int walkerPriority,
        int standerPriority, bool standerPushed)
    {
        Ground(0, 0, 10, 10);
        var walker = Agent(1, 5, speed: 2, walkerPriority);
        var stander = Agent(5, 5, speed: 2, standerPriority);
        walker.SetDestination(At(9, 5));

        _host.RunUntil(() => walker.RemainingDistance == 0, 60 * 10, "the walker arrives");

        var standerMoved = Vector3.Distance(At(5, 5), stander.Transform.Position);
        if (standerPushed)
        {
            Assert.True(standerMoved > 0.3f, $"the stander moved only {standerMoved}");
        }
        else
        {
            Assert.True(standerMoved < 0.05f, $"the stander was pushed {standerMoved}");
        }
    }

    [Fact]
    public void An_agent_held_up_by_one_it_must_give_way_to_wants_a_velocity_it_does_not_get()
    {
        // One cell of walkable width: there is no way round.
        Ground(0, 0, 10, 0.75f);
        var blocker = Agent(5, 0.375f, priority: 10);
        var walker = Agent(1, 0.375f, speed: 1, priority: 60);
        walker.SetDestination(At(9, 0.375f));

        _host.RunSeconds(6);

        Assert.True(walker.RemainingDistance > 3.5f);
        Assert.True((walker.Velocity - walker.DesiredVelocity).Length() >= 0.1f);
        Assert.Equal(At(5, 0.375f), blocker.Transform.Position);
    }

    [Fact]
    public void A_steady_navigation_update_allocates_nothing_even_when_every_agent_plans_again()
    {
        Ground(0, 0, 10, 10);
        Ground(10, 4, 12, 6);
        Ground(12, 0, 22, 10);
        Box(5, 5, 2, 2);
        var agents = Enumerable.Range(0, 8).Select(i => Agent(1 + i, 1 + i % 3, speed: 2)).ToArray();
        var update = (IFrameSystem)_host.Runtime.NavigationWorld;
        void Frame(int frame)
        {
            for (var i = 0; i < agents.Length; i++)
            {
                // Targets that change room every frame, so each agent plans afresh.
                agents[i].SetDestination((frame + i) % 2 == 0 ? At(20, 1 + i) : At(2, 8 - i % 3));
            }
            update.AfterUpdate();
        }
        for (var frame = 0; frame < 30; frame++)
        {
            Frame(frame);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 60; frame++)
        {
            Frame(frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
