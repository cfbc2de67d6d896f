using Nookaroo.Engine;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Sound;

/// <summary>
/// The background music, and the player's two sound settings. While music is on, one of the first two tracks
/// plays, picked at random each time the last one ends; if both ever play at once, both stop and one is picked
/// again. With music off every track stops within the frame. The settings are integers in the save store's own
/// map, 1 on and 0 off, on when absent; a write while saving is disabled is dropped.
/// </summary>
public sealed class Musics : Component
{
    public const string TemplatePath = "Managers/Musics";

    public const string MusicKey = "Music";
    public const string SfxKey = "SFX";

    /// <summary>Only this many tracks from the front of <see cref="musics"/> take turns; later ones never play.</summary>
    public const int TracksInTurn = 2;

    private static Musics? _instance;

    static Musics() => Statics.RegisterReset(() =>
    {
        _instance = null;
        Random = Random.Shared;
    });

    public static Musics? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The picks of the next track; tests set a seeded one.</summary>
    public static Random Random { get; set; } = Random.Shared;

    /// <summary>One audio source per track (designer value).</summary>
    public List<AudioSource> musics = [];

    /// <summary>The index of the current track.</summary>
    public int actual;

    /// <summary>Music on: the main map's "Music" (on when absent).</summary>
    public static bool Enable
    {
        get => Setting(MusicKey);
        set => SecurePrefs.Set(MusicKey, value ? 1 : 0, forceMain: true);
    }

    /// <summary>Sound effects and ambience on: the main map's "SFX" (on when absent).</summary>
    public static bool EnableSFX
    {
        get => Setting(SfxKey);
        set => SecurePrefs.Set(SfxKey, value ? 1 : 0, forceMain: true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var inTurn = Math.Min(TracksInTurn, musics.Count);
        if (inTurn == TracksInTurn && IsPlaying(0) && IsPlaying(1))
        {
            StopAll();
            if (!IsPlaying(actual))
            {
                PlayNext(inTurn);
            }
        }
        if (Enable)
        {
            if (inTurn > 0 && !IsPlaying(actual))
            {
                PlayNext(inTurn);
            }
        }
        else
        {
            StopAll();
        }
    }

    private bool IsPlaying(int index) => index >= 0 && index < musics.Count && musics[index] is { IsPlaying: true };

    private void PlayNext(int inTurn)
    {
        actual = Random.Next(inTurn);
        if (musics[actual] is not { } track)
        {
            return;
        }
        track.Play();
        if (track.IsPlaying)
        {
            Log.Info($"Music: playing {track.Clip?.Name ?? track.Name}");
        }
    }

    private void StopAll()
    {
        foreach (var track in musics)
        {
            if (track is { IsPlaying: true })
            {
                track.Stop();
            }
        }
    }

    /// <summary>A switch of the main map. A damaged value of another kind reads as the default, on (the store reports it once).</summary>
    private static bool Setting(string key) => SecurePrefs.GetInt(key, 1, forceMain: true) == 1;
}
