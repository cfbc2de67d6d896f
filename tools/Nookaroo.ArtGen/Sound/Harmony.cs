namespace Nookaroo.ArtGen.Sound;

/// <summary>
/// A major key: its tonic (a MIDI number) and its scale. Notes are counted in scale steps from the tonic (0 the
/// tonic, 7 the tonic an octave up, -1 the leading note below), so melodies move by steps and stay in the key.
/// </summary>
public sealed class Key(int tonic)
{
    private static readonly int[] _major = [0, 2, 4, 5, 7, 9, 11];

    public int Tonic { get; } = tonic;

    /// <summary>The MIDI number of a scale step.</summary>
    public int Midi(int step)
    {
        var octave = (int)Math.Floor(step / 7.0);
        return Tonic + 12 * octave + _major[step - 7 * octave];
    }

    /// <summary>The chord built on a scale degree (0 the tonic chord), as scale steps: root, third, fifth, and the seventh when asked.</summary>
    public static int[] Chord(int degree, bool seventh = false) =>
        seventh ? [degree, degree + 2, degree + 4, degree + 6] : [degree, degree + 2, degree + 4];

    /// <summary>Whether a scale step belongs to the chord on a degree, in any octave.</summary>
    public static bool InChord(int step, int degree, bool seventh = false) =>
        Chord(degree, seventh).Any(s => Mod7(s - step) == 0);

    /// <summary>A step's place in its octave, 0 to 6.</summary>
    public static int Mod7(int step) => ((step % 7) + 7) % 7;
}

/// <summary>One bar's harmony: the degree of its chord and whether it carries a seventh.</summary>
public readonly record struct Harmony(int Degree, bool Seventh = false);

/// <summary>
/// Spreads chords over a range of MIDI numbers with smooth voice leading: each chord takes the inversion closest to
/// the one before, so the harmony glides rather than jumps.
/// </summary>
public sealed class Voicing(Key key, int low, int high)
{
    private int[] _last = [];

    public int[] Next(Harmony harmony)
    {
        var tones = Key.Chord(harmony.Degree, harmony.Seventh);
        var candidates = new List<int[]>();
        for (var octave = -3; octave <= 3; octave++)
        {
            for (var inversion = 0; inversion < tones.Length; inversion++)
            {
                var voiced = tones.Select((t, i) => key.Midi(t + 7 * (octave + (i < inversion ? 1 : 0)))).Order().ToArray();
                if (voiced[0] >= low && voiced[^1] <= high)
                {
                    candidates.Add(voiced);
                }
            }
        }
        if (candidates.Count == 0)
        {
            throw new InvalidOperationException($"No voicing of degree {harmony.Degree} fits {low}..{high}.");
        }
        var centre = (low + high) / 2.0;
        _last = _last.Length == 0
            ? candidates.MinBy(c => Math.Abs(c.Average() - centre))!
            : candidates.MinBy(c => Distance(c, _last) + 0.1 * Math.Abs(c.Average() - centre))!;
        return _last;
    }

    private static double Distance(int[] a, int[] b) => a.Sum(x => b.Min(y => Math.Abs(x - y))) + b.Sum(y => a.Min(x => Math.Abs(x - y)));
}
