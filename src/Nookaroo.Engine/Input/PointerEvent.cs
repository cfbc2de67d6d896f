using System.Numerics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Engine.Input;

public enum PointerButton { Left, Right, Middle }

public enum PointerEventKind
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    DragBegin,
    Drag,
    DragEnd,
    Scroll,
    Pinch,
}

/// <summary>
/// A pointer event as handlers receive it. Positions are screen pixels, origin bottom left, y up.
/// A handler sets <see cref="Used"/> to say it consumed the event.
/// </summary>
public sealed class PointerEvent
{
    public PointerEventKind Kind { get; init; }

    public PointerButton Button { get; init; }

    public int PointerId { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>Movement since the previous drag event (drags), in pixels.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>Wheel movement (scroll): positive away from the user.</summary>
    public Vector2 ScrollDelta { get; init; }

    /// <summary>Change of the distance between two fingers, in pixels (pinch): positive when spreading.</summary>
    public float PinchDelta { get; init; }

    /// <summary>The object the pointer went down on, if any.</summary>
    public GameObject? PressTarget { get; init; }

    /// <summary>The object the event is delivered to.</summary>
    public GameObject? Target { get; set; }

    public bool Used { get; set; }
}
