namespace Nookaroo.Engine.Audio;

/// <summary>
/// A timbre for the notes of a <see cref="SynthScore"/>: sine partials (each with its own decay, so a struck sound
/// is bright at first and mellows), filtered noise, an attack-decay-sustain-release envelope, vibrato, tremolo and
/// a share sent to the piece's reverb. The defaults give a plain sine with a soft start and end.
/// </summary>
public sealed class SynthInstrument
{
    public string Name = "";

    public List<SynthPartial> Partials = [new()];

    /// <summary>Peak level of white noise mixed in, before the filters (breath, brushes, wind).</summary>
    public float Noise;

    /// <summary>Seconds for the noise to fall to about a third (0: it lasts as long as the envelope).</summary>
    public float NoiseDecay;

    /// <summary>Two-pole low-pass corner in hertz over the voice (0: none).</summary>
    public float Lowpass;

    /// <summary>Two-pole high-pass corner in hertz over the voice (0: none).</summary>
    public float Highpass;

    /// <summary>Seconds to rise from silence to the peak.</summary>
    public float Attack = 0.01f;

    /// <summary>Seconds for the level to fall about two thirds of the way from the peak to <see cref="Sustain"/> (0: it stays at the peak).</summary>
    public float Decay;

    /// <summary>The level held while the note is down, 0 to 1.</summary>
    public float Sustain = 1f;

    /// <summary>Seconds of fade after the note ends.</summary>
    public float Release = 0.1f;

    /// <summary>Vibrato: this many wobbles a second...</summary>
    public float VibratoRate;

    /// <summary>...by this share of the frequency...</summary>
    public float VibratoDepth;

    /// <summary>...growing in over this many seconds from the note's start (a singer's vibrato).</summary>
    public float VibratoDelay;

    /// <summary>Tremolo: the level pulses this many times a second (insects, shimmer)...</summary>
    public float TremoloRate;

    /// <summary>...from full down to 1 - depth; at depth 1 each pulse starts and ends in silence.</summary>
    public float TremoloDepth;

    /// <summary>Cents between the two copies of each partial that chorus it (0: one copy).</summary>
    public float Detune;

    /// <summary>The share of the voice sent to the piece's reverb.</summary>
    public float Reverb;

    public float Volume = 1f;
}

/// <summary>One sine of a timbre: at <see cref="Ratio"/> times the note's frequency, <see cref="Amplitude"/> loud, fading over <see cref="Decay"/> seconds (0: no fade of its own).</summary>
public sealed class SynthPartial
{
    public float Ratio = 1f;

    public float Amplitude = 1f;

    public float Decay;
}
