/*
 * Turns a song plan into timed notes in one pass: Compose builds a writer for the plan, Write
 * walks the sections on a running clock in seconds, and WriteSection hands each bar's harmony to
 * the parts its flags name, then lays the melody on top. One seeded generator serves the tune, the
 * picked pitches and the small shifts in timing and loudness, so adding, dropping or reordering a
 * draw changes what follows it. The voicings and the theme cache carry over between sections, so a
 * writer serves a single song.
 */
using Nookaroo.Engine.Audio;

namespace Nookaroo.ArtGen.Sound;

/// <summary>
/// Arranges a <see cref="SongPlan"/> into a score: a pad holding each bar's chord, the accompaniment (broken chords
/// on keys for the groove, harp arpeggios for the waltz), a bass, soft drums, the melody of each section's theme,
/// and bell sparkles. Timing and loudness are nudged a little by the seed, as a player's hands would.
/// </summary>
public sealed class SongWriter
{
    private readonly SongPlan _plan;
    private readonly Seeded _random;
    private readonly Key _key;
    private readonly ScoreBuilder _score = new();
    private readonly double _beat;
    private readonly int _beatsPerBar;
    /// <summary>
    /// Pad and accompaniment each remember their own last chord, so each glides on from the bar
    /// that part last played.
    /// </summary>
    private readonly Voicing _pad;
    private readonly Voicing _comp;
    private readonly int _padInstrument, _compInstrument, _bass, _kick, _backbeat, _shaker, _bell;
    private readonly Dictionary<string, int> _melodyInstruments = [];
    private readonly Dictionary<string, List<MelodyNote>> _themes = [];

    private SongWriter(SongPlan plan)
    {
        _plan = plan;
        _random = new Seeded(plan.Seed);
        _key = new Key(plan.Tonic);
        // Seconds per beat: a tempo of 80 gives 0.75, so a 4/4 bar lasts 3 seconds.
        _beat = 60 / plan.Tempo;
        _beatsPerBar = plan.Style == SongStyle.Waltz ? 3 : 4;
        _pad = new Voicing(_key, plan.Tonic - 10, plan.Tonic + 8);
        _comp = new Voicing(_key, plan.Tonic - 14, plan.Tonic + 3);
        _padInstrument = _score.Add(Timbres.Pad());
        _compInstrument = _score.Add(plan.Style == SongStyle.Waltz ? Timbres.Harp() : Timbres.Keys());
        _bass = _score.Add(Timbres.Bass());
        _kick = _score.Add(Timbres.Kick());
        _backbeat = _score.Add(plan.Style == SongStyle.Waltz ? Timbres.Brush() : Timbres.Block());
        _shaker = _score.Add(Timbres.Shaker());
        _bell = _score.Add(Timbres.Bell());
        foreach (var (theme, voice) in plan.Voices)
        {
            _melodyInstruments[theme] = _score.Add(voice.Instrument());
        }
    }

    public static SynthScore Compose(SongPlan plan) => new SongWriter(plan).Write();

    private double BarLength => _beat * _beatsPerBar;

    private SynthScore Write()
    {
        var time = 0.0;
        for (var s = 0; s < _plan.Sections.Length; s++)
        {
            var section = _plan.Sections[s];
            var last = s == _plan.Sections.Length - 1;
            WriteSection(section, time, last);
            time += section.Bars.Length * BarLength;
        }
        var reverb = new SynthReverb { Mix = 0.22f, Size = 0.82f, Damping = 0.45f };
        return _score.Build(time + _plan.RingOut, loop: false, reverb, gain: 0.9);
    }

    private void WriteSection(Section section, double start, bool final)
    {
        // The tune is composed before the bars are written, so its random draws come first
        // although its notes join the score last.
        var melody = section.Parts.HasFlag(Parts.Melody) ? Melody(section) : [];
        for (var bar = 0; bar < section.Bars.Length; bar++)
        {
            var t = start + bar * BarLength;
            var harmony = section.Bars[bar];
            var closing = final && bar == section.Bars.Length - 1;
            // The closing section fades bar by bar.
            var level = section.Intensity * (final ? 1 - 0.12 * bar : 1);
            // The final pad chord is held for 2.2 bars, into the ring-out. The fade above leaves
            // 0.4 of the intensity at bar index 5; from index 9 the level is negative and the
            // score builder drops the notes.
            var bars = closing ? 2.2 : 1;
            if (section.Parts.HasFlag(Parts.Pad))
            {
                foreach (var midi in _pad.Next(harmony))
                {
                    Note(_padInstrument, t, BarLength * bars * 0.98, midi, 0.55 * level, nudge: false);
                }
            }
            if (section.Parts.HasFlag(Parts.Comp))
            {
                Comp(t, harmony, level, sparse: section.Intensity < 0.6 || closing);
            }
            if (section.Parts.HasFlag(Parts.Bass))
            {
                // The last bar does not look into the next section, so its passing note leads back
                // to its own root.
                var next = bar + 1 < section.Bars.Length ? section.Bars[bar + 1] : harmony;
                Bass(t, harmony, next, level, walk: section.Parts.HasFlag(Parts.Drums));
            }
            if (section.Parts.HasFlag(Parts.Drums))
            {
                Drums(t, level, fill: bar == section.Bars.Length - 1);
            }
            if (section.Parts.HasFlag(Parts.Sparkle) && (bar % 2 == 0 || closing))
            {
                var top = Key.Chord(harmony.Degree).Select(step => _key.Midi(step + 14)).ToArray();
                // The bell rings on the bar's last beat, but on the downbeat of the closing bar,
                // along with the final chord.
                Note(_bell, t + (closing ? 0 : _beat * (_beatsPerBar - 1)), 1.2, _random.Pick(top), 0.5 * level);
            }
        }
        if (melody.Count > 0)
        {
            var voice = _plan.Voices[section.Theme];
            var instrument = _melodyInstruments[section.Theme];
            foreach (var note in melody)
            {
                // Loudness follows the section's intensity, not the bar's level, so the melody
                // stays out of the closing fade.
                var volume = 0.62 * voice.Volume * section.Intensity * note.Accent;
                Note(instrument, start + note.Beat * _beat, note.Length * _beat * 0.92, _key.Midi(note.Step), volume, nudge: note.Beat > 0);
            }
        }
    }

    /// <summary>The section's tune: its theme's first six bars (made the first time the theme is heard), then a closing phrase over its own last two bars.</summary>
    private List<MelodyNote> Melody(Section section)
    {
        var voice = _plan.Voices[section.Theme];
        var writer = new MelodyWriter(_random, _beatsPerBar, voice.Lowest, voice.Highest);
        // A returning theme keeps its notes as first written, over the first section's chords; a
        // later section needs harmony in its opening bars that suits them. The cadence starts two
        // bars before the section's end, so eight bars join the two parts without gap or overlap.
        if (!_themes.TryGetValue(section.Theme, out var theme))
        {
            theme = writer.Theme(section.Bars, voice.Sparse);
            _themes[section.Theme] = theme;
        }
        var cadence = writer.Cadence(section.Bars, theme[^1].Step);
        return [.. theme, .. cadence];
    }

    private void Comp(double t, Harmony harmony, double level, bool sparse)
    {
        // Call this once a bar: each call moves the voice leading on.
        var chord = _comp.Next(harmony);
        if (_plan.Style == SongStyle.Waltz)
        {
            // Low root on one, then the chord climbing and turning in eighths over two and three.
            Note(_compInstrument, t, _beat * 2, Low(harmony.Degree) + 12, 0.55 * level);
            int[] climb = sparse ? [chord[0], chord[^1]] : [chord[0], chord[1], chord[^1], chord[1]];
            for (var i = 0; i < climb.Length; i++)
            {
                // Full eighths fall at beats 1, 1.5, 2 and 2.5 counted from zero; the sparse pair
                // falls on beats 1 and 2.
                var at = t + _beat + i * (sparse ? _beat : _beat / 2);
                Note(_compInstrument, at, _beat * 0.9, climb[i], (i % 2 == 0 ? 0.55 : 0.45) * level);
            }
            return;
        }
        if (sparse)
        {
            // Chords on one and three, let ring.
            foreach (var beat in new[] { 0, 2 })
            {
                foreach (var midi in chord)
                {
                    // Each semitone above the lowest note delays a tone by 4 ms, so a fifth comes
                    // 28 ms late and the chord sounds strummed.
                    Note(_compInstrument, t + beat * _beat + (midi - chord[0]) * 0.004, _beat * 1.8, midi, 0.42 * level);
                }
            }
            return;
        }
        // Eight eighths from the three lowest chord tones, with the bottom one an octave up on the
        // third beat.
        int[] pattern = [chord[0], chord[1], chord[2], chord[1], chord[0] + 12, chord[1], chord[2], chord[1]];
        double[] accents = [0.9, 0.5, 0.7, 0.5, 0.8, 0.5, 0.7, 0.55];
        for (var i = 0; i < pattern.Length; i++)
        {
            Note(_compInstrument, t + i * _beat / 2, _beat * 0.8, pattern[i], 0.55 * accents[i] * level);
        }
    }

    private void Bass(double t, Harmony harmony, Harmony next, double level, bool walk)
    {
        var root = Low(harmony.Degree);
        var fifth = _key.Midi(harmony.Degree + 4);
        // Brings the fifth to within an octave of the root: with tonic 60 and degree 0, the root
        // is 36 and 67 drops through 55 to 43.
        while (fifth > root + 12)
        {
            fifth -= 12;
        }
        if (_plan.Style == SongStyle.Waltz)
        {
            Note(_bass, t, _beat * 2.6, root, 0.65 * level);
            return;
        }
        Note(_bass, t, _beat * 1.4, root, 0.85 * level);
        Note(_bass, t + _beat * 1.5, _beat * 0.45, root, 0.5 * level);
        Note(_bass, t + _beat * 2, _beat * 0.95, fifth, 0.7 * level);
        if (walk)
        {
            // A passing note a step from the next bar's root leads into it.
            var target = Low(next.Degree);
            // Two semitones above the target or one below: a target of 36 is approached from 38 or
            // 35.
            var lead = target + (_random.Chance(0.5) ? 2 : -1);
            Note(_bass, t + _beat * 3, _beat * 0.9, lead, 0.55 * level);
        }
    }

    /// <summary>A degree's root in the bass register (two octaves under the key's tonic or near it).</summary>
    private int Low(int degree)
    {
        // With tonic 60 the ceiling is 43: degree 4 gives 43 and stays, while degree 5 gives 45
        // and drops to 33.
        var midi = _key.Midi(degree) - 24;
        return midi > _plan.Tonic - 17 ? midi - 12 : midi;
    }

    private void Drums(double t, double level, bool fill)
    {
        if (_plan.Style == SongStyle.Waltz)
        {
            Kick(t, 0.5 * level);
            Note(_backbeat, t + _beat, _beat * 0.5, 60, 0.6 * level);
            Note(_backbeat, t + 2 * _beat, _beat * 0.5, 60, 0.45 * level);
            return;
        }
        Kick(t, 0.75 * level);
        Kick(t + 2 * _beat, 0.55 * level);
        Note(_backbeat, t + _beat, 0.1, 76, 0.55 * level);
        Note(_backbeat, t + 3 * _beat, 0.1, 76, 0.5 * level);
        // The extra steps land at 3.25 and 3.75 beats, filling in the eighths at 3 and 3.5 to make
        // four even sixteenths.
        var steps = fill ? 10 : 8;
        for (var i = 0; i < steps; i++)
        {
            // A fill adds two sixteenths around the last beat.
            var at = i < 8 ? i * _beat / 2 : (i == 8 ? 3.25 : 3.75) * _beat;
            Note(_shaker, t + at, 0.06, 90, (i % 2 == 1 ? 0.7 : 0.4) * level);
        }
    }

    /// <summary>
    /// Goes straight to the score without nudge or variation, so the kick holds the pulse steady
    /// and uses no random draws.
    /// </summary>
    private void Kick(double t, double volume) => _score.Hz(_kick, t, 0.14, 110, volume, glideTo: 46);

    private void Note(int instrument, double start, double duration, int midi, double volume, bool nudge = true)
    {
        // Shifts the start by up to 6 ms either way, using one draw; an unnudged note skips that
        // draw, so switching the flag alters later random choices too.
        var at = nudge ? start + _random.Range(-0.006, 0.006) : start;
        _score.Midi(instrument, at, duration, midi, _random.Vary(volume, 0.07));
    }
}
