namespace Nookaroo.Engine.Audio;

/// <summary>
/// Makes a clip's samples in order, a buffer at a time: what a backend streams from while a long clip plays. A
/// reader belongs to one playing copy and keeps its place; it allocates nothing while reading.
/// </summary>
public abstract class WaveReader
{
    /// <summary>
    /// Fills the buffer from the current place and moves on; fewer samples than asked only at the end of the clip,
    /// 0 after it. A looping piece never ends.
    /// </summary>
    public abstract int Read(Span<float> buffer);

    /// <summary>Back to the first sample, as when the reader was made.</summary>
    public abstract void Rewind();

    /// <summary>Samples from -1 to 1 as signed 16-bit PCM, clipped to the range.</summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
    }
}
