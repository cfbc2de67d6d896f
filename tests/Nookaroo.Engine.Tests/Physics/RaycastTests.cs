/*
 * Checks ray queries against box, sphere and capsule colliders: which collider is reported, at
 * what distance and point, and with what surface normal. Table-driven tests place their shapes
 * through ShapeSetup, cast one ray and compare the hit with hand-computed geometry. Other tests
 * cover the ordering of multiple hits, colliders that are switched off or destroyed, and objects
 * created in the middle of a frame. xUnit builds a new instance for each case, so each one gets
 * its own headless host, disposed afterwards.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;
using PhysicsQueries = Nookaroo.Engine.Physics.Physics;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// Matches the layer ShapeSetup uses by default, so a shape is visible to this mask unless its
    /// case names another layer.
    /// </summary>
    private static readonly int ClickMask = Layers.Mask("Click");
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A null ExpectedName means the ray must miss, and ExpectedDistance is then not looked at.
    /// Distances are in world units from Origin, even when Direction is not of unit length.
    /// </summary>
    public sealed record Case(ShapeSetup[] Shapes, Vector3 Origin, Vector3 Direction, float MaxDistance, int Mask, bool Triggers,
        string? ExpectedName, float ExpectedDistance = 0)
    {
        /// <summary>
        /// Gives each case a readable label made of its shape names and the expected result, such
        /// as "far+near -&gt; near".
        /// </summary>
        public override string ToString() => $"{string.Join("+", Shapes.Select(s => s.Name))} -> {ExpectedName ?? "miss"}";
    }

    /// <summary>
    /// With the ray starting at z -10 and running along +z, the expected distance is the z of the
    /// surface hit plus 10: a face at z 4 gives 14.
    /// </summary>
    private static readonly Vector3 Front = new(0, 0, -10);
    private static readonly Vector3 In = Vector3.UnitZ;
    private const float Far = float.PositiveInfinity;

    /// <summary>
    /// Built anew on each read. A static field here would be initialised before Capsule, which is
    /// declared further down, and would find it null. Among the less obvious distances, the ray at
    /// y 1.5 passes 0.5 above the end of the capsule's core, so it meets the round cap sqrt(1 -
    /// 0.25) before z 5, hence 15 - sqrt(0.75). The diagonal ray covers (10, 0, 15) to the
    /// capsule's axis, a length of sqrt(325), less the radius of 1.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        // Box of size 2 at z 5: its front face is at z 4, 14 from the origin.
        new([new("box", new(0, 0, 5), Size: new(2, 2, 2))], Front, In, Far, ClickMask, true, "box", 14),
        new([new("sphere", new(0, 0, 5), Radius: 1)], Front, In, Far, ClickMask, true, "sphere", 14),
        new([new("sphere", Vector3.Zero, Radius: 1)], new(-10, 0, 0), new(3, 0, 0), Far, ClickMask, true, "sphere", 9),
        new([new("beside", new(3, 0, 5), Size: new(2, 2, 2))], Front, In, Far, ClickMask, true, null),
        new([new("grazed", new(0, 1.5f, 5), Radius: 1)], Front, In, Far, ClickMask, true, null),
        new([new("behind", new(0, 0, -20), Size: new(2, 2, 2))], Front, In, Far, ClickMask, true, null),
        new([new("water", new(0, 0, 5), Size: new(2, 2, 2), Layer: Layers.Water)], Front, In, Far, ClickMask, true, null),
        new([new("water", new(0, 0, 5), Size: new(2, 2, 2), Layer: Layers.Water)], Front, In, Far, Layers.Everything, true, "water", 14),
        new([new("trigger", new(0, 0, 5), Size: new(2, 2, 2), Trigger: true)], Front, In, Far, ClickMask, false, null),
        new([new("trigger", new(0, 0, 5), Size: new(2, 2, 2), Trigger: true)], Front, In, Far, ClickMask, true, "trigger", 14),
        new([new("trigger", new(0, 0, 2), Size: new(2, 2, 2), Trigger: true), new("solid", new(0, 0, 5), Size: new(2, 2, 2))],
            Front, In, Far, ClickMask, false, "solid", 14),
        new([new("far", new(0, 0, 5), Size: new(2, 2, 2)), new("near", new(0, 0, 2), Radius: 1)], Front, In, Far, ClickMask, true, "near", 11),
        new([new("near", new(0, 0, 2), Radius: 1), new("far", new(0, 0, 5), Size: new(2, 2, 2))], Front, In, Far, ClickMask, true, "near", 11),
        new([new("box", new(0, 0, 5), Size: new(2, 2, 2))], Front, In, 13.9f, ClickMask, true, null),
        // The ray starts inside the first box, which it does not hit; it still finds the one beyond.
        new([new("around", Front, Size: new(2, 2, 2)), new("beyond", new(0, 0, 5), Size: new(2, 2, 2))], Front, In, Far, ClickMask, true, "beyond", 14),
        new([new("around", Vector3.Zero, Radius: 3)], Vector3.Zero, In, Far, ClickMask, true, null),
        // Scale grows the shapes: a unit box scaled 4 has its face at z 3, a sphere's radius follows the largest axis.
        new([new("scaled", new(0, 0, 5), Size: Vector3.One, Scale: new(4, 4, 4))], Front, In, Far, ClickMask, true, "scaled", 13),
        new([new("scaled", new(0, 0, 5), Radius: 0.5f, Scale: new(1, 6, 1))], Front, In, Far, ClickMask, true, "scaled", 12),
        new([new("offset", new(1, 0, 0), Size: new(2, 2, 2), Center: new(0, 0, 5))], new(1, 0, -10), In, Far, ClickMask, true, "offset", 14),
        new([new("offset", new(1, 0, 0), Size: new(2, 2, 2), Center: new(0, 0, 5))], Front, In, Far, ClickMask, true, "offset", 14),
        new([new("offset", new(3, 0, 0), Size: new(2, 2, 2), Center: new(0, 0, 5))], Front, In, Far, ClickMask, true, null),
        // An upright capsule of radius 1 and height 4 at z 5: its core runs from y -1 to 1, its ends reach y -2 and 2.
        new([Capsule], Front, In, Far, ClickMask, true, "capsule", 14),
        new([Capsule], new(0, 1.5f, -10), In, Far, ClickMask, true, "capsule", 15 - MathF.Sqrt(0.75f)),
        new([Capsule], new(0, 2.5f, -10), In, Far, ClickMask, true, null),
        new([Capsule], new(0, 10, 5), -Vector3.UnitY, Far, ClickMask, true, "capsule", 8),
        new([Capsule], new(0, -10, 5), Vector3.UnitY, Far, ClickMask, true, "capsule", 8),
        new([Capsule], new(-10, 0.5f, 5), Vector3.UnitX, Far, ClickMask, true, "capsule", 9),
        new([Capsule], new(-10, 0, -10), new(10, 0, 15), Far, ClickMask, true, "capsule", MathF.Sqrt(325) - 1),
        new([Capsule], new(0, 0, 5), In, Far, ClickMask, true, null),
        new([Capsule], new(0, 1.8f, 5), In, Far, ClickMask, true, null),
        new([Capsule with { Scale = new(1, 2, 1) }], new(0, 10, 5), -Vector3.UnitY, Far, ClickMask, true, "capsule", 6),
        new([Capsule with { Scale = new(3, 1, 1) }], new(-10, 0, 5), Vector3.UnitX, Far, ClickMask, true, "capsule", 7),
        new([Capsule with { Height = 1 }], new(0, 10, 5), -Vector3.UnitY, Far, ClickMask, true, "capsule", 9),
        new([Capsule with { Trigger = true }], Front, In, Far, ClickMask, false, null),
    };

    /// <summary>
    /// Height counts the round ends. The variants in the cases follow from that: a y scale of 2
    /// makes it 8 tall with its top at y 4, 6 below a ray from y 10; an x scale of 3 widens the
    /// radius to 3, so 10 - 3 = 7; and a height of 1, less than the diameter, leaves a sphere with
    /// its top at y 1, giving 9.
    /// </summary>
    private static readonly ShapeSetup Capsule = new("capsule", new(0, 0, 5), Radius: 1, Height: 4);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Raycast_finds_the_nearest_matching_collider(Case c)
    {
        // All shapes must stand before the cast, since several cases depend on one collider being
        // chosen over another or skipped in its favour.
        foreach (var shape in c.Shapes)
        {
            Place(shape);
        }

        var found = PhysicsQueries.Raycast(c.Origin, c.Direction, c.MaxDistance, c.Mask, c.Triggers, out var hit);

        Assert.Equal(c.ExpectedName is not null, found);
        // On an expected miss there is no hit to inspect, so the check ends with the flag above.
        if (found)
        {
            Assert.Equal(c.ExpectedName, hit.GameObject.Name);
            Assert.Equal(c.ExpectedDistance, hit.Distance, 3);
            // The direction is normalised because some cases pass longer vectors: from (-10, 0, 0)
            // along (3, 0, 0) at distance 9 the point is (-1, 0, 0), not (17, 0, 0).
            var expectedPoint = c.Origin + Vector3.Normalize(c.Direction) * c.ExpectedDistance;
            Assert.True(Vector3.Distance(expectedPoint, hit.Point) < 1e-3f, $"hit at {hit.Point}, not {expectedPoint}");
        }
    }

    /// <summary>
    /// The off-centre sphere row comes from the unit circle: at x 0.6 the surface lies at y sqrt(1
    /// - 0.36) = 0.8, and with radius 1 and centre at zero the point hit is also the normal. The
    /// capsule is struck at y 0.5, within its straight part, so its normal has no y component.
    /// </summary>
    public static TheoryData<ShapeSetup, Vector3, Vector3, Vector3> NormalCases => new()
    {
        // A box's face toward the ray, whichever side it comes from.
        { new("box", new(0, 0, 5), Size: new(2, 2, 2)), Front, In, -Vector3.UnitZ },
        { new("box", new(0, 0, 5), Size: new(2, 2, 2)), new(0, 10, 5), -Vector3.UnitY, Vector3.UnitY },
        { new("box", new(0, 0, 5), Size: new(4, 2, 2)), new(-10, 0, 5), Vector3.UnitX, -Vector3.UnitX },
        // A sphere's normal points from its centre to the point hit.
        { new("sphere", Vector3.Zero, Radius: 1), new(-10, 0, 0), Vector3.UnitX, -Vector3.UnitX },
        { new("sphere", Vector3.Zero, Radius: 1), new(0.6f, 10, 0), -Vector3.UnitY, new(0.6f, 0.8f, 0) },
        // A capsule's side faces outward, level.
        { Capsule, new(-10, 0.5f, 5), Vector3.UnitX, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(NormalCases))]
    public void A_hit_carries_the_outward_normal_of_the_surface(ShapeSetup shape, Vector3 origin, Vector3 direction, Vector3 normal)
    {
        Place(shape);

        // The hit itself is asserted first, so a miss is not mistaken for a wrong normal.
        Assert.True(PhysicsQueries.Raycast(origin, direction, float.PositiveInfinity, ClickMask, true, out var hit));
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}, not {normal}");
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first()
    {
        // Placed out of order, so that creation order cannot pass for sorting by distance. The
        // front surfaces lie at z 7, 0 and 3, which gives 17, 10 and 13 from z -10. The wall-layer
        // box would come in at 11 if the mask were ignored.
        Place(new("far", new(0, 0, 8), Size: new(2, 2, 2)));
        Place(new("near", new(0, 0, 1), Radius: 1));
        Place(new("middle", new(0, 0, 4), Size: new(2, 2, 2)));
        Place(new("other layer", new(0, 0, 2), Size: new(2, 2, 2), Layer: Layers.Wall));

        var hits = PhysicsQueries.RaycastAll(Front, In, float.PositiveInfinity, ClickMask, includeTriggers: true);

        Assert.Equal(["near", "middle", "far"], hits.Select(h => h.GameObject.Name));
        Assert.Equal([10f, 13f, 17f], hits.Select(h => h.Distance));
    }

    [Fact]
    public void Only_enabled_colliders_on_active_living_objects_are_hit()
    {
        var box = Place(new("box", new(0, 0, 5), Size: new(2, 2, 2)));
        // Shows that the ray does reach the box, so that the misses below can only come from the
        // change made just before each of them.
        Assert.True(Hits());

        // No frame runs between switching the collider or its object and casting again, so both
        // changes must show in queries at once.
        box.Enabled = false;
        Assert.False(Hits());
        box.Enabled = true;
        Assert.True(Hits());

        box.GameObject.SetActive(false);
        Assert.False(Hits());
        box.GameObject.SetActive(true);
        Assert.True(Hits());

        GameObject.Destroy(box.GameObject);
        // Destroy is followed by a frame before the query, so the test asks only that the object
        // is gone by then.
        _host.RunFrame();
        Assert.False(Hits());

        static bool Hits() => PhysicsQueries.Raycast(Front, In, float.PositiveInfinity, ClickMask, true, out _);
    }

    [Fact]
    public void A_collider_made_and_moved_during_a_frame_is_hit_where_it_is_now()
    {
        // The cast happens inside the component's own update, so the frame has to run before
        // HitName holds a result.
        var prober = new GameObject("prober").AddComponent<Prober>();
        _host.RunFrame();

        Assert.Equal("made this frame", prober.HitName);
    }

    /// <summary>
    /// None of these can be normalised: zero length divides 0 by 0, NaN spreads to the other
    /// components, and infinity over infinity is NaN. Both queries must answer with a plain miss,
    /// the second with an empty result.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    public void A_ray_without_a_usable_direction_hits_nothing(float x, float y, float z)
    {
        Place(new("box", Vector3.Zero, Size: new(100, 100, 100)));

        Assert.False(PhysicsQueries.Raycast(Front, new(x, y, z), float.PositiveInfinity, Layers.Everything, true, out _));
        Assert.Empty(PhysicsQueries.RaycastAll(Front, new(x, y, z), float.PositiveInfinity, Layers.Everything, true));
    }

    private static Collider Place(ShapeSetup shape) => shape.Place();

    private sealed class Prober : Component
    {
        /// <summary>
        /// Stays null until the first update, and also when the ray misses, so a failed cast shows
        /// up in the test's comparison.
        /// </summary>
        public string? HitName;

        protected internal override void OnUpdate()
        {
            var obj = new GameObject("made this frame") { Layer = Layers.Click };
            obj.AddComponent<BoxCollider>();
            // Moved after the collider is added and away from x 0, y 0, so a query using the
            // position the collider had when it was added would miss along the line x 7, y 7.
            obj.Transform.Position = new Vector3(7, 7, 0);
            HitName = PhysicsQueries.Raycast(new(7, 7, -10), In, float.PositiveInfinity, ClickMask, true, out var hit)
                ? hit.GameObject.Name
                : null;
        }
    }
}
