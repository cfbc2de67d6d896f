using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Input;

/// <summary>The mouse button of a press; a finger on a touch screen is <see cref="Left"/>.</summary>
public enum PointerButton { Left, Right, Middle }

/// <summary>What happened to a pointer; tells which handler interface a <see cref="PointerEvent"/> goes to.</summary>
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
/// A handler may set <see cref="Used"/> to mark it handled; delivery does not read it, since each event goes to
/// one object only.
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
