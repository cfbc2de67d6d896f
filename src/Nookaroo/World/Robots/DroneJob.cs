using System.Collections;

namespace Nookaroo.World.Robots;

/// <summary>
/// A drone's job, step by step, made once and begun anew for every job (a drone starts one every few frames): the
/// take-off flight; then, for a drone with work to choose, a frame's wait; the choice; and the chosen work, whose
/// steps are passed up one by one. It ends at the first step that has nothing more to do.
/// </summary>
internal sealed class DroneJob(Drone drone) : IEnumerator
{
    private enum Step { TakeOff, Climbed, Choose, Work, Done }

    private Step _next;
    private bool _climbing;
    private bool _filling;
    private IEnumerator? _work;

    public object? Current { get; private set; }

    public DroneJob Begin()
    {
        _next = Step.TakeOff;
        _work = null;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_next)
        {
            case Step.TakeOff:
                Current = drone.TakeOff(out _climbing);
                _next = Step.Climbed;
                return true;
            case Step.Climbed:
                _filling = drone.robotType == RobotType.DroneFill;
                if (!drone.AfterTakeOff(_climbing))
                {
                    return Finish();
                }
                Current = null;
                _next = Step.Choose;
                return true;
            case Step.Choose:
                _work = drone.ChooseWork(_filling);
                _next = Step.Work;
                return StepWork();
            case Step.Work:
                return StepWork();
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException();

    private bool StepWork()
    {
        if (_work?.MoveNext() != true)
        {
            return Finish();
        }
        Current = _work.Current;
        return true;
    }

    private bool Finish()
    {
        _next = Step.Done;
        _work = null;
        Current = null;
        return false;
    }
}
