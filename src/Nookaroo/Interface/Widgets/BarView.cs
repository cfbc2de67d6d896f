using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Widgets;

/// <summary>
/// Every progress bar of the game. <see cref="Build"/> shows a fraction, clamped to 0..1 (not a number shows as
/// empty): through the mask's horizontal scale when there is a mask, else by resizing the fill to that share of
/// its starting width (<see cref="noScale"/>), else through the fill's horizontal scale.
/// </summary>
public sealed class BarView : Component
{
    public bool noScale = true;
    public RectTransform? fill;
    public RectTransform? mask;

    /// <summary>The fill's size when the bar was made; taken at the first build when the fill came later.</summary>
    public Vector2 startSize;

    /// <summary>The fraction shown now, after clamping.</summary>
    public float Value { get; private set; }

    public void Build(float fraction)
    {
        Value = float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 1f);
        if (mask is not null)
        {
            mask.Transform.LocalScale = new Vector3(Value, 1f, 1f);
        }
        else if (fill is not null && noScale)
        {
            CaptureStartSize();
            fill.SetSize(new Vector2(Value * startSize.X, startSize.Y));
        }
        else if (fill is not null)
        {
            fill.Transform.LocalScale = new Vector3(Value, 1f, 1f);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (noScale)
        {
            CaptureStartSize();
        }
    }

    private void CaptureStartSize()
    {
        if (fill is not null && startSize == Vector2.Zero)
        {
            startSize = fill.Rect.Size;
        }
    }
}
