using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>
/// The taxi opens the list of houses once the tutorial is over, when its alert shows too; a drag across it pans the
/// camera and the wheel zooms.
/// </summary>
public sealed class Taxi : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public GameObject? alert;

    public void OnPointerClick(PointerEvent e)
    {
        if (TutorialManager.IsFinish())
        {
            HouseScreen.Instance?.Show();
        }
    }

    public void OnBeginDrag(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e) => MainCamera.Instance?.Drag(e.Delta);

    public void OnEndDrag(PointerEvent e)
    {
    }

    public void OnScroll(PointerEvent e) => MainCamera.Instance?.Scroll(e.ScrollDelta);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        alert.Show(TutorialManager.IsFinish());
    }
}
