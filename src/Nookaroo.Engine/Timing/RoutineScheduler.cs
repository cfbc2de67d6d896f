/*
 * Keeps started iterators in a list and moves each one on when the wait it last yielded is over.
 * Start runs a body up to its first yield at once; SetWait turns the yielded value into fields on
 * the Routine, and IsReady tests those fields in later passes. Stopping a routine only clears its
 * IsRunning flag, and the end of a pass drops the entry. Nested iterators go back through Start
 * and become routines of the same owner.
 */
using System.Collections;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Timing;

/// <summary>
/// Resumes step routines: once per frame after the updates, and once more at the end of the frame for those
/// waiting for it. A routine's exception is logged and ends that routine only.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private readonly List<Routine> _routines = [];
    private readonly Dictionary<Component, List<Routine>> _byOwner = [];

    public RoutineScheduler(GameTime time) => _time = time;

    /// <summary>
    /// Includes routines that ended or were stopped since the last pass, as only the end of a pass
    /// removes them.
    /// </summary>
    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.IsAlive())
        {
            throw new InvalidOperationException($"Cannot start a routine on destroyed {owner.GetType().Name}.");
        }
        if (!owner.GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Cannot start a routine on inactive '{owner.GameObject.Name}'.");
        }
        var routine = new Routine(owner, body);
        // Registered before the first step, so a body that calls StopAll on its own owner during
        // that step is stopped too.
        _routines.Add(routine);
        if (!_byOwner.TryGetValue(owner, out var list))
        {
            _byOwner[owner] = list = [];
        }
        list.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        if (_byOwner.Remove(owner, out var list))
        {
            foreach (var routine in list)
            {
                routine.IsRunning = false;
            }
        }
    }

    /// <summary>The per-frame pass, after the updates.</summary>
    internal void ResumeFrame() => Resume(endOfFrame: false);

    /// <summary>The end-of-frame pass.</summary>
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Routines started during this pass wait for the next one.
        var count = _routines.Count;
        // The list only grows during the walk, since removal waits until after it, so indexes
        // below count stay valid.
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && routine.AtEndOfFrame == endOfFrame && IsReady(routine))
            {
                Step(routine);
            }
        }
        if (_routines.RemoveAll(static r => !r.IsRunning) > 0)
        {
            ForgetEndedOwners();
        }
    }

    /// <summary>
    /// Drops owners with no running routine left, so the dictionary does not keep their components
    /// referenced.
    /// </summary>
    private void ForgetEndedOwners()
    {
        List<Component>? ended = null;
        foreach (var (owner, list) in _byOwner)
        {
            list.RemoveAll(static r => !r.IsRunning);
            if (list.Count == 0)
            {
                (ended ??= []).Add(owner);
            }
        }
        ended?.ForEach(owner => _byOwner.Remove(owner));
    }

    private bool IsReady(Routine routine)
    {
        if (routine.Inner is not null)
        {
            // A failed or stopped inner routine counts as ended too. A nested iterator sits after
            // its parent in the list, so if a pass in frame 10 ends it, the parent goes on in
            // frame 11.
            return !routine.Inner.IsRunning;
        }
        if (routine.Condition is not null)
        {
            return routine.Condition.Satisfied;
        }
        if (_time.FrameCount < routine.ResumeFrame)
        {
            return false;
        }
        var now = routine.ResumeAtIsReal ? _time.RealSinceStart : _time.SinceStart;
        return now >= routine.ResumeAt;
    }

    private void Step(Routine routine)
    {
        if (!routine.Owner.IsAlive())
        {
            routine.IsRunning = false;
            return;
        }
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine of {routine.Owner} failed", e);
            routine.IsRunning = false;
            return;
        }
        // The body may have been stopped during MoveNext; whatever it yielded is then ignored.
        if (!more || !routine.IsRunning)
        {
            routine.IsRunning = false;
            return;
        }
        SetWait(routine, routine.Body.Current);
    }

    private void SetWait(Routine routine, object? wait)
    {
        routine.Inner = null;
        routine.Condition = null;
        routine.AtEndOfFrame = false;
        // Negative infinity passes the time test, so a plain frame wait depends on the frame
        // number alone.
        routine.ResumeAt = double.NegativeInfinity;
        routine.ResumeFrame = _time.FrameCount + 1;
        switch (wait)
        {
            case null:
                break;
            case WaitSeconds seconds:
                routine.ResumeAtIsReal = seconds.Real;
                // At 2.0 s a wait of 0.5 s gives 2.5: a frame at 2.45 s keeps waiting, one at 2.55
                // s resumes. Zero seconds still waits for the next frame through ResumeFrame.
                routine.ResumeAt = (seconds.Real ? _time.RealSinceStart : _time.SinceStart) + seconds.Seconds;
                break;
            case WaitEndOfFrame:
                routine.AtEndOfFrame = true;
                // The current frame's number lets this same frame's end pass resume it; the value
                // set above would hold it back a frame.
                routine.ResumeFrame = _time.FrameCount;
                break;
            case WaitCondition condition:
                // A condition already met lets the routine go on at the next pass.
                routine.Condition = condition;
                break;
            case Routine inner:
                routine.Inner = inner;
                break;
            case IEnumerator nested:
                // Start runs the nested body's first step right here and throws for a destroyed or
                // inactive owner, hence the check. Without an inner routine the nested body is
                // skipped and the parent waits one frame. Stopping only the parent leaves the
                // nested routine running.
                routine.Inner = routine.Owner.IsAlive() && routine.Owner.GameObject.ActiveInHierarchy
                    ? Start(routine.Owner, nested)
                    : null;
                break;
            default:
                throw new InvalidOperationException($"A routine of {routine.Owner} yielded {wait.GetType().Name}, which is not a wait.");
        }
    }
}
