namespace Nookaroo.ArtGen.Sound;

/// <summary>The parts that play in a section.</summary>
[Flags]
public enum Parts
{
    None = 0,
    Pad = 1,
    Comp = 2,
    Bass = 4,
    Drums = 8,
    Melody = 16,
    Sparkle = 32,
    Band = Pad | Comp | Bass | Drums | Melody,
}

/// <summary>The two ways the game's songs are played: a gentle 4/4 with keys and a light groove, or a 3/4 lullaby on harp with brushes.</summary>
public enum SongStyle { Groove, Waltz }

/// <summary>
/// A stretch of a song: its chords (one a bar), how loud it is (0 to 1), which parts play, and the theme its melody
/// states (sections that share a theme share their tune, all but the closing phrase).
/// </summary>
public sealed record Section(string Theme, Harmony[] Bars, double Intensity, Parts Parts);

/// <summary>
/// A song to compose: seed, key, tempo, style, its sections in order, the instruments of each theme's melody, and
/// the seconds the last chord rings after the final bar.
/// </summary>
public sealed record SongPlan(
    string Name,
    ulong Seed,
    int Tonic,
    double Tempo,
    SongStyle Style,
    Section[] Sections,
    IReadOnlyDictionary<string, MelodyVoice> Voices,
    double RingOut);

/// <summary>How a theme is sung: the instrument that plays it, its range in scale steps from the tonic, and how busy it is.</summary>
public sealed record MelodyVoice(Func<Nookaroo.Engine.Audio.SynthInstrument> Instrument, int Lowest, int Highest, bool Sparse = false, double Volume = 1);
