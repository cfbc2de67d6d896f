using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Messages;

/// <summary>
/// Takes every tap, drag, scroll and pinch that reaches the open message box outside its buttons, so nothing
/// behind it (the world, the camera's pan and zoom) reacts while the player must answer.
/// </summary>
public sealed class MsgTapCatcher : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler, IPinchHandler
{
    public void OnPointerClick(PointerEvent e) => e.Used = true;

    public void OnBeginDrag(PointerEvent e) => e.Used = true;

    public void OnDrag(PointerEvent e) => e.Used = true;

    public void OnEndDrag(PointerEvent e) => e.Used = true;

    public void OnScroll(PointerEvent e) => e.Used = true;

    public void OnPinch(PointerEvent e) => e.Used = true;
}
