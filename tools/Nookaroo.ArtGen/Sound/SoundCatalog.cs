/*
 * Pairs each output name with a function that builds its score, so reading the list composes
 * nothing until a caller invokes Build.
 */
using Nookaroo.Engine.Audio;

namespace Nookaroo.ArtGen.Sound;

/// <summary>Every score the generator writes under content/audio/, by file name (without ".score").</summary>
public static class SoundCatalog
{
    /// <summary>
    /// The two music names also appear inside their SongPlan, so keep both in step when renaming.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Func<SynthScore> Build)> All =
    [
        ("music_morning", () => SongWriter.Compose(Songs.Morning())),
        ("music_evening", () => SongWriter.Compose(Songs.Evening())),
        ("ambience_day", Ambiences.Day),
        ("ambience_night", Ambiences.Night),
        ("day_dove", Ambiences.Dove),
        ("day_songbird", Ambiences.Songbird),
        ("day_woodpecker", Ambiences.Woodpecker),
        ("night_owl", Ambiences.Owl),
        ("night_frog", Ambiences.Frog),
    ];
}
