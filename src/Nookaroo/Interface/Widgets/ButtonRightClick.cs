using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Widgets;

/// <summary>A control that tells a right click from a left one: each runs its own listeners; other buttons do nothing.</summary>
public sealed class ButtonRightClick : Component, IPointerClickHandler
{
    public readonly UIEvent onRightClick = new();
    public readonly UIEvent onLeftClick = new();

    public void OnPointerClick(PointerEvent e)
    {
        var clicked = e.Button switch
        {
            PointerButton.Right => onRightClick,
            PointerButton.Left => onLeftClick,
            _ => null,
        };
        if (clicked is not null)
        {
            e.Used = true;
            clicked.Invoke();
        }
    }
}
