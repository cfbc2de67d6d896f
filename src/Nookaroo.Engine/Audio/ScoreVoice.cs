namespace Nookaroo.Engine.Audio;

/// <summary>
/// One sounding note of a <see cref="ScoreReader"/>: its oscillators' phases, its envelope and filter states. The
/// per-sample work is multiplications by factors its <see cref="InstrumentPlan"/> worked out once, and table sines.
/// </summary>
internal sealed class ScoreVoice(int oscillators, int blockSize)
{
    /// <summary>The envelope level below which a fading voice has ended (-60 dB).</summary>
    private const float Silent = 0.001f;

    /// <summary>Phases are fixed-point turns: a full turn is 2^32, so they wrap by themselves.</summary>
    private const double TurnScale = 4294967296.0;

    private readonly uint[] _phases = new uint[oscillators];
    private readonly float[] _levels = new float[oscillators];
    private readonly uint[] _steps = new uint[blockSize];
    private readonly float[] _envelopes = new float[blockSize];
    private readonly float[] _tone = new float[blockSize];
    private InstrumentPlan _plan = null!;
    private Stage _stage;
    private float _envelope;
    private double _frequency;
    private double _glide;
    private float _volume;
    private float _noise;
    private long _sample;
    private long _off;
    private float _lp1, _lp2, _hp1, _hp2;

    private enum Stage { Attack, Decay, Release }

    /// <summary>How loud the voice is now, to find the one a new note may take over.</summary>
    public float Loudness => _envelope * _volume;

    public void Start(SynthNote note, InstrumentPlan plan, int sampleRate)
    {
        _plan = plan;
        _stage = Stage.Attack;
        _envelope = plan.AttackStep >= 1f ? 1f : 0f;
        _frequency = note.Frequency;
        _off = Math.Max(1, (long)Math.Round(note.Duration * (double)sampleRate));
        _glide = note.FrequencyEnd > 0 && note.Frequency > 0
            ? Math.Pow(note.FrequencyEnd / (double)note.Frequency, 1.0 / _off)
            : 1;
        _volume = Math.Clamp(note.Volume, 0f, 1f) * plan.Volume;
        _noise = plan.Noise;
        _sample = 0;
        _lp1 = _lp2 = _hp1 = _hp2 = 0f;
        for (var k = 0; k < plan.Oscillators; k++)
        {
            // Chorused copies start a quarter turn apart, so the pair does not begin with a doubled peak.
            _phases[k] = k % 2 == 0 ? 0u : 1u << 30;
            _levels[k] = plan.Amplitudes[k];
        }
    }

    /// <summary>Adds the next samples of the note to the mix and the reverb send; false once it has faded out.</summary>
    public bool Render(Span<float> dry, Span<float> send, ref uint noise)
    {
        var count = Envelope(dry.Length);
        Frequencies(count);
        var tone = _tone.AsSpan(0, count);
        tone.Clear();
        Oscillators(tone);
        Colour(tone, ref noise);
        var plan = _plan;
        var envelopes = _envelopes.AsSpan(0, count);
        var volume = _volume;
        var sendShare = plan.Send;
        for (var i = 0; i < tone.Length; i++)
        {
            var level = envelopes[i] * volume;
            if (plan.TremoloDepth > 0)
            {
                // A raised cosine: at full depth each pulse rises from silence and falls back to it.
                var pulse = 0.5f - 0.5f * SineTable.At((_sample + i) * plan.TremoloStep + 0.25);
                level *= 1f - plan.TremoloDepth + plan.TremoloDepth * pulse;
            }
            var sample = tone[i] * level;
            dry[i] += sample;
            send[i] += sample * sendShare;
        }
        _sample += count;
        return count == dry.Length;
    }

    /// <summary>The envelope of each sample of the block; fewer than asked when the voice ends inside it.</summary>
    private int Envelope(int length)
    {
        var plan = _plan;
        for (var i = 0; i < length; i++)
        {
            if (_stage != Stage.Release && _sample + i >= _off)
            {
                _stage = Stage.Release;
            }
            switch (_stage)
            {
                case Stage.Attack:
                    _envelope += plan.AttackStep;
                    if (_envelope >= 1f)
                    {
                        _envelope = 1f;
                        _stage = Stage.Decay;
                    }
                    break;
                case Stage.Decay:
                    _envelope = plan.Sustain + (_envelope - plan.Sustain) * plan.DecayFactor;
                    break;
                default:
                    _envelope *= plan.ReleaseFactor;
                    break;
            }
            if (_envelope < Silent && _stage != Stage.Attack && (_stage == Stage.Release || plan.Sustain < Silent))
            {
                return i;
            }
            _envelopes[i] = _envelope;
        }
        return length;
    }

    /// <summary>Each sample's phase step of the fundamental, after the glide and the vibrato.</summary>
    private void Frequencies(int count)
    {
        var plan = _plan;
        var scale = plan.InverseRate * TurnScale;
        for (var i = 0; i < count; i++)
        {
            var sample = _sample + i;
            var frequency = _frequency;
            if (sample < _off)
            {
                _frequency *= _glide;
            }
            if (plan.VibratoDepth > 0)
            {
                var grown = plan.VibratoGrowth > 0 ? Math.Min(1.0, sample * plan.VibratoGrowth) : 1.0;
                frequency *= 1 + plan.VibratoDepth * grown * SineTable.At(sample * plan.VibratoStep);
            }
            _steps[i] = (uint)Math.Min(frequency * scale, uint.MaxValue / 2);
        }
    }

    private void Oscillators(Span<float> tone)
    {
        var plan = _plan;
        var steps = _steps.AsSpan(0, tone.Length);
        // Most notes hold one pitch: then each oscillator's step is the same all through the block.
        var steady = _glide == 1 && plan.VibratoDepth == 0;
        for (var k = 0; k < plan.Oscillators; k++)
        {
            var ratio = plan.FixedRatios[k];
            var phase = _phases[k];
            var level = _levels[k];
            var factor = plan.PartialFactors[k];
            if (level == 0 || tone.Length == 0)
            {
                continue;
            }
            if (steady)
            {
                var step = (uint)((steps[0] * (ulong)ratio) >> 16);
                for (var i = 0; i < tone.Length; i++)
                {
                    phase += step;
                    tone[i] += SineTable.AtTurn(phase) * level;
                    level *= factor;
                }
            }
            else
            {
                for (var i = 0; i < tone.Length; i++)
                {
                    phase += (uint)((steps[i] * (ulong)ratio) >> 16);
                    tone[i] += SineTable.AtTurn(phase) * level;
                    level *= factor;
                }
            }
            _phases[k] = phase;
            _levels[k] = level;
        }
    }

    /// <summary>Noise mixed in, then the low-pass and high-pass filters.</summary>
    private void Colour(Span<float> tone, ref uint noise)
    {
        var plan = _plan;
        if (_noise > 0)
        {
            var level = _noise;
            for (var i = 0; i < tone.Length; i++)
            {
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                tone[i] += (noise * (2f / uint.MaxValue) - 1f) * level;
                level *= plan.NoiseFactor;
            }
            _noise = level;
        }
        if (plan.Lowpass > 0)
        {
            var a = plan.Lowpass;
            for (var i = 0; i < tone.Length; i++)
            {
                _lp1 += a * (tone[i] - _lp1);
                _lp2 += a * (_lp1 - _lp2);
                tone[i] = _lp2;
            }
        }
        if (plan.Highpass > 0)
        {
            var b = plan.Highpass;
            for (var i = 0; i < tone.Length; i++)
            {
                var value = tone[i];
                _hp1 += b * (value - _hp1);
                value -= _hp1;
                _hp2 += b * (value - _hp2);
                tone[i] = value - _hp2;
            }
        }
    }
}

/// <summary>An instrument's settings turned into per-sample steps and factors for one sample rate.</summary>
internal sealed class InstrumentPlan
{
    public InstrumentPlan(SynthInstrument instrument, int sampleRate)
    {
        var rate = (double)sampleRate;
        var chorus = instrument.Detune > 0;
        var partials = instrument.Partials;
        Oscillators = Math.Max(1, partials.Count * (chorus ? 2 : 1));
        FixedRatios = new uint[Oscillators];
        Amplitudes = new float[Oscillators];
        PartialFactors = new float[Oscillators];
        Array.Fill(PartialFactors, 1f);
        for (var p = 0; p < partials.Count; p++)
        {
            var partial = partials[p];
            var copies = chorus ? 2 : 1;
            for (var c = 0; c < copies; c++)
            {
                var k = p * copies + c;
                var cents = chorus ? (c == 0 ? -0.5 : 0.5) * instrument.Detune : 0;
                // 16.16 fixed point, so a phase step times the ratio stays in whole numbers.
                FixedRatios[k] = (uint)Math.Round(partial.Ratio * Math.Pow(2, cents / 1200) * 65536);
                Amplitudes[k] = partial.Amplitude / copies;
                PartialFactors[k] = Falloff(partial.Decay, rate);
            }
        }
        Noise = instrument.Noise;
        NoiseFactor = Falloff(instrument.NoiseDecay, rate);
        Lowpass = Corner(instrument.Lowpass, rate);
        Highpass = Corner(instrument.Highpass, rate);
        AttackStep = instrument.Attack > 0 ? (float)(1 / (instrument.Attack * rate)) : 1f;
        DecayFactor = Falloff(instrument.Decay, rate);
        Sustain = instrument.Decay > 0 ? Math.Clamp(instrument.Sustain, 0f, 1f) : 1f;
        // -60 dB when the release time is over.
        ReleaseFactor = instrument.Release > 0 ? (float)Math.Pow(0.001, 1 / (instrument.Release * rate)) : 0f;
        VibratoStep = instrument.VibratoRate / rate;
        VibratoDepth = instrument.VibratoDepth;
        VibratoGrowth = instrument.VibratoDelay > 0 ? 1 / (instrument.VibratoDelay * rate) : 0;
        TremoloStep = instrument.TremoloRate / rate;
        TremoloDepth = Math.Clamp(instrument.TremoloDepth, 0f, 1f);
        Send = Math.Max(0f, instrument.Reverb);
        Volume = Math.Max(0f, instrument.Volume);
        InverseRate = 1 / rate;
    }

    public int Oscillators { get; }

    public uint[] FixedRatios { get; }

    public float[] Amplitudes { get; }

    public float[] PartialFactors { get; }

    public float Noise { get; }

    public float NoiseFactor { get; }

    public float Lowpass { get; }

    public float Highpass { get; }

    public float AttackStep { get; }

    public float DecayFactor { get; }

    public float Sustain { get; }

    public float ReleaseFactor { get; }

    public double VibratoStep { get; }

    public float VibratoDepth { get; }

    public double VibratoGrowth { get; }

    public double TremoloStep { get; }

    public float TremoloDepth { get; }

    public float Send { get; }

    public float Volume { get; }

    public double InverseRate { get; }

    /// <summary>The per-sample factor that takes a level to 1/e over <paramref name="seconds"/>; 1 (no fall) for 0.</summary>
    private static float Falloff(float seconds, double rate) => seconds > 0 ? (float)Math.Exp(-1 / (seconds * rate)) : 1f;

    /// <summary>The one-pole coefficient of a corner frequency; 0 for none.</summary>
    private static float Corner(float hertz, double rate) =>
        hertz > 0 ? (float)(1 - Math.Exp(-2 * Math.PI * Math.Min(hertz, rate / 2) / rate)) : 0f;
}
