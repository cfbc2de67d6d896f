using System.Numerics;
using System.Text;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
namespace Nookaroo.Engine.Input;

/// <summary>
/// Turns raw input into pointer events and keeps the state code can poll. The backend (or a test) feeds raw
/// input at any time; it waits in a queue and is handled, in order, at the start of the next frame.
/// <list type="bullet">
/// <item>Down goes to the top-most object under the pointer (the first hit of the raycasters, highest priority
/// first); Up goes to the object the press went down on.</item>
/// <item>Click: press and release on the same click receiver, with no drag in between.</item>
/// <item>A drag begins once the pointer is more than <see cref="DragThreshold"/> pixels from where it went down.
/// Its begin, steps and end all go to the press target's nearest drag handler (an <see cref="IDragHandler"/>),
/// wherever the pointer is by then. The deltas of a drag add up to the whole movement from the press.</item>
/// <item>Scroll and pinch go to the object under their position; Enter and Exit follow the mouse (pointer 0).</item>
/// </list>
/// Each event goes to its target when one of the target's enabled components handles it, else to the nearest
/// ancestor that does. What no object handles (no target, or no handler on its chain) goes to
/// <see cref="Fallback"/>; hover changes never do. Destroyed, dying and inactive objects receive nothing, and
/// a drag whose receiver dies goes nowhere.
/// </summary>
public sealed class InputSystem : IFrameSystem, IInputSink
{
    /// <summary>The mouse, whose position decides what is hovered.</summary>
    public const int MousePointerId = 0;

    private List<Action> _queue = [];
    // The batch being handled; swapped with the queue each frame so neither is made anew.
    private List<Action> _handling = [];
    private readonly List<IPointerRaycaster> _raycasters = [];
    private readonly Dictionary<int, Vector2> _positions = [];
    private readonly List<Press> _presses = [];
    private readonly HashSet<PointerButton> _pressed = [];
    private readonly HashSet<PointerButton> _released = [];
    private readonly HashSet<Key> _keys = [];
    private readonly StringBuilder _typed = new();
    // Made once: a method group passed as a delegate would be a new one every frame.
    private readonly Action _updateHover;

    public InputSystem() => _updateHover = UpdateHover;

    /// <summary>How far in pixels the pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Receives what no object handles (the camera's pan and zoom); any object implementing handler interfaces.</summary>
    public object? Fallback { get; set; }

    /// <summary>The object under the mouse as of this frame, or null.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>Highest priority first; ties keep the order they were added in.</summary>
    public IReadOnlyList<IPointerRaycaster> Raycasters => _raycasters;

    // ---- polling: the state after this frame's input ----

    /// <summary>Where the pointer that moved last is.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The positions of the pointers that are down (fingers on the screen), in the order they went down.</summary>
    public IReadOnlyList<Vector2> TouchPositions =>
        _presses.Select(p => p.PointerId).Distinct().Select(id => _positions[id]).ToList();

    /// <summary>True while any pointer is down (a finger on the screen, a mouse button held).</summary>
    public bool AnyPointerDown => _presses.Count > 0;

    public Vector2 ScrollDelta { get; private set; }

    /// <summary>This frame's change of the two-finger distance, in pixels (positive when spreading).</summary>
    public float PinchDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    public bool TryGetPointerPosition(int pointerId, out Vector2 position) => _positions.TryGetValue(pointerId, out position);

    public bool IsDown(PointerButton button) => _presses.Any(p => p.Button == button);

    public bool WasPressedThisFrame(PointerButton button) => _pressed.Contains(button);

    public bool WasReleasedThisFrame(PointerButton button) => _released.Contains(button);

    /// <summary>True when the key was pressed during this frame's input (<see cref="Key.Back"/>: Escape on a desktop).</summary>
    public bool WasPressed(Key key) => _keys.Contains(key);

    // ---- picking ----

    /// <summary>Adds a raycaster; its <see cref="IPointerRaycaster.Priority"/> is read now.</summary>
    public void AddRaycaster(IPointerRaycaster raycaster)
    {
        _raycasters.Add(raycaster);
        var sorted = _raycasters.OrderByDescending(r => r.Priority).ToArray();
        _raycasters.Clear();
        _raycasters.AddRange(sorted);
    }

    /// <summary>The top-most object under a screen point: the first raycaster's hit, highest priority first.</summary>
    public GameObject? Pick(Vector2 screenPosition)
    {
        foreach (var raycaster in _raycasters)
        {
            if (raycaster.Pick(screenPosition) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    // ---- raw input ----

    public void PointerDown(int pointerId, Vector2 position, PointerButton button) =>
        _queue.Add(() => HandleDown(pointerId, position, button));

    public void PointerMove(int pointerId, Vector2 position) => _queue.Add(() => HandleMove(pointerId, position));

    public void PointerUp(int pointerId, Vector2 position, PointerButton button) =>
        _queue.Add(() => HandleUp(pointerId, position, button));

    public void Scroll(Vector2 position, Vector2 delta) => _queue.Add(() =>
    {
        ScrollDelta += delta;
        Route<IScrollHandler>(Pick(position), new PointerEvent { Kind = PointerEventKind.Scroll, Position = position, ScrollDelta = delta },
            static (h, e) => h.OnScroll(e));
    });

    public void Pinch(Vector2 center, float distanceDelta) => _queue.Add(() =>
    {
        PinchDelta += distanceDelta;
        Route<IPinchHandler>(Pick(center), new PointerEvent { Kind = PointerEventKind.Pinch, Position = center, PinchDelta = distanceDelta },
            static (h, e) => h.OnPinch(e));
    });

    public void KeyPressed(Key key) => _queue.Add(() => _keys.Add(key));

    public void TextTyped(string text) => _queue.Add(() => _typed.Append(text));

    // ---- the frame ----

    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        _keys.Clear();
        _typed.Clear();
        ScrollDelta = Vector2.Zero;
        PinchDelta = 0;
        // Input fed by handlers while this runs waits for the next frame.
        (_handling, _queue) = (_queue, _handling);
        foreach (var handle in _handling)
        {
            Guard(handle);
        }
        _handling.Clear();
        TypedText = _typed.ToString();
        Guard(_updateHover);
    }

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("Dispatching pointer input failed", e);
        }
    }

    private void Track(int pointerId, Vector2 position)
    {
        _positions[pointerId] = position;
        PointerPosition = position;
    }

    private Press? FindPress(int pointerId, PointerButton button) =>
        _presses.FirstOrDefault(p => p.PointerId == pointerId && p.Button == button);

    private void HandleDown(int pointerId, Vector2 position, PointerButton button)
    {
        Track(pointerId, position);
        _pressed.Add(button);
        if (FindPress(pointerId, button) is { } missedRelease)
        {
            Finish(missedRelease, position, allowClick: false);
        }
        var press = new Press(pointerId, button, position, Pick(position));
        _presses.Add(press);
        Route<IPointerDownHandler>(press.Target, press.Event(PointerEventKind.Down, position), static (h, e) => h.OnPointerDown(e));
    }

    private void HandleMove(int pointerId, Vector2 position)
    {
        Track(pointerId, position);
        // Delivery cannot add or remove presses (handlers only queue input), so the list can be walked as it is.
        foreach (var press in _presses)
        {
            if (press.PointerId == pointerId)
            {
                Advance(press, position);
            }
        }
    }

    private void HandleUp(int pointerId, Vector2 position, PointerButton button)
    {
        Track(pointerId, position);
        _released.Add(button);
        if (FindPress(pointerId, button) is not { } press)
        {
            return;
        }
        // The release point may lie beyond the last reported move.
        Advance(press, position);
        Finish(press, position, allowClick: true);
    }

    private void Advance(Press press, Vector2 position)
    {
        if (!press.Dragging)
        {
            if (Vector2.Distance(position, press.PressPosition) <= DragThreshold)
            {
                return;
            }
            press.Dragging = true;
            press.DragReceiver = PointerTargets.FindReceiver<IDragHandler>(press.Target);
            SendDrag<IBeginDragHandler>(press, press.Event(PointerEventKind.DragBegin, position), static (h, e) => h.OnBeginDrag(e));
        }
        if (position == press.LastPosition)
        {
            return;
        }
        var delta = position - press.LastPosition;
        press.LastPosition = position;
        SendDrag<IDragHandler>(press, press.Event(PointerEventKind.Drag, position, delta), static (h, e) => h.OnDrag(e));
    }

    private void Finish(Press press, Vector2 position, bool allowClick)
    {
        _presses.Remove(press);
        if (press.Dragging)
        {
            SendDrag<IEndDragHandler>(press, press.Event(PointerEventKind.DragEnd, position), static (h, e) => h.OnEndDrag(e));
        }
        // A press whose object has gone ends quietly: neither that object nor the fallback hears of it.
        if (press.Target is not null && PointerTargets.IsGone(press.Target))
        {
            return;
        }
        Route<IPointerUpHandler>(press.Target, press.Event(PointerEventKind.Up, position), static (h, e) => h.OnPointerUp(e));
        if (!allowClick || press.Dragging)
        {
            return;
        }
        var receiver = PointerTargets.FindReceiver<IPointerClickHandler>(press.Target);
        if (receiver == PointerTargets.FindReceiver<IPointerClickHandler>(Pick(position)))
        {
            Route<IPointerClickHandler>(press.Target, press.Event(PointerEventKind.Click, position), static (h, e) => h.OnPointerClick(e));
        }
    }

    private void UpdateHover()
    {
        if (!_positions.TryGetValue(MousePointerId, out var position))
        {
            return;
        }
        var now = Pick(position);
        if (now is not null && PointerTargets.IsGone(now))
        {
            now = null;
        }
        if (now == Hovered)
        {
            return;
        }
        var old = Hovered;
        Hovered = now;
        if (PointerTargets.FindReceiver<IPointerExitHandler>(old) is { } exit)
        {
            DeliverTo<IPointerExitHandler>(exit, new PointerEvent { Kind = PointerEventKind.Exit, Position = position },
                static (h, e) => h.OnPointerExit(e));
        }
        if (PointerTargets.FindReceiver<IPointerEnterHandler>(now) is { } enter)
        {
            DeliverTo<IPointerEnterHandler>(enter, new PointerEvent { Kind = PointerEventKind.Enter, Position = position },
                static (h, e) => h.OnPointerEnter(e));
        }
    }

    // ---- delivery ----

    private void Route<T>(GameObject? target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (PointerTargets.FindReceiver<T>(target) is { } receiver)
        {
            DeliverTo(receiver, e, call);
        }
        else
        {
            DeliverToFallback(e, call);
        }
    }

    private void SendDrag<T>(Press press, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (press.DragReceiver is null)
        {
            DeliverToFallback(e, call);
        }
        else if (!PointerTargets.IsGone(press.DragReceiver))
        {
            DeliverTo(press.DragReceiver, e, call);
        }
    }

    private static void DeliverTo<T>(GameObject receiver, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        e.Target = receiver;
        // Every handler live when the event arrived hears it, also when an earlier one hides the object (a buy
        // button whose purchase closes its panel still tells the tutorial it was pressed).
        var live = receiver.Components.Where(c => c is T && c.IsActiveAndEnabled).ToArray();
        foreach (var component in live)
        {
            Invoke((T)(object)component, e, call);
        }
    }

    private void DeliverToFallback<T>(PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (Fallback is not T handler || Fallback is Component { IsActiveAndEnabled: false })
        {
            return;
        }
        e.Target = (Fallback as Component)?.GameObject;
        Invoke(handler, e, call);
    }

    private static void Invoke<T>(T handler, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        try
        {
            call(handler, e);
        }
        catch (Exception exception)
        {
            Log.Error($"{handler.GetType().Name} failed to handle {e.Kind} on '{e.Target?.Name}'", exception);
        }
    }

    /// <summary>One button held down on one pointer, from press to release.</summary>
    private sealed class Press(int pointerId, PointerButton button, Vector2 position, GameObject? target)
    {
        public int PointerId { get; } = pointerId;

        public PointerButton Button { get; } = button;

        public Vector2 PressPosition { get; } = position;

        /// <summary>What the press went down on.</summary>
        public GameObject? Target { get; } = target;

        /// <summary>Where the last drag event left the pointer.</summary>
        public Vector2 LastPosition { get; set; } = position;

        public bool Dragging { get; set; }

        /// <summary>The object that takes this drag; null sends it to the fallback.</summary>
        public GameObject? DragReceiver { get; set; }

        public PointerEvent Event(PointerEventKind kind, Vector2 position, Vector2 delta = default) => new()
        {
            Kind = kind,
            Button = Button,
            PointerId = PointerId,
            Position = position,
            Delta = delta,
            PressPosition = PressPosition,
            PressTarget = Target,
        };
    }
}
