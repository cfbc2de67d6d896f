using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>
/// A bar showing a fraction: <see cref="Fill"/> is stretched over that part of the bar's rectangle, from the
/// left (or from the bottom when <see cref="Vertical"/>). A value that is not a number shows as empty; values
/// outside 0 to 1 are clamped.
/// </summary>
public sealed class ProgressBar : Component
{
    public RectTransform? Fill;
    public bool Vertical;

    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Apply();
    }

    private void Apply()
    {
        if (Fill is null)
        {
            return;
        }
        Fill.AnchorMin = System.Numerics.Vector2.Zero;
        Fill.AnchorMax = Vertical ? new(1f, _value) : new(_value, 1f);
        Fill.AnchoredPosition = System.Numerics.Vector2.Zero;
        Fill.SizeDelta = System.Numerics.Vector2.Zero;
    }
}
