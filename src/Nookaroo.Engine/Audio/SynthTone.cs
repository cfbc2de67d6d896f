namespace Nookaroo.Engine.Audio;

/// <summary>
/// One tone of a synthesised sound (designer data): a waveform that starts at <see cref="Start"/> seconds, lasts
/// <see cref="Duration"/>, glides from <see cref="Frequency"/> to <see cref="FrequencyEnd"/> (0: no glide), and is
/// shaped by a linear attack and an exponential-looking release so it never clicks.
/// </summary>
public sealed class SynthTone
{
    public Waveform Wave = Waveform.Sine;

    /// <summary>Seconds from the start of the sound.</summary>
    public float Start;

    public float Duration = 0.1f;

    /// <summary>Hertz at the start of the tone.</summary>
    public float Frequency = 440f;

    /// <summary>Hertz at the end of the tone; 0 keeps <see cref="Frequency"/>.</summary>
    public float FrequencyEnd;

    /// <summary>Peak amplitude, 0 to 1.</summary>
    public float Volume = 0.5f;

    /// <summary>Seconds to rise from silence to the peak.</summary>
    public float Attack = 0.005f;

    /// <summary>Seconds of fade at the end of the tone.</summary>
    public float Release = 0.05f;

    /// <summary>Vibrato: a wobble of the frequency, this many times a second...</summary>
    public float VibratoRate;

    /// <summary>...by this share of it (0.02 is two percent).</summary>
    public float VibratoDepth;

    /// <summary>A fraction of a square wave's period that is high (0.5 even).</summary>
    public float Duty = 0.5f;
}
