using System.Diagnostics;
using Nookaroo.Engine.Diagnostics;
namespace Nookaroo.Engine.Audio;

/// <summary>
/// A sound device that is still being opened on another thread, so the first frame does not wait for it. Until the
/// device is there, voices are kept as requests (clip, volume, pitch, loop); on the first call on the main thread
/// after the opening finished they are started on the device, those still playing by then, a moment late. A
/// one-shot that ended before the device was ready is not played afterwards, out of time; the log says how many
/// were. Without a device (null or a failed opening) the game runs silent. Used from the main thread only: the
/// opening thread hands over nothing but the task's result.
/// </summary>
public sealed class DeferredAudio : IAudioBackend
{
    /// <summary>How long disposing waits for an opening still under way, so the device is closed after it opened.</summary>
    private static readonly TimeSpan OpeningWait = TimeSpan.FromSeconds(5);

    private readonly Task<IAudioBackend?> _opening;
    private readonly List<PendingVoice> _pending = [];
    private readonly long _openingSince = Stopwatch.GetTimestamp();
    private IAudioBackend? _device;
    private int _missed;
    private bool _disposed;

    public DeferredAudio(Task<IAudioBackend?> opening) => _opening = opening;

    public IAudioVoice Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Adopt())
        {
            return _device!.Start(clip, volume, pitch, loop);
        }
        var voice = new PendingVoice(this, clip, volume, pitch, loop);
        _pending.Add(voice);
        return voice;
    }

    public void Update()
    {
        if (Adopt())
        {
            _device!.Update();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _pending.Clear();
        if (_device is null && !_opening.IsCompleted)
        {
            try
            {
                if (!_opening.Wait(OpeningWait))
                {
                    Log.Warning("The sound device was still being opened when the game ended");
                    return;
                }
            }
            catch (AggregateException)
            {
                // Reported where the result is read below.
            }
        }
        (_device ?? Result())?.Dispose();
        _device = null;
    }

    /// <summary>True once the device is adopted; adopting starts the requests that are still wanted.</summary>
    private bool Adopt()
    {
        if (_device is not null)
        {
            return true;
        }
        if (!_opening.IsCompleted || _disposed)
        {
            return false;
        }
        _device = Result() ?? new SilentAudio();
        var pending = _pending.ToArray();
        _pending.Clear();
        foreach (var voice in pending)
        {
            voice.StartOn(_device);
        }
        if (pending.Length > 0 || _missed > 0)
        {
            var waited = Stopwatch.GetElapsedTime(_openingSince).TotalMilliseconds;
            Log.Info($"The sound device was ready {waited:0} ms after its opening began; of the sounds asked for meanwhile {pending.Length} started late, {_missed} over before it was ready");
        }
        return true;
    }

    private IAudioBackend? Result()
    {
        try
        {
            return _opening.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning("The sound device could not be opened; the game runs silent", e);
            return null;
        }
    }

    /// <summary>A voice asked for before the device was there: it keeps the latest settings and passes them on once it is.</summary>
    private sealed class PendingVoice(DeferredAudio owner, AudioClip clip, float volume, float pitch, bool loop) : IAudioVoice
    {
        private IAudioVoice? _voice;
        private bool _stopped;

        public void StartOn(IAudioBackend device) => _voice = device.Start(clip, volume, pitch, loop);

        public void SetVolume(float value)
        {
            volume = value;
            _voice?.SetVolume(value);
        }

        public void SetPitch(float value)
        {
            pitch = value;
            _voice?.SetPitch(value);
        }

        public void Restart() => _voice?.Restart();

        public void Stop()
        {
            if (_stopped)
            {
                return;
            }
            _stopped = true;
            if (_voice is { } voice)
            {
                voice.Stop();
            }
            else if (owner._pending.Remove(this) && !loop)
            {
                owner._missed++;
            }
        }
    }
}
