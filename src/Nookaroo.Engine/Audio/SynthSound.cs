using System.Globalization;
using System.Text;
namespace Nookaroo.Engine.Audio;

/// <summary>
/// A sound described as tones to synthesise (designer data on an <see cref="AudioSource"/>), so the game's sounds
/// are its own and need no recorded files. <see cref="Synthesizer.Render"/> turns it into a clip; the same
/// description always gives the same samples.
/// </summary>
public sealed class SynthSound
{
    public List<SynthTone> Tones = [];

    /// <summary>Scales the mixed tones; the mix is also kept below full scale by a soft limit.</summary>
    public float Gain = 1f;

    /// <summary>Seconds of silence kept after the last tone ends, for its tail.</summary>
    public float Tail = 0.02f;

    /// <summary>A text that is equal exactly when two descriptions sound the same; clips are cached by it.</summary>
    public string Key()
    {
        var key = new StringBuilder();
        key.Append(CultureInfo.InvariantCulture, $"{Gain:R};{Tail:R}");
        foreach (var t in Tones)
        {
            key.Append(CultureInfo.InvariantCulture,
                $"|{t.Wave},{t.Start:R},{t.Duration:R},{t.Frequency:R},{t.FrequencyEnd:R},{t.Volume:R},{t.Attack:R},{t.Release:R},{t.VibratoRate:R},{t.VibratoDepth:R},{t.Duty:R}");
        }
        return key.ToString();
    }
}
