namespace Nookaroo.Engine.Audio;

/// <summary>
/// Renders a <see cref="SynthSound"/> into an <see cref="AudioClip"/>: each tone's oscillator (phase accumulated, so
/// glides and vibrato stay smooth) times its envelope, summed, scaled and softly limited. Noise comes from a fixed
/// seed, so rendering is deterministic.
/// </summary>
public static class Synthesizer
{
    public static AudioClip Render(SynthSound sound, string name, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var end = sound.Tones.Count == 0 ? 0f : sound.Tones.Max(t => t.Start + t.Duration);
        var length = (int)Math.Ceiling((Math.Max(0f, end) + Math.Max(0f, sound.Tail)) * sampleRate);
        var mix = new float[length];
        var seed = 0x2545F491u;
        foreach (var tone in sound.Tones)
        {
            AddTone(mix, tone, sampleRate, ref seed);
        }
        for (var i = 0; i < mix.Length; i++)
        {
            // tanh keeps loud mixes from clipping harshly; quiet ones pass almost unchanged.
            mix[i] = MathF.Tanh(mix[i] * sound.Gain);
        }
        return new AudioClip(name, mix, sampleRate);
    }

    private static void AddTone(float[] mix, SynthTone tone, int sampleRate, ref uint seed)
    {
        if (tone.Duration <= 0 || tone.Volume <= 0)
        {
            return;
        }
        var first = (int)Math.Round(Math.Max(0f, tone.Start) * sampleRate);
        var count = (int)Math.Round(tone.Duration * sampleRate);
        var endFrequency = tone.FrequencyEnd > 0 ? tone.FrequencyEnd : tone.Frequency;
        var phase = 0.0;
        var noise = 0f;
        for (var n = 0; n < count && first + n < mix.Length; n++)
        {
            var t = (float)n / sampleRate;
            var progress = (float)n / count;
            var frequency = tone.Frequency * MathF.Pow(endFrequency / tone.Frequency, progress);
            if (tone.VibratoRate > 0)
            {
                frequency *= 1f + tone.VibratoDepth * MathF.Sin(2 * MathF.PI * tone.VibratoRate * t);
            }
            var previous = phase;
            phase = (phase + frequency / sampleRate) % 1.0;
            if (tone.Wave == Waveform.Noise && phase < previous)
            {
                // A new random level once per period: the frequency colours the noise.
                seed ^= seed << 13;
                seed ^= seed >> 17;
                seed ^= seed << 5;
                noise = seed / (float)uint.MaxValue * 2f - 1f;
            }
            var p = (float)phase;
            var value = tone.Wave switch
            {
                Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Square => p < tone.Duty ? 0.7f : -0.7f,
                Waveform.Saw => (2f * p - 1f) * 0.7f,
                _ => noise,
            };
            mix[first + n] += value * tone.Volume * Envelope(t, tone.Duration, tone.Attack, tone.Release);
        }
    }

    private static float Envelope(float t, float duration, float attack, float release)
    {
        var rise = attack > 0 ? Math.Min(1f, t / attack) : 1f;
        var left = duration - t;
        var fall = release > 0 ? Math.Clamp(left / release, 0f, 1f) : 1f;
        // Squared, so the fade sounds even to the ear rather than ending abruptly.
        return rise * fall * fall;
    }
}
