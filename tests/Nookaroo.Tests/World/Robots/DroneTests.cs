/*
 * Runs drones in a RobotHost against placed baths and bowls, with pets at set need levels. Most
 * tests follow a job in order: Choice waits until the drone has picked its targets or given up,
 * and further frames then carry out the flight, the carry or the filling. A job's outcome is read
 * from drone.exception, which holds a RobotJobEnd message. Targets in use are listed in the static
 * Robot.lockeds, so tests add to it to reserve something and check that it is empty when a job is
 * over. The last test runs no job at all and calls Simulate directly.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Tests.World.Robots;

/// <summary>
/// The drones: their flight, the choice of a bath, the door, a pet and a bowl, carrying a pet and filling a bowl,
/// landing when empty, what a pick-up undoes, and filling over replayed time.
/// </summary>
public sealed class DroneTests : IDisposable
{
    /// <summary>
    /// BigBowl holds 4 units, so its fill differs from its load. Trough has an empty capacity
    /// curve, which makes it unlimited.
    /// </summary>
    private readonly RobotHost _robots = new(
        RobotHost.Source("Bath", PetStatusType.Bath), RobotHost.Source("Tub", PetStatusType.Bath),
        RobotHost.Source("FoodBowl", PetStatusType.Food), RobotHost.Source("WaterBowl", PetStatusType.Water),
        RobotHost.Source("BigBowl", PetStatusType.Food, capacity: "[[0, 4], [1, 4]]"), RobotHost.Source("Trough", PetStatusType.Water, capacity: "[]"));

    public void Dispose() => _robots.Dispose();

    /// <summary>Runs until the drone has chosen (it is working) or its job ended before; the message, or null once working.</summary>
    private string? Choice(Drone drone)
    {
        // A job without a valid target ends before isRunnig is seen, so waiting for that flag
        // alone would run into the limit of 300. The exception here is a message string, not
        // something thrown.
        _robots.Host.RunUntil(() => drone.isRunnig || drone.exception is not null, 300, "a choice");
        return drone.isRunnig ? null : drone.exception;
    }

    /// <summary>
    /// At half a unit from the point the speed is 1.5, half of the full 3. At 0.05, inside the
    /// tenth, the drone stops and the flight is over.
    /// </summary>
    [Theory]
    // distance to the point, speed, still flying
    [InlineData(0.05f, 0, false)]
    [InlineData(0.5f, 1.5f, true)]
    [InlineData(3, 3, true)]
    public void A_flight_heads_for_its_point_at_full_speed_slows_in_the_last_unit_and_stops_within_a_tenth(float distance, float speed, bool flying)
    {
        var drone = _robots.Drone(RobotType.None);
        var from = drone.body!.Position;
        // A slanted direction, so the velocity has to follow all three axes.
        var way = Vector3.Normalize(new Vector3(3, 1, -2));

        var flight = drone.FlyTo(null, from + way * distance);

        // One step of the iterator sets the velocity, so no frame has to run before it is checked.
        Assert.Equal(flying, flight.MoveNext());
        Assert.Equal(speed, drone.body.Velocity.Length(), 3);
        if (flying)
        {
            Assert.Equal(way.X, Vector3.Normalize(drone.body.Velocity).X, 3);
        }
    }

    [Fact]
    public void A_drone_with_charge_climbs_to_cruising_height_over_where_it_stood_and_an_empty_one_lands_and_gives_up_its_jobs()
    {
        var drone = _robots.Drone(RobotType.None);
        var ground = drone.body!.Position with { Y = 0 };
        _robots.RunUntilEnded(drone, RobotJobEnd.ActionFinished);
        Assert.True(Vector3.Distance(ground + Vector3.UnitY * drone.flyHeight, drone.body.Position) < Drone.ArriveDistance);
        Assert.Equal("Ignore Raycast", Engine.Scene.Layers.ByName.First(p => p.Value == drone.body.GameObject.Layer).Key);

        // Empty, it lands; a job it then chooses ends at the next check.
        var bowl = _robots.Place<ResourceSource>("FoodBowl", 2, 2, 0.2f);
        drone.robotType = RobotType.DroneFill;
        // Load is the drone's charge here, while on a bowl it is the content.
        drone.Load = 0;
        _robots.RunUntilEnded(drone, RobotJobEnd.CannotContinue);
        Assert.True(Vector3.Distance(ground + Vector3.UnitY * Drone.LandedHeight, drone.body.Position) < Drone.ArriveDistance, $"{drone.body.Position} vs {ground}");
        Assert.Equal(Drone.LandedOffset, drone.GetComponentInChildren<Object3DTo2D>()!.offset);
        // Two more seconds show that the drone stays down, and that the bowl keeps its 0.2
        // although it could be filled.
        _robots.Host.RunSeconds(2);
        Assert.Equal(Vector3.Zero, drone.body.Velocity);
        Assert.Equal(0.2f, bowl.Load);
    }

    /// <summary>
    /// A need value is a level of satisfaction, so lower is needier: at 0.59 the cat is taken, at
    /// 0.6 it counts as satisfied. Equal baths go to the first placed, and two dry baths leave no
    /// valid target.
    /// </summary>
    public static TheoryData<float[], float, string?, int> BathChoices => new()
    {
        // the two baths' water, the cat's need of a bath, the message (null: a bath chosen), which bath (0 or 1)
        { [0.5f, 0.8f], 0.3f, null, 1 },
        { [0.8f, 0.8f], 0.3f, null, 0 },
        { [0.8f, 0], 0.3f, null, 0 },
        { [0, 0], 0.3f, RobotJobEnd.NoValidTarget, -1 },
        { [0.5f, 0.8f], 0.61f, RobotJobEnd.AllPetsSatisfied, -1 },
        { [0.5f, 0.8f], 0.6f, RobotJobEnd.AllPetsSatisfied, -1 },
        { [0.5f, 0.8f], 0.59f, null, 1 },
    };

    [Theory]
    [MemberData(nameof(BathChoices))]
    public void A_bath_drone_takes_the_neediest_cat_to_the_bath_with_the_most_water(float[] water, float need, string? message, int chosen)
    {
        var drone = _robots.Drone(RobotType.DroneBath);
        var baths = new[] { _robots.Place<ResourceSource>("Bath", 2, 2, water[0]), _robots.Place<ResourceSource>("Tub", 2, 7, water[1]) };
        var cat = _robots.Pet(8.5f, 8.5f, PetStatusType.Bath, need);

        Assert.Equal(message, Choice(drone));
        if (message is null)
        {
            Assert.Same(baths[chosen], drone.Destination);
            Assert.Same(cat, drone.ChosenPet);
            // The chosen cat is reserved, which keeps it from being picked again while the job
            // runs.
            Assert.Contains(cat.GameObject, Robot.lockeds);
        }
    }

    /// <summary>
    /// The excluded candidates would win on numbers alone: the held bath has water 1 against 0.5,
    /// and the reserved and absent cats need a bath more, at 0.1 against 0.2. A missing check would
    /// therefore change the result.
    /// </summary>
    [Fact]
    public void A_bath_drone_passes_over_a_held_bath_a_reserved_cat_and_a_cat_away_and_takes_the_neediest_of_the_rest()
    {
        var drone = _robots.Drone(RobotType.DroneBath);
        var held = _robots.Place<ResourceSource>("Bath", 2, 2, 1);
        var free = _robots.Place<ResourceSource>("Tub", 2, 7, 0.5f);
        var reserved = _robots.Pet(1, 1, PetStatusType.Bath, 0.1f);
        var away = _robots.Pet(1, 2, PetStatusType.Bath, 0.1f);
        var other = _robots.Pet(1, 3, PetStatusType.Bath, 0.3f);
        var neediest = _robots.Pet(1, 4, PetStatusType.Bath, 0.2f);
        held.hold = other;
        away.hotel = true;
        Robot.lockeds.Add(reserved.GameObject);

        Assert.Null(Choice(drone));
        Assert.Same(free, drone.Destination);
        Assert.Same(neediest, drone.ChosenPet);
    }

    [Fact]
    public void A_social_drone_in_a_house_without_a_door_finds_no_target_when_a_cat_needs_company()
    {
        var drone = _robots.Drone(RobotType.DroneSocial);
        // At 0.3 the cat is in need, so the message must come from the missing door and not from
        // satisfied pets.
        _robots.Pet(3, 3, PetStatusType.Social, 0.3f);

        Assert.Equal(RobotJobEnd.NoValidTarget, Choice(drone));
    }

    [Fact]
    public void A_bath_drone_carries_the_cat_over_to_the_bath_and_sets_it_down_there()
    {
        var drone = _robots.Drone(RobotType.DroneBath);
        var bath = _robots.Place<ResourceSource>("Bath", 2, 2, 1);
        var cat = _robots.Pet(8.5f, 8.5f, PetStatusType.Bath, 0.2f);
        Assert.Null(Choice(drone));
        var path = new List<Vector3>();
        // The condition also records the cat's position whenever it is evaluated, which gives the
        // path whose highest point is checked below.
        _robots.Host.RunUntil(() =>
        {
            path.Add(cat.body!.Position);
            return drone.exception is not null;
        }, 1200, "the carry");

        Assert.Equal(RobotJobEnd.ActionFinished, drone.exception);
        var down = cat.AgentPosition with { Y = 0 };
        // The cat is set down CarryBehind units from the bath along negative z, not on the bath
        // itself. Heights are left out of the comparison.
        Assert.True(Vector3.Distance(down, bath.GetPos() - Vector3.UnitZ * Drone.CarryBehind) < 0.2f, $"set down at {down}");
        Assert.False(cat.isHold);
        Assert.True(path.Max(p => p.Y) > drone.flyHeight - 0.5f);
        Assert.Empty(Robot.lockeds);
        Assert.False(drone.isRunnig);
    }

    [Fact]
    public void A_drone_carrying_a_cat_that_the_player_grabs_sets_the_cat_down_where_it_is_at_the_next_frame()
    {
        var drone = _robots.Drone(RobotType.DroneBath);
        _robots.Place<ResourceSource>("Bath", 2, 2, 1);
        var cat = _robots.Pet(8.5f, 8.5f, PetStatusType.Bath, 0.2f);
        // A height above 1.5 shows that the cat is really in the air, so the grab interrupts a
        // carry and not the approach.
        _robots.Host.RunUntil(() => cat.body!.Position.Y > 1.5f, 1200, "the cat lifted");

        drone.isDrag = true;
        _robots.Host.RunFrame();

        Assert.False(cat.isHold);
        // Setting the cat down must also switch its navigation agent on again.
        Assert.True(cat.agent!.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(cat.AgentPosition with { Y = 0 }, drone.body!.Position with { Y = 0 }) < 0.5f);
        Assert.Empty(Robot.lockeds);
        Assert.Equal(Vector3.Zero, drone.body.Velocity);
    }

    /// <summary>
    /// Bowls are compared by fill, not by units: BigBowl at 0.25 holds 1 unit and still goes before
    /// FoodBowl with 0.5 of a unit. Equal fills go to the first placed. A bowl at exactly 0.9 is
    /// still chosen, while 0.95 counts as full, and the unlimited Trough is passed over even when
    /// empty.
    /// </summary>
    public static TheoryData<string, string?, string?> BowlChoices => new()
    {
        // bowls (name fill, with "!" reserved by another robot), the message (null: a bowl chosen), which bowl
        { "FoodBowl 0.95", RobotJobEnd.AllBowlsFull, null },
        { "FoodBowl 0.9", null, "FoodBowl" },
        { "FoodBowl 0.5, WaterBowl 0.2", null, "WaterBowl" },
        { "FoodBowl 0.5, WaterBowl 0.5", null, "FoodBowl" },
        { "FoodBowl 0.5, WaterBowl 0.2!", null, "FoodBowl" },
        { "BigBowl 0.25, FoodBowl 0.5", null, "BigBowl" },
        { "Trough 0, FoodBowl 0.8", null, "FoodBowl" },
        { "Trough 0", RobotJobEnd.AllBowlsFull, null },
        { "", RobotJobEnd.AllBowlsFull, null },
    };

    [Theory]
    [MemberData(nameof(BowlChoices))]
    public void A_fill_drone_goes_for_the_emptiest_free_bowl_with_a_limit_below_nine_tenths(string bowls, string? message, string? chosen)
    {
        var drone = _robots.Drone(RobotType.DroneFill);
        var placed = new Dictionary<string, ResourceSource>();
        var column = 1;
        foreach (var written in bowls.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = written.TrimEnd('!').Split(' ');
            var bowl = _robots.Place<ResourceSource>(parts[0], 2, column++);
            // The written fill is turned into units, so "BigBowl 0.25" loads 0.25 * 4 = 1. An
            // unlimited bowl has no capacity to multiply by, so 1 is used.
            bowl.Load = float.Parse(parts[1]) * (bowl.UnlimitedCapacity() ? 1 : bowl.GetCapacity());
            placed[parts[0]] = bowl;
            if (written.EndsWith('!'))
            {
                Robot.lockeds.Add(bowl.GameObject);
            }
        }

        Assert.Equal(message, Choice(drone));
        Assert.Same(chosen is null ? null : placed[chosen], drone.Destination);
    }

    [Fact]
    public void A_fill_drone_fills_the_bowl_at_one_unit_a_second_from_just_above_it_until_it_is_full()
    {
        var drone = _robots.Drone(RobotType.DroneFill);
        var bowl = _robots.Place<ResourceSource>("FoodBowl", 2, 2, 0.2f);
        Assert.Null(Choice(drone));
        _robots.Host.RunUntil(() => bowl.Load > 0.2f, 600, "the pouring");
        // While pouring, the drone hovers Descent below its cruising height, straight over the
        // bowl.
        var above = bowl.GetPos() with { Y = drone.flyHeight - Drone.Descent };
        Assert.True(Vector3.Distance(above, drone.body!.Position) < Drone.ArriveDistance);

        _robots.Host.RunSeconds(0.5);
        // Half a second at one unit a second takes 0.2 to 0.7, compared to one decimal place
        // because pouring advances frame by frame.
        Assert.Equal(0.2f + 0.5f, bowl.Load, 1);
        _robots.RunUntilEnded(drone, RobotJobEnd.CannotContinue, 1);

        Assert.Equal(1, bowl.Load);
        Assert.Empty(Robot.lockeds);
    }

    /// <summary>
    /// A poured unit costs one unit of charge and ten seconds of budget. In the third row the bowls
    /// lack 0.5 + 0.2 = 0.7, so the charge falls from 5 to 4.3 and the budget from 100 to 93. In
    /// the second row the charge of 1 fills the first bowl with 0.5 and leaves 0.5 for the next.
    /// </summary>
    public static TheoryData<string, float, string, float, float> ReplayedFills => new()
    {
        // bowls in order (name fill), charge, fills after, charge after, budget after (100 s of budget)
        { "FoodBowl 1, WaterBowl 0", 1, "1 1", 0, 90 },
        { "FoodBowl 0.5, WaterBowl 0", 1, "1 0.5", 0, 90 },
        { "FoodBowl 0.5, WaterBowl 0.8", 5, "1 1", 4.3f, 93 },
        { "Trough 0, WaterBowl 0", 1, "0 1", 0, 90 },
        { "FoodBowl 0.5", 0, "0.5", 0, 100 },
    };

    [Theory]
    [MemberData(nameof(ReplayedFills))]
    public void Replayed_filling_pours_only_what_each_bowl_lacks_and_passes_over_full_and_unlimited_bowls(
        string bowls, float charge, string fills, float chargeAfter, float budgetAfter)
    {
        var drone = _robots.Drone(RobotType.DroneFill);
        // The drone is switched off, so the changes checked below come from Simulate and not from
        // a job of its own.
        drone.GameObject.SetActive(false);
        var placed = new List<ResourceSource>();
        foreach (var written in bowls.Split(", "))
        {
            var parts = written.Split(' ');
            placed.Add(_robots.Place<ResourceSource>(parts[0], 2, placed.Count + 1, float.Parse(parts[1])));
        }
        drone.Load = charge;
        // deltaTime holds the unspent budget, so it starts at zero to make the 100 seconds passed
        // below the whole of it.
        drone.deltaTime = 0;

        drone.Simulate(100, offline: true);

        // Rounding hides float noise, and the invariant culture writes "0.5" with a point whatever
        // the machine's settings.
        Assert.Equal(fills, string.Join(" ", placed.Select(b => MathF.Round(b.Load, 3).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(chargeAfter, drone.Load, 3);
        Assert.Equal(budgetAfter, drone.deltaTime, 2);
    }
}
