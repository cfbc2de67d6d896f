using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Rewards.Calendar;

/// <summary>
/// A fill that rises from the bottom of its parent to the top each time it is shown, in real time (so also while
/// the game is paused), easing out; then it stays full.
/// </summary>
public sealed class LiquidRise : Component
{
    public float seconds = 0.6f;

    private float _t = -1f;

    protected override void OnEnable()
    {
        base.OnEnable();
        _t = 0f;
        Apply(0f);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_t < 0f)
        {
            return;
        }
        _t += Time.UnscaledDelta;
        var s = seconds > 0f ? Math.Clamp(_t / seconds, 0f, 1f) : 1f;
        Apply(1f - (1f - s) * (1f - s));
        if (s >= 1f)
        {
            _t = -1f;
        }
    }

    private void Apply(float level)
    {
        var rect = RectTransform.Of(GameObject);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, level);
    }
}
