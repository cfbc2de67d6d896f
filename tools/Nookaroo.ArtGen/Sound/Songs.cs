namespace Nookaroo.ArtGen.Sound;

/// <summary>
/// The game's two songs, which the music player alternates at random: a sunny 4/4 in F major at 88 beats a minute
/// (about three minutes) and an evening waltz in D major at 80 (about two and a half). Both follow the same form:
/// an intro, a theme stated twice, a contrasting part, the theme, a quiet bridge, the contrast again, the theme a
/// last time and a fading close.
/// </summary>
public static class Songs
{
    private static Harmony[] H(params int[] degrees) => [.. degrees.Select(d => new Harmony(d))];

    public static SongPlan Morning()
    {
        Harmony[] open = H(0, 5, 3, 4, 0, 5, 1, 4);   // I vi IV V I vi ii V: ends open on the dominant
        Harmony[] home = H(0, 5, 3, 4, 0, 5, 4, 0);   // ...V I: ends at home
        Harmony[] lift = H(3, 4, 2, 5, 1, 4, 3, 4);   // IV V iii vi ii V IV V
        Harmony[] bridge = H(5, 3, 0, 4, 5, 3, 1, 4); // vi IV I V vi IV ii V
        return new SongPlan(
            "music_morning", Seed: 0x5EED_0001, Tonic: 65, Tempo: 88, SongStyle.Groove,
            [
                new Section("intro", H(0, 5, 3, 4), 0.55, Parts.Pad | Parts.Comp | Parts.Sparkle),
                new Section("theme", open, 0.72, Parts.Band),
                new Section("theme", home, 0.8, Parts.Band),
                new Section("lift", lift, 0.92, Parts.Band | Parts.Sparkle),
                new Section("theme", home, 0.82, Parts.Band),
                new Section("bridge", bridge, 0.6, Parts.Pad | Parts.Comp | Parts.Bass | Parts.Melody | Parts.Sparkle),
                new Section("lift", lift, 1.0, Parts.Band | Parts.Sparkle),
                new Section("theme", home, 0.85, Parts.Band),
                new Section("close", H(0, 3, 4, 0), 0.5, Parts.Pad | Parts.Comp | Parts.Sparkle),
            ],
            new Dictionary<string, MelodyVoice>
            {
                ["theme"] = new(Timbres.Mallet, 0, 10),
                ["lift"] = new(Timbres.Flute, 2, 11, Volume: 0.9),
                ["bridge"] = new(Timbres.Bell, 7, 14, Sparse: true, Volume: 0.8),
            },
            RingOut: 4.5);
    }

    public static SongPlan Evening()
    {
        // A lullaby rests on its tonic: the tonic chord comes round every other bar or so.
        Harmony[] open = H(0, 3, 0, 4, 0, 5, 1, 4);   // I IV I V I vi ii V
        Harmony[] home = H(0, 3, 0, 4, 0, 5, 4, 0);   // ...V I
        Harmony[] lift = H(3, 0, 1, 4, 3, 0, 1, 4);   // IV I ii V IV I ii V
        Harmony[] bridge = H(5, 3, 0, 4, 5, 3, 1, 4); // vi IV I V vi IV ii V
        return new SongPlan(
            "music_evening", Seed: 0x5EED_0002, Tonic: 62, Tempo: 80, SongStyle.Waltz,
            [
                new Section("intro", H(0, 3, 0, 4), 0.5, Parts.Pad | Parts.Comp),
                new Section("theme", open, 0.7, Parts.Band),
                new Section("theme", home, 0.76, Parts.Band),
                new Section("lift", lift, 0.86, Parts.Band | Parts.Sparkle),
                new Section("theme", home, 0.78, Parts.Band),
                new Section("bridge", bridge, 0.56, Parts.Pad | Parts.Comp | Parts.Melody | Parts.Sparkle),
                new Section("lift", lift, 0.9, Parts.Band | Parts.Sparkle),
                new Section("theme", home, 0.8, Parts.Band),
                new Section("close", H(0, 3, 4, 0), 0.48, Parts.Pad | Parts.Comp | Parts.Sparkle),
            ],
            new Dictionary<string, MelodyVoice>
            {
                ["theme"] = new(Timbres.Flute, 0, 10),
                ["lift"] = new(Timbres.Mallet, 3, 12, Volume: 0.95),
                ["bridge"] = new(Timbres.Bell, 7, 14, Sparse: true, Volume: 0.8),
            },
            RingOut: 5);
    }
}
