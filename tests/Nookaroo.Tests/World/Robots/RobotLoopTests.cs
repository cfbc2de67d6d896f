/*
 * Tests the loop that Robot runs around its jobs, using a subclass whose job is an iterator
 * supplied by the test. The loop calls NormalAction to make a job and then steps it once a frame;
 * the iterators steer it through the robot's fields, such as isRunnig, exitAction and validFunc.
 * Notes stamped with the frame number record what ran and when, and tests compare them with the
 * host's frame count. Conditions are changed between frames, so their effect shows in a following
 * one.
 */
using System.Collections;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.World.Furnishings;

namespace Nookaroo.Tests.World.Robots;

/// <summary>
/// The robot's action loop and its frame duties, on a robot whose job is a script: when jobs are made and stepped,
/// how they end (naturally, by their validity test, by a failure, by a drop or by destruction) and that every end
/// runs the exit action once; the charge used while working, the running loop's speed, the message's life and label.
/// </summary>
public sealed class RobotLoopTests : IDisposable
{
    private readonly RobotHost _robots = new();

    public void Dispose() => _robots.Dispose();

    /// <summary>A robot whose job is given by the test and which notes, by frame, what happens.</summary>
    public sealed class ScriptedRobot : Robot
    {
        /// <summary>
        /// Entries read "what@frame", in the order they happened, so one comparison checks both
        /// order and timing.
        /// </summary>
        public readonly List<string> Notes = [];

        /// <summary>
        /// May be null, in which case the robot falls back to the base class's job.
        /// </summary>
        public Func<ScriptedRobot, IEnumerator>? Job;

        /// <summary>Raised by the next step of a working job.</summary>
        public Exception? Fault;

        /// <summary>The reason the next step of a working job ends it with.</summary>
        public string? Reason;

        /// <summary>
        /// Opens the inherited EndJob to the job iterators, which are written outside the robot
        /// class.
        /// </summary>
        public void EndWith(string reason) => EndJob(reason);

        public void Note(string what) => Notes.Add($"{what}@{Time.FrameCount}");

        public IEnumerator Pause(float seconds) => Wait(seconds);

        /// <summary>
        /// An iterator's body does not run until its first step, so "made" is noted before anything
        /// in the job happens.
        /// </summary>
        protected override IEnumerator NormalAction()
        {
            Note("made");
            return Job?.Invoke(this) ?? base.NormalAction();
        }
    }

    /// <summary>
    /// Uid, capacity and job are set before the frame runs, because that frame already makes the
    /// first job. On return the job exists but has not taken a step.
    /// </summary>
    private ScriptedRobot NewRobot(Func<ScriptedRobot, IEnumerator> job)
    {
        var robot = new GameObject("Scripted").AddComponent<ScriptedRobot>();
        robot.Uid = "Scripted";
        robot.capacityPerLevel = Engine.Curves.Curve.Linear((0, 10), (1, 10));
        robot.Job = job;
        _robots.Host.RunFrame();
        return robot;
    }

    private static IEnumerator TwoSteps(ScriptedRobot robot)
    {
        // Registered inside the first step, so a job dropped before that step has no exit action
        // to run.
        robot.exitAction = () => robot.Note("exit");
        robot.Note("step 1");
        yield return null;
        robot.Note("step 2");
    }

    private long Frame => _robots.Host.FrameCount;

    [Fact]
    public void A_job_takes_its_first_step_the_frame_after_it_is_made_and_the_next_is_made_the_frame_after_it_ends()
    {
        var robot = NewRobot(TwoSteps);
        var start = Frame;
        _robots.Host.RunFrames(5);

        string At(string what, long frame) => $"{what}@{start + frame}";
        // The second step runs to the end of the iterator, so the exit falls in that same frame,
        // 2. The next job is made in frame 3, and the cycle repeats every three frames.
        Assert.Equal([At("made", 0), At("step 1", 1), At("step 2", 2), At("exit", 2), At("made", 3), At("step 1", 4), At("step 2", 5), At("exit", 5)],
            robot.Notes);
        Assert.Equal(RobotJobEnd.ActionFinished, robot.exception);
    }

    /// <summary>
    /// Never ends by itself. It marks the robot as working and looks at Fault and Reason at each
    /// step, so a value set between frames takes effect at the next step.
    /// </summary>
    private static IEnumerator Forever(ScriptedRobot robot)
    {
        robot.exitAction = () => robot.Note("exit");
        robot.isRunnig = true;
        while (true)
        {
            if (robot.Fault is { } fault)
            {
                throw fault;
            }
            if (robot.Reason is { } reason)
            {
                robot.EndWith(reason);
            }
            yield return null;
        }
    }

    private static IEnumerator Failing(ScriptedRobot robot)
    {
        robot.exitAction = () => robot.Note("exit");
        yield return null;
        robot.EndWith(RobotJobEnd.NoValidTarget);
        yield return null;
        // Must not be reached: EndWith ends the job, so the iterator is not stepped again.
        robot.Note("never");
    }

    /// <summary>
    /// Each row has a label, the job, the action that ends it and the message expected. Ends caused
    /// by the job itself leave a message, an exception leaving its own text; a pick-up, a fast
    /// clock and destruction leave null.
    /// </summary>
    public static TheoryData<string, Func<ScriptedRobot, IEnumerator>, Action<ScriptedRobot>, string?> Endings => new()
    {
        { "its validity test fails", Forever, r => r.validFunc = () => false, RobotJobEnd.CannotContinue },
        { "it names its reason", Forever, r => r.Reason = RobotJobEnd.NoValidTarget, RobotJobEnd.NoValidTarget },
        { "the engine fails inside it", Forever, r => r.Fault = new InvalidOperationException("the path is gone"), "the path is gone" },
        { "the player picks the robot up", Forever, r => r.isDrag = true, null },
        { "the clock runs fast", Forever, _ => Game.Instance!.timeFactor = 10, null },
        { "the robot is destroyed", Forever, r => GameObject.Destroy(r.GameObject), null },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void However_a_job_ends_its_exit_action_runs_once_and_its_state_is_cleared(
        string _, Func<ScriptedRobot, IEnumerator> job, Action<ScriptedRobot> end, string? message)
    {
        var robot = NewRobot(job);
        // These frames bring the job past its first step, so its exit action is registered before
        // the ending is applied.
        _robots.Host.RunFrames(2);
        Assert.DoesNotContain(robot.Notes, n => n.StartsWith("exit"));

        end(robot);
        _robots.Host.RunFrame();

        // A count of exactly one catches both a skipped exit and one run twice, for instance by
        // the job's end and again by the clearing.
        Assert.Single(robot.Notes, n => n.StartsWith("exit"));
        Assert.False(robot.isRunnig);
        Assert.Null(robot.exitAction);
        Assert.Null(robot.validFunc);
        Assert.Equal(message, robot.exception);
    }

    [Fact]
    public void Charge_goes_at_the_consume_rate_only_while_a_job_has_a_target()
    {
        // Pausing never sets isRunnig, so the charge must stay at its full 10.
        var robot = NewRobot(r => r.Pause(10));
        _robots.Host.RunSeconds(10);
        Assert.Equal(10, robot.Load);

        robot.Job = Forever;
        // The new job is used only when the running pause ends, up to 10 s later; the extra half
        // second makes sure it is working before the measurement. The loss of 1 over 10 s is a
        // rate of 0.1 a second.
        _robots.Host.RunSeconds(10.5);
        var before = robot.Load;
        _robots.Host.RunSeconds(10);

        Assert.Equal(1, before - robot.Load, 2);
    }

    [Fact]
    public void The_running_loop_speeds_up_to_its_start_speed_while_working_and_slows_to_a_stop_otherwise_by_at_most_one_a_frame()
    {
        var loop = new GameObject("Loop").AddComponent<SpriteAnim>();
        loop.speed = 2.5f;
        var robot = new GameObject("Scripted").AddComponent<ScriptedRobot>();
        robot.Uid = "Scripted";
        // Built by hand instead of through NewRobot because the loop must be attached before the
        // first frame, when its speed of 2.5 is still there to be kept as the start speed.
        robot.animLoop = loop;
        robot.Job = r => r.Pause(100);
        var speeds = new List<float>();
        for (var k = 0; k < 4; k++)
        {
            _robots.Host.RunFrame();
            speeds.Add(loop.speed);
        }
        robot.Job = Forever;
        // Drops the 100-second pause, which would otherwise hold back the new job.
        robot.ClearAction();
        for (var k = 0; k < 6; k++)
        {
            _robots.Host.RunFrame();
            speeds.Add(loop.speed);
        }

        Assert.Equal(2.5f, robot.animStartSpeed);
        // The new job is made, then takes its first step (and starts working) after that frame's update.
        Assert.Equal([1.5f, 0.5f, 0, 0, 0, 0, 1, 2, 2.5f, 2.5f], speeds);
    }

    [Fact]
    public void The_last_message_is_drawn_at_the_robot_for_developers_and_goes_after_three_seconds_of_real_time()
    {
        _robots.Garden.Furniture.AddCamera();
        _robots.Game.debug = true;
        var robot = NewRobot(Failing);
        _robots.Host.RunFrames(2);
        // Holding the robot keeps it from making another job, whose ending would renew the message
        // and its three seconds.
        robot.isDrag = true;
        _robots.Host.RunFrame();

        var label = _robots.Host.Runtime.DrawList.Screen[^1];
        Assert.Equal(RobotJobEnd.NoValidTarget, label.Text);
        // Only the size is checked, as the position is taken from the label itself.
        Assert.Equal(new Rect(label.Bounds.X, label.Bounds.Y, Robot.LabelWidth, Robot.LabelHeight), label.Bounds);

        _robots.Host.RunSeconds(2.9);
        Assert.Equal(RobotJobEnd.NoValidTarget, robot.exception);
        _robots.Host.RunSeconds(0.2);
        // An expired message becomes an empty text, unlike the null of a robot that has had no
        // message.
        Assert.Equal("", robot.exception);
        Assert.DoesNotContain(_robots.Host.Runtime.DrawList.Screen, c => c.Text == RobotJobEnd.NoValidTarget);
    }
}
