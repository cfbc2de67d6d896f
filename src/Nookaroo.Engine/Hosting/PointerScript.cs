using System.Numerics;
using Nookaroo.Engine.Input;
namespace Nookaroo.Engine.Hosting;

/// <summary>
/// Scripted input for headless tests: each gesture feeds raw input to the runtime's <see cref="InputSystem"/>
/// and runs the frames that dispatch it, one frame per step, so handlers have run when the call returns.
/// Positions are screen pixels from the bottom left.
/// </summary>
public static class PointerScript
{
    public static InputSystem Input(this HeadlessHost host) => host.Runtime.Services.Get<InputSystem>();

    public static void Click(this HeadlessHost host, Vector2 position, int pointerId = 0) =>
        host.Tap(position, PointerButton.Left, pointerId);

    public static void RightClick(this HeadlessHost host, Vector2 position, int pointerId = 0) =>
        host.Tap(position, PointerButton.Right, pointerId);

    /// <summary>Press, <paramref name="steps"/> even moves to <paramref name="to"/>, release there.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 5, int pointerId = 0,
        PointerButton button = PointerButton.Left)
    {
        var input = host.Input();
        input.PointerDown(pointerId, from, button);
        host.RunFrame();
        for (var i = 1; i <= steps; i++)
        {
            input.PointerMove(pointerId, Vector2.Lerp(from, to, (float)i / steps));
            host.RunFrame();
        }
        input.PointerUp(pointerId, to, button);
        host.RunFrame();
    }

    /// <summary>Moves the pointer without pressing (the mouse hovering).</summary>
    public static void MoveTo(this HeadlessHost host, Vector2 position, int pointerId = 0)
    {
        host.Input().PointerMove(pointerId, position);
        host.RunFrame();
    }

    public static void Scroll(this HeadlessHost host, Vector2 position, Vector2 delta)
    {
        host.Input().Scroll(position, delta);
        host.RunFrame();
    }

    public static void Pinch(this HeadlessHost host, Vector2 center, float distanceDelta)
    {
        host.Input().Pinch(center, distanceDelta);
        host.RunFrame();
    }

    public static void Press(this HeadlessHost host, Key key)
    {
        host.Input().KeyPressed(key);
        host.RunFrame();
    }

    public static void Type(this HeadlessHost host, string text)
    {
        host.Input().TextTyped(text);
        host.RunFrame();
    }

    private static void Tap(this HeadlessHost host, Vector2 position, PointerButton button, int pointerId)
    {
        var input = host.Input();
        input.PointerDown(pointerId, position, button);
        host.RunFrame();
        input.PointerUp(pointerId, position, button);
        host.RunFrame();
    }
}
