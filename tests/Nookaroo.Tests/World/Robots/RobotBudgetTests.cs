using System.Numerics;
namespace Nookaroo.Tests.World.Robots;

/// <summary>
/// What a robot keeps across time: the budget of replayed time and the charge it pays for, its saved keys, and the
/// replayed care of the pets.
/// </summary>
public sealed class RobotBudgetTests : IDisposable
{
    private readonly RobotHost _robots = new(RobotHost.Source("Bath", PetStatusType.Bath), RobotHost.Source("Pool", PetStatusType.Bath));

    public void Dispose() => _robots.Dispose();

    public static TheoryData<float, float, float, float> ConsumeTimes => new()
    {
        // consume, charge, budget, seconds the charge pays for
        { 0.1f, 0.5f, 20, 5 },
        { 0.1f, 3, 20, 20 },
        { 0.1f, 0, 20, 0 },
        { 0, 3, 20, 20 },
        { 0, 3, 5000, 999 },
        { 0.1f, 3, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(ConsumeTimes))]
    public void The_charge_pays_for_the_budget_it_lasts(float consume, float charge, float budget, float seconds)
    {
        var robot = _robots.Ground(RobotType.None);
        robot.consume = consume;
        robot.Load = charge;
        robot.deltaTime = budget;

        Assert.Equal(seconds, robot.CalcConsumeTime(), 3);
    }

    [Fact]
    public void Only_time_the_robot_did_not_live_through_joins_its_budget()
    {
        var robot = _robots.Ground(RobotType.None);
        _robots.Game.firstSimulationCompleted = true;
        ReportScreen.ReportDone = true;
        _robots.Host.RunSeconds(60);
        Assert.Equal(0, robot.deltaTime);

        // Ten minutes in the background: the frame that comes back replays them in bulk, a tenth of them asked for.
        var away = TimeSpan.FromMinutes(10);
        robot.lastTime -= away;
        _robots.Game.lastTime -= away;
        _robots.Host.RunFrame();

        Assert.Equal(60, robot.deltaTime, 1);
    }

    [Fact]
    public void Charge_and_the_last_simulated_moment_are_saved_and_a_new_robot_starts_full_and_now()
    {
        var robot = _robots.Ground(RobotType.None);
        Assert.Equal(10, robot.Load);
        Assert.Equal(_robots.Game.GetDate(), robot.lastTime, TimeSpan.FromSeconds(1));

        robot.Load = 3.5f;
        robot.lastTime = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);
        robot.deltaTime = 40;
        robot.SaveData();
        robot.Load = 10;
        robot.lastTime = default;
        robot.LoadData();

        Assert.Equal((3.5f, new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local)), (robot.Load, robot.lastTime));
        Assert.Equal(40, robot.deltaTime);
    }

    [Fact]
    public void A_placed_robot_that_drove_off_comes_back_with_the_house_and_its_charge()
    {
        var cleaner = _robots.Ground(RobotType.Cleaner, 2, 2);
        cleaner.Load = 4;
        cleaner.SetPos(new Vector3(7.5f, 0, 6.5f));

        _robots.Garden.Furniture.House.Reload();

        var back = Assert.Single(_robots.House.robots.OfType<GroundRobot>());
        Assert.Equal((RobotType.Cleaner, 4f), (back.robotType, back.Load));
    }

    [Fact]
    public void Replayed_care_lets_every_pet_at_home_fill_the_need_from_each_source_within_the_charge_and_budget()
    {
        var drone = _robots.Drone(RobotType.DroneBath);
        var first = _robots.Pet(1, 1, PetStatusType.Bath, 0.5f);
        var second = _robots.Pet(2, 1, PetStatusType.Bath, 0.2f);
        var away = _robots.Pet(3, 1, PetStatusType.Bath, 0.2f);
        away.hotel = true;
        var bath = _robots.Place<ResourceSource>("Bath", 1, 1, load: 0.7f);
        var pool = _robots.Place<ResourceSource>("Pool", 1, 2, load: 1);
        drone.Load = 1.2f;

        drone.Simulate(100, offline: true);

        // The first cat takes 5 s from the bath; the second the rest of it (2 s), then 5 s from the pool, when the
        // charge (12 s of running) has run out. The cat in the hotel gets nothing.
        Assert.Equal(1, first.GetStatus(PetStatusType.Bath)!.Value, 3);
        Assert.Equal(0.9f, second.GetStatus(PetStatusType.Bath)!.Value, 3);
        Assert.Equal(0.2f, away.GetStatus(PetStatusType.Bath)!.Value, 3);
        Assert.Equal(0, bath.Load, 3);
        Assert.Equal(0.5f, pool.Load, 3);
        Assert.Equal(0, drone.Load, 3);
        Assert.Equal(88, drone.deltaTime, 2);
    }
}
