using Nookaroo.Engine.Input;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>
/// A control that runs <see cref="OnClick"/> when the player clicks it with the primary button while it is
/// interactable. Code may call <c>OnClick.Invoke()</c> directly (a back key pressing a close button), which
/// runs the same listeners whatever the flag says.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly UIEvent OnClick = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || !IsInteractable)
        {
            return;
        }
        e.Used = true;
        RaiseClicked(this);
        OnClick.Invoke();
    }
}
