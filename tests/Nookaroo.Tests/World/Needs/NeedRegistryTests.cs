/*
 * Tests the static lists that ResourceSource keeps for each need, and ResourceTargetPoint.IsBlock,
 * which casts a ray at a source's spot. Both run in a bare HeadlessHost without a house. Enabling
 * a source puts it in the list of its need, so the Source helper sets the need before activating
 * the object. In the blocking tests the spot is placed through IsoProjection.ToSprite, while
 * colliders use ground coordinates directly.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Needs;

/// <summary>The registry of sources by need, and the blocking test of a source's spot.</summary>
public sealed class NeedRegistryTests
{
    /// <summary>
    /// A need has no list until a source of it is enabled, but its list stays, empty, once the last
    /// one goes; callers must expect both null and empty. The variable water is never fetched again
    /// because it is the live list. Disabling and enabling moves a source to the end, and Get
    /// returns the first.
    /// </summary>
    [Fact]
    public void Sources_are_listed_by_need_in_the_order_they_were_last_enabled()
    {
        using var host = new HeadlessHost();
        Assert.Null(ResourceSource.GetList(PetStatusType.Water));
        var first = Source("First", PetStatusType.Water);
        var second = Source("Second", PetStatusType.Water);
        var food = Source("Food", PetStatusType.Food);
        var water = ResourceSource.GetList(PetStatusType.Water)!;
        Assert.Equal([first, second], water);
        Assert.Same(first, ResourceSource.Get(PetStatusType.Water));

        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        Assert.Equal([second, first], water);
        Assert.Same(second, ResourceSource.Get(PetStatusType.Water));

        GameObject.DestroyImmediate(second.GameObject);
        first.Enabled = false;
        Assert.Same(water, ResourceSource.GetList(PetStatusType.Water));
        Assert.Empty(water);
        Assert.Null(ResourceSource.Get(PetStatusType.Water));
        Assert.Same(food, ResourceSource.Get(PetStatusType.Food));
        Assert.Null(ResourceSource.Get(PetStatusType.Bath));
    }

    /// <summary>
    /// The spot keeps its default free distance, which lies between 0.1 (blocked) and 0.3 (free).
    /// NaN means that no box is made.
    /// </summary>
    public static TheoryData<string, float, int, bool, bool> BlockCases => new()
    {
        // what stands on the spot's line, how far past the ray's start (0.5 before the spot), its layer, a trigger, blocked
        { "nothing", float.NaN, Layers.Default, false, false },
        { "just past the start", 0.1f, Layers.Default, false, true },
        { "a wall just past the start", 0.1f, Layers.Wall, false, true },
        { "free enough", 0.3f, Layers.Default, false, false },
        { "beyond the spot", 0.7f, Layers.Default, false, false },
        { "a trigger", 0.1f, Layers.Default, true, false },
        { "the floor", 0.1f, Layers.Floor, false, false },
        { "an object", 0.1f, Layers.Object, false, false },
    };

    [Theory]
    [MemberData(nameof(BlockCases))]
    public void A_spot_is_blocked_by_a_solid_default_or_wall_collider_nearer_than_its_free_distance_to_the_ray_start(
        string what, float distance, int layer, bool trigger, bool blocked)
    {
        using var host = new HeadlessHost();
        // The spot faces -x (its right axis is +x): the ray starts at x = 1.5 and runs toward +x.
        var spot = new GameObject("Spot");
        spot.Transform.Position = IsoProjection.ToSprite(new Vector3(2, 0.3f, 4));
        var point = new ResourceTargetPoint { point = spot.Transform };
        if (float.IsFinite(distance))
        {
            var box = new GameObject(what) { Layer = layer }.AddComponent<BoxCollider>();
            // The box is 0.2 wide, so its centre is 0.1 past its near face. A distance of 0.1 puts
            // the centre at x = 1.7 and the face at 1.6.
            box.Transform.Position = new Vector3(1.5f + distance + 0.1f, 0.3f, 4);
            box.Size = new Vector3(0.2f, 1, 1);
            box.IsTrigger = trigger;
        }

        Assert.Equal(blocked, point.IsBlock());
        Assert.Equal(1 << Layers.Default | 1 << Layers.Wall, point.layers);
    }

    [Fact]
    public void A_spot_turned_in_the_picture_looks_along_its_right_axis_carried_onto_the_ground()
    {
        using var host = new HeadlessHost();
        var spot = new GameObject("Spot");
        spot.Transform.Position = IsoProjection.ToSprite(new Vector3(2, 0, 4));
        spot.Transform.LocalRotationZ = 90;
        var point = new ResourceTargetPoint { point = spot.Transform, minBlockDistance = 0.3f };
        var box = new GameObject("Box").AddComponent<BoxCollider>();
        // A quarter turn in the picture points right up the picture, which is -z on the ground: the ray starts at
        // z = 4.5 and meets the box 0.2 later.
        box.Transform.Position = new Vector3(2, 0, 4.2f);
        box.Size = new Vector3(1, 1, 0.2f);

        Assert.True(point.IsBlock());
        // The hit distance now equals the limit, and only a nearer collider blocks.
        point.minBlockDistance = 0.2f;
        Assert.False(point.IsBlock());
    }

    /// <summary>
    /// The object is inactive while the component is added, so the source is not enabled, and not
    /// listed, under its default need before type is set.
    /// </summary>
    private static ResourceSource Source(string name, PetStatusType need)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        var source = obj.AddComponent<ResourceSource>();
        source.type = need;
        obj.SetActive(true);
        return source;
    }
}
