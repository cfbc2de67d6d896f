using Nookaroo.Engine.Diagnostics;
namespace Nookaroo.Engine.UI;

/// <summary>
/// The listeners of a control's event. They run in the order added, over a snapshot, so a listener may add or
/// remove others; one that throws is logged and the rest still run.
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    private readonly List<TListener> _listeners = [];

    public int Count => _listeners.Count;

    public void AddListener(TListener listener) => _listeners.Add(listener);

    protected void Run(Action<TListener> call)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                Log.Error($"A UI listener ({listener.Method.DeclaringType?.Name}.{listener.Method.Name}) failed", e);
            }
        }
    }
}

/// <summary>An event without a value (a button's click).</summary>
public sealed class UIEvent : ListenerList<Action>
{
    public void Invoke() => Run(static listener => listener());
}

/// <summary>An event with a value (a toggle's new state, a field's text).</summary>
public sealed class UIEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value) => Run(listener => listener(value));
}
