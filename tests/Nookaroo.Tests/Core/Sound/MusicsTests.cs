/*
 * Exercises `Musics` and its static settings against a save store that lives for one test.
 * `Player` builds a music object with tracks of chosen lengths, the tests change settings or start
 * tracks by hand, and frames of the store's host let the player react. `Playing` then counts the
 * tracks that sound. Settings that a test stores beforehand go in before the player is built, and
 * reads with `forceMain` look at the player's own data rather than at that of a visited one.
 */
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Sound;

/// <summary>The music player's turns between its tracks, and the two sound settings it keeps in the save store.</summary>
public sealed class MusicsTests : IDisposable
{
    private readonly SaveStoreHost _store = new();

    /// <summary>
    /// The generator is static and shared by the players, so it is seeded anew for each test to
    /// keep the order of tracks repeatable.
    /// </summary>
    public MusicsTests() => Musics.Random = new Random(7);

    public void Dispose() => _store.Dispose();

    /// <summary>A player with tracks of the given lengths, in seconds.</summary>
    private static Musics Player(params double[] lengths)
    {
        var obj = new GameObject("Musics");
        var musics = obj.AddComponent<Musics>();
        for (var i = 0; i < lengths.Length; i++)
        {
            var track = new GameObject("Track" + i).AddComponent<AudioSource>();
            // At 1000 samples a second, a length of 0.5 becomes 500 samples.
            track.Clip = new AudioClip("track" + i, new float[(int)(lengths[i] * 1000)], 1000);
            track.Group = AudioGroup.Music;
            musics.musics.Add(track);
        }
        return musics;
    }

    private static int Playing(Musics musics) => musics.musics.Count(t => t.IsPlaying);

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    // A value of the wrong kind (a damaged save) counts as absent.
    [InlineData("1", true)]
    public void The_stored_setting_decides_whether_a_track_plays(object? stored, bool plays)
    {
        // Null matches neither case, so the key stays unset and the default, music on, is tested.
        switch (stored)
        {
            case int number:
                SecurePrefs.Set(Musics.MusicKey, number);
                break;
            case string text:
                SecurePrefs.Set(Musics.MusicKey, text);
                break;
        }
        var musics = Player(1, 1);

        _store.Host.RunFrames(2);

        Assert.Equal(plays, Musics.Enable);
        Assert.Equal(plays ? 1 : 0, Playing(musics));
    }

    [Fact]
    public void A_damaged_setting_is_reported_once_and_the_music_goes_on()
    {
        SecurePrefs.Set(Musics.MusicKey, "on");
        Player(1, 1);

        // Many frames, so that a report repeated on each read of the setting would show up as more
        // than one entry.
        _store.Host.RunFrames(30);

        Assert.Single(_store.Host.LogRecorder.Entries, e => e.Message.StartsWith("Save key \"Music\" holds", StringComparison.Ordinal));
        Assert.True(Musics.Enable);
    }

    [Fact]
    public void Turning_music_off_stops_every_track_within_the_frame_and_on_starts_one_again()
    {
        var musics = Player(10, 10);
        _store.Host.RunFrame();
        // Both at once, as a stray start could leave them.
        musics.musics[0].Play();
        musics.musics[1].Play();

        Musics.Enable = false;
        _store.Host.RunFrame();
        Assert.Equal(0, Playing(musics));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, SecurePrefs.GetInt(Musics.MusicKey, -1, forceMain: true));

        Musics.Enable = true;
        _store.Host.RunFrame();
        Assert.Equal(1, Playing(musics));
    }

    [Fact]
    public void When_the_first_two_tracks_both_play_one_is_left()
    {
        var musics = Player(10, 10);
        musics.musics[0].Play();
        musics.musics[1].Play();

        _store.Host.RunFrame();

        Assert.Equal(1, Playing(musics));
        // `actual` must point at the track that was left playing, not at the one that was stopped.
        Assert.True(musics.musics[musics.actual].IsPlaying);
    }

    [Fact]
    public void Tracks_follow_one_another_at_random_between_the_first_two_and_a_third_never_plays()
    {
        var musics = Player(0.5, 0.5, 0.5);
        var started = new HashSet<int>();
        var silence = 0;
        var longestSilence = 0;

        // 1200 frames are 20 seconds, room for about forty tracks of half a second, enough for the
        // random choice to reach both.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            _store.Host.RunFrame();
            started.UnionWith(Enumerable.Range(0, 3).Where(i => musics.musics[i].IsPlaying));
            // Counts silent frames in a row and starts again from 0 as soon as a track sounds.
            silence = Playing(musics) == 0 ? silence + 1 : 0;
            longestSilence = Math.Max(longestSilence, silence);
        }

        Assert.Equal([0, 1], started.Order());
        // A track that ends in one frame is followed by the next in the frame after.
        Assert.Equal(1, longestSilence);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Fewer_than_two_tracks_play_what_there_is_without_failing(int tracks)
    {
        var musics = Player([.. Enumerable.Repeat(0.25, tracks)]);

        _store.Host.RunSeconds(2);

        // Two seconds are eight times the length of the track, so a single track has to be kept
        // going; with none, the count is 0.
        Assert.Equal(tracks, Playing(musics));
    }

    [Fact]
    public void A_setting_changed_while_saving_is_disabled_keeps_its_stored_value()
    {
        // An empty play scene is registered before `Posload` is called.
        _store.Host.Runtime.Scenes.Register(Main.PlayScene, _ => { });
        SecurePrefs.Set(Musics.SfxKey, 1);

        SecurePrefs.Posload(null);
        Musics.EnableSFX = false;
        Musics.Enable = false;

        Assert.True(SecurePrefs.DisableSave);
        Assert.Equal(1, SecurePrefs.GetInt(Musics.SfxKey, -1, forceMain: true));
        // The music key was never stored, so the refused write must leave it absent rather than
        // create it with a default.
        Assert.False(SecurePrefs.HasKey(Musics.MusicKey, forceMain: true));
    }

    [Fact]
    public void During_a_visit_the_settings_stay_the_players_own()
    {
        var visited = new DataHash();
        // The visited data turns music off, yet `Enable` must still read true from the player's
        // own store.
        visited.Set(Musics.MusicKey, 0);
        SecurePrefs.EditAuxData(visited);

        Musics.EnableSFX = false;

        Assert.True(Musics.Enable);
        Assert.Equal(0, SecurePrefs.GetInt(Musics.SfxKey, -1, forceMain: true));
        // Without `forceMain` the lookup goes to the visited data, where the write must not have
        // landed.
        Assert.False(SecurePrefs.HasKey(Musics.SfxKey));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, Decibels.Silence)]
    public void The_sound_setting_switches_the_effects_group_and_leaves_the_music(bool on, float decibels)
    {
        new GameObject("Volume").AddComponent<SFXVolume>();
        Musics.EnableSFX = on;

        _store.Host.RunFrame();

        Assert.Equal(decibels, _store.Host.Runtime.Audio.GetVolumeDb(AudioGroup.Effects));
        Assert.Equal(0f, _store.Host.Runtime.Audio.GetVolumeDb(AudioGroup.Music));
    }
}
