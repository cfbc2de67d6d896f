/*
 * Loads the repository's own content and measures it instead of comparing it with stored
 * recordings. The first tests instantiate the music and ambience templates through `Manager` and
 * check groups, lengths and waits. The others read score files through `Score`, then inspect the
 * notes directly or render samples and pass them to `SoundAnalysis`. The limits are ranges, so a
 * piece may be changed as long as it stays within them; the measured figures are put in most
 * failure messages to show which limit was missed.
 */
using Nookaroo.ArtGen.Sound;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Sound;

/// <summary>
/// The music and ambience the game ships, listened to as data: the templates wire them as the players expect, the
/// songs last minutes in their keys and tempos with notes all through, and what they sound like is neither
/// silent, nor clipped, nor one tone; the ambience loops wrap without a seam.
/// </summary>
public sealed class SoundtrackContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ContentLibrary _content;

    public SoundtrackContentTests()
    {
        // The game's component types are registered before any template is instantiated.
        ComponentTypes.Register(typeof(Game).Assembly);
        _content = _host.UseRepoContent();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The name is used twice: to find the file in the audio folder and as the name handed to the
    /// reader.
    /// </summary>
    private SynthScore Score(string name) =>
        ScoreFile.Read(File.ReadAllText(Path.Combine(RepoRoot.Content, "audio", name + ScoreFile.Extension)), name);

    private T Manager<T>(string path) where T : Component => Templates.Instantiate(_content.LoadTemplate(path)).GetComponent<T>()!;

    [Fact]
    public void The_music_player_takes_turns_between_two_long_songs_in_the_music_group()
    {
        var musics = Manager<Musics>(Musics.TemplatePath);

        Assert.Equal(2, musics.musics.Count);
        Assert.All(musics.musics, track =>
        {
            Assert.Equal(AudioGroup.Music, track.Group);
            Assert.True(track.Clip is { IsStreamed: true, Length: > 120 }, $"{track.Name} is a song of minutes");
        });
        Assert.NotSame(musics.musics[0].Clip, musics.musics[1].Clip);
        Assert.NotNull(musics.GetComponent<SFXVolume>());
    }

    [Fact]
    public void The_ambience_loops_its_day_and_night_and_drops_in_short_calls_all_in_the_effects_group()
    {
        var ambience = Manager<SoundsOutside>(SoundsOutside.TemplatePath);
        AudioSource[] sources = [ambience.dayBackgroundLoop!, ambience.nightBackgroundLoop!, ambience.sfxAS!];

        Assert.All(sources, s => Assert.Equal(AudioGroup.Effects, s.Group));
        // The range takes the first two sources, the loops; the one-shot source is left out.
        Assert.All(sources[..2], loop => Assert.True(loop is { Loop: true, PlayOnAwake: true, Clip.IsStreamed: true }));
        Assert.NotEmpty(ambience.audioArrayDay);
        Assert.NotEmpty(ambience.audioArrayNight);
        Assert.All(ambience.audioArrayDay.Concat(ambience.audioArrayNight), clip => Assert.InRange(clip.Length, 1, 6));
        // One check for two rules: the minimum wait is at least 1 and does not exceed the maximum.
        Assert.InRange(ambience.minWaitNextClip, 1, ambience.maxWaitNextClip);
    }

    public static TheoryData<string, string, double> Songs => new()
    {
        { "music_morning", "F major", 88 },
        { "music_evening", "D major", 80 },
    };

    [Theory]
    [MemberData(nameof(Songs))]
    public void A_song_lasts_minutes_in_its_key_with_notes_all_through(string name, string key, double _)
    {
        var score = Score(name);
        // The gap scan below relies on notes in order of their start.
        var notes = score.Notes.OrderBy(n => n.Start).ToList();

        Assert.InRange(score.Length, 120, 300);
        Assert.Equal(key, SoundAnalysis.KeyOf(score));
        // Notes per second on average: a song of 200 s needs between 600 and 3000.
        Assert.InRange(notes.Count / score.Length, 3, 15);
        // No stretch of more than a second and a half without a note sounding.
        var sounding = 0.0;
        var longestGap = 0.0;
        foreach (var note in notes)
        {
            // If the sound so far ends at 4.0 and the next note starts at 5.2, the gap is 1.2.
            // Overlapping notes give a negative value, which the maximum discards.
            longestGap = Math.Max(longestGap, note.Start - sounding);
            // The later end is kept, since a long note may outlast shorter ones that start after
            // it.
            sounding = Math.Max(sounding, note.Start + note.Duration);
        }
        Assert.True(longestGap < 1.5, $"{name} falls silent for {longestGap:0.0} s");
        // Twelve times the base-2 logarithm numbers the semitones: 440 Hz gives 105 and 880 Hz
        // gives 117, so the same note in another octave counts as another pitch.
        Assert.True(notes.Select(n => Math.Round(12 * Math.Log2(n.Frequency))).Distinct().Count() >= 20, "a range of pitches");
        Assert.True(notes.Select(n => n.Instrument).Distinct().Count() >= 6, "melody, harmony, bass and a soft rhythm");
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void A_song_sounds_neither_silent_nor_clipped_nor_like_one_tone_and_keeps_its_beat(string name, string _, double tempo)
    {
        var score = Score(name);
        var excerpts = new SoundAnalysis[3];
        // The excerpts start at 20, 50 and 80 percent of the song. Each pass writes only its own
        // slot, so the parallel work needs no lock.
        Parallel.For(0, excerpts.Length, i =>
            excerpts[i] = SoundAnalysis.Of(SoundAnalysis.Excerpt(score, score.Length * (0.2 + 0.3 * i), 10), score.SampleRate));

        Assert.All(excerpts, a =>
        {
            var figures = $"{name}: {a}";
            Assert.True(a.Peak is > 0.2 and < 0.97, figures);
            Assert.True(a.Clipped == 0, figures);
            Assert.True(a.QuietestDb > -35, figures);
            Assert.True(a.PitchClasses >= 5 && a.TopPitchClass < 0.35 && a.Tonality < 0.2, figures);
            Assert.True(a.CentroidHz is > 150 and < 2000, figures);
            // Four percent either way: 88 allows 84.48 to 91.52.
            Assert.True(Math.Abs(a.Tempo - tempo) <= tempo * 0.04, figures);
        });
    }

    public static TheoryData<string, double, double, double, double> Loops => new()
    {
        // Birds between 2 and 4 kHz, coming and going over a breeze; crickets higher, steady.
        { "ambience_day", 2000, 3600, 6, 30 },
        { "ambience_night", 3600, 5500, 0, 6 },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void An_ambience_loop_is_quiet_but_never_silent_sounds_like_its_creatures_and_wraps_without_a_seam(
        string name, double lowestCentre, double highestCentre, double leastSpread, double mostSpread)
    {
        var score = Score(name);
        var seam = (int)score.SampleCount;
        // One lap and one second more, so the samples run across the seam into the next lap.
        var lapAndOn = new float[seam + score.SampleRate];
        new ScoreReader(score).Read(lapAndOn);
        // Only the first lap is analysed; the extra second serves the seam check alone.
        var analysis = SoundAnalysis.Of(lapAndOn[..seam], score.SampleRate);
        var figures = $"{name}: {analysis}";

        Assert.True(score.Loop, name);
        Assert.True(analysis.Peak is > 0.05 and < 0.6 && analysis.Clipped == 0, figures);
        Assert.True(analysis.QuietestDb > -55, figures);
        Assert.True(analysis.Bands[2] > 0.6 && analysis.Tonality < 0.15, figures);
        Assert.True(analysis.CentroidHz > lowestCentre && analysis.CentroidHz < highestCentre, figures);
        // The gap between loud and quiet parts, in decibels, tells sounds that come and go from a
        // steady one.
        Assert.True(analysis.LoudDb - analysis.QuietDb is var spread && spread >= leastSpread && spread <= mostSpread, figures);
        // Pairs each sample with the one after it, for 400 pairs around the seam, and takes the
        // largest step. The pair that matters is the last sample of the lap and the first of the
        // next.
        var jump = lapAndOn[(seam - 200)..(seam + 200)].Zip(lapAndOn[(seam - 199)..(seam + 201)]).Max(p => MathF.Abs(p.Second - p.First));
        Assert.True(jump < 0.1f, $"{name}: a step of {jump} at the seam");
    }

    [Theory]
    [InlineData("day_dove")]
    [InlineData("day_songbird")]
    [InlineData("day_woodpecker")]
    [InlineData("night_owl")]
    [InlineData("night_frog")]
    public void A_call_is_short_audible_unclipped_and_ends_in_silence(string name)
    {
        var samples = Score(name).ToClip(name).ReadAll();
        var analysis = SoundAnalysis.Of(samples, 32000);

        Assert.True(analysis.Seconds is > 1 and < 6, $"{name}: {analysis}");
        Assert.True(analysis.Peak is > 0.1 and < 0.9 && analysis.Clipped == 0, $"{name}: {analysis}");
        // At 32000 samples a second the last 320 are 10 ms; they must be almost zero, or the end
        // would be heard as a click.
        Assert.All(samples[^320..], s => Assert.True(MathF.Abs(s) < 0.01f, $"{name} ends with a click"));
    }
}
