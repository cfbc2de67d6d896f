using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on a sprite renderer, one layer deep. Each frame, on scaled time (or
/// real time, with <see cref="UnscaledTime"/>) times <see cref="Speed"/> times the state's speed, it advances the current state and fires the clip's events
/// it passed, then takes the first transition that holds (any-state transitions first; a taken transition
/// clears the triggers it tested), then shows the current frame on <see cref="Renderer"/>. Parameters are set by
/// name; one the controller does not declare is logged once and ignored. A controller's faults (unknown states
/// or parameters, duplicate names) are logged as errors when the animator first uses it.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The state machine; changing it starts the new one from its entry state with its default values.</summary>
    public AnimatorController? Controller;

    /// <summary>The renderer it drives; when unset, the first sprite renderer on the object or its children.</summary>
    public SpriteRenderer? Renderer;

    /// <summary>Playback speed of every state; 0 holds the animation, a negative speed counts as 0.</summary>
    public float Speed = 1f;

    /// <summary>Plays on real time, so it goes on while the game's time scale is 0 (interface animations).</summary>
    public bool UnscaledTime;

    private readonly HashSet<string> _unreceivedEvents = new(StringComparer.Ordinal);
    private AnimatorController? _bound;
    private AnimatorParameters? _parameters;
    private AnimatorState? _state;
    private SpriteRenderer? _foundRenderer;
    private double _time;
    private bool _atStateStart;

    public void SetFloat(string name, float value) => Parameters.Set(name, AnimatorParameterType.Float, value);

    public void SetInteger(string name, int value) => Parameters.Set(name, AnimatorParameterType.Int, value);

    public void SetBool(string name, bool value) => Parameters.Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Parameters.Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Parameters.Set(name, AnimatorParameterType.Trigger, 0);

    public float GetFloat(string name) => Parameters.Get(name, AnimatorParameterType.Float);

    /// <summary>Starts the named state from its beginning (also when it is already playing) and shows its first frame.</summary>
    public void Play(string stateName)
    {
        Bind();
        if (_bound?.FindState(stateName) is not { } state)
        {
            Log.Warning($"Animator on '{Name}' has no state \"{stateName}\" to play.");
            return;
        }
        Enter(state);
        Show();
    }

    /// <summary>The current state of layer 0, the only layer; <see cref="AnimatorStateInfo.None"/> when there is none.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(layer, 0);
        Bind();
        if (_state is null)
        {
            return AnimatorStateInfo.None;
        }
        var length = _state.Clip?.Length ?? 0f;
        return new AnimatorStateInfo(_state.Name, NormalizedTime(length), length, _state.Clip?.Loop ?? false);
    }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        Bind();
        if (_state is null)
        {
            return;
        }
        var delta = UnscaledTime ? Time.UnscaledDelta : Time.Delta;
        Advance(delta * Math.Max(Speed, 0f) * Math.Max(_state.Speed, 0f));
        TakeTransition();
        Show();
    }

    private AnimatorParameters Parameters
    {
        get
        {
            Bind();
            return _parameters!;
        }
    }

    private void Bind()
    {
        if (_parameters is not null && ReferenceEquals(_bound, Controller))
        {
            return;
        }
        _bound = Controller;
        _parameters = new AnimatorParameters(_bound?.Parameters ?? [], Name);
        foreach (var problem in _bound?.Validate() ?? [])
        {
            Log.Error($"Animator controller on '{Name}': {problem}");
        }
        _state = null;
        if (_bound?.EntryState is { } entry)
        {
            Enter(entry);
        }
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0;
        _atStateStart = true;
    }

    private float NormalizedTime(float length) => length > 0 ? (float)(_time / length) : 1f;

    private void Advance(double seconds)
    {
        var state = _state!;
        var clip = state.Clip;
        var length = clip?.Length ?? 0f;
        var from = _time;
        var to = from + seconds;
        if (clip is null || !clip.Loop || length <= 0)
        {
            // A one-shot state holds on its end, so its events fire once and its normalised time stays at 1.
            to = Math.Min(to, length);
        }
        var includeStart = _atStateStart;
        _atStateStart = false;
        _time = to;
        if (clip is { Events.Count: > 0 })
        {
            FireEvents(state, clip, from, to, includeStart);
        }
    }

    /// <summary>Fires the events whose moment lies in (from, to] (or [from, to] at a state's start), pass by pass.</summary>
    private void FireEvents(AnimatorState state, SpriteClip clip, double from, double to, bool includeStart)
    {
        var length = clip.Length;
        var looping = clip.Loop && length > 0;
        var firstPass = looping ? (long)Math.Floor(from / length) : 0;
        var lastPass = looping ? (long)Math.Floor(to / length) : 0;
        var events = clip.Events.OrderBy(e => e.Time).ToList();
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (var e in events)
            {
                var at = pass * (double)length + e.Time;
                if ((at > from || (includeStart && at >= from)) && at <= to)
                {
                    Fire(clip, e);
                    if (_state != state)
                    {
                        // The event changed the state; the rest of this clip's events no longer apply.
                        return;
                    }
                }
            }
        }
    }

    private void Fire(SpriteClip clip, AnimationEvent e)
    {
        if (ComponentMessage.Send(GameObject, e.Function) == 0 && _unreceivedEvents.Add(e.Function))
        {
            Log.Error($"Animation event \"{e.Function}\" of clip \"{clip.Name}\" on '{Name}': no component has such a method.");
        }
    }

    private void TakeTransition()
    {
        var current = _state!;
        foreach (var transition in _bound!.AnyStateTransitions)
        {
            if ((transition.CanTransitionToSelf || transition.To != current.Name) && TryTake(transition))
            {
                return;
            }
        }
        foreach (var transition in current.Transitions)
        {
            if (TryTake(transition))
            {
                return;
            }
        }
    }

    private bool TryTake(AnimatorTransition transition)
    {
        if (transition.HasExitTime && NormalizedTime(_state!.Clip?.Length ?? 0f) < transition.ExitTime)
        {
            return false;
        }
        // A loop rather than TrueForAll(Holds): the method group would allocate a delegate every frame.
        foreach (var condition in transition.Conditions)
        {
            if (!_parameters!.Holds(condition))
            {
                return false;
            }
        }
        if (_bound!.FindState(transition.To) is not { } target)
        {
            return false;
        }
        _parameters!.ConsumeTriggers(transition);
        Enter(target);
        return true;
    }

    private void Show()
    {
        if (_state?.Clip?.FrameAt(_time) is not { } sprite)
        {
            return;
        }
        var renderer = Renderer;
        if (renderer is null)
        {
            if (!_foundRenderer.IsAlive())
            {
                _foundRenderer = GetComponentInChildren<SpriteRenderer>();
            }
            renderer = _foundRenderer;
        }
        if (renderer is not null)
        {
            renderer.Sprite = sprite;
        }
    }
}
