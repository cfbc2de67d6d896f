/*
 * Drives a single agent across a flat 10 by 10 ground and checks its position, velocity and
 * remaining distance as frames pass. The constructor readies the host and ground, each test adds
 * its agent, and the host's Run methods then advance time. Planning answers such as
 * RemainingDistance are also read with no frame in between, which shows they follow a change at
 * once. Most expected numbers come from a speed of 2 units a second at 60 frames a second, or 1/30
 * unit a frame.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Scene;
using static Nookaroo.Engine.Tests.Navigation.NavScene;
namespace Nookaroo.Engine.Tests.Navigation;

/// <summary>One agent walking: arrival, remaining distance, stop and resume, warps, disabling, facing, time.</summary>
public sealed class AgentTests : IDisposable
{
    // Exactly 60 frames a second, so distances walked come out even.
    private readonly HeadlessHost _host = new() { FrameStep = 1.0 / 60 };

    /// <summary>
    /// Lays ground from 0 to 10 on both axes. The agents' radius keeps 0.25 clear at each edge, so
    /// agents can stand between 0.25 and 9.75.
    /// </summary>
    public AgentTests()
    {
        _host.RunFrame();
        Ground(0, 0, 10, 10);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An acceleration of 0 means full speed from the first frame, so distance walked is simply
    /// speed times time. Tests that need speeding up and braking set Acceleration themselves.
    /// </summary>
    private static NavAgent Walker(float x, float z, float speed = 2)
    {
        var agent = Agent(x, z, speed);
        agent.Acceleration = 0;
        return agent;
    }

    [Fact]
    public void An_agent_walks_to_its_destination_and_its_remaining_distance_falls_to_zero()
    {
        var agent = Walker(1, 1);

        // The destination's height of 0.5 is dropped onto the ground: the agent ends at y = 0, and
        // the 7 units remaining are measured along the floor.
        Assert.True(agent.SetDestination(new Vector3(8, 0.5f, 1)));
        Assert.Equal(7, agent.RemainingDistance, 0.001f);
        Assert.Equal(NavPathStatus.Complete, agent.Path.Status);

        // One second at speed 2 covers 2 units: x goes from 1 to 3 and 5 of the 7 units remain.
        _host.RunSeconds(1);
        Assert.Equal(5, agent.RemainingDistance, 0.01f);
        Assert.Equal(2, agent.Velocity.X, 0.001f);
        Assert.Equal(2, agent.DesiredVelocity.X, 0.001f);
        Assert.Equal(0, agent.Velocity.Z);
        Assert.Equal(3, agent.Transform.Position.X, 0.01f);

        _host.RunUntil(() => agent.RemainingDistance == 0, 300, "the agent arrives");
        Assert.Equal(new Vector3(8, 0, 1), agent.Transform.Position);
        // The arriving frame may still have covered ground, so rest is checked one frame later,
        // together with the agent not drifting past its end.
        _host.RunFrame();
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.Equal(new Vector3(8, 0, 1), agent.Transform.Position);
    }

    [Fact]
    public void An_agent_without_a_destination_has_nothing_remaining_and_stays_put()
    {
        var agent = Walker(1, 1);

        _host.RunFrames(10);

        Assert.Equal(0, agent.RemainingDistance);
        // Until something is planned the path's status is Invalid, although the remaining distance
        // is 0 rather than infinite.
        Assert.Equal(NavPathStatus.Invalid, agent.Path.Status);
        Assert.Equal(new Vector3(1, 0, 1), agent.Transform.Position);
    }

    [Fact]
    public void An_agent_walks_round_an_obstacle_without_entering_it()
    {
        // Grown by the agents' radius, the box blocks 3.75 to 6.25 on both axes, so the straight
        // line along z = 5 is closed and a detour is needed.
        Box(5, 5, 2, 2);
        var agent = Walker(1, 5);
        agent.SetDestination(At(9, 5));
        var world = _host.Runtime.NavigationWorld;

        // The area is tested after each frame, since a cut corner would not show in the final
        // position. The limit of 600 frames ends the loop for an agent that never arrives, and the
        // check below then fails.
        for (var frame = 0; frame < 600 && agent.RemainingDistance > 0; frame++)
        {
            _host.RunFrame();
            Assert.True(world.IsOnArea(agent.Transform.Position), $"the agent left the area at {agent.Transform.Position}");
        }

        Assert.Equal(At(9, 5), agent.Transform.Position);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_goes_on_when_resumed()
    {
        var agent = Walker(1, 1);
        agent.SetDestination(At(8, 1));
        _host.RunSeconds(1);

        agent.Stop();
        _host.RunSeconds(1);

        Assert.True(agent.IsStopped);
        Assert.Equal(3, agent.Transform.Position.X, 0.01f);
        Assert.Equal(5, agent.RemainingDistance, 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);

        // No new destination is given here: the agent must go on along the path it kept, with 5
        // units left.
        agent.Resume();
        _host.RunUntil(() => agent.RemainingDistance == 0, 300, "the resumed agent arrives");
        Assert.Equal(8, agent.Transform.Position.X);
    }

    [Fact]
    public void An_agent_warped_off_the_area_plans_nothing_until_warped_back()
    {
        var agent = Walker(1, 1);
        agent.SetDestination(At(8, 1));

        // A warp off the area returns false but still moves the object there. From then on the
        // distance is infinite, and new destinations or paths are refused.
        Assert.False(agent.Warp(At(30, 30)));

        Assert.False(agent.IsOnArea);
        Assert.Equal(At(30, 30), agent.Transform.Position);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.False(agent.SetDestination(At(5, 5)));
        Assert.False(agent.CalculatePath(At(5, 5), new NavPath()));
        _host.RunSeconds(1);
        Assert.Equal(At(30, 30), agent.Transform.Position);

        // Back near the edge: it stands on the nearest point and heads for the destination it was given meanwhile.
        Assert.True(agent.Warp(At(5, 10.2f)));
        Assert.True(agent.IsOnArea);
        Assert.Equal(9.75f, agent.Transform.Position.Z, 0.001f);
        // The refused destination (5, 5) was still remembered: 9.75 - 5 = 4.75. Heading for the
        // earlier (8, 1) would leave about 9.25.
        Assert.Equal(4.75f, agent.RemainingDistance, 0.001f);
    }

    [Fact]
    public void Moving_the_agents_object_counts_as_a_warp()
    {
        var agent = Walker(1, 1);
        agent.SetDestination(At(8, 1));
        _host.RunFrame();

        // No frame runs before the checks, so writing the position must replan by itself: from (8,
        // 8) to (8, 1) is 7 units.
        agent.Transform.Position = At(8, 8);

        Assert.Equal(7, agent.RemainingDistance, 0.001f);
        agent.Transform.Position = At(40, 8);
        Assert.False(agent.IsOnArea);
    }

    [Fact]
    public void A_disabled_agent_is_off_the_area_and_forgets_its_destination()
    {
        var agent = Walker(1, 1);
        agent.SetDestination(At(8, 1));

        agent.Enabled = false;
        Assert.False(agent.IsOnArea);
        // A destination given while disabled is refused and, unlike one given to an agent warped
        // off the area, not kept: once enabled the agent has 0 remaining and stays at (1, 1).
        Assert.False(agent.SetDestination(At(8, 1)));
        _host.RunSeconds(1);
        agent.Enabled = true;
        _host.RunSeconds(1);

        Assert.True(agent.IsOnArea);
        Assert.Equal(0, agent.RemainingDistance);
        Assert.Equal(At(1, 1), agent.Transform.Position);
    }

    [Fact]
    public void A_disabled_agent_warped_takes_its_new_place_at_its_base_offset_when_enabled()
    {
        var agent = Walker(1, 1);
        agent.BaseOffset = 0.5f;
        agent.GameObject.SetActive(false);

        // The warp returns false because an inactive agent is not on the area, yet the x and z of
        // the new place are kept. The height of 3 gives way to the base offset on enabling.
        Assert.False(agent.Warp(new Vector3(4, 3, 4)));
        agent.GameObject.SetActive(true);

        // It stands at its base offset above the area.
        Assert.True(agent.IsOnArea);
        Assert.Equal(new Vector3(4, 0.5f, 4), agent.Transform.Position);
    }

    [Fact]
    public void An_agent_enabled_where_its_own_obstacle_was_switched_off_in_the_same_breath_stays_where_it_is()
    {
        // A resting walker is an obstacle with its agent off; waking turns the agent on first, then the obstacle off.
        var agent = Walker(5, 5);
        var obstacle = agent.GameObject.AddComponent<NavObstacle>();
        obstacle.Radius = 0.25f;
        agent.Enabled = false;
        _host.RunFrame();

        // Both switches happen with no frame between them. Grown by the agents' radius, the
        // obstacle covers 0.5 around (5, 5), so an agent placed while it still counted would be
        // shifted aside.
        agent.Enabled = true;
        obstacle.Enabled = false;

        Assert.True(agent.IsOnArea);
        Assert.Equal(At(5, 5), agent.Transform.Position);
    }

    [Theory]
    // No limit: it faces its way (-z) at once; 90 degrees a second: 1.5 degrees a frame, from +z round to +x.
    [InlineData(0f, 5f, 1f, 5, 180f)]
    [InlineData(90f, 9f, 5f, 1, 1.5f)]
    [InlineData(90f, 9f, 5f, 60, 90f)]
    public void An_agent_turns_to_face_its_way_no_faster_than_its_angular_speed(float angularSpeed, float x, float z, int frames,
        float expectedYaw)
    {
        var agent = Walker(5, 5);
        agent.AngularSpeed = angularSpeed;

        agent.SetDestination(At(x, z));
        _host.RunFrames(frames);

        var forward = Vector3.Transform(Vector3.UnitZ, agent.Transform.Rotation);
        // Yaw is measured from +z towards +x: 0 faces +z, 90 faces +x and 180 faces -z.
        var expected = new Vector3(MathF.Sin(expectedYaw * MathF.PI / 180), 0, MathF.Cos(expectedYaw * MathF.PI / 180));
        Assert.True(Vector3.Distance(expected, forward) < 0.001f, $"faces {forward}, expected {expected}");
    }

    [Fact]
    public void With_acceleration_an_agent_speeds_up_and_brakes_to_rest_on_its_end()
    {
        // Built with Agent rather than Walker, as acceleration is the point here. The first frame
        // gains 4 / 60, about 0.067 units a second, far from the full speed of 2.
        var agent = Agent(1, 5, speed: 2);
        agent.Acceleration = 4;
        agent.SetDestination(At(8, 5));

        _host.RunFrame();
        Assert.Equal(4f / 60, agent.Velocity.X, 0.001f);
        _host.RunUntil(() => agent.RemainingDistance == 0, 600, "the agent arrives");

        Assert.Equal(At(8, 5), agent.Transform.Position);
        _host.RunFrame();
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void An_agent_with_a_stopping_distance_stops_short_of_the_end()
    {
        var agent = Walker(1, 5);
        agent.Acceleration = 8;
        agent.StoppingDistance = 1;
        agent.SetDestination(At(8, 5));

        _host.RunSeconds(6);

        // The end is at x = 8 and the stopping distance is 1, so the agent rests near x = 7. Six
        // seconds leave ample time for that walk.
        Assert.Equal(7, agent.Transform.Position.X, 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_agents()
    {
        var agent = Walker(1, 1);
        agent.SetDestination(At(8, 1));
        // One frame gets the agent moving first, so the test shows a walk being held and not
        // merely one that never began.
        _host.RunFrame();
        var before = agent.Transform.Position;

        _host.Runtime.Time.Scale = 0;
        _host.RunSeconds(1);

        Assert.Equal(before, agent.Transform.Position);
    }

    [Fact]
    public void Agents_move_after_the_updates_and_before_the_late_updates()
    {
        var agent = Walker(1, 1);
        var probe = agent.GameObject.AddComponent<OrderProbe>();
        probe.Agent = agent;

        _host.RunFrame();

        // Both values come from the same frame. The destination set in the update is acted on
        // before the late update, one step of 2 / 60 further on.
        Assert.Equal(1, probe.XInUpdate);
        Assert.Equal(1 + 2f / 60, probe.XInLateUpdate, 0.0001f);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(50, 50)]
    [InlineData(99, 99)]
    [InlineData(100, 99)]
    public void Avoidance_priority_stays_within_0_to_99(int given, int kept)
    {
        var agent = Walker(1, 1);

        agent.AvoidancePriority = given;

        Assert.Equal(kept, agent.AvoidancePriority);
        // The 50 is the default argument of the Agent helper, so this shows that another agent
        // keeps its own number.
        Assert.Equal(50, Walker(2, 2).AvoidancePriority);
    }

    /// <summary>Sets a destination in its update and notes where the agent is then and in the late update.</summary>
    private sealed class OrderProbe : Component
    {
        public NavAgent Agent = null!;
        /// <summary>
        /// Starting as NaN makes the test fail if a hook never ran, since NaN equals neither
        /// expected position.
        /// </summary>
        public float XInUpdate = float.NaN;
        public float XInLateUpdate = float.NaN;

        protected internal override void OnUpdate()
        {
            Agent.SetDestination(At(8, 1));
            XInUpdate = Agent.Transform.Position.X;
        }

        protected internal override void OnLateUpdate() => XInLateUpdate = Agent.Transform.Position.X;
    }
}
