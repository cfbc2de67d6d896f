using Nookaroo.Engine.Audio;

namespace Nookaroo.ArtGen.Sound;

/// <summary>Collects a piece's instruments and notes while it is composed, then makes the engine's score of it.</summary>
public sealed class ScoreBuilder
{
    private readonly List<SynthInstrument> _instruments = [];
    private readonly List<SynthNote> _notes = [];

    public IReadOnlyList<SynthNote> Notes => _notes;

    /// <summary>Adds an instrument; notes name it by the index returned.</summary>
    public int Add(SynthInstrument instrument)
    {
        _instruments.Add(instrument);
        return _instruments.Count - 1;
    }

    /// <summary>A note at a frequency in hertz; a glide target of 0 keeps the pitch.</summary>
    public void Hz(int instrument, double start, double duration, double hertz, double volume, double glideTo = 0)
    {
        if (duration <= 0 || volume <= 0)
        {
            return;
        }
        _notes.Add(new SynthNote((float)Math.Max(0, start), (float)duration, (float)hertz, (float)Math.Min(1, volume), instrument, (float)glideTo));
    }

    /// <summary>A note by its MIDI number (69 is the A at 440 Hz).</summary>
    public void Midi(int instrument, double start, double duration, int midi, double volume) =>
        Hz(instrument, start, duration, Pitch.Hertz(midi), volume);

    public SynthScore Build(double length, bool loop, SynthReverb reverb, double gain = 1) => new()
    {
        Length = (float)length,
        Loop = loop,
        Gain = (float)gain,
        Reverb = reverb,
        Instruments = [.. _instruments],
        Notes = [.. _notes],
    };
}

/// <summary>Equal temperament around the A at 440 Hz.</summary>
public static class Pitch
{
    public static double Hertz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
