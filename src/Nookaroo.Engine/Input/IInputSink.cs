using System.Numerics;
namespace Nookaroo.Engine.Input;

/// <summary>The keys the engine listens for; <see cref="Back"/> is Escape on a desktop.</summary>
public enum Key { Back, Enter, Backspace, Delete, Left, Right, Home, End, Tab, F1 }

/// <summary>
/// Raw input as a backend or a test feeds it, in screen pixels (origin bottom left, y up). The input system
/// turns it into pointer events (clicks, drags, scrolls, pinches) at the start of the next frame.
/// </summary>
public interface IInputSink
{
    void PointerDown(int pointerId, Vector2 position, PointerButton button);

    void PointerMove(int pointerId, Vector2 position);

    void PointerUp(int pointerId, Vector2 position, PointerButton button);

    /// <summary>Mouse wheel or two-finger scroll at a position.</summary>
    void Scroll(Vector2 position, Vector2 delta);

    /// <summary>Two-finger pinch about a centre; <paramref name="distanceDelta"/> is the change of the finger distance in pixels.</summary>
    void Pinch(Vector2 center, float distanceDelta);

    void KeyPressed(Key key);

    /// <summary>Typed characters, for text fields.</summary>
    void TextTyped(string text);
}
