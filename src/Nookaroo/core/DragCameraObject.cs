using Nookaroo.Creatures;
using Nookaroo.Engine;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
using Nookaroo.Interface;

namespace Nookaroo.Core;

/// <summary>
/// The background's pointer target: drags, scrolls and pinches that no world object uses pan and zoom the camera,
/// and a plain tap (not the end of a drag) clears the selection, the selected pet and every HUD panel. While enabled
/// it is the input's fallback receiver, so the empty floor and the space around the house reach it.
/// </summary>
public sealed class DragCameraObject : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPinchHandler,
    IPointerClickHandler
{
    /// <summary>A drag is under way.</summary>
    public bool isDrag { get; private set; }

    public void OnBeginDrag(PointerEvent e) => isDrag = true;

    public void OnDrag(PointerEvent e) => MainCamera.instance?.drag(e.Delta);

    public void OnEndDrag(PointerEvent e) => isDrag = false;

    public void OnScroll(PointerEvent e) => MainCamera.instance?.scroll(e.ScrollDelta);

    public void OnPinch(PointerEvent e) => MainCamera.instance?.pinchBy(e.PinchDelta);

    public void OnPointerClick(PointerEvent e)
    {
        if (isDrag)
        {
            return;
        }
        if (Game.instance is { } game)
        {
            game.selected = null;
        }
        if (PetsManager.instance is { } pets)
        {
            pets.actual = null;
        }
        MainScreen.instance?.hideAll();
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
