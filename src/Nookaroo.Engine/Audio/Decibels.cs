namespace Nookaroo.Engine.Audio;

/// <summary>Mixer levels in decibels: 0 dB is full volume, -80 dB (or lower) is silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;

    /// <summary>The linear gain of a level: 10^(dB/20), and exactly 0 at or below <see cref="Silence"/>.</summary>
    public static float ToGain(float decibels) =>
        float.IsNaN(decibels) || decibels <= Silence ? 0f : MathF.Pow(10f, decibels / 20f);
}
