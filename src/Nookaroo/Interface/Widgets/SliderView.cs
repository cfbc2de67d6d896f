using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Widgets;

/// <summary>
/// A bar that shows a value between 0 and a maximum, as a read-only slider: setting either one refreshes the bar
/// with the share of the maximum (an empty bar while the maximum is not above 0).
/// </summary>
public sealed class SliderView : Component
{
    public BarView? bar;

    private float _maxValue = 1f;
    private float _value;

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Refresh();
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            Refresh();
        }
    }

    private void Refresh() => bar?.Build(_maxValue > 0 ? _value / _maxValue : 0f);
}
