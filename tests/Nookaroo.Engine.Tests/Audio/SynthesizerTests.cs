/*
 * Renders short sounds and checks the samples, the clip's length, the conversion to 16-bit PCM and
 * the conversion from decibels to gain. Sound builds a one-tone description for the waveform and
 * pitch tests, while the others make their input in place.
 */
using Nookaroo.Engine.Audio;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Audio;

public sealed class SynthesizerTests
{
    private static SynthSound Sound(Waveform wave, float frequency = 440f, float end = 0f) => new()
    {
        Tones = [new SynthTone { Wave = wave, Frequency = frequency, FrequencyEnd = end, Duration = 0.25f, Volume = 0.8f }],
    };

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void Rendering_is_repeatable_in_range_and_starts_and_ends_quietly(Waveform wave)
    {
        var first = Synthesizer.Render(Sound(wave), "a");
        var second = Synthesizer.Render(Sound(wave), "b");

        // Exact equality covers noise too, so its random values must repeat from one render to the
        // next.
        Assert.Equal(first.Samples, second.Samples);
        Assert.All(first.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(first.Samples.Max(MathF.Abs) > 0.2f, "the tone is audible");
        // The envelope keeps both ends free of clicks.
        Assert.True(MathF.Abs(first.Samples[0]) < 0.01f);
        Assert.True(first.Samples[^1] == 0f);
    }

    [Fact]
    public void The_clip_lasts_to_the_end_of_the_last_tone_plus_the_tail()
    {
        var sound = new SynthSound
        {
            Tail = 0.05f,
            Tones = [new SynthTone { Duration = 0.1f }, new SynthTone { Start = 0.2f, Duration = 0.3f }],
        };
        // The last tone ends at 0.2 + 0.3 = 0.5 s, and the tail of 0.05 s brings it to 0.55. The
        // tones overlap nowhere, and the gap between them counts as well.
        Assert.Equal(0.55, Synthesizer.Render(sound, "x").Length, 3);
    }

    [Theory]
    [InlineData(440f, 0f, 440)]
    [InlineData(1000f, 0f, 1000)]
    public void A_sine_crosses_zero_twice_per_period(float frequency, float end, int expectedHz)
    {
        var clip = Synthesizer.Render(Sound(Waveform.Sine, frequency, end), "x");
        // Count in the steady middle, away from the envelope's ends.
        var middle = clip.Samples.Skip(2205).Take(4410).ToArray();
        // Only upward crossings count, one per period. The 4410 samples are a tenth of a second at
        // 44100 per second, so 440 Hz gives about 44.
        var crossings = middle.Zip(middle.Skip(1)).Count(p => p.First < 0 && p.Second >= 0);
        Assert.InRange(crossings, expectedHz / 10 - 2, expectedHz / 10 + 2);
    }

    [Fact]
    public void Pcm_is_clipped_at_full_scale()
    {
        var pcm = new AudioClip("x", [2f, -2f, 0.5f]).ToPcm16();
        // Both ends clip to the same size, so -2 becomes -32767 and not -32768. Half scale is
        // 16383.5, rounded up to 16384.
        Assert.Equal([short.MaxValue, (short)-short.MaxValue, (short)16384], pcm);
    }

    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. By that formula -80 would give 0.0001, which still
    /// shows at four decimals, so the 0 expected here means that such a low level counts as
    /// silence. NaN must give silence too.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_turn_into_gain(float db, float gain) => Assert.Equal(gain, Decibels.ToGain(db), 4);
}
