using Nookaroo.Engine.Audio;

namespace Nookaroo.ArtGen.Sound;

/// <summary>
/// The instruments of the game's music and ambience, as partials and envelopes: soft, round sounds without the
/// buzz of square or saw waves, so the music can play for hours without tiring the ear.
/// </summary>
public static class Timbres
{
    private static List<SynthPartial> P(params (float Ratio, float Amplitude, float Decay)[] partials) =>
        [.. partials.Select(p => new SynthPartial { Ratio = p.Ratio, Amplitude = p.Amplitude, Decay = p.Decay })];

    /// <summary>A mellow electric piano: a bell-like strike that settles into a warm tone, with a slow shimmer.</summary>
    public static SynthInstrument Keys() => new()
    {
        Name = "keys",
        Partials = P((1, 1, 2.6f), (2, 0.32f, 0.9f), (3, 0.1f, 0.35f), (4, 0.05f, 0.12f)),
        Attack = 0.004f, Decay = 1.6f, Sustain = 0.3f, Release = 0.45f,
        TremoloRate = 4.2f, TremoloDepth = 0.12f,
        Reverb = 0.35f, Volume = 0.55f,
    };

    /// <summary>A wooden mallet: a short bright knock over a round fundamental.</summary>
    public static SynthInstrument Mallet() => new()
    {
        Name = "mallet",
        Partials = P((1, 1, 0.9f), (3.93f, 0.22f, 0.09f), (9.2f, 0.05f, 0.03f)),
        Attack = 0.002f, Release = 0.35f,
        Reverb = 0.4f, Volume = 0.6f,
    };

    /// <summary>A soft flute: near-pure tone with a little breath and a vibrato that grows in.</summary>
    public static SynthInstrument Flute() => new()
    {
        Name = "flute",
        Partials = P((1, 1, 0), (2, 0.2f, 0), (3, 0.05f, 0)),
        Noise = 0.05f, Lowpass = 4200,
        Attack = 0.07f, Decay = 0.5f, Sustain = 0.82f, Release = 0.22f,
        VibratoRate = 5f, VibratoDepth = 0.0045f, VibratoDelay = 0.35f,
        Reverb = 0.45f, Volume = 0.5f,
    };

    /// <summary>A warm pad of chorused sines that swells in and out under the harmony.</summary>
    public static SynthInstrument Pad() => new()
    {
        Name = "pad",
        Partials = P((1, 1, 0), (2, 0.28f, 0), (3, 0.1f, 0), (4, 0.04f, 0)),
        Detune = 14, Lowpass = 1600,
        Attack = 0.9f, Release = 1.4f,
        Reverb = 0.6f, Volume = 0.22f,
    };

    /// <summary>A plucked harp string: bright at the pluck, ringing down.</summary>
    public static SynthInstrument Harp() => new()
    {
        Name = "harp",
        Partials = P((1, 1, 1.6f), (2, 0.42f, 0.6f), (3, 0.18f, 0.28f), (4, 0.08f, 0.14f)),
        Attack = 0.003f, Release = 0.7f,
        Reverb = 0.45f, Volume = 0.45f,
    };

    /// <summary>A round, soft bass.</summary>
    public static SynthInstrument Bass() => new()
    {
        Name = "bass",
        Partials = P((1, 1, 0), (2, 0.35f, 0.5f), (3, 0.08f, 0.25f)),
        Lowpass = 900,
        Attack = 0.012f, Decay = 0.9f, Sustain = 0.55f, Release = 0.14f,
        Reverb = 0.08f, Volume = 0.36f,
    };

    /// <summary>A soft, low thump (played with a falling glide).</summary>
    public static SynthInstrument Kick() => new()
    {
        Name = "kick",
        Partials = P((1, 1, 0)),
        Attack = 0.002f, Decay = 0.11f, Sustain = 0, Release = 0.05f,
        Reverb = 0.04f, Volume = 0.38f,
    };

    /// <summary>A light shaker: a short puff of high noise.</summary>
    public static SynthInstrument Shaker() => new()
    {
        Name = "shaker",
        Partials = [],
        Noise = 1, Highpass = 5500, Lowpass = 12000,
        Attack = 0.004f, Decay = 0.035f, Sustain = 0, Release = 0.03f,
        Reverb = 0.15f, Volume = 0.2f,
    };

    /// <summary>A small wood block for the backbeat.</summary>
    public static SynthInstrument Block() => new()
    {
        Name = "block",
        Partials = P((1, 1, 0.05f), (2.71f, 0.4f, 0.025f)),
        Attack = 0.001f, Decay = 0.06f, Sustain = 0, Release = 0.03f,
        Reverb = 0.25f, Volume = 0.22f,
    };

    /// <summary>A brush swept over a drum head: soft mid noise.</summary>
    public static SynthInstrument Brush() => new()
    {
        Name = "brush",
        Partials = [],
        Noise = 1, Highpass = 1400, Lowpass = 5000,
        Attack = 0.025f, Decay = 0.14f, Sustain = 0, Release = 0.08f,
        Reverb = 0.2f, Volume = 0.14f,
    };

    /// <summary>A small glassy bell for sparkles.</summary>
    public static SynthInstrument Bell() => new()
    {
        Name = "bell",
        Partials = P((1, 1, 1.8f), (2.76f, 0.28f, 0.6f), (5.4f, 0.1f, 0.25f)),
        Attack = 0.002f, Release = 0.9f,
        Reverb = 0.6f, Volume = 0.3f,
    };

    /// <summary>Moving air in leaves: filtered noise that swells slowly.</summary>
    public static SynthInstrument Breeze(float lowpass) => new()
    {
        Name = "breeze",
        Partials = [],
        Noise = 1, Highpass = 90, Lowpass = lowpass,
        Attack = 3.5f, Release = 3.5f,
        Reverb = 0.2f, Volume = 0.5f,
    };

    /// <summary>A whistled bird note; glides make its calls.</summary>
    public static SynthInstrument Bird() => new()
    {
        Name = "bird",
        Partials = P((1, 1, 0), (2, 0.06f, 0)),
        Attack = 0.006f, Release = 0.03f,
        Reverb = 0.45f, Volume = 0.8f,
    };

    /// <summary>A bird note with a fast flutter in its pitch.</summary>
    public static SynthInstrument Warbler() => new()
    {
        Name = "warbler",
        Partials = P((1, 1, 0), (2, 0.08f, 0)),
        Attack = 0.005f, Release = 0.025f,
        VibratoRate = 34, VibratoDepth = 0.035f,
        Reverb = 0.45f, Volume = 0.7f,
    };

    /// <summary>A cricket's chirp: a high tone cut into pulses by its wings.</summary>
    public static SynthInstrument Cricket(float pulses) => new()
    {
        Name = "cricket",
        Partials = P((1, 1, 0), (2, 0.05f, 0)),
        Attack = 0.004f, Release = 0.012f,
        TremoloRate = pulses, TremoloDepth = 1,
        Reverb = 0.35f, Volume = 0.8f,
    };

    /// <summary>A low, soft hoot.</summary>
    public static SynthInstrument Hoot() => new()
    {
        Name = "hoot",
        Partials = P((1, 1, 0), (2, 0.12f, 0), (3, 0.03f, 0)),
        Noise = 0.03f, Lowpass = 1800,
        Attack = 0.06f, Release = 0.2f,
        VibratoRate = 6, VibratoDepth = 0.004f,
        Reverb = 0.55f, Volume = 0.8f,
    };

    /// <summary>A frog's croak: a buzzy low tone in quick pulses.</summary>
    public static SynthInstrument Croak() => new()
    {
        Name = "croak",
        Partials = P((1, 1, 0), (2, 0.7f, 0), (3, 0.45f, 0), (4, 0.25f, 0), (5, 0.12f, 0)),
        Lowpass = 1400,
        Attack = 0.01f, Release = 0.04f,
        TremoloRate = 26, TremoloDepth = 0.85f,
        Reverb = 0.35f, Volume = 0.6f,
    };

    /// <summary>A woodpecker's knock on bark: a hollow click.</summary>
    public static SynthInstrument Knock() => new()
    {
        Name = "knock",
        Partials = P((1, 1, 0.015f), (2.3f, 0.5f, 0.01f)),
        Noise = 0.4f, NoiseDecay = 0.008f, Highpass = 500, Lowpass = 3500,
        Attack = 0.001f, Decay = 0.025f, Sustain = 0, Release = 0.02f,
        Reverb = 0.5f, Volume = 0.7f,
    };
}
