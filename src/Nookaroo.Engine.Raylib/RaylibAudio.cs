using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// The sound device as the engine's audio backend. Each clip becomes one raylib sound the first time it plays,
/// and each voice plays an alias of it, so a sound can overlap itself (coins landing one after another). Without
/// a device (a server, a CI machine without a null sound card) <see cref="Open"/> gives null and the host uses
/// silence instead: sounds made for a missing device would be invalid.
/// </summary>
public sealed class RaylibAudio : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<RaylibVoice> _voices = [];
    private bool _open = true;

    private RaylibAudio()
    {
    }

    /// <summary>Opens the device; null (with a warning) when there is none.</summary>
    public static RaylibAudio? Open()
    {
        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            return new RaylibAudio();
        }
        Log.Warning("No sound device could be opened; the game runs silent.");
        return null;
    }

    public IAudioVoice Start(AudioClip clip, float volume, float pitch)
    {
        ObjectDisposedException.ThrowIf(!_open, this);
        var alias = LoadSoundAlias(SoundOf(clip));
        var voice = new RaylibVoice(this, alias);
        _voices.Add(voice);
        SetSoundVolume(alias, volume);
        SetSoundPitch(alias, pitch);
        PlaySound(alias);
        return voice;
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        foreach (var voice in _voices.ToArray())
        {
            voice.Stop();
        }
        foreach (var sound in _sounds.Values)
        {
            UnloadSound(sound);
        }
        _sounds.Clear();
        _open = false;
        CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        var wave = ToWave(clip);
        sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (!IsSoundValid(sound))
        {
            throw new InvalidOperationException($"The sound device refused the clip {clip.Name}.");
        }
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>
    /// A wave over a copy of the clip's 16-bit samples. The copy is made with raylib's allocator, as raylib frees
    /// it; the sound keeps its own converted copy, so the wave is freed at once.
    /// </summary>
    private static unsafe Wave ToWave(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        var bytes = (uint)(pcm.Length * sizeof(short));
        var data = (short*)MemAlloc(Math.Max(bytes, 2));
        pcm.AsSpan().CopyTo(new Span<short>(data, pcm.Length));
        return new Wave
        {
            SampleCount = (uint)pcm.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
    }

    private sealed class RaylibVoice(RaylibAudio owner, Sound alias) : IAudioVoice
    {
        private bool _stopped;

        public void SetVolume(float volume)
        {
            if (!_stopped)
            {
                SetSoundVolume(alias, volume);
            }
        }

        public void SetPitch(float pitch)
        {
            if (!_stopped)
            {
                SetSoundPitch(alias, pitch);
            }
        }

        public void Restart()
        {
            if (!_stopped)
            {
                PlaySound(alias);
            }
        }

        public void Stop()
        {
            if (_stopped)
            {
                return;
            }
            _stopped = true;
            StopSound(alias);
            UnloadSoundAlias(alias);
            owner._voices.Remove(this);
        }
    }
}
