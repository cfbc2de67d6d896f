/*
 * Feeds raw pointer, wheel, pinch, key and text input to InputSystem and reads it back by polling.
 * Input is queued first and becomes visible after the next RunFrame, so each test follows the
 * order feed, run a frame, assert. A second frame without input then shows which values last one
 * frame and which stay until released.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Timing;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Input;

public sealed class InputPollingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputSystem Input => _host.Input();

    [Fact]
    public void Buttons_report_pressed_and_released_for_one_frame_and_down_while_held()
    {
        Input.PointerDown(0, new Vector2(10, 10), PointerButton.Left);
        _host.RunFrame();
        Assert.True(Input.WasPressedThisFrame(PointerButton.Left));
        Assert.True(Input.IsDown(PointerButton.Left));
        Assert.False(Input.IsDown(PointerButton.Right));

        // No new input arrives in this frame: the press edge clears, while the held state stays.
        _host.RunFrame();
        Assert.False(Input.WasPressedThisFrame(PointerButton.Left));
        Assert.True(Input.IsDown(PointerButton.Left));

        Input.PointerUp(0, new Vector2(12, 10), PointerButton.Left);
        _host.RunFrame();
        Assert.True(Input.WasReleasedThisFrame(PointerButton.Left));
        Assert.False(Input.IsDown(PointerButton.Left));
        // The release carries its own position, so the pointer moves to (12, 10) without a
        // separate move.
        Assert.Equal(new Vector2(12, 10), Input.PointerPosition);

        _host.RunFrame();
        Assert.False(Input.WasReleasedThisFrame(PointerButton.Left));
    }

    [Fact]
    public void Two_fingers_down_are_two_touches_at_their_latest_positions()
    {
        Input.PointerDown(1, new Vector2(100, 100), PointerButton.Left);
        Input.PointerDown(2, new Vector2(300, 100), PointerButton.Left);
        // Moves only pointer 2 in the same frame as its press. The touch list shows the latest
        // position, 400, not the 300 where it went down.
        Input.PointerMove(2, new Vector2(400, 100));
        _host.RunFrame();
        Assert.Equal([new Vector2(100, 100), new Vector2(400, 100)], Input.TouchPositions);
        Assert.True(Input.TryGetPointerPosition(2, out var second));
        Assert.Equal(new Vector2(400, 100), second);

        Input.PointerUp(1, new Vector2(100, 100), PointerButton.Left);
        _host.RunFrame();
        // Lifting finger 1 removes its entry, and finger 2 keeps its position without new input.
        Assert.Equal([new Vector2(400, 100)], Input.TouchPositions);
    }

    [Fact]
    public void Wheel_pinch_keys_and_text_last_one_frame_and_add_up_within_it()
    {
        Input.Scroll(Vector2.Zero, new Vector2(0, 1));
        Input.Scroll(Vector2.Zero, new Vector2(0, 2));
        Input.Pinch(Vector2.Zero, 15);
        Input.Pinch(Vector2.Zero, 5);
        Input.KeyPressed(Key.Back);
        Input.TextTyped("Ni");
        Input.TextTyped("ké");
        _host.RunFrame();

        // Input of one frame is summed: wheel 1 + 2 = 3, pinch 15 + 5 = 20, and typed text is
        // joined in order.
        Assert.Equal(new Vector2(0, 3), Input.ScrollDelta);
        Assert.Equal(20f, Input.PinchDelta);
        Assert.True(Input.WasPressed(Key.Back));
        Assert.False(Input.WasPressed(Key.Enter));
        Assert.Equal("Niké", Input.TypedText);

        // An empty frame resets these to zero or to empty text, so a reader that skips a frame
        // misses them.
        _host.RunFrame();
        Assert.Equal(Vector2.Zero, Input.ScrollDelta);
        Assert.Equal(0f, Input.PinchDelta);
        Assert.False(Input.WasPressed(Key.Back));
        Assert.Equal("", Input.TypedText);
    }

    [Fact]
    public void The_pointer_script_presses_keys_through_the_same_path()
    {
        var seen = false;
        // WasPressed holds for one frame only, so asking after Press returns could come too late.
        // The watcher asks during the frames themselves, and |= keeps a single hit.
        _host.Runtime.Loop.AddSystem(new Watcher(() => seen |= Input.WasPressed(Key.Back)));

        _host.Press(Key.Back);

        Assert.True(seen);
    }

    /// <summary>
    /// Calls the check once in each frame's AfterLateUpdate, when that frame's input has already
    /// been dispatched.
    /// </summary>
    private sealed class Watcher(Action check) : IFrameSystem
    {
        public void AfterLateUpdate() => check();
    }
}
