using Nookaroo.Engine.Timing;
namespace Nookaroo.Engine.Scene;

/// <summary>Where a component is in its life; it only moves forward.</summary>
public enum LifeStage { Added, Created, Started, Destroyed }

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. Designer values are public fields with their
/// defaults in code; a template sets them before any hook runs.
/// <para>Hook order, per component:</para>
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in the hierarchy (at once for an
/// object that is active when the component is added; after the designer values for a template copy).</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled, right after <see cref="OnCreate"/> the first time.</item>
/// <item><see cref="OnStart"/> once, before the first frame in which it is active and enabled (objects created
/// or activated during a frame start at the beginning of the next one).</item>
/// <item>Each frame: <see cref="OnFixedUpdate"/> per physics step, then <see cref="OnUpdate"/>, then step
/// routines, then <see cref="OnLateUpdate"/> after every object's <see cref="OnUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when deactivated, disabled or destroyed while enabled; <see cref="OnDestroy"/> last.</item>
/// </list>
/// A subclass that overrides a hook calls the base hook first, so base behaviour runs before subclass behaviour.
/// Exceptions thrown by a hook are logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public LifeStage Stage { get; internal set; }

    /// <summary>The frame time of the runtime this component lives in.</summary>
    protected GameTime Time => GameObject.Runtime.Time;

    /// <summary>Whether the colliders on this object and below move with this component (a body does).</summary>
    internal virtual bool AttachesColliders => false;

    public Runtime Runtime => GameObject.Runtime;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || Stage == LifeStage.Destroyed)
            {
                return;
            }
            var wasActive = IsActiveAndEnabled;
            _enabled = value;
            _gameObject?.Runtime.NoticeAttachmentChange(this);
            if (_gameObject is not null && Stage != LifeStage.Added)
            {
                GameObject.Runtime.Lifecycle.EnabledChanged(this, wasActive);
            }
        }
    }

    /// <summary>True while the object is active in the hierarchy and this component is enabled and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && Stage != LifeStage.Destroyed && _gameObject is { ActiveInHierarchy: true };

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal bool IsDestroyed => Stage == LifeStage.Destroyed || _gameObject is null || _gameObject.IsDestroyed;

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnFixedUpdate() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The application window gained (true) or lost (false) the focus.</summary>
    protected internal virtual void OnFocusChanged(bool focused) { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnPause(bool paused) { }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnQuit() { }

    // ---- step routines and delayed calls ----

    /// <summary>
    /// Starts a step routine owned by this component. It runs at once up to its first wait, then the frame
    /// loop resumes it. It ends with the component's destruction or its object's deactivation.
    /// </summary>
    public Routine StartRoutine(System.Collections.IEnumerator body) => GameObject.Runtime.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => GameObject.Runtime.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time, unless stopped first.</summary>
    public Routine Invoke(Action action, float delaySeconds) => StartRoutine(Delayed(action, delaySeconds));

    /// <summary>Calls one of this component's parameterless methods by name after a delay of scaled time.</summary>
    public Routine Invoke(string methodName, float delaySeconds)
    {
        var method = GetType().GetMethod(methodName,
                         System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                         System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)
                     ?? throw new MissingMethodException(GetType().Name, methodName);
        return Invoke(() => method.Invoke(this, null), delaySeconds);
    }

    private static System.Collections.IEnumerator Delayed(Action action, float delaySeconds)
    {
        yield return Wait.Seconds(delaySeconds);
        action();
    }

    // ---- finding, as on the object ----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public override string ToString() => _gameObject is null ? GetType().Name : $"{GetType().Name} on '{_gameObject.Name}'";
}
