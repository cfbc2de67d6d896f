namespace Nookaroo.Engine.Audio;

/// <summary>
/// A sound's wave data: mono samples from -1 to 1 at a sample rate, held whole (<see cref="Samples"/>) or made on
/// demand by a <see cref="WaveReader"/> (<see cref="Streamed"/>), so a track of minutes costs no memory until it
/// plays and then only a buffer. Clips are shared and never change, so a backend may keep whatever it made from
/// one for as long as the clip lives.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Func<WaveReader>? _open;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, long sampleCount, int sampleRate, Func<WaveReader> open)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        Samples = [];
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        _open = open;
    }

    /// <summary>A clip whose samples a fresh reader from <paramref name="open"/> makes as they are needed, one reader per playing copy.</summary>
    public static AudioClip Streamed(string name, long sampleCount, int sampleRate, Func<WaveReader> open) =>
        new(name, sampleCount, sampleRate, open);

    public string Name { get; }

    /// <summary>The samples of a whole clip; empty for a streamed one (read it through <see cref="OpenReader"/>).</summary>
    public float[] Samples { get; }

    public long SampleCount { get; }

    public int SampleRate { get; }

    public bool IsStreamed => _open is not null;

    /// <summary>The length in seconds at pitch 1.</summary>
    public double Length => (double)SampleCount / SampleRate;

    /// <summary>A reader from the first sample, for either kind of clip.</summary>
    public WaveReader OpenReader() => _open?.Invoke() ?? new ArrayWaveReader(Samples);

    /// <summary>Every sample, read through a reader for a streamed clip (a looping stream stops at <see cref="SampleCount"/>).</summary>
    public float[] ReadAll()
    {
        if (!IsStreamed)
        {
            return Samples;
        }
        var all = new float[SampleCount];
        var reader = OpenReader();
        var filled = 0;
        while (filled < all.Length && reader.Read(all.AsSpan(filled)) is var read and > 0)
        {
            filled += read;
        }
        return all;
    }

    /// <summary>The samples as signed 16-bit PCM, clipped to the range.</summary>
    public short[] ToPcm16()
    {
        var samples = ReadAll();
        var pcm = new short[samples.Length];
        WaveReader.ToPcm16(samples, pcm);
        return pcm;
    }

    public override string ToString() => Name;

    private sealed class ArrayWaveReader(float[] samples) : WaveReader
    {
        private int _position;

        public override int Read(Span<float> buffer)
        {
            var count = Math.Min(buffer.Length, samples.Length - _position);
            samples.AsSpan(_position, count).CopyTo(buffer);
            _position += count;
            return count;
        }

        public override void Rewind() => _position = 0;
    }
}
