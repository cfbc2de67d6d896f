using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Catching;

/// <summary>
/// The bar game for fish: a fill that drains by itself on real time (so it runs while the home stands still) and
/// that each tap of the catch button raises by the tool's strength; the game is won when it is full and lost when it
/// runs empty, with no time limit.
/// </summary>
public sealed class CatchBar : Component
{
    public BarView? bar;

    /// <summary>The fill, 0 to 1 (a tap may take it past 1 until the next frame).</summary>
    public float value;

    /// <summary>How much the fill drains per second.</summary>
    public float speed;

    /// <summary>Half full, not draining.</summary>
    public void Build()
    {
        value = 0.5f;
        speed = 0;
        bar?.Build(value);
    }

    /// <summary>Starts the drain at <paramref name="s"/> per second.</summary>
    public void Play(float s) => speed = s;

    /// <summary>One step of <paramref name="seconds"/>: the fill drains, kept within [0, 1], and the bar shows it.</summary>
    public void Step(float seconds)
    {
        value = Math.Clamp(value - speed * seconds, 0f, 1f);
        bar?.Build(value);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Step(Time.UnscaledDelta);
    }
}
