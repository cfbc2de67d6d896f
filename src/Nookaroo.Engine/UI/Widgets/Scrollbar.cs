using System.Numerics;
using Nookaroo.Engine.Input;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>
/// A bar that shows and moves a position along one axis, a <see cref="ScrollView"/>'s: <see cref="Value"/> runs 0
/// (left, bottom) to 1 (right, top), <see cref="Size"/> is the share of the whole that is in view, and
/// <see cref="Handle"/> covers that share of the bar at the value's place. Dragging along the bar while it is
/// interactable moves the value, which is reported to <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The part drawn over the bar for the share in view; placed by its anchors.</summary>
    public RectTransform? Handle;

    /// <summary>Up and down rather than left and right.</summary>
    public bool Vertical;

    public readonly UIEvent<float> OnValueChanged = new();

    private float _value;
    private float _size = 1f;

    public int Axis => Vertical ? 1 : 0;

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before)
            {
                OnValueChanged.Invoke(_value);
            }
        }
    }

    /// <summary>The share of the whole in view, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? _size : Math.Clamp(value, 0f, 1f);
            PlaceHandle();
        }
    }

    /// <summary>Shows a position without telling the listeners (the view reporting where it is).</summary>
    public void SetValueWithoutNotify(float value)
    {
        if (!float.IsNaN(value))
        {
            _value = Math.Clamp(value, 0f, 1f);
        }
        PlaceHandle();
    }

    public void OnBeginDrag(PointerEvent e) => e.Used = IsInteractable;

    public void OnDrag(PointerEvent e)
    {
        if (!IsInteractable)
        {
            return;
        }
        e.Used = true;
        var bounds = RectTransform.Of(GameObject).ScreenBounds;
        var room = (Vertical ? bounds.Height : bounds.Width) * (1f - _size);
        if (room > 0f)
        {
            Value += (Vertical ? e.Delta.Y : e.Delta.X) / room;
        }
    }

    public void OnEndDrag(PointerEvent e) => e.Used = IsInteractable;

    private void PlaceHandle()
    {
        if (Handle is null)
        {
            return;
        }
        var start = _value * (1f - _size);
        var axis = Axis;
        var min = Vector2.Zero;
        var max = Vector2.One;
        RectTransform.SetAxis(ref min, axis, start);
        RectTransform.SetAxis(ref max, axis, start + _size);
        Handle.AnchorMin = min;
        Handle.AnchorMax = max;
        Handle.AnchoredPosition = Vector2.Zero;
        Handle.SizeDelta = Vector2.Zero;
    }
}
