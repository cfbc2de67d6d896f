using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Robots;

/// <summary>The shipped robots, on the repository's content: each is wired for its job, with a charge, a running loop and, on the ground, its agent and sounds.</summary>
public sealed class ShippedRobotTests : IDisposable
{
    private readonly SaveStoreHost _save = new();

    public ShippedRobotTests()
    {
        ComponentTypes.Register(typeof(Game).Assembly);
        _save.Host.UseRepoContent();
        new GameObject("Game").AddComponent<Game>();
    }

    public void Dispose() => _save.Dispose();

    public static TheoryData<string, RobotType> Robots => new()
    {
        { "Others/RobotVacuum", RobotType.Cleaner },
        { "Others/RobotLauncher", RobotType.Launcher },
        { "FurnitureOutside/RobotMower", RobotType.LawnMower },
        { "Others/DroneBath", RobotType.DroneBath },
        { "Others/DroneSocial", RobotType.DroneSocial },
        { "Others/DroneFill", RobotType.DroneFill },
    };

    [Theory]
    [MemberData(nameof(Robots))]
    public void Each_robot_is_a_limited_charge_with_a_running_loop_and_what_its_kind_drives_or_flies_with(string path, RobotType job)
    {
        var copy = Templates.Instantiate(_save.Host.Runtime.Content.LoadTemplate(path));
        var robot = copy.GetComponent<Robot>()!;
        robot.Uid = "Shipped";
        _save.Host.RunFrame();

        Assert.Equal(job, robot.robotType);
        Assert.Equal(job is RobotType.DroneBath or RobotType.DroneSocial or RobotType.DroneFill, robot is Drone);
        Assert.False(robot.UnlimitedCapacity());
        Assert.True(robot.GetCapacity() >= 5 * 60 * robot.consume, "a full charge lasts five minutes of work at least");
        Assert.Equal(robot.GetCapacity(), robot.Load);
        Assert.True(robot.animLoop is { sprites.Count: 2 } && robot.animStartSpeed > 0);
        Assert.NotNull(robot.body);
        if (robot is GroundRobot)
        {
            Assert.NotNull(robot.agent);
            Assert.True(robot.moveSound is { Loop: true, Synth: not null });
            Assert.NotNull(robot.actionSound?.Synth);
            Assert.NotNull(robot.particles);
        }
        else
        {
            Assert.Null(robot.agent);
            Assert.False(robot.body.UseGravity);
        }
    }
}
