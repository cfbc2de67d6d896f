using System.Numerics;
using System.Text;
using Nookaroo.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// Polls the mouse and keyboard once a frame and feeds an <see cref="IInputSink"/> in screen pixels (y up, origin
/// bottom left). The desktop has no touch screen, so Ctrl+wheel stands in for a two-finger pinch.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>Change of finger distance, in pixels, that one wheel notch with Ctrl held stands for.</summary>
    public const float PinchPixelsPerNotch = 40f;

    private const int MousePointer = 0;

    private static readonly (KeyboardKey From, Key To, bool Repeats)[] _keys =
    [
        (KeyboardKey.Escape, Key.Back, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Tab, Key.Tab, false),
        (KeyboardKey.F1, Key.F1, false),
        (KeyboardKey.Backspace, Key.Backspace, true),
        (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Home, Key.Home, false),
        (KeyboardKey.End, Key.End, false),
    ];

    private static readonly (MouseButton From, PointerButton To)[] _buttons =
    [
        (MouseButton.Left, PointerButton.Left),
        (MouseButton.Right, PointerButton.Right),
    ];

    private readonly StringBuilder _typed = new();
    private Vector2? _lastPosition;

    public void Poll(IInputSink sink, float screenHeight)
    {
        var mouse = GetMousePosition();
        var position = new Vector2(mouse.X, screenHeight - mouse.Y);
        if (_lastPosition != position)
        {
            _lastPosition = position;
            sink.PointerMove(MousePointer, position);
        }
        foreach (var (from, to) in _buttons)
        {
            if (IsMouseButtonPressed(from))
            {
                sink.PointerDown(MousePointer, position, to);
            }
            if (IsMouseButtonReleased(from))
            {
                sink.PointerUp(MousePointer, position, to);
            }
        }
        PollWheel(sink, position);
        PollKeys(sink);
        PollTyped(sink);
    }

    /// <summary>
    /// Presses from raylib's queue, so a tap pressed and released between two frames still counts (the key state
    /// alone would show it up at neither); held keys that repeat add their repeats.
    /// </summary>
    private static void PollKeys(IInputSink sink)
    {
        for (var pressed = GetKeyPressed(); pressed != 0; pressed = GetKeyPressed())
        {
            foreach (var (from, to, _) in _keys)
            {
                if ((int)from == pressed)
                {
                    sink.KeyPressed(to);
                }
            }
        }
        foreach (var (from, to, repeats) in _keys)
        {
            if (repeats && IsKeyPressedRepeat(from))
            {
                sink.KeyPressed(to);
            }
        }
    }

    private static void PollWheel(IInputSink sink, Vector2 position)
    {
        var wheel = GetMouseWheelMoveV();
        if (wheel == Vector2.Zero)
        {
            return;
        }
        if (IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl))
        {
            // Wheel away from the player spreads the fingers: zoom in.
            sink.Pinch(position, wheel.Y * PinchPixelsPerNotch);
        }
        else
        {
            sink.Scroll(position, wheel);
        }
    }

    private void PollTyped(IInputSink sink)
    {
        _typed.Clear();
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (Rune.TryCreate(c, out var rune) && !Rune.IsControl(rune))
            {
                _typed.Append(rune.ToString());
            }
        }
        if (_typed.Length > 0)
        {
            sink.TextTyped(_typed.ToString());
        }
    }
}
