namespace Nookaroo.ArtGen.Sound;

/// <summary>
/// Figures that tell by data what a piece sounds like: level (peak, clipping, loudness per second and its spread),
/// spectrum (centroid, share of energy per band, how many pitch classes sound, how much one peak dominates) and
/// pulse (the tempo at which its onsets repeat); from its score, the major key its notes fit best. The tests hold
/// the game's tracks to them.
/// </summary>
public sealed class SoundAnalysis
{
    private const int FrameSize = 4096;
    private const int FluxSize = 1024;
    private static readonly string[] _pitchNames = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    // How strongly each scale degree sounds in music in a major key, from the tonic up (a common key profile).
    private static readonly double[] _majorProfile = [6.35, 2.23, 3.48, 2.33, 4.38, 4.09, 2.52, 5.19, 2.39, 3.66, 2.29, 2.88];

    private SoundAnalysis()
    {
    }

    public double Seconds { get; private init; }

    public double Peak { get; private init; }

    /// <summary>The share of samples at full scale.</summary>
    public double Clipped { get; private init; }

    /// <summary>Loudness of the whole, in dB below full scale (RMS).</summary>
    public double RmsDb { get; private init; }

    /// <summary>Loudness of each whole second, in dB.</summary>
    public double[] SecondsDb { get; private init; } = [];

    /// <summary>The 10th and 95th percentiles of <see cref="SecondsDb"/>: the quiet and the loud passages.</summary>
    public double QuietDb => Percentile(SecondsDb, 0.10);

    public double LoudDb => Percentile(SecondsDb, 0.95);

    public double QuietestDb => SecondsDb.Length == 0 ? double.NegativeInfinity : SecondsDb.Min();

    public double CentroidHz { get; private init; }

    /// <summary>The share of the spectrum's energy in each band: below 250 Hz, 250-2000, 2000-6000, above 6000.</summary>
    public double[] Bands { get; private init; } = [];

    /// <summary>Energy per pitch class (C first), summing to 1, from the spectrum between 50 and 2000 Hz.</summary>
    public double[] Chroma { get; private init; } = [];

    /// <summary>The pitch classes holding at least 4 % of <see cref="Chroma"/>.</summary>
    public int PitchClasses => Chroma.Count(c => c >= 0.04);

    /// <summary>The strongest single pitch class's share of <see cref="Chroma"/>.</summary>
    public double TopPitchClass => Chroma.Length == 0 ? 0 : Chroma.Max();

    /// <summary>The strongest repetition of onsets, in beats a minute between 60 and 180 (0 when there is no pulse).</summary>
    public double Tempo { get; private init; }

    /// <summary>The sharpest peak of the spectrum as a share of its energy: near 1 for a single steady tone.</summary>
    public double Tonality { get; private init; }

    /// <summary>Seconds of lead-in rendered before an excerpt, so the notes sounding at its start have begun properly.</summary>
    public const double LeadIn = 4;

    /// <summary>
    /// The sound of a stretch of a score without rendering all that comes before: the notes from <see cref="LeadIn"/>
    /// seconds earlier on are rendered as a piece of their own, and the lead-in dropped.
    /// </summary>
    public static float[] Excerpt(Nookaroo.Engine.Audio.SynthScore score, double from, double seconds)
    {
        var start = Math.Max(0, from - LeadIn);
        var part = new Nookaroo.Engine.Audio.SynthScore
        {
            SampleRate = score.SampleRate,
            Length = (float)(from - start + seconds),
            Gain = score.Gain,
            Reverb = score.Reverb,
            Instruments = score.Instruments,
            Notes = [.. score.Notes.Where(n => n.Start >= start && n.Start < from + seconds).Select(n => n with { Start = (float)(n.Start - start) })],
        };
        var samples = part.ToClip("excerpt").ReadAll();
        return samples[(int)Math.Round((from - start) * score.SampleRate)..];
    }

    public static SoundAnalysis Of(float[] samples, int sampleRate)
    {
        var seconds = samples.Length / (double)sampleRate;
        var perSecond = Enumerable.Range(0, samples.Length / sampleRate)
            .Select(s => Db(Rms(samples.AsSpan(s * sampleRate, sampleRate))))
            .ToArray();
        var spectrum = AverageSpectrum(samples, out var flux);
        var binHz = (double)sampleRate / FrameSize;
        var total = spectrum.Sum();
        var centroid = total > 0 ? spectrum.Select((e, i) => e * i * binHz).Sum() / total : 0;
        double Band(double low, double high) =>
            total > 0 ? spectrum.Where((_, i) => i * binHz >= low && i * binHz < high).Sum() / total : 0;
        var chroma = Chroma12(spectrum, binHz);
        return new SoundAnalysis
        {
            Seconds = seconds,
            Peak = samples.Length == 0 ? 0 : samples.Max(MathF.Abs),
            Clipped = samples.Length == 0 ? 0 : samples.Count(s => MathF.Abs(s) >= 0.999f) / (double)samples.Length,
            RmsDb = Db(Rms(samples)),
            SecondsDb = perSecond,
            CentroidHz = centroid,
            Bands = [Band(0, 250), Band(250, 2000), Band(2000, 6000), Band(6000, double.MaxValue)],
            Chroma = chroma,
            Tempo = Pulse(flux, sampleRate / (double)FluxSize),
            Tonality = total > 0 ? spectrum.Max() / total : 0,
        };
    }

    public override string ToString() =>
        $"{Seconds:0.0} s, peak {Peak:0.00}, clipped {Clipped:P2}, RMS {RmsDb:0.0} dBFS, seconds {QuietDb:0.0} to {LoudDb:0.0} dB " +
        $"(quietest {QuietestDb:0.0}), centroid {CentroidHz:0} Hz, bands <250 {Bands[0]:P1} / <2k {Bands[1]:P1} / <6k {Bands[2]:P1} / >6k {Bands[3]:P1}, " +
        $"{PitchClasses} pitch classes (top {TopPitchClass:P0}), pulse {Tempo:0} bpm, tonality {Tonality:P1}";

    private static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    private static double Db(double rms) => rms > 0 ? 20 * Math.Log10(rms) : -200;

    private static double Percentile(double[] values, double share)
    {
        if (values.Length == 0)
        {
            return double.NegativeInfinity;
        }
        var sorted = values.Order().ToArray();
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(share * (sorted.Length - 1)))];
    }

    /// <summary>
    /// The mean power spectrum over Hann-windowed frames of <see cref="FrameSize"/>, and the onset strength (how much
    /// the spectrum of shorter frames rises) every <see cref="FluxSize"/> samples.
    /// </summary>
    private static double[] AverageSpectrum(float[] samples, out double[] flux)
    {
        var power = new double[FrameSize / 2];
        var spectrum = new Spectrum(FrameSize);
        var frames = 0;
        for (var start = 0; start + FrameSize <= samples.Length; start += FrameSize)
        {
            var magnitudes = spectrum.Of(samples.AsSpan(start, FrameSize));
            for (var k = 0; k < power.Length; k++)
            {
                power[k] += magnitudes[k] * magnitudes[k];
            }
            frames++;
        }
        var onsets = new Spectrum(FluxSize);
        var previous = new double[FluxSize / 2];
        var rises = new List<double>();
        for (var start = 0; start + FluxSize <= samples.Length; start += FluxSize)
        {
            var magnitudes = onsets.Of(samples.AsSpan(start, FluxSize));
            var rise = 0.0;
            for (var k = 0; k < previous.Length; k++)
            {
                rise += Math.Max(0, magnitudes[k] - previous[k]);
                previous[k] = magnitudes[k];
            }
            rises.Add(rise);
        }
        flux = [.. rises];
        return frames == 0 ? power : [.. power.Select(p => p / frames)];
    }

    private static double[] Chroma12(double[] spectrum, double binHz)
    {
        var chroma = new double[12];
        for (var k = 1; k < spectrum.Length; k++)
        {
            var hz = k * binHz;
            if (hz < 50 || hz > 2000)
            {
                continue;
            }
            var midi = 69 + 12 * Math.Log2(hz / 440);
            chroma[(((int)Math.Round(midi)) % 12 + 12) % 12] += spectrum[k];
        }
        var sum = chroma.Sum();
        return sum > 0 ? [.. chroma.Select(c => c / sum)] : chroma;
    }

    /// <summary>
    /// The major key that the score's held pitches fit best, e.g. "F major": each steady note counts by its length
    /// times its loudness (glides and unpitched noise left out). Read from the notes, as overtones of low notes
    /// would tip a key read from the sound towards its dominant.
    /// </summary>
    public static string KeyOf(Nookaroo.Engine.Audio.SynthScore score)
    {
        var chroma = new double[12];
        foreach (var note in score.Notes)
        {
            if (note.FrequencyEnd > 0 || score.Instruments[note.Instrument].Partials.Count == 0)
            {
                continue;
            }
            var midi = (int)Math.Round(69 + 12 * Math.Log2(note.Frequency / 440));
            chroma[(midi % 12 + 12) % 12] += note.Duration * note.Volume;
        }
        return BestKey(chroma);
    }

    private static string BestKey(double[] chroma)
    {
        if (chroma.Sum() <= 0)
        {
            return "none";
        }
        var best = Enumerable.Range(0, 12).MaxBy(tonic => Correlation(chroma, Enumerable.Range(0, 12).Select(i => _majorProfile[(i - tonic + 12) % 12]).ToArray()));
        return _pitchNames[best] + " major";
    }

    private static double Correlation(double[] a, double[] b)
    {
        var ma = a.Average();
        var mb = b.Average();
        var cov = a.Zip(b).Sum(p => (p.First - ma) * (p.Second - mb));
        var va = Math.Sqrt(a.Sum(x => (x - ma) * (x - ma)));
        var vb = Math.Sqrt(b.Sum(x => (x - mb) * (x - mb)));
        return va * vb > 0 ? cov / (va * vb) : 0;
    }

    /// <summary>The tempo whose beat period the onset strength repeats at most strongly (autocorrelation), within 60 to 180 bpm.</summary>
    private static double Pulse(double[] flux, double ratePerSecond)
    {
        if (flux.Length < 16)
        {
            return 0;
        }
        var mean = flux.Average();
        var centred = flux.Select(f => f - mean).ToArray();
        var best = 0.0;
        var bestScore = 0.0;
        for (var bpm = 60.0; bpm <= 180; bpm += 0.5)
        {
            var lag = ratePerSecond * 60 / bpm;
            var score = 0.0;
            for (var i = 0; i + lag + 1 < centred.Length; i++)
            {
                // Linear interpolation between the two lags around a fractional one.
                var j = i + lag;
                var j0 = (int)j;
                var value = centred[j0] + (centred[j0 + 1] - centred[j0]) * (j - j0);
                score += centred[i] * value;
            }
            if (score > bestScore)
            {
                (best, bestScore) = (bpm, score);
            }
        }
        return best;
    }

    /// <summary>Magnitude spectra of Hann-windowed frames of one size, by a radix-2 transform with its tables made once.</summary>
    private sealed class Spectrum
    {
        private readonly int _size;
        private readonly double[] _window;
        private readonly double[] _cos;
        private readonly double[] _sin;
        private readonly double[] _re;
        private readonly double[] _im;
        private readonly double[] _magnitudes;

        public Spectrum(int size)
        {
            _size = size;
            _window = [.. Enumerable.Range(0, size).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / size))];
            _cos = [.. Enumerable.Range(0, size / 2).Select(i => Math.Cos(-2 * Math.PI * i / size))];
            _sin = [.. Enumerable.Range(0, size / 2).Select(i => Math.Sin(-2 * Math.PI * i / size))];
            _re = new double[size];
            _im = new double[size];
            _magnitudes = new double[size / 2];
        }

        public double[] Of(ReadOnlySpan<float> frame)
        {
            var n = _size;
            for (var i = 0; i < n; i++)
            {
                _re[i] = frame[i] * _window[i];
                _im[i] = 0;
            }
            for (int i = 1, j = 0; i < n; i++)
            {
                var bit = n >> 1;
                for (; (j & bit) != 0; bit >>= 1)
                {
                    j ^= bit;
                }
                j ^= bit;
                if (i < j)
                {
                    (_re[i], _re[j]) = (_re[j], _re[i]);
                }
            }
            for (var length = 2; length <= n; length <<= 1)
            {
                var half = length / 2;
                var stride = n / length;
                for (var i = 0; i < n; i += length)
                {
                    for (var k = 0; k < half; k++)
                    {
                        var wr = _cos[k * stride];
                        var wi = _sin[k * stride];
                        var a = i + k;
                        var b = a + half;
                        var tr = _re[b] * wr - _im[b] * wi;
                        var ti = _re[b] * wi + _im[b] * wr;
                        _re[b] = _re[a] - tr;
                        _im[b] = _im[a] - ti;
                        _re[a] += tr;
                        _im[a] += ti;
                    }
                }
            }
            for (var k = 0; k < _magnitudes.Length; k++)
            {
                _magnitudes[k] = Math.Sqrt(_re[k] * _re[k] + _im[k] * _im[k]);
            }
            return _magnitudes;
        }
    }
}
