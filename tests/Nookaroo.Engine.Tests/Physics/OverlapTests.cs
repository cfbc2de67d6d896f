/*
 * Checks the sphere queries on colliders: what they find at, just inside and just outside touching
 * distance, in which order, and how soon they notice a change. The table of cases puts the same
 * question to OverlapSphere, OverlapSphereNonAlloc and CheckSphere, which must agree. The shared
 * Box, Ball and Capsule setups are only descriptions; Place turns one into a collider, and a with
 * expression varies it for one case. Apart from the Prober test no frame is run, so the queries
 * have to answer from the current state of the objects.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;
using PhysicsQueries = Nookaroo.Engine.Physics.Physics;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Physics;

public sealed class OverlapTests : IDisposable
{
    private static readonly int ClickMask = Layers.Mask("Click");
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Expected lists the names in the order they must be found, and an empty list also means that
    /// CheckSphere answers false.
    /// </summary>
    public sealed record Case(string Why, ShapeSetup[] Shapes, Vector3 Center, float Radius, int Mask, bool Triggers, string[] Expected)
    {
        public override string ToString() => Why;
    }

    // A box of size 2 at the origin has its faces at ±1; its corner (1, 1, 0) is √2 from (2, 2, 0).
    private static readonly ShapeSetup Box = new("box", Vector3.Zero, Size: new(2, 2, 2));
    private static readonly ShapeSetup Ball = new("ball", Vector3.Zero, Radius: 1);
    // Radius 0.5, height 3: the core runs from y -1 to 1.
    private static readonly ShapeSetup Capsule = new("capsule", Vector3.Zero, Radius: 0.5f, Height: 3);

    /// <summary>
    /// Touching counts: the box face at 1 is exactly 1 from (2, 0, 0), so radius 1 finds it and
    /// 0.99 does not. The corner at √2, about 1.41, lies between 1.2 and 1.5. The capsule ends at y
    /// 1.5, so from y 2 the gap is 0.5 and from 2.2 it is 0.7. Off its end, (0.6, 1.6) is about
    /// 0.85 from the core's end at y 1, leaving 0.35, more than the radius of 0.2, though the
    /// capsule's bounds are within reach. A radius of zero is a valid point query, while a negative
    /// or NaN input finds nothing.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("box reached", [Box], new(2, 0, 0), 1.01f, ClickMask, false, ["box"]),
        new("box touched exactly", [Box], new(2, 0, 0), 1, ClickMask, false, ["box"]),
        new("box short", [Box], new(2, 0, 0), 0.99f, ClickMask, false, []),
        new("point inside the box", [Box], new(0.5f, 0.5f, 0.5f), 0, ClickMask, false, ["box"]),
        new("box corner out of reach though its bounds are not", [Box], new(2, 2, 0), 1.2f, ClickMask, false, []),
        new("box corner reached", [Box], new(2, 2, 0), 1.5f, ClickMask, false, ["box"]),
        new("scaled box", [Box with { Scale = new(3, 1, 1) }], new(3.5f, 0, 0), 0.6f, ClickMask, false, ["box"]),
        new("sphere short", [Ball], new(0, 3, 0), 1.5f, ClickMask, false, []),
        new("sphere reached", [Ball], new(0, 3, 0), 2.1f, ClickMask, false, ["ball"]),
        new("query inside the sphere", [Ball], new(0.2f, 0, 0), 0.1f, ClickMask, false, ["ball"]),
        new("capsule end reached", [Capsule], new(0, 2, 0), 0.6f, ClickMask, false, ["capsule"]),
        new("capsule end short", [Capsule], new(0, 2.2f, 0), 0.6f, ClickMask, false, []),
        new("capsule side short", [Capsule], new(1, 0.5f, 0), 0.4f, ClickMask, false, []),
        new("capsule side reached", [Capsule], new(1, 0.5f, 0), 0.6f, ClickMask, false, ["capsule"]),
        new("capsule off its end, sideways", [Capsule], new(0.6f, 1.6f, 0), 0.2f, ClickMask, false, []),
        new("other layer left out", [Box with { Layer = Layers.Water }], Vector3.Zero, 1, ClickMask, false, []),
        new("other layer in the mask", [Box with { Layer = Layers.Water }], Vector3.Zero, 1, Layers.Mask("Click", "Water"), false, ["box"]),
        new("trigger left out", [Box with { Trigger = true }], Vector3.Zero, 1, ClickMask, false, []),
        new("trigger included", [Box with { Trigger = true }], Vector3.Zero, 1, ClickMask, true, ["box"]),
        new("joining order, misses skipped",
            [new("first", new(0, 0, 1), Radius: 0.5f), new("far", new(9, 0, 0), Radius: 0.5f), Box with { Name = "second" }],
            Vector3.Zero, 1, ClickMask, false, ["first", "second"]),
        new("negative radius", [Box], Vector3.Zero, -1, ClickMask, true, []),
        new("NaN radius", [Box], Vector3.Zero, float.NaN, ClickMask, true, []),
        new("NaN centre", [Box], new(float.NaN, 0, 0), 1, ClickMask, true, []),
    };

    /// <summary>
    /// Order is that of joining and not of distance: "first" is centred 1 away and still comes
    /// before "second", which contains the query's centre.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_sphere_query_finds_the_touching_colliders_in_joining_order(Case c)
    {
        foreach (var shape in c.Shapes)
        {
            shape.Place();
        }
        var buffer = new Collider[8];

        var all = PhysicsQueries.OverlapSphere(c.Center, c.Radius, c.Mask, c.Triggers);
        var count = PhysicsQueries.OverlapSphereNonAlloc(c.Center, c.Radius, buffer, c.Mask, c.Triggers);
        var any = PhysicsQueries.CheckSphere(c.Center, c.Radius, c.Mask, c.Triggers);

        Assert.Equal(c.Expected, all.Select(x => x.GameObject.Name));
        // Only the first count entries are results; the rest of the buffer is still null here.
        Assert.Equal(c.Expected, buffer.Take(count).Select(x => x.GameObject.Name));
        Assert.Equal(c.Expected.Length > 0, any);
    }

    /// <summary>
    /// The rows cover a buffer that is too short, one that fits exactly, one with room to spare and
    /// an empty one. The count is what was written, not what was touched.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    [InlineData(0, 0)]
    public void The_buffer_takes_the_first_colliders_that_fit_and_keeps_the_rest(int bufferLength, int expectedCount)
    {
        var names = new[] { "a", "b", "c" };
        foreach (var name in names)
        {
            new ShapeSetup(name, Vector3.Zero, Radius: 1).Place();
        }
        // This collider is 50 units away, out of the query's reach, so it can fill the buffer as a
        // mark: any slot that no longer holds it has been written to.
        var untouched = new ShapeSetup("untouched", new(50, 0, 0), Radius: 1).Place();
        var buffer = Enumerable.Repeat(untouched, bufferLength).ToArray();

        var count = PhysicsQueries.OverlapSphereNonAlloc(Vector3.Zero, 0.5f, buffer, ClickMask, false);

        Assert.Equal(expectedCount, count);
        Assert.Equal(names.Take(expectedCount), buffer.Take(count).Select(x => x.GameObject.Name));
        Assert.All(buffer.Skip(count), x => Assert.Same(untouched, x));
    }

    /// <summary>
    /// The probing happens inside OnUpdate, so the single frame here is enough to fill Found.
    /// </summary>
    [Fact]
    public void A_collider_made_and_moved_earlier_in_the_frame_is_found_where_it_is_now()
    {
        var prober = new GameObject("prober").AddComponent<Prober>();
        _host.RunFrame();

        Assert.Equal(["made this frame"], prober.Found);
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_found()
    {
        var box = Box.Place();
        box.Enabled = false;
        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 1, ClickMask, true));

        // The box is enabled again first, so that the second empty answer can only come from the
        // inactive object.
        box.Enabled = true;
        box.GameObject.SetActive(false);
        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 1, ClickMask, true));
    }

    /// <summary>
    /// When the step "that box hidden" runs, the first box is on the default layer and the ball is
    /// disabled, so the first collider found is the newly placed box. The order of the steps
    /// therefore matters, as each builds on the state left by those before it.
    /// </summary>
    [Fact]
    public void A_sphere_check_follows_colliders_as_they_change_layer_and_come_and_go()
    {
        var box = Box.Place();
        // The ball starts outside the click mask, so at first only the box can be found.
        var ball = (Ball with { Layer = Layers.Default }).Place();
        // Each change, then whether a check of the click layer around the origin finds anything; every answer is
        // asked for before the next change.
        (string Change, Action Apply, bool Found)[] steps =
        [
            ("the box on the click layer", () => { }, true),
            ("the box moved off it", () => box.GameObject.Layer = Layers.Default, false),
            ("the ball moved onto it", () => ball.GameObject.Layer = Layers.Click, true),
            ("the ball disabled", () => ball.Enabled = false, false),
            ("a new box on the click layer", () => Box.Place(), true),
            ("that box hidden", () => PhysicsQueries.OverlapSphere(Vector3.Zero, 1, ClickMask, true)[0].GameObject.SetActive(false), false),
            ("the ball enabled again", () => ball.Enabled = true, true),
            ("the ball destroyed", () => GameObject.DestroyImmediate(ball.GameObject), false),
        ];

        foreach (var (change, apply, found) in steps)
        {
            apply();
            // Asking after every change would expose an answer remembered from the step before;
            // the change's text is the failure message.
            Assert.True(found == PhysicsQueries.CheckSphere(Vector3.Zero, 1, ClickMask, true), change);
        }
    }

    private sealed class Prober : Component
    {
        public string[] Found = [];

        /// <summary>
        /// The object is moved after its collider is added and queried at once. The sphere of
        /// radius 0.5 reaches y 7.5 and the query goes down to 7.4, so it is found only if the new
        /// position already counts.
        /// </summary>
        protected internal override void OnUpdate()
        {
            var obj = new GameObject("made this frame") { Layer = Layers.Click };
            obj.AddComponent<SphereCollider>();
            obj.Transform.Position = new Vector3(7, 7, 0);
            Found = [.. PhysicsQueries.OverlapSphere(new(7, 7.6f, 0), 0.2f, ClickMask, false).Select(c => c.GameObject.Name)];
        }
    }
}
