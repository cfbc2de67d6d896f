/*
 * Checks a decorative fish by setting its heading by hand, calling its bounce, keep-away or
 * steering method directly, and comparing the new heading, velocity or position with a value
 * worked out in the test. NewFish supplies the fish for these tests: it builds the water, adds the
 * components, sets the speed and runs one frame so that the fish has started. Only then do the
 * tests overwrite its rotation, flow or position. The last test instead places a pond from the
 * catalogue and lets whole seconds of frames run. The test runner makes a new instance per case,
 * so cases do not share a host.
 */
using System.Numerics;
using Nookaroo.Engine.Maths;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.World;

namespace Nookaroo.Tests.Creatures.Critters;

/// <summary>The pond's decorative fish: their steering, their bounce and keeping to the water.</summary>
public sealed class PondFishTests : IDisposable
{
    private readonly CritterHost _host = new(HouseMode.Outside);

    public void Dispose() => _host.Dispose();

    public static TheoryData<Vector3, Vector3, Vector3> Bounces => new()
    {
        // Straight at a wall whose normal faces back: it turns right round.
        { Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitX },
        // At 45 degrees onto a wall along z: the part into the wall flips, the part along it stays.
        { Vector3.Normalize(new Vector3(1, 0, 1)), -Vector3.UnitX, Vector3.Normalize(new Vector3(-1, 0, 1)) },
        // Parallel to the wall: nothing to reflect.
        { Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Bounces))]
    public void A_touch_sends_the_fish_along_its_reflection_and_changes_its_wandering(Vector3 heading, Vector3 normal, Vector3 reflected)
    {
        var fish = NewFish(speed: 0.5f);
        // Both spreads at the middle of their range are 0.
        Fish.Random = new FixedRandom(0.5, 0.5, 0.1, 0.2, 0.3);
        fish.r!.Rotation = Directions.LookRotation(heading, Vector3.UnitY);

        fish.Bounce(normal);

        AssertNear(reflected, fish.Forward);
        AssertNear(reflected * 0.5f, fish.r.Velocity);
        // The five fixed draws are used in order: two for the spreads, then 0.1, 0.2 and 0.3 as
        // the new wandering values. An extra draw in between would shift these three.
        Assert.Equal((0.1f, 0.2f, 0.3f), (fish.rng0, fish.rng1, fish.rng2));
    }

    [Fact]
    public void While_touching_the_fish_turns_a_tenth_of_the_way_toward_its_reflection()
    {
        var fish = NewFish();
        fish.r!.Rotation = Directions.LookRotation(Vector3.UnitX, Vector3.UnitY);

        fish.KeepAway(-Vector3.UnitX);

        // 1 + (-1 - 1) / 10 = 0.8 along x: still forward, slower to the wall.
        AssertNear(Vector3.UnitX, fish.Forward);
        // The heading (0.707, 0, 0.707) reflects to (-0.707, 0, 0.707). A tenth of the way gives x
        // = 0.707 - 0.141 = 0.566 with z unchanged, which is the direction (0.8, 0, 1).
        fish.r.Rotation = Directions.LookRotation(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.UnitY);
        fish.KeepAway(-Vector3.UnitX);
        AssertNear(Vector3.Normalize(new Vector3(0.8f, 0, 1)), fish.Forward);
    }

    [Fact]
    public void A_fish_without_speed_stays_still_and_its_animation_stands()
    {
        var fish = NewFish(speed: 0);
        var start = fish.r!.Position;

        _host.Host.RunSeconds(1);
        fish.Steer(3);

        Assert.Equal(Vector3.Zero, fish.r.Velocity);
        Assert.Equal(0, fish.anim!.speed);
        AssertNear(start, fish.r.Position);
    }

    [Fact]
    public void A_fish_heading_at_the_edge_turns_away_a_hundredth_of_the_way_per_step()
    {
        var fish = NewFish(speed: 0.3f);
        // With tilt and flow switched off, only the turn at the edge can change the heading.
        fish.tiltFactor = 0;
        fish.flow = Vector3.Zero;
        CritterHost.Wall(fish.r!.Position + new Vector3(0.8f, 0, 0), new Vector3(0.2f, 2, 2)).GameObject.Layer = Layers.FishWall;
        fish.r.Rotation = Directions.LookRotation(Vector3.Normalize(new Vector3(1, 0, 0.2f)), Vector3.UnitY);
        var before = fish.Forward;

        fish.Steer(0);

        Assert.True(fish.hasHit);
        // The turn aims at the wall's normal, -X, and not at the reflection, which would keep the
        // heading's z part.
        AssertNear(Directions.Slerp(before, -Vector3.UnitX, Fish.EdgeTurn), fish.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_flow_pulls_the_heading_toward_its_plane_and_a_zero_flow_leaves_it_free(bool flowing)
    {
        var fish = NewFish(speed: 0.3f);
        fish.tiltFactor = 0;
        fish.flow = flowing ? Vector3.UnitY : Vector3.Zero;
        var climbing = Vector3.Normalize(new Vector3(1, 1, 0));
        fish.r!.Rotation = Directions.LookRotation(climbing, Vector3.UnitY);

        fish.Steer(0);

        // A flow of +Y stands for the horizontal plane. The climbing heading (0.707, 0.707, 0)
        // loses its y part there and leaves (0.707, 0, 0), which is shorter than 1, so the blend
        // is normalized before it is compared.
        var expected = flowing ? Directions.Slerp(climbing, new Vector3(1, 0, 0) / MathF.Sqrt(2), fish.flowFactor) : climbing;
        AssertNear(Vector3.Normalize(expected), fish.Forward);
    }

    [Fact]
    public void A_checked_fish_pushed_out_of_the_water_goes_back_to_its_start_on_its_next_step()
    {
        var fish = NewFish();
        fish.check = true;
        var start = fish.r!.Position;
        Assert.True(fish.OverWater());

        // The water spans x from 4 to 6, so a shift of 5 from its centre puts the fish at x = 10,
        // well outside.
        fish.r.Position = start + new Vector3(5, 0, 0);
        fish.Steer(1);

        AssertNear(start, fish.r.Position);
        Assert.Equal(fish.startPos, fish.Transform.LocalPosition);
    }

    [Fact]
    public void The_shipped_pond_keeps_its_fish_in_its_water()
    {
        var pond = Engine.Content.Templates.Instantiate(House.ItemTemplate(_host.Items.Get("Pond")!)).GetComponent<Furniture>()!;
        Assert.True(_host.House.PlaceObject(pond, 2, 2, 0, _host.Game.GetUID()));
        _host.Host.RunSeconds(20);

        var fish = pond.GameObject.GetComponentsInChildren<Fish>();
        Assert.Equal(2, fish.Count);
        Assert.All(fish, f =>
        {
            Assert.True(f.OverWater(), $"{f.Name} left the water at {f.r!.Position}");
            Assert.True(f.r!.Velocity.Length() > 0);
        });
    }

    /// <summary>A fish at the centre of a water area of 2 by 1 by 2 (a trigger on "FishWall"), started.</summary>
    private Fish NewFish(float speed = 0.3f)
    {
        var water = new GameObject("Water") { Layer = Layers.FishWall }.AddComponent<BoxCollider>();
        water.Center = new Vector3(5, 0.5f, 5);
        water.Size = new Vector3(2, 1, 2);
        water.IsTrigger = true;
        var obj = new GameObject("Fish");
        obj.AddComponent<SpriteRenderer>();
        // The collider is laid out in physical coordinates but the object stands in sprite space,
        // so the same centre point has to be converted.
        obj.Transform.Position = IsoProjection.ToSprite(new Vector3(5, 0.5f, 5));
        var fish = obj.AddComponent<Fish>();
        fish.anim = obj.AddComponent<SpriteAnim>();
        (fish.speed, fish.speedVar) = (speed, 0);
        // Speed and animation must be set before this frame, in which the fish starts. A zero
        // speedVar keeps the speed exactly as given.
        _host.Host.RunFrame();
        return fish;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
