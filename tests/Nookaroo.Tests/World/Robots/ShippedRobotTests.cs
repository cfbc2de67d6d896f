/*
 * Loads each robot template from the repository's content and checks the live object it makes. The
 * constructor registers the component types, points the host at that content and creates a Game,
 * all before a test loads a template. xUnit builds a new instance of the class for each case, so
 * the constructor and Dispose bracket every one and no state passes between them. The tests then
 * share one path: instantiate through the host's runtime, run frames where behaviour matters, and
 * read the components.
 */
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Robots;

/// <summary>
/// The shipped robots, on the repository's content: each is wired for its job, with a charge, a running loop and, on
/// the ground, its agent and sounds; its picture stands on its own tile while it is dragged in from the catalogue,
/// and a flying drone is drawn over what stands on the ground below it.
/// </summary>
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
        // The Uid is given before the first frame, so the robot already has it when that frame
        // runs.
        robot.Uid = "Shipped";
        _save.Host.RunFrame();

        Assert.Equal(job, robot.robotType);
        // Ties the job to the class in both directions: a LawnMower must not be a Drone, and a
        // DroneBath must be one.
        Assert.Equal(job is RobotType.DroneBath or RobotType.DroneSocial or RobotType.DroneFill, robot is Drone);
        Assert.False(robot.UnlimitedCapacity());
        // Five minutes are 300 seconds, each using consume units: a robot with a consume of 2
        // needs a capacity of at least 600.
        Assert.True(robot.GetCapacity() >= 5 * 60 * robot.consume, "a full charge lasts five minutes of work at least");
        Assert.Equal(robot.GetCapacity(), robot.Load);
        // The pattern also fails on a missing loop, so a null animLoop gives a failed assertion,
        // not an exception.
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

    [Theory]
    [InlineData("Others/RobotVacuum")]
    [InlineData("Others/RobotLauncher")]
    [InlineData("FurnitureOutside/RobotMower")]
    [InlineData("Others/DroneBath")]
    [InlineData("Others/DroneSocial")]
    [InlineData("Others/DroneFill")]
    public void Each_robot_as_it_stands_in_the_catalogue_is_drawn_on_its_own_tile(string path)
    {
        var copy = Templates.Instantiate(_save.Host.Runtime.Content.LoadTemplate(path));

        // Subtracting the root's position leaves the picture's offset from its own object. No
        // frame is run first, so this is the state right after instantiation.
        var picture = copy.GetComponent<Robot>()!.animLoop!.Transform.Position - copy.Transform.Position;
        Assert.InRange(picture.Y, -0.5f, 1f);
    }

    [Theory]
    [InlineData("Others/DroneBath")]
    [InlineData("Others/DroneSocial")]
    [InlineData("Others/DroneFill")]
    public void A_flying_drone_is_drawn_in_front_of_the_ground_below_it(string path)
    {
        var drone = Templates.Instantiate(_save.Host.Runtime.Content.LoadTemplate(path)).GetComponent<Drone>()!;
        drone.Uid = "Shipped";
        // The wait ends a tenth short of flyHeight, so the climb need not reach it exactly: for a
        // height of 3, anything above 2.9 will do. One more frame then runs before the sorting
        // order is read.
        _save.Host.RunUntil(() => drone.body!.Position.Y > drone.flyHeight - 0.1f, 600, "the drone at cruising height");
        _save.Host.RunFrame();

        // Y is the height, so Z alone tells which spot on the ground lies under the drone. An
        // order equal to that spot's passes too.
        var below = drone.body!.Position.Z;
        Assert.True(drone.animLoop!.GetComponent<Renderer>()!.SortingOrder >= SpriteOrder.OrderAt(-below),
            "drawn behind what stands on the ground under it");
    }
}
