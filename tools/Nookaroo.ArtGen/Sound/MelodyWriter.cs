namespace Nookaroo.ArtGen.Sound;

/// <summary>A melody note: when (in beats from the start of its section), how long, which scale step, and how strongly.</summary>
public readonly record struct MelodyNote(double Beat, double Length, int Step, double Accent);

/// <summary>
/// Writes singable melodies over a section's chords, two bars to a phrase: the first phrase states a motif, the
/// second repeats its rhythm and shape over the next chords, the third answers with a new rhythm, and the last
/// closes on a chord tone of the final bar (the tonic where the section ends at home). Notes on strong beats are
/// chord tones; the ones between move by step, so the line sounds like a tune rather than a random walk.
/// </summary>
public sealed class MelodyWriter(Seeded random, int beatsPerBar, int lowest, int highest)
{
    // Two-bar rhythms in eighths: (onset, length). The last note is long, with a breath after most phrases.
    private static readonly (int, int)[][] _common =
    [
        [(0, 2), (2, 1), (3, 1), (4, 2), (6, 2), (8, 3), (11, 1), (12, 3)],
        [(0, 1), (1, 1), (2, 2), (4, 1), (5, 1), (6, 2), (8, 2), (10, 2), (12, 3)],
        [(0, 3), (3, 1), (4, 2), (6, 2), (8, 2), (10, 1), (11, 1), (12, 3)],
        [(1, 1), (2, 2), (4, 2), (6, 1), (7, 1), (8, 4), (12, 2), (14, 1)],
        [(0, 2), (2, 2), (4, 3), (7, 1), (8, 2), (10, 2), (12, 3)],
    ];

    private static readonly (int, int)[][] _commonEndings =
    [
        [(0, 2), (2, 2), (4, 2), (6, 2), (8, 6)],
        [(0, 1), (1, 1), (2, 2), (4, 3), (7, 1), (8, 6)],
        [(0, 3), (3, 1), (4, 2), (6, 2), (8, 7)],
    ];

    private static readonly (int, int)[][] _waltz =
    [
        [(0, 3), (3, 1), (4, 2), (6, 4), (10, 2)],
        [(0, 2), (2, 2), (4, 2), (6, 2), (8, 3)],
        [(0, 1), (1, 1), (2, 2), (4, 2), (6, 3), (9, 1), (10, 2)],
        [(2, 2), (4, 2), (6, 3), (9, 1), (10, 1)],
    ];

    private static readonly (int, int)[][] _waltzEndings =
    [
        [(0, 2), (2, 2), (4, 2), (6, 5)],
        [(0, 3), (3, 1), (4, 2), (6, 5)],
    ];

    private (int, int)[][] Rhythms => beatsPerBar == 3 ? _waltz : _common;

    private (int, int)[][] Endings => beatsPerBar == 3 ? _waltzEndings : _commonEndings;

    /// <summary>The first three phrases of a theme over its first six bars: reused wherever the theme returns.</summary>
    public List<MelodyNote> Theme(IReadOnlyList<Harmony> bars, bool sparse)
    {
        var motif = random.Pick(sparse ? Endings : Rhythms);
        var answer = random.Pick(sparse ? Endings : Rhythms.Where(r => r != motif).ToArray());
        var middle = (lowest + highest) / 2;
        var first = Phrase(motif, bars, 0, Nearest(middle - 1, bars[0]), Shape.Arch);
        var second = Sequence(first, bars, 2);
        var third = Phrase(answer, bars, 4, Nearest(first[0].Step + 2, bars[4]), Shape.Fall);
        return [.. first, .. second, .. third];
    }

    /// <summary>The closing phrase over a section's last two bars, from where the theme left off, ending on the last bar's root (or its third).</summary>
    public List<MelodyNote> Cadence(IReadOnlyList<Harmony> bars, int lastStep)
    {
        var rhythm = random.Pick(Endings);
        var phrase = Phrase(rhythm, bars, bars.Count - 2, Nearest(lastStep, bars[^2]), Shape.Fall);
        var final = bars[^1];
        var home = Closest(phrase.Count > 1 ? phrase[^2].Step : lastStep, [final.Degree, final.Degree + 2], 0);
        phrase[^1] = phrase[^1] with { Step = home };
        return phrase;
    }

    private enum Shape { Arch, Fall }

    private List<MelodyNote> Phrase((int Onset, int Length)[] rhythm, IReadOnlyList<Harmony> bars, int firstBar, int start, Shape shape)
    {
        var notes = new List<MelodyNote>();
        var current = start;
        for (var i = 0; i < rhythm.Length; i++)
        {
            var (onset, length) = rhythm[i];
            var beat = firstBar * beatsPerBar + onset / 2.0;
            var harmony = bars[Math.Min(bars.Count - 1, (int)(beat / beatsPerBar))];
            var progress = (double)i / Math.Max(1, rhythm.Length - 1);
            var rising = shape == Shape.Arch ? progress < 0.55 : progress < 0.2;
            var direction = rising ? 1 : -1;
            var strong = onset % (beatsPerBar == 3 ? 6 : 4) == 0 || length >= 3 || i == rhythm.Length - 1;
            int step;
            if (i == 0)
            {
                step = current;
            }
            else if (strong)
            {
                step = Closest(current + direction, Key.Chord(harmony.Degree, harmony.Seventh), current);
            }
            else
            {
                // Mostly a step, now and then a third, once in a while a turn back (a neighbour note).
                var roll = random.Next();
                step = roll < 0.68 ? current + direction : roll < 0.88 ? current + 2 * direction : current - direction;
            }
            if (step < lowest || step > highest)
            {
                step = current - direction;
            }
            step = Math.Clamp(step, lowest, highest);
            var accent = (strong ? 1.0 : 0.82) * (0.9 + 0.2 * Math.Sin(Math.PI * progress));
            notes.Add(new MelodyNote(beat, length / 2.0, step, accent));
            current = step;
        }
        return notes;
    }

    /// <summary>The phrase's rhythm and shape two bars on, moved with the harmony, its strong notes set onto the new chord.</summary>
    private List<MelodyNote> Sequence(List<MelodyNote> phrase, IReadOnlyList<Harmony> bars, int barsOn)
    {
        var shift = bars[barsOn].Degree - bars[0].Degree;
        if (shift > 3)
        {
            shift -= 7;
        }
        else if (shift < -3)
        {
            shift += 7;
        }
        var moved = new List<MelodyNote>();
        foreach (var note in phrase)
        {
            var beat = note.Beat + barsOn * beatsPerBar;
            var harmony = bars[Math.Min(bars.Count - 1, (int)(beat / beatsPerBar))];
            var step = Math.Clamp(note.Step + shift, lowest, highest);
            if (note.Accent >= 1 && !Key.InChord(step, harmony.Degree, harmony.Seventh))
            {
                step = Closest(step, Key.Chord(harmony.Degree, harmony.Seventh), step);
            }
            moved.Add(note with { Beat = beat, Step = step });
        }
        return moved;
    }

    private int Nearest(int step, Harmony harmony) => Closest(step, Key.Chord(harmony.Degree, harmony.Seventh), step);

    /// <summary>The step of one of the chord's tones (any octave, within range) nearest to <paramref name="target"/>, preferring not to repeat <paramref name="avoid"/>.</summary>
    private int Closest(int target, IEnumerable<int> chord, int avoid)
    {
        var tones = chord.Select(Key.Mod7).ToHashSet();
        var best = int.MinValue;
        var bestScore = double.MaxValue;
        for (var step = lowest; step <= highest; step++)
        {
            if (!tones.Contains(Key.Mod7(step)))
            {
                continue;
            }
            var score = Math.Abs(step - target) + (step == avoid ? 1.5 : 0);
            if (score < bestScore)
            {
                (best, bestScore) = (step, score);
            }
        }
        return best == int.MinValue ? Math.Clamp(target, lowest, highest) : best;
    }
}
