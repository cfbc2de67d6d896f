using Nookaroo.Engine.Input;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> and reports the new state to <see cref="OnValueChanged"/>;
/// <see cref="Checkmark"/> is drawn only while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public Graphic? Checkmark;
    public readonly UIEvent<bool> OnValueChanged = new();

    private bool _isOn = true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Shows a state without telling the listeners (filling a screen from saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Checkmark is not null)
        {
            Checkmark.Enabled = value;
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || !IsInteractable)
        {
            return;
        }
        e.Used = true;
        RaiseClicked(this);
        IsOn = !IsOn;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        SetIsOnWithoutNotify(_isOn);
    }
}
