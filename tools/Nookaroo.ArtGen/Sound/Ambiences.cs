using Nookaroo.Engine.Audio;

namespace Nookaroo.ArtGen.Sound;

/// <summary>
/// The ambience around the house: a day loop of breeze and birds, a night loop of crickets and a far insect trill
/// over a still breeze, and the one-shots the ambience player drops in between (a dove, a songbird, a woodpecker by
/// day; an owl, a frog at night). The loops wrap without a seam: what rings past the end sounds on over the start.
/// </summary>
public static class Ambiences
{
    private static readonly SynthReverb _open = new() { Mix = 0.25f, Size = 0.7f, Damping = 0.55f };

    public static SynthScore Day()
    {
        const double length = 48;
        var random = new Seeded(0xDA7_0001);
        var score = new ScoreBuilder();
        Breeze(score, random, length, lowpass: 750, volume: 0.2);
        var birds = new Birdsong(score, random, score.Add(Timbres.Bird()), score.Add(Timbres.Warbler()));
        Birdsong.Kind[] kinds = [Birdsong.Kind.Whistler, Birdsong.Kind.Trill, Birdsong.Kind.Chirper, Birdsong.Kind.Warbler];
        // Each kind sings from its own place in the garden, so its loudness stays about the same.
        double[] distance = [0.16, 0.1, 0.13, 0.08];
        var t = 0.4;
        while (t < length - 1)
        {
            var k = random.Below(kinds.Length);
            var took = birds.Call(kinds[k], t, random.Vary(distance[k], 0.2));
            t += took + random.Range(0.6, 2.6);
        }
        return score.Build(length, loop: true, _open, gain: 1.2);
    }

    public static SynthScore Night()
    {
        const double length = 40;
        var random = new Seeded(0x4E16_0001);
        var score = new ScoreBuilder();
        Breeze(score, random, length, lowpass: 420, volume: 0.14);
        // Three crickets at their own pitch, pulse rate and pace; now and then one rests.
        (double Pitch, float Pulses, double Period, double Volume)[] crickets =
        [
            (4300, 42, 0.62, 0.1), (4760, 38, 0.78, 0.07), (5180, 46, 0.55, 0.045),
        ];
        foreach (var (pitch, pulses, period, volume) in crickets)
        {
            var instrument = score.Add(Timbres.Cricket(pulses));
            var t = random.Range(0, period);
            while (t < length)
            {
                if (random.Chance(0.04))
                {
                    t += random.Range(1.5, 3.5);
                    continue;
                }
                score.Hz(instrument, t, random.Vary(4.5 / pulses, 0.1), random.Vary(pitch, 0.004), random.Vary(volume, 0.12));
                t += random.Vary(period, 0.04);
            }
        }
        // A far insect's steady trill that comes and goes.
        var trill = score.Add(Timbres.Cricket(58));
        for (var t = random.Range(0, 3); t < length; t += random.Range(7, 11))
        {
            score.Hz(trill, t, random.Range(3, 5.5), 6200, 0.025);
        }
        return score.Build(length, loop: true, _open, gain: 1.2);
    }

    public static SynthScore Dove() => OneShot(0xD0E, 3, (birds, _) => birds.Call(Birdsong.Kind.Dove, 0.05, 0.35));

    public static SynthScore Songbird() => OneShot(0x50B, 3.5, (birds, random) =>
    {
        var t = 0.05;
        t += birds.Call(Birdsong.Kind.Warbler, t, 0.3) + 0.15;
        t += birds.Call(Birdsong.Kind.Trill, t, 0.25) + 0.1;
        birds.Call(Birdsong.Kind.Whistler, t, 0.3);
    });

    public static SynthScore Woodpecker()
    {
        var score = new ScoreBuilder();
        var knock = score.Add(Timbres.Knock());
        var random = new Seeded(0x3D9);
        var t = 0.05;
        for (var burst = 0; burst < 2; burst++)
        {
            var count = 9 + random.Below(5);
            for (var i = 0; i < count; i++)
            {
                score.Hz(knock, t + i / 15.0, 0.02, random.Vary(1150, 0.03), 0.55 * (1 - 0.03 * i));
            }
            t += count / 15.0 + 0.7;
        }
        return score.Build(t + 0.6, loop: false, _open);
    }

    public static SynthScore Owl()
    {
        var score = new ScoreBuilder();
        var hoot = score.Add(Timbres.Hoot());
        // Hoo ... hoo-hoo-hoo.
        score.Hz(hoot, 0.05, 0.5, 400, 0.45, 380);
        score.Hz(hoot, 1.05, 0.2, 392, 0.35, 385);
        score.Hz(hoot, 1.35, 0.2, 392, 0.35, 385);
        score.Hz(hoot, 1.65, 0.6, 396, 0.4, 360);
        return score.Build(3.2, loop: false, _open);
    }

    public static SynthScore Frog()
    {
        var score = new ScoreBuilder();
        var croak = score.Add(Timbres.Croak());
        var random = new Seeded(0xF20);
        var t = 0.05;
        var count = 4 + random.Below(3);
        for (var i = 0; i < count; i++)
        {
            var pitch = random.Vary(205, 0.04);
            score.Hz(croak, t, random.Range(0.12, 0.2), pitch, 0.28, pitch * 0.92);
            t += random.Range(0.3, 0.55);
        }
        return score.Build(t + 0.5, loop: false, _open);
    }

    /// <summary>Long overlapping swells of filtered noise: leaves and air moving, never quite still.</summary>
    private static void Breeze(ScoreBuilder score, Seeded random, double length, float lowpass, double volume)
    {
        var breeze = score.Add(Timbres.Breeze(lowpass));
        for (var t = 0.0; t < length; t += random.Range(4, 7))
        {
            score.Hz(breeze, t, random.Range(6, 9), 100, random.Vary(volume, 0.35));
        }
    }

    private static SynthScore OneShot(ulong seed, double length, Action<Birdsong, Seeded> sing)
    {
        var score = new ScoreBuilder();
        var random = new Seeded(seed);
        var birds = new Birdsong(score, random, score.Add(Timbres.Bird()), score.Add(Timbres.Warbler()));
        sing(birds, random);
        return score.Build(length, loop: false, _open);
    }
}
