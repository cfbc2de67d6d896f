using System.Collections;
namespace Nookaroo.Engine.Timing;

/// <summary>
/// A step routine that its owner advances by hand, one step per <see cref="Step"/>, instead of the frame loop: for
/// work that is checked, or dropped, between its steps (a robot's job). A step runs the routine up to its next yield
/// of null (one frame) or of an iterator, which runs nested from the next step on, so that whoever steps the routine
/// can check it before the nested work begins; its parent goes on in the step in which it ends. Any other wait is
/// refused, since nothing here counts time. A failure inside a step reaches the caller and ends the routine; so does a
/// <see cref="Stop"/> from inside a step, without a failure: the step ends there and no parent goes on. The stack is
/// kept, so running one routine after another costs nothing here.
/// </summary>
public sealed class SteppedRoutine
{
    private readonly Stack<IEnumerator> _stack = new();

    /// <summary>Started and neither ended nor stopped.</summary>
    public bool IsRunning => _stack.Count > 0;

    /// <summary>Drops whatever ran and takes <paramref name="body"/>; its first step runs at the next <see cref="Step"/>.</summary>
    public void Start(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        _stack.Clear();
        _stack.Push(body);
    }

    public void Stop() => _stack.Clear();

    /// <summary>One step: true when the routine waits for another, false when it has ended (or was not running).</summary>
    public bool Step()
    {
        while (_stack.TryPeek(out var top))
        {
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                _stack.Clear();
                throw;
            }
            if (_stack.Count == 0)
            {
                // Stopped from inside the step.
                return false;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    return true;
                default:
                    _stack.Clear();
                    throw new InvalidOperationException(
                        $"A hand-stepped routine yielded {top.Current.GetType().Name}; it takes only null (a frame) or a nested iterator.");
            }
        }
        return false;
    }
}
