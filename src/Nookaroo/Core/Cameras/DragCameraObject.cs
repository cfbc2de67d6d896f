using Nookaroo.Engine;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Cameras;

/// <summary>
/// The background's pointer target: drags, scrolls and pinches that no world object uses pan and zoom the camera,
/// and a plain tap (not the end of a drag) clears the selection, the selected pet and every HUD panel. While enabled
/// it is the input's fallback receiver, so the empty floor and the space around the house reach it.
/// </summary>
public sealed class DragCameraObject : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPinchHandler,
    IPointerClickHandler
{
    /// <summary>A drag is under way.</summary>
    public bool IsDrag { get; private set; }

    public void OnBeginDrag(PointerEvent e) => IsDrag = true;

    public void OnDrag(PointerEvent e) => MainCamera.Instance?.Drag(e.Delta);

    public void OnEndDrag(PointerEvent e) => IsDrag = false;

    public void OnScroll(PointerEvent e) => MainCamera.Instance?.Scroll(e.ScrollDelta);

    public void OnPinch(PointerEvent e) => MainCamera.Instance?.PinchBy(e.PinchDelta);

    public void OnPointerClick(PointerEvent e)
    {
        if (IsDrag)
        {
            return;
        }
        if (Game.Instance is { } game)
        {
            game.Selected = null;
        }
        if (PetsManager.Instance is { } pets)
        {
            pets.actual = null;
        }
        MainScreen.Instance?.HideAll();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Runtime.Input.Fallback = this;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Runtime.Input.Fallback == this)
        {
            Runtime.Input.Fallback = null;
        }
    }
}
