/*
 * Runs rigid bodies through a headless host and checks where they end up: falling, bouncing,
 * sliding, spinning, pushing and resting. The host advances 0.02 seconds a frame and the
 * constructor spends the first, timeless frame, so 50 further frames make one simulated second and
 * expected values can be worked out by hand. Tests set up bodies, run frames or seconds, then
 * compare positions and velocities, with tolerances where stepping or contact brings small errors
 * and exact equality where nothing may move. The last tests cover which body a collider belongs to
 * as components and hierarchy change.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameStep = 0.02 };

    // The first frame has no time; after it every frame is exactly one physics step.
    public RigidbodyTests() => _host.RunFrame();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_dropped_ball_bounces_lower_each_time_and_comes_to_rest_on_the_floor()
    {
        TestBodies.Floor();
        var ball = TestBodies.Ball("ball", new(0, 3, 0), bounciness: 0.8f);
        var peaks = new List<float>();
        // Starts false so that the drop from y 3 is not counted as a peak.
        var rising = false;
        var last = ball.Position.Y;
        for (var frame = 0; frame < 500; frame++)
        {
            _host.RunFrame();
            var y = ball.Position.Y;
            Assert.True(y > 0.4f, $"the ball sank into the floor to {y}");
            // The first lower reading after a climb means the previous frame held the top of that
            // bounce. Once the ball lies still, y equals last, rising turns false and no more
            // peaks are added.
            if (rising && y < last)
            {
                peaks.Add(last);
            }
            rising = y > last;
            last = y;
        }

        Assert.True(peaks.Count >= 3, $"only {peaks.Count} bounces");
        // Pairs each peak with the next one, so a single bounce that fails to lose height breaks
        // the test.
        Assert.All(peaks.Zip(peaks.Skip(1)), p => Assert.True(p.Second < p.First, $"a bounce to {p.Second} after {p.First}"));
        // If the ball keeps 0.8 of its speed, it regains 0.64 of the 2.5 it fell, 1.6 above the
        // rest height of 0.5, or about 2.1. That sits well inside these bounds.
        Assert.True(peaks[0] < 3 && peaks[0] > 1.5f, $"the first bounce rose to {peaks[0]}");
        Assert.Equal(0.5f, ball.Position.Y, 0.01f);
        var rest = ball.Position;
        _host.RunFrames(50);
        // Exact equality over a further second: the ball must be fully at rest, without jitter or
        // creep.
        Assert.Equal(rest, ball.Position);
        Assert.True(ball.Velocity.Length() < 1e-3f, $"still moving at {ball.Velocity}");
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero_and_all_resumes_with_it()
    {
        var ball = TestBodies.Ball("ball", new(0, 3, 0));
        ball.Velocity = new(1, 2, 0);
        ball.AngularVelocity = new(0, 0, 1);
        _host.Runtime.Time.Scale = 0;

        _host.RunFrames(30);

        Assert.Equal(new Vector3(0, 3, 0), ball.Position);
        // The velocity must be kept as well as the position: gravity may not build up during the
        // pause, or the ball would lurch when time resumes.
        Assert.Equal(new Vector3(1, 2, 0), ball.Velocity);
        Assert.Equal(Quaternion.Identity, ball.Rotation);

        _host.Runtime.Time.Scale = 1;
        _host.RunFrame();
        Assert.NotEqual(new Vector3(0, 3, 0), ball.Position);
    }

    [Fact]
    public void Gravity_pulls_a_falling_body_as_far_as_free_fall_does_and_can_be_switched_off_or_turned()
    {
        var falling = TestBodies.Ball("falling", new(0, 10, 0));
        var floating = TestBodies.Ball("floating", new(5, 10, 0));
        floating.UseGravity = false;

        _host.RunSeconds(1);

        // Free fall covers 4.905 in a second. Adding up 0.02 second steps can differ from that by
        // about 9.81 * 0.02 / 2, or 0.1, which the tolerance allows for.
        Assert.Equal(10 - 9.81f / 2, falling.Position.Y, 0.15f);
        Assert.Equal(-9.81f, falling.Velocity.Y, 0.01f);
        Assert.Equal(new Vector3(5, 10, 0), floating.Position);

        floating.UseGravity = true;
        // Sideways gravity of 2 gives the body, until now at rest, a speed of 2 along x after a
        // second. Its height must stay exactly 10, as nothing pulls along y any more.
        Nookaroo.Engine.Physics.Physics.Gravity = new(2, 0, 0);
        _host.RunSeconds(1);
        Assert.Equal(2, floating.Velocity.X, 0.01f);
        Assert.Equal(10, floating.Position.Y);
    }

    /// <summary>
    /// Each step multiplies the speed by 1 - drag * 0.02. With drag 1 that is 0.98 to the power 50,
    /// or 0.364, hence 3.64; smooth decay would give 3.68 and fall outside the tolerance. With drag
    /// 100 the factor would be -1, so it has to be held at 0 or the body would reverse on each
    /// step.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 3.64f)]
    [InlineData(100f, 0f)]
    public void Drag_slows_a_body_by_its_rate_each_step(float drag, float speedAfterASecond)
    {
        var body = TestBodies.Ball("body", Vector3.Zero);
        body.UseGravity = false;
        body.Drag = drag;
        body.Velocity = new(10, 0, 0);

        _host.RunSeconds(1);

        Assert.Equal(speedAfterASecond, body.Velocity.X, 0.01f);
    }

    [Fact]
    public void Angular_velocity_turns_the_body_about_the_world_axis_up_to_its_limit_unless_rotation_is_frozen()
    {
        var spinning = TestBodies.Ball("spinning", Vector3.Zero);
        // Tipped over about x first, so a turn applied about the body's own axis would carry +x elsewhere.
        spinning.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        spinning.UseGravity = false;
        // Without drag the spin rate holds, so the angle after half a second is exactly rate times
        // time.
        spinning.AngularDrag = 0;
        spinning.AngularVelocity = new(0, 0, MathF.PI);
        var capped = TestBodies.Ball("capped", new(5, 0, 0));
        capped.UseGravity = false;
        capped.AngularDrag = 0;
        capped.AngularVelocity = new(0, 100, 0);
        var frozen = TestBodies.Ball("frozen", new(10, 0, 0));
        frozen.UseGravity = false;
        frozen.FreezeRotation = true;
        frozen.AngularVelocity = new(3, 0, 0);

        _host.RunSeconds(0.5);

        // Half a turn per second about world +z carries +x to +y in half a second.
        var turned = spinning.Transform.TransformDirection(Vector3.UnitX);
        Assert.True(Vector3.Distance(Vector3.UnitY, turned) < 1e-3f, $"+x turned to {turned}");
        // The requested 100 is cut to 7 in the property itself, not just in how far the body
        // turns.
        Assert.Equal(7f, capped.AngularVelocity.Length(), 0.01f);
        Assert.Equal(Quaternion.Identity, frozen.Rotation);
        // Freezing also clears the angular velocity that was set, so no spin is left stored.
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
    }

    [Fact]
    public void A_kinematic_body_is_not_pushed_by_what_lands_on_it_and_ignores_gravity()
    {
        var platform = new GameObject("platform");
        platform.Transform.Position = new(0, 1, 0);
        platform.AddComponent<BoxCollider>().Size = new(4, 1, 4);
        var kinematic = platform.AddComponent<Rigidbody>();
        kinematic.IsKinematic = true;
        var ball = TestBodies.Ball("ball", new(0, 4, 0));
        // A heavy ball makes any push on the platform plain to see.
        ball.Mass = 1000;

        _host.RunSeconds(3);

        Assert.Equal(new Vector3(0, 1, 0), platform.Transform.Position);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        // The platform's top is at 1 + 0.5 = 1.5, and the ball's centre rests 0.5 above it.
        Assert.Equal(2f, ball.Position.Y, 0.01f);
    }

    [Fact]
    public void A_moving_kinematic_body_pushes_a_dynamic_body_aside()
    {
        TestBodies.Floor();
        var pusher = TestBodies.Block("pusher", new(-2, 0.5f, 0), Vector3.One);
        pusher.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        var ball = TestBodies.Ball("ball", new(0, 0.5f, 0));

        for (var i = 0; i < 50; i++)
        {
            // The pusher is moved through its transform, with no velocity set. At 0.05 a frame it
            // closes the gap of 1 to the ball in 20 frames and pushes for the remaining 30.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            _host.RunFrame();
        }

        Assert.Equal(0.5f, pusher.Transform.Position.X, 0.001f);
        // After 50 moves the pusher's centre is at 0.5 and its face at 1, so a ball of radius 0.5
        // must have its centre at 1.5 or beyond, less a small overlap.
        Assert.True(ball.Position.X >= 1.49f, $"the ball stayed at {ball.Position} inside the pusher");
    }

    [Theory]
    [InlineData(1f, -5f)]
    [InlineData(0.5f, -2.5f)]
    [InlineData(0f, 0f)]
    public void A_ball_thrown_at_a_wall_comes_back_by_its_bounciness(float bounciness, float expectedSpeedX)
    {
        // The near face is at x 2.5, so the ball's centre can reach x 2 at most. At speed 5 it
        // arrives after 0.4 seconds, well before the check.
        TestBodies.Block("wall", new(3, 0, 0), new(1, 10, 10));
        var ball = TestBodies.Ball("ball", Vector3.Zero, bounciness);
        ball.UseGravity = false;
        ball.Velocity = new(5, 0, 0);

        _host.RunSeconds(1);

        Assert.Equal(expectedSpeedX, ball.Velocity.X, 0.01f);
        Assert.True(ball.Position.X <= 2.001f, $"the ball went into the wall to {ball.Position}");
    }

    [Fact]
    public void A_fast_ball_does_not_pass_through_a_thin_wall()
    {
        TestBodies.Block("wall", new(3, 0, 0), new(0.2f, 10, 10));
        var ball = TestBodies.Ball("ball", Vector3.Zero, bounciness: 0);
        ball.UseGravity = false;
        // At 60 the ball covers 1.2 a step, as much as its diameter and the wall's thickness
        // together. Steps from 0 end at 1.2, 2.4 and 3.6, where it merely touches one face and
        // then the other, so checking for overlap at the end of each step is not enough.
        ball.Velocity = new(60, 0, 0);

        _host.RunSeconds(0.5);

        Assert.True(ball.Position.X <= 2.41f, $"the ball got to {ball.Position}");
    }

    /// <summary>
    /// With a friction of 0.6 the sled slows by 0.6 * 9.81 = 5.89 per second and stops after 3 * 3
    /// / (2 * 5.89) = 0.76. In the other row Minimum outranks Average and 0 wins, so the sled keeps
    /// its speed of 3.
    /// </summary>
    [Theory]
    [InlineData(0.6f, PhysicsMaterialCombine.Average, 0.76f)]
    [InlineData(0f, PhysicsMaterialCombine.Minimum, 3f)]
    public void Friction_stops_a_body_sliding_on_the_floor(float friction, PhysicsMaterialCombine combine, float distanceAfterASecond)
    {
        TestBodies.Floor();
        var sled = TestBodies.Block("sled", new(0, 0.5f, 0), Vector3.One);
        sled.Material = new PhysicsMaterial { Friction = friction, FrictionCombine = combine };
        var body = sled.GameObject.AddComponent<Rigidbody>();
        body.Velocity = new(3, 0, 0);

        _host.RunSeconds(1);

        Assert.Equal(distanceAfterASecond, body.Position.X, 0.05f);
        Assert.Equal(0.5f, body.Position.Y, 0.01f);
    }

    [Fact]
    public void Two_equal_balls_meeting_head_on_with_full_bounce_swap_their_speeds()
    {
        var moving = TestBodies.Ball("moving", new(-2, 0, 0), bounciness: 1);
        var resting = TestBodies.Ball("resting", Vector3.Zero, bounciness: 1);
        moving.UseGravity = resting.UseGravity = false;
        moving.Velocity = new(4, 0, 0);

        // The surfaces start 1 apart, so at speed 4 they meet after 0.25 seconds. For equal
        // masses, keeping both momentum and energy leaves the first ball still and the second at
        // 4.
        _host.RunSeconds(1);

        Assert.Equal(0, moving.Velocity.X, 0.01f);
        Assert.Equal(4, resting.Velocity.X, 0.01f);
    }

    [Fact]
    public void A_capsule_comes_to_stand_on_its_lower_end()
    {
        TestBodies.Floor();
        var obj = new GameObject("pet") { Layer = Layers.Object };
        obj.Transform.Position = new(0, 3, 0);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 1;
        var body = obj.AddComponent<Rigidbody>();

        _host.RunSeconds(3);

        // Half the height of 1. A capsule lying on its side would rest at its radius, 0.25.
        Assert.Equal(0.5f, body.Position.Y, 0.01f);
    }

    [Fact]
    public void A_body_given_a_velocity_that_is_not_a_number_stops_instead_of_vanishing()
    {
        var body = TestBodies.Ball("body", new(0, 5, 0));
        body.UseGravity = false;
        body.Velocity = new(float.NaN, 0, 0);
        body.AngularVelocity = new(0, float.PositiveInfinity, 0);

        _host.RunFrames(3);

        // One step taken with a NaN velocity would turn the position into NaN for good, so the bad
        // value must be dropped before the body is moved.
        Assert.Equal(new Vector3(0, 5, 0), body.Position);
        Assert.Equal(Quaternion.Identity, body.Rotation);
    }

    [Fact]
    public void A_disabled_body_stands_still_and_its_colliders_turn_static()
    {
        TestBodies.Floor();
        var ball = TestBodies.Ball("ball", new(0, 3, 0));
        ball.Enabled = false;

        _host.RunSeconds(1);

        Assert.Equal(new Vector3(0, 3, 0), ball.Position);
        // A null attached body is how a collider shows that it is static, even though the disabled
        // component is still on the object.
        Assert.Null(ball.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_collider_belongs_to_the_nearest_enabled_body_above_it_through_every_change_of_the_hierarchy()
    {
        var root = new GameObject("root");
        var rootBody = root.AddComponent<Rigidbody>();
        var middle = new GameObject("middle", root);
        var leaf = new GameObject("leaf", middle);
        var collider = leaf.AddComponent<SphereCollider>();
        var other = new GameObject("other");
        var otherBody = other.AddComponent<Rigidbody>();
        // Filled in by the second step and captured by the lambdas, so later steps act on the
        // component that step added. Expected values are functions for the same reason: they are
        // read after the change, not when the table is built.
        Rigidbody? middleBody = null;
        // Each change, then the body the collider moves with; every answer is asked for before the next change.
        (string Change, Action Apply, Func<Rigidbody?> Expected)[] steps =
        [
            ("as built", () => { }, () => rootBody),
            ("a body on the middle object", () => middleBody = middle.AddComponent<Rigidbody>(), () => middleBody),
            ("that body disabled", () => middleBody!.Enabled = false, () => rootBody),
            ("and enabled again", () => middleBody!.Enabled = true, () => middleBody),
            ("the middle object hidden", () => middle.SetActive(false), () => rootBody),
            ("and shown again", () => middle.SetActive(true), () => middleBody),
            ("the middle body destroyed", () => GameObject.DestroyImmediate(middleBody), () => rootBody),
            ("the leaf moved under the other object", () => leaf.Transform.SetParent(other.Transform), () => otherBody),
            ("the other body destroyed", () => GameObject.DestroyImmediate(otherBody), () => null),
            ("the leaf back under the root", () => leaf.Transform.SetParent(root.Transform), () => rootBody),
        ];

        foreach (var (change, apply, expected) in steps)
        {
            apply();
            // The steps build on one another, so their order matters. A frame runs after each
            // change, and reading the body every time gives any remembered answer the chance to go
            // stale at the next step.
            _host.RunFrame();
            // Compares by reference, so a different body cannot pass as equal and null matches
            // only null. The step's description becomes the failure message.
            Assert.True(ReferenceEquals(expected(), collider.AttachedRigidbody), change);
        }
    }
}
