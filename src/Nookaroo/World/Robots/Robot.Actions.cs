using System.Collections;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Timing;

namespace Nookaroo.World.Robots;

/// <summary>
/// The action loop: once a frame the running job is checked by <see cref="validFunc"/> and advanced one step; a job
/// ends with a reason ("Action Finished" at its natural end, its own through <see cref="EndJob"/>, or the message of
/// a failure inside it), and every end runs its <see cref="exitAction"/>. The usual reasons end a job without an
/// exception, since robots end jobs every few frames. The next job is made in the frame after one ends (at once after
/// a drop) and takes its first step a frame later. While the robot is dragged or the clock runs fast, jobs are
/// dropped before their first step.
/// </summary>
public partial class Robot
{
    /// <summary>Real seconds the last job's message stays for the developer label.</summary>
    public const float ExceptionSeconds = 3;

    /// <summary>The developer label's size in pixels.</summary>
    public const float LabelWidth = 100;

    public const float LabelHeight = 20;

    /// <summary>The running job, stepped by hand.</summary>
    public readonly SteppedRoutine action = new();

    /// <summary>Asked before every step of the job; false ends it.</summary>
    public Func<bool>? validFunc;

    /// <summary>Run once when the job ends, however it ends.</summary>
    public Action? exitAction;

    /// <summary>The message of the last ended job; empty once it is old.</summary>
    public string? exception;

    /// <summary>Real time at which that job ended.</summary>
    public float exceptionTime;

    private string? _endReason;

    // The validity tests as delegates, made once: a method turned into a delegate is a new object each time, and
    // robots start jobs every few frames.
    public Robot()
    {
        WhileNotDragged = NotDragged;
        WhileReady = Ready;
    }

    /// <summary><see cref="NotDragged"/> as a validity test.</summary>
    protected Func<bool> WhileNotDragged { get; }

    /// <summary><see cref="Ready"/> as a validity test.</summary>
    protected Func<bool> WhileReady { get; }

    /// <summary>One job: this base robot waits a frame and is done.</summary>
    protected virtual IEnumerator NormalAction()
    {
        yield return null;
    }

    /// <summary>Whether the running loop should play: while the robot works and has charge.</summary>
    protected virtual bool Animate() => isRunnig && !IsEmpty();

    /// <summary>The validity test of a job before it has a target: the robot is not being dragged.</summary>
    protected bool NotDragged() => !isDrag;

    /// <summary>The validity test of a job that needs the robot free and charged.</summary>
    protected bool Ready() => !isDrag && !IsEmpty();

    /// <summary>Ends the running job at once with <paramref name="reason"/>: nothing more of it runs, not even the routines it was nested in.</summary>
    protected void EndJob(string reason)
    {
        _endReason = reason;
        action.Stop();
    }

    /// <summary>A wait of <paramref name="t"/> seconds of scaled time, counted frame by frame.</summary>
    protected IEnumerator Wait(float t)
    {
        while (t > 0)
        {
            t -= Time.Delta;
            yield return null;
        }
    }

    /// <summary>One pass of the action loop.</summary>
    public void StepActionLoop()
    {
        if (isDrag || Game.Instance?.IsSuperSpeed() == true)
        {
            ClearAction();
        }
        if (!action.IsRunning)
        {
            _endReason = null;
            action.Start(NormalAction());
            return;
        }
        string? ended = null;
        try
        {
            if (validFunc is { } valid && !valid())
            {
                ended = RobotJobEnd.CannotContinue;
            }
            else if (!action.Step())
            {
                ended = _endReason ?? RobotJobEnd.ActionFinished;
            }
        }
        catch (Exception e)
        {
            ended = e.Message;
        }
        if (ended is not null)
        {
            exception = ended;
            exceptionTime = (float)Time.RealSinceStart;
            ClearAction();
        }
    }

    /// <summary>Drops the job: its exit action runs once, then the job's state is cleared.</summary>
    public void ClearAction()
    {
        action.Stop();
        var exit = exitAction;
        exitAction = null;
        try
        {
            exit?.Invoke();
        }
        catch (Exception e)
        {
            // The loop must outlive a faulty exit: the robot would stop working for good.
            Log.Warning($"{GetName()}: the end of a job failed: {e.Message}");
        }
        isRunnig = false;
        validFunc = null;
        exitAction = null;
    }

    private IEnumerator ActionLoop()
    {
        while (true)
        {
            StepActionLoop();
            yield return null;
        }
    }

    /// <summary>Each frame: the old message goes, running uses charge, and the running loop speeds up or slows down.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!string.IsNullOrEmpty(exception) && Time.RealSinceStart - exceptionTime > ExceptionSeconds)
        {
            exception = "";
        }
        if (isRunnig && !IsEmpty())
        {
            Load -= consume * Time.Delta;
        }
        if (animLoop is not null)
        {
            var target = Animate() ? animStartSpeed : 0;
            animLoop.speed += Math.Clamp(target - animLoop.speed, -1, 1);
        }
    }

    /// <summary>The developer label: the last job's message at the robot's screen point.</summary>
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (Game.Instance?.debug == true && !string.IsNullOrEmpty(exception) && Camera.Main is { } camera)
        {
            var at = camera.WorldToScreen(IsoProjection.ToSprite(GetPos()));
            DebugLabels.Of(Runtime).Label(new Rect(at.X, at.Y - LabelHeight, LabelWidth, LabelHeight), exception);
        }
    }
}
