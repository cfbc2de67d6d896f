/*
 * Steps a headless engine and checks which contact events reach which components, in what order
 * and with what data. Each test places its shapes, adds a ContactRecorder or a small handler of
 * its own, runs frames on the host and compares the recorded strings. The constructor uses up the
 * frame that has no time, so every later frame is one step of 0.02 seconds and event counts follow
 * from speeds and sizes. Handlers have to be added before the frame whose events they should hear,
 * because a contact sends its Enter only once.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Physics.Events;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Physics;

public sealed class ContactEventTests : IDisposable
{
    /// <summary>
    /// At 0.02 seconds a step, a speed of 5 moves a body 0.1 per frame, which the trigger test
    /// counts on.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameStep = 0.02 };

    // The first frame has no time; after it every frame is exactly one physics step.
    public ContactEventTests() => _host.RunFrame();

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so no case sees
    /// the bodies of another.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The ball starts at x -3 and covers 10 units in 100 frames, so it passes right through. Its
    /// 31 touching steps are one Enter and 30 Stays, and the Exit comes on the step after them.
    /// </summary>
    [Fact]
    public void A_sphere_passing_through_a_trigger_box_enters_stays_and_exits_once_on_both_sides()
    {
        var box = new ShapeSetup("box", Vector3.Zero, Size: new(2, 2, 2), Trigger: true).Place();
        var boxEvents = box.GameObject.AddComponent<ContactRecorder>();
        var ball = TestBodies.Ball("ball", new(-3, 0, 0));
        // Without gravity the ball keeps to the x axis, and its position depends on the step count
        // alone.
        ball.UseGravity = false;
        ball.Velocity = new(5, 0, 0);
        var ballEvents = ball.GameObject.AddComponent<ContactRecorder>();
        // NaN means not seen yet; zero would not do, since it is a place the ball passes.
        var enteredAt = float.NaN;
        var exitedAt = float.NaN;

        for (var frame = 0; frame < 100; frame++)
        {
            _host.RunFrame();
            // Before the first event LastOrDefault gives null, which matches nothing. The NaN test
            // keeps the first position; the exit needs it most, because TriggerExit stays the last
            // event for all the remaining frames.
            if (ballEvents.Events.LastOrDefault() == "TriggerEnter box" && float.IsNaN(enteredAt))
            {
                enteredAt = ball.Position.X;
            }
            if (ballEvents.Events.LastOrDefault() == "TriggerExit box" && float.IsNaN(exitedAt))
            {
                exitedAt = ball.Position.X;
            }
        }

        // The ball touches the box from x -1.5 to 1.5 (both ends count): 31 steps of 0.1, then it is out at 1.6.
        Assert.Equal(["TriggerEnter box", "TriggerStay box ×30", "TriggerExit box"], ballEvents.Folded());
        Assert.Equal(["TriggerEnter ball", "TriggerStay ball ×30", "TriggerExit ball"], boxEvents.Folded());
        Assert.Equal(-1.5f, enteredAt, 0.01f);
        Assert.Equal(1.6f, exitedAt, 0.01f);
        // The speed is compared exactly: a trigger reports the ball but must not slow it.
        Assert.Equal(5, ball.Velocity.X);
    }

    [Fact]
    public void A_resting_contact_heard_only_at_its_start_costs_nothing_while_it_lasts()
    {
        TestBodies.Floor();
        var ball = TestBodies.Ball("ball", new(1, 0.6f, 0));
        var landed = ball.GameObject.AddComponent<EnterCounter>();
        // The ball has only 0.1 to fall, so two seconds let it land and settle, and whatever is
        // allocated on the first contact is spent before measuring begins.
        _host.RunFrames(100);
        Assert.Equal(1, landed.Count);

        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(50);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A count still at 1 shows that the contact lasted and did not end and start anew.
        Assert.Equal(1, landed.Count);
    }

    /// <summary>Counts the collisions that begin, and listens to nothing else.</summary>
    private sealed class EnterCounter : Component, ICollisionEnterHandler
    {
        public int Count { get; private set; }

        public void OnCollisionEnter(Collision collision) => Count++;
    }

    [Fact]
    public void A_ball_landing_on_the_floor_tells_both_sides_whom_it_hit_where_and_how_fast()
    {
        var floor = TestBodies.Floor();
        var floorEvents = floor.GameObject.AddComponent<ContactRecorder>();
        var ball = TestBodies.Ball("ball", new(1, 2.5f, 0));
        var ballEvents = ball.GameObject.AddComponent<ContactRecorder>();

        // Stopping at the first event means that index 0 below is the landing itself, before any
        // Stay is added.
        _host.RunUntil(() => ballEvents.Events.Count > 0, 200, "the ball lands");

        Assert.Equal("CollisionEnter floor", ballEvents.Events[0]);
        Assert.Equal("CollisionEnter ball", floorEvents.Events[0]);
        var hit = ballEvents.Collisions[0];
        Assert.Same(floor, hit.Collider);
        // The floor is a collider without a body, so there is no rigidbody to name; the floor's
        // own view below does name the ball's.
        Assert.Null(hit.Rigidbody);
        // The normal points from the other collider towards the listener: up for the ball, down
        // for the floor. The relative velocity changes its sign between the two sides in the same
        // way.
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Equal(1, hit.Point.X, 0.01f);
        Assert.Equal(0, hit.Point.Y, 0.05f);
        // Two units of fall: about √(2 g 2) = 6.3 units per second, straight down.
        Assert.Equal(-6.3f, hit.RelativeVelocity.Y, 0.3f);
        var seen = floorEvents.Collisions[0];
        Assert.Same(ball.GetComponent<SphereCollider>(), seen.Collider);
        Assert.Same(ball, seen.Rigidbody);
        Assert.Equal(-Vector3.UnitY, seen.Normal);
        Assert.Equal(-hit.RelativeVelocity, seen.RelativeVelocity);

        _host.RunSeconds(3);
        // Distinct folds the many Stays into one. An Exit would show up as a third entry, so this
        // also proves that the ball never left the floor.
        Assert.Equal(["CollisionEnter floor", "CollisionStay floor"], ballEvents.Events.Distinct());
    }

    /// <summary>
    /// Expected holds the event's kind without the other object's name, and null means that the
    /// pair must stay silent. OtherHasBody gives the other side a kinematic body; without it that
    /// side is static.
    /// </summary>
    public sealed record PairCase(string Why, bool MoverKinematic, bool MoverTrigger, bool OtherTrigger, bool OtherHasBody,
        string? Expected)
    {
        public override string ToString() => Why;
    }

    /// <summary>
    /// In these rows a collision needs a dynamic body on one side, so kinematic against static or
    /// kinematic reports nothing. With a trigger on either side a kinematic mover is enough.
    /// </summary>
    public static TheoryData<PairCase> Pairs => new()
    {
        new("dynamic against static", false, false, false, false, "CollisionEnter"),
        new("dynamic against kinematic", false, false, false, true, "CollisionEnter"),
        new("kinematic against static", true, false, false, false, null),
        new("kinematic against kinematic", true, false, false, true, null),
        new("dynamic into a static trigger", false, false, true, false, "TriggerEnter"),
        new("kinematic into a static trigger", true, false, true, false, "TriggerEnter"),
        new("kinematic trigger over a static solid", true, true, false, false, "TriggerEnter"),
        new("dynamic trigger over a kinematic solid", false, true, false, true, "TriggerEnter"),
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Which_pairs_report_collisions_and_which_triggers(PairCase c)
    {
        // The sphere reaches x 0.5 and the unit box centred at 0.9 begins at 0.4, so they overlap
        // by 0.1 from the start and need no movement to meet.
        var mover = new ShapeSetup("mover", Vector3.Zero, Radius: 0.5f, Trigger: c.MoverTrigger).Place();
        var moverBody = mover.GameObject.AddComponent<Rigidbody>();
        moverBody.IsKinematic = c.MoverKinematic;
        moverBody.UseGravity = false;
        var other = new ShapeSetup("other", new(0.9f, 0, 0), Size: Vector3.One, Trigger: c.OtherTrigger).Place();
        if (c.OtherHasBody)
        {
            other.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        }
        var events = mover.GameObject.AddComponent<ContactRecorder>();

        _host.RunFrame();

        // One frame brings only the Enter, since a Stay first comes on the next.
        Assert.Equal(c.Expected is null ? [] : new[] { c.Expected + " other" }, events.Events);
    }

    public enum Vanish { DisableCollider, DeactivateObject, DestroyObject, DisableBody }

    /// <summary>
    /// The flag is true where the ball's object stays active and its recorder can still hear the
    /// Exit. Deactivating or destroying the object silences the recorder along with the collider.
    /// </summary>
    [Theory]
    [InlineData(Vanish.DisableCollider, true)]
    [InlineData(Vanish.DeactivateObject, false)]
    [InlineData(Vanish.DestroyObject, false)]
    [InlineData(Vanish.DisableBody, true)]
    public void A_collider_that_goes_away_ends_its_contacts_with_an_exit_to_the_other_side(Vanish how, bool ownSideHears)
    {
        var trigger = new ShapeSetup("zone", Vector3.Zero, Size: new(4, 4, 4), Trigger: true).Place();
        var zoneEvents = trigger.GameObject.AddComponent<ContactRecorder>();
        var ball = TestBodies.Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        var ballEvents = ball.GameObject.AddComponent<ContactRecorder>();
        // Two frames give one Enter and one Stay, so the contact is well under way before it is
        // cut.
        _host.RunFrames(2);
        Assert.Equal(["TriggerEnter ball", "TriggerStay ball"], zoneEvents.Events);

        switch (how)
        {
            case Vanish.DisableCollider: ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Vanish.DeactivateObject: ball.GameObject.SetActive(false); break;
            case Vanish.DestroyObject: GameObject.DestroyImmediate(ball.GameObject); break;
            case Vanish.DisableBody: ball.Enabled = false; break;
        }
        // Running three frames rather than one also shows that the Exit comes once and nothing
        // follows it.
        _host.RunFrames(3);

        Assert.Equal(["TriggerEnter ball", "TriggerStay ball", "TriggerExit ball"], zoneEvents.Events);
        string[] heard = ownSideHears ? ["TriggerEnter zone", "TriggerStay zone", "TriggerExit zone"] : ["TriggerEnter zone", "TriggerStay zone"];
        Assert.Equal(heard, ballEvents.Events);
    }

    [Fact]
    public void Events_reach_the_body_object_when_the_collider_sits_on_a_child()
    {
        TestBodies.Floor();
        var bodyObject = new GameObject("toy") { Layer = Layers.Object };
        bodyObject.Transform.Position = new(0, 1, 0);
        var body = bodyObject.AddComponent<Rigidbody>();
        var bodyEvents = bodyObject.AddComponent<ContactRecorder>();
        var child = new GameObject("toy shape") { Layer = Layers.Object };
        // The child is parented before its collider is added and takes its pose relative to the
        // body, so the sphere is centred on the body.
        child.Transform.SetParent(bodyObject.Transform, keepWorldPose: false);
        child.AddComponent<SphereCollider>();
        var childEvents = child.AddComponent<ContactRecorder>();

        _host.RunSeconds(1);

        Assert.Same(body, child.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Equal("CollisionEnter floor", bodyEvents.Events.First());
        // Both objects hear the same events in the same order, although the collider is on one and
        // the body on the other.
        Assert.Equal(bodyEvents.Events, childEvents.Events);
        // The sphere's radius is 0.5, so the body comes to rest that far above the floor's top at
        // y 0.
        Assert.Equal(0.5f, body.Position.Y, 0.01f);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_the_event()
    {
        // The expected error is announced before the frame that logs it; its text names the
        // handler's class, the interface and the object.
        _host.ExpectError("Thrower.ITriggerEnterHandler on 'zone' failed");
        var zone = new ShapeSetup("zone", Vector3.Zero, Size: new(4, 4, 4), Trigger: true).Place();
        // The thrower is added ahead of the recorder on the same object, so the test covers a
        // later handler there as well as the one on the ball.
        zone.GameObject.AddComponent<Thrower>();
        var zoneEvents = zone.GameObject.AddComponent<ContactRecorder>();
        var ball = TestBodies.Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        var ballEvents = ball.GameObject.AddComponent<ContactRecorder>();

        _host.RunFrame();

        Assert.Equal(["TriggerEnter ball"], zoneEvents.Events);
        Assert.Equal(["TriggerEnter zone"], ballEvents.Events);
    }

    [Fact]
    public void A_disabled_handler_hears_nothing()
    {
        var zone = new ShapeSetup("zone", Vector3.Zero, Size: new(4, 4, 4), Trigger: true).Place();
        var zoneEvents = zone.GameObject.AddComponent<ContactRecorder>();
        // Only the component is disabled; the zone's collider stays on, so the silence is due to
        // the handler and not to a missing contact.
        zoneEvents.Enabled = false;
        TestBodies.Ball("ball", Vector3.Zero).UseGravity = false;

        _host.RunFrames(3);

        Assert.Empty(zoneEvents.Events);
    }

    private sealed class Thrower : Component, ITriggerEnterHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("handler fault");
    }
}
