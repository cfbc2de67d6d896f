/*
 * Places ground robots in a small headless house, gives them targets (droppings, toys, pets,
 * growth) and checks what they leave behind. Live jobs go forward by running frames until a
 * condition holds or a frame limit is reached; replayed jobs go through Simulate, which spends a
 * time budget in one call. Results are read from the wallet, from the robot's own fields and from
 * Robot.lockeds, the set of reserved targets that robots share. Wallet figures are compared with a
 * baseline, which must be read before the job can pay.
 */
using System.Numerics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Robots;

/// <summary>
/// The ground robots' jobs: the choice of the nearest reachable free target, the drive and its time-out, the
/// Cleaner's payment (none during a visit), the Launcher's start and throw, the LawnMower's cut, what a pick-up
/// undoes, and the same jobs done in bulk over replayed time.
/// </summary>
public sealed class GroundRobotTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so wallet, house and robots start afresh;
    /// Dispose then tears the house down.
    /// </summary>
    private readonly RobotHost _robots = new(GardenGrass());

    public void Dispose() => _robots.Dispose();

    private static (string, string) GardenGrass() =>
        Garden.GardenHost.Plant("Tuft", """
            "layer": 4, "groundMask": "Any", "types": [{ "groundMask": "Any" }]
            """, isPlant: false);

    /// <summary>
    /// Read from the wallet at every use, so a test can subtract an earlier reading and need not
    /// know the opening balance.
    /// </summary>
    private int Coins => _robots.Wallet.GetValue(MoneyType.Coins);

    private int Energy => _robots.Wallet.GetValue(MoneyType.Energy);

    [Fact]
    public void A_cleaner_drives_to_a_dropping_takes_it_and_pays_its_coins_piece_by_piece_without_losing_any()
    {
        // With no tile given the robot stands at tile (5, 5), whose middle is (5.5, 5.5); the
        // dropping lies 3 units away along x.
        var cleaner = _robots.Ground(RobotType.Cleaner);
        var dropping = _robots.Poo(8.5f, 5.5f, coins: 7);
        var (coins, energy) = (Coins, Energy);

        _robots.Host.RunUntil(() => !dropping.IsAlive(), 600, "the dropping taken");
        // Height is dropped so that only the distance on the ground counts; the robot may stop
        // anywhere within its threshold, with 0.05 of tolerance.
        Assert.True(Vector3.Distance(cleaner.GetPos() with { Y = 0 }, new Vector3(8.5f, 0, 5.5f)) <= cleaner.threshold + 0.05f);

        // 7 coins in two pieces and 4 energy in two, a quarter of a second apart.
        var paid = new List<(int, int)>();
        var frames = new List<long>();
        while (cleaner.exception != RobotJobEnd.ActionFinished && frames.Count < 200)
        {
            var now = (Coins - coins, Energy - energy);
            // Only a changed total is noted, so the list holds the successive running totals. The
            // count test must come first, because paid[^1] throws on an empty list.
            if (paid.Count == 0 || paid[^1] != now)
            {
                paid.Add(now);
                frames.Add(_robots.Host.FrameCount);
            }
            _robots.Host.RunFrame();
        }

        // The totals are cumulative: 7 coins go as 4 then 3, and only then 4 energy as 2 and 2.
        Assert.Equal([(4, 0), (7, 0), (7, 2), (7, 4)], paid);
        // Zipping the list with itself shifted by one gives the three gaps between four payments.
        // A quarter second is 15 frames at 60 a second, and up to two more are accepted.
        Assert.All(frames.Zip(frames.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 15, 17));
        // Once the job is over its reservation must be gone, or the set would keep naming a
        // dropping that was taken.
        Assert.Empty(Robot.lockeds);
    }

    [Fact]
    public void A_cleaner_picked_up_while_it_pays_pays_the_rest_at_once()
    {
        var cleaner = _robots.Ground(RobotType.Cleaner);
        var dropping = _robots.Poo(7.5f, 5.5f, coins: 7);
        var (coins, energy) = (Coins, Energy);
        // Stopping as soon as the dropping is gone catches the robot partway through paying, with
        // later pieces still owed.
        _robots.Host.RunUntil(() => !dropping.IsAlive(), 600, "the dropping taken");

        // Setting isDrag stands in for the player's pick-up. A single frame must then settle
        // everything still owed, up to the full 7 coins and 4 energy.
        cleaner.isDrag = true;
        _robots.Host.RunFrame();

        Assert.Equal((7, 4), (Coins - coins, Energy - energy));
    }

    [Fact]
    public void During_a_visit_a_cleaner_takes_a_dropping_and_pays_nothing()
    {
        _robots.Garden.Visit();
        var cleaner = _robots.Ground(RobotType.Cleaner);
        var dropping = _robots.Poo(7.5f, 5.5f, coins: 7);
        var (coins, energy) = (Coins, Energy);

        _robots.RunUntilEnded(cleaner, RobotJobEnd.ActionFinished);
        // The replayed path is checked against the same baseline. A charge of 10 and a budget of
        // 100 s are ample for one more dropping at 10 s and 1 unit, so a lack of either cannot be
        // why nothing is paid.
        cleaner.Load = 10;
        _robots.Poo(3.5f, 5.5f, coins: 5);
        cleaner.deltaTime = 100;
        cleaner.Simulate(1, offline: true);

        Assert.False(dropping.IsAlive());
        Assert.Empty(_robots.House.poos);
        Assert.Equal((coins, energy), (Coins, Energy));
    }

    /// <summary>
    /// Distances are from the cleaner at (5.5, 5.5). In the first row they are 2 and 3, so the
    /// first dropping wins; reserving it in the second row leaves the one 3 away. Points such as z
    /// = -2.5 and z = 13 are off the floor, which spans 0 to 10, so the fifth row has one reserved
    /// and one unreachable dropping and ends with none.
    /// </summary>
    public static TheoryData<string, string> Choices => new()
    {
        // droppings (x z, with "!" reserved by another robot), the one the cleaner goes for (or none)
        { "3.5 5.5, 8.5 5.5", "3.5 5.5" },
        { "3.5 5.5!, 8.5 5.5", "8.5 5.5" },
        // The nearer one lies beyond the walkable ground.
        { "5.5 2.5, 5.5 -2.5, 5.5 10.5", "5.5 2.5" },
        { "5.5 -2.5, 5.5 9", "5.5 9" },
        { "5.5 -2.5!, 5.5 13", "none" },
        { "", "none" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_cleaner_goes_for_the_nearest_dropping_it_can_reach_that_no_robot_has_reserved(string droppings, string chosen)
    {
        var cleaner = _robots.Ground(RobotType.Cleaner);
        // Removing empty entries makes the "" row yield no droppings instead of one blank text
        // that float.Parse would reject.
        foreach (var written in droppings.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var xz = written.TrimEnd('!').Split(' ').Select(float.Parse).ToArray();
            var dropping = _robots.Poo(xz[0], xz[1]);
            if (written.EndsWith('!'))
            {
                // The shared set holds game objects, so adding one directly has the effect of a
                // reservation by another robot.
                Robot.lockeds.Add(dropping.GameObject);
            }
        }

        // Waits for either outcome: isRunnig turns true once a target is chosen, while a message
        // means the job ended without one.
        _robots.Host.RunUntil(() => cleaner.isRunnig || cleaner.exception is not null, 120, "a choice");

        if (chosen == "none")
        {
            Assert.Equal(RobotJobEnd.NoValidTarget, cleaner.exception);
            return;
        }
        var at = chosen.Split(' ').Select(float.Parse).ToArray();
        // The target's transform is in sprite space, so it is projected back to the ground before
        // it is compared with the written point.
        AssertNear(new Vector3(at[0], 0, at[1]), Engine.Rendering.IsoProjection.ToPhysical(cleaner.Target!.Transform.Position));
        Assert.Contains(cleaner.Target!.GameObject, Robot.lockeds);
    }

    [Theory]
    [InlineData(0.59f, true)]
    [InlineData(0.6f, false)]
    [InlineData(0.61f, false)]
    public void A_launcher_starts_only_while_the_least_happy_pet_at_home_is_below_six_tenths(float happiness, bool starts)
    {
        // The lowest happiness decides, not the average: with 0.9 and 0.59 the mean is 0.745, yet
        // the launcher must start. The limit is strict, so exactly 0.6 does not start it.
        var launcher = _robots.Ground(RobotType.Launcher);
        _robots.Pet(2, 2, PetStatusType.Happiness, 0.9f);
        _robots.Pet(2, 3, PetStatusType.Happiness, happiness);
        var ball = _robots.Place<Toy>("Ball", 5, 7);

        _robots.Host.RunUntil(() => launcher.isRunnig || launcher.exception is not null, 120, "a choice");

        Assert.Equal(starts ? null : RobotJobEnd.AllPetsSatisfied, launcher.exception);
        Assert.Equal(starts ? ball : null, launcher.Target);
    }

    [Theory]
    [InlineData("hotel")]
    [InlineData("other side")]
    [InlineData("no pet")]
    public void A_pet_that_is_away_does_not_make_a_launcher_start(string where)
    {
        var launcher = _robots.Ground(RobotType.Launcher);
        if (where != "no pet")
        {
            // At 0.1 this pet would start the launcher if it counted as being at home; only its
            // whereabouts rule it out.
            var pet = _robots.Pet(2, 2, PetStatusType.Happiness, 0.1f);
            pet.hotel = where == "hotel";
            pet.house = where == "other side" ? HouseMode.Outside : pet.house;
        }
        _robots.Place<Toy>("Ball", 5, 7);

        _robots.RunUntilEnded(launcher, RobotJobEnd.AllPetsSatisfied, 3);
    }

    [Fact]
    public void A_launcher_carries_a_toy_off_and_throws_it_toward_the_pets_shown_or_straight_up_without_any()
    {
        var launcher = _robots.Ground(RobotType.Launcher);
        var cat = _robots.Pet(5.5f, 1.5f, PetStatusType.Happiness, 0.2f);
        // The cat stays where it is: it decides nothing during the test.
        cat.t = float.MinValue;
        var ball = _robots.Place<Toy>("Ball", 5, 7);
        _robots.Host.RunUntil(() => ball.hold is not null, 600, "the ball picked up");
        // The toy is inactive while it is carried, which is why its becoming active again can
        // serve below as the sign of the throw.
        Assert.False(ball.GameObject.ActiveSelf);

        _robots.Host.RunUntil(() => ball.GameObject.ActiveSelf, 180, "the ball thrown");
        var from = launcher.GetPos() with { Y = 0 };
        // The level unit direction to the cat gets half a unit of lift and is normalised again, so
        // the upward share is 0.5 / √1.25, about 0.45, and the speed is exactly LaunchSpeed
        // whatever the distance.
        var toward = Vector3.Normalize(Vector3.Normalize(new Vector3(5.5f, 0, 1.5f) - from) + Vector3.UnitY * 0.5f) * GroundRobot.LaunchSpeed;
        AssertNear(toward, ball.body!.Velocity);
        Assert.Null(ball.hold);

        // Hiding the cat's look leaves no pet shown, which is the case that throws straight up.
        cat.obj!.SetActive(false);
        // Sprite and physics body are placed separately and must agree; the leftover velocity is
        // cleared so that the ball rests there for the second pick-up.
        ball.Transform.Position = Engine.Rendering.IsoProjection.ToSprite(new Vector3(7.5f, 0, 5.5f));
        ball.body.Position = new Vector3(7.5f, 0, 5.5f);
        ball.body.Velocity = Vector3.Zero;
        _robots.Host.RunUntil(() => ball.hold is not null, 600, "the ball picked up again");
        _robots.Host.RunUntil(() => ball.GameObject.ActiveSelf, 180, "the ball thrown again");
        AssertNear(Vector3.UnitY * GroundRobot.LaunchSpeed, ball.body.Velocity);
    }

    [Fact]
    public void A_launcher_picked_up_while_it_holds_a_toy_puts_the_toy_back_in_play()
    {
        var launcher = _robots.Ground(RobotType.Launcher);
        _robots.Pet(2, 2, PetStatusType.Happiness, 0.2f);
        var ball = _robots.Place<Toy>("Ball", 5, 7);
        _robots.Host.RunUntil(() => ball.hold is not null, 600, "the ball picked up");

        // Without this release the toy would stay held and inactive after its carrier is gone.
        launcher.isDrag = true;
        _robots.Host.RunFrame();

        Assert.Null(ball.hold);
        Assert.True(ball.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_robot_picked_up_on_its_way_stops_driving_and_its_noise_and_frees_its_target_at_the_next_frame()
    {
        var cleaner = _robots.Ground(RobotType.Cleaner);
        _robots.Poo(8.5f, 8.5f);
        _robots.Host.RunUntil(() => cleaner.moveSound!.IsPlaying, 120, "the drive");
        // The target is about 4.2 units away and the agent's speed is 2, so after 0.3 s the robot
        // is still on its way.
        _robots.Host.RunSeconds(0.3);
        Assert.NotEmpty(Robot.lockeds);

        cleaner.isDrag = true;
        _robots.Host.RunFrame();

        Assert.False(cleaner.moveSound!.IsPlaying);
        Assert.True(cleaner.agent!.IsStopped);
        // The reservation is kept twice, in the shared set and in the robot's own locked field,
        // and both must be cleared.
        Assert.Empty(Robot.lockeds);
        Assert.Null(cleaner.locked);
        Assert.False(cleaner.isRunnig);
    }

    [Fact]
    public void A_robot_held_up_for_more_than_its_time_out_gives_up_and_one_slowed_briefly_keeps_driving()
    {
        var cleaner = _robots.Ground(RobotType.Cleaner);
        // It can barely gather speed: every frame of the drive it is held up.
        cleaner.agent!.Acceleration = 0.01f;
        _robots.Poo(8.5f, 8.5f);
        _robots.Host.RunUntil(() => cleaner.isRunnig, 120, "the drive");

        // The two checks bracket the limit: still driving after 4.9 s, given up within the next
        // 0.3 s.
        _robots.Host.RunSeconds(4.9);
        Assert.True(cleaner.isRunnig);
        _robots.RunUntilEnded(cleaner, RobotJobEnd.MovementTimeout, 0.3);
    }

    /// <summary>
    /// A gap above 0.2 adds the frame time; 0.2 itself already counts as free driving and subtracts
    /// it. The timer stops at zero (0.05 - 0.1 gives 0) but is not capped at five seconds (4.95 +
    /// 0.1 gives 5.05).
    /// </summary>
    public static TheoryData<float, float, float, float> HeldUpTimes => new()
    {
        // timer, gap between actual and wanted speed, frame, timer after
        { 0, 0.21f, 0.1f, 0.1f },
        { 4.95f, 1, 0.1f, 5.05f },
        { 0.5f, 0.2f, 0.1f, 0.4f },
        { 0.05f, 0, 0.1f, 0 },
        { 0, 0, 0.1f, 0 },
    };

    [Theory]
    [MemberData(nameof(HeldUpTimes))]
    public void Only_time_held_up_counts_toward_the_time_out_and_time_driving_freely_counts_it_back(float t, float gap, float dt, float after)
    {
        var wanted = new Vector3(1, 0, 1);
        // The offset is at right angles to the wanted velocity, so the vectors differ by exactly
        // the gap while their lengths barely do: a gap of 0.21 changes the speed by only about
        // 0.015. A comparison of speeds alone would fail here.
        var actual = wanted - Vector3.Normalize(new Vector3(1, 0, -1)) * gap;

        Assert.Equal(after, GroundRobot.HeldUpTime(t, actual, wanted, dt), 4);
    }

    [Fact]
    public void A_mower_cuts_cuttable_growth_back_and_leaves_the_rest()
    {
        var mower = _robots.Ground(RobotType.LawnMower);
        var tuft = _robots.Garden.Place("Tuft", 5, 8);
        _robots.Host.RunFrame();
        Assert.True(tuft.CanCut());

        _robots.RunUntilEnded(mower, RobotJobEnd.ActionFinished);

        Assert.False(tuft.CanCut());
        // The cut growth is no longer a target, so the following job finds nothing.
        _robots.RunUntilEnded(mower, RobotJobEnd.NoValidTarget, 3);
    }

    /// <summary>
    /// With charge 5 the budget goes 35, 25, 15, 5 and time stops it after three. With 2.5 the
    /// charge stops it at 0.5 after two. A charge of exactly 1 takes none, since the cost must be
    /// exceeded and not just met.
    /// </summary>
    public static TheoryData<float, int, float, float> ReplayedCleaning => new()
    {
        // charge, droppings taken, budget left, charge left (five droppings, 35 s of budget, 10 s and 1 unit a dropping)
        { 5, 3, 5, 2 },
        { 2.5f, 2, 15, 0.5f },
        { 1, 0, 35, 1 },
    };

    [Theory]
    [MemberData(nameof(ReplayedCleaning))]
    public void Replayed_cleaning_takes_a_dropping_for_each_job_the_budget_and_the_charge_both_exceed(float charge, int taken, float budget, float left)
    {
        var cleaner = _robots.Ground(RobotType.Cleaner);
        // The robot is switched off so that only the replay acts; Simulate still works on an
        // inactive robot.
        cleaner.GameObject.SetActive(false);
        for (var k = 0; k < 5; k++)
        {
            _robots.Poo(1 + k, 1, coins: 7);
        }
        var coins = Coins;
        cleaner.Load = charge;

        cleaner.Simulate(35, offline: true);

        Assert.Equal(5 - taken, _robots.House.poos.Count);
        Assert.Equal(budget, cleaner.deltaTime, 3);
        Assert.Equal(left, cleaner.Load, 3);
        Assert.Equal(coins + 7 * taken, Coins);
    }

    [Fact]
    public void Replayed_mowing_cuts_growth_within_the_budget_and_pays_nothing()
    {
        var mower = _robots.Ground(RobotType.LawnMower);
        mower.GameObject.SetActive(false);
        var tufts = new[] { _robots.Garden.Place("Tuft", 2, 2), _robots.Garden.Place("Tuft", 2, 4), _robots.Garden.Place("Tuft", 2, 6) };
        _robots.Host.RunFrame();
        var coins = Coins;

        mower.Simulate(25, offline: true);

        // At 10 s a cut, 25 s covers two and leaves 5. The tuft at (2, 2) is the farthest from the
        // mower and is still cut, so nearness does not decide the replay.
        Assert.Equal([false, false, true], tufts.Select(t => t.CanCut()));
        Assert.Equal(5, mower.deltaTime, 3);
        Assert.Equal(coins, Coins);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
    }
}
