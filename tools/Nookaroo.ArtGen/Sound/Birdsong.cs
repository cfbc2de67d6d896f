namespace Nookaroo.ArtGen.Sound;

/// <summary>
/// Bird calls written as glides of a whistled tone: each kind has its own figure, sung at its own pitch with a
/// little variety each time, so a garden full of them sounds alive rather than looped.
/// </summary>
public sealed class Birdsong(ScoreBuilder score, Seeded random, int whistle, int warble)
{
    /// <summary>A kind of bird: where its voice sits and which figure it sings.</summary>
    public enum Kind { Whistler, Trill, Chirper, Warbler, Dove }

    /// <summary>One call of a kind at a time and loudness; returns its length in seconds.</summary>
    public double Call(Kind kind, double at, double volume) => kind switch
    {
        Kind.Whistler => Whistler(at, volume),
        Kind.Trill => Trill(at, volume),
        Kind.Chirper => Chirper(at, volume),
        Kind.Warbler => Warbler(at, volume),
        _ => Dove(at, volume),
    };

    // "Tee-yoo", once or twice: up a little, then a falling note.
    private double Whistler(double at, double volume)
    {
        var pitch = random.Vary(2900, 0.06);
        var t = at;
        var times = random.Chance(0.5) ? 2 : 1;
        for (var i = 0; i < times; i++)
        {
            score.Hz(whistle, t, 0.13, pitch, volume, pitch * 1.12);
            score.Hz(whistle, t + 0.17, 0.24, pitch * 0.86, volume * 0.9, pitch * 0.7);
            t += 0.6;
        }
        return t - at;
    }

    // A fast run of short notes, drifting down.
    private double Trill(double at, double volume)
    {
        var count = 10 + random.Below(8);
        var pitch = random.Vary(3900, 0.05);
        var gap = random.Vary(0.058, 0.1);
        for (var i = 0; i < count; i++)
        {
            var p = pitch * (1 - 0.012 * i);
            score.Hz(whistle, at + i * gap, 0.034, p, volume * (0.7 + 0.3 * Math.Sin(Math.PI * i / count)), p * 0.9);
        }
        return count * gap;
    }

    // Quick rising chirps.
    private double Chirper(double at, double volume)
    {
        var count = 3 + random.Below(4);
        var low = random.Vary(2600, 0.08);
        for (var i = 0; i < count; i++)
        {
            score.Hz(whistle, at + i * 0.13, 0.06, low, volume * random.Vary(1, 0.15), low * 1.7);
        }
        return count * 0.13;
    }

    // A flourish of notes at varied pitches, fluttering.
    private double Warbler(double at, double volume)
    {
        var count = 6 + random.Below(6);
        var t = at;
        for (var i = 0; i < count; i++)
        {
            var length = random.Range(0.05, 0.12);
            var pitch = random.Range(2500, 4800);
            score.Hz(warble, t, length, pitch, volume * random.Vary(0.9, 0.2), pitch * random.Range(0.8, 1.25));
            t += length + random.Range(0.015, 0.05);
        }
        return t - at;
    }

    // A soft low coo: hoo, HOO-oo, hoo, hoo.
    private double Dove(double at, double volume)
    {
        var pitch = random.Vary(560, 0.04);
        score.Hz(whistle, at, 0.32, pitch * 0.95, volume * 0.7, pitch);
        score.Hz(whistle, at + 0.45, 0.55, pitch * 1.08, volume, pitch * 0.92);
        score.Hz(whistle, at + 1.15, 0.3, pitch, volume * 0.8, pitch * 0.96);
        score.Hz(whistle, at + 1.6, 0.3, pitch, volume * 0.7, pitch * 0.94);
        return 1.9;
    }
}
