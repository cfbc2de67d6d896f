using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
namespace Nookaroo.Engine.Audio;

/// <summary>
/// The runtime's sound: the playing sources, their clocks, the mixer levels and the backend. Each frame it moves
/// every playing source on by the frame's real time times its pitch, ends finished clips, wraps loops, sends
/// volume and pitch changes, and lets the backend feed its streams. The backend is the one the host registered as
/// <see cref="IAudioBackend"/>, else a silent one; a backend that fails is replaced by silence with one warning, so
/// sound never stops the game.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly Runtime _runtime;
    private readonly List<AudioSource> _playing = [];
    private readonly Dictionary<string, AudioClip> _synthesised = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioGroup, float> _levels = [];
    private IAudioBackend _backend;

    private AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
        _backend = runtime.Services.Find<IAudioBackend>() ?? new SilentAudio();
    }

    /// <summary>The runtime's audio, installed (as a service and a frame system) on first use.</summary>
    public static AudioSystem Of(Runtime runtime) => runtime.SystemOf(static r => new AudioSystem(r));

    public IAudioBackend Backend => _backend;

    /// <summary>The sources playing now.</summary>
    public IReadOnlyList<AudioSource> Playing => _playing;

    /// <summary>A group's mixer level in decibels (0 unless set).</summary>
    public float GetVolumeDb(AudioGroup group) => _levels.GetValueOrDefault(group);

    /// <summary>Sets a group's level; -80 dB silences it. Playing sources follow in the same frame.</summary>
    public void SetVolumeDb(AudioGroup group, float decibels)
    {
        _levels[group] = decibels;
        foreach (var source in _playing)
        {
            SendLevels(source);
        }
    }

    /// <summary>The clip of a synthesised description, rendered the first time it is asked for.</summary>
    public AudioClip Synthesised(SynthSound sound, string name)
    {
        var key = sound.Key();
        if (!_synthesised.TryGetValue(key, out var clip))
        {
            clip = Synthesizer.Render(sound, name);
            _synthesised[key] = clip;
        }
        return clip;
    }

    internal void Play(AudioSource source)
    {
        StopVoice(source);
        if (source.ResolveClip() is not { } clip || clip.SampleCount == 0)
        {
            source.IsPlaying = false;
            return;
        }
        source.PlaybackTime = 0;
        source.IsPlaying = true;
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }
        source.SentVolume = EffectiveVolume(source);
        source.SentPitch = source.Pitch;
        source.Voice = Guard(() => _backend.Start(clip, source.SentVolume, source.SentPitch, source.Loop), "start a sound");
    }

    internal void Stop(AudioSource source)
    {
        StopVoice(source);
        source.IsPlaying = false;
        _playing.Remove(source);
    }

    void IFrameSystem.AfterLateUpdate()
    {
        var delta = _runtime.Time.UnscaledDelta;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (source.Stage == LifeStage.Destroyed || source.Clip is not { } clip)
            {
                Stop(source);
                continue;
            }
            source.PlaybackTime += delta * Math.Max(0f, source.Pitch);
            if (source.PlaybackTime >= clip.Length)
            {
                if (!source.Loop)
                {
                    Stop(source);
                    continue;
                }
                source.PlaybackTime %= clip.Length;
                Guard(source, static s => s.Voice?.Restart(), "loop a sound");
            }
            SendLevels(source);
        }
        Guard(_backend, static b => b.Update(), "stream a sound");
    }

    private void SendLevels(AudioSource source)
    {
        var volume = EffectiveVolume(source);
        if (volume != source.SentVolume)
        {
            source.SentVolume = volume;
            Guard(source, static s => s.Voice?.SetVolume(s.SentVolume), "change a volume");
        }
        if (source.Pitch != source.SentPitch)
        {
            source.SentPitch = source.Pitch;
            Guard(source, static s => s.Voice?.SetPitch(s.Pitch), "change a pitch");
        }
    }

    private float EffectiveVolume(AudioSource source) =>
        Math.Clamp(source.Volume, 0f, 1f) * Decibels.ToGain(GetVolumeDb(source.Group));

    private void StopVoice(AudioSource source)
    {
        var voice = source.Voice;
        source.Voice = null;
        Guard(voice, static v => v?.Stop(), "stop a sound");
    }

    private IAudioVoice? Guard(Func<IAudioVoice?> call, string what)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            GoSilent(what, e);
            return null;
        }
    }

    // Static lambdas with their argument passed in: no closure is made for the sources checked every frame.
    private void Guard<T>(T argument, Action<T> call, string what)
    {
        try
        {
            call(argument);
        }
        catch (Exception e)
        {
            GoSilent(what, e);
        }
    }

    private void GoSilent(string what, Exception e)
    {
        if (_backend is SilentAudio)
        {
            return;
        }
        Log.Warning($"The sound device failed to {what}; the game goes on silent", e);
        foreach (var source in _playing)
        {
            source.Voice = null;
        }
        _backend = new SilentAudio();
    }
}
