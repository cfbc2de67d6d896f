namespace Nookaroo.Engine.Audio;

/// <summary>
/// A piece written as notes for synthesised instruments: music, or an ambience of birds or insects. A
/// <see cref="ScoreReader"/> plays it as a stream, so a piece of minutes is made a buffer at a time. A looping
/// piece lets the notes that ring past its end sound on over its start, so the loop has no seam.
/// </summary>
public sealed class SynthScore
{
    public int SampleRate = 32000;

    /// <summary>Seconds; the notes' tails past it are cut (or, looping, wrap to the start).</summary>
    public float Length;

    public bool Loop;

    /// <summary>Scales the mix before the soft limit that keeps it below full scale.</summary>
    public float Gain = 1f;

    public SynthReverb Reverb = new();

    public List<SynthInstrument> Instruments = [];

    /// <summary>The notes, in any order.</summary>
    public List<SynthNote> Notes = [];

    public long SampleCount => (long)Math.Round((double)Length * SampleRate);

    /// <summary>The piece as a streamed clip: nothing is made until a copy plays.</summary>
    public AudioClip ToClip(string name) => AudioClip.Streamed(name, SampleCount, SampleRate, () => new ScoreReader(this));
}

/// <summary>One note: <see cref="Instrument"/> indexes the score's instruments; the frequency glides to <see cref="FrequencyEnd"/> over the note (0: none).</summary>
public readonly record struct SynthNote(float Start, float Duration, float Frequency, float Volume, int Instrument, float FrequencyEnd = 0f);

/// <summary>The piece's room: <see cref="Mix"/> of the reverberated sends, <see cref="Size"/> (0 to 1) how long it rings, <see cref="Damping"/> (0 to 1) how dull the echoes grow.</summary>
public sealed class SynthReverb
{
    public float Mix;

    public float Size = 0.8f;

    public float Damping = 0.4f;
}
