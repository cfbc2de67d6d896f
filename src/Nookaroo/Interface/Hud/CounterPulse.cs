using System.Numerics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// A short swell of a HUD counter's icon when something lands in it: <see cref="Play"/> starts it from the
/// beginning; it runs in real time, so it plays while the game is paused.
/// </summary>
public sealed class CounterPulse : Component
{
    public float seconds = 0.25f;
    public float grow = 0.3f;

    private float _t = -1f;

    /// <summary>True while the swell runs.</summary>
    public bool Playing => _t >= 0f;

    public void Play() => _t = 0f;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_t < 0f)
        {
            return;
        }
        _t += Time.UnscaledDelta;
        var s = seconds > 0f ? Math.Clamp(_t / seconds, 0f, 1f) : 1f;
        var k = 1f + grow * MathF.Sin(s * MathF.PI);
        Transform.LocalScale = new Vector3(k, k, 1f);
        if (s >= 1f)
        {
            _t = -1f;
        }
    }
}
