namespace Nookaroo.Engine.Audio;

/// <summary>
/// A sound's wave data: mono samples from -1 to 1 at a sample rate. Clips are shared and never change, so a
/// backend may keep whatever it made from one for as long as the clip lives.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>The length in seconds at pitch 1.</summary>
    public double Length => (double)Samples.Length / SampleRate;

    /// <summary>The samples as signed 16-bit PCM, clipped to the range.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    public override string ToString() => Name;
}
