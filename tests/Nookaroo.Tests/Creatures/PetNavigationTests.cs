/*
 * Places a pet, colliders and sources at known points of a flat walkable square and checks which
 * spots the pet accepts, how far it reckons them to be and which source it picks. The constructor
 * adds the pet near the origin, so distances can be read straight from the coordinates. Each test
 * has its own host and pet, and moves the agent with Warp when it needs the pet elsewhere, above
 * all off the area. SourceAt and Collider build the surroundings, and no frames are run: the
 * answers come directly from the pet's methods.
 */
using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Creatures;

/// <summary>
/// How a pet finds its way on a walkable square from (-10, -10) to (10, 10): free and reachable spots, path
/// lengths, random spots, resting as an obstacle, the rescue of a pet off the area, and the choice of a source.
/// </summary>
public sealed class PetNavigationTests : IDisposable
{
    private readonly PetsHost _host = new(ground: true);
    private readonly Pet _pet;

    public PetNavigationTests()
    {
        _pet = _host.Add("OrangeCat");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fails the test as soon as NextDouble is called, which proves that a code path uses no random
    /// number.
    /// </summary>
    private sealed class NoDraws : Random
    {
        public override double NextDouble() => throw new InvalidOperationException("No number should be drawn.");
    }

    private static Vector3 At(float x, float z) => new(x, 0, z);

    /// <summary>
    /// Builds a unit cube on the named layer; at a height of 0.5 it stands exactly on the floor.
    /// </summary>
    private static void Collider(string layer, Vector3 at, bool trigger = false)
    {
        var obj = new GameObject(layer) { Layer = Layers.NameToLayer(layer) };
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        box.IsTrigger = trigger;
    }

    /// <summary>A source of the need whose one spot stands at the ground point.</summary>
    private ResourceSource SourceAt(PetStatusType need, float load, float x, float z)
    {
        var source = _host.Source(need, load);
        var spot = new GameObject("Spot", source.GameObject);
        // A spot's transform is kept in sprite space, so the ground point must be projected first;
        // the raw ground coordinates would place the spot somewhere else.
        spot.Transform.Position = Engine.Rendering.IsoProjection.ToSprite(At(x, z));
        source.targetPoints = [new ResourceTargetPoint { point = spot.Transform }];
        return source;
    }

    [Fact]
    public void The_ground_position_of_a_point_lies_half_a_unit_above_the_floor() =>
        Assert.Equal(new Vector3(3, 0.5f, -2), Pet.GetGroundPos(new Vector3(3, 7, -2)));

    [Fact]
    public void A_spot_is_free_of_the_pet_itself_and_of_triggers_but_not_of_another_pet_or_a_blocking_collider()
    {
        // The four things stand 4 units from the origin in different directions, so each check
        // meets only one of them and the pet's own place stays clear.
        var other = _host.Add("BeigeDog");
        other.agent!.Warp(At(4, 0));
        Collider("Wall", new Vector3(-4, 0.5f, 0));
        Collider("Dynamic", new Vector3(0, 0.5f, 4));
        Collider("Default", new Vector3(0, 0.5f, -4), trigger: true);

        Assert.True(_pet.EmptySpace(_pet.AgentPosition));
        Assert.False(_pet.EmptySpace(At(4, 0)));
        Assert.False(_pet.EmptySpace(At(-4, 0)));
        Assert.False(_pet.EmptySpace(At(0, 4)));
        Assert.True(_pet.EmptySpace(At(0, -4)));
        Assert.True(_pet.IsValidTarget(At(0, -4)));
        Assert.False(_pet.IsValidTarget(At(4, 0)));
    }

    [Fact]
    public void A_spot_off_the_area_is_never_valid_and_only_a_forced_distance_measures_the_way_towards_it()
    {
        Assert.False(_pet.IsValidTarget(At(30, 0)));
        Assert.Equal(float.PositiveInfinity, _pet.GetDistance(At(30, 0), false));
        // A forced distance follows the path as far as it gets: from the origin to the edge at x =
        // 10 is about 10 units, not the 30 to the point itself. The reachable point (3, 4) gives
        // the plain length 5.
        Assert.InRange(_pet.GetDistance(At(30, 0), true), 8, 10.5f);
        Assert.Equal(5, _pet.GetDistance(At(3, 4), false), 2);
    }

    [Fact]
    public void A_pet_off_the_area_plans_nothing()
    {
        _pet.agent!.Warp(At(50, 50));

        Assert.False(_pet.IsValidTarget(At(0, 0)));
        Assert.Equal(float.PositiveInfinity, _pet.GetDistance(At(0, 0), false));
        // With the pet itself off the area there is no path to measure, so the forced distance is
        // 0 where the unforced one is infinite. A caller must not read that 0 as having arrived.
        Assert.Equal(0, _pet.GetDistance(At(0, 0), true));
    }

    [Fact]
    public void A_random_spot_is_a_valid_one_near_the_agent_and_no_tries_give_the_agent_s_own_place_without_a_draw()
    {
        var spot = _pet.GetRandomValidPos(2, 20);
        Assert.True(_pet.IsValidTarget(spot));
        Assert.InRange(spot.X, -2, 2);
        Assert.InRange(spot.Z, -2, 2);

        // From here a draw would throw, so zero tries must return before any random number is
        // taken.
        _host.Roster.Random = new NoDraws();
        Assert.Equal(_pet.AgentPosition, _pet.GetRandomValidPos(2, 0));
    }

    [Fact]
    public void A_resting_pet_is_an_obstacle_where_it_stands_and_a_hidden_one_is_none()
    {
        _pet.SetAgentEnable(false);
        Assert.False(_pet.agent!.GameObject.ActiveSelf);
        Assert.True(_pet.obstacle!.GameObject.ActiveSelf);
        Assert.Equal(_pet.AgentPosition, _pet.obstacle.Transform.Position);

        _pet.SetAgentEnable(true);
        Assert.True(_pet.agent.GameObject.ActiveSelf);
        Assert.False(_pet.obstacle.GameObject.ActiveSelf);

        // In the hotel the pet is hidden, so switching the agent off must not leave an invisible
        // obstacle in the room.
        _pet.GoHotel();
        _pet.SetAgentEnable(false);
        Assert.False(_pet.obstacle.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_living_pet_off_the_area_is_rescued_to_the_door_and_a_fainted_one_left_alone()
    {
        _pet.agent!.Warp(At(50, 50));
        _pet.FixPetOutOfBounds();
        // The door of this host lies at the origin. Height is dropped from the comparison, as only
        // the place on the floor matters.
        Assert.Equal(Vector3.Zero, _pet.AgentPosition with { Y = 0 });

        _pet.Dead = true;
        _pet.agent.Warp(At(50, 50));
        _pet.FixPetOutOfBounds();
        Assert.Equal(At(50, 50), _pet.AgentPosition with { Y = 0 });
    }

    [Fact]
    public void The_source_chosen_is_the_nearest_by_path_whose_spot_is_free_and_that_is_neither_held_nor_empty()
    {
        var far = SourceAt(PetStatusType.Food, 1, 6, 0);
        var near = SourceAt(PetStatusType.Food, 1, 0, 3);
        // This source is the closest but empty, and the next lies off the area at x = 40, so the
        // choice is left between the ones at distances 3 and 6.
        SourceAt(PetStatusType.Food, 0, 1, 0);
        SourceAt(PetStatusType.Food, 1, 40, 0);

        Assert.Same(near, _pet.GetResourceSource(PetStatusType.Food));
        near.targetPoints[0].hold = _host.Add("GreyCat");
        Assert.Same(far, _pet.GetResourceSource(PetStatusType.Food));
        // A hold can sit on a single spot, as on the near source above, or on the whole source, as
        // here; either one rules the source out.
        far.hold = near.targetPoints[0].hold;
        Assert.Null(_pet.GetResourceSource(PetStatusType.Food));
    }

    [Fact]
    public void A_bath_with_a_pet_in_it_is_never_chosen_even_when_it_is_the_only_one()
    {
        var bath = SourceAt(PetStatusType.Bath, 1, 2, 0);
        bath.hold = _host.Add("GreyCat");

        Assert.Null(_pet.GetResourceSource(PetStatusType.Bath));
    }
}
