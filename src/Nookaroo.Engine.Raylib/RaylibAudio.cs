using System.Diagnostics;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// The sound device as the engine's audio backend. Each clip becomes one raylib sound the first time it plays,
/// and each voice plays an alias of it, so a sound can overlap itself (coins landing one after another). A long
/// streamed clip (music, an ambience loop) plays as an audio stream instead, fed from its reader once a frame.
/// Without a device (a server, a CI machine without a null sound card) <see cref="Open"/> gives null and the host
/// uses silence instead: sounds made for a missing device would be invalid. Once open, it is used from the main
/// thread only.
/// </summary>
public sealed class RaylibAudio : IAudioBackend
{
    /// <summary>Frames in each half of a stream's double buffer: a quarter second at 32 kHz, so slow frames do not starve it.</summary>
    private const int StreamFrames = 8192;

    /// <summary>Streamed clips up to this many seconds are made whole once and played as sounds (one-shots).</summary>
    private const double LongestWholeClip = 12;

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<RaylibVoice> _voices = [];
    private readonly List<StreamVoice> _streams = [];
    private bool _open = true;

    private RaylibAudio()
    {
    }

    /// <summary>
    /// Starts opening the device on another thread, so the window and the first frame need not wait for it; sounds
    /// asked for in the meantime wait in the returned backend.
    /// </summary>
    public static DeferredAudio OpenInBackground()
    {
        RaylibLog.Install();
        // A thread of its own: a sound server that is slow to answer must not hold up the pool's work.
        return new DeferredAudio(Task.Factory.StartNew<IAudioBackend?>(Open, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));
    }

    /// <summary>Opens the device; null, with one warning, when there is none.</summary>
    private static RaylibAudio? Open()
    {
        AlsaErrors.Silence();
        // raylib's own lines about a missing device would only say the same as the warning below.
        var ready = RaylibLog.Quietly(TraceLogLevel.Error, () =>
        {
            InitAudioDevice();
            return IsAudioDeviceReady();
        });
        if (ready)
        {
            SetAudioStreamBufferSizeDefault(StreamFrames);
            return new RaylibAudio();
        }
        Log.Warning("No sound device could be opened; the game runs silent.");
        return null;
    }

    public IAudioVoice Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        ObjectDisposedException.ThrowIf(!_open, this);
        if (clip.IsStreamed && clip.Length > LongestWholeClip)
        {
            var stream = new StreamVoice(this, clip, loop, volume, pitch);
            _streams.Add(stream);
            return stream;
        }
        var alias = LoadSoundAlias(SoundOf(clip));
        var voice = new RaylibVoice(this, alias);
        _voices.Add(voice);
        SetSoundVolume(alias, volume);
        SetSoundPitch(alias, pitch);
        PlaySound(alias);
        return voice;
    }

    public void Update()
    {
        foreach (var stream in _streams)
        {
            stream.Feed();
        }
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
        foreach (var stream in _streams.ToArray())
        {
            stream.Stop();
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

    /// <summary>
    /// A long clip played as a raylib audio stream. The voice owns the clip's reader and its sample buffers for the
    /// stream's whole life; raylib copies each buffer when it is handed over, so nothing of ours is held natively.
    /// Each frame renders a slice of the next buffer ahead of need, so no frame pays for a whole one, and buffers
    /// are handed over no faster than real time allows: a device that takes them faster (a null sound card) would
    /// otherwise have the game render minutes of sound a second.
    /// </summary>
    private sealed unsafe class StreamVoice : IAudioVoice
    {
        /// <summary>Samples rendered ahead each frame: at 32 kHz twice what a frame at 30 fps plays.</summary>
        private const int Slice = 2048;

        /// <summary>A little more than real time, so a device whose clock runs fast is never starved.</summary>
        private const double Slack = 1.02;

        private readonly RaylibAudio _owner;
        private readonly WaveReader _reader;
        private readonly bool _loop;
        private readonly int _sampleRate;
        private readonly float[] _samples = new float[StreamFrames];
        private readonly short[] _pcm = new short[StreamFrames];
        private readonly AudioStream _stream;
        private int _pending;
        private double _allowance = 2 * StreamFrames;
        private float _pitch;
        private long _lastFeed = Stopwatch.GetTimestamp();
        private bool _stopped;

        public StreamVoice(RaylibAudio owner, AudioClip clip, bool loop, float volume, float pitch)
        {
            _owner = owner;
            _loop = loop;
            _sampleRate = clip.SampleRate;
            _pitch = pitch;
            _stream = LoadAudioStream((uint)clip.SampleRate, 16, 1);
            if (!IsAudioStreamValid(_stream))
            {
                throw new InvalidOperationException($"The sound device refused a stream for the clip {clip.Name}.");
            }
            _reader = clip.OpenReader();
            Feed();
            SetAudioStreamVolume(_stream, volume);
            SetAudioStreamPitch(_stream, pitch);
            PlayAudioStream(_stream);
        }

        /// <summary>Renders a slice ahead, and hands over a full buffer for each half of the double buffer the device has played.</summary>
        public void Feed()
        {
            var now = Stopwatch.GetTimestamp();
            var seconds = (now - _lastFeed) / (double)Stopwatch.Frequency;
            _lastFeed = now;
            _allowance = Math.Min(_allowance + seconds * _sampleRate * Math.Max(0f, _pitch) * Slack, 3 * StreamFrames);
            _pending += Render(_pending, Math.Min(Slice, StreamFrames - _pending));
            while (!_stopped && _allowance >= StreamFrames && IsAudioStreamProcessed(_stream))
            {
                _pending += Render(_pending, StreamFrames - _pending);
                WaveReader.ToPcm16(_samples, _pcm);
                fixed (short* data = _pcm)
                {
                    UpdateAudioStream(_stream, data, StreamFrames);
                }
                _allowance -= StreamFrames;
                _pending = 0;
            }
        }

        public void SetVolume(float volume)
        {
            if (!_stopped)
            {
                SetAudioStreamVolume(_stream, volume);
            }
        }

        public void SetPitch(float pitch)
        {
            if (!_stopped)
            {
                _pitch = pitch;
                SetAudioStreamPitch(_stream, pitch);
            }
        }

        // The feed wraps a looping stream by itself, without the gap a restart would leave.
        public void Restart()
        {
        }

        public void Stop()
        {
            if (_stopped)
            {
                return;
            }
            _stopped = true;
            StopAudioStream(_stream);
            UnloadAudioStream(_stream);
            _owner._streams.Remove(this);
        }

        /// <summary>Renders <paramref name="count"/> samples from <paramref name="from"/> on; past the end of a clip that does not loop, silence.</summary>
        private int Render(int from, int count)
        {
            var target = _samples.AsSpan(from, count);
            var filled = 0;
            var wrapped = false;
            while (filled < target.Length)
            {
                var read = _reader.Read(target[filled..]);
                filled += read;
                if (read > 0)
                {
                    wrapped = false;
                    continue;
                }
                // A clip that gives nothing even from its start would wrap forever.
                if (!_loop || wrapped)
                {
                    break;
                }
                _reader.Rewind();
                wrapped = true;
            }
            target[filled..].Clear();
            return count;
        }
    }
}
