/*
 * Follows critters from spawn to removal and checks how flying, ground and fish critters move,
 * flee or vanish. Each test spawns copies of the shipped templates through CritterHost.Spawn,
 * which also runs one frame, so a critter has already started when the test touches it. Tests of a
 * lifetime or of flight then run the scene for some seconds, while the steering tests call a
 * single method and read the heading directly. The house has its outside built, and the host's
 * long spawner timers leave the critters made here as the only ones expected.
 */
using System.Numerics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Creatures.Critters;

/// <summary>Every critter's life and death, and how the flying, walking and fish critters move or leave.</summary>
public sealed class CritterTests : IDisposable
{
    private readonly CritterHost _host = new(HouseMode.Outside);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(BugType.Fly, "Moth", "bug_moth_0", "bug_moth_1")]
    [InlineData(BugType.Ground, "Ladybug", "bug_ladybug_0", "bug_ladybug_1")]
    [InlineData(BugType.Fly, null, "bug_butterfly_0", "bug_butterfly_1")]
    public void A_critter_wears_the_look_of_the_item_it_stands_for_and_still_dies_by_its_template(BugType type, string? item, string first, string second)
    {
        _host.Items.LoadResourceType(ItemType.Bug);
        var values = item is null ? null : _host.Items.Get(item)!.GetComponent<BugValues>();
        var bug = _host.Spawn<Bug>(type, new Vector3(5, 0, 5), values);
        var twin = _host.Spawn<Bug>(type, new Vector3(6, 0, 6), values);

        var state = bug.anim!.Controller!.EntryState!;
        Assert.Equal([first, second], state.Clip!.Frames.Select(f => f.Name));
        // Only critters dressed from an item are checked for sharing: two made from the same
        // values must use one controller, not build one each.
        if (values is not null)
        {
            Assert.Same(bug.anim.Controller, twin.anim!.Controller);
        }
        Assert.Equal(first, bug.anim.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);

        bug.CatchBug();
        _host.Host.RunFrame();
        // The death state has to be reachable under the item's controller too, not just under the
        // template's own.
        Assert.Equal(Bug.DeathState, bug.anim.GetCurrentStateInfo(0).Name);
    }

    [Theory]
    [InlineData(BugType.Fly)]
    [InlineData(BugType.Ground)]
    public void A_critter_whose_life_ends_plays_its_death_to_the_end_and_leaves_the_list(BugType type)
    {
        // The life is shortened on the template before spawning, because the critter is a copy of
        // it.
        _host.Bugs.Template(type)!.lifeDuration = 1;
        var bug = _host.Spawn<Bug>(type, new Vector3(5, 0, 5));
        Assert.Contains(bug, _host.Bugs.bugs);

        // At 1.2 seconds the life of 1 second is over, but the death is still playing and the
        // critter still exists; half a second later it must be gone.
        _host.Host.RunSeconds(bug.lifeDuration + 0.2);
        Assert.True(bug.IsAlive());
        Assert.True(bug.IsDying);
        Assert.Equal(Bug.DeathState, bug.anim!.GetCurrentStateInfo(0).Name);

        _host.Host.RunSeconds(0.5);
        Assert.False(bug.IsAlive());
        Assert.DoesNotContain(bug, _host.Bugs.bugs);
        // A critter that dies of age drops nothing, unlike a flea.
        Assert.Equal((0, 0, 0), _host.Dropped());
    }

    [Fact]
    public void A_ground_critter_takes_its_detached_agent_with_it()
    {
        var bug = _host.Spawn<GroundBug>(BugType.Ground, new Vector3(5, 0, 5));
        var agent = bug.agent!;
        // The agent is not below the critter in the hierarchy, so destroying the critter's object
        // would not remove it by itself.
        Assert.False(agent.Transform.IsChildOf(bug.Transform));

        GameObject.Destroy(bug.GameObject);
        _host.Host.RunFrame();

        Assert.False(agent.IsAlive());
    }

    [Fact]
    public void A_ground_critter_with_no_tool_in_the_house_stands_still()
    {
        var bug = _host.Spawn<GroundBug>(BugType.Ground, new Vector3(5, 0, 5));

        _host.Host.RunSeconds(4);

        Assert.Equal(Vector3.Zero, bug.FleeDirection());
        Assert.True(Vector3.Distance(new Vector3(5, 0, 5), bug.AgentPosition) < 1e-3f, $"it moved to {bug.AgentPosition}");
    }

    [Fact]
    public void A_fish_critter_carried_off_its_water_vanishes_in_the_same_frame()
    {
        // The water covers 5 to 6 on x and z, so the later move to (8, 0, 8) is well outside it.
        var water = new GameObject("Water") { Layer = Layers.FishWall }.AddComponent<Engine.Physics.BoxCollider>();
        water.Center = new Vector3(5.5f, 0, 5.5f);
        water.Size = new Vector3(1, 0.5f, 1);
        water.IsTrigger = true;
        var fish = _host.Spawn<FishBug>(BugType.Fish, new Vector3(5.5f, 0, 5.5f));
        _host.Host.RunFrames(3);
        Assert.True(fish.IsAlive());

        fish.body!.Position = new Vector3(8, 0, 8);
        _host.Host.RunFrame();

        Assert.False(fish.IsAlive());
        Assert.DoesNotContain(fish, _host.Bugs.bugs);
    }

    /// <summary>
    /// Offsets give the centres of walls 1 unit thick, so the near face is half a unit closer. In
    /// the diagonal case the east wall is 2 away, while the near corner of the other is at (5, 5),
    /// about 7.07 away.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3> Openings => new()
    {
        // Walls at 3 units east, 6 units west and 4 units north (+z): the heading is west.
        { "farthest", [new(3.5f, 1, 0), new(-6.5f, 1, 0), new(0, 1, 4.5f)], -Vector3.UnitX },
        // A diagonal wall beyond a near one: the diagonal is the farthest.
        { "diagonal", [new(2.5f, 1, 0), new(5.5f, 1, 5.5f)], Vector3.Normalize(new Vector3(1, 0, 1)) },
        { "none", [], Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_flying_critter_sets_off_toward_the_farthest_wall_of_eight_level_directions(string layout, Vector3[] walls, Vector3 heading)
    {
        // Out of the rays' reach of the house's own walls.
        var at = new Vector3(5000, 0, 5000);
        foreach (var wall in walls)
        {
            CritterHost.Wall(at + wall, new Vector3(1, 2, 1));
        }
        var fly = _host.Spawn<FlyBug>(BugType.Fly, at);
        // Spawning has already run a frame in which the fly may have picked a heading. Clearing it
        // makes the result that of the call below, and with no walls it must stay zero.
        fly.dir = Vector3.Zero;

        fly.OpeningHeading();

        Assert.True(Vector3.Distance(heading, fly.dir) < 1e-4f, $"{layout}: {fly.dir}");
    }

    [Fact]
    public void A_flying_critter_climbs_to_height_one_and_keeps_its_speed_within_its_bounds()
    {
        var fly = _host.Spawn<FlyBug>(BugType.Fly, new Vector3(5, 0, 5));

        _host.Host.RunSeconds(6);

        var body = fly.body!;
        Assert.InRange(body.Position.Y, 0.9f, 1.1f);
        Assert.InRange(fly._speed, fly.speed - fly.speedVar, fly.speed + fly.speedVar);
        // The body must really move at the speed the critter has chosen, to three decimals, not
        // merely hold a value within the bounds.
        Assert.Equal(fly._speed, body.Velocity.Length(), 3);
    }

    [Fact]
    public void A_flying_critter_close_to_a_wall_turns_toward_the_freer_side()
    {
        // A wall ahead (+x) and another 1 unit off on the +z side: it turns toward -z, where nothing is near.
        CritterHost.Wall(new Vector3(21.5f, 1, 20), new Vector3(1, 2, 10));
        CritterHost.Wall(new Vector3(20, 1, 21.5f), new Vector3(10, 2, 1));
        var fly = _host.Spawn<FlyBug>(BugType.Fly, new Vector3(20, 1, 20));
        fly.tiltFactor = 0;
        // The frame run by the spawn may have moved the body, so it is put back to keep both walls
        // exactly 1 unit away.
        fly.body!.Position = new Vector3(20, 1, 20);
        fly.dir = Vector3.UnitX;

        fly.Step(0);

        Assert.True(fly.dir.Z < 0, $"it should turn away from the near wall at +z, heading {fly.dir}");
        // For a heading of unit length, X above 0.99 means a turn of less than about 8 degrees, so
        // one step may only nudge the critter and not swing it round.
        Assert.True(fly.dir.X > 0.99f);
    }
}
