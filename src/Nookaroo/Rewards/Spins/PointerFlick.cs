using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Spins;

/// <summary>
/// The pointer's flick when a prize passes under it: <see cref="Play"/> tips the pointer by <see cref="angle"/>
/// degrees and lets it swing back to rest over <see cref="duration"/> seconds of real time, so it flicks while the
/// game is paused too. A new flick starts from the top, as a restarted animation does.
/// </summary>
public sealed class PointerFlick : Component
{
    public float angle = 18f;
    public float duration = 0.18f;

    private float _elapsed = float.PositiveInfinity;

    /// <summary>Whether a flick is under way.</summary>
    public bool IsPlaying => _elapsed < duration;

    public void Play()
    {
        _elapsed = 0f;
        Transform.LocalRotationZ = angle;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsPlaying)
        {
            return;
        }
        _elapsed += Time.UnscaledDelta;
        var rest = 1f - Math.Min(_elapsed / duration, 1f);
        Transform.LocalRotationZ = angle * rest * rest;
    }
}
