using Nookaroo.Engine;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Simulation;

/// <summary>
/// Lights the world after the hour of <see cref="TimeManager"/>: a light colour taken from a gradient over the day
/// and a night factor that fades towards 1 at night and 0 by day. Both tint every world sprite through the draw
/// list's world tint: the light colour, darkened towards <see cref="nightTint"/> by the night factor.
/// </summary>
public sealed class Sun : Component
{
    static Sun() => Statics.RegisterReset(() => Instance = null);

    public static Sun? Instance { get; private set; }

    /// <summary>The light colour over the day fraction 0 to 1 (designer value).</summary>
    public Gradient colors = new(
    [
        new(0f, Color.Hex("#c9d2f0")), new(0.25f, Color.Hex("#ffe6cc")), new(0.5f, Color.White),
        new(0.75f, Color.Hex("#ffd9b8")), new(1f, Color.Hex("#c9d2f0")),
    ]);

    /// <summary>The tint the world takes at full night (designer value).</summary>
    public Color nightTint = Color.Hex("#7480b8");

    /// <summary>Change of the night factor per second of scaled time (designer value).</summary>
    public float lightFadeSpeed = 1f;

    /// <summary>The night factor: 0 by day, 1 at night.</summary>
    public float night;

    /// <summary>The current day fraction, hour / 24.</summary>
    public float t;

    /// <summary>The light colour of this frame.</summary>
    public Color LightColor { get; private set; } = Color.White;

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (TimeManager.Instance is { } clock)
        {
            t = clock.GetTimeFactor();
            var target = TimeManager.IsNight(TimeManager.FromTimeFactor(t)) ? 1f : 0f;
            var step = lightFadeSpeed * Time.Delta;
            night = Math.Clamp(target > night ? MathF.Min(night + step, target) : MathF.Max(night - step, target), 0f, 1f);
        }
        LightColor = colors.Evaluate(t);
        if (Runtime.Services.Find<DrawList>() is { } drawList)
        {
            drawList.WorldTint = LightColor * Color.Lerp(Color.White, nightTint, night);
        }
    }
}
